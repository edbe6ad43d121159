namespace Pinemoor.Traps;

/// <summary>Whatever deals a hit. The victim asks what kind of thing it is.</summary>
public interface IAttacker
{
    AttackObjectType attackObject { get; }
}

public enum AttackObjectType
{
    None,
    Wall,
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
