/*
 * Turns its object by dragging, by inertia after release, or by a timed turn from Rotate. In each
 * unlocked frame processControll runs before processInertia, and they share m_notControllFrame: 0
 * means held, 1 the frame of release, and more means coasting. Rotate's tween locks both out until
 * it ends.
 */
namespace Pinemoor.Shell;

/// <summary>A globe that the player spins by dragging, and that coasts on when let go.</summary>
public sealed class SphereController : Component
{
    /// <summary>The longest stretch of a drag, in seconds, that its speed at release is measured over.</summary>
    private const float InertiaThreshold = 0.3f;
    private const float ShortestTurnSeconds = 0.01f;
    /// <summary>
    /// Counting up from here stays far below 0, so no release is seen without a hold.
    /// </summary>
    private const int NoDrag = int.MinValue;

    /// <summary>Degrees for a drag across the whole screen.</summary>
    public float Sensitivity = 100;
    public float MaxVelocity = 100;
    public Curve? InertiaCurve;
    public float InertiaDuration = 1;

    /// <summary>
    /// Positions are in pixels, m_offsetRate in degrees a frame and m_inertia in degrees a second.
    /// </summary>
    private Vector2 m_lastPointerPos,
        m_offsetRate,
        m_thresholdStartPos,
        m_inertia;
    private float m_inertiaTimer,
        m_ineThrTimer;

    /// <summary>Frames since it was last held.</summary>
    private int m_notControllFrame;
    private Tween? m_rotateTween;

    public float Radius { get; set; }

    /// <summary>It is turning by itself, and ignores the pointer.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>Turns so that what points along <paramref name="from"/> points along <paramref name="target"/>.</summary>
    public void Rotate(Vector3 from, Vector3 target, float duration)
    {
        // Two tweens must not pull at the same rotation.
        m_rotateTween?.StopImmediately();
        m_rotateTween = null;
        var goal = Quaternion.FromToRotation(from, target) * Transform.Rotation;
        // At 0.01 seconds or less the globe jumps to its goal and stays unlocked.
        IsLocked = duration > ShortestTurnSeconds;
        if (!IsLocked)
        {
            Transform.Rotation = goal;
            return;
        }
        m_rotateTween = Transform.DoRotation(goal, duration, TweenMode.Smooth, () =>
        {
            // Otherwise the globe would coast on from a drag made before the turn.
            clearInertia();
            (m_rotateTween, IsLocked) = (null, false);
        });
    }

    protected override void Started()
    {
        Radius = Object.Get<SphereCollider>()!.Radius * Transform.WorldScale.MinVector();
        m_notControllFrame = NoDrag;
    }

    protected override void Disabled() => clearInertia();

    protected override void FrameStep()
    {
        // A step of zero seconds would make Velocity divide by zero.
        if (IsLocked || Clock.Delta <= 0)
            return;
        processControll();
        processInertia();
    }

    private static bool IsUnderPointer() =>
        CameraController.Instance.MainCamera is { } camera
        && Cast.Ray(camera.ScreenRay(Input.Pointer), out _, mask: 1 << Layers.LevelSelect);

    private void processControll()
    {
        // A held frame leaves the counter at 0, so 1 here means that the frame before was held.
        var wasHeld = ++m_notControllFrame == 1;
        // UI stops a drag from starting but not one under way, which ends when the pointer leaves
        // the globe.
        if (!Input.IsHeld(Key.MouseLeft) || (!wasHeld && UIUtilities.IsOverUI()) || !IsUnderPointer())
            return;
        m_notControllFrame = 0;
        var pointer = Input.Pointer;
        if (!wasHeld)
            (m_ineThrTimer, m_offsetRate, m_thresholdStartPos) = (0, Vector2.Zero, pointer);
        else
        {
            m_ineThrTimer += Clock.Delta;
            if (m_ineThrTimer > InertiaThreshold)
                (m_ineThrTimer, m_thresholdStartPos) = (InertiaThreshold, pointer);
            // Averaging with the last step smooths jitter: a steady 4 degrees a frame gives 2,
            // then 3, then 3.5.
            m_offsetRate = (m_offsetRate + Velocity(pointer - m_lastPointerPos, Clock.Delta) * Clock.Delta) * 0.5f;
            Spin(m_offsetRate);
        }
        m_lastPointerPos = pointer;
    }

    private void processInertia()
    {
        if (m_notControllFrame == 0)
        {
            m_inertiaTimer = InertiaDuration;
            return;
        }
        if (m_notControllFrame == 1)
        {
            m_inertiaTimer = 0;
            // After a hold of a single frame the timer is still 0, so the globe gets no speed and
            // nothing is divided by zero.
            m_inertia = m_ineThrTimer > 0 ? Velocity(Input.Pointer - m_thresholdStartPos, m_ineThrTimer) : Vector2.Zero;
        }
        if (m_inertiaTimer > InertiaDuration)
            return;
        m_inertiaTimer += Clock.Delta;
        // Falls from 1 to 0, so the curve is read from its right end to its left. Without a curve,
        // half the duration leaves half the speed.
        var left = 1 - Maths.Clamp01(m_inertiaTimer / InertiaDuration);
        Spin(m_inertia * ((InertiaCurve?.Evaluate(left) ?? left) * Clock.Delta));
    }

    private void clearInertia() =>
        (m_inertiaTimer, m_inertia, m_notControllFrame) = (InertiaDuration, Vector2.Zero, NoDrag);

    /// <summary>Degrees a second for the pointer's way in pixels.</summary>
    private Vector2 Velocity(Vector2 way, float seconds)
    {
        return new(Along(way.X / Screen.Width), Along(way.Y / Screen.Height));

        // Half the screen in 0.25 seconds is 0.5 / 0.25 * 100 = 200, which is cut to 100 by
        // default.
        float Along(float share) => Math.Clamp(share / seconds * Sensitivity, -MaxVelocity, MaxVelocity);
    }

    /// <summary>
    /// Multiplying from the left turns about the world's axes, so a drag feels the same however the
    /// globe already lies.
    /// </summary>
    private void Spin(Vector2 degrees) =>
        Transform.Rotation = Quaternion.Euler(new Vector3(degrees.Y, -degrees.X, 0)) * Transform.Rotation;
}
