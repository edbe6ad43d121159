namespace Pinemoor.Enemies;

public enum EnemyDeathStyle
{
    Explode,

    /// <summary>In water, or off the edge of the map.</summary>
    Drown,
    EnterGoal,
    Swallow,
    Other,
}
