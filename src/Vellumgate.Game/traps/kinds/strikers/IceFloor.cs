/*
 * Strikes in the damage step and freezes struck enemies for the configured time, while the ice
 * burst plays from the start of the forward state until the back state begins.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_IceFloor : TrapinfoConfigBase
{
    public float FreezenDuration;
}

/// <summary>A floor that freezes whatever stands on it.</summary>
public sealed class IceFloor : TrapBase
{
    private Particles iceBurst = null!;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        iceBurst.Play();
        PlaySound(AudioType.trap_hit_stonebump);
    }

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        iceBurst.Stop();
    }

    protected override void Created()
    {
        base.Created();
        iceBurst = Require<Particles>("Model/model_trap_57_zd/Ice_trap_burst");
    }

    protected override void ExecuteObjectsInDamage()
    {
        Strike(Info.Damage);
        base.ExecuteObjectsInDamage();
    }

    protected override void OnStrikeEnemy(EnemyController enemy)
    {
        base.OnStrikeEnemy(enemy);
        // Info must be a TrapInfo_IceFloor, or the cast throws. The freeze sits here and not in
        // Knock, which does nothing for this trap.
        enemy.Frozen(((TrapInfo_IceFloor)Info).FreezenDuration, false);
    }

    protected override void Knock(SceneObject survivor) { }
}
