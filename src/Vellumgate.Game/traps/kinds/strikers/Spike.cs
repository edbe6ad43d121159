namespace Pinemoor.Traps;

public sealed class TrapInfo_Spike : TrapinfoConfigBase;

public sealed class TrapInfo_DevilSpike : TrapinfoConfigBase
{
    /// <summary>Copies of the card that go to the discard pile when it is played.</summary>
    public int CardCount = 1;
}

/// <summary>Stabs whatever stands on it and knocks it up.</summary>
public sealed class Spike : TrapBase
{
    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        PlaySound(AudioType.trap_hit_metal_pun);
    }

    protected override void ExecuteObjectsInDamage()
    {
        Strike(Info.Damage);
        base.ExecuteObjectsInDamage();
    }
}
