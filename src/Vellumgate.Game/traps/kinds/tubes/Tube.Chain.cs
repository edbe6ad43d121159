namespace Pinemoor.Traps;

// Which pieces join, and which ends are shut.
public sealed partial class Tube
{
    private const float WallProbe = 0.6f;

    /// <summary>Behind the exit, and before the entrance.</summary>
    private Tube? m_nextTube,
        m_lastTube;

    protected override void OnSetTilesInfo(bool isPlace, Vector2Int[] holdTiles)
    {
        base.OnSetTilesInfo(isPlace, holdTiles);
        if (isPlace)
        {
            linkTubeChain();
            return;
        }
        m_nextTube?.m_lastTube = null;
        m_lastTube?.m_nextTube = null;
        m_nextTube = m_lastTube = null;
    }

    /// <summary>The wall coupled to this one in a direction, if there is one.</summary>
    private static MoveWallBase? CoupledTo(MoveTile wall, Vector3 direction)
    {
        var axis = LocalAxis(wall, direction);
        return axis == Vector3.Forward ? wall.MoveWallComponent.NextWall
            : axis == Vector3.Back ? wall.MoveWallComponent.LastWall
            : null;
    }

    private static Vector3 LocalAxis(MoveTile? wall, Vector3 direction) =>
        GameFunction.NearestDir(direction, wall?.tile, returnWorldSpace: false);

    /// <summary>Read from where the end lies, because mirroring a corner does not turn its ends.</summary>
    private Vector3 OutOf(Transform end) => (end.Position - Transform.Position).Flat.Normalized;

    private void linkTubeChain()
    {
        m_nextTube = getDirTube(OutOf(m_exitPoint), isEnter: false);
        m_lastTube = getDirTube(OutOf(m_enterPoint), isEnter: true);
        m_nextTube?.m_lastTube = this;
        m_lastTube?.m_nextTube = this;
    }

    /// <summary>The piece next door, if its matching end faces back.</summary>
    private Tube? getDirTube(Vector3 direction, bool isEnter)
    {
        var cell = CellAt(Transform.Position);
        if (Tiles.AtOrNull(cell) is not { } tile)
            return null;
        if (tile.moveTile is null)
            cell += GridCells.Step(direction);
        else if (CoupledTo(tile.moveTile, direction) is { } coupled)
            cell = CellAt(coupled.Transform.Position);
        else
            return null;
        if (
            Tiles.AtOrNull(cell) is not { } beside
            || beside.moveTile is null != tile.moveTile is null
            || TrapManager.Instance.GetTrapMapUnit(cell).WallTrap[TrapMapUnit.ReplaceSlot] is not Tube other
        )
            return null;
        var facing = other.OutOf(isEnter ? other.m_exitPoint : other.m_enterPoint);
        return LocalAxis(beside.moveTile, facing) == -LocalAxis(tile.moveTile, direction) ? other : null;
    }

    /// <summary>Whether the end that points this way is blocked.</summary>
    private bool checkExitWall(Vector3 direction)
    {
        var cell = CellAt(Transform.Position);
        return Tiles.AtOrNull(cell) switch
        {
            null => true,
            { moveTile: { } wall } => CoupledTo(wall, direction) is not null
                || Cast.Ray(wall.tile.Position, direction, out _, WallProbe, LayerMask.Of(Layers.Wall)),
            _ => Tiles.AtOrNull(cell + GridCells.Step(direction)) is null or { IsWall: true },
        };
    }
}
