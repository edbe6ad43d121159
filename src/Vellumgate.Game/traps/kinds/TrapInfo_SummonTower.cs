namespace Pinemoor.Traps;

// TODO: the summoning tower's numbers.
public sealed class TrapInfo_SummonTower : TrapinfoConfigBase;
