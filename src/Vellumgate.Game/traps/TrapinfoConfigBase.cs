namespace Pinemoor.Traps;

// TODO: a trap's numbers at one level.
public class TrapinfoConfigBase : DBGCardConfigBase;

// TODO: the table row of each configuration, and the stand-in for a missing one.
public sealed class TrapInfoConfigManager : TSingleton<TrapInfoConfigManager>
{
    private readonly ConfigCache<TrapinfoConfigBase> m_configCache = new("TrapInfoConfig/TrapConfig_{0}.asset");

    private TrapInfoConfigManager() { }

    public TrapinfoConfigBase? GetConfig(int ID) => m_configCache.Get(ID);
}
