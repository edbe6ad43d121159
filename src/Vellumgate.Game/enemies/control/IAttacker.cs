/*
 * Lets damage and forced movement name their source by kind, through an enum value that an
 * attacker reports.
 */
namespace Pinemoor.Enemies;

public interface IAttacker
{
    AttackObjectType attackObject { get; }
}

public enum AttackObjectType
{
    None,
    Wall,

    /// <summary>A trap.</summary>
    Normal,
    Move,
    GoldThief,
    Element,
    EnemySkill,
    Chicken,
    EnemyBuff,
    EnemyTrap,
    Enemy,
    TrapWidget,
    Magic,
    Card,
    Treasure,
}
