/*
 * Turns the item data of a terrain file into things that act on the level. SceneItemFactory picks
 * the item class by the type of the data and hands the data over before it returns the item, so
 * that Init can read Data and set things up at a cell. The base class gives the items empty hooks
 * to override and shared helpers for placing objects.
 */
namespace Pinemoor.Field;

/// <summary>What an additional item of the terrain file becomes during a level.</summary>
public interface ISceneItem
{
    void Init(Vector2Int index);
    void Update();
    void Clear();
    void SetData(AdditionalItemDataBase data);
}

public abstract class SceneItemBase<T> : ISceneItem
    where T : AdditionalItemDataBase
{
    protected T Data { get; private set; } = null!;

    public virtual void Clear() { }

    public virtual void Update() { }

    public virtual void Init(Vector2Int index) { }

    /// <summary>
    /// The cast gives null for data of another type, so the factory must pair each item with its
    /// own data class.
    /// </summary>
    public void SetData(AdditionalItemDataBase data) => Data = (data as T)!;

    protected static void Stand(Transform thing, Vector2Int index, int quarterTurns) =>
        thing.SetPose(
            TerrainManager.Instance.GridIndex2Position(index),
            Quaternion.Euler(0, TerrainDataParser.GetRealRotation(quarterTurns), 0)
        );

    /// <summary>Null when the chapter has no such template. The marker is named after its key.</summary>
    protected static SceneObject? CreateMarker(string key, Vector2Int index, int quarterTurns)
    {
        if (TerrainDataParser.Instance.GetTileRes(key) is not { } template)
            return null;
        var marker = template.Instantiate(TerrainManager.Instance.Root_Terrain);
        marker.Name = key;
        Stand(marker.Transform, index, quarterTurns);
        return marker;
    }
}

public static class SceneItemFactory
{
    public static ISceneItem? GetInstance(AdditionalItemDataBase data)
    {
        ISceneItem? item = data switch
        {
            SceneTrapItemData => new SceneTrapItem(),
            TerminalItemData => new SceneTerminalItem(),
            SpawnItemData => new SceneSpawnItem(),
            BossStageItemData => new SceneBossStageItem(),
            BossJumpPointItemData => new SceneBossJumpPointItem(),
            _ => null,
        };
        // Data that matches no case gives null, which passes through to the caller in place of an
        // item.
        item?.SetData(data);
        return item;
    }
}
