/*
 * Makes affixes from their ids by cloning one cached prototype per id, so that each caller gets an
 * instance of its own. Affixes given to Hold are remembered as well, and AffixClear lets both
 * groups release what they have taken up.
 */
namespace Pinemoor.Cards;

public sealed class CardAffixManager : TMonoSingleton<CardAffixManager>
{
    private readonly Dictionary<int, AffixBase> AffixDic = [];
    public const string ConfigAddress = "AffixConfig/AffixConfig_{0}.asset";

    private readonly ConfigCache<AffixConfig> m_configCache = new(ConfigAddress);
    private readonly OrderedSet<AffixBase> held = [];

    public static DBGCardAffixInfo? Row(int AffixID) => CfgManager.GetTable<DBGCardAffixInfoTable>().GetRecord(AffixID);

    public AffixConfig? GetAffixConfig(int AffixID) => m_configCache.Get(AffixID);

    /// <summary>A fresh copy; null for an id without a row, class or configuration, as an old save may hold.</summary>
    public AffixBase? GetAffix(int AffixID)
    {
        if (!AffixDic.TryGetValue(AffixID, out var prototype))
        {
            if ((prototype = GetAffixClass(Row(AffixID)?.Processor)) is null)
                return null;
            AffixDic[AffixID] = prototype;
        }
        var affix = prototype.Clone();
        affix.Init(AffixID);
        // An id without a configuration still leaves its prototype in the cache, so this check is
        // made again on each call.
        return affix.HasConfig ? affix : null;
    }

    public void AffixClear()
    {
        // A snapshot taken before held is emptied, so an affix that calls Hold during its Clear
        // neither disturbs the loop nor loses its new entry.
        var listening = AffixDic.Values.Concat(held).ToList();
        held.Clear();
        listening.ForEach(affix => affix.Clear());
    }

    internal void Hold(AffixBase affix) => held.Add(affix);

    private static AffixBase? GetAffixClass(string? name)
    {
        var affix = ClassRegistry<AffixBase>.Create(name);
        if (affix is null)
            Log.Error("未找到词条对应的处理类");
        return affix;
    }
}
