namespace Pinemoor.Config;

/// <summary>One round of a wave set. Set ids and rounds run from 1 without gaps.</summary>
public record WaveRound(
    int ID,
    int Round,
    List<List<Vector2Int>> EnemyNum, // a queue of (unit, count) for each lane
    float BornSpeed, // seconds between spawn passes
    List<Dictionary<string, float>>? AdditionalBuff, // one is drawn; percentages by Damage / Health / MoveSpeed / Mass
    List<Dictionary<string, float>>? AdditionalBuffX,
    bool IsSuperRound,
    bool IsVariationAudio // the music plays its variation from here on
) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.GetParamKeySeg(ID, Round);
}

/// <summary>Any of the ten wave tables, for code that picks one by chapter and kind of battle.</summary>
public interface IWaveTable : ITable
{
    IEnumerable<WaveRound> Rounds { get; }

    WaveRound? GetRound(int id, int round);
}

public abstract class TWaveTable<TRecord> : TPairKeyTable<TRecord>, IWaveTable
    where TRecord : WaveRound
{
    public IEnumerable<WaveRound> Rounds => this;

    public WaveRound? GetRound(int id, int round) => GetRecord(id, round);
}

/// <summary>A round of the first battles of chapter 1.</summary>
public sealed record EnemyGeneratorInfoNew(WaveRound Row) : WaveRound(Row);

public sealed class EnemyGeneratorInfoNewTable : TWaveTable<EnemyGeneratorInfoNew>;

/// <summary>A round of ordinary battles in chapter 1.</summary>
public sealed record EnemyGeneratorInfoCreator(WaveRound Row) : WaveRound(Row);

public sealed class EnemyGeneratorInfoCreatorTable : TWaveTable<EnemyGeneratorInfoCreator>;

/// <summary>A round of elite battles in chapter 1.</summary>
public sealed record EnemyGeneratorInfoElite(WaveRound Row) : WaveRound(Row);

public sealed class EnemyGeneratorInfoEliteTable : TWaveTable<EnemyGeneratorInfoElite>;

/// <summary>A round of boss battles in chapter 1.</summary>
public sealed record EnemyGeneratorInfoBoss(WaveRound Row) : WaveRound(Row);

public sealed class EnemyGeneratorInfoBossTable : TWaveTable<EnemyGeneratorInfoBoss>;

/// <summary>A round of ordinary battles in chapter 2.</summary>
public sealed record EnemyGeneratorInfoSandCreator(WaveRound Row) : WaveRound(Row);

public sealed class EnemyGeneratorInfoSandCreatorTable : TWaveTable<EnemyGeneratorInfoSandCreator>;

/// <summary>A round of elite battles in chapter 2.</summary>
public sealed record EnemyGeneratorInfoSandElite(WaveRound Row) : WaveRound(Row);

public sealed class EnemyGeneratorInfoSandEliteTable : TWaveTable<EnemyGeneratorInfoSandElite>;

/// <summary>A round of boss battles in chapter 2.</summary>
public sealed record EnemyGeneratorInfoSandBoss(WaveRound Row) : WaveRound(Row);

public sealed class EnemyGeneratorInfoSandBossTable : TWaveTable<EnemyGeneratorInfoSandBoss>;

/// <summary>A round of ordinary battles in chapter 3.</summary>
public sealed record EnemyGeneratorInfoIceCreator(WaveRound Row) : WaveRound(Row);

public sealed class EnemyGeneratorInfoIceCreatorTable : TWaveTable<EnemyGeneratorInfoIceCreator>;

/// <summary>A round of elite battles in chapter 3.</summary>
public sealed record EnemyGeneratorInfoIceElite(WaveRound Row) : WaveRound(Row);

public sealed class EnemyGeneratorInfoIceEliteTable : TWaveTable<EnemyGeneratorInfoIceElite>;

/// <summary>A round of boss battles in chapter 3.</summary>
public sealed record EnemyGeneratorInfoIceBoss(WaveRound Row) : WaveRound(Row);

public sealed class EnemyGeneratorInfoIceBossTable : TWaveTable<EnemyGeneratorInfoIceBoss>;

/// <summary>A randomly composed round. Unused.</summary>
public sealed record EnemyGeneratorInfoRandom(
    int ID,
    int Round,
    Vector2 IntervalRange,
    Vector2Int[]? BornPoint,
    Vector2Int[]? TargetPoint,
    Vector2Int BornPointRange,
    int EnemyIntegral,
    int[]? EnemyType,
    Vector2Int MaxEnemyTypeRange,
    Vector2Int EliteTypeRange,
    int MaxEnemyCount,
    float RoundDuration,
    Dictionary<string, Vector2>? BuffPool,
    Vector2Int BuffCountRange,
    bool IsSuperRound,
    bool IsVariationAudio
) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.GetParamKeySeg(ID, Round);
}

public sealed class EnemyGeneratorInfoRandomTable : TPairKeyTable<EnemyGeneratorInfoRandom>;

/// <summary>Cells to walk through in order, for a goal of (-1, ID).</summary>
public sealed record PathFindingTargetConfig(int ID, bool IsLoop, Vector2Int[] TargetSet) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class PathFindingTargetConfigTable : TIntKeyTable<PathFindingTargetConfig>;

/// <summary>The units that a wave warning looks for. Row 2 lists the flyers.</summary>
public sealed record NextWaveTip(int Type, string Mean, int[] IDArray) : ARecord
{
    public override long GetPrimaryKey() => Type;
}

public sealed class NextWaveTipTable : TIntKeyTable<NextWaveTip>;

/// <summary>The look of a spawn point. Unused.</summary>
public sealed record BornPointParams(
    int ID,
    float FlyOffset,
    float PlaceOffset,
    Vector3 BornPointColor,
    float MinAlpha,
    Vector3 Forward,
    float RotateCyclicalTime
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class BornPointParamsTable : TIntKeyTable<BornPointParams>;
