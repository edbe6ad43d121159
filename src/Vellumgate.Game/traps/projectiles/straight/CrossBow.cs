/*
 * Fires a bolt that slows from a boosted start to its normal speed and damages targets it touches.
 * FixedStep sets the speed, TriggerStayed settles contacts with targets or passes them to the base
 * class's wall check, and Destroy hands the bolt back through the callback.
 */
namespace Pinemoor.Traps;

/// <summary>A bolt that leaves at twice its speed, and sticks in the first target that it does not kill.</summary>
public sealed class CrossBow : AStraightShot
{
    private const float ACCELERATE_DURATION = 0.4f;
    private const string WallTag = "Wall";

    private float m_accelerateTimer;
    private Action<SceneObject>? destroyCallback;

    public static string Address(int level) => $"Traps/Widget/CrossBow-Lv{level}";

    public void SetDestroyCallBack(Action<SceneObject> callback) => destroyCallback = callback;

    public void SetIsExitWall(bool isExitWall) => m_isExitWall = isExitWall;

    public override void Init()
    {
        base.Init();
        m_accelerateTimer = 0;
    }

    protected override void HandBack()
    {
        Transform.StopAllTween();
        AudioPlayer.Instance.PlayAudio(AudioType.Darts, AudioFor.TrapOnce);
        destroyCallback?.Invoke(Object);
    }

    protected override void FixedStep()
    {
        if (m_accelerateTimer < ACCELERATE_DURATION)
        {
            m_accelerateTimer += Clock.Delta;
            // Keeps the direction and falls from 2 to 1 times m_originIntensity: 0.1 of 0.4
            // seconds gives 2 - 0.25 = 1.75. The clamp keeps the last step from going below 1.
            m_velocity =
                m_velocity.Normalized
                * (m_originIntensity * (2 - Maths.Clamp01(m_accelerateTimer / ACCELERATE_DURATION)));
        }
        base.FixedStep();
    }

    protected override void TriggerStayed(Collider other)
    {
        if (!isActive || !trap.IsTarget(other.Object, isDamage: true))
        {
            base.TriggerStayed(other);
            return;
        }
        if (other.Get<IDamageable>() is not { } victim)
            return;
        PlayHitSound();
        // True lets the bolt fly on without a shove; false shoves the target and ends the flight.
        if (victim.GetDamage(damage, trap))
            return;
        Shove(other.Object);
        Destroy();
    }

    protected override void TriggerExited(Collider other) => m_isExitWall |= IsEnabled && other.Object.Tag == WallTag;
}
