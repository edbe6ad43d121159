/*
 * Supplies the manual's pages with their rows, filtered afresh each time a list is enumerated, and
 * with the unlock level to compare them with. Reach gives 0 for a talent that is not owned, which
 * leaves only rows of level 0 or below unlocked.
 */
namespace Pinemoor.Views;

/// <summary>Everything that a player can unlock and look up, in table order.</summary>
public static class Collection
{
    /// <summary>
    /// Inclusive: treasure 100 is listed, 101 is not.
    /// </summary>
    private const int LastListedTreasure = 100;

    public static IEnumerable<DBGCardInfo> Cards =>
        CfgManager.GetTable<DBGCardInfoTable>().Where(row => GameDataTool.IsReleased(row.IsRelease, row.IsInDEV));

    public static IEnumerable<DBGCardAffixInfo> Affixes =>
        CfgManager.GetTable<DBGCardAffixInfoTable>().Where(row => GameDataTool.IsReleased(row.IsRelease, row.IsInDEV));

    public static IEnumerable<TreasureInfo> Treasures =>
        CfgManager
            .GetTable<TreasureInfoTable>()
            .Where(row => row.ID <= LastListedTreasure && GameDataTool.IsReleased(row.IsRelease, row.IsInDEV));

    /// <summary>
    /// An enemy without a row in the info table is listed; only an explicit false hides it.
    /// </summary>
    public static IEnumerable<EnemyIntroduction> Enemies =>
        CfgManager
            .GetTable<EnemyIntroductionTable>()
            .Where(row => CfgManager.GetTable<EnemyInfoTable>().GetRecord(row.ID)?.IsShowManual ?? true);

    /// <summary>The highest unlock level that a talent has opened.</summary>
    public static int Reach(TalentItem talent) =>
        TalentSystem.Instance.GetOwnedTalent(talent, out var level) ? level : 0;
}
