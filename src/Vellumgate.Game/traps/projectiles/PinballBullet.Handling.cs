/*
 * Enter and Inhale switch the ball's physics off while it is carried, and Exit and Throw switch it
 * on again with a new velocity. The drive keeps its old velocity while off, which is how Exit can
 * restore the speed. Pushed redirects a rolling ball, and GetDamage breaks it.
 */
namespace Pinemoor.Traps;

// What portals, tubes, other traps and a charging enemy do to the ball.
public sealed partial class PinballBullet : IPortable, IInhalable, IThrown, IPushed, IDamageable, ITrapTarget
{
    private const float Gravity = 10;
    private const float TubeAngle = 45;

    public float CurrHP { get; set; }
    public float MaxHP => CurrHP;

    Transform? IPortable.Transform => IsDestroyed ? null : Transform;
    Transform? IInhalable.Transform => IsDestroyed ? null : Transform;

    private float Speed => m_physicsDrive.Velocity.Length;

    public bool IsTarget(int trapID, bool isDamage) => true;

    public bool Enter()
    {
        // The drive is off when the ball is already being carried or is spent, so it can't be
        // taken twice.
        if (!m_physicsDrive.IsEnabled)
            return false;
        m_physicsDrive.IsEnabled = false;
        return true;
    }

    public void Exit(Vector3 forwardDir, Quaternion rotation)
    {
        m_physicsDrive.IsEnabled = m_isActive;
        m_physicsDrive.SetVelocity(forwardDir * Speed);
    }

    public bool Inhale() => Enter();

    public void Throw(Vector3 dir, float distance, float damage, float damageRange, float velocity, IAttacker? attacker)
    {
        // Its life runs on inside a tube, and may have ended there.
        m_physicsDrive.IsEnabled = m_isActive;
        Thrown(Transform.Position, dir * distance, TubeAngle, attacker);
    }

    /// <summary>
    /// Solves the launch speed for a fixed angle, measured from where the ball is now. At 45
    /// degrees, 5 away and level, the flight lasts sqrt(2 * 5 / 10) = 1 second, giving 5 along and
    /// 5 up. Gravity must match the constant in PhysicsDrive or the ball misses its mark.
    /// </summary>
    public void Thrown(Vector3 origin, Vector3 displacement, float angle, IAttacker? attacker)
    {
        var way = origin + displacement - Transform.Position;
        var slope = MathF.Tan(angle * Maths.DegToRad);
        var seconds = MathF.Sqrt(MathF.Abs(2 * (slope * way.Flat.Length - way.Y) / Gravity));
        var level = seconds > 0 ? way.Flat / seconds : Vector3.Zero;
        m_physicsDrive.SetVelocity(level.WithY(slope * level.Length));
        m_isThrown = true;
    }

    public void Pushed(Vector3 direction, float offset, IAttacker? attacker)
    {
        if (!m_isActive)
            return;
        var speed = Speed;
        // The first push of a launch raises speed and damage: a rate of 0.5 turns 8 into 12. Later
        // pushes just redirect it, until clear resets the flag.
        if (!m_isSpeedUp && m_parent.Info is TrapInfo_Pinball config)
        {
            (m_isSpeedUp, m_damageRate) = (true, config.DamageIncreaseRate + 1);
            speed *= config.VelocityIncreaseRate + 1;
        }
        m_physicsDrive.SetVelocity(direction * speed);
    }

    public bool GetDamage(float damage, IAttacker? attacker)
    {
        if (attacker is not EnemySkill_BullDash)
            return false;
        Shatter();
        return true;
    }
}
