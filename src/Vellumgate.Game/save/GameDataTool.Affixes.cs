/*
 * Decides which affixes are on offer, draws from them by weight, and prices them. The list methods
 * filter the affix table into ids; a caller can narrow these by quality or pass them to
 * GetAffixByWeight, which finds the weights for the occasion and leaves the draw to DrawByQuality.
 * Tables and settings are fetched through properties on use, so nothing is stored here.
 */
namespace Pinemoor.DataArchive.Tool;

/// <summary>
/// The occasion of a draw, which selects the row of quality weights in GetAffixWeight.
/// </summary>
public enum AffixWeightType
{
    AffixNode,
    EliteReward,
    BossReward,
    NewGame,
    Adventure,
    WithCard,
}

// Which affixes can be had, and their draws and prices. Their qualities count from 1.
public sealed partial class GameDataTool
{
    private static DBGCardAffixInfoTable AffixTable => CfgManager.GetTable<DBGCardAffixInfoTable>();
    private static DBGAffixQualitySetting AffixSettings => DBGAffixQualitySetting.Current;

    /// <summary>
    /// The one list here that heeds the talent level, and that takes in development affixes when
    /// IsReleased allows them.
    /// </summary>
    public static List<int> GetAllAffix()
    {
        var level = TalentValue(TalentItem.C1_UnlockAffix);
        return AffixesWhere(row => IsReleased(row.IsRelease, row.IsInDEV) && row.UnlockLevel <= level);
    }

    public static List<int> GetTrapAffix() =>
        AffixesWhere(row => row is { IsRelease: true, Type: AffixType.TrapStrength });

    public static List<int> GetAffixWithoutTrap() =>
        AffixesWhere(row => row is { IsRelease: true, Type: not AffixType.TrapStrength });

    /// <summary>
    /// An id without a table row has no quality and so drops out, whatever the target.
    /// </summary>
    public static List<int> GetAffixesByQuality(List<int> affixes, int targetQuality) =>
        affixes.FindAll(id => AffixTable.GetRecord(id)?.Quality == targetQuality);

    /// <summary>
    /// AffixNode has no arm of its own and takes the default, as would a new enum value until it is
    /// given one.
    /// </summary>
    public static int[] GetAffixWeight(AffixWeightType type) =>
        type switch
        {
            AffixWeightType.EliteReward => AffixSettings.EliteRewardWeight,
            AffixWeightType.BossReward => AffixSettings.BossRewardWeight,
            AffixWeightType.NewGame => AffixSettings.NewGameWeight,
            AffixWeightType.Adventure => AffixSettings.AdventureWeight,
            AffixWeightType.WithCard => AffixSettings.WithCardWeight,
            _ => AffixSettings.AffixNodeWeight,
        };

    public static List<int> GetAffixByWeight(int getCount, List<int> affixes, AffixWeightType type) =>
        DrawByQuality(getCount, affixes, GetAffixWeight(type), id => AffixTable.GetRecord(id)?.Quality);

    /// <summary>-1 when there is none. Weights and talents play no part.</summary>
    public static int GetRandomAffixByCardType(CardType cardType)
    {
        // Affixes without a Config are left out. Trap cards may get any type, other cards all but
        // TrapStrength.
        var candidates = AffixesWhere(row =>
            row.IsRelease
            && !string.IsNullOrEmpty(row.Config)
            && (cardType == CardType.Trap || row.Type != AffixType.TrapStrength)
        );
        // The count is passed as the upper bound, so this relies on that bound being exclusive.
        // The empty list is handled first, as it has no valid index.
        return candidates.Count == 0 ? -1 : candidates[RandomUtility.GetRandomIntForCard(0, candidates.Count)];
    }

    /// <summary>
    /// Finds the first row whose Quality list holds the value; 0 means that no row does.
    /// </summary>
    public static int GetAffixQualityLevel(int quality) =>
        CfgManager
            .GetTable<DBGAffixQualityLevelTable>()
            .FirstOrDefault(row => row.Quality.Contains(quality))
            ?.QualityLevel
        ?? 0;

    /// <param name="quality">Counted from 0.</param>
    public static int GetAffixPriceByQuality(int quality) =>
        quality >= 0 && quality < AffixSettings.QualityPrice.Length
            ? DrawBetween(AffixSettings.QualityPrice[quality])
            : 0;

    /// <summary>
    /// Builds a new list of ids in table order, which callers may change freely.
    /// </summary>
    private static List<int> AffixesWhere(Func<DBGCardAffixInfo, bool> test) =>
        [.. AffixTable.Where(test).Select(row => row.ID)];

    /// <summary>Distinct ids; one of weight 0 is never drawn, so there may be fewer than asked for.</summary>
    private static List<int> DrawByQuality(int count, List<int> ids, int[] weights, Func<int, int?> qualityOf)
    {
        OrderedDictionary<int, int> pool = [];
        // Quality 1 reads weights[0]. A missing row becomes index -1, and a quality beyond the
        // array runs past its end; both give weight 0 instead of an exception. Repeated ids share
        // one key, so listing an id twice does not raise its chance.
        foreach (var id in ids)
            pool[id] = weights.ElementAtOrDefault((qualityOf(id) ?? 0) - 1);
        return RandomUtility.DrawWithWeightsForCard(count, pool);
    }
}
