namespace Pinemoor.Cards;

public class CurseCardConfigBase : DBGCardConfigBase
{
    /// <summary>Otherwise it stays in the hand until it is discarded.</summary>
    public bool canUse = true;
}

public sealed class CurseCardConfigManager : TSingleton<CurseCardConfigManager>
{
    private readonly ConfigCache<CurseCardConfigBase> m_configCache = new("CurseCardConfig/CurseCardConfig_{0}.asset");

    private CurseCardConfigManager() { }

    public CurseCardConfigBase? GetConfig(int ID) => m_configCache.Get(ID);
}
