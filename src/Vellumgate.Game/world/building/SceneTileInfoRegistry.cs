/*
 * Holds the data in which SceneInfoConfig looks up tile keys: entries common to all chapters, and
 * for each chapter its fixed entries, weighted alternatives and limits by type. The two records
 * read themselves from a line of text, and raise the node's error when its shape is wrong.
 */
namespace SceneInfo;

/// <summary>Which template each tile key stands for: in each chapter, and failing that in all of them.</summary>
public sealed class SceneTileInfoRegistry : Asset
{
    public SceneTileInfo CommontTileInfo = new();
    /// <summary>
    /// Order matters: the first entry is chapter 1.
    /// </summary>
    public List<CreatorTileInfo> ChapterTileInfoes = [];
}

public sealed class SceneTileInfo
{
    [Shorthand]
    public List<TileReference> TilePrefab = [];
}

public sealed class CreatorTileInfo
{
    public SceneTileInfoRandomAble SecenInfo = new();
}

public sealed class SceneTileInfoRandomAble
{
    public List<TileReferenceRandom> TilePrefabRandom = [];
    public List<SceneTileSetTypeLimit> TypeLimit = [];
    public List<TileReference> TilePrefabFix = [];
}

/// <summary>Written <c>KEY ADDRESS</c>.</summary>
public sealed record TileReference(string Key, string Prefab) : IContentValue<TileReference>
{
    /// <summary>
    /// Splits at each single space, so a doubled space makes a third, empty part and is refused.
    /// </summary>
    public static TileReference Read(ContentNode node) =>
        node.As<string>().Split(' ') is [var key, var prefab]
            ? new(key, prefab)
            : throw node.Error("Expected KEY ADDRESS.");
}

public sealed class TileReferenceRandom
{
    public string Key = "";
    public List<AlternativeTile> Tiles = [];
}

/// <summary>Written <c>WEIGHT ADDRESS [TYPE]</c>.</summary>
public sealed record AlternativeTile(int Weight, SceneTileSetType Type, string Prefab) : IContentValue<AlternativeTile>
{
    /// <summary>
    /// "3 some/address Lantern" gives weight 3 and type Lantern; without the last word the type is
    /// None.
    /// </summary>
    public static AlternativeTile Read(ContentNode node) =>
        node.As<string>().Split(' ') is [var share, var prefab, .. var rest]
        && int.TryParse(share, out var weight)
        && Enum.TryParse<SceneTileSetType>(rest is [var name] ? name : nameof(SceneTileSetType.None), out var type)
            ? new(weight, type, prefab)
            : throw node.Error("Expected WEIGHT ADDRESS [TYPE].");
}

/// <summary>How many alternatives of a type one level may have.</summary>
public sealed class SceneTileSetTypeLimit
{
    public SceneTileSetType Type;
    /// <summary>
    /// Zero keeps the type from being drawn at all, while a type with no entry has no limit.
    /// </summary>
    public int LimitCount;
}

public enum SceneTileSetType
{
    None,
    Lantern,
}
