namespace Vellumgate.Engine.Rendering;

/// <summary>Moves the real camera on its object to the highest virtual camera, or to the one that a show asks for.</summary>
public sealed class CameraBlender : Component
{
    private readonly List<(object Owner, Shot Shot, float Weight)> overrides = [];
    private Shot from;
    private float blended = float.PositiveInfinity;

    // With no live camera, the pose under the overrides: whoever steers ours wants it back there. Set while it glides home.
    private Shot? home;
    private bool hasPlaced;
    private float ownFieldOfView;

    /// <summary>Real seconds that a change of camera takes.</summary>
    [Shorthand]
    public float BlendSeconds { get; set; } = 1;

    public VirtualCamera? Live { get; private set; }

    /// <summary>A show looks through its own shot, or the camera is still gliding back from one to where it was.</summary>
    public bool IsTaken => overrides.Count > 0 || home is not null;
    public bool IsBlending => blended < BlendSeconds;

    private Shot Current => new(Transform.Position, Transform.Rotation, Object.Get<Camera>()?.FieldOfView ?? 0);

    /// <summary>Lays a shot over the live camera's until its owner releases it.</summary>
    public void Override(object owner, in Shot shot, float weight)
    {
        var index = IndexOf(owner);
        if (index < 0)
            overrides.Add((owner, shot, weight));
        else
            overrides[index] = (owner, shot, weight);
    }

    /// <summary>
    /// Glides from wherever the override left the picture back to the live camera, or without one to the pose that
    /// the camera had under the overrides. A show cut short leaves its shot at some weight, not faded out.
    /// </summary>
    public void Release(object owner)
    {
        if (IndexOf(owner) is not (>= 0 and var index))
            return;
        overrides.RemoveAt(index);
        if (!this.Exists() || overrides.Count > 0 || !hasPlaced)
            return;
        if (Live is null)
            home ??= from;
        (from, blended) = (Current, 0);
    }

    protected override void Enabled() =>
        (from, blended, Live, hasPlaced, home) = (Current, float.PositiveInfinity, null, false, null);

    protected override void Disabled() => LetGo();

    protected override void LateStep()
    {
        var highest = World.Get<VirtualCameraSystem>().Highest();
        if (highest != Live)
            (from, blended, Live, home) = (Current, hasPlaced ? 0 : float.PositiveInfinity, highest, null);
        if (Live is null && overrides.Count == 0 && home is null)
        {
            LetGo();
            from = Current;
            return;
        }
        blended += Clock.UnscaledDelta;
        var under = Live?.Shot ?? home ?? from;
        var shot =
            IsBlending && (Live is not null || home is not null)
                ? Shot.Blend(from, under, Maths.SmoothStep(blended / BlendSeconds))
                : under;
        foreach (var (_, laid, weight) in overrides)
            shot = Shot.Blend(shot, laid, weight);
        Place(shot);

        // Home again: the one who steered before takes over from here.
        if (Live is null && overrides.Count == 0 && !IsBlending)
        {
            (home, from) = (null, Current);
            LetGo();
        }
    }

    private void Place(in Shot shot)
    {
        if (!hasPlaced)
            (ownFieldOfView, hasPlaced) = (Current.FieldOfView, true);
        Transform.Position = shot.Position;
        Transform.Rotation = shot.Rotation;
        Object.Get<Camera>()?.FieldOfView = shot.FieldOfView;
    }

    /// <summary>Whoever steers the camera next sets its pose, but would never think to put its lens back.</summary>
    private void LetGo()
    {
        if (hasPlaced)
            Object.Get<Camera>()?.FieldOfView = ownFieldOfView;
        hasPlaced = false;
    }

    private int IndexOf(object owner)
    {
        for (var i = 0; i < overrides.Count; i++)
            if (overrides[i].Owner == owner)
                return i;
        return -1;
    }
}
