namespace Pinemoor.Views;

/// <summary>What one level of an unlock talent adds to the game, in table order.</summary>
public sealed record TalentUnlocks(int OpType, List<(int ID, string NameKey)> Items)
{
    /// <summary>Null for a talent of another kind.</summary>
    public static TalentUnlocks? Of(TalentItem talent, int level) =>
        talent switch
        {
            _ when BookOf(talent) is { } book => GetLevelCards(level, book),
            TalentItem.C1_UnlockTreasure => GetLevelTreasures(level),
            TalentItem.C1_UnlockAffix => GetLevelAffix(level),
            _ => null,
        };

    /// <summary>The book whose cards the talent unlocks, which its text names; null for a talent of another kind.</summary>
    public static int? BookOf(TalentItem talent) =>
        talent switch
        {
            TalentItem.C1_UnlockCard => 1,
            TalentItem.C2_UnlockCard => 2,
            _ => null,
        };

    private static TalentUnlocks GetLevelCards(int level, int character) =>
        new(
            NewUnlockPanel.Cards,
            [
                .. Collection
                    .Cards.Where(row => row.UnlockLevel == level && (row.Belong == 0 || row.Belong == character))
                    .Select(row => (row.ID, row.Name)),
            ]
        );

    private static TalentUnlocks GetLevelTreasures(int level) =>
        new(
            NewUnlockPanel.Treasures,
            [.. Collection.Treasures.Where(row => row.UnlockLevel == level).Select(row => (row.ID, row.Name))]
        );

    private static TalentUnlocks GetLevelAffix(int level) =>
        new(
            NewUnlockPanel.Affixes,
            [.. Collection.Affixes.Where(row => row.UnlockLevel == level).Select(row => (row.ID, row.NameKey))]
        );
}
