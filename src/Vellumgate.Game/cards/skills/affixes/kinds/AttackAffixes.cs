/*
 * Gives a trap an additional attack after its card is used. TrapAffix finds the trap, and the
 * affix adds a processor to it and hands over the configured numbers through SetData; from then on
 * the processor carries the attack. Two configurations also answer GetProperty with values from
 * the shared chemical settings and leave other names to the base.
 */
namespace Pinemoor.Cards;

public sealed class LightningChainAffixConfig : AffixConfig
{
    /// <summary>In percent.</summary>
    public int Chance = 50;
    public int AttackTimes = 1;
    public int TriggerFrequency = 5;
    public int ChainNodeCount = 4;
    public float LinkRange = 5;
    public float Damage = 3;

    /// <summary>
    /// The electric values come from the shared settings and not from this asset, so editing Chance
    /// leaves ElectricChance as it is. The factor of 100 turns a fraction into percent: 0.3 is
    /// given out as 30.
    /// </summary>
    public override object? GetProperty(string? name) =>
        name switch
        {
            "ElectricChance" => 100 * ChemicalSystemConfig.Current.DefualtElectricParams[2],
            "ElectricParam" => ChemicalSystemConfig.Current.DefualtElectricParams[1],
            _ => base.GetProperty(name),
        };
}

public sealed class LightningChainAffix : TrapAffix<LightningChainAffixConfig>
{
    /// <summary>
    /// The arguments do not follow the order of the configuration's fields: node count, damage and
    /// range come before chance and frequency. They are all plain numbers, so a swapped pair can
    /// still compile.
    /// </summary>
    protected override void Change(TrapBase trap) =>
        trap.AddProcessor<LightningAttackProcessor>()
            .SetData(
                config.AttackTimes,
                config.ChainNodeCount,
                config.Damage,
                config.LinkRange,
                config.Chance,
                config.TriggerFrequency
            );
}

public sealed class CrossBowAffixConfig : AffixConfig
{
    public float LifeTime = 20;
    public float Damage = 5;
    public float TriggerFrequency = 5;
    public float Speed = 4;
}

public sealed class CrossBowAffix : TrapAffix<CrossBowAffixConfig>
{
    protected override void Change(TrapBase trap) =>
        trap.AddProcessor<CrossBowAttackProcessor>()
            .SetData(config.LifeTime, config.Damage, config.TriggerFrequency, config.Speed);
}

public sealed class IceAttackAffixConfig : AffixConfig
{
    public float Duration;
}

public sealed class IceAttackAffix : TrapAffix<IceAttackAffixConfig>
{
    /// <summary>
    /// Only the duration is tuned for each affix; the temperature loss is read from the shared
    /// settings when the trap is changed.
    /// </summary>
    protected override void Change(TrapBase trap) =>
        trap.AddProcessor<IceAttackProcessor>()
            .SetData(config.Duration, ChemicalSystemConfig.Current.IceTemperatureLoss);
}

public sealed class MoveFireAffixConfig : AffixConfig
{
    public float damage = 1;
    public float duration = 2;
}

public sealed class MoveFireAffix : TrapAffix<MoveFireAffixConfig>
{
    protected override void Change(TrapBase trap) =>
        trap.AddProcessor<MovingFireAttackProcessor>().SetData(config.damage, config.duration);
}

public sealed class PoisonCloudAffixConfig : AffixConfig
{
    public float CoolDown = 10;

    /// <summary>
    /// Duration is not a field here. It is answered from the shared settings, while Change hands
    /// the processor only the cooldown.
    /// </summary>
    public override object? GetProperty(string? name) =>
        name == "Duration" ? ChemicalSystemConfig.Current.PoisonCloudDuration : base.GetProperty(name);
}

public sealed class PoisonCloudAffix : TrapAffix<PoisonCloudAffixConfig>
{
    protected override void Change(TrapBase trap) =>
        trap.AddProcessor<PoisonCloudAttackProcessor>().SetData(config.CoolDown);
}

public sealed class SpeedDownAffixConfig : AffixConfig
{
    public int TriggerFrequency = 5;

    /// <summary>In percent.</summary>
    public float SpeedLossRate = 5;
    public float Duration = 2;
}

public sealed class SpeedDownAffix : TrapAffix<SpeedDownAffixConfig>
{
    /// <summary>
    /// The processor is given the share of speed that remains, not the share lost: a SpeedLossRate
    /// of 5 becomes 1 - 5 / 100 = 0.95.
    /// </summary>
    protected override void Change(TrapBase trap) =>
        trap.AddProcessor<DecelerateAttackProcessor>()
            .SetData(config.TriggerFrequency, 1 - config.SpeedLossRate / 100, config.Duration);
}
