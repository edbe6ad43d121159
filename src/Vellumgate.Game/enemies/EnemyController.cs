namespace Pinemoor.Enemies;

// TODO: everything but what the random picks read.
public partial class EnemyController : Component
{
    public EnemyInfoTemp Info = new();
    public bool isDead;
    public bool m_isEnemyCamp = true;
}
