namespace Pinemoor.Traps;

public sealed class TrapInfo_AirConditioner : TrapinfoConfigBase
{
    public float IceIntensity = 1;

    /// <summary>The card that placing it gives.</summary>
    public int CardID = 53;

    public int CardCount = 1;
}

/// <summary>Breathes cold out of a wall until whoever stands in it freezes.</summary>
public sealed class AirConditioner : AVent
{
    protected override int JetEffect => 1016;

    protected override AudioType[] Roar => [AudioType.trap_effect_ice, AudioType.trap_hit_wind];

    protected override void Active(bool isPlace)
    {
        base.Active(isPlace);
        m_elementContainer.Element.intensity = ((TrapInfo_AirConditioner)Info).IceIntensity;
    }
}
