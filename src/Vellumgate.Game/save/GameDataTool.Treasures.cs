/*
 * Selects treasures to offer, prices them and records the ones the run owns. GetCanGainTreasure
 * gives the candidate ids, and GetTresureByWeight draws from such a list with the quality weights
 * for the place of the offer. Owned ids are in the run record, and HasTreasure keeps them out of
 * later candidates.
 */
namespace Pinemoor.DataArchive.Tool;

/// <summary>
/// Names where a treasure is offered, which decides the weights used. Node has no case of its own
/// in GetTreasureWeight and takes the default one.
/// </summary>
public enum TreasureWeightType
{
    Node,
    Elite,
    Boss,
    Shop,
    Adventure,
}

// Which treasures can be had, their draws and prices, and those that the run owns. Their qualities count from 1.
public sealed partial class GameDataTool
{
    /// <summary>Higher ids belong to a book and are never offered.</summary>
    public const int LastOrdinaryTreasure = 99;

    private static TreasureInfoTable TreasureTable => CfgManager.GetTable<TreasureInfoTable>();
    private static TreasureSetting TreasureSettings => TreasureSetting.Current;

    public static List<int> GetCanGainTreasure()
    {
        // The talent's value is the highest UnlockLevel let in: at 2, rows of level 0, 1 and 2
        // pass.
        var level = TalentValue(TalentItem.C1_UnlockTreasure);
        return
        [
            .. TreasureTable
                .Where(row =>
                    IsReleased(row.IsRelease, row.IsInDEV)
                    && row.UnlockLevel <= level
                    && !HasTreasure(row.ID)
                    && row.ID <= LastOrdinaryTreasure
                )
                .Select(row => row.ID),
        ];
    }

    /// <summary>
    /// An id without a row has a null quality, which equals no target, so it drops out.
    /// </summary>
    public static List<int> GetTresuresByQuality(List<int> treasures, int targetQuality) =>
        treasures.FindAll(id => TreasureTable.GetRecord(id)?.Quality == targetQuality);

    public static int[] GetTreasureWeight(TreasureWeightType type) =>
        type switch
        {
            TreasureWeightType.Elite => TreasureSettings.EliteRewardWeight,
            TreasureWeightType.Boss => TreasureSettings.BossRewardWeight,
            TreasureWeightType.Shop => TreasureSettings.ShopRewardWeight,
            TreasureWeightType.Adventure => TreasureSettings.AdventureWeight,
            _ => TreasureSettings.TreasureNodeWeight,
        };

    public static List<int> GetTresureByWeight(int getCount, List<int> treasures, TreasureWeightType type) =>
        DrawByQuality(getCount, treasures, GetTreasureWeight(type), id => TreasureTable.GetRecord(id)?.Quality);

    /// <summary>
    /// Quality 1 reads entry 0, and quality 3 reads entry 2. The id must have a row, or this
    /// throws.
    /// </summary>
    public static int GetTreasureHpCost(int treasureID) =>
        DrawBetween(TreasureSettings.QualityHpCost[TreasureTable.GetRecord(treasureID)!.Quality - 1]);

    public static int GetTreasurePrice(int treasureID) =>
        DrawBetween(TreasureSettings.QualityPrice[TreasureTable.GetRecord(treasureID)!.Quality - 1]);

    /// <summary>
    /// Changes only the saved collection; the modifiers that depend on treasures are not rebuilt
    /// here.
    /// </summary>
    public static void AddTreasure(int id) => Round.Treasures.Add(id);

    public static void RemoveTreasure(int id) => Round.Treasures.Remove(id);

    public static bool HasTreasure(int id) => Round.Treasures.Contains(id);

    /// <summary>
    /// InitProgress calls this before ResumeRun, so that the modifiers are rebuilt without the old
    /// run's treasures.
    /// </summary>
    public static void ClearTreasure() => Round.Treasures.Clear();

    /// <summary>In the order in which they were gained.</summary>
    public static int[] GetOwnedTreasure(bool excludeBookTreasures = false) =>
        [.. Round.Treasures.Where(id => !excludeBookTreasures || id <= LastOrdinaryTreasure)];
}
