/*
 * Moves objects that are named by references in the clip, not by the track's binding. Each asset
 * resolves its references when the playable is created, and its behaviour then writes the pose on
 * each frame: a fixed local position, a pose that follows another object, or a blend towards a
 * target. A missing object makes the clip do nothing.
 */
namespace Pinemoor.Presentation;

/// <summary>Pins an object to a place under its parent.</summary>
public sealed class SetPositionAsset : ShowClip
{
    public ShowReference Transform = new();
    public Vector3 Position;

    public override ClipBehaviour CreatePlayable(Director director) =>
        new SetPositionBehaviour(director.Resolve<Transform>(Transform), Position);
}

public sealed class SetPositionBehaviour(Transform? pinned, Vector3 position) : ClipBehaviour
{
    public override void ProcessFrame(object? bound) => pinned.IfExists()?.LocalPosition = position;
}

/// <summary>Carries one object along with another.</summary>
public sealed class FollowAsset : ShowClip
{
    public ShowReference Child = new();
    public ShowReference Parent = new();
    public bool IsOffset = true;
    public bool IsRotation = true;

    public override ClipBehaviour CreatePlayable(Director director) =>
        new FollowBehaviour(this, director.Resolve<Transform>(Child), director.Resolve<Transform>(Parent));
}

public sealed class FollowBehaviour(FollowAsset asset, Transform? child, Transform? parent) : ClipBehaviour
{
    private Vector3 m_offset;

    public override void OnBehaviourPlay()
    {
        // Measured afresh at each play. With the parent at x = 5 and the child at 2 the offset is
        // 3, so when the parent reaches 9 the child is at 6. Without IsOffset it stays zero and
        // the child sits on the parent.
        if (asset.IsOffset && child.Exists() && parent.Exists())
            m_offset = parent.Position - child.Position;
    }

    public override void ProcessFrame(object? bound)
    {
        // Without IsRotation the child's own rotation is written back, so only its position
        // changes.
        if (child.Exists() && parent.Exists())
            child.SetPose(parent.Position - m_offset, (asset.IsRotation ? parent : child).Rotation);
    }
}

/// <summary>Takes one object to the pose of another, which may be moving.</summary>
public sealed class TransformMoveAsset : ShowClip
{
    public ShowReference Self = new();
    public ShowReference Target = new();

    public override ClipBehaviour CreatePlayable(Director director) =>
        new TransformMoveBehaviour(director.Resolve<Transform>(Self), director.Resolve<Transform>(Target));
}

public sealed class TransformMoveBehaviour(Transform? self, Transform? target) : PlayableBehaviourBase
{
    private Vector3 m_startPos;
    private Quaternion m_startRot = Quaternion.Identity;

    protected override void OnClipStart()
    {
        // The start pose is taken once per clip, so a pause and resume does not restart the blend
        // from halfway.
        if (self.Exists())
            (m_startPos, m_startRot) = (self.Position, self.Rotation);
    }

    protected override void OnPlaying(object? bound) => MoveTo(GetProgress());

    /// <summary>
    /// Lands exactly on the target, even if the last frame fell short of the end or the clip was
    /// cut off early.
    /// </summary>
    protected override void OnClipEnd() => MoveTo(1);

    private void MoveTo(float share)
    {
        // The target's pose is read on each call, so a moving target is still met at share 1.
        if (self.Exists() && target.Exists())
            self.SetPose(
                Vector3.Lerp(m_startPos, target.Position, share),
                Quaternion.Slerp(m_startRot, target.Rotation, share)
            );
    }
}
