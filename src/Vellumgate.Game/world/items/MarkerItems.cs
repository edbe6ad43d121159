/*
 * Turns the marker entries of a terrain file into spawns, terminals, boss stages and jump points,
 * by standing a named object in the scene, registering with TerrainManager, or both.
 */
namespace Pinemoor.Field;

public sealed class SceneSpawnItem : SceneItemBase<SpawnItemData>
{
    public override void Init(Vector2Int index)
    {
        if (CreateMarker("Spawn", index, Data.Angle) is { } marker)
            TerrainManager.Instance.AddSpawn(marker, index);
    }
}

public sealed class SceneTerminalItem : SceneItemBase<TerminalItemData>
{
    public override void Init(Vector2Int index)
    {
        // The marker only decides whether the terminal counts: without a template the cell is not
        // registered.
        if (CreateMarker("Terminal", index, Data.Angle) is not null)
            TerrainManager.Instance.AddTerminal(index);
    }
}

/// <summary>Where a boss rests. The boss finds it by its name.</summary>
public sealed class SceneBossStageItem : SceneItemBase<BossStageItemData>
{
    public override void Init(Vector2Int index) => CreateMarker("Stage", index, Data.Angle);
}

public sealed class SceneBossJumpPointItem : SceneItemBase<BossJumpPointItemData>
{
    /// <summary>
    /// No marker is made, so this needs no template.
    /// </summary>
    public override void Init(Vector2Int index) => TerrainManager.Instance.AddJumpPoint(index);
}
