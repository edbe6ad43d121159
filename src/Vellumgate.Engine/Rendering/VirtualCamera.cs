namespace Vellumgate.Engine.Rendering;

/// <summary>Where a camera stands and how wide it sees.</summary>
public readonly record struct Shot(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static Shot Blend(in Shot from, in Shot to, float share) =>
        new(
            Vector3.Lerp(from.Position, to.Position, share),
            Quaternion.Slerp(from.Rotation, to.Rotation, share),
            float.Lerp(from.FieldOfView, to.FieldOfView, share)
        );
}

/// <summary>A viewpoint on offer. A <see cref="CameraBlender"/> takes the enabled one with the highest priority.</summary>
public sealed class VirtualCamera : Component
{
    /// <summary>Among equals, the one enabled last wins.</summary>
    [Shorthand]
    public int Priority { get; set; } = 10;
    public float FieldOfView { get; set; } = 40;

    /// <summary>Stands at <see cref="FollowOffset"/> from this, along the world's axes, instead of at its own place.</summary>
    public Transform? Follow { get; set; }
    public Vector3 FollowOffset { get; set; }

    /// <summary>Looks at <see cref="AimOffset"/> from this instead of along its own forward axis.</summary>
    public Transform? LookAt { get; set; }
    public Vector3 AimOffset { get; set; }

    public Shot Shot
    {
        get
        {
            var position = Follow.Exists() ? Follow.Position + FollowOffset : Transform.Position;
            var aim = LookAt.Exists() ? LookAt.Position + AimOffset - position : Vector3.Zero;
            return new Shot(
                position,
                aim == Vector3.Zero ? Transform.Rotation : Quaternion.LookRotation(aim),
                FieldOfView
            );
        }
    }

    protected override void Enabled() => World.Get<VirtualCameraSystem>().Cameras.Add(this);

    protected override void Disabled() => World.Get<VirtualCameraSystem>().Cameras.Remove(this);
}

internal sealed class VirtualCameraSystem : WorldSystem
{
    public List<VirtualCamera> Cameras { get; } = [];

    public VirtualCamera? Highest()
    {
        VirtualCamera? best = null;
        foreach (var camera in Cameras)
            if (best is null || camera.Priority >= best.Priority)
                best = camera;
        return best;
    }
}
