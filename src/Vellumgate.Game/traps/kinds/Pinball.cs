/*
 * Launches pooled balls at the nearest damageable object, with a limit on balls in flight that
 * grows with the player's coins. _Place fetches the pool and sets the limit, and FillBullet keeps
 * a ball ready in the cup. TriggerCondition picks the target, AttackDelay turns the trap, and
 * BackStateEnter releases the ball and counts it in m_ShootCount. The ball's OnClear event lowers
 * that count again and may load the next one, while RecycleBall returns a ball to the pool. The
 * settings class holds the numbers and answers for its two attenuation rates by dotted name.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_Pinball : TrapinfoConfigBase
{
    private const string Rate = "DamageAttenuation.Rate";
    private const string MinRate = "DamageAttenuation.MinRate";

    public float ShootVlocity = 3;
    public float LifeTime = 10;

    /// <summary>The crash of a ball that was lobbed.</summary>
    public float HitGroundDamage = 50,
        HitGroundRange = 1;

    public float IceWallDamage = 100;
    public Attenuation DamageAttenuation;

    /// <summary>The shares by which the first push raises a ball's speed and damage.</summary>
    public float VelocityIncreaseRate = 0.5f,
        DamageIncreaseRate = 0.1f;

    /// <summary>Coins for each ball; with 0 they give none.</summary>
    public int BulletCoinRequire = 100;

    public override object? GetProperty(string? name) =>
        name switch
        {
            Rate => DamageAttenuation.Rate,
            MinRate => DamageAttenuation.MinRate,
            _ => base.GetProperty(name),
        };

    /// <summary>
    /// A value that is not a float goes to the base even when the name matches, so the rates are
    /// set from floats alone.
    /// </summary>
    public override void SetProperty(string? name, object? value)
    {
        if (name == Rate && value is float rate)
            DamageAttenuation.Rate = rate;
        else if (name == MinRate && value is float least)
            DamageAttenuation.MinRate = least;
        else
            base.SetProperty(name, value);
    }
}

/// <summary>Bowls heavy balls at the nearest enemy. The richer the player, the more may roll at once.</summary>
public sealed class Pinball : TrapBase
{
    private const float EyeHeight = 0.5f;
    private const float AimedDegrees = 5;

    /// <summary>Of the delay.</summary>
    private const float TurnShare = 0.9f;

    private static readonly Vector3[] s_dirs = [Vector3.Forward, Vector3.Right, Vector3.Back, Vector3.Left];

    /// <summary>In each step, while it is idle.</summary>
    public float MaxRotateDeltaDegree = 10;

    /// <summary>
    /// A position and not an object, so the trap goes on facing the last place an enemy was seen
    /// after that enemy has left.
    /// </summary>
    private Vector3? m_target;
    private GameObjectPool? m_ballPool;
    private CylinderTriggerCreator m_trigger = null!;
    private Transform m_ballPivot = null!;
    /// <summary>
    /// The ball in the cup, or null once it has been launched; it does not count towards
    /// m_ShootCount yet.
    /// </summary>
    private PinballBullet? m_bullet;

    /// <summary>Balls that may roll at once, and those that do.</summary>
    private int m_bulletCount,
        m_ShootCount;

    /// <summary>
    /// The coins that the limit was last worked out from; OnFixedUpdate compares against it to
    /// notice a change.
    /// </summary>
    private int _coinRecord;

    public TrapInfo_Pinball Config => (TrapInfo_Pinball)Info;

    private static int Coins => GameDataTool.GetCoin() + LevelLogic.Current.GetInGameCoin();

    private bool HasBallToSpare => m_ShootCount < m_bulletCount;

    /// <summary>
    /// Falls back to the trap's own forward when there is no target or the target is straight above
    /// or below, as a zero vector has no direction to normalize.
    /// </summary>
    private Vector3 Aim =>
        (m_target - Transform.Position)?.Flat is { LengthSquared: > 0 } way ? way.Normalized : Transform.Forward;

    public void RefreshBulletCount()
    {
        // Without a pool the trap has not been placed yet, and FillBullet would have nothing to
        // take a ball from.
        if (m_ballPool is null)
            return;
        _coinRecord = Coins;
        // Whole division drops the rest: 250 coins at 100 a ball buy 2. The check for 0 also keeps
        // the division from throwing.
        var bought = Config.BulletCoinRequire == 0 ? 0 : _coinRecord / Config.BulletCoinRequire;
        // At least one ball may roll however poor the player is. With ExtraAttackTime 1 and 2
        // bought, the limit is 3 and AttackTimes becomes 2.
        m_bulletCount = Math.Max(ExtraAttackTime + bought, 1);
        AttackTimes = m_bulletCount - ExtraAttackTime;
        if (HasBallToSpare)
            FillBullet();
    }

    public void RecycleBall(PinballBullet ball)
    {
        // A ball can outlive its trap, and then there is no trap position left to read.
        ball.Transform.Position = this.Exists() ? Transform.Position : Vector3.Zero;
        m_ballPool!.Push(ball.Object);
    }

    public override void OnAdditionRefreshed() => RefreshBulletCount();

    /// <summary>
    /// Balls are turned away first, then anything with a wall between it and the trap; the base
    /// hears only of what passes both tests.
    /// </summary>
    public override bool OnTrapTrigger(SceneObject other, SceneObject triggerObject, bool isEnter) =>
        other.Get<PinballBullet>() is null
        && IsClear(other.Transform.Position - Transform.Position)
        && base.OnTrapTrigger(other, triggerObject, isEnter);

    public override void ShowAttackArea(bool enable) => ShowCircleArea(m_trigger.radius, enable);

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        PlaySound(AudioType.trap_effect_stonelaunch);
    }

    public override void BackStateEnter()
    {
        // Gives the loaded ball, or takes one from the pool if the cup is empty. Clearing m_bullet
        // afterwards makes the next FillBullet fetch a new ball instead of the one now rolling.
        var ball = FillBullet();
        m_bullet = null;
        m_ShootCount++;
        // Freed from the pivot, the ball no longer turns along with the trap.
        ball.Transform.SetParent(null);
        ball.Transform.Position = Transform.Position;
        ball.OnClear += OnPinballBulletClear;
        ball.Init(
            this,
            (IsAutoAttack ? Transform.Forward : Aim) * Config.ShootVlocity,
            Config.LifeTime,
            GetFinalDamage(Config.Damage),
            GetFinalDamage(Config.HitGroundDamage),
            GetFinalDamage(Config.IceWallDamage),
            Config.HitGroundRange,
            Config.Offset,
            Config.DamageAttenuation
        );
        base.BackStateEnter();
    }

    protected override void Created()
    {
        base.Created();
        (m_trigger, m_ballPivot) = (Require<CylinderTriggerCreator>("Trigger"), Require("PinballPivot").Transform);
    }

    protected override void _Place()
    {
        base._Place();
        m_ballPool = TrapManager.Instance.GetPool(PinballBullet.Address(Info.BaseInfo.Level));
        RefreshBulletCount();
    }

    protected override bool TriggerCondition()
    {
        FindTarget();
        return m_target is not null && HasBallToSpare;
    }

    protected override bool AttackDelay()
    {
        if (IsAutoAttack)
            return false;
        // True means that the trap already faces within 5 degrees of its aim and needs no turn.
        // Otherwise a turn is started that takes 0.9 of the delay, so with a DelayTime of 1 second
        // it ends after 0.9.
        if (Vector3.Angle(Transform.Forward, Aim) < AimedDegrees)
            return true;
        Transform.DoRotation(Quaternion.LookRotation(Aim), Info.DelayTime * TurnShare, TweenMode.Parabola);
        return false;
    }

    protected override void OnCDFinish()
    {
        if (HasBallToSpare)
            FillBullet();
    }

    protected override void OnFixedUpdate()
    {
        // Idle turning stops outside the two waiting states, so it does not work against the turn
        // that AttackDelay starts.
        if (IsAutoAttack || !(isWaiting || isWaitTrigger))
            return;
        FindTarget();
        if (m_target is null)
            return;
        Transform.Rotation = Quaternion.RotateTowards(
            Transform.Rotation,
            Quaternion.LookRotation(Aim),
            MaxRotateDeltaDegree
        );
        if (Coins != _coinRecord)
            RefreshBulletCount();
    }

    private bool IsClear(Vector3 way) =>
        !Cast.Ray(
            Transform.Position + Vector3.Up * EyeHeight,
            way.Normalized,
            out _,
            way.Length,
            LayerMask.Of(Layers.Wall)
        );

    /// <summary>Until it has seen an enemy it faces the first open side.</summary>
    private void FindTarget()
    {
        // A new enemy replaces the old position, and with none in range the old one stays. The
        // sides below are tried just while no position is known; if walls block all four, the
        // target remains null and TriggerCondition fails.
        m_target = NearestInTrigger<IDamageable>()?.Transform.Position ?? m_target;
        for (var i = 0; m_target is null && i < s_dirs.Length; i++)
        {
            var side = Transform.TransformDirection(s_dirs[i]);
            if (IsClear(side))
                m_target = Transform.Position + side;
        }
    }

    private PinballBullet FillBullet()
    {
        // Makes repeated calls harmless: a ball still in the cup is handed back and no second one
        // is popped.
        if (m_bullet.Exists())
            return m_bullet;
        var ball = m_ballPool!.Pop();
        ball.SetActive(true);
        // No trap should take a ball in its cup for a target.
        ball.Require<Collider>().IsEnabled = false;
        var body = ball.Transform;
        body.SetParent(m_ballPivot);
        (body.LocalPosition, body.LocalRotation, body.LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
        return m_bullet = ball.Require<PinballBullet>();
    }

    private void OnPinballBulletClear()
    {
        m_ShootCount--;
        // The ball may end after the trap is gone or while it is in another state; in those cases
        // the cup is left as it is.
        if (this.Exists() && !IsRemoved && isWaitTrigger && HasBallToSpare)
            FillBullet();
    }
}
