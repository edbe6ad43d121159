/*
 * Runs short animations of props behind one start and stop protocol. The base class guards the
 * state and raises the events, and each subclass drives its own transform by tweens or, for the
 * shake, frame by frame. A subclass that has finished calls StopMove on itself, so listeners get
 * the same OnStopMove whether the movement ran out or was cut short.
 */
namespace Pinemoor.Battle;

/// <summary>A little performance of a prop. It stops itself when it has run its course.</summary>
public abstract class AMovement : Component
{
    public event Action? OnStartMove;
    public event Action? OnStopMove;

    public bool IsMoving { get; private set; }

    public void StartMove()
    {
        if (IsMoving)
            return;
        // Set before the event and the hook, because a movement may end inside onStartMove: a
        // bounce with times 0 calls StopMove there, which would return early if the flag were
        // still false.
        IsMoving = true;
        OnStartMove?.Invoke();
        onStartMove();
    }

    public void StopMove()
    {
        if (!IsMoving)
            return;
        // Cleared first, so a listener or hook that calls StopMove again returns at the guard.
        IsMoving = false;
        OnStopMove?.Invoke();
        onStopMove();
    }

    protected abstract void onStartMove();

    protected abstract void onStopMove();
}

/// <summary>Squashes, stretches and rests, a number of times.</summary>
public sealed class BounceMovement : AMovement
{
    public Vector3 stretchScale = Vector3.One;
    public float stretchDuration;
    public Vector3 extrusionScale = Vector3.One;
    public float extrusionDuration;
    public float restDuration;
    public int times;

    private TweenSequence? m_sequence;
    private int m_loopedTimes;

    protected override void onStartMove()
    {
        m_loopedTimes = 0;
        Bounce();
    }

    protected override void onStopMove()
    {
        m_sequence?.StopImmediately();
        m_sequence = null;
    }

    private void Bounce()
    {
        // The sequence that just completed is let go here, so that StopMove does not stop it
        // again. With times 2, the counts 1 and 2 each play a sequence and the count 3 ends the
        // movement.
        m_sequence = null;
        if (++m_loopedTimes > times)
        {
            StopMove();
            return;
        }
        m_sequence = EasyTween
            .Sequence()
            .Append(Transform.DoScale(extrusionScale, extrusionDuration, TweenMode.CompleteParabola))
            .Append(Transform.DoScale(stretchScale, stretchDuration, TweenMode.CompleteParabola))
            .Wait(restDuration)
            .OnCompleted(Bounce)
            .Play();
    }
}

/// <summary>Travels along a track, facing the way it goes.</summary>
public sealed class BezierMovement : AMovement
{
    public Spline DropTrack = null!;
    public float Duration;

    private Tween? m_pos;
    private Tween? m_forward;

    protected override void onStartMove()
    {
        m_forward = DropTrack.DoBezierDirection(Transform, Duration, OnCompleted: () => m_forward = null);
        m_pos = DropTrack.DoBezierTranslate(Transform, Duration, OnCompleted: Arrive);
    }

    protected override void onStopMove()
    {
        m_pos?.StopImmediately();
        m_forward?.StopImmediately();
        m_pos = m_forward = null;
    }

    private void Arrive()
    {
        // The position tween decides the end; StopMove then halts the turning if that has not
        // finished yet.
        m_pos = null;
        StopMove();
    }
}

public sealed class JumpMovement : AMovement
{
    public int jumpTimes = 1;
    public float jumpHeight = 1;
    public float singleJumpDuration = 0.3f;

    private Tween? m_tween;

    protected override void onStartMove() =>
        m_tween = Transform
            .DoLocalTranslateY(
                Transform.LocalPosition.Y + jumpHeight,
                singleJumpDuration,
                TweenMode.CompleteParabola,
                Land
            )
            .SetLoopTimes(jumpTimes);

    protected override void onStopMove() => m_tween?.Stop();

    private void Land()
    {
        m_tween = null;
        StopMove();
    }
}

/// <summary>Sways about its foot.</summary>
public sealed class ShakeMovement : AMovement
{
    /// <summary>Degrees.</summary>
    public float shakeIntensity = 10;
    public float duration = 0.5f;
    public float speedFactor = 0.01f;

    /// <summary>How far the shake has died away, over its duration.</summary>
    public Curve curve = Curve.Linear;

    private float m_timer;
    private float m_timer2;
    private float m_random;
    private Vector3 m_originEuler;

    protected override void Created() => m_originEuler = Transform.LocalEulerAngles;

    protected override void onStartMove() => (m_random, m_timer) = (RandomUtility.GetRandomFloat(0, 1), duration);

    /// <summary>
    /// A stop from outside also ends the sway, since FrameStep turns nothing once the timer is at
    /// zero.
    /// </summary>
    protected override void onStopMove() => m_timer = 0;

    protected override void FrameStep()
    {
        if (m_timer <= 0)
        {
            StopMove();
            return;
        }
        m_timer -= Clock.Delta;
        m_timer2 += Clock.Delta * speedFactor;
        // Falls from shakeIntensity to nothing: with the linear curve, 0.25 of 0.5 seconds left
        // gives (1 - 0.5) * 10 = 5 degrees. In the last step the clamp leads to curve(1), so a
        // curve that ends at 1 leaves the prop at its origin.
        float amplitude = (1 - curve.Evaluate(1 - Maths.Clamp01(m_timer / duration))) * shakeIntensity;
        var sway = new Vector3(
            Maths.PerlinNoise(m_timer2, 0) * 2 - 1,
            0,
            Maths.PerlinNoise(m_random, m_timer2) * 2 - 1
        );
        Transform.LocalEulerAngles = m_originEuler + sway * amplitude;
    }
}
