/*
 * Three manual pages that differ only in their rows and tab tests; the base class pulls entries
 * from OpenEntries one by one, spreads them over frames and applies the filter. Each view opens
 * only when its entry is pulled, so turning a sequence into a list first would open them all in
 * one frame.
 */
namespace Pinemoor.Views;

// The manual's pages that are only built when their bookmark is first clicked.

public sealed class AffixManualView : AManualPage<AffixManualView.Params>
{
    protected override IEnumerable<Entry> OpenEntries()
    {
        var reach = Collection.Reach(TalentItem.C1_UnlockAffix);
        // The sort is stable, so unlocked and locked affixes each keep their table order.
        foreach (var row in Collection.Affixes.OrderBy(row => row.UnlockLevel > reach))
        {
            var kind = row.Type == AffixType.TrapStrength ? ManualAffixType.TrapOnly : ManualAffixType.Common;
            yield return Open(
                UIViewName.ManualAffixView,
                new ManualAffixView.Params(row.ID, row.UnlockLevel <= reach, canShowNew: true),
                tab => tab == (int)ManualAffixType.All || tab == (int)kind
            );
        }
    }

    public record struct Params;
}

/// <summary>
/// The values are tab positions, so their order must match the tabs in the scene.
/// </summary>
public enum ManualAffixType
{
    All,
    TrapOnly,
    Common,
}

/// <summary>
/// Quality serves directly as the tab index: a treasure of quality 3 shows under tabs 0 and 3.
/// </summary>
public sealed class TreasureManualView : AManualPage<TreasureManualView.Params>
{
    protected override IEnumerable<Entry> OpenEntries()
    {
        var reach = Collection.Reach(TalentItem.C1_UnlockTreasure);
        foreach (var row in Collection.Treasures.OrderBy(row => row.UnlockLevel > reach))
            yield return Open(
                UIViewName.ManualTreasureView,
                new ManualTreasureView.Params(row.ID, row.UnlockLevel <= reach, canShowNew: true),
                tab => tab == (int)ManualTreasureType.All || tab == row.Quality
            );
    }

    public record struct Params;
}

public enum ManualTreasureType
{
    All,
    Quality_1,
    Quality_2,
    Quality_3,
    Quality_4,
}

/// <summary>
/// Enemies stay in table order, and having met one decides how it is shown, not an unlock level.
/// Tab 0 shows all chapters, and any other tab the chapter of that number.
/// </summary>
public sealed class EnemyManualView : AManualPage<EnemyManualView.Params>
{
    protected override IEnumerable<Entry> OpenEntries() =>
        Collection.Enemies.Select(row =>
            Open(
                UIViewName.ManualEnemyItem,
                new ManualEnemyItem.Params(row.ID, GameDataTool.CheckEnemyEncountered(row.ID)),
                chapter => chapter == 0 || chapter == row.BelongChapt
            )
        );

    public record struct Params;
}
