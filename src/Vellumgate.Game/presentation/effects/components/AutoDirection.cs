/*
 * Each frame that moved the object turns it along that step; a frame without movement keeps the
 * old facing, as a zero step has no direction.
 */
namespace Pinemoor.Presentation;

/// <summary>Faces the way it moves.</summary>
public sealed class AutoDirection : Component
{
    private Vector3 lastPos;

    protected override void Started() => lastPos = Transform.Position;

    protected override void FrameStep()
    {
        var position = Transform.Position;
        if (position == lastPos)
            return;
        Transform.Forward = (position - lastPos).Normalized;
        lastPos = position;
    }
}
