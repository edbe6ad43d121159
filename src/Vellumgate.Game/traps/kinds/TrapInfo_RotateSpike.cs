namespace Pinemoor.Traps;

// TODO: the rest of the rotating spike's numbers.
public sealed class TrapInfo_RotateSpike : TrapinfoConfigBase
{
    /// <summary>How many times over break power counts for it.</summary>
    public float BreakMultiple = 1;
}
