/*
 * Gives traps an elemental effect in exchange for a drawback. Fire and ice weaken all traps at
 * level start, while lightning and poison lower a run-wide value in OnGet. The element itself is
 * attached when a trap's creation event arrives, through a listener that lasts until the level
 * ends. Fire, ice and lightning add an attack processor to the trap; poison creates separate
 * volumes, so it keeps a list of them and removes them itself.
 */
namespace Pinemoor.Run;

public sealed class FireSTradeTreasureConfig : TreasureConfigBase
{
    /// <summary>
    /// Given as a positive amount and negated when applied: 20 adds -20 to the speed modifier.
    /// </summary>
    public int DecreaseSpeed;
    public float damage = 1;
    public float duration = 2;
}

public sealed class FireSTradeTreasure : BattleTreasure<FireSTradeTreasureConfig>
{
    public override void OnLevelStart()
    {
        AddToAllTraps(TrapAdditionalRelative.Speed, -config.DecreaseSpeed);
        Listeners.On<TrapEvent.OnTrapCreate>(placed =>
            placed.Trap.AddProcessor<FireAttackProcessor>().SetData(config.damage, config.duration)
        );
    }
}

public sealed class IcePTradeTreasureConfig : TreasureConfigBase
{
    public int DecreasePower;
    public float Duration;
}

public sealed class IcePTradeTreasure : BattleTreasure<IcePTradeTreasureConfig>
{
    public override void OnLevelStart()
    {
        AddToAllTraps(TrapAdditionalRelative.TrapBreakPower, -config.DecreasePower);
        // The temperature loss comes from the shared chemical config, so tuning it there changes
        // this treasure too; only the duration is its own.
        Listeners.On<TrapEvent.OnTrapCreate>(placed =>
            placed
                .Trap.AddProcessor<IceAttackProcessor>()
                .SetData(config.Duration, ChemicalSystemConfig.Current.IceTemperatureLoss)
        );
    }
}

public sealed class LightningDrawTreasureConfig : TreasureConfigBase
{
    public int DecreaseDrawCount;
    public int AttackTimes = 1;
    public int TriggerFrequency = 5;
    public int ChainNodeCount = 4;
    public float LinkRange = 5;
    public float Damage = 3;
}

public sealed class LightningDrawTreasure : BattleTreasure<LightningDrawTreasureConfig>
{
    /// <summary>
    /// Runs again at each rebuild of the run-wide modifiers, so nothing that may happen only once
    /// belongs here.
    /// </summary>
    public override void OnGet() => GameDataTool.globalParams.ExtraRoundDrawCount -= config.DecreaseDrawCount;

    public override void OnLevelStart() =>
        Listeners.On<TrapEvent.OnTrapCreate>(placed =>
            placed
                .Trap.AddProcessor<LightningAttackProcessor>()
                .SetData(
                    config.AttackTimes,
                    config.ChainNodeCount,
                    config.Damage,
                    config.LinkRange,
                    chance: 100,
                    config.TriggerFrequency
                )
        );
}

public sealed class PoisonLimitTreasureConfig : TreasureConfigBase
{
    public PoisonBuffData BuffData = new();
    public int DecreaseEnergy;

    /// <summary>
    /// DecelerateRate is stored as a fraction and shown as a percentage: 0.25 reads as 25. Other
    /// names fall through to the base class.
    /// </summary>
    public override string GetProperty(string? property) =>
        property switch
        {
            nameof(BuffData.Damage) => $"{BuffData.Damage}",
            nameof(BuffData.DecelerateRate) => ShownNumbers.Of(BuffData.DecelerateRate * 100, "0.##"),
            nameof(BuffData.Duration) => $"{BuffData.Duration}",
            _ => base.GetProperty(property),
        };
}

/// <summary>Lays poison over the damage volumes of every trap.</summary>
public sealed class PoisonLimitTreasure : BattleTreasure<PoisonLimitTreasureConfig>
{
    /// <summary>
    /// The poison volumes that still await cleanup. One destroyed during the level takes itself
    /// out.
    /// </summary>
    private readonly List<ElementContainer> m_elements = [];

    public override void OnGet() => GameDataTool.globalParams.ExtraEnergy -= config.DecreaseEnergy;

    // A new level, and a trap that builds its volumes as it comes to stand, has none of the first poison left.
    public override void OnLevelStart() =>
        Listeners
            .On<TrapEvent.OnTrapCreate>(placed => Poison(placed.Trap))
            .On<TrapEvent.OnTrapStand>(stood => Poison(stood.Trap));

    public override void OnLevelEnd()
    {
        // Drops the listeners first, so no trap event can add a volume during the cleanup.
        base.OnLevelEnd();
        // Loops over a copy, because destroying a volume triggers the callback that removes it
        // from m_elements. Volumes that no longer exist are skipped.
        foreach (var element in m_elements.Where(element => element.Exists()).ToArray())
        {
            element.SetActive(false);
            element.Transform.SetParent(null);
            element.Object.Destroy();
        }
        m_elements.Clear();
    }

    private void Poison(TrapBase trap)
    {
        foreach (
            var element in TrapUtility.AttackElementToTrigger(
                trap,
                ElementType.Poison,
                isDamage: true,
                isCheckSameType: true
            )
        )
        {
            (element.IsConstant, element.IsArea) = (true, true);
            // Each volume gets its own data, since Trap differs from one trap to the next and the
            // config's object is shared by all of them.
            element.Element.BuffDataPack = new PoisonBuffData
            {
                Damage = config.BuffData.Damage,
                DecelerateRate = config.BuffData.DecelerateRate,
                Duration = config.BuffData.Duration,
                Trap = trap,
            };
            // Listed for the cleanup at level end, with a destroy callback that takes it off the
            // list if it goes earlier. A delegator already on the volume is reused.
            m_elements.Add(element);
            (element.Get<DestroyDelegator>() ?? element.Object.Add<DestroyDelegator>()).Callback += () =>
                m_elements.Remove(element);
            element.Object.Add<TrapAttackElement>();
        }
    }
}
