/*
 * Gives a chicken ally its own behaviour-tree nodes for being dragged, for chasing and for
 * attacking. The first two run the shared roamer node of the same name and hang an effect on the
 * unit, keeping its handle in m_effect so that later steps don't attach another. The attack stands
 * alone: Initialize fixes the course of a dash, Execute steers along it and calls Peck once, and
 * Terminate clears the request in the shared roamer data.
 */
namespace Enemy.Chicken.Behaviors;

using BT;

/// <summary>A carried chicken loses feathers.</summary>
public sealed class Draging(RoamerBbData data) : EnemyTrap.Behaviors.Draging(data)
{
    private const int FlutterEffect = 1072;

    private EffectHandle? m_effect;

    protected override Status Execute()
    {
        var status = base.Execute();
        if (status == Status.RUNNING)
            m_effect ??= Unit.Attach(FlutterEffect, onStarted: static effect => effect.isFollowRotation = true);
        return status;
    }

    protected override void Terminate(Status status) => UnitEffect.Stop(ref m_effect);
}

/// <summary>A chasing chicken raises a trail, which fades soon after the chase.</summary>
public sealed class FollowAttackTarget(RoamerBbData data) : EnemyTrap.Behaviors.FollowAttackTarget(data)
{
    private const int TrailEffect = 1073;
    private const float TrailSeconds = 0.2f;

    private EffectHandle? m_effect;

    protected override Status Execute()
    {
        if (base.Execute() == Status.FAILURE)
            return Status.FAILURE;
        m_effect ??= Unit.AttachAtCenter(TrailEffect, onStarted: TakeTrail);
        // Renewed on each step of the chase, so the trail lasts as long as the steps keep coming.
        // When they stop, it runs out 0.2 seconds later without any call from here.
        m_effect?.Effect?.SetDuration(TrailSeconds, isFadeOut: true);
        return Status.SUCCESS;
    }

    private void TakeTrail(EffectBase trail)
    {
        trail.isFollowRotation = true;
        trail.SetDuration(TrailSeconds, isFadeOut: true);
        // Without this the handle would outlive its trail, and ??= would never attach one for the
        // next chase.
        trail.OnCompleted += () => m_effect = null;
    }
}

/// <summary>A dash through the target, with one peck on the way.</summary>
public sealed class Attack(RoamerBbData data, ChickenController chicken) : Node
{
    private const float QuietChance = 0.33f;
    private const float PeckAt = 0.8f;
    private const float Finished = 0.99f;
    private const float SlowRate = 0.4f;
    private const float SlowSeconds = 0.5f;

    private Vector3 m_dir,
        m_startPos;
    private float m_timer,
        m_duration;
    private bool m_isAttacked;

    protected override void Initialize()
    {
        if (!data.AttackTarget.Exists())
            return;
        var way = data.AttackTarget.Transform.Position - Transform.Position;
        (m_dir, m_startPos, m_timer, m_isAttacked) = (way.Normalized.Flat, Transform.Position, 0, false);
        // The time grows with the distance to the target, but the path in Execute is
        // InertiaIntensity + DashRange long whatever that distance is. With an intensity of 2, a
        // target 4 away and a velocity of 12, the dash takes 0.5 seconds.
        m_duration = (chicken.InertiaIntensity + way.Length) / chicken.InertiaVelocity;
        UnitSound.Play(AudioType.chick_skill_rush);
        if (RandomCore.GetRandomFloat(0, 1) > QuietChance)
            UnitSound.Play(AudioType.chick_effect_crow_2);
    }

    protected override Status Execute()
    {
        Board.Animator.Play("Run");
        m_timer += Clock.Delta;
        var progress = Maths.Clamp01(m_timer / m_duration);
        var covered = (chicken.InertiaIntensity + chicken.DashRange) * progress;
        // Aims at the planned point for this moment rather than at a fixed speed, so a unit
        // knocked off course is pulled back. A step of zero length would divide by zero.
        Board.Velocity =
            Clock.Delta == 0 ? Vector3.Zero : (m_startPos + m_dir * covered - Transform.Position) / Clock.Delta;
        if (m_dir != Vector3.Zero)
            Transform.Forward = m_dir;
        // Measured against DashRange alone: with a range of 5 and an intensity of 1, the peck
        // falls once 4 of the 6 units are covered. If the target vanishes first, the dash goes on
        // without a peck.
        if (!m_isAttacked && covered > chicken.DashRange * PeckAt && data.AttackTarget.Exists())
            Peck(data.AttackTarget);
        return progress < Finished ? Status.RUNNING : Status.SUCCESS;
    }

    protected override void Terminate(Status status) =>
        (data.IsStartAttack, data.AttackTarget, data.AttackCDTimer) = (false, null, chicken.AttackCD);

    private void Peck(EnemyController target)
    {
        m_isAttacked = true;
        // The share is taken of the health in Info, not of what the target has left: damage 10 and
        // a rate of 0.1 against 200 health deal 30.
        var share = target.Info.IsBoss ? chicken.BossDamageRate : chicken.DamageRate;
        target.GetDamage(chicken.Info.Damage + share * target.Info.Health, chicken);
        target.Shifted(m_dir, chicken.AttackDisplacement, false, chicken);
        target.Decelerate(SlowRate, SlowSeconds, "ChickenAttack");
        EffectManager.Instance.Play(UnitEffect.IceBurst, target.Center);
        UnitSound.Play(AudioType.chick_hit_peck);
    }
}
