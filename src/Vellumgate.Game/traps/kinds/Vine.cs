namespace Pinemoor.Traps;

// TODO: grows through four stages.
public sealed class Vine : TrapBase
{
    public int cardLv;

    public void changeStage(int stage) => throw new NotImplementedException();
}
