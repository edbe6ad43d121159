/*
 * Runs one stab of a stone spear, from Init until its lifetime is over and the callback takes it
 * back. FrameStep advances m_time and opens the collider for part of that life; TriggerEntered
 * then damages and tosses a target. StunEnemy finishes the hit when the enemy lands.
 */
namespace Pinemoor.Traps;

/// <summary>A stone spear that stabs once, tosses whom it hits, and stuns them when they land.</summary>
public sealed class GroundSpear : Component
{
    public const string Address = "Traps/Widget/GroundSpear";

    private const float Interruption = 0.1f;

    public float particleDelayTime = 0.08f;

    /// <summary>The part of its life in which it hits, in seconds from its rising.</summary>
    public float damageStart = 0.05f,
        damageDuration = 0.3f;

    private float m_damage,
        m_lifeTime,
        m_time,
        m_stunDuration;
    private Action<GroundSpear>? m_callBack;
    private GroundTotem? m_trap;
    private bool isInit;
    private Particles particle = null!;
    private Collider m_collider = null!;

    public void Init(
        GroundTotem trap,
        float damage,
        float lifeTime,
        float stunDuration,
        Action<GroundSpear> clearCallBack
    )
    {
        (m_trap, m_damage, m_lifeTime, m_stunDuration, m_callBack) = (
            trap,
            damage,
            lifeTime,
            stunDuration,
            clearCallBack
        );
        (m_time, m_collider.IsEnabled, isInit) = (0, false, true);
        AudioPlayer.Instance.PlayAudio(AudioType.trap_totem_groundup, AudioFor.TrapOnce);
    }

    public void Clear()
    {
        m_callBack?.Invoke(this);
        isInit = false;
    }

    protected override void Created() =>
        (particle, m_collider) = (Require<Particles>("Effect_ground_spear/stone_Fog"), Require<Collider>());

    protected override void FrameStep()
    {
        if (!isInit)
            return;
        if (m_time > m_lifeTime)
        {
            Clear();
            return;
        }
        // True only in the frame that crosses the delay, so the particles start once: with a delay
        // of 0.08, a time of 0.07 and a step of 0.02 do it.
        if (m_time <= particleDelayTime && m_time + Clock.Delta > particleDelayTime)
            particle.Play();
        // Both bounds are measured from the start of the stab: 0.05 and 0.3 leave the collider on
        // for about 0.25 seconds.
        m_collider.IsEnabled = m_time > damageStart && m_time <= damageDuration;
        m_time += Clock.Delta;
    }

    protected override void TriggerEntered(Collider other)
    {
        var target = other.Object;
        if (!isInit || !m_trap.Exists() || !m_trap.IsTarget(target, isDamage: true) || m_trap.CheckHurtList(target.Id))
            return;
        // The list belongs to the totem, so spears of the same totem share it. The target is noted
        // before the damage, so one that cannot be hurt is not tried again either.
        m_trap.AddHurtList(target.Id);
        if (!m_trap.HitWithShot(target, m_damage) || !target.TryGet(out EnemyController? enemy))
            return;
        // The stun is lifted at once; the lasting one waits for the landing.
        enemy.Stun(Interruption);
        enemy.UnStun();
        enemy.Shifted(Vector3.Up, m_trap.Info.Offset, false, m_trap, false);
        enemy.animator.Pause();
        // The animator stays paused through the toss until StunEnemy continues it.
        enemy.OnDropGround += StunEnemy;
    }

    private void StunEnemy(EnemyController enemy)
    {
        enemy.animator.Continue();
        enemy.Stun(m_stunDuration);
        // Unsubscribes, so that a later landing does not stun the enemy again.
        enemy.OnDropGround -= StunEnemy;
    }
}
