/*
 * Turns each frame's mouse and keys into edits of the grid. While the left button is held, the
 * cell under the pointer is selected if left Ctrl is down, and otherwise painted or erased as
 * OperationType says. C and R add or delete a column or row, and Backspace clears the map. The
 * pointer is turned into a cell by a ray onto the terrain; a miss becomes _badInput, which the
 * edit methods turn away.
 */
namespace Pinemoor.LevelCreator;

public sealed partial class TerrainCreator
{
    private static readonly Vector2Int _badInput = new(-1, -1);

    protected override void FrameStep()
    {
        if (_inputer is null)
            return;
        if (_inputer.CheckPressing(0))
        {
            if (_inputer.CheckKeyCodeHolding(Key.LeftControl))
            {
                // Returns afterwards, so that the same press neither paints nor erases.
                SelectTileTop(GetMouseIndex());
                return;
            }
            // Reached every frame while the button is held, so dragging works; the layer rule
            // keeps a cell from taking the same brush twice.
            if (OperationType == Creating)
                CreateTerrainInTile(terrainIndex, GetMouseIndex());
            else if (OperationType == Deleting)
                DestroyCurrent(terrainIndex, GetMouseIndex());
        }
        if (_inputer.CheckKeyCodeDown(Key.C))
            EditLine(isCol: true);
        if (_inputer.CheckKeyCodeDown(Key.R))
            EditLine(isCol: false);
        if (_inputer.CheckKeyCodeDown(Key.Backspace))
            ClearAll();
    }

    private void ClearAll()
    {
        if (_mainPanel is { } panel)
            panel.AskBeforeReplacing(() => ResetMap(ClearedSize));
        else
            ResetMap(ClearedSize);
    }

    private void EditLine(bool isCol)
    {
        // Off the grid this is -1, which AddLine and DeleteLine ignore.
        var line = Along(GetMouseIndexDecal(isCol, out var isRoundUp), isCol);
        if (OperationType == Creating)
            AddLine(isCol, line, isRoundUp);
        else if (OperationType == Deleting)
            DeleteLine(isCol, line);
    }

    private Vector2Int GetMouseIndex() => GetMouseIndexDecal(isX: true, out _);

    /// <param name="isRoundUp">Whether the pointer is on the cell's far half along that axis.</param>
    private Vector2Int GetMouseIndexDecal(bool isX, out bool isRoundUp)
    {
        isRoundUp = false;
        if (
            Camera.Main is not { } camera
            || !Cast.Ray(camera.ScreenRay(Input.Pointer), out var hit, mask: 1 << Layers.Terrain)
        )
            return _badInput;
        var index = GetTileIndex(hit.Point, out var exact);
        // An exact.X of 1.3 gives index 1 and the far half, so a new column goes in at 2; 0.8 also
        // gives index 1, but the column goes in at 1.
        isRoundUp = isX ? exact.X > index.X : exact.Y > index.Y;
        // Clamping changes only an index that lies outside the grid.
        return GetValidIndex(index) == index ? index : _badInput;
    }

    private Vector2Int GetTileIndex(Vector3 point, out Vector2 exact)
    {
        var offset = point - _root.Transform.Position - Index2Position(Vector2Int.Zero);
        exact = new(offset.X / SizeUnit, offset.Z / SizeUnit);
        return new(Maths.RoundToInt(exact.X), Maths.RoundToInt(exact.Y));
    }

    private Vector2Int GetValidIndex(Vector2Int index) =>
        new(Maths.Clamp(index.X, 0, _size.X - 1), Maths.Clamp(index.Y, 0, _size.Y - 1));
}
