namespace Pinemoor.Traps;

// TODO: blocks the road until it is broken.
public sealed class TrapIceWall : TrapBase;
