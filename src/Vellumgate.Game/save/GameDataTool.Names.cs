/*
 * Stores the names of finished runs under enemy ids and hands them out to battles of later runs.
 * SetHistoryName fills the lasting record in Meta, and InitRoundWaitNamedEnemies sets up the run's
 * waiting pool from it. For a battle, GetAbleEnemyIDandName proposes pairs, and
 * RemoveUsedNamedEnemies then takes the used ones out and updates the run's flags and count.
 */
namespace Pinemoor.DataArchive.Tool;

// The names of finished runs come back on enemies.
public sealed partial class GameDataTool
{
    /// <summary>
    /// The limit holds for each enemy separately.
    /// </summary>
    public const int EnemyMaxName = 10;

    public static void SetRoundPlayName(string? name) => Round.RoundName = name;

    public static string? GetRoundPlayName() => Round.RoundName;

    /// <summary>Binds a finished run's name to a normal or elite enemy of the chapter in which it ended.</summary>
    public static void SetHistoryName(string? name, bool isWin)
    {
        // Place 0 of the weights means a normal enemy, any other place an elite one.
        var type =
            RandomUtility.DrawIndexWithWeights(NameEnemyConfig.Current.EnemyTypeWeight) == 0
                ? EnemyType.Normal
                : EnemyType.Elite;
        var table = CfgManager.GetTable<EnemyInfoTable>();
        var enemies = GetChapterEnemiesList(GetCurrentChapter())
            .FindAll(id => table.GetRecord(id) is { } row && (EnemyType)row.Type == type);
        // If the chapter has no enemy of the drawn type, the name is not stored; the other type is
        // not tried.
        if (enemies.Count == 0)
            return;
        var enemy = enemies[RandomUtility.GetRandomArrayIndexCommon(enemies.Count, 1)[0]];
        Meta.HistoryPlayerNamesBindEnemyID.TryAdd(enemy, []);
        var names = Meta.HistoryPlayerNamesBindEnemyID[enemy];
        // The oldest name stands first, so an eleventh name pushes out the first.
        if (names.Count >= EnemyMaxName)
            names.RemoveAt(0);
        names.Add(new() { Name = name, IsWin = isWin });
    }

    /// <summary>
    /// Has to run before a battle asks for names, since they are taken from this pool.
    /// </summary>
    public static void InitRoundWaitNamedEnemies()
    {
        Round.WaitNamedEnemies = Meta.HistoryPlayerNamesBindEnemyID;
        Round.HasMetNamedEnemy = Round.IsNamedEnemyMissMatch = false;
        Round.NoMetNamedBattleSuccessivCount = 0;
    }

    /// <summary>Names that a battle with these enemies may use. They stay in the pool until they are met.</summary>
    public static List<(int EnemyID, HistoryPlayerName Name)> GetAbleEnemyIDandName(
        IEnumerable<int>? battleEnemyList,
        int namedEnemyCount
    )
    {
        // Pairs each enemy with each of its names: two names on one enemy and one on another give
        // three pairs. A null list, or an enemy without names, adds none.
        var pairs = (battleEnemyList ?? []).SelectMany(id =>
            (Round.WaitNamedEnemies.GetValueOrDefault(id) ?? []).Select(name => (id, name))
        );
        // Shuffles before taking, so each pair has a chance; fewer pairs than asked for are all
        // answered.
        return [.. RandomUtility.ShuffleCommonList(pairs.ToList()).Take(namedEnemyCount)];
    }

    public static void RemoveUsedNamedEnemies(
        List<(int EnemyID, HistoryPlayerName Name)>? usedEnemyID2Name,
        bool isMissMatch
    )
    {
        var met = usedEnemyID2Name is { Count: > 0 };
        foreach (var (enemy, name) in usedEnemyID2Name ?? [])
            Round.WaitNamedEnemies.GetValueOrDefault(enemy)?.RemoveAll(entry => entry == name);
        // Stays true for the rest of the run once a named enemy was met.
        Round.HasMetNamedEnemy |= met;
        // A meeting clears the mark. Without one, an earlier mismatch stays marked even if this
        // battle reports none.
        Round.IsNamedEnemyMissMatch = !met && (isMissMatch || Round.IsNamedEnemyMissMatch);
        SetNoMetNamedBattleCount(met);
    }

    public static bool CheckLastBattleNamedEnemyIsMissMatch() => Round.IsNamedEnemyMissMatch;

    public static bool CheckThisRoundHasMetNamedEnemy() => Round.HasMetNamedEnemy;

    public static int GetNoMetNamedBattleCount() => Round.NoMetNamedBattleSuccessivCount;

    /// <summary>
    /// Counts battles in a row without a named enemy: after three such battles it holds 3, and a
    /// meeting sets it to 0.
    /// </summary>
    public static void SetNoMetNamedBattleCount(bool isMeet) =>
        Round.NoMetNamedBattleSuccessivCount = isMeet ? 0 : Maths.AddClamped(GetNoMetNamedBattleCount(), 1);

    /// <summary>
    /// A chapter without rows gives an empty list, on which SetHistoryName stops.
    /// </summary>
    private static List<int> GetChapterEnemiesList(int chapter) =>
        [
            .. CfgManager
                .GetTable<EnemyIntroductionTable>()
                .Where(row => row.BelongChapt == chapter)
                .Select(row => row.ID),
        ];
}
