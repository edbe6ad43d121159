/*
 * A launcher places and aims the projectile, then calls SetTrapParent, which derives the velocity
 * and starts the flight through Init. FixedStep counts the lifetime, eases the model through a
 * turn and moves the object, and calls Destroy when time or a wall ends it. Wind comes in through
 * OnMove, which passes Turn and Reverse to the wind calculation. Derived kinds extend the virtual
 * steps and report walls by setting firstCollideWithWall.
 */
namespace Pinemoor.Traps;

/// <summary>Flies straight until its time is up or it meets a wall. Wind turns it, and portals take it.</summary>
public class ProjectileBase : Component, IPortable
{
    /// <summary>As a speed: the launching trap's own.</summary>
    public const float TrapSpeed = -1;

    private const float TurnSeconds = 0.2f;

    /// <summary>What is seen; it follows a turn smoothly.</summary>
    public Transform Model = null!;

    protected TrapBase trap = null!;
    protected MaterialContainer m_materialContainer = null!;

    /// <summary>The launch speed.</summary>
    protected float m_originIntensity;

    protected Vector3 m_velocity;
    protected float damage;

    /// <summary>Set by a kind that touches a wall; the next step ends the flight.</summary>
    protected bool firstCollideWithWall;

    protected bool m_isRotating;

    private float m_lifeTime,
        m_lifeTimer,
        m_turnDirTimer,
        m_reverseTimeStamp;
    private int m_reverseTime;
    private Vector3 m_startDir,
        m_targetDir;

    public bool isActive { get; set; }
    public bool Active => isActive;

    Transform? IPortable.Transform => IsDestroyed ? null : Transform;

    public void SetTrapParent(TrapBase trap, float LifeTime, float damage, float speed = TrapSpeed)
    {
        (this.trap, m_lifeTime, this.damage) = (trap, LifeTime, damage);
        // Taken from the current facing, so the object must be aimed before this call. A speed of
        // -1 reads the trap's own.
        m_velocity = Transform.Forward * (speed == TrapSpeed ? trap.Info.Speed : speed);
        m_originIntensity = m_velocity.Length;
        Init();
    }

    public virtual void Init()
    {
        m_lifeTimer = 0;
        SetActive(true);
    }

    /// <summary>Ends the flight. A kind then hands the projectile back to its launcher.</summary>
    public virtual void Destroy()
    {
        // A flight that ends in the middle of a turn would leave the model askew for the next
        // launch, so the turn is finished at once.
        if (m_isRotating)
            Model.Forward = m_targetDir;
        (m_turnDirTimer, m_reverseTimeStamp, m_reverseTime, m_lifeTimer) = (0, 0, 0, 0);
        (firstCollideWithWall, m_isRotating) = (false, false);
        SetActive(false);
        m_materialContainer.ResetMaterial();
    }

    public virtual void SetActive(bool active)
    {
        isActive = IsEnabled = active;
        m_materialContainer.SetActive(active);
    }

    public virtual bool Enter()
    {
        // FixedStep stops while inactive and the timer is kept, so time spent inside a portal
        // doesn't shorten the flight.
        SetActive(false);
        return true;
    }

    public virtual void Exit(Vector3 forwardDir, Quaternion rotation)
    {
        m_velocity = rotation * m_velocity;
        SetActive(true);
    }

    protected virtual void OnAwake() { }

    protected virtual void OnStart() { }

    protected virtual void OnMove(TriggerState triggerState, Wind wind)
    {
        if (isActive && !m_isRotating)
            WindCalculate.Calculate(wind, triggerState, m_velocity, Transform.Position, m_isRotating, Reverse, Turn);
    }

    protected override void Created()
    {
        m_materialContainer = GetInChildren<MaterialContainer>(includeInactive: true)!;
        Model ??= Require(nameof(Model)).Transform;
        OnAwake();
    }

    protected override void Started()
    {
        m_materialContainer.Material.OnMove += OnMove;
        OnStart();
    }

    protected override void FixedStep()
    {
        if (!isActive)
            return;
        // A wall touched during a turn is forgotten, so the turn can carry the projectile clear of
        // it.
        firstCollideWithWall &= !m_isRotating;
        m_lifeTimer += Clock.Delta;
        if (m_lifeTimer > m_lifeTime || firstCollideWithWall)
        {
            Destroy();
            return;
        }
        if (m_isRotating)
        {
            // The velocity has already changed; just the model lags behind. After 0.05 of the 0.2
            // seconds it is a quarter of the way round.
            m_turnDirTimer += Clock.Delta;
            m_isRotating = m_turnDirTimer <= TurnSeconds;
            Model.Forward = Vector3.Slerp(m_startDir, m_targetDir, m_turnDirTimer / TurnSeconds);
        }
        Transform.Position += m_velocity * Clock.Delta;
    }

    private void turnDir(Vector3 target) =>
        (m_startDir, m_targetDir, m_turnDirTimer, m_isRotating) = (Model.Forward, target, 0, true);

    private void Turn(Vector3 direction, Vector3 position)
    {
        // Comes first because it records where the model faces before the object itself is turned.
        turnDir(direction);
        // Uses the launch speed, so repeated turns don't add up to a gain or loss.
        m_velocity = direction * m_originIntensity;
        (Transform.Forward, Transform.Position) = (direction, position);
    }

    /// <summary>Caught between two winds, it would otherwise bounce for its whole life.</summary>
    private void Reverse()
    {
        turnDir(-Model.Forward);
        (Transform.Forward, m_velocity) = (-Transform.Forward, -m_velocity);
        // Counts reversals that follow closely on one another. With a ReverseDuration of 1,
        // reversals at 5.0 and 5.4 seconds count 1 and 2, and the second ends the flight; at 5.0
        // and 7.0 both count 1. Destroy zeroes the count, so the first reversal of a new flight
        // gives 1 whatever the stamp says.
        m_reverseTime = Clock.Time - m_reverseTimeStamp > GlobalSetting.Current.ReverseDuration ? 1 : m_reverseTime + 1;
        m_reverseTimeStamp = Clock.Time;
        if (m_reverseTime > 1)
            Destroy();
    }
}
