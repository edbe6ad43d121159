/*
 * Lets traps and other attackers hold, shove, throw or swallow a unit. The methods do not set its
 * position themselves: they record a velocity, an offset or a hold on Board or in m_frameMovement.
 * The shoves and throws that come from an attacker mostly check the lock and the trap's modifiers
 * first, and tell listeners through AnnounceMove afterwards. Thrown, Throw and the arced Shoot
 * share setThrow for their launch velocity.
 */
namespace Pinemoor.Enemies;

// Holding and moving the unit against its will.
public partial class EnemyController
{
    private const float SpitAngle = 30;

    private bool hasDownSpeed;

    /// <summary>The shape of a unit flattened against a wall.</summary>
    public static Vector3 Flattened => new(1, 1, 0.2f);

    public bool IsOnSky() => Info.ID is 5 or 16 or 17 or 29 || !Board.IsOnGround;

    public bool IsMovingByTrap() => Board.IsMoving;

    public void StopWalkThisFrame() => Board.StopWalkFlag = new FrameFlag(true);

    /// <summary>Replaces this step's walking.</summary>
    public void OverrideWalkTranslate(Vector3 deltaTranslate) =>
        m_frameMovement.SetMovement(deltaTranslate, MovementType.OverrideWalk);

    /// <summary>
    /// Calls multiply: 0.5 twice leaves a quarter of the mass. A larger mass makes pushes and
    /// throws carry further, not less far.
    /// </summary>
    public void ModifyMass(float scale) => Info.Mass *= scale;

    /// <summary>Works once in a unit's life.</summary>
    public void ModifyMassAddition(float scale)
    {
        if (!hasDownSpeed)
            ModifyMass(scale);
        hasDownSpeed = true;
    }

    public virtual bool Locked(float duration, Action? onLockCompleted = null)
    {
        if (isLocked())
            return false;
        // Toughness 0.5 turns a lock of 4 into 2. An endless lock is known by the first flag, not
        // by its time, which is only -1 times the toughness. A flag that is already set is kept.
        Board.LockData = new(
            duration == Endless || Board.LockData.NonTimeLocked,
            true,
            Info.Toughness * duration,
            onLockCompleted
        );
        return true;
    }

    /// <summary>
    /// Keeps the callback in the record and does not invoke it here.
    /// </summary>
    public virtual void Unlocked() => Board.LockData = new(false, false, 0, Board.LockData.LockCompletedCallback);

    public virtual bool Grabbed(Transform grappleTransform, IAttacker? attacker)
    {
        if (isLocked())
            return false;
        Board.GrabData = new(attacker as TrapBase, grappleTransform);
        AnnounceMove(attacker);
        return true;
    }

    public virtual void Released() => Board.GrabData = default;

    public virtual void Swallow() => Board.Swallow = true;

    public virtual bool SwallowState() => Board.Swallow;

    public virtual void Shifted(
        Vector3 direction,
        float offset,
        bool isIgnoreMass,
        IAttacker? attacker,
        bool isMoving = false
    )
    {
        if (CannotShove(attacker) || isLocked())
            return;
        // Replaces any earlier shift. Mass counts only up to 1: 0.5 halves the offset, while 2
        // leaves it whole.
        Board.ShiftedOffset = direction * offset * (isIgnoreMass ? 1 : MathF.Min(Info.Mass, 1));
        if (offset >= 1 || isMoving)
            AnnounceMove(attacker);
    }

    public virtual void Shifted(Vector3 offset, bool isMoving = false)
    {
        // Checks neither lock nor modifiers, which is left to the caller. With no attacker to
        // name, it sends only the event and no Bus message.
        m_frameMovement.SetMovement(offset * MathF.Min(Info.Mass, 1), MovementType.Offset);
        if (isMoving)
            EventManager.Instance.DispatchEvent(EnemyEvent.EnemyMoveByTrap, this);
    }

    public virtual void Thrown(Vector3 origin, Vector3 displacement, float angle, IAttacker? attacker)
    {
        if (CannotMove(attacker) || isLocked() || IsShooting())
            return;
        // Clears what an earlier Throw or arced Shoot set, so that this flight does not count as
        // one that carries HeadThrownData.
        Board.HeadThrown = false;
        setThrow(origin, displacement, angle, Info.Mass);
        AnnounceMove(attacker);
    }

    public virtual void Pushed(Vector3 direction, float offset, IAttacker? attacker)
    {
        if (CannotShove(attacker) || isLocked())
            return;
        // The speed that friction brings to rest after exactly this slide.
        var slide = direction.Flat * (offset * Info.Mass);
        // With friction 8 and a slide of 4 the speed is the root of 64, so 8, and 8 * 8 / (2 * 8)
        // gives 4 again. Mass is not capped here, so 2 doubles the slide.
        Board.PushedVelocity = slide.Normalized * MathF.Sqrt(MathF.Abs(2 * friction * slide.Length));
        if (attacker is TrapBase)
            AnnounceMove(attacker);
    }

    public virtual bool Inhale()
    {
        if (!IsEnabled || isLocked())
            return false;
        // Control is given up and skills are interrupted while the unit is still active. Throw
        // switches it on again.
        breakControl();
        skillController.Interrupt();
        SetActive(false);
        return true;
    }

    /// <summary>Spits an inhaled unit out.</summary>
    public virtual void Throw(
        Vector3 dir,
        float distance,
        float damage,
        float damageRange,
        float velocity,
        IAttacker? attacker
    )
    {
        Board.HeadThrownData = new(damage, damageRange, false, false, attacker);
        (Board.HeadThrown, Board.IsOnGround) = (true, false);
        // A mass of 1 spits every unit the full distance, whatever it weighs. The velocity is set
        // before the unit is switched on again.
        setThrow(Transform.Position, dir * distance, SpitAngle, 1);
        SetActive(true);
        if (attacker is TrapBase)
            AnnounceMove(attacker);
    }

    public virtual void Extruding(Vector3 direction, float damage, float duration, IAttacker? attacker)
    {
        // Facing against the push lays the local Z axis, which Flattened thins to 0.2, along it.
        Transform.Forward = -direction;
        Deform(Flattened, duration);
        Stun(duration);
        // Deform has already broken any ice, and that may have killed the unit; GetDamage then
        // does nothing.
        GetDamage(damage, attacker);
    }

    public virtual void Deform(Vector3 scale, float duration)
    {
        UnitSound.Play(AudioType.monster_effect_crush);
        m_deformController?.Deform(scale, duration);
        BreakFrozen(null);
    }

    public virtual void ApplyGravity(float gravity) => Board.ExtraGravity = gravity;

    /// <summary>
    /// Winds that overlap add up. Exit subtracts what Enter added, so a wind's velocity must not
    /// change while a unit is inside.
    /// </summary>
    public virtual void Move(TriggerState triggerState, Wind wind)
    {
        if (triggerState == TriggerState.Enter)
            Board.WindVelocity += wind.velocity;
        else if (triggerState == TriggerState.Exit)
            Board.WindVelocity -= wind.velocity;
    }

    /// <summary>The thief tugs whatever its modifiers say.</summary>
    private static bool CannotShove(IAttacker? attacker) =>
        attacker?.attackObject == AttackObjectType.Normal && CannotMove(attacker);

    /// <summary>
    /// Only traps can be barred from moving a unit; any other attacker, or null, passes.
    /// </summary>
    protected static bool CannotMove(IAttacker? attacker) =>
        attacker is TrapBase trap
        && TrapManager.Instance.CheckTrueTrapAdditioanl(TrapAdditionalRelative.NotMoving, trap.inGameID);

    protected void AnnounceMove(IAttacker? attacker)
    {
        EventManager.Instance.DispatchEvent(EnemyEvent.EnemyMoveByTrap, this);
        Bus.Send(new TrapEvent.OnMovingEnemy(attacker as TrapBase, this));
    }

    /// <summary>
    /// Solves for the flight time that brings a launch at this angle down on the target. For 45
    /// degrees, 10 across, no rise and gravity 20, it takes 1 second, at 10 across and 10 up.
    /// </summary>
    protected void setThrow(Vector3 origin, Vector3 displacement, float angle, float mass)
    {
        // The displacement counts from origin, not from the unit: one already 2 along a throw of
        // 10 flies only 8 at mass 1.
        var toTarget = origin + displacement * mass - Transform.Position;
        var slope = MathF.Tan(angle * Maths.DegToRad);
        var seconds = MathF.Sqrt(MathF.Abs((slope * toTarget.Flat.Length - toTarget.Y) * 2 / gravity));
        // No flight time means no velocity at all, and no division by zero.
        var across = seconds == 0 ? Vector3.Zero : toTarget.Flat / seconds;
        Board.ThrownVelocity = across.WithY(slope * across.Length);
    }

    protected void breakControl()
    {
        if (Board.ControlType != ControlType.None)
        {
            // One tick lets the node that had the unit tidy up.
            Board.ControlType = ControlType.None;
            behaviorTree.Update();
        }
        // The bullet is kept after the first shot, so this part also runs for a unit that is not
        // in flight.
        if (m_enemyBullet is null)
            return;
        Board.ShootData.Flag = false;
        m_enemyBullet.Finish();
    }
}
