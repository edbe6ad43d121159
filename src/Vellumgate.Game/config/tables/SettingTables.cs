namespace Pinemoor.Config;

/// <summary>Constants of the screen, the camera and battle.</summary>
public sealed record GlobalSetting(
    string ID,
    float TimeScale, // while placing a trap
    int BuffCoin, // coins for each enemy buff level above the first
    List<Vector2Int> ScreenScale, // resolutions on offer
    float MinBrightness,
    float MaxBrightness,
    List<float>? HPThreshold,
    List<float>? SpeedThreshold,
    Vector3 FocusCameraDirection, // from the focused object to the camera
    float CameraDelta, // where the focused object sits across the screen; 0.5 is the centre
    float MoveTileHitDistanceFactor,
    Vector3 WallStunParam, // lowest stunning speed; speed of the longest stun; its seconds
    float ReverseDuration, // a projectile turned back twice within this is destroyed
    float AttachTrapElementDuration,
    Vector2 ContinuousAudioPauseSetting, // seconds on and off
    float MaxBodySize,
    int EnemyCurshFrozenDamage,
    int ServerRequestTimeout,
    int NewMapLevel, // chapter 1 uses the gentle waves below this layer
    float AccTimeScale, // the fast-forward button
    float ReplaceTrapCD, // seconds before a moved trap can move again
    int WeakHealth, // candy below which the music weakens
    int[] EnemyChapterDamage // candy that an enemy steals in each chapter
) : ARecord
{
    public static GlobalSetting Current => CfgManager.GetTable<GlobalSettingTable>().GetRecord("Global")!;

    public override long GetPrimaryKey() => ASubTable.HashText(ID);
}

public sealed class GlobalSettingTable : TTextKeyTable<GlobalSetting>;

/// <summary>Constants of the deck and the run. Ranges exclude their upper end.</summary>
public sealed record DBGGlobalSetting(
    int ID,
    int IntervalTime, // seconds between rounds
    float BreakDamageFactor, // damage for each point of break power
    float SpeedCDFactor, // percent for each point of speed; below 100
    float WeightFactor, // percent for each point of weight; below 100
    Vector2 ShopDiscountFactor,
    int ShopCommonCardCount,
    int ShopOccupationCardCount,
    float RestTreatFactor, // share of maximum health
    int ShopDiscountCount,
    Vector2Int[] LevelCoinRewardRange, // normal; elite; boss
    Vector2Int RemoveCardPrice, // first price and its rise
    int CardMaxAffixCount,
    float DrawSpeedFactor,
    int CardCountOnNewGame,
    int SelectCountOnNewGame,
    int NewGameCardAffixCount,
    int BookEventInitialProb,
    int BeProbIncrease,
    int BeProbMax,
    int[] BattleEyeRewards, // normal; elite; boss
    float ExpToEyeFactor,
    int InitialCurseCardID,
    Vector2Int AffixRefreshPrice, // x is the first price and its rise
    int MaxTotemCount
) : ARecord
{
    public static DBGGlobalSetting Current => CfgManager.GetTable<DBGGlobalSettingTable>().GetRecord(1)!;

    public override long GetPrimaryKey() => ID;
}

public sealed class DBGGlobalSettingTable : TIntKeyTable<DBGGlobalSetting>;

/// <summary>A route of the game server, or a link that a menu opens.</summary>
public sealed record ServerConfig(
    string ServerKey, // a request's type name; a root; or a link
    string Address,
    string RequestType, // HTTP method
    string AddressRoot, // the row whose address goes in front
    bool IsCrypto
) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.HashText(ServerKey);
}

public sealed class ServerConfigTable : TTextKeyTable<ServerConfig>;
