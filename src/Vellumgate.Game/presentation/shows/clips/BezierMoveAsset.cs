/*
 * Moves a transform along splines. Each clip's behaviour works out its point and tangent in
 * PrepareFrame, and the track's mixer then blends those results by weight in ProcessFrame and
 * writes the transform once.
 */
namespace Pinemoor.Presentation;

/// <summary>Takes the bound object along a spline. Where clips overlap, the later one weighs more.</summary>
public sealed class BezierMoveAsset : ShowClip
{
    [Shorthand]
    public ShowReference Bezier = new();
    public bool IsControlForward = true;
    public Curve Curve = Curve.Linear;

    public override Type TrackKind => typeof(BezierMoveTrack);

    public override ClipBehaviour CreatePlayable(Director director) =>
        new BezierMoveBehaviour(this, director.Resolve<Spline>(Bezier));
}

public sealed class BezierMoveBehaviour(BezierMoveAsset asset, Spline? bezier) : ClipBehaviour
{
    public bool HasPath => bezier.Exists();
    public bool IsControlForward => asset.IsControlForward;
    public Vector3 resultPos { get; private set; }
    public Vector3 resultForward { get; private set; }

    public override void PrepareFrame()
    {
        if (!bezier.Exists())
            return;
        // A clip without length counts as finished, which also avoids dividing by zero.
        var t = asset.Curve.Evaluate(Duration > 0 ? Time / Duration : 1);
        (resultPos, resultForward) = (bezier.PointAt(t), bezier.TangentAt(t));
    }
}

public sealed class BezierMoveTrack : Track
{
    public override TrackMixer CreateTrackMixer(Director director) => new BezierMoveMixerBehaviour();
}

public sealed class BezierMoveMixerBehaviour : TrackMixer
{
    public override void ProcessFrame(object? bound)
    {
        if (Director.As<Transform>(bound) is not { } moved)
            return;
        // Blending starts from the present pose, so with no active clip the position is written
        // back unchanged.
        var (position, forward, steers) = (moved.Position, moved.Forward, true);
        foreach (var input in Inputs)
        {
            if (input is not BezierMoveBehaviour { Weight: > 0, HasPath: true } clip)
                continue;
            // Each clip is blended over the result so far. With two clips at weight 0.5, the
            // shares are 0.25 for the old position, 0.25 for the first clip and 0.5 for the
            // second.
            position = Vector3.Lerp(position, clip.resultPos, clip.Weight);
            forward = Vector3.Lerp(forward, clip.resultForward, clip.Weight);
            steers &= clip.IsControlForward;
        }
        moved.Position = position;
        // One contributing clip without IsControlForward is enough to leave the direction alone. A
        // zero vector gives no direction to face.
        if (steers && forward != moved.Forward && forward != Vector3.Zero)
            moved.Forward = forward;
    }
}
