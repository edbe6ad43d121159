namespace Pinemoor.Traps;

// TODO: lobs shells at enemies.
public class Fort : TrapBase
{
    public void RecycleBullet(FortBullet bullet) => throw new NotImplementedException();
}
