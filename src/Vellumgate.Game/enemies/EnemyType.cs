/*
 * Names the Type values that EnemyInfoTemp compares to spot elites and bosses.
 */
namespace Pinemoor.Enemies;

public enum EnemyType
{
    Normal = 1,
    Elite = 2,
    Boss = 3,
}
