/*
 * Carries a unit in a straight line from Init until its time runs out, it dies, it meets a wall or
 * wind tosses it back too soon, and each of these ends in Finish. FixedStep turns, spins, advances
 * and then looks for walls, while TriggerStayed hurts the bodies it touches and shoves them aside.
 * Wind can give the flight a new heading, and the unit does not advance until the turn is done.
 */
namespace Pinemoor.Enemies;

/// <summary>Flies a unit that has been fired as a shot, head first, through whoever is in the way.</summary>
public sealed class EnemyBullet : Component
{
    private const float RotateSpeed = 450;
    private const float maxSize = 0.6f;
    private const float maxHeight = 0.9f;
    private const int ORIGIN_EFFECT_ID = 1010;
    private const float ShrinkSeconds = 0.3f;
    private const float TurnSeconds = 0.2f;

    /// <summary>Never emptied: one unit hurts another only once, however often it is fired.</summary>
    private readonly HashSet<int> HurtList = [];

    private EnemyController m_controller = null!;
    private MaterialContainer? m_materialContainer;
    private TrapBase? trap;
    private Action? action;
    private EffectHandle? m_effect;
    private Tween? m_scaleTween;
    private Attenuation m_attenuation;
    private Vector3 dir,
        m_originScale,
        m_startDir,
        m_targetDir;
    private float offset,
        damage,
        m_dmgRate,
        m_originIntensity;
    private float Duration,
        Timer,
        m_turnDirTimer,
        m_reverseTimeStamp;
    private bool isMoving,
        m_isRotating;

    public bool IsGetSelfDamage { get; set; } = true;
    public int TrailEffectID { get; set; } = ORIGIN_EFFECT_ID;

    /// <summary>Whether it is in flight.</summary>
    public bool IsEnable { get; private set; }
    public Vector3 CurrentVelocity { get; private set; }

    /// <summary>
    /// The flight is timed, not measured: distance 6 at velocity 12 gives a Duration of 0.5
    /// seconds. Seconds spent turning count as well, which leaves a shot turned by wind less time
    /// to advance.
    /// </summary>
    public void Init(
        TrapBase? trap,
        Vector3 dir,
        float offset,
        float damage,
        float distance,
        float velocity,
        Action? action,
        bool isMoving
    )
    {
        (this.trap, this.dir, this.offset, this.damage, this.action, this.isMoving) = (
            trap,
            dir,
            offset,
            damage,
            action,
            isMoving
        );
        (IsEnable, m_dmgRate, m_originIntensity) = (true, 1, velocity);
        (Duration, Timer, m_reverseTimeStamp) = (distance / velocity, 0, float.NegativeInfinity);
        m_materialContainer?.Material.OnMove += onWind;
        if (trap?.Info is IDamageAttenuation decay)
            m_attenuation = decay.Attenuation;
        ChangeDirection(dir);
        m_effect = m_controller.AttachAtCenter(TrailEffectID);
        Shrink();
    }

    public void ChangeDirection(Vector3 direction)
    {
        Transform.Up = direction;
        (CurrentVelocity, m_isRotating) = (direction * m_originIntensity, false);
    }

    public void Stop() => Finish();

    public void Finish()
    {
        if (!IsEnable)
            return;
        // This must come first: it clears IsEnable, so a Finish reached again through the damage
        // or the callback below returns at the guard, and it stops the tween that would overwrite
        // the restored scale.
        LetGo();
        Transform.Position = m_controller.Center;
        Transform.Up = Vector3.Up;
        Transform.LocalScale = m_originScale;
        if (IsGetSelfDamage && !m_controller.IsRemoved)
            m_controller.GetDamage(damage, trap);
        action?.Invoke();
    }

    protected override void Created()
    {
        m_materialContainer = GetInChildren<MaterialContainer>();
        m_controller = Require<EnemyController>();
    }

    // No landing, and so no damage: a unit that is being cleared away must not be killed on top of that.
    protected override void Destroyed() => LetGo();

    protected override void FixedStep()
    {
        if (!IsEnable)
            return;
        Timer += Clock.Delta;
        updateDirection();
        Transform.Rotate(Vector3.Up, Clock.Delta * RotateSpeed);
        if (Timer >= Duration)
            Finish();
        else if (!m_isRotating)
            Transform.Position += CurrentVelocity * Clock.Delta;
        if (m_controller.isDead)
            Finish();
        if (IsEnable && !m_isRotating)
            collideWithWall();
    }

    protected override void TriggerStayed(Collider other)
    {
        if (IsEnable && other.Object.Layer == Layers.Player)
            Hurt(other.Object);
    }

    private void LetGo()
    {
        (IsEnable, TrailEffectID) = (false, ORIGIN_EFFECT_ID);
        m_scaleTween?.StopImmediately();
        m_scaleTween = null;
        m_materialContainer?.Material.OnMove -= onWind;
        UnitEffect.Stop(ref m_effect);
    }

    private void Shrink()
    {
        m_originScale = m_controller.NormalScale;
        // The tighter of two limits wins, and the cap of 1 keeps small units from growing. A
        // radius of 1.2 gives 0.5 and a height of 1.5 gives 0.6, so such a unit shrinks to half.
        var share = MathF.Min(1, maxSize / m_controller.GetBodyRadius(m_originScale));
        share = MathF.Min(share, maxHeight / m_controller.GetBodyHeight(m_originScale));
        m_scaleTween = ValueTween.To(
            () => Transform.LocalScale,
            scale => Transform.LocalScale = scale,
            m_originScale * share,
            ShrinkSeconds,
            TweenMode.Parabola,
            () => m_scaleTween = null
        );
    }

    private void updateDirection()
    {
        if (!m_isRotating)
            return;
        m_turnDirTimer += Clock.Delta;
        // The step that passes TurnSeconds clears this before FixedStep tests it, so the advance
        // resumes within that same step.
        m_isRotating = m_turnDirTimer <= TurnSeconds;
        Transform.Up = Vector3.Slerp(m_startDir, m_targetDir, m_turnDirTimer / TurnSeconds);
    }

    private void collideWithWall()
    {
        var heading = CurrentVelocity.Normalized;
        // The body lies along its heading, so a ray of one body height from the bottom reaches to
        // its head.
        if (!Cast.Ray(m_controller.Bottom, heading, out var wall, m_controller.GetBodyHeight(), Ground.WallMask))
            return;
        Finish();
        // Finish has set the unit upright and moved it, so the gap is measured again. The unit
        // ends half a body width from the same wall: with a half width of 0.5, a gap of 2 moves it
        // 1.5 forward and a gap of 0.2 moves it 0.3 back.
        if (
            Cast.Ray(Transform.Position, heading, out var face, mask: Ground.WallMask)
            && face.Collider == wall.Collider
        )
            Transform.Position += heading * (face.Distance - m_controller.BodyBoundsSize.X * m_controller.BodySize / 2);
    }

    private void Hurt(SceneObject victim)
    {
        if (HurtList.Contains(victim.Id) || victim.Get<IDamageable>() is not { } damageable)
            return;
        damageable.GetDamage(m_dmgRate * damage, trap);
        // Later victims take less, down to a floor: Rate 0.5 and MinRate 0.2 give 1, 0.5, 0.25,
        // then 0.2.
        m_dmgRate = MathF.Max(m_dmgRate * m_attenuation.Rate, m_attenuation.MinRate);
        if (victim.Get<IShifted>() is not { } shifted)
            return;

        UnitSound.Play(AudioType.trap_hit_dash);
        var toVictim = (victim.Transform.Position - Transform.Position).Normalized.Flat;
        // The double cross product keeps the part of toVictim that is square to dir: with dir (0,
        // 0, 1) and toVictim (0.6, 0, 0.8) it gives (1, 0, 0). A victim straight ahead has no such
        // part and is shoved along dir.
        var aside = Vector3.Cross(Vector3.Cross(dir, toVictim).Normalized, dir).Normalized;
        shifted.Shifted(aside == Vector3.Zero ? dir.Normalized : aside, offset, false, trap, isMoving);
        HurtList.Add(victim.Id);
    }

    private void onWind(TriggerState triggerState, Wind wind) =>
        WindCalculate.Calculate(
            wind,
            triggerState,
            CurrentVelocity,
            m_controller.Center,
            m_isRotating,
            onReverseDirection,
            onTurnDirection
        );

    private void onTurnDirection(Vector3 newDir, Vector3 newPosition)
    {
        TurnTo(newDir);
        Transform.Position = newPosition;
    }

    /// <summary>Two winds that face each other would toss it to and fro for ever.</summary>
    private void onReverseDirection()
    {
        TurnTo(-CurrentVelocity.Normalized);
        // Init sets the stamp to negative infinity, so the first reversal of a flight does not
        // count as a toss.
        var isTossed = Clock.Time - m_reverseTimeStamp <= GlobalSetting.Current.ReverseDuration;
        m_reverseTimeStamp = Clock.Time;
        if (isTossed)
            Finish();
    }

    private void TurnTo(Vector3 direction)
    {
        CurrentVelocity = direction * m_originIntensity;
        (m_startDir, m_targetDir, m_turnDirTimer, m_isRotating) = (Transform.Up, direction, 0, true);
    }
}
