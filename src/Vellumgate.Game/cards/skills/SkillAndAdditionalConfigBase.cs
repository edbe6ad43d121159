namespace Pinemoor.Cards;

/// <summary>A skill answers for its own fields with their values; only those marked so take values by name.</summary>
[Properties(PropertyAnswer.Value, Unknown = "", Settable = false)]
public class SkillAndAdditionalConfigBase : DBGCardConfigBase
{
    /// <summary>The number on a lasting power's icon.</summary>
    public virtual int GetIconShowValue() => 0;
}

public sealed class SkillAndAdditionalConfigManager : TSingleton<SkillAndAdditionalConfigManager>
{
    public const string ConfigAddress = "SkillAndAdditionalConfig/SACardConfig_{0}.asset";

    private readonly ConfigCache<SkillAndAdditionalConfigBase> m_configCache = new(ConfigAddress);

    private SkillAndAdditionalConfigManager() { }

    public SkillAndAdditionalConfigBase? GetConfig(int ID) => m_configCache.Get(ID);
}
