namespace Pinemoor.Core;

/// <summary>The blocks into which event and attribute ids are divided.</summary>
public static class EventIndex
{
    /// <summary>The width of one block.</summary>
    public const int Level = 10000;

    public const int CameraEvent = 10000;
    public const int GameDataEvent = 20000;
    public const int EnemyEvent = 30000;
    public const int LevelLogicEvent = 40000;
    public const int TerrainEvent = 50000;
    public const int GameDataAttribute = 60000;
    public const int LevelLogicAttribute = 70000;
    public const int TerrainAttribute = 80000;
    public const int EnemySkillEvent = 90000;

    /// <summary>The block of an id, or -1.</summary>
    public static int GetLevel(int ID) => ID > Level ? ID / Level * Level : -1;
}
