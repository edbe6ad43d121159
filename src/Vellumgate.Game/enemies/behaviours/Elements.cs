/*
 * Runs burning, poison and electric charge on a unit from the data on its board. Each node counts
 * its own time down and keeps the handle of one lasting effect, attached when the condition starts
 * and stopped when it is gone. Burning and Poisoning deal damage in proportion to the step and
 * succeed while they last; Electric deals none here but stuns at random.
 */
namespace Enemy.Behaviors;

using BT;

public sealed class Burning : Node
{
    private EffectHandle? m_effect;

    protected override Status Execute()
    {
        // Taken by reference so that the countdown and the reset below reach the board and not a
        // copy.
        ref var burn = ref Board.BurnData;
        if (!burn.Flag)
            return Status.FAILURE;
        burn.Duration -= Clock.Delta;
        // A hit without an attacker gets a number of its own, and a fire hits fifty times a second.
        Unit.GetDamage(burn.Damage * Clock.Delta, (IAttacker?)burn.Source ?? ElementAttacker.Default);
        if (burn.Duration < 0)
        {
            // Clears the flag before the event goes out, so listeners find the fire already gone.
            // Terminate reads the same flag to stop the effect.
            burn = default;
            Unit.OnBurnBuffEnd?.Invoke();
        }
        else
            m_effect ??= Unit.Overlay(UnitEffect.Burning);
        return Status.SUCCESS;
    }

    protected override void Terminate(Status status)
    {
        if (!Board.BurnData.Flag)
            UnitEffect.Stop(ref m_effect);
    }
}

/// <summary>The doses' damage adds up, but only the strongest slows.</summary>
public sealed class Poisoning : Node
{
    private EffectHandle? m_effect;

    protected override Status Execute()
    {
        var doses = Board.PoisonData;
        if (doses.Count == 0)
        {
            // Covers doses that were removed from outside since the last step, which would
            // otherwise leave the unit slow.
            if (CurrStatus == Status.SUCCESS)
                Slow(1);
            UnitEffect.Stop(ref m_effect);
            return Status.FAILURE;
        }

        var (rate, damage) = (1f, 0f);
        // Runs backward so that removing a dose doesn't skip its neighbour. Doses with rates 0.7
        // and 0.5 and damages 4 and 6 slow the unit to 0.5 and cost 10 a second. A dose that runs
        // out in this step still deals its damage.
        for (var i = doses.Count - 1; i >= 0; i--)
        {
            var dose = doses[i] = doses[i] with { Time = doses[i].Time - Clock.Delta };
            (rate, damage) = (MathF.Min(rate, dose.DecelerationRate), damage + dose.Damage);
            if (dose.Time <= 0)
                doses.RemoveAt(i);
        }
        Unit.GetDamage(damage * Clock.Delta, ElementAttacker.Default);

        // When the last dose has just run out, full speed returns in this same step.
        Slow(doses.Count > 0 ? rate : 1);
        if (doses.Count == 0)
            Unit.OnPoisonBuffEnd?.Invoke();
        else
            m_effect ??= Unit.AttachAtCenter(UnitEffect.Poisoned, onStarted: FitToBody);
        return Status.SUCCESS;
    }

    private void Slow(float rate) => Board.VelocityFactor.Set(rate, ABuffProperty.Permanent, "Poison");

    private void FitToBody(EffectBase fumes)
    {
        fumes.isFollowRotation = true;
        (fumes as ParticleEffect)?.ChangeShapeScale(new Vector3(2 * Unit.GetBodyRadius()).WithY(Unit.GetBodyHeight()));
    }
}

/// <summary>A charge that now and then shocks. Succeeds, and so holds the unit, only during a shock.</summary>
public sealed class Electric : Node
{
    private const float JitterSeconds = 0.12f;

    private bool m_isRunning;
    private bool m_isStun;
    private float m_timer;
    private float m_stunTimer;
    private float m_timerJudge;
    private float m_frameTimer;
    private EffectHandle? m_effect;

    /// <summary>
    /// Brings the node in line with the board: a duration cleared from outside ends a running
    /// charge, and a new one starts with fresh timers. A charge renewed while running keeps its
    /// timers.
    /// </summary>
    protected override void Initialize()
    {
        var duration = Board.ElectricData.Duration;
        if (m_isRunning && duration == 0)
            Discharge();
        else if (!m_isRunning && duration > 0)
        {
            m_isRunning = true;
            m_timer = m_stunTimer = m_timerJudge = m_frameTimer = 0;
            m_effect = Unit.AttachAtCenter(UnitEffect.Charged, Unit.BodySize);
        }
    }

    protected override Status Execute()
    {
        var charge = Board.ElectricData;
        if (charge.Duration == 0)
            return Status.FAILURE;
        // Ends the charge even in the middle of a shock. Without the flag the timer is not
        // advanced and the step succeeds; when the time has run out, it fails.
        if (!charge.Flag || (m_timer += Clock.Delta) > charge.Duration)
        {
            if (charge.Flag)
                EndShock();
            Discharge();
            return SucceedIf(!charge.Flag);
        }

        if (m_isStun)
        {
            if ((m_stunTimer += Clock.Delta) > charge.StunDuration)
                EndShock();
            else
                Jitter();
            return Status.SUCCESS;
        }

        // Between shocks there is one draw per interval, and a shock halts this timer. The
        // fraction is turned into percent for the draw: 0.3 becomes 30.
        if ((m_timerJudge += Clock.Delta) <= ChemicalSystemConfig.Current.ElectricJudgeInterval)
            return Status.FAILURE;
        m_timerJudge = 0;
        if (!RandomUtility.IsChanceForEnemy(charge.Probability * 100))
            return Status.FAILURE;

        (m_isStun, m_stunTimer) = (true, 0);
        Unit.OnElectric?.Invoke(true);
        Board.Animator.Pause();
        AudioPlayer.Instance.PlayAudio(AudioType.trap_effect_elc, AudioFor.TrapOnce);
        return Status.SUCCESS;
    }

    private void Jitter()
    {
        // The animator is paused during a shock, so a jump to a random pose every 0.12 seconds
        // makes the body twitch.
        if ((m_frameTimer += Clock.Delta) <= JitterSeconds)
            return;
        m_frameTimer = 0;
        Board.Animator.SetAnimationPrograss(RandomCore.GetRandomFloat(0, 1));
    }

    private void EndShock()
    {
        m_isStun = false;
        Unit.OnElectric?.Invoke(false);
        Board.Animator.Continue();
    }

    /// <summary>
    /// The zero duration tells Execute that no charge is left. A shock still on is ended here, or
    /// the animator would stay paused.
    /// </summary>
    private void Discharge()
    {
        (m_isRunning, Board.ElectricData.Duration) = (false, 0);
        UnitEffect.Stop(ref m_effect);
        if (m_isStun)
            EndShock();
    }
}
