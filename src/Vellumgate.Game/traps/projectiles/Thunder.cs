/*
 * Hurls an object at a point on the ground and hurts targets that enter its burst there. Init
 * starts the flight, contact with terrain calls explode, and a chain runs Clear 0.1 seconds later.
 * TriggerEntered serves both phases: m_isDamage decides whether a contact is looked at as ground
 * or as a victim.
 */
namespace Pinemoor.Traps;

/// <summary>A bolt that is hurled at the ground and bursts there. Its object needs a body, to hear the burst's volume too.</summary>
public sealed class Thunder : Component
{
    public const string Address = "Traps/Widget/Thunder";

    private const int BurstEffect = 1153;
    private const float BurstSeconds = 0.1f;

    public float m_effectPosY = 1.36f;

    private bool m_isActive;

    /// <summary>It has struck the ground.</summary>
    private bool m_isDamage;

    private TrapBase m_parent = null!;
    private float m_damage,
        m_range;
    private Vector3 m_targetPos;
    private Tween? m_translateTween;
    private SceneObject m_damageTrigger = null!,
        m_thunder = null!;
    private Collider m_collider = null!;

    public void Init(TrapBase parent, Vector3 target, float speed, float damage, float range)
    {
        // Ends a run that is still active, so that its tween and its m_isDamage do not carry over
        // into the new one.
        Clear();
        Object.SetActive(true);
        (m_isActive, m_parent, m_targetPos, m_damage, m_range) = (true, parent, target, damage, range);
        ShowBurst(false);
        var back = Transform.Position - target;
        // The length of the path sets the time: 12 units at speed 6 take 2 seconds. The callback
        // drops the finished tween, so StopFlight has nothing left to stop.
        m_translateTween = Transform.DoTranslate(target, back.Length / speed, TweenMode.Accelerated, () =>
            m_translateTween = null
        );
        Transform.Up = back.Normalized;
    }

    public void explode()
    {
        StopFlight();
        m_damageTrigger.Transform.LocalScale = Vector3.One * m_range;
        ShowBurst(true);
        Operation.StartChain().BindTo(Object).WaitFixedTime(BurstSeconds, false).Append(Clear);
        EffectManager.Instance.Play(BurstEffect, m_targetPos.WithY(m_effectPosY));
        AudioPlayer.Instance.PlayAudio(AudioType.trap_hit_thunder_boom, AudioFor.TrapOnce);
    }

    public void Clear()
    {
        // A repeated call, or one before the first Init, does nothing.
        if (!m_isActive)
            return;
        StopFlight();
        ShowBurst(false);
        Object.SetActive(false);
        m_isDamage = m_isActive = false;
    }

    protected override void Created() =>
        (m_damageTrigger, m_thunder, m_collider) = (Require("DamageTrigger"), Require("Thunder"), Require<Collider>());

    protected override void Destroyed() => StopFlight();

    protected override void TriggerEntered(Collider other)
    {
        if (!m_isActive)
            return;
        if (m_isDamage)
            m_parent.HitWithShot(other.Object, m_damage);
        else if (other.Object.Layer == Layers.Terrain)
        {
            // Set before explode switches the damage trigger on, so that contacts from the burst
            // count as hits and not as a second landing.
            m_isDamage = true;
            explode();
        }
    }

    private void ShowBurst(bool isBurst)
    {
        m_damageTrigger.SetActive(isBurst);
        m_thunder.SetActive(!isBurst);
        // The object's own collider only looks for the ground, so it is off during the burst.
        m_collider.IsEnabled = !isBurst;
    }

    private void StopFlight()
    {
        m_translateTween?.StopImmediately();
        m_translateTween = null;
    }
}
