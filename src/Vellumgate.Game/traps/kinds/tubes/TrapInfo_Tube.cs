namespace Pinemoor.Traps;

/// <summary>Damage and displacement count once for each piece passed.</summary>
public class TrapInfo_Tube : TrapinfoConfigBase
{
    /// <summary>Seconds spent in one piece.</summary>
    public float TransportDuration = 0.3f;

    public float ShootVelocity = 2;

    /// <summary>The landing's radius after one piece, and what each further piece adds.</summary>
    public float BaseDamageRange = 1,
        UnitDamageRange = 1.5f;

    /// <summary>How often one mouth takes the same enemy.</summary>
    public int EnterTimesLimit = 2;

    /// <summary>Copies of the card that go to the discard pile, and how much dearer they are.</summary>
    public int CardCount = 1,
        AddEnergy = 1;
}

public sealed class TrapInfo_TubeI : TrapInfo_Tube;

public sealed class TrapInfo_TubeL : TrapInfo_Tube;
