/*
 * Gathers nearby enemies in a pouch and throws them towards the start of a route, then removes
 * itself after that one shot. Placement looks up the pouch and the target, and without a target
 * the trap does not trigger. The pre-forward state fills m_shootList, OnUpdate draws the held
 * bodies into the pouch and turns the trap, and the back state frees and shoots them. Grabbing
 * takes control away from an enemy, so both the shot and destruction go through EmptyPouch to give
 * it back.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_Slingshot : TrapinfoConfigBase
{
    public const int Unlimited = -1;

    public float ShootVelocity = 10;
    public int MaxEnemyCount = 5;

    /// <summary>The radius that enemies take on in the pouch.</summary>
    public float MaxEnemyBodySize = 0.5f;
    public float ShootAngle = 60;
    public float DamageRange = 1;

    /// <summary>For each slingshot card played in this battle.</summary>
    public int UseAddDamage = 1;

    public int UseBonus =>
        UseAddDamage
        * DBGLogicManager.Instance.GetCardRecordValue(CardRecordType.useSlingshot, DBGLogicManager.AllRounds);

    public override float GetDamage(CardBase? cardInfo) => Damage + (IsBattleRunning ? UseBonus : 0);
}

/// <summary>Gathers the enemies around it, hurls them back to where they came from, and is spent.</summary>
public sealed class Slingshot : ATower<TrapInfo_Slingshot>
{
    private const float RegrowSeconds = 0.3f;

    public float HangDuration = 0.3f;
    public float RotateSpeed = 360;

    private readonly List<EnemyController> m_shootList = [];
    private Transform m_shootRoot = null!;
    private Vector3? m_target;

    /// <summary>Seconds since the last grab.</summary>
    private float m_timer;

    protected override float Radius => Require<CylinderTriggerCreator>("Trigger").Radius;

    private bool IsFull =>
        Config.MaxEnemyCount != TrapInfo_Slingshot.Unlimited && m_shootList.Count >= Config.MaxEnemyCount;

    public override bool CheckMove() => base.CheckMove() && !isAttack;

    public override void PreForwardStateEnter() => PlaySound(AudioType.tool_slingshot_effect);

    public override void PreForwardStateUpdate()
    {
        for (var i = 0; i < inTrapTriggerObjects.Count && !IsFull; i++)
        {
            var other = inTrapTriggerObjects[i];
            // HurtList.Add stands last so that an enemy is marked only after passing the other
            // tests; one refused now is tried again on the next update.
            if (
                other.IfExists()?.Get<EnemyController>() is { Info.IsBoss: false } enemy
                && enemy.CheckShootValidity()
                && HurtList.Add(other.Id)
            )
                Grab(enemy);
        }
        // Set back on each update of this state, even when nobody was grabbed, so the run up to
        // HangDuration begins once the state is over.
        m_timer = 0;
    }

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        foreach (var enemy in EmptyPouch())
        {
            // The bonus is added after GetFinalDamage, so whatever that does to the base damage
            // does not scale the bonus.
            var damage = GetFinalDamage(Config.Damage) + Config.UseBonus;
            enemy.Shoot(
                m_target!.Value,
                Config.ShootVelocity,
                Config.ShootAngle,
                IsIgnoreWall: true,
                damage,
                Config.DamageRange,
                this
            );
        }
    }

    public override void BackStateExit()
    {
        base.BackStateExit();
        controller.SetDestroy();
    }

    public override void DestroyStateExit() => DestroyTrap(isSold: false);

    protected override void _Place()
    {
        m_shootRoot = Require("ani_trap_36_all/Bone001/Bone006/ShootRoot").Transform;
        base._Place();
        var rounds = GlobalInfos.Get<EnemyGenerateContainer>(LevelLogicAttribute.EnemyGenerateContainer)?.Rounds;
        // Aims at the birth tile of the first round's first route. With no rounds, no routes or no
        // tile there, m_target is null and TriggerCondition holds the trap back.
        if (rounds is [var first, ..])
            m_target = first.Routes.Select(route => Ground.TileAt(route.Born)?.CraftPos).FirstOrDefault();
    }

    protected override bool TriggerCondition() => m_target is not null;

    protected override void OnUpdate()
    {
        m_timer += Clock.Delta;
        foreach (var enemy in m_shootList)
        {
            if (enemy.Exists())
                Hang(enemy, Maths.Clamp01(m_timer / HangDuration));
        }
        UpdateDirection();
    }

    protected override void Destroyed()
    {
        // Frees enemies still held if the trap goes before its shot; after a shot the list is
        // already empty.
        EmptyPouch();
        base.Destroyed();
    }

    private void Grab(EnemyController enemy)
    {
        enemy.Grabbed(m_shootRoot, this);
        enemy.Locked(EnemyController.Endless);
        enemy.SetAsUncontrollable();
        m_shootList.Add(enemy);
        Processors.OnMovingEnemy(enemy);
    }

    /// <summary>
    /// Starts from the current pose, not the one at the grab, so the pull outruns a straight blend:
    /// 0.15 seconds into 0.3 the share is 0.5, and half of the distance still left goes in that one
    /// update. From share 1 on, the body follows the pouch exactly.
    /// </summary>
    private void Hang(EnemyController enemy, float share)
    {
        var (body, radius) = (enemy.Transform, enemy.GetBodyRadius());
        body.SetPose(
            Vector3.Lerp(body.Position, m_shootRoot.Position, share),
            Quaternion.Slerp(body.Rotation, m_shootRoot.Rotation, share)
        );
        // Radius 1 at share 0.5 gives a factor of 0.75. A body smaller than MaxEnemyBodySize grows
        // instead, and radius zero is skipped because it is the divisor.
        if (radius > 0)
            body.LocalScale *= Maths.Lerp(radius, Config.MaxEnemyBodySize, share) / radius;
    }

    /// <summary>Frees those who are still there.</summary>
    private List<EnemyController> EmptyPouch()
    {
        var freed = m_shootList.FindAll(enemy => enemy.Exists() && !enemy.IsRemoved);
        m_shootList.Clear();
        foreach (var enemy in freed)
        {
            enemy.Released();
            enemy.Unlocked();
            enemy.SetAsControllable();
            enemy.Transform.DoScale(enemy.NormalScale, RegrowSeconds);
        }
        return freed;
    }

    private void UpdateDirection()
    {
        if (m_target is not { } target || (target - Transform.Position).Flat is var way && way == Vector3.Zero)
            return;
        // At 360 degrees a second, a step of 0.02 seconds allows a turn of at most 7.2 degrees
        // either way.
        var most = RotateSpeed * Clock.Delta;
        Transform.Rotate(Vector3.Up, Maths.Clamp(Vector3.SignedAngle(Transform.Forward, way, Vector3.Up), -most, most));
    }
}
