namespace Pinemoor.Field;

/// <summary>Swings round corners, so that it faces along the track's arrows whichever way it travels.</summary>
public sealed class FixedDirMoveWall : MoveWallBase
{
    private bool m_nextIsCorner;

    // The arrows into and out of the corner that it is passing.
    private Vector3 startRotateDir;
    private Vector3 endRotateDir;

    public override void Link()
    {
        base.Link();
        if (isCornerTrack(curPos))
            Face(0.5f);
    }

    protected override void OnMoveNextTile(Vector2Int cell) => m_nextIsCorner = isCornerTrack(cell);

    protected override void OnUpdatePos(float t)
    {
        if (!m_nextIsCorner)
            return;
        // It is on the corner from halfway through the move in until halfway through the move out.
        t = Maths.Clamp01(t);
        var through = t > 0.5f ? t - 0.5f : t + 0.5f;
        Face(moveDir > 0 ? through : 1 - through);
    }

    private bool isCornerTrack(Vector2Int cell) => Track.IsCorner(cell, out startRotateDir, out endRotateDir);

    private void Face(float share) => Transform.Forward = Vector3.Slerp(startRotateDir, endRotateDir, share);
}
