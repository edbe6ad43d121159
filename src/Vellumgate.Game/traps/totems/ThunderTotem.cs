namespace Pinemoor.Traps;

// TODO: charges the traps around it with thunder.
public sealed class ThunderTotem : ATotem;
