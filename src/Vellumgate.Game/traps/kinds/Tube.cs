namespace Pinemoor.Traps;

// TODO: carries enemies through a chain of pipes.
public sealed class Tube : TrapBase
{
    public sealed class TransferInfo;
}
