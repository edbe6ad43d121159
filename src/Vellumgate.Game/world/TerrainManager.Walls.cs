namespace Pinemoor.Field;

/// <summary>Where a wall is with respect to traps that take its place. In all states but the first it is sunk.</summary>
public enum ReplaceState
{
    Standing,
    Replaced,

    /// <summary>Under a trap that is being dragged.</summary>
    Candidate,

    /// <summary>A candidate at the last check, and about to rise unless this check marks it again.</summary>
    Lapsing,
}

// Walls that sink for a trap, and scenery that is turned into something else.
public sealed partial class TerrainManager
{
    private const float SinkSeconds = 0.15f;
    private const float SunkDepth = 0.6f;
    private const float m_originMoveTileYPos = -0.5f;
    private const float MoveTileSink = 1.2f;

    private readonly Dictionary<int, ReplaceState> MoveTileReplaceMap = [];

    // What sinks: a cell's wall object, and a moving wall's child "Tile".
    private readonly Dictionary<Vector2Int, SceneObject> wallList = [];
    private readonly Dictionary<int, Transform?> moveTileList = [];
    private ReplaceState[,] ReplaceWallMap = new ReplaceState[0, 0];

    /// <summary>A moving wall on the cell takes the state along with it.</summary>
    public void setReplaceWallMap(Vector2Int index, ReplaceState state)
    {
        if (Tiles.AtOrNull(index) is not { } tile)
            return;
        if (tile.moveTile is { } wall)
            SetMovingWallState(wall.ID, state);
        else
            SetWallState(index, state);
    }

    public void startSetTempReplaceWall() => ChangeAll(ReplaceState.Candidate, ReplaceState.Lapsing);

    public void endSetTempReplaceWall() => ChangeAll(ReplaceState.Lapsing, ReplaceState.Standing);

    public void clearTempReplaceWall() => ChangeAll(ReplaceState.Candidate, ReplaceState.Standing);

    /// <summary>Lets a wall that a trap has raised be sunk like any other.</summary>
    public void setNormalWallInstance(Vector2Int index, SceneObject instance)
    {
        if (VerifyGridIndex(index))
            wallList[index] = instance;
    }

    public void ControlWall(Vector2Int index, bool isShow)
    {
        var wall = wallList.GetValueOrDefault(index);
        if (!wall.Exists())
            return;
        var tile = Tiles.At(index);
        // A sinking that is cut short must not hide the wall.
        wall.Transform.StopTweenImmediately(TweenValue.Position);
        if (isShow)
            wall.SetActive(true);
        var target = isShow ? tile.WallPos : tile.CraftPos + Vector3.Down * Size * SunkDepth;
        wall.Transform.DoTranslate(target, SinkSeconds, OnCompleted: isShow ? null : Hide).SetIsUnscaleTime();
        SwitchSigns(ReplaceSignRecord.GetValueOrDefault(tile), isShow);

        void Hide()
        {
            if (wall.Exists() && ReplaceWallMap.At(index) != ReplaceState.Standing)
                wall.SetActive(false);
        }
    }

    public void ControlMoveTile(int id, bool isShow)
    {
        var block = moveTileList.GetValueOrDefault(id);
        if (!block.Exists())
            return;
        SwitchSigns(MoveingWallID2GoDic.GetValueOrDefault(id), isShow);
        var drop = block.InverseTransformVector(new Vector3(MoveTileSink)).Y * block.LocalScale.Y - block.Position.Y;
        block.DoLocalTranslateY(m_originMoveTileYPos - (isShow ? 0 : Math.Abs(drop)), SinkSeconds).SetIsUnscaleTime();
    }

    public bool TryChangeDWall2Water(Vector2Int index)
    {
        var parser = TerrainDataParser.Instance;
        if (!parser.DestroyTargetUpperTile(index, TileType.DecorativeWall, clearBase: true))
            return false;
        RemoveDecorativeSignAndCollision(index, destroyColl: true);
        parser.CreateWater(index);
        return true;
    }

    public bool TryChangeDWall2TWall(Vector2Int index)
    {
        var parser = TerrainDataParser.Instance;
        if (
            !parser.CanCreateOn(index, TileLayer.Base)
            || !parser.DestroyTargetUpperTile(index, TileType.DecorativeWall, clearBase: false)
        )
            return false;
        RemoveDecorativeSignAndCollision(index, destroyColl: false);
        parser.CreateTrapWall(index);
        return true;
    }

    public void RemoveDecorativeSignAndCollision(Vector2Int index, bool destroyColl)
    {
        if (destroyColl && wallCollision.At(index).Exists())
            wallCollision.At(index).SetActive(false);
        if (DecorativeSignRecord.Remove(Tiles.At(index), out var sign))
            sign.Destroy();
    }

    private void InitReplaceStates()
    {
        ReplaceWallMap = new ReplaceState[Tiles.GetLength(0), Tiles.GetLength(1)];
        foreach (var id in MoveTileComponentList.Keys)
            MoveTileReplaceMap[id] = ReplaceState.Standing;
    }

    private void ChangeAll(ReplaceState from, ReplaceState to)
    {
        for (var row = 0; row < ReplaceWallMap.GetLength(0); row++)
        for (var column = 0; column < ReplaceWallMap.GetLength(1); column++)
            if (ReplaceWallMap[row, column] == from)
                SetWallState(new(row, column), to);
        foreach (var (id, _) in MoveTileComponentList)
            if (MoveTileReplaceMap[id] == from)
                SetMovingWallState(id, to);
    }

    private void SetWallState(Vector2Int index, ReplaceState state)
    {
        if (Change(ref ReplaceWallMap.At(index), state))
            ControlWall(index, state == ReplaceState.Standing);
    }

    private void SetMovingWallState(int id, ReplaceState state)
    {
        var kept = MoveTileReplaceMap[id];
        var moves = Change(ref kept, state);
        MoveTileReplaceMap[id] = kept;
        if (moves)
            ControlMoveTile(id, state == ReplaceState.Standing);
    }

    /// <summary>True when the wall has to be raised or sunk.</summary>
    private static bool Change(ref ReplaceState kept, ReplaceState state)
    {
        var before = kept;
        if (state == before || (before, state) is (ReplaceState.Replaced, ReplaceState.Candidate))
            return false;
        kept = state;
        return (before, state) is not ((_, ReplaceState.Lapsing) or (ReplaceState.Lapsing, ReplaceState.Candidate));
    }
}
