namespace Pinemoor.Traps;

// TODO: the rest of the grapple's settings.
public class TrapInfo_Grapple : TrapinfoConfigBase
{
    /// <summary>A unit whose mass (its lightness) is below this slips off after a while.</summary>
    public float MassThreshold;

    /// <summary>Seconds held for each unit of that mass.</summary>
    public float MoveWeight;
}
