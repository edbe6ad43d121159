/*
 * The launcher calls Init, which hands the motion to PhysicsDrive; this class adds the lifetime,
 * the damage and the spin. The drive calls back on ground, wall and fall, and those handlers
 * adjust the velocity or end the ball. Its life ends in clear, reached through Shatter, a fall or
 * destruction, and unless the object is being destroyed the ball goes back to its launcher for
 * another Init. m_isActive marks the span between Init and clear and gates the frame, step and
 * trigger handlers.
 */
namespace Pinemoor.Traps;

/// <summary>A stone ball that rolls through the crowd and rebounds off walls. Other traps can push, lob and carry it.</summary>
public sealed partial class PinballBullet : Component, IReuseableObject
{
    private const int CrashEffect = 1078;
    private const float CrashToss = 0.5f;

    /// <summary>Slower than this across an axis, it would shuttle between the same two walls.</summary>
    private const float AlongAxis = 0.02f;

    /// <summary>Degrees a second.</summary>
    public float RotateSpeed = 700;

    /// <summary>The least and the most degrees by which a square rebound is turned aside.</summary>
    public Vector2 RandomOffset = new(10, 30);

    /// <summary>Played at each hit, and when the ball breaks.</summary>
    public int EffectID = 1006;

    private bool m_isActive,
        m_isThrown,
        m_isSpeedUp;
    private float m_lifeTime,
        m_damage,
        m_iceWallDamage,
        m_hitGroundDamage,
        m_hitGroundRange,
        m_hitDisplacement;

    /// <summary>Falls with each hit.</summary>
    private float m_curDamageRate;

    /// <summary>Rises with the first push.</summary>
    private float m_damageRate = 1;

    private int m_initTime;
    private Attenuation m_damageAttenuation;
    private Pinball m_parent = null!;
    private PhysicsDrive m_physicsDrive = null!;
    private Transform m_model = null!;
    private MaterialContainer m_mc = null!;
    private Trail[] m_trails = [];

    /// <summary>Called once, when the ball ends.</summary>
    public Action? OnClear { get; set; }

    public static string Address(int level) => $"Traps/Widget/PinballBullet_Lv{level}";

    /// <summary>
    /// Adding the launch second gives a reused ball a different number from the one it had in an
    /// earlier second.
    /// </summary>
    public int GetID() => Object.Id + m_initTime;

    public void Init(
        Pinball pinball,
        Vector3 velocity,
        float lifeTime,
        float damage,
        float hitGroundDamage,
        float iceWallDamage,
        float hitGroundRange,
        float hitDisplacement,
        Attenuation damageAttenuation
    )
    {
        Transform.SetParent(GlobalInfos.Get<Transform>(TerrainAttribute.TerrainRoot));
        (m_parent, m_lifeTime, m_damage, m_iceWallDamage) = (pinball, lifeTime, damage, iceWallDamage);
        (m_hitGroundDamage, m_hitGroundRange, m_hitDisplacement) = (hitGroundDamage, hitGroundRange, hitDisplacement);
        (m_damageAttenuation, m_curDamageRate, m_isThrown, m_isActive) = (damageAttenuation, 1, false, true);
        m_physicsDrive.IsEnabled = true;
        // Clears what the last run left behind, including velocity, so it has to come before
        // SetVelocity.
        m_physicsDrive.ResetDrive();
        m_physicsDrive.SetVelocity(velocity);
        m_physicsDrive.IsTriggerWall = false;
        m_mc.SetActive(true);
        m_initTime = (int)Clock.Now.ToUnixTimeSeconds();
        AudioPlayer.Instance.PlayAudio(AudioType.trap_effect_stoneroll, AudioFor.TrapSustain, loop: true);
    }

    public void clear(bool isDestroy)
    {
        // Destroying a ball that was already recycled ends here, so the sound, the callback and
        // the return to the launcher don't happen twice.
        if (!m_isActive)
            return;
        (m_damageRate, m_isSpeedUp, m_isActive) = (1, false, false);
        AudioPlayer.Existing?.StopAudio(AudioType.trap_effect_stoneroll);
        if (!isDestroy)
        {
            // The trails are emptied so that the next launch doesn't draw a streak from the place
            // where this one ended.
            foreach (var trail in m_trails)
                trail.Clear();
            m_physicsDrive.IsEnabled = m_physicsDrive.IsTriggerWall = false;
            m_mc.ResetMaterial();
            m_mc.SetActive(false);
        }
        OnClear?.Invoke();
        // Dropped after the call, so a listener from this launch isn't called for the next one.
        OnClear = null;
        if (!isDestroy)
            m_parent.RecycleBall(this);
    }

    protected override void Created()
    {
        m_trails = [.. GetAllInChildren<Trail>()];
        m_model = Require("Model").Transform;
        m_mc = Require<MaterialContainer>("MaterialContainer");
        m_physicsDrive = Require<PhysicsDrive>();
        m_physicsDrive.OnFallDown += onFall;
        m_physicsDrive.OnGroundRebound += onGroundRebound;
        m_physicsDrive.OnWallRebound += onWallRebound;
        // The drive rests until Init, so a ball waiting in store doesn't fall.
        m_physicsDrive.IsEnabled = m_physicsDrive.IsTriggerWall = false;
    }

    protected override void Destroyed() => clear(isDestroy: true);

    protected override void FrameStep()
    {
        if (!m_isActive)
            return;
        // The axle lies level and square to the motion. At rest or moving straight up or down the
        // cross product is zero, and the model keeps its rotation.
        var axle = Vector3.Cross(Vector3.Up, m_physicsDrive.Velocity.Normalized);
        if (axle != Vector3.Zero)
            m_model.Rotation = Quaternion.AngleAxis(RotateSpeed * Clock.Delta, axle.Normalized) * m_model.Rotation;
        // With the launcher gone, the next FixedStep takes the life below zero and the ball
        // shatters.
        if (!m_parent.Exists())
            m_lifeTime = 0;
    }

    protected override void FixedStep()
    {
        if (m_isActive && (m_lifeTime -= Clock.Delta) < 0)
            Shatter();
    }

    protected override void TriggerEntered(Collider other)
    {
        if (
            !m_isActive
            || !m_parent.Exists()
            || !m_parent.IsTarget(other.Object, isDamage: true)
            || other.Get<IDamageable>() is not { } victim
        )
            return;
        // Both rates multiply the base damage: 1.5 after a push and 0.8 after earlier hits turn 50
        // into 60. An ice wall has its own base value.
        victim.GetDamage(m_damageRate * m_curDamageRate * (victim is IceWall ? m_iceWallDamage : m_damage), m_parent);
        // Lowered after the damage is dealt, so the first hit counts in full. The cap keeps the
        // rate from rising above 1.
        m_curDamageRate = MathF.Min(m_damageAttenuation.After(m_curDamageRate), 1);
        EffectManager.Instance.Play(EffectID, Transform.Position);
        AudioPlayer.Instance.PlayAudio(AudioType.trap_hit_stonebump, AudioFor.TrapOnce);
        other.Get<IShifted>()?.Shifted(m_physicsDrive.Velocity.Normalized, m_hitDisplacement, false, m_parent, false);
    }

    /// <summary>Walls hold it only once it is out of its launcher's.</summary>
    protected override void TriggerExited(Collider other) =>
        m_physicsDrive.IsTriggerWall |= m_isActive && other.Object.Layer == Layers.Wall;

    private void Shatter()
    {
        EffectManager.Instance.Play(EffectID, Transform.Position);
        clear(isDestroy: false);
    }

    private void onFall() => clear(isDestroy: false);

    private void onGroundRebound()
    {
        // The drive has just turned the fall into a bounce. Dropping the vertical part makes the
        // ball roll on instead.
        m_physicsDrive.SetVelocity(m_physicsDrive.Velocity.Flat);
        if (!m_isThrown)
            return;
        // One throw makes one crash; later ground contacts stop at the check above.
        m_isThrown = false;
        CameraController.Instance.Shake(duration: 0.15f, interval: 0.03f, intensity: 0.1f, isFade: true);
        EffectManager.Instance.Play(CrashEffect, Transform.Position, Vector3.One * m_hitGroundRange);
        foreach (var victim in Blast.Targets(Transform.Position, m_hitGroundRange))
        {
            // The crash uses the push bonus but not m_curDamageRate, so earlier hits don't weaken
            // it.
            victim.GetDamage(m_damageRate * (victim is IceWall ? m_iceWallDamage : m_hitGroundDamage), m_parent);
            (victim as IShifted)?.Shifted(Vector3.Up, CrashToss, false, m_parent, false);
        }
    }

    private void onWallRebound()
    {
        var velocity = m_physicsDrive.Velocity;
        // Both level parts are large enough, so the ball already leaves at a slant and needs no
        // help.
        if (MathF.Abs(velocity.X) >= AlongAxis && MathF.Abs(velocity.Z) >= AlongAxis)
            return;
        // The velocity is already reflected here and keeps its length: (6, 0, 0) turned by 30
        // degrees has about 5.2 along X and 3 across it.
        var angle = RandomUtility.GetRandomFloatForCard(RandomOffset.X, RandomOffset.Y);
        var side = RandomUtility.GetRandomIntForCard(0, 2) == 0 ? -1 : 1;
        m_physicsDrive.SetVelocity(Quaternion.Euler(0, side * angle, 0) * velocity);
    }
}
