/*
 * Turns a trap ID into the numbers of its level: the table must have a row for it, then the cache,
 * the asset or a built default supplies the config. GetBaseConfig does the same for the trap's
 * base level, and GetDetailInfo walks up from there to write out one value per level. Callers get
 * the cached object itself, so a change made by one shows for the others.
 */
namespace Pinemoor.Traps;

/// <summary>Loads each trap level's configuration once and keeps it.</summary>
public sealed class TrapInfoConfigManager : TSingleton<TrapInfoConfigManager>
{
    public const string ConfigAddress = "TrapInfoConfig/TrapConfig_{0}.asset";

    private const int DetailLevels = 4;

    private readonly Dictionary<int, TrapinfoConfigBase> m_configCache = [];

    private TrapInfoConfigManager() { }

    public TrapinfoConfigBase? GetConfig(int ID)
    {
        if (CfgManager.GetTable<TrapInfoTable>().GetRecord(ID) is not { } row)
            return null;
        if (m_configCache.TryGetValue(ID, out var config))
            return config;

        var address = string.Format(ConfigAddress, ID);
        if (AssetsManager.Instance.GetAsset<TrapinfoConfigBase>(address) is { } asset)
        {
            // The cache holds a clone, so the asset can be unloaded right after.
            m_configCache[ID] = config = asset.Clone();
            AssetsManager.Instance.UnloadAssetFromCache(address);
        }
        else
        {
            Log.Error($"{ID}({row.Note}) not set Config");
            config = ClassRegistry<TrapinfoConfigBase>.Create(row.Config) ?? new TrapinfoConfigBase();
        }
        config.BaseInfo = row;
        return config;
    }

    public TrapinfoConfigBase? GetBaseConfig(int ID) => GetConfig(TrapManager.GetBaseID(ID));

    public TrapDetailInfoData GetDetailInfo(int trapID, TrapDetailType type)
    {
        var detail = new TrapDetailInfoData { type = type };
        var first = GetBaseConfig(trapID);
        foreach (var row in first?.detailInfoDatas ?? [])
        {
            if (row.type != type)
                continue;
            if (string.IsNullOrEmpty(row.ReferenceProperty))
                return row;
            var texts = new List<string>();
            // Follows NextLevelID until no config is found or four texts are gathered. A trap with
            // three levels fills lv1 to lv3 and leaves lv4 empty.
            for (
                var level = first;
                level is not null && texts.Count < DetailLevels;
                level = GetConfig(level.BaseInfo.NextLevelID)
            )
                texts.Add($"{level.Get<object>(row.ReferenceProperty)}");
            string At(int level) => texts.ElementAtOrDefault(level) ?? "";
            detail = detail with { lv1 = At(0), lv2 = At(1), lv3 = At(2), lv4 = At(3) };
            if (texts.Count < DetailLevels)
                break;
        }
        return detail;
    }
}
