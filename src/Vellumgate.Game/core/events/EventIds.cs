namespace Pinemoor.Core;

/// <summary>Requests to the cameras.</summary>
public static class CameraEvent
{
    public const int Index = EventIndex.CameraEvent;

    /// <summary>(bool occupied), or (bool occupied, bool stopRoutines): a scripted move holds the camera.</summary>
    public const int SetOccupied = Index + 1;

    /// <summary>() answers the Transform that the level camera looks at.</summary>
    public const int LevelCamera_GetCenter = Index + 2;

    /// <summary>(bool animated)</summary>
    public const int LevelCamera_Reset = Index + 3;

    /// <summary>(bool locked) answers whether the lock changed.</summary>
    public const int LevelCamera_LockMovement = Index + 4;

    /// <summary>() answers an int status.</summary>
    public const int LevelCamera_SetOrigin = Index + 5;

    public const int FinalKillCamera_Pause = Index + 6;
    public const int FinalKillCamera_Continue = Index + 7;
}

/// <summary>How <see cref="GlobalInfos"/> reads and writes the settings.</summary>
public static class GameDataEvent
{
    public const int Index = EventIndex.GameDataEvent;
    public const int SetAttribute_int = Index + 1;
    public const int SetAttribute_float = Index + 2;
    public const int SetAttribute_bool = Index + 3;
    public const int GetAttribute = Index + 4;
    public const int ResetAttribute = Index + 5;
    public const int GetAttribute_int = Index + 6;
    public const int GetAttribute_float = Index + 7;
    public const int GetAttribute_bool = Index + 8;
}

/// <summary>What happens to units in battle.</summary>
public static class EnemyEvent
{
    public const int Index = EventIndex.EnemyEvent;

    /// <summary>(int damage): the candy takes damage.</summary>
    public const int EnterTarget = Index + 1;

    public const int EnemyDestroy = Index + 2;

    /// <summary>(EnemyController, TrapBase? killer) on the killing blow, (EnemyController, EnemyDeathStyle) when the object goes.</summary>
    public const int EnemyDeath = Index + 3;

    public const int GenEnemy = Index + 4;

    /// <summary>(EnemyController, EnemyDeathStyle): an allied unit died.</summary>
    public const int FriendCampEnemyDeath = Index + 5;

    /// <summary>(EnemyController)</summary>
    public const int EnemyMoveByTrap = Index + 6;

    /// <summary>(EnemyController)</summary>
    public const int StayAtWater = Index + 7;
}

/// <summary>How <see cref="GlobalInfos"/> reads the running level.</summary>
public static class _LevelLogicEvent
{
    public const int Index = EventIndex.LevelLogicEvent;
    public const int GetValue = Index + 4;
    public const int GetValue_int = Index + 11;
    public const int GetValue_float = Index + 12;
    public const int GetValue_bool = Index + 13;
}

/// <summary>How <see cref="GlobalInfos"/> reads the loaded terrain.</summary>
public static class _TerrainEvent
{
    public const int Index = EventIndex.TerrainEvent;
    public const int GetAttribute = Index + 4;
    public const int GetAttribute_int = Index + 18;
    public const int GetAttribute_float = Index + 19;
    public const int GetAttribute_bool = Index + 20;
}

/// <summary>Messages between enemy skills.</summary>
public static class EnemySkillEvent
{
    public const int Index = EventIndex.EnemySkillEvent;

    /// <summary>(), raised on the enemy's own dispatcher only.</summary>
    public const int EndSuperJump = Index + 1;

    /// <summary>(int enemyInstanceId, int generation)</summary>
    public const int SetEnemyCloneGeneration = Index + 2;

    /// <summary>(float health, float maxHealth, int splitCount) answers whether the boss splits now.</summary>
    public const int SplitClone = Index + 3;
}
