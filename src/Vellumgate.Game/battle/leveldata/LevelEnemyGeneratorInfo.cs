namespace Pinemoor.Battle;

/// <summary>The loaded rounds, numbered from 1.</summary>
public sealed class LevelEnemyGeneratorInfo
{
    private readonly Dictionary<int, EnemyGeneratorInfoOneRound> roundToEnemy = [];

    public enum GeneratorType
    {
        Normal,

        /// <summary>The gentle first battles of a run.</summary>
        New,
        Elite,
        Boss,
    }

    public void Init()
    {
        foreach (var (index, round) in (CreatorManager.Instance.GetEnemyData() ?? []).Index())
            roundToEnemy[index + 1] = round;
    }

    public EnemyGeneratorInfoOneRound? GetRecord(int round) => roundToEnemy.GetValueOrDefault(round);

    public int GetRoundCount() => roundToEnemy.Count;
}

/// <summary>One round of enemies, whichever table it came from. Its lists are the table's own: copy before changing.</summary>
public sealed class EnemyGeneratorInfoOneRound
{
    /// <summary>A queue of (enemy id, count) for each spawn cell.</summary>
    public List<List<Vector2Int>> EnemyNum = [];

    /// <summary>Seconds between two spawn passes.</summary>
    public float BornSpeed { get; set; }

    /// <summary>Sets of enemy buffs in percent, of which the round draws one.</summary>
    public List<Dictionary<string, float>>? AdditionalBuff { get; set; }

    public bool IsSuperRound { get; set; }

    public bool IsVariationAudio { get; set; }

    public void SetValue(WaveRound record)
    {
        EnemyNum = record.EnemyNum ?? [];
        BornSpeed = record.BornSpeed;
        AdditionalBuff =
            GameSetting.DEV && GameDataTool.IsDifficultyMode() ? record.AdditionalBuffX : record.AdditionalBuff;
        IsSuperRound = record.IsSuperRound;
        IsVariationAudio = record.IsVariationAudio;
    }
}
