namespace Pinemoor.Enemies;

// TODO: the rest of a unit's working copy of its table row.
public class EnemyInfoTemp
{
    public int Type;
}
