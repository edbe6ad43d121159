/*
 * Resolves a tile key to a template's address by way of the registry asset. InitCreator turns each
 * chapter's lists into dictionaries; GetCreatorTileReference then asks the chapter's weighted
 * alternatives or its fixed entry, and after that the common entries. Draws share one piece of
 * state, the remaining limits by type, which they count down until the next InitCreator.
 */
using SceneInfo;

namespace Pinemoor.Field;

/// <summary>Looks tile keys up in the registry, and draws among their alternatives.</summary>
public sealed class SceneInfoConfig
{
    public const string RegistryAddress = "SceneTileInfoRegistry";

    private SceneTileInfoRegistry? m_registry;
    private Dictionary<string, TileReference>? CommonTileCache;
    private TileCache[] TileCaches = [];

    public void Init() => m_registry ??= AssetsManager.Instance.GetAsset<SceneTileInfoRegistry>(RegistryAddress);

    /// <summary>Begins a level, with all limits full.</summary>
    public void InitCreator()
    {
        Init();
        // Rebuilt for each level because draws count typeLimitNum down; the LimitCount values in
        // the registry stay as they are.
        TileCaches = [.. m_registry!.ChapterTileInfoes.Select(chapter => TileCache.InitCache(chapter.SecenInfo))];
        CommonTileCache ??= Map(m_registry.CommontTileInfo.TilePrefab, tile => (tile.Key, tile));
    }

    /// <summary>The address of the key's template. Chapter 0 is the one being played.</summary>
    public string? GetCreatorTileReference(string tileKey, int chapter)
    {
        if (chapter == 0)
            chapter = PlayerProgressHelper.Instance.Chapter;
        if (TileCaches.Length == 0)
            InitCreator();
        // Chapters count from 1, and one past the end uses the last: with 3 chapters, 5 is clamped
        // to 3 and reads index 2.
        var cache = TileCaches[Math.Clamp(chapter, 1, TileCaches.Length) - 1];
        // A key with alternatives never reaches the chapter's fixed entry, even when the draw
        // yields null; it goes on to the common tiles.
        var own = cache.creatorRandomCache.ContainsKey(tileKey)
            ? GetCreatorTileRandom(cache, tileKey)
            : GetCreatorTileFix(cache, tileKey);
        return own ?? GetCommonTile(tileKey);
    }

    public static string? GetCreatorTileFix(TileCache tileCache, string tileKey) =>
        tileCache.creatorFixCache.GetValueOrDefault(tileKey)?.Prefab;

    public string? GetCommonTile(string tileKey) => CommonTileCache?.GetValueOrDefault(tileKey)?.Prefab;

    public static string? GetCreatorTileRandom(TileCache tileCache, string tileKey)
    {
        var limits = tileCache.typeLimitNum;
        // The default of 1 keeps a type without a limit open for good.
        var open = tileCache
            .creatorRandomCache.GetValueOrDefault(tileKey)
            ?.Tiles.FindAll(tile => limits.GetValueOrDefault(tile.Type, 1) > 0)
            ?? [];
        // With weights 3 and 1, a draw of 2 falls to -1 at the first tile and picks it; a draw of
        // 3 falls to 0 there, then to -1 at the second.
        var draw = RandomUtility.GetRandomInt(0, open.Sum(tile => tile.Weight));
        foreach (var tile in open)
        {
            draw -= tile.Weight;
            if (draw >= 0)
                continue;
            // The struct is a copy but refers to the chapter's own dictionary, so the lowered
            // count holds for later draws.
            if (limits.ContainsKey(tile.Type))
                limits[tile.Type]--;
            return tile.Prefab;
        }
        return null;
    }

    /// <summary>A later entry replaces an earlier one with the same key.</summary>
    private static Dictionary<TKey, TValue> Map<T, TKey, TValue>(List<T> entries, Func<T, (TKey, TValue)> pair)
        where TKey : notnull
    {
        Dictionary<TKey, TValue> map = [];
        foreach (var (key, value) in entries.Select(pair))
            map[key] = value;
        return map;
    }

    public readonly record struct TileCache(
        Dictionary<string, TileReferenceRandom> creatorRandomCache,
        Dictionary<string, TileReference> creatorFixCache,
        Dictionary<SceneTileSetType, int> typeLimitNum
    )
    {
        public static TileCache InitCache(SceneTileInfoRandomAble chapter) =>
            new(
                Map(chapter.TilePrefabRandom, tile => (tile.Key, tile)),
                Map(chapter.TilePrefabFix, tile => (tile.Key, tile)),
                Map(chapter.TypeLimit, limit => (limit.Type, limit.LimitCount))
            );
    }
}
