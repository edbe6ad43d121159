namespace Pinemoor.Shell;

public enum SceneResourcesListType
{
    Common,
    LevelCommon,
}

/// <summary>The addresses and labels that are loaded before a scene is shown.</summary>
public sealed class SceneResourcesRegistry : TSingletonScriptableObject<SceneResourcesRegistry>
{
    public List<string> m_CommonResources = [];
    public List<string> m_LevelCommonResources = [];

    /// <summary>What every scene needs, as a list that the caller may change.</summary>
    public List<string> CommonResources => [.. SceneResourcesListCache.CommonResourcesCache ??= [.. m_CommonResources]];

    /// <summary>What every battle needs besides, as a list that the caller may change.</summary>
    public List<string> LevelCommonResources =>
        [.. SceneResourcesListCache.LevelCommonResourcesCache ??= [.. m_LevelCommonResources]];

    /// <summary>The registry's own list, not a copy.</summary>
    public List<string> GetList(SceneResourcesListType type) =>
        type switch
        {
            SceneResourcesListType.Common => m_CommonResources,
            SceneResourcesListType.LevelCommon => m_LevelCommonResources,
            _ => [],
        };

    /// <summary>The resources of one level.</summary>
    public sealed class LevelResInfo : IComparable<LevelResInfo>
    {
        public int level;
        public List<string> key = [];

        public int CompareTo(LevelResInfo? other) => other == null ? 1 : level.CompareTo(other.level);
    }
}

/// <summary>The registry's lists as they stood when first read.</summary>
public static class SceneResourcesListCache
{
    public static List<string>? CommonResourcesCache;
    public static List<string>? LevelCommonResourcesCache;
}
