/*
 * Takes a beaten fighter from its fall to its next life. Death asks the unit for a rebirth and
 * takes control from it, RebirthTimer lets it lie for the configured time, and Rebirth plays the
 * rise and hands control back. They are tied together by data.IsRebirthing: the timer fails
 * without it, and the end of Rebirth clears it.
 */
namespace Enemy.EnemyTrap.Behaviors;

using BT;
using Enemy.Behaviors;

public sealed class Death : Deed
{
    protected override void Do()
    {
        ((IRebirthable)Unit).Rebirth();
        Unit.StopManagedEffects();
        Unit.SetAsUncontrollable();
    }
}

/// <summary>The time that a beaten fighter lies on the ground.</summary>
public sealed class RebirthTimer(TrapEnemyBbData data) : Node
{
    private const int FallEffect = 1090;

    private float m_timer;
    private float m_duration;

    protected override void Initialize()
    {
        if (!data.IsRebirthing)
            return;
        (m_timer, m_duration) = (0, data.Config.RebirthDuration);
        Board.Animator.Play("Death");
        EffectManager.Instance.Play(FallEffect, Unit.Center);
        UnitSound.Play(AudioType.iceman_effect_dead);
    }

    /// <summary>
    /// The order matters: a fighter off the ground ends the wait at once, before the timer is
    /// advanced.
    /// </summary>
    protected override Status Execute() =>
        !data.IsRebirthing ? Status.FAILURE
        : !Board.IsOnGround || (m_timer += Clock.Delta) > m_duration ? Status.SUCCESS
        : Status.RUNNING;
}

/// <summary>Gets the fighter up again. It ends by failing, so that the fighter acts in that same step.</summary>
public sealed class Rebirth(TrapEnemyBbData data) : Node
{
    private const int RiseEffect = 1091;
    private const string State = "Rebirth";

    protected override void Initialize()
    {
        Board.Animator.Play(State);
        EffectManager.Instance.Play(RiseEffect, Unit.Center);
        UnitSound.Play(AudioType.iceman_effect_reborn);
    }

    protected override Status Execute() => Board.Animator.IsPlaying(State) ? Status.RUNNING : Status.FAILURE;

    protected override void Terminate(Status status)
    {
        // Done whatever the status is, so a rise that is cut short also leaves the fighter alive,
        // controllable and at full health. Board and unit each hold a health value, and both are
        // refilled.
        Board.CurrHP = Unit.CurrHP = Unit.Info.Health;
        Unit.SetAsControllable();
        data.IsRebirthing = Board.IsDead = false;
    }
}
