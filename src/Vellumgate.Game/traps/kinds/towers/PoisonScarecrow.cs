/*
 * Lays a timed curse on enemies in range and turns the damage they take into bolts at others.
 * ExecuteObjectsInDamage adds a buff whose callback is OnEnemyGetDamage; that picks a random enemy
 * without the buff, SendBolt flies an effect to it, and Arrive deals the same damage at the end of
 * the flight. These callbacks run after the attack itself, so they check again that the tower and
 * the enemies still exist. Separately, wind events set a timer that FixedStep turns into a spin of
 * the model.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_PoisonScarecrow : TrapinfoConfigBase
{
    public float CurseDuration = 5;
    public float Range = 5;
    public float BulletMoveSpeed = 7;
}

/// <summary>Curses the enemies around it: each hit that they take is also sent to one who is not cursed.</summary>
public sealed class PoisonScarecrow : ATower<TrapInfo_PoisonScarecrow>
{
    private const int BoltEffect = 1151;
    private const int ArrivalEffect = 1152;
    private const float BoltLength = 1.2f;
    private const float BoltSeconds = 0.75f;
    private const float LeastPassedOn = 1;
    private const float GustSeconds = 0.3f;
    private const float FADE_DURATION = 1;
    private const float SpinSpeed = 900;

    /// <summary>The share of its top speed, over the second that it takes to spin up.</summary>
    public Curve windRotateCurve = Curve.Linear;

    /// <summary>The burst's size for each unit of range.</summary>
    public float effectRate = 1.12f;

    private Particles m_effect = null!;
    private Transform m_model = null!;
    private float m_rotateTimer,
        m_fadeTimer;

    protected override float Radius => Config.Range;

    public void RecycleBullet(ScarecrowBullet bullet) => bullet.Object.SetActive(false);

    public override void PreForwardStateEnter() => m_effect.Play();

    public override void ForwardStateEnter()
    {
        PlaySound(AudioType.trap_hit_crow_boom);
        base.ForwardStateEnter();
    }

    protected override void Created()
    {
        base.Created();
        m_effect = Require<Particles>("ExplodePoint/curse_Burst");
        m_model = Require("Model").Transform;
    }

    protected override void _Place()
    {
        base._Place();
        FitToRadius();
        FitToRadius("WorkRange");
        m_effect.Transform.LocalScale = new Vector3(Radius * effectRate);
        foreach (var container in m_materialContainer)
            container.Material.OnMove += onWind;
    }

    protected override void FixedStep()
    {
        base.FixedStep();
        if (IsMoving)
            return;
        m_rotateTimer -= Clock.Delta;
        // The fade climbs while the gust timer is above zero and falls afterwards, kept between 0
        // and 1. One gust of 0.3 seconds lifts it from rest to about 0.3, which on the linear
        // curve is a spin of 0.3 * 900 = 270 a second, and then it runs down just as fast.
        m_fadeTimer = Maths.Clamp(m_fadeTimer + (m_rotateTimer > 0 ? Clock.Delta : -Clock.Delta), 0, FADE_DURATION);
        if (windRotateCurve.Evaluate(m_fadeTimer) is not 0 and var spin)
            m_model.Rotate(Vector3.Up, spin * SpinSpeed * Clock.Delta);
    }

    protected override void OnCDFinish() => PlaySound(AudioType.trap_hit_crow_ready);

    protected override void ExecuteObjectsInDamage()
    {
        for (var i = 0; i < inTrapDamageObjects.Count; i++)
        {
            var target = inTrapDamageObjects[i];
            if (!HurtList.Add(target.Id) || !target.TryGet(out EnemyController? enemy))
                continue;
            Processors.OnAttackEnemy(enemy);
            enemy.buffController.AddBuff(new OnGetDamageBuff(Config.CurseDuration, OnEnemyGetDamage));
        }
        base.ExecuteObjectsInDamage();
    }

    private static bool EnemyIsCurseTarget(EnemyController enemy) => !enemy.buffController.HasBuff<OnGetDamageBuff>();

    private void onWind(TriggerState state, Wind wind)
    {
        if (!isWaiting)
            m_rotateTimer = GustSeconds;
    }

    private void OnEnemyGetDamage(float damage, EnemyController cursed)
    {
        // The curse can outlast the tower, so the tower's state is checked at each hit. Hits below
        // 1 are not passed on.
        if (IsDestroy || IsRemoved || damage < LeastPassedOn || !cursed.Exists())
            return;
        if (RandomUtility.GetRandomEnemyWithCondition(includingBoss: true, EnemyIsCurseTarget) is not { } target)
            return;
        SendBolt(cursed.Transform.Position, target, damage);
    }

    // Apart, so that the callback's captures are made only for a bolt that flies, not for every hit on the cursed.
    private void SendBolt(Vector3 from, EnemyController target, float damage)
    {
        // Read once, at launch: this point sets the bolt's heading and its stretch, so a distance
        // of 6 gives a length scale of 6 / 1.2 = 5.
        var to = target.Transform.Position;
        var heading = (to - from).Flat;
        // LookRotation needs a direction, and there is none when both stand on the same spot; the
        // target's velocity is used then, or Forward if it stands still.
        if (heading == Vector3.Zero)
            heading = target.GetVelocity() == Vector3.Zero ? Vector3.Forward : target.GetVelocity();
        EffectManager.Instance.Play(
            BoltEffect,
            from,
            Quaternion.LookRotation(heading),
            new Vector3(1, 1, Vector3.Distance(from, to) / BoltLength),
            callback: bolt =>
                (bolt as BulletEffect)?.SetData(target.IfExists()?.Transform, from, BoltSeconds, () =>
                    Arrive(target, to, damage)
                )
        );
    }

    private void Arrive(EnemyController target, Vector3 place, float damage)
    {
        if (IsDestroy || !target.Exists())
            return;
        EffectManager.Instance.Play(ArrivalEffect, place, target.Transform, burst =>
            (burst as BulletExplode)?.SetDate(target.IfExists()?.Transform)
        );
        // The damage reaches the target wherever it has moved to, while the burst is started at
        // the point that was fixed on launch.
        target.GetDamage(damage, this);
    }
}
