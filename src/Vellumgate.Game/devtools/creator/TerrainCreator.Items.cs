/*
 * Stacks items on cells, takes them off again and tracks the selected one. CreateUnit serves both
 * the map parser and painting, for which CreateTerrainInTile makes further checks first. A cell's
 * occupyingTopLayer, OccupyingStack and records describe one stack and must change together, in
 * the order that CreateUnit and RemoveEditorObj keep. An item that is destroyed must also stop
 * being _currentSelected.
 */
namespace Pinemoor.LevelCreator;

public sealed partial class TerrainCreator
{
    private CreativeSceneObj? _currentSelected;

    /// <summary>Opens an item's preview without selecting it.</summary>
    public void ShowEdit(CreativeSceneObj item, Vector2Int index) => _mainPanel?.SelectPreview(item, index);

    /// <summary>Puts a brush's item on top of a cell. False, with an error, when its layer is not the next.</summary>
    public bool CreateUnit(
        Vector2Int index,
        int tileID,
        MapCreatorTile cell,
        int rotNum,
        AdditionalItemDataBase? itemData,
        object? detail
    )
    {
        // Success has already raised occupyingTopLayer, by which SetTopPiece later chooses between
        // the base and the upper slot.
        if (!CreateUnitSimulate(index, tileID, cell))
        {
            Log.Error("层级不满足！！" + index);
            return false;
        }
        var template = TileSets[tileID].sceneObj;
        var item = template.Object.Instantiate(TerrainRoot).Require<CreativeSceneObj>();
        cell.OccupyingStack.Push(item);
        item.Name = template.Name;
        SetTilePos(item, index);
        item.TurnTo(rotNum);
        item.SetDetailInfo(detail);
        item.OnCreated(index, cell);
        SetEditorTileData(cell, item, itemData);
        return true;
    }

    /// <summary>Only the layer rule: raises the cell's top layer if the brush's is the next.</summary>
    public bool CreateUnitSimulate(Vector2Int index, int tileID, MapCreatorTile cell)
    {
        // An empty cell stands at -1 and takes only a brush of layer 0; it then stands at 0 and
        // takes only one of layer 1.
        if (!ContinuesStack(tileID, cell))
            return false;
        cell.occupyingTopLayer++;
        return true;
    }

    private static void SetEditorTileData(MapCreatorTile cell, CreativeSceneObj item, AdditionalItemDataBase? itemData)
    {
        if (item is IAdditionalSceneItemOperator additional)
        {
            // Data read from a file goes first; a painted item comes without any and supplies its
            // own.
            itemData ??= additional.GetItemData()!;
            additional.SetItemData(itemData);
            cell.AdditionalItem.Add(itemData);
            return;
        }
        var row = CfgManager.GetTable<TileInfoTable>().GetRecord(item.GetParam);
        // Stores a record made without parameters; for a loaded piece the parser puts the file's
        // record in its place once CreateUnit returns.
        cell.SetTopPiece(item.Object, item.GetParam, GetDefaultTileData(row?.DataClassName));
    }

    private static ATileDataBase? GetDefaultTileData(string? className) => TerrainText.ReadRecord(className, null);

    /// <summary>
    /// The record is cleared while occupyingTopLayer still names this item's layer. Lowered from 1
    /// to 0 beforehand, it would make SetTopPiece forget the base piece instead of the upper one.
    /// </summary>
    private static void RemoveEditorObj(MapCreatorTile cell, CreativeSceneObj item)
    {
        if (item is IAdditionalSceneItemOperator additional)
            cell.AdditionalItem.Remove(additional.GetItemData()!);
        else
            cell.SetTopPiece(null, null, null);
        cell.OccupyingStack.Pop();
        cell.occupyingTopLayer--;

        // A record without a brush cannot be seen, and would be left hanging in the sky.
        if (cell.IsEmpty)
            cell.AdditionalItem.Clear();
    }

    private static void RemoveSceneObj(CreativeSceneObj item)
    {
        item.OnRemoved();
        item.Object.Destroy();
    }

    private int GetTileLayerByTileID(int tileID) => TileSets[tileID].sceneObj.StackLayer;

    private bool ContinuesStack(int tileID, MapCreatorTile cell) =>
        GetTileLayerByTileID(tileID) == cell.occupyingTopLayer + 1;

    /// <summary>
    /// A brush that requires no base fits anywhere. Otherwise the cell's top item must be one of
    /// those listed, so an empty cell is refused. Loading a map does not ask this.
    /// </summary>
    private bool CheckCreateValid(int tileID, Vector2Int index) =>
        TileSets[tileID].sceneObj.RequireBaseType is not { Count: > 0 } bases
        || (GetMapTile(index).Top is { } top && bases.Contains(top.tile));

    private void CreateTerrainInTile(int tileID, Vector2Int index)
    {
        // The layer is tested here as well, because a held button calls this every frame and
        // CreateUnit would log an error each time.
        if (index == _badInput || !ContinuesStack(tileID, GetMapTile(index)) || !CheckCreateValid(tileID, index))
            return;
        if (CreateUnit(index, tileID, GetMapTile(index), 0, null, null))
            MarkChanged();
        SelectTileTop(index);
    }

    /// <summary>Erases a cell's top item, if the brush is of its layer.</summary>
    private void DestroyCurrent(int tileID, Vector2Int index)
    {
        if (index == _badInput || GetMapTile(index).Top is not { } top)
            return;
        if (top.StackLayer == GetTileLayerByTileID(tileID))
        {
            RemoveEditorObj(GetMapTile(index), top);
            RemoveSceneObj(top);
            MarkChanged();
        }
        if (top == _currentSelected)
            CancelSelect();
    }

    /// <summary>
    /// Leaves the cell's stack and layer as they were, so the caller must clear the cell or drop it
    /// from the grid.
    /// </summary>
    private void DestroyTileObjs(MapCreatorTile cell)
    {
        foreach (var item in cell.OccupyingStack)
        {
            if (item == _currentSelected)
                CancelSelect();
            RemoveSceneObj(item);
        }
    }

    private void SelectTileTop(Vector2Int index)
    {
        // An item already selected is passed over, so a held button does not open its preview anew
        // each frame.
        if (index == _badInput || GetMapTile(index).Top is not { } top || top == _currentSelected)
            return;
        // Has to come before the assignment, since it sets _currentSelected to null.
        CancelSelect();
        _currentSelected = top;
        top.OnSelect();
        ShowEdit(top, index);
    }

    private void CancelSelect()
    {
        _mainPanel?.CancelSelect();
        _currentSelected = null;
    }
}
