namespace Pinemoor.LevelCreator;

// TODO: the level creator's layers and scene items. So far this holds what a terrain file is written from.
public sealed class MapCreatorTile
{
    public SceneObject? BaseTile;
    public SceneObject? UpperTile;

    /// <summary>The <see cref="TileInfo"/> keys of the base and the upper unit.</summary>
    public string? paramB;
    public string? paramU;
    public ATileDataBase?[] Data = new ATileDataBase?[3];
    public List<AdditionalItemDataBase> AdditionalItem = [];
}
