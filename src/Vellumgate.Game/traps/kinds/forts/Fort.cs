/*
 * Fires one pooled ball per attack at an enemy or at a spot ahead, with ammunition earned from
 * card events. RegistryAddBall feeds those events to Addcannonball, which raises cannonballCount,
 * and TriggerCondition holds the trap back while that count is zero. In an attack, AttackDelay
 * picks m_targetPos and may start a turn that OnUpdate carries on, then BackStateEnter launches
 * the ball and takes one from the count. The ball comes back through RecycleBullet. _Place has to
 * fetch the pool before the first shot.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_Fort : TrapinfoConfigBase
{
    public float BulletMoveSpeed = 7;
    public float BulletDamageRange = 1.5f;

    /// <summary>Loaded for each card that counts.</summary>
    public int BallCount = 1;
}

/// <summary>A turret that lobs a ball for every card dealt into the hand.</summary>
public class Fort : ATower<TrapInfo_Fort>
{
    private const string Turret = "model_trap_21/paota/group10/paotai";
    private const string Barrel = Turret + "/group9/paoshen";
    private const float ReloadSeconds = 0.25f;

    /// <summary>
    /// Shared with subclasses: a handler added here is dropped by ClearRegistryAddBall, while one
    /// subscribed elsewhere would outlive the trap.
    /// </summary>
    protected readonly Subscriptions loading = new();

    private GameObjectPool m_bulletPool = null!;
    private Transform m_rotationRoot = null!,
        m_forward = null!,
        m_shootPoint = null!,
        m_bulletModel = null!;
    private Particles m_shootEffect = null!;
    private CylinderTriggerCreator trigger = null!;
    private FortBallView? ballView;
    private Transform? m_attackTarget;
    private Vector3 m_targetPos;
    private bool m_isRotate;
    private float m_rotateTimer;

    public int cannonballCount { get; private set; }

    protected override float Radius => trigger.Radius;

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        // Puts the aim at ground height, whatever height the target's own position had.
        m_targetPos.Y = GroundHeight;
        var ball = m_bulletPool.Pop();
        ball.Transform.Position = m_shootPoint.Position;
        ball.SetActive(true);
        ball.Require<FortBullet>()
            .Init(m_targetPos, Config.BulletMoveSpeed, GetFinalDamage(Config.Damage), Config.BulletDamageRange, this);
        m_bulletModel.Object.SetActive(false);
        m_shootEffect.Play();
        // Decrements first, so the view shows what is left: with 3 balls loaded, this shot stores
        // and shows 2.
        UpdateBallView(--cannonballCount);
    }

    /// <summary>A ball has burst, which is where a fort's attack ends.</summary>
    public void RecycleBullet(FortBullet bullet)
    {
        m_bulletPool.Push(bullet.Object);
        Processors.AfterAttack();
    }

    public override void DestroyTrap(bool isSold = false)
    {
        base.DestroyTrap(isSold);
        ClearRegistryAddBall();
    }

    /// <summary>
    /// Override this to load from another event, and subscribe through loading.
    /// </summary>
    protected virtual void RegistryAddBall() =>
        loading.On<DBGCardEvent.OnGetUseCard>(dealt => Addcannonball(dealt.cards.Count));

    protected void ClearRegistryAddBall() => loading.Clear();

    /// <summary>
    /// With a BallCount of 2 and 3 cards dealt, this adds 6 balls.
    /// </summary>
    protected void Addcannonball(int cards) => UpdateBallView(cannonballCount += Config.BallCount * cards);

    protected override void Created()
    {
        base.Created();
        trigger = Require<CylinderTriggerCreator>("Trigger");
        m_rotationRoot = Require(Turret).Transform;
        m_forward = Require(Turret + "/Forward").Transform;
        m_bulletModel = Require(Barrel + "/Bullet").Transform;
        m_shootPoint = Require(Barrel + "/BulletPos").Transform;
        m_shootEffect = Require<Particles>(Barrel + "/ShootEffect");
    }

    protected override void _Place()
    {
        m_bulletPool = TrapManager.Instance.GetPool(FortBullet.Address(Info.BaseInfo.Level));
        base._Place();
        RegistryAddBall();
        ballView =
            UIManager.Instance.OpenView(UIViewName.FortBallView, new FortBallView.Params(Transform)) as FortBallView;
        UpdateBallView(0);
    }

    protected override bool TriggerCondition() => cannonballCount > 0;

    /// <summary>A fort that has to turn does so during the attack, and skips the delay.</summary>
    protected override bool AttackDelay()
    {
        // Must come first, because the aim check below compares against the m_targetPos that it
        // sets.
        FindTarget();
        if (IsAutoAttack || IsAimed(m_forward.Forward, m_targetPos))
            return false;
        (m_isRotate, m_rotateTimer) = (true, 0);
        return true;
    }

    protected override void OnUpdate()
    {
        if (m_isRotate)
            UpdateRotate();
    }

    /// <summary>
    /// Empty because the ball may still be flying at this point; RecycleBullet reports the end of
    /// the attack to Processors.
    /// </summary>
    protected override void AfterAttack() { }

    protected override void OnCDFinish()
    {
        m_bulletModel.Object.SetActive(true);
        // Starts from nothing so that the next ball visibly grows into the barrel; BackStateEnter
        // hid the model when it fired.
        m_bulletModel.LocalScale = Vector3.Zero;
        m_bulletModel.DoScale(Vector3.One, ReloadSeconds);
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        // The end of a battle destroys traps without removing them first.
        ClearRegistryAddBall();
        ballView.IfExists()?.Dismiss();
        ballView = null;
    }

    private void UpdateBallView(int count)
    {
        // Without a view the count still changes, only the display is skipped.
        if (!ballView.Exists())
            return;
        if (count < 1 && !ballView.IsHide)
            ballView.Hide();
        else if (count >= 1 && ballView.IsHide)
            ballView.Show();
        ballView.UpdateBallCount(count);
    }

    /// <summary>
    /// With no targets, aims Radius ahead of the barrel and forgets the old enemy. If targets are
    /// listed but DrawTarget yields none, the previous target and point stay in force.
    /// </summary>
    private void FindTarget()
    {
        if (!HasTargets)
            (m_attackTarget, m_targetPos) = (null, Transform.Position + m_forward.Forward * Radius);
        else if (DrawTarget() is { } target)
            (m_attackTarget, m_targetPos) = (target, target.Position);
    }

    private void UpdateRotate()
    {
        // Follows a moving enemy; once it is gone, its last known position remains the aim.
        if (m_attackTarget.Exists())
            m_targetPos = m_attackTarget.Position;
        m_rotateTimer += Clock.Delta;
        m_isRotate = m_rotateTimer <= Config.DelayTime;

        // The step that passes DelayTime uses a full share, so the turn ends exactly on the aim.
        // Each blend starts from the current heading, not the first one: halfway through the time,
        // it covers half of what is still left.
        var share = m_isRotate ? Maths.InverseLerp(0, Config.DelayTime, m_rotateTimer) : 1;
        var aim = Vector3.Lerp(m_forward.Forward, (m_targetPos - Transform.Position).Flat.Normalized, share);
        // The angle between m_forward and the root is added back to the aim, so that m_forward,
        // not the root, ends up facing the target.
        var mounting = Vector3.SignedAngle(m_forward.Forward, m_rotationRoot.Forward, Vector3.Up);
        // Blending two opposite headings at a share of 0.5 gives zero, which has no direction to
        // turn to.
        if (aim != Vector3.Zero)
            m_rotationRoot.Forward = Quaternion.AngleAxis(mounting, Vector3.Up) * aim;
    }
}
