namespace Pinemoor.Traps;

// TODO: the trap's data, life and attack cycle.
public abstract partial class TrapBase : Component;
