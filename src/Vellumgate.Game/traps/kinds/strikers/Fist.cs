/*
 * Drives a fist that speeds up as it goes out, damages and pushes what it meets, and rests before
 * returning. ForwardStateEnter sets a slow start and a high ToSpeed, and FixedStep closes the gap
 * between them. A wall contact or the normal course of the attack leads to the back state, where
 * the controller is stopped until the Rest routine continues it.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_Fist : TrapinfoConfigBase
{
    /// <summary>Damage for each point of anti-gravity.</summary>
    public float AntiGravityDamageRate = 2;

    /// <summary>
    /// The sum is cut to a whole number before the rate applies: 2.7 points at rate 2 give 4, not
    /// 5.4.
    /// </summary>
    public float AntiGravityDamage =>
        AntiGravityDamageRate
        * (int)TrapManager.Instance.SumOf(TrapAdditionalRelative.AntiGravity, TrapManager.AllTraps);

    public override float GetDamage(CardBase? cardInfo) => Damage + (IsBattleRunning ? AntiGravityDamage : 0);
}

/// <summary>A punch that gathers speed, stops at a wall, and rests at full reach before it pulls back.</summary>
public sealed class Fist : TrapBase
{
    private const int HitEffect = 1071;
    private const float StartPace = 0.2f;
    private const float TopPace = 3;
    private const float Acceleration = 10;

    /// <summary>Seconds of rest before the return.</summary>
    public float StopTime = 0.2f;

    private float ToSpeed;
    private Routine? m_waitCor;
    private Transform m_effectRoot = null!;

    public override bool OnTrapDamage(SceneObject other, SceneObject damageObject, bool isEnter)
    {
        var isNew = base.OnTrapDamage(other, damageObject, isEnter);
        // Clearing isAttack makes the first wall count alone, so one punch turns back and sounds
        // once.
        if (isNew && isAttack && other.Layer == Layers.Wall)
        {
            controller.SetBack(true);
            isAttack = false;
            PlaySound(AudioType.trap_hit_dash);
        }
        return isNew;
    }

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        PlaySound(AudioType.trap_hit_spring);
        // For a speed of 5, the punch starts at 1 and heads for 15.
        controller.SetSpeed(Info.Speed * StartPace);
        ToSpeed = Info.Speed * TopPace;
    }

    public override void BackStateEnter()
    {
        controller.SetSpeed(Info.Speed);
        // A rest that is started over keeps the pause it already holds.
        if (m_waitCor is { IsRunning: true })
            m_waitCor.Stop();
        else
            controller.Stop();
        m_waitCor = StartRoutine(Rest());
        base.BackStateEnter();
    }

    protected override void _Place()
    {
        m_effectRoot = Require("Fist/quantou1:quantou1/EffectRoot").Transform;
        base._Place();
        // Gives FixedStep the normal speed to hold before the first punch; the field's default of
        // zero would slow the controller down.
        ToSpeed = Info.Speed;
    }

    protected override void FixedStep()
    {
        base.FixedStep();
        // Closes a share of the remaining gap: a step of 0.02 seconds takes a fifth of it, so 1
        // heading for 15 becomes 3.8, and later gains shrink.
        if (isActive)
            controller.SetSpeed(Maths.Lerp(controller.GetSpeed(), ToSpeed, Clock.Delta * Acceleration));
    }

    protected override void ExecuteObjectsInDamage()
    {
        for (var i = 0; i < inTrapDamageObjects.Count; i++)
        {
            if (!HurtList.Contains(inTrapDamageObjects[i].Id))
                Punch(inTrapDamageObjects[i]);
        }
        base.ExecuteObjectsInDamage();
    }

    private void Punch(SceneObject target)
    {
        var enemy = target.Get<EnemyController>();
        Processors.OnAttackEnemy(enemy);
        Processors.OnMovingEnemy(enemy);
        if (target.Get<IDamageable>() is not { } victim)
            return;
        PlaySound(AudioType.trap_hit_dash);
        EffectManager.Instance.Play(HitEffect, m_effectRoot.Position);
        var isKilled = victim.GetDamage(GetFinalDamage(Info.Damage) + ((TrapInfo_Fist)Info).AntiGravityDamage, this);
        // The push is for survivors, and the id is recorded only after it, which is what the check
        // in ExecuteObjectsInDamage looks for.
        if (isKilled || target.Get<IPushed>() is not { } body)
            return;
        body.Pushed(Transform.Forward, CellSize * GetFinalDisplacement(Info.Displacement), this);
        HurtList.Add(target.Id);
    }

    /// <summary>
    /// Its Continue answers the Stop in BackStateEnter. Stopping this routine early cancels that
    /// Continue, so a replacement must be started or the fist stays halted.
    /// </summary>
    private IEnumerator Rest()
    {
        yield return Wait.Seconds(StopTime);
        controller.Continue();
    }
}
