namespace Pinemoor.Enemies;

// Jostling, walls, portals, and being fired as a shot.
public partial class EnemyController
{
    private const float COLLISION_FACTOR = 3;

    /// <summary>Units whose speeds differ by more than this pass through each other.</summary>
    private const float HUMAN_COLLIDE_THRESHOLD = 0.2f;
    private const float m_collisionHeightThreshold = 0.4f;
    private const float AlikeBulk = 0.1f;

    protected EnemyBullet? m_enemyBullet;

    /// <summary>A unit is never pushed aside by one of a lower priority.</summary>
    public int CollisionPriority { get; set; }

    /// <summary>What a unit acts on by itself when it touches it: other units, and walls.</summary>
    private static readonly LayerMask Jostled = LayerMask.Of(Layers.Player, Layers.Wall);

    private static readonly string[] ContactHooks = ["OnTriggerEnter", "OnTriggerStay", "OnTriggerExit"];

    /// <summary>The kinds of skill that override a contact hook, which few do.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> skillsThatHear = [];

    private bool FeelsContacts => isInit && IsEnabled;

    public virtual bool Enter()
    {
        if (!IsEnabled || isLocked())
            return false;
        var passes = true;
        foreach (var buff in buffController.ApplyBuff<IPortalBuff>())
            passes &= ((IPortalBuff)buff).IsTransfer();
        buffController.EndApplyBuff();
        if (passes)
            SetActive(false);
        return passes;
    }

    public virtual void Exit(Vector3 forwardDir, Quaternion rotation)
    {
        if (m_enemyBullet is { IsEnable: true })
            m_enemyBullet.ChangeDirection(forwardDir);
        Board.Velocity = rotation * Board.Velocity;
        Board.VelocityExtra = rotation * Board.VelocityExtra;
        SetActive(true);
    }

    public bool IsShooting() => Board.ShootData.Flag;

    public Vector3 GetVelocity() =>
        IsShooting() && m_enemyBullet is not null
            ? m_enemyBullet.CurrentVelocity
            : Board.Velocity + Board.VelocityExtra;

    public virtual bool CheckShootValidity() => !IsShooting() && !isLocked();

    public virtual void Shoot(
        IAttacker? attacker,
        Vector3 dir,
        float offset,
        float damage,
        float distance,
        float velocity,
        bool isMoving = false
    )
    {
        if (IsShooting() || isLocked())
            return;
        (Board.ControlType, Board.ShootData.Flag, Board.IsOnGround) = (ControlType.None, true, false);
        Board.Velocity = Board.VelocityExtra = Vector3.Zero;
        m_enemyBullet ??= GetOrAdd<EnemyBullet>();
        m_enemyBullet.Init(attacker as TrapBase, dir, offset, damage, distance, velocity, OnShotEnded, isMoving);
        m_enemyBullet.IsGetSelfDamage = true;
    }

    public virtual void Shoot(
        Vector3 target,
        float velocity,
        float angle,
        bool IsIgnoreWall,
        float damage,
        float damageRadius,
        IAttacker? attacker
    )
    {
        Board.HeadThrownData = new(damage, damageRadius, true, false, attacker);
        (Board.HeadThrown, Board.IsOnGround, Board.IsIgnoreWall) = (true, false, IsIgnoreWall);
        SetAsUncontrollable();
        setThrow(Transform.Position, target - Transform.Position, angle, 1);
    }

    protected override void TriggerEntered(Collider other)
    {
        if (FeelsContacts)
            skillController.OnTrigger(TriggerState.Enter, other);
    }

    protected override void TriggerExited(Collider other)
    {
        if (FeelsContacts)
            skillController.OnTrigger(TriggerState.Exit, other);
    }

    protected override void TriggerStayed(Collider other)
    {
        if (!FeelsContacts)
            return;
        skillController.OnTrigger(TriggerState.Stay, other);
        // Most of what a body in a crowd touches is neither a unit nor a wall: traps' volumes, and elements.
        var touched = other.Object;
        if (touched.Tag is not ("Player" or "Wall") || isLocked())
            return;
        if (touched.Tag == "Player" && !IsIgnoreCollision)
            collideWithHuman(other);
        else if (touched is { Tag: "Wall", Layer: Layers.Wall })
            m_frameMovement.SetMovement(CollisionCalcalator.CollideWithWall(bodyCollider, other), MovementType.Wall);
    }

    /// <summary>
    /// Called once the skills are known, which never change after. Unless one of them listens, a unit hears only units and
    /// walls, and the traps' volumes and the chemistry that crowd about it pass it by.
    /// </summary>
    private void HearContacts()
    {
        var skills = skillController.skillList.Concat(skillController.passiveSkillList);
        HeardLayers = skills.Any(skill => HearsContacts(skill.GetType())) ? LayerMask.All : Jostled;
    }

    private static bool HearsContacts(Type skill) =>
        skillsThatHear.GetOrAdd(skill, static kind =>
            ContactHooks.Any(hook => kind.GetMethod(hook)?.DeclaringType != typeof(EnemySkillBase))
        );

    private void OnShotEnded()
    {
        Board.ShootData.Flag = false;
        UnitSound.Play(AudioType.trap_hit_dash);
    }

    private void collideWithHuman(Collider collider)
    {
        if (collider.Get<EnemyController>() is not { } other || CollisionPriority > other.CollisionPriority)
            return;
        var (radius, otherRadius) = (GetBodyRadius(), other.GetBodyRadius());
        if (CollisionPriority == other.CollisionPriority)
        {
            if (MathF.Abs((other.Info.MoveSpeed - Info.MoveSpeed) * SpeedFactor) > HUMAN_COLLIDE_THRESHOLD)
                return;
            // Of two alike units only the younger gives way.
            if (
                bodyCollider.Id < collider.Id
                && MathF.Abs(otherRadius * other.GetBodyHeight() - radius * GetBodyHeight()) < AlikeBulk
            )
                return;
        }

        var apart = Transform.Position - other.Transform.Position;
        var overlap = MathF.Max((radius + otherRadius - apart.Flat.Length) * 0.5f, 0);
        var depth = radius > 0 ? overlap / radius : 0;
        var level = 1 - Maths.Clamp01(MathF.Abs(apart.Y) / m_collisionHeightThreshold);
        var push = depth * COLLISION_FACTOR * Clock.Delta * level * Maths.Clamp01(Info.Mass);
        m_frameMovement.SetMovement(apart.Flat.Normalized * push, MovementType.Player);
    }
}
