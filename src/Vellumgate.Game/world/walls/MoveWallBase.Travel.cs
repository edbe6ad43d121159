/*
 * Moves a chain of walls from cell to cell, driven by its head alone. Tick either chooses the next
 * cell through FindPath or advances the timer and calls UpdatePos, which places this wall and then
 * calls itself on the wall behind. Each follower heads for the cell that the wall before it is
 * leaving. The isLock flag keeps a wall's own Tick idle while another moves it.
 */
namespace Pinemoor.Field;

public abstract partial class MoveWallBase
{
    private float timer;
    private float SingleDuration = 1;
    private bool isMove;

    /// <summary>It already counts as standing on the cell it is moving to.</summary>
    private bool isMoveNextPoint;

    /// <summary>Another wall of the chain is moving it.</summary>
    private bool isLock;

    public Vector2Int curPos { get; private set; }
    public Vector2Int targetPos { get; private set; }

    /// <summary>1 along the track's arrows, -1 against them.</summary>
    public int moveDir { get; private set; } = 1;

    private Vector3 Heading => tiles.At(targetPos).CraftPos - tiles.At(curPos).CraftPos;

    public void Tick()
    {
        if (isLock || !IsHead)
            return;
        if (!isMove)
        {
            FindPath();
            return;
        }
        timer += Clock.FixedDelta;
        UpdatePos(timer / SingleDuration, targetPos, moveDir);
        // UpdatePos locks each wall it moves, the head included, so the head must be released here
        // or its next Tick would do nothing.
        isLock = false;
    }

    protected virtual void OnFindNextTrack() { }

    protected virtual void OnMoveNextTile(Vector2Int cell) { }

    protected virtual void OnMoveToTarget() { }

    protected virtual void OnUpdatePos(float t) { }

    private void FindPath()
    {
        var next = FindNextPoint();
        // A cell held by a moving wall turns this one round, and the search is repeated at a later
        // Tick.
        if (tiles.At(next).moveTile is not null)
        {
            moveDir = -moveDir;
            return;
        }
        timer = 0;
        isMoveNextPoint = false;
        targetPos = next;
        isMove = true;
        OnFindNextTrack();
    }

    /// <summary>Turns round where the way is shut; its own cell when both ways are.</summary>
    private Vector2Int FindNextPoint()
    {
        for (var pass = 0; pass < 2; pass++)
        {
            if (Track.Open(curPos, moveDir) is { } next)
                return next;
            moveDir = -moveDir;
        }
        // Two turns have cancelled out, so moveDir is as it was at the start.
        return curPos;
    }

    private void UpdatePos(float t, Vector2Int target, int dir)
    {
        moveDir = dir;
        isLock = true;
        Transform.Position = Vector3.Lerp(tiles.At(curPos).WallPos, tiles.At(target).WallPos, t);
        // The cell changes hands once per move, past halfway. The leading wall goes first, because
        // its MoveNextTile empties the cell that the follower then claims.
        if (t > 0.5f && !isMoveNextPoint)
        {
            isMoveNextPoint = true;
            MoveNextTile(curPos, target);
        }

        (dir < 1 ? NextWall : LastWall)?.UpdatePos(t, curPos, dir);

        // The followers have been updated by now; setting curPos any earlier would send them to
        // the wrong cell.
        if (t >= 1)
        {
            timer = 0;
            isMoveNextPoint = isLock = isMove = false;
            curPos = target;
            OnMoveToTarget();
        }
        OnUpdatePos(t);
    }

    private void MoveNextTile(Vector2Int from, Vector2Int to)
    {
        tiles.At(from).moveTile = null;
        tiles.At(to).moveTile = moveTile;
        cells.At(from).moveTile = null;
        cells.At(from).Data[EditorTile.MoveWallSlot] = null;
        OnMoveNextTile(to);
    }
}
