/*
 * Moves a hand from below its abyss to the prey and keeps it there while the swallowing lasts.
 * SetTrap must come before Grab, which enables the component. FrameStep first lets it rise and
 * then copies the prey's position. It lets go and disables itself once the swallowing ends or the
 * prey, swallower or abyss is gone.
 */
namespace Pinemoor.Traps;

/// <summary>Rises out of an abyss to something that is being swallowed, and goes down with it.</summary>
public sealed class AbyssHand : Component
{
    private const float ArrivalDistanceSquared = 0.01f;
    private const int HalfTurn = 180;

    public float MoveAnimationDuration = 0.6f;

    private Transform? m_followObject;
    private ISwallow? m_swallow;
    private Abyss m_trap = null!;
    private bool m_isInAnimation;
    private float m_animationTimer;

    public void SetTrap(Abyss abyss) => m_trap = abyss;

    public void Grab(Transform followObject, ISwallow swallow)
    {
        (m_followObject, m_swallow, m_isInAnimation, IsEnabled) = (followObject, swallow, true, true);
        Transform.LocalRotation *= Quaternion.Euler(0, RandomUtility.GetRandomInt(0, HalfTurn), 0);
    }

    public void finishAnimation() => (m_isInAnimation, m_animationTimer) = (false, 0);

    protected override void FrameStep()
    {
        if (m_followObject.Exists() && m_swallow.Exists() && m_trap.Exists())
        {
            if (m_isInAnimation)
                Rise(m_followObject.Position);
            else
                Transform.Position = m_followObject.Position;
            if (m_swallow.SwallowState())
                return;
        }
        (m_followObject, m_swallow, IsEnabled) = (null, null, false);
        // Also sets the timer to zero, which Grab does not do, so the next hand starts from the
        // bottom.
        finishAnimation();
    }

    private void Rise(Vector3 prey)
    {
        m_animationTimer += Clock.Delta;
        // Starts one unit below the abyss and aims at where the prey is now. After 0.3 of 0.6
        // seconds the hand is halfway.
        Transform.Position = Vector3.Lerp(
            m_trap.Transform.Position + Vector3.Down,
            prey,
            Maths.Clamp01(m_animationTimer / MoveAnimationDuration)
        );
        if ((Transform.Position - prey).LengthSquared < ArrivalDistanceSquared)
            finishAnimation();
    }
}
