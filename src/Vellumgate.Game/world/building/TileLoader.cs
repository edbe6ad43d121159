/*
 * Loads the templates when the instance is built and the thumbnails on first request, then hands
 * out the same dictionaries each time, so a caller's change to one reaches the others.
 */
namespace Pinemoor.Field;

/// <summary>The level creator's tile templates and their pictures, by mode and by the id in their names.</summary>
public sealed class TileLoader : TSingleton<TileLoader>
{
    public const string Path = "TerrainEdit/";
    public const string Path_Thumbnail = "TerrainEdit/PrefabsTexture/";

    private readonly Dictionary<TileMode, Dictionary<int, SceneObject>> Dic = Load<SceneObject>(Path);
    private Dictionary<TileMode, Dictionary<int, Sprite>>? Dic_Sprite;

    private TileLoader() { }

    public Dictionary<TileMode, Dictionary<int, SceneObject>> GetTilesDic() => Dic;

    public Dictionary<TileMode, Dictionary<int, Sprite>> GetTileThumbnailDic() =>
        Dic_Sprite ??= Load<Sprite>(Path_Thumbnail);

    /// <summary>
    /// The cast keeps the number, not the name: TileType.Water is 3, which becomes TileMode.Road
    /// and reads that folder.
    /// </summary>
    private static Dictionary<TileMode, Dictionary<int, T>> Load<T>(string root)
        where T : class =>
        Enum.GetValues<TileType>()
            .Select(type => (TileMode)type)
            .ToDictionary(
                mode => mode,
                mode => Catalogue.InFolder($"{root}{mode}/").ToDictionary(IdOf, Catalogue.Require<T>)
            );

    /// <summary>
    /// "Water_0" gives 0. A name without a number after its first underscore throws, as do two
    /// equal ids in one folder.
    /// </summary>
    private static int IdOf(string address) => int.Parse(Catalogue.NameOf(address).Split('_')[1]);
}
