namespace Pinemoor.LevelCreator;

// A column is the cells with one x, and a row those with one y.
public sealed partial class TerrainCreator
{
    private const float LayerHeight = 0.5f;

    public MapCreatorTile GetMapTile(Vector2Int index) => _mapTiles.At(index);

    /// <summary>The middle of a cell, below the wire.</summary>
    public Vector3 Index2Position(Vector2Int index) =>
        new((index.X - (_size.X - 1) / 2f) * SizeUnit, -LayerHeight, (index.Y - (_size.Y - 1) / 2f) * SizeUnit);

    /// <summary>Whether <see cref="ResetMapSize"/> would make a grid of the size, rather than refuse it.</summary>
    public static bool CanMakeGrid(Vector2Int size) => size.X >= 1 && size.Y >= 1 && CanBeSaved(size);

    /// <summary>A grid larger than a file can hold is not made, so that nothing is painted that could not be saved.</summary>
    public void ResetMapSize(Vector2Int size)
    {
        if (size.X < 1 || size.Y < 1)
            Refuse("x/y均不小于1", new(GridTooSmallText));
        else if (!CanBeSaved(size))
            Refuse(TooLargeLine, new(GridTooLargeText, TerrainText.LargestSide, size.X, size.Y));
        else
            ResetMap(size);
    }

    private static bool CanBeSaved(Vector2Int size) =>
        size.X <= TerrainText.LargestSide && size.Y <= TerrainText.LargestSide;

    private static int Along(Vector2Int index, bool isCol) => isCol ? index.X : index.Y;

    private static Vector2Int LineStep(bool isCol) => isCol ? Vector2Int.Right : Vector2Int.Up;

    private static MapCreatorTile[,] NewGrid(Vector2Int size, Func<Vector2Int, MapCreatorTile> cellAt)
    {
        var grid = new MapCreatorTile[size.X, size.Y];
        foreach (var index in grid.Cells())
            grid.At(index) = cellAt(index);
        return grid;
    }

    private void ResetMap(Vector2Int size)
    {
        // What was said of an earlier grid, such as that none was made, is no longer true of this one.
        _mainPanel?.Tell(null);
        MarkChanged();
        Discard(_mapTiles);
        _size = size;
        RsetWire();
        InitMapTiles();
    }

    /// <summary>Removes every item of a grid that is being replaced.</summary>
    private void Discard(MapCreatorTile[,] grid)
    {
        foreach (var cell in grid)
        {
            DestroyTileObjs(cell);
            cell.Clear();
        }
    }

    private void InitMapTiles() => _mapTiles = NewGrid(_size, _ => new());

    private void AddLine(bool isCol, int index, bool isRoundUp)
    {
        if (index < 0 || index >= Along(_size, isCol))
            return;
        var (added, step) = (isRoundUp ? index + 1 : index, LineStep(isCol));
        if (!CanBeSaved(_size + step))
        {
            var text = isCol ? NoMoreColumnsText : NoMoreRowsText;
            Refuse(TooLargeLine, new(text, TerrainText.LargestSide, _size.X, _size.Y));
            return;
        }
        SetNewTiles(NewGrid(_size + step, CellAt));

        MapCreatorTile CellAt(Vector2Int at) =>
            Along(at, isCol) == added ? new() : GetMapTile(Along(at, isCol) < added ? at : at - step);
    }

    private void DeleteLine(bool isCol, int index)
    {
        var count = Along(_size, isCol);
        if (index < 0 || index >= count || count == 1)
            return;
        foreach (var at in _mapTiles.Cells().Where(at => Along(at, isCol) == index))
            DestroyTileObjs(GetMapTile(at));
        var step = LineStep(isCol);
        SetNewTiles(NewGrid(_size - step, at => GetMapTile(Along(at, isCol) < index ? at : at + step)));
    }

    private void SetNewTiles(MapCreatorTile[,] grid)
    {
        _mainPanel?.Tell(null);
        MarkChanged();
        (_mapTiles, _size) = (grid, grid.Dimensions());
        FitWire();
        CorrectAllTilePos();

        // The preview finds its cell by index, which may have changed.
        if (_currentSelected is { } selected)
            ShowEdit(selected, selected.PosIndex);
    }

    private void CorrectAllTilePos()
    {
        foreach (var index in _mapTiles.Cells())
        foreach (var item in GetMapTile(index).OccupyingStack)
            SetTilePos(item, index);
    }

    private void SetTilePos(CreativeSceneObj item, Vector2Int index)
    {
        item.PosIndex = index;
        item.Transform.Position = Index2Position(index) with { Y = (item.StackLayer + 1) * LayerHeight };
    }

    private void RsetWire()
    {
        _terrainWire.Transform.Position = Vector3.Zero;
        FitWire();
    }

    private void FitWire()
    {
        _terrainWire.Transform.LocalScale = new(_size.X * SizeUnit, 1, _size.Y * SizeUnit);
        // Its picture is of one cell.
        _terrainWire.Require<Model>().OwnMaterial.Tiling = _size;
    }
}
