namespace Pinemoor.Traps;

// TODO: passes its wounds on as curses.
public sealed class PoisonScarecrow : TrapBase
{
    public void RecycleBullet(ScarecrowBullet bullet) => throw new NotImplementedException();
}
