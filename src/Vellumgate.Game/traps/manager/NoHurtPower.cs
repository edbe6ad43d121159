/*
 * Gives a trap a short spell of invulnerability after a hit, followed by a rest in which hits do
 * nothing here. An attack event for the watched target leads to StartWork, which raises the flag
 * and plays the effect; FixedStep then times the working phase and the rest with one shared timer.
 * The two derived classes reuse that cycle and replace the target, the event listened to and the
 * flag that is switched.
 */
namespace Pinemoor.Traps;

/// <summary>Makes a trap invulnerable for a moment when it is hit, that hit included, and then rests.</summary>
public class TrapNoHurtPowerBuff : Component
{
    private const int WardEffect = 1130;

    protected readonly Subscriptions subscriptions = new();

    private TrapBase? _trap;
    private float _timer,
        _coldDownTime,
        _workingTime;
    private bool _isWorking,
        _isWaittingForCD;
    private EffectHandle? _curseMateffect;

    public void SetTrap(TrapBase trap, float workDuration, float cd)
    {
        _trap = trap;
        SetTimes(workDuration, cd);
    }

    /// <summary>
    /// Derived classes call this instead of SetTrap, so _trap stays null for them and their own
    /// target is used.
    /// </summary>
    protected void SetTimes(float workDuration, float cd) => (_workingTime, _coldDownTime) = (workDuration, cd);

    protected virtual void SetInvulnerable(bool isInvulnerable) => _trap?.canGetDamage = !isInvulnerable;

    protected override void Started() =>
        subscriptions.On<TrapEvent.OnTrapGetAttack>(hit =>
        {
            if (hit.Trap == _trap)
                StartWork(hit.Trap.Renderers);
        });

    protected void StartWork(IReadOnlyList<Renderer> renderers)
    {
        // A hit during the working phase or the rest neither restarts nor lengthens it.
        if (_isWorking || _isWaittingForCD)
            return;
        _isWorking = true;
        SetInvulnerable(true);
        _curseMateffect = EffectManager.Instance.Play(WardEffect, renderers, isTrackHandle: true);
    }

    protected override void FixedStep()
    {
        if (!_isWorking && !_isWaittingForCD)
            return;
        _timer += Clock.Delta;
        // A phase ends on the first step that goes past its time. With a time of 1 and steps of
        // 0.4 that is the third step, at 1.2.
        if (_timer <= (_isWorking ? _workingTime : _coldDownTime))
            return;
        // The excess is dropped, so the next phase starts from 0.
        _timer = 0;
        if (_isWorking)
            EndWork();
        else
            _isWaittingForCD = false;
    }

    protected override void Destroyed()
    {
        subscriptions.Clear();
        _curseMateffect?.Stop();
    }

    private void EndWork()
    {
        (_isWorking, _isWaittingForCD) = (false, true);
        SetInvulnerable(false);
        _curseMateffect?.Stop();
        _curseMateffect = null;
    }
}

public sealed class MachineIceNoHurtBuff : TrapNoHurtPowerBuff
{
    private MachineIceWall? _iceWall;

    public void SetIceWall(MachineIceWall wall, float workDuration, float cd)
    {
        _iceWall = wall;
        SetTimes(workDuration, cd);
    }

    protected override void SetInvulnerable(bool isInvulnerable) => _iceWall?.IsNoHurt = isInvulnerable;

    /// <summary>
    /// Replaces the base subscription rather than adding to it, so this class reacts to ice walls
    /// alone.
    /// </summary>
    protected override void Started() =>
        subscriptions.On<TrapEvent.OnIceTrapGetAttack>(hit =>
        {
            if (hit.Ice == _iceWall)
                StartWork(hit.Ice.GetRenderers());
        });
}

public sealed class TrapNoDamageBuffHuman : TrapNoHurtPowerBuff
{
    private AHumanoidTrapController? _humanoid;

    public void SetHumanoid(AHumanoidTrapController unit, float workDuration, float cd)
    {
        _humanoid = unit;
        SetTimes(workDuration, cd);
    }

    protected override void SetInvulnerable(bool isInvulnerable) => _humanoid?.IsNoHurt = isInvulnerable;

    protected override void Started() =>
        subscriptions.On<TrapEvent.OnHumanoidGetAttack>(hit =>
        {
            if (hit.Humaniod == _humanoid)
                StartWork(hit.Humaniod.GetRenderers());
        });
}
