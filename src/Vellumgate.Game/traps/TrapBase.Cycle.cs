/*
 * Runs the attack cycle on flags that FixedStep and the animator's state hooks hand to each other.
 * DecideAttack turns isWaitTrigger into a delay, and CountDelay ends it by starting the animation.
 * ForwardStateEnter sets isAttack, BackStateEnter clears it and counts the strike, and
 * BackStateExit starts the cooldown, after which CoolDown sets isWaitTrigger again. An override of
 * these hooks that leaves out the base call breaks the chain.
 */
namespace Pinemoor.Traps;

// The attack cycle: ready, delay, attack (the animator's forward state), return, cooldown, and ready again.
public abstract partial class TrapBase
{
    private const int CooldownEffect = 1122;
    private const float CooldownClockLift = 0.3f;

    /// <summary>The speed at which the cooldown counts down.</summary>
    public readonly BuffProperty cdScaleFactor = new();

    /// <summary>The player's switch.</summary>
    public bool m_isAutoAttack;

    /// <summary>Strikes added to each series by modifiers.</summary>
    public int ExtraAttackTime = 1;

    /// <summary>The cooldown left, in seconds.</summary>
    public float triggerCDTimer;

    /// <summary>The kind attacks without targets.</summary>
    protected bool autoAttack;

    /// <summary>
    /// FixedStep does nothing until isActive is set, as WaitStateEnter does. isWaiting means that
    /// the cooldown counts, not that the trap is ready.
    /// </summary>
    protected bool isActive,
        isWaiting,
        isInAttackDelay,
        isAttack,
        isPreview;
    /// <summary>
    /// True from the start, so the first attack needs no cooldown.
    /// </summary>
    protected bool isWaitTrigger = true;
    protected float delayAttackTimer,
        m_attackTimer;

    /// <summary>Strikes done in this series.</summary>
    protected int m_attackTimes;

    /// <summary>A series of strikes is under way.</summary>
    protected bool m_isContinuousAttack;

    private CDTimerEffect? m_cdEffect;
    /// <summary>
    /// Kept so that asking again on later steps makes no new delegate.
    /// </summary>
    private Action<EffectBase?>? onCooldownEffect;

    public int AttackTimes { get; set; }
    public int FinalAttackTime => AttackTimes + ExtraAttackTime;
    public bool IsAttack => isAttack;
    /// <summary>
    /// The player's switch counts just for kinds whose Info allows it; autoAttack needs neither.
    /// </summary>
    public bool IsAutoAttack => autoAttack || (m_isAutoAttack && Info.IsAutoAttack);

    protected bool IsWorking => isActive && !IsMoving && !IsRemoved;

    /// <summary>
    /// Without a duration, the animator alone decides when the attack ends.
    /// </summary>
    private bool HasAttackDuration => Info.AttackDuration != TrapinfoConfigBase.NotContinuous;

    public void SetAutoAttackState(bool state) => m_isAutoAttack = state;

    public void ToggleAutoAttackState() => m_isAutoAttack = !m_isAutoAttack;

    public void restartCooling() => (isWaiting, isWaitTrigger, triggerCDTimer) = (true, false, Info.WaitTime);

    /// <summary>Whether the cooldown is counting.</summary>
    public bool GetRemainedCD(out float remaining)
    {
        // The last step may take the timer below zero.
        remaining = MathF.Max(triggerCDTimer, 0);
        return isWaiting;
    }

    public void ChangeCD(float newCD) => triggerCDTimer = newCD;

    public void FinishContinuousAttack()
    {
        // Puts the timer at its limit, so the next working step of a timed attack passes it and
        // ends by the usual way in FixedStep.
        if (isAttack)
            m_attackTimer = Info.AttackDuration;
    }

    /// <summary>Slows the cooldown by a share; the strongest slowing holds.</summary>
    public void Decelerate(float rate, float duration)
    {
        // A rate above 1 would make the speed negative and is ignored. A rate of 0.3 asks for 0.7,
        // but if the speed is already 0.5, then 0.5 is kept.
        if (rate <= 1)
            cdScaleFactor.Set(MathF.Min(1 - rate, cdScaleFactor.Value), duration, "Default");
    }

    public void SetCDScaleFactor(float factor, string tag, float duration = ABuffProperty.Permanent) =>
        cdScaleFactor.Set(factor, duration, tag);

    public void RemoveCDScaleFactor(string tag) => cdScaleFactor.RemoveBuff(tag);

    public virtual void WaitStateEnter()
    {
        (isActive, isAttack) = (true, false);
        HurtList.Clear();
        // Holds the animator in its wait until CoolDown reports the end.
        controller.SetWaitFinish(false);
    }

    public virtual void PreForwardStateEnter() { }

    public virtual void PreForwardStateUpdate() { }

    public virtual void ForwardStateEnter()
    {
        isAttack = true;
        foreach (var material in m_materialContainer)
            material.SetAttachElementActive(true);
        if (!HasAttackDuration)
            return;
        m_attackTimer = 0;
        // The loop holds the attack until FixedStep finds the duration used up.
        controller.SetLoop(isChild: false, true);
    }

    public virtual void BackStateEnter()
    {
        isAttack = false;
        // With AttackTimes 2 and ExtraAttackTime 1, the third return ends the series and the count
        // starts over.
        if (++m_attackTimes >= FinalAttackTime)
            (m_isContinuousAttack, m_attackTimes) = (false, 0);
        foreach (var material in m_materialContainer)
            material.ResetMaterial();
        AfterAttack();
    }

    /// <summary>
    /// The cooldown starts to count here, but its length was already chosen in DecideAttack.
    /// </summary>
    public virtual void BackStateExit() => isWaiting = true;

    public virtual void PreviewStateEnter() => isPreview = true;

    public virtual void PreviewBackStateExit() => isPreview = false;

    public virtual void EnterStateEnter() { }

    public virtual void EnterStateExit() { }

    public virtual void DestroyStateExit() { }

    /// <summary>Does something later, unless the trap has left the field by then.</summary>
    protected void After(float seconds, Action action) =>
        Operation.StartChain().BindTo(() => this.Exists() && !IsRemoved).WaitFixedTime(seconds, false).Append(action);

    protected virtual void AfterAttack() => m_processController.AfterAttack();

    protected virtual bool TriggerCondition() => true;

    /// <summary>An attack has been decided. True skips its delay.</summary>
    protected virtual bool AttackDelay() => false;

    protected virtual void OnCDFinish() { }

    protected virtual void OnContinuousAttackEnd() { }

    protected virtual void OnFixedUpdate() { }

    protected override void FixedStep()
    {
        // Moving, removal and frost halt cooldown, delay and attack alike. StaysFrozen also
        // advances the thaw, so frost does not run out while the trap is not working.
        if (!IsWorking || StaysFrozen())
            return;
        if (isWaiting)
            CoolDown();
        ReplaceCD = Maths.Clamp(ReplaceCD - Clock.Delta, 0, TrapManager.Instance.GetReplaceTrapCD());
        // The order lets a single step end the cooldown, decide and, with no delay, attack.
        if (isWaitTrigger && !isInAttackDelay)
            DecideAttack();
        if (isInAttackDelay)
            CountDelay();
        if (isAttack)
        {
            if (HasAttackDuration && (m_attackTimer += Clock.Delta) > Info.AttackDuration)
            {
                OnContinuousAttackEnd();
                controller.SetLoop(isChild: false, false);
                controller.SetBack(true);
                // Leaves before the targets are worked on, so the step that overruns the duration
                // deals nothing more.
                return;
            }
            WorkOnTargets();
        }
        OnFixedUpdate();
    }

    private void CoolDown()
    {
        // At a factor of 0.5, a cooldown of 4 seconds lasts 8.
        triggerCDTimer -= cdScaleFactor.Value * Clock.Delta;
        if (triggerCDTimer <= 0)
        {
            (isWaiting, isWaitTrigger) = (false, true);
            controller.SetWaitFinish(true);
            OnCDFinish();
        }
        // Tested anew, because the cooldown may just have ended above.
        if (isWaiting)
            ShowCooldown();
        else
            HideCooldown();
    }

    private void DecideAttack()
    {
        // Entries that have become empty must not count as a cause to attack.
        RemoveEmptyInList(inTrapTriggerObjects, isDamage: false);
        // A series once begun goes on even if its targets have left.
        var hasCause = inTrapTriggerObjects.Count > 0 || IsAutoAttack || m_isContinuousAttack;
        // Refusing leaves isWaitTrigger set, so the question is asked again on the next step.
        if (!hasCause || !TriggerCondition() || FinalAttackTime < 1)
            return;
        (isWaitTrigger, isInAttackDelay) = (false, true);
        delayAttackTimer = m_isContinuousAttack ? 0 : Info.DelayTime;
        controller.SetDelay();
        if (AttackDelay())
            delayAttackTimer = 0;
        // m_attackTimes counts finished strikes, so the one now starting is added. With three
        // strikes, the first two are followed by AttackInterval and the third by WaitTime.
        triggerCDTimer = m_attackTimes + 1 < FinalAttackTime ? Info.AttackInterval : Info.WaitTime;
    }

    private void CountDelay()
    {
        delayAttackTimer -= Clock.Delta;
        if (delayAttackTimer > 0)
            return;
        (isInAttackDelay, m_isContinuousAttack) = (false, true);
        // The series flag is set even for a single strike; BackStateEnter clears it after the
        // last.
        controller.Attack();
        m_processController.OnAttack();
    }

    private void ShowCooldown()
    {
        var bounds = m_trapBoundsBox.Bounds;
        var position = bounds.Center + Vector3.Up * (bounds.Extents.Y + CooldownClockLift);
        if (!m_cdEffect.Exists())
            EffectManager.Instance.Play(
                CooldownEffect,
                position,
                m_trapBoundsBox.Transform,
                onCooldownEffect ??= TakeCooldownEffect
            );
        // The effect may have arrived during the call above; if not, the next step asks again.
        if (!m_cdEffect.Exists())
            return;
        // With a WaitTime of 10 and 4 seconds left this shows 0.6. An AttackInterval of 1 starts
        // the clock at 0.9.
        m_cdEffect.SetPrograss(1 - triggerCDTimer / Info.WaitTime);
        m_cdEffect.offset = position - m_trapBoundsBox.Transform.Position;
        m_cdEffect.Transform.Position = position;
    }

    /// <summary>An effect that had to be loaded may come late, or once for every step that asked.</summary>
    private void TakeCooldownEffect(EffectBase? effect)
    {
        // The first clock to arrive during a cooldown is kept, and others are stopped so that they
        // do not linger.
        if (this.Exists() && isWaiting && !m_cdEffect.Exists() && effect is CDTimerEffect clock)
            m_cdEffect = clock;
        else
            effect?.Stop();
    }

    private void HideCooldown()
    {
        m_cdEffect.IfExists()?.Stop();
        // Forgotten at once, so the next cooldown asks for a clock of its own.
        m_cdEffect = null;
    }
}
