/*
 * Finds cards that no player could come by, and cards whose configuration does not suit their
 * processor or description. Faults first works out the set of cards that can be met, then joins
 * the two kinds of faults row by row. Cards marked IsInDEV are excused from being met, but their
 * levels are still checked.
 */
namespace Vellumgate.Dev;

/// <summary>Every card can be met in play, and has at each level the configuration that its processor and its words need.</summary>
internal sealed class CardPoolCheck : IContentCheck
{
    /// <summary>
    /// A card that unlocks above this level counts as not offered.
    /// </summary>
    private const int TopUnlockLevel = 3;

    public IEnumerable<string> Faults(HeadlessGame game)
    {
        UIGame.Start();
        var rows = CfgManager.GetTable<DBGCardInfoTable>().ToList();
        var met = MetInPlay(rows);
        return rows.SelectMany(row =>
            LevelFaults(row)
                .Concat(
                    met.Contains(row.ID) || row.IsInDEV
                        ? []
                        : ["nothing offers it, and no card that is offered lists it in OtherCards"]
                )
                .Select(fault => $"tables/DBGCardInfo.csv: card {row.ID}: {fault}")
        );
    }

    /// <summary>
    /// Starts with the books' initial cards and those that IsOffered accepts for at least one book,
    /// then adds what they list in OtherCards.
    /// </summary>
    private static HashSet<int> MetInPlay(List<DBGCardInfo> rows)
    {
        var books = CfgManager.GetTable<CharacterInfoConfigTable>().ToList();
        HashSet<int> met =
        [
            .. books.SelectMany(book => book.InitialCards).Select(entry => entry.X),
            .. rows.Where(row => books.Exists(book => IsOffered(row, book))).Select(row => row.ID),
        ];
        // Repeats until a pass adds nothing. If A is offered, A lists B and B lists C, the first
        // pass adds B, the second C, and the third ends it. Cards that list each other cannot keep
        // it going, as the set does not grow.
        for (var known = 0; known != met.Count; )
        {
            known = met.Count;
            // The query reads the set that is being extended, so its results are copied to a list
            // before the union.
            met.UnionWith([.. rows.Where(row => met.Contains(row.ID)).SelectMany(row => row.OtherCards ?? [])]);
        }
        return met;
    }

    /// <summary>Curses are drawn by events and cards; other cards only if their quality has a weight.</summary>
    private static bool IsOffered(DBGCardInfo row, CharacterInfoConfig book) =>
        row.IsRelease
        && row.UnlockLevel <= TopUnlockLevel
        && (row.Belong == 0 || row.Belong == book.Character)
        && (
            row.Type == CardType.Curse
            || (row.Quality > 0 && (row.IsLevelReward || book.ShopIgnoreCard?.Contains(row.ID) != true))
        );

    private static IEnumerable<string> LevelFaults(DBGCardInfo row)
    {
        // The class is found by climbing the processor's base types to the first type argument.
        // Without a processor, or without such a base, the common base class is enough.
        var wanted = ConfigClassOf(DBGCardManager.Instance.GetCardProcessor(row.Processor)?.GetType());
        // Level 0 and at most level 1 are checked: an UpgradNum of 0 gives only level 0, and 3
        // gives levels 0 and 1.
        for (var level = 0; level <= Math.Min(row.UpgradNum, 1); level++)
        {
            var config = DBGCardManager.Instance.GetDBGCardConfig(row.ID, level);
            // A missing configuration fails this test too, so the code below can rely on having
            // one.
            if (!wanted.IsInstanceOfType(config))
            {
                yield return $"level {level} needs a configuration of the class {wanted.Name}";
                continue;
            }
            foreach (var name in row.DescriptionParam ?? [])
            {
                // The two names excused here need no property in the configuration; for others,
                // null and an empty value both count as missing.
                if (name is not ("CurrentEnergy" or "SelfDamage") && config!.GetProperty(name) is null or "")
                    yield return $"level {level} has no '{name}' for its description";
            }
        }
    }

    /// <summary>A processor names the class that it reads as the type argument of a base.</summary>
    private static Type ConfigClassOf(Type? processor) =>
        processor is null
            ? typeof(DBGCardConfigBase)
            : processor.GenericTypeArguments.FirstOrDefault() ?? ConfigClassOf(processor.BaseType);
}
