/*
 * Strikes or shifts enemies during a level, either on a timer or in answer to cards.
 * ChickenTreasure counts seconds in Refresh; the others subscribe in OnLevelStart, or in Listen
 * for the counting one, and act from the event's callback. Numbers are read from the config when
 * the effect happens, not when the listener is added.
 */
namespace Pinemoor.Run;

public sealed class ChickenTreasureConfig : TreasureConfigBase
{
    /// <summary>Seconds between chickens.</summary>
    public int DurationTime;
    public float Duration = 7;
    public int HealthRate = 20;
}

public sealed class ChickenTreasure : BattleTreasure<ChickenTreasureConfig>
{
    private ChickenProcess _chickenProcess = null!;
    private float _time;

    /// <summary>
    /// Both fields are set anew, so no time carries over from the previous level and Refresh has a
    /// process to apply. Refresh must not reach its Apply before this has run.
    /// </summary>
    public override void OnLevelStart() =>
        (_time, _chickenProcess) = (0, new ChickenProcess(config.Duration, config.HealthRate));

    public override void Refresh()
    {
        if ((_time += Clock.Delta) < config.DurationTime)
            return;
        // Restarts from zero and drops the overshoot, so the gap is never shorter than
        // DurationTime but may be up to a frame longer.
        _time = 0;
        _chickenProcess.Apply();
    }
}

public sealed class ConsumeHitTresasureConfig : TreasureConfigBase
{
    public float Damage;
}

public sealed class ConsumeHitTresasure : BattleTreasure<ConsumeHitTresasureConfig>
{
    public override void OnLevelStart() =>
        Listeners.On<DBGCardEvent.OnConsumeCard>(() => Logic.AttackAllEnemy(config.Damage));
}

public sealed class SkillHitTreasureConfig : TreasureConfigBase
{
    public int UseSkillCardCount;
    public float Damage;
}

public sealed class SkillHitTresasure : CountingTreasure<SkillHitTreasureConfig>
{
    protected override int Needed => config.UseSkillCardCount;

    /// <summary>
    /// Only the kind of card is chosen here; Needed gives the count, and Act holds the effect.
    /// </summary>
    protected override void Listen() => OnCardPlayed(CardType.Skill, CountAndRestart);

    protected override void Act()
    {
        Logic.AttackAllEnemy(config.Damage);
        Flash();
    }
}

public sealed class BombCaseTreasureConfig : TreasureConfigBase
{
    public int BombID = 85;

    /// <summary>
    /// Damage is not a field of this config but is looked up from the bomb's own trap config, so
    /// the text follows that table. A missing bomb row gives an empty text, as does any other
    /// property name.
    /// </summary>
    public override string GetProperty(string? property) =>
        property == "Damage" ? $"{TrapInfoConfigManager.Instance.GetConfig(BombID)?.Damage}" : "";
}

/// <summary>Every free card drops a bomb under an enemy.</summary>
public sealed class BombCaseTreasure : BattleTreasure<BombCaseTreasureConfig>
{
    public override void OnLevelStart() =>
        Listeners.On<DBGCardEvent.OnUseCard>(use =>
        {
            if (use.EnergyCost != 0)
                return;
            DropBomb();
            Flash();
        });

    private void DropBomb()
    {
        // The enemy is picked first, so no trap is requested when there is nobody to drop it on.
        if (
            RandomUtility.GetRandomEnemy(includingBoss: true) is not { } enemy
            || TrapManager.Instance.GetTrap(config.BombID) is not { } made
        )
            return;
        // Takes the enemy's centre but sets the height to 0.
        made.Transform.Position = enemy.Center.WithY(0);
        var bomb = made.GetInChildren<TrapBase>()!;
        bomb.trapFrom = InGameTrapFrom.Treasure;
        bomb.Place(isAnimation: true, isPreset: false, energy: 0);
        bomb.forbidenOperation = true;
    }
}

/// <summary>
/// Displacement is the distance argument given to the enemy's shift, whose direction is random.
/// </summary>
public sealed class UseCardDisplaceTreasureConfig : TreasureConfigBase
{
    public float Displacement;
}

public sealed class UseCardDisplaceTreasure : BattleTreasure<UseCardDisplaceTreasureConfig>
{
    public override void OnLevelStart() =>
        Listeners.On<DBGCardEvent.OnUseCard>(_ =>
        {
            // Bosses are left out of the pick; with no other enemy, nothing moves and the treasure
            // does not flash.
            if (RandomUtility.GetRandomEnemy(includingBoss: false) is not { } enemy)
                return;
            enemy.Shifted(
                RandomUtility.GetRandomDirectionForBattle(),
                config.Displacement,
                isIgnoreMass: true,
                attacker: null,
                isMoving: true
            );
            Flash();
        });
}
