namespace Pinemoor.Traps;

/// <summary>A block that the player puts in the enemies' way, and that crumbles under their blows.</summary>
public abstract class ABreakableWall : TrapBase
{
    public int totalStepCount = 5;

    private WallPieces m_pieces = null!;

    protected abstract string PiecesPath { get; }

    protected override void Created()
    {
        base.Created();
        (m_pieces, canGetDamage) = (Require<WallPieces>(PiecesPath), true);
    }

    protected override void Started() => m_pieces.SetTotalStepCount(totalStepCount);

    protected override void onGetDamage(float damage)
    {
        currentHP = MathF.Max(0, currentHP - damage);
        m_pieces.SetCurrentStep(
            totalStepCount - Maths.CeilToInt(currentHP * totalStepCount / Info.HP),
            Transform.Forward
        );
        if (currentHP == 0)
            DestroyTrap();
    }
}
