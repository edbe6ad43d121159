/*
 * Holds the settings shared by curse cards and fetches them by card ID through one cached lookup,
 * so callers ask the singleton manager instead of loading assets themselves.
 */
namespace Pinemoor.Cards;

public class CurseCardConfigBase : DBGCardConfigBase
{
    /// <summary>Otherwise it stays in the hand until it is discarded.</summary>
    public bool canUse = true;
}

public sealed class CurseCardConfigManager : TSingleton<CurseCardConfigManager>
{
    public const string ConfigAddress = "CurseCardConfig/CurseCardConfig_{0}.asset";

    private readonly ConfigCache<CurseCardConfigBase> m_configCache = new(ConfigAddress);

    private CurseCardConfigManager() { }

    public CurseCardConfigBase? GetConfig(int ID) => m_configCache.Get(ID);
}
