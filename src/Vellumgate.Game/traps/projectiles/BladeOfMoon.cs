/*
 * Flies a blade from enemy to enemy for a MoonBlade trap. Init sets the target and the number of
 * bounces, and FixedStep moves the blade until it is close enough to hit. Hit then deals the
 * damage and calls BounceNext, which picks another enemy in range or ends the flight. Destroy
 * hands the blade back to its parent, and Init makes it active again.
 */
namespace Pinemoor.Traps;

/// <summary>Homes in on an enemy, and bounces on to the nearest other one while it has bounces left.</summary>
public sealed class BladeOfMoon : Component
{
    public const string Address = "Traps/Widget/BladeOfMoon";

    private const int HitEffect = 1156;
    private const float HitDistance = 0.08f;

    private EnemyController? m_traget;
    private MoonBlade m_parent = null!;
    private Particles? m_effect;
    private float m_speed,
        m_damage,
        m_bounceRange;
    private int m_bounceCount,
        m_currentBounce;

    public bool IsActive { get; private set; }

    public void Init(
        MoonBlade parent,
        float damage,
        float speed,
        float bounceRange,
        int bounceCount,
        EnemyController? target
    )
    {
        (m_parent, m_damage, m_speed, m_traget) = (parent, damage, speed, target);
        (m_bounceRange, m_bounceCount, m_currentBounce, IsActive) = (bounceRange, bounceCount, 0, true);
    }

    public void BounceNext()
    {
        // Compares before counting: with m_bounceCount at 2, the first two hits bounce and the
        // third ends the flight, if there is always a next enemy.
        if (m_currentBounce++ < m_bounceCount && NearestOther() is { } next)
        {
            m_traget = next;
            m_effect?.Play();
        }
        else
            Destroy();
    }

    public void Destroy()
    {
        // Stops FixedStep from moving or hitting with a blade that has been handed back.
        IsActive = false;
        m_parent.RecycleBlade(this);
    }

    protected override void Created() => m_effect = GetInChildren<Particles>();

    protected override void Enabled() => m_effect?.Play();

    protected override void FixedStep()
    {
        if (!IsActive)
            return;
        // A target lost in flight ends it, even with bounces left; no other is sought.
        if (!m_traget.Exists() || m_traget.IsRemoved)
            Destroy();
        else if (Vector3.Distance(Transform.Position, m_traget.Center) < HitDistance)
            Hit(m_traget);
        else
            Transform.Position = Vector3.MoveTowards(Transform.Position, m_traget.Center, m_speed * Clock.Delta);
    }

    private void Hit(EnemyController enemy)
    {
        EffectManager.Instance.Play(HitEffect, enemy.Center);
        AudioPlayer.Instance.PlayAudio(AudioType.trap_bladehit, AudioFor.TrapOnce);
        // Comes before the damage, which may kill the enemy, as processors are skipped for one
        // that no longer exists.
        m_parent.GetProcessorController().OnAttackEnemy(enemy);
        enemy.GetDamage(m_damage, m_parent);
        BounceNext();
    }

    private EnemyController? NearestOther()
    {
        (EnemyController? Unit, float Distance) nearest = (null, float.MaxValue);
        foreach (var unit in CircleCollection.Collect(Transform.Position, m_bounceRange).Found())
        {
            // Leaves out only the enemy just hit, so the blade can go back and forth between two.
            if (!unit.Exists() || !unit.IsEnemyCamp || unit == m_traget)
                continue;
            // Squared distances order the same way as real ones and need no root.
            var distance = (unit.Center - Transform.Position).LengthSquared;
            if (distance < nearest.Distance)
                nearest = (unit, distance);
        }
        return nearest.Unit;
    }
}
