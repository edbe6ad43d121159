namespace Pinemoor.Core;

/// <summary>The player's settings: ints up to the quality, then floats up to the brightness, then bools.</summary>
public static class GameDataAttribute
{
    public const int Index = EventIndex.GameDataAttribute;

    /// <summary>All settings at once. Can only be reset.</summary>
    public const int SettingData = Index + 1;

    public const int Setting_Language = Index + 2;
    public const int Setting_FrameLock = Index + 3;
    public const int Setting_DisplayMode = Index + 4;
    public const int Setting_AspectRatio = Index + 5;
    public const int Setting_Quality = Index + 6;
    public const int Setting_MasterVolume = Index + 8;
    public const int Setting_BGMVolume = Index + 9;
    public const int Setting_GameEffectVolume = Index + 10;
    public const int Setting_UIEffectVolume = Index + 11;
    public const int Setting_Brightness = Index + 12;
    public const int Setting_EnemyEffect = Index + 13;
    public const int Setting_TrapEffect = Index + 14;
    public const int Setting_VSync = Index + 15;
}

/// <summary>The state of the running battle. Outside one, every read gives the default.</summary>
public static class LevelLogicAttribute
{
    public const int Index = EventIndex.LevelLogicAttribute;
    public const int IsStart = Index + 1;
    public const int IsOver = Index + 2;
    public const int InGame = Index + 3;
    public const int IsPreOver = Index + 4;
    public const int CurrentHealth = Index + 6;
    public const int CurrentRoundEnergy = Index + 7;
    public const int CurrentRound = Index + 8;
    public const int CurrentRoundPlus = Index + 9;
    public const int TotalRound = Index + 10;
    public const int MinVirtualObstacle = Index + 11;
    public const int EnemyTotalCount = Index + 20;
    public const int EnemyBuffs = Index + 22;
    public const int BossConfig = Index + 23;

    /// <summary>The cell that the boss jumps to, drawn on the first read and then kept.</summary>
    public const int BossBornPoint = Index + 24;

    /// <summary>Reading this bool forgets the kept jump target.</summary>
    public const int BossBornPointClear = Index + 25;

    public const int IsFinishEnemyGenerate = Index + 26;
    public const int EnemyGenerateContainer = Index + 28;
    public const int TrapPlaceEnable = Index + 30;
    public const int TrapControlEnable = Index + 31;

    /// <summary>A copy of the pile.</summary>
    public const int DrawPile = Index + 40;

    /// <summary>The dealer's own list.</summary>
    public const int DiscardPile = Index + 41;

    public const int DrawCDProgress = Index + 42;
    public const int EnergyRecorveryProgress = Index + 43;
    public const int RoundProgress = Index + 44;
    public const int ReDrawProgress = Index + 45;
    public const int CanOperationCard = Index + 46;
    public const int GlobalEnemySpeedFactor = Index + 47;
}

/// <summary>The terrain of the running battle.</summary>
public static class TerrainAttribute
{
    public const int Index = EventIndex.TerrainAttribute;

    /// <summary>Edge of one cell in world units, a float.</summary>
    public const int Size = Index + 1;

    public const int HalfSize = Index + 2;
    public const int BoundingBox = Index + 3;
    public const int TerrainRoot = Index + 4;

    /// <summary>The live grid, by row and column.</summary>
    public const int Tiles = Index + 5;

    /// <summary>The grid as read from the terrain file.</summary>
    public const int TerrainTiles = Index + 6;

    public const int VirtualWallList = Index + 7;
    public const int VirtualWallObsWeight = Index + 8;
    public const int BornPoints = Index + 9;
    public const int EndPoints = Index + 10;
    public const int MoveTileList = Index + 11;
    public const int TerrainSignInvalid = Index + 12;
    public const int TerrainDynamicObjRoot = Index + 13;
}
