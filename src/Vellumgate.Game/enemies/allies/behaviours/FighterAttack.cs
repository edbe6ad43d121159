/*
 * Times a fighter's attack swing by swing. Initialize takes the target and starts a swing, Execute
 * advances the timer and calls Swing each step, and SwingsAgain decides at the end of a swing
 * whether another follows. Terminate drops the target and calls BookAttack. Shoot fills in these
 * hooks: it looses one pooled arrow per swing, and the arrow comes back through RecycleArrow.
 */
namespace Enemy.EnemyTrap.Behaviors;

using BT;

/// <summary>An attack made of swings of one length, during which the fighter stands and turns to its target.</summary>
public abstract class FighterAttack(TrapEnemyBbData data, float seconds, AudioType sound) : Node
{
    protected readonly TrapEnemyBbData data = data;
    protected EnemyController? m_target;

    private Vector3 m_startForward;
    private float m_timer,
        lastTimer;

    protected override void Initialize()
    {
        if ((m_target = data.AttackTarget) is null)
            return;
        StartSwing();
        UnitSound.Play(sound);
        Board.Velocity = Vector3.Zero;
    }

    protected sealed override Status Execute()
    {
        // Tests only for null, so the attack goes on after the target has been destroyed; a Swing
        // that uses m_target must check Exists() itself, as Shoot does.
        if (m_target is null)
            return Status.FAILURE;
        (lastTimer, m_timer) = (m_timer, m_timer + Clock.Delta);
        // Comes before the end test, so a long step from 0.7 to 1.1 seconds still passes a moment
        // at 0.8.
        Swing();
        if (m_timer < seconds)
            return Status.RUNNING;
        if (!SwingsAgain())
            return Status.SUCCESS;
        StartSwing();
        return Status.RUNNING;
    }

    protected override void Terminate(Status status)
    {
        m_target = null;
        data.BookAttack();
    }

    /// <summary>One step of a swing.</summary>
    protected abstract void Swing();

    protected virtual bool SwingsAgain() => false;

    /// <summary>Whether this step has passed a moment of the swing.</summary>
    protected bool Passes(float moment) => lastTimer <= moment && m_timer > moment;

    protected void TurnTo(Vector3 point)
    {
        var ahead = Vector3.Lerp(
            m_startForward,
            (point - Transform.Position).Flat.Normalized,
            Maths.Clamp01(m_timer / seconds)
        );
        // Halfway between two opposite directions the blend is zero, which is no direction to
        // face.
        if (ahead != Vector3.Zero)
            Transform.Forward = ahead;
    }

    private void StartSwing()
    {
        Board.Animator.Play("Attack", seconds, isIgnoreSameAnimation: true);
        (m_timer, m_startForward) = (0, Transform.Forward);
    }
}

/// <summary>A volley. When the target is gone, the remaining arrows fly to where it last stood.</summary>
public sealed class Shoot(TrapEnemyBbData fighter, ArcherBbData quiver)
    : FighterAttack(fighter, Seconds, AudioType.archer_hit_shoot)
{
    private const float Seconds = 1;
    private const float Release = 0.8f;

    private Vector3 m_targetPos;
    private int m_shootTimes;

    protected override void Initialize()
    {
        base.Initialize();
        m_shootTimes = 0;
    }

    protected override void Swing()
    {
        if (m_target.Exists())
            TurnTo(m_targetPos = m_target.Transform.Position);
        if (Passes(Release))
            Loose((TrapInfo_Archer)data.Config);
    }

    /// <summary>
    /// Counts the swing just done: with AttackTimes at 3 the counter gives 1, 2 and 3, and the
    /// third ends the volley.
    /// </summary>
    protected override bool SwingsAgain() => ++m_shootTimes < data.Config.AttackTimes;

    private void Loose(TrapInfo_Archer config)
    {
        // Aims at the ground of the cell, whatever height the target has.
        m_targetPos.Y = Ground.TileAt(Ground.NearestCell(m_targetPos))!.CraftPos.Y;
        var body = quiver.ArrowPool.Pop();
        body.SetActive(true);
        body.Transform.Position = Unit.Center;
        var arrow = body.Require<Arrow>();
        // Needed for each flight, since Arrow.Clear drops the handler.
        arrow.OnCompleted += RecycleArrow;
        arrow.Init(
            m_targetPos,
            config.ArrowSpeed,
            data.Damage,
            config.DamageRange,
            config.DecelerateRate,
            Unit.IsEnemyCamp,
            data.Parent
        );
    }

    private void RecycleArrow(Arrow arrow)
    {
        arrow.Object.SetActive(false);
        quiver.ArrowPool.Push(arrow.Object);
    }
}
