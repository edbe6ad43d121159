/*
 * Adds battle-wide effects to two fighter traps, applied to all traps or enemies once the trap has
 * been placed.
 */
namespace Pinemoor.Cards;

/// <summary>Rallies everything that is summoned.</summary>
public sealed class OnCreateTrapArcher : ATrapCard<TrapInfo_Archer>
{
    protected override void AfterPlacing() =>
        TrapManager.Instance.SetAdditionalTrap(
            TrapAdditionalRelative.SummonerAddDamage,
            TrapManager.AllTraps,
            Config.AddDamage,
            SetValueType.Add
        );
}

/// <summary>Weighs every enemy down for the rest of the battle.</summary>
public sealed class OnCreateTrapSworder : ATrapCard<TrapInfo_Sworder>
{
    protected override void AfterPlacing()
    {
        // The percentage compounds once per point of Weight: a WeightFactor of 10 and a Weight of
        // 3 give 1.1 to the power of 3, about 1.33 times the mass.
        var factor = MathF.Pow(1 + DBGGlobalSetting.Current.WeightFactor / 100f, Config.Weight);
        EnemyGenerator.Instance.GlobalRoundMassBuff.Set(factor, ABuffProperty.Permanent, "Sworder");
        TrapManager.Instance.SetAdditionalTrap(
            TrapAdditionalRelative.AntiGravity,
            TrapManager.AllTraps,
            -Config.Weight,
            SetValueType.Add
        );
    }
}
