/*
 * Copies the creator's static brush and mode, and its grid size while a creator exists, into
 * bindable values. The setters write only the creator's fields, so a change shows at the next
 * poll.
 */
namespace Pinemoor.LevelCreator;

public sealed class LevelEditorPanelVM : ViewModelBase
{
    public readonly TBindableValue<Vector2Int> Size = new();

    public TBindableValue<int> TerrainIndex { get; } = new();
    public TBindableValue<int> OperateTypeIndex { get; } = new();

    /// <summary>
    /// Swaps Creating and Deleting: 1 - 0 is 1, and 1 - 1 is 0.
    /// </summary>
    public void SwitchOperate() => TerrainCreator.OperationType = 1 - TerrainCreator.OperationType;

    public void SetTerrainIndex(int index) => TerrainCreator.terrainIndex = index;

    public void Poll() => UpdateProperties();

    protected override void UpdateProperties()
    {
        TerrainIndex.Value = TerrainCreator.terrainIndex;
        OperateTypeIndex.Value = TerrainCreator.OperationType;
        if (TerrainCreator.Existing is { } creator)
            Size.Value = creator.MapSize;
    }
}
