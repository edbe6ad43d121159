namespace Pinemoor.Traps;

// TODO: sacrifice and the totem's value.
public abstract class ATotem : TrapBase;
