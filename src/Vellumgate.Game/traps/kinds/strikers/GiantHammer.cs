/*
 * Swings by itself, since autoAttack is set at start, and uses two damage triggers, one for each
 * half of the stroke. ForwardStateEnter arms the left trigger and resets the remembered progress;
 * ExecuteObjectsInDamage then compares that value with the controller's current progress and swaps
 * the triggers at the middle. OnStrikeEnemy reads the same value to choose the push direction, and
 * Knock adds nothing.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_GiantHammer : TrapinfoConfigBase
{
    /// <summary>For each totem sacrificed in the battle.</summary>
    public float SacrificeAddDamage = 1;

    /// <summary>
    /// With Damage 10, the default bonus of 1 and three recorded sacrifices this gives 13; outside
    /// a battle it gives 10.
    /// </summary>
    public override float GetDamage(CardBase? cardInfo) =>
        Damage
        + (
            IsBattleRunning
                ? SacrificeAddDamage * TrapManager.Instance.CheckTotemRecord(TotemRecordType.TotemSacrifice, 0)
                : 0
        );

    public override object? GetProperty(string? name) =>
        name == nameof(GlobalSetting.EnemyCurshFrozenDamage)
            ? GlobalSetting.Current.EnemyCurshFrozenDamage
            : base.GetProperty(name);
}

/// <summary>A pendulum that never waits for a target. It hits on the way over and again on the way back, and shatters ice.</summary>
public sealed class GiantHammer : TrapBase
{
    private const string Head = "Model/ani_trap_63/model_trap_63_1/";
    private const float TurningPoint = 0.5f;

    private TriggerBase damageLeft = null!,
        damageRight = null!;
    private Particles m_effect = null!;
    private float m_lastProgress;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        m_effect.Play();
        m_lastProgress = 0;
        (damageLeft.Active, damageRight.Active) = (true, false);
    }

    protected override void Created()
    {
        base.Created();
        (damageLeft, damageRight) = (
            Require<TriggerBase>(Head + "DamageLeft"),
            Require<TriggerBase>(Head + "DamageRight")
        );
        m_effect = Require<Particles>("effect_trap_63");
    }

    protected override void Started() => autoAttack = true;

    protected override void ExecuteObjectsInDamage()
    {
        var progress = controller.GetCurrentProgress();
        if (progress >= TurningPoint && m_lastProgress < TurningPoint)
        {
            // Emptied at the step that crosses the middle, say from 0.48 to 0.52, so that enemies
            // hit on the way over can be hit again.
            HurtList.Clear();
            (damageLeft.Active, damageRight.Active) = (false, true);
        }
        // Stored before Strike, because the push in OnStrikeEnemy must already see the half that
        // this step belongs to.
        m_lastProgress = progress;
        if (Strike(Info.GetDamage(cardInfo)))
            PlaySound(AudioType.trap_hit_stonebump);
        base.ExecuteObjectsInDamage();
    }

    /// <summary>The push comes before the damage, so the dead fly too.</summary>
    protected override void OnStrikeEnemy(EnemyController enemy)
    {
        base.OnStrikeEnemy(enemy);
        enemy.BreakFrozen(this);
        var direction = m_lastProgress < TurningPoint ? Transform.Right : -Transform.Right;
        enemy.Shifted(direction, GetFinalDisplacement(Info.Displacement), false, this, false);
    }

    protected override void Knock(SceneObject survivor) { }
}
