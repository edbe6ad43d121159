namespace Pinemoor.Field;

/// <summary>Reads the track that moving walls run on. Each piece's forward is the way it leads.</summary>
internal readonly struct Tracks(Tile[,] tiles, EditorTile[,] cells, TileLayer layer)
{
    private const int LookAhead = 30;
    private const float SquareTolerance = 0.001f;
    private const float StraightTolerance = 0.01f;

    private static readonly Vector2Int[] dirs = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];

    /// <summary>Null where there is no track.</summary>
    public Vector3? Arrow(Vector2Int cell) =>
        tiles.AtOrNull(cell) is { IsTrack: true } ? cells.At(cell).ObjectOf(layer)?.Transform.Forward : null;

    /// <summary>The track cell that this one leads to.</summary>
    public Vector2Int? Ahead(Vector2Int cell) =>
        Arrow(cell) is { } arrow && tiles.AtOrNull(cell + GridCells.Step(arrow)) is { IsTrack: true }
            ? cell + GridCells.Step(arrow)
            : null;

    /// <summary>The first track cell that leads to this one.</summary>
    public Vector2Int? Behind(Vector2Int cell, bool mustBeClear = false)
    {
        foreach (var offset in dirs)
        {
            var other = cell + offset;
            if (
                Arrow(other) is { } arrow
                && GridCells.Step(arrow) == -offset
                && !(mustBeClear && tiles.At(other).IsWall)
            )
                return other;
        }
        return null;
    }

    /// <summary>The next cell along (1) or against (-1) the arrows, unless a wall stands on it.</summary>
    public Vector2Int? Open(Vector2Int cell, int direction) =>
        direction < 0 ? Behind(cell, mustBeClear: true)
        : Ahead(cell) is { } next && !tiles.At(next).IsWall ? next
        : null;

    public bool IsStraightAround(Vector2Int cell) =>
        IsStraight(cell, isForward: true) && IsStraight(cell, isForward: false);

    public bool IsCorner(Vector2Int cell, out Vector3 incoming, out Vector3 outgoing)
    {
        incoming = outgoing = default;
        if (Ahead(cell) is not { } next || Behind(cell) is not { } previous)
            return false;
        (incoming, outgoing) = (Arrow(previous)!.Value, Arrow(cell)!.Value);
        return Arrow(next) != -outgoing && Vector3.Dot(incoming, outgoing) <= StraightTolerance;
    }

    private bool IsStraight(Vector2Int cell, bool isForward)
    {
        for (var i = 0; i < LookAhead; i++)
        {
            if (
                (isForward ? Ahead(cell) : Behind(cell)) is not { } other
                || Arrow(cell) is not { } here
                || Arrow(other) is not { } there
            )
                break;
            if (Math.Abs(Vector3.Dot(here, there)) < SquareTolerance)
                return false;
            cell = other;
        }
        return true;
    }
}
