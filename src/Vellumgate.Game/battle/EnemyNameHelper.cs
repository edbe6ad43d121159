namespace Pinemoor.Battle;

/// <summary>One entry of a spawn queue: the enemy, the queue's number and the round (from 1).</summary>
public readonly record struct EnemyLocate(int enemyID, int bornPointIndex, int bornRound);

/// <summary>Decides which enemies of a battle wear the names of the player's earlier runs.</summary>
public sealed class EnemyNameHelper
{
    private readonly Dictionary<EnemyLocate, HistoryPlayerName> _genNameEnemyInfo = [];

    /// <summary>The names that were handed out, which leave the run when the battle is settled.</summary>
    public List<(int EnemyID, HistoryPlayerName Name)> _usedStore { get; } = [];

    /// <summary>Named enemies were due, but no waiting name fitted this battle.</summary>
    public bool isMissMatch { get; private set; }

    public void Init(EnemyGenerateContainer container)
    {
        _usedStore.Clear();
        _genNameEnemyInfo.Clear();
        if (!CheckIsUseNamedEnemy())
            return;

        var places = (
            from round in container.Rounds
            from queue in round.EnemyNum.Index()
            from entry in queue.Item
            select new EnemyLocate(entry.X, queue.Index, round.Round + 1)
        )
            .Distinct()
            .Reverse()
            .ToList();
        foreach (
            var (enemyID, name) in GameDataTool.GetAbleEnemyIDandName(
                LevelManager.GetEnemyList(),
                GetMaxNamedEnemyNum()
            )
        )
        {
            var fitting = places.FindAll(place => place.enemyID == enemyID);
            if (fitting.Count == 0)
                continue;
            var chosen = fitting[RandomUtility.GetRandomArrayIndexCommon(fitting.Count, 1)[0]];
            _genNameEnemyInfo[chosen] = name;
            places.Remove(chosen);
        }
        if (_genNameEnemyInfo.Count == 0)
            isMissMatch = true;
    }

    public bool TryPopUseName(int enemyID, int bornPointIndex, int bornRound, out HistoryPlayerName name)
    {
        if (!_genNameEnemyInfo.Remove(new EnemyLocate(enemyID, bornPointIndex, bornRound), out name))
            return false;
        _usedStore.Add((enemyID, name));
        return true;
    }

    public bool CheckIsUseNamedEnemy()
    {
        if (GameDataTool.CheckLastBattleNamedEnemyIsMissMatch())
            return true;
        var config = NameEnemyConfig.Current;
        return RandomUtility.IsChanceCommon(
            config.DiffToProp * GameDataTool.GetDifficultyLevel()
                + config.BasicProp
                + Maths.MultiplyClamped(GameDataTool.GetNoMetNamedBattleCount(), config.NoMetBattleIncProp)
                + (GameDataTool.CheckThisRoundHasMetNamedEnemy() ? 0 : config.StartOffset)
        );
    }

    public int GetMaxNamedEnemyNum()
    {
        var config = NameEnemyConfig.Current;
        return config.BasicMaxNum
            + (int)(config.DiffToMaxNum * GameDataTool.GetDifficultyLevel())
            + (GameDataTool.CheckLastBattleNamedEnemyIsMissMatch() ? config.NoMatchToNextMaxNum : 0);
    }
}
