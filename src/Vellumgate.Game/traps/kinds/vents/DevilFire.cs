namespace Pinemoor.Traps;

public sealed class TrapInfo_DevilFire : ATrapInfo_Fire;

/// <summary>Burns once, as soon as it stands, and is gone.</summary>
public sealed class DevilFire : AFireVent
{
    public const int CardID = 83;

    protected override int JetEffect => 1144;

    protected override string EffectRootName => "Effect";

    /// <summary>It goes with its flame, which would otherwise burn on a moment where nothing stands.</summary>
    protected override bool FadesOnShutting => false;

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        DestroyTrap(isSold: false);
    }

    protected override void Created()
    {
        base.Created();
        autoAttack = true;
    }
}
