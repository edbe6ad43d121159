/*
 * Cards that change the values of traps, such as break power, speed, damage and cooldown, or that
 * weaken enemies. Compose turns the numbers in config into card functions, using Boost or
 * AddTrapAdditional for plain additions. Some amounts depend on the battle: they are either
 * computed while the list is built, from the hand or the traps in play, or looked up by key once
 * an earlier function has produced them. The order within a list therefore matters wherever traps
 * are destroyed as well as counted.
 */
using static Pinemoor.Traps.TrapAdditionalRelative;

namespace Pinemoor.Cards;

public sealed class SkillCardInfo_AddBreak : SkillAndAdditionalConfigBase
{
    public int BreakPower = 3;
    public int DurationRound = 1;
}

public sealed class AddBreakSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_AddBreak>
{
    /// <summary>
    /// The addition is bound to DurationRound: by default 3 break power for 1 round.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new AddTrapAdditional(TrapBreakPower, SetValueType.Add, config.BreakPower, Round: config.DurationRound)];
}

public sealed class SkillCardInfo_AddSpeedWithCurseSkill : SkillAndAdditionalConfigBase
{
    public int AddSpeed = 1;
    public int CurseCardCount = 2;
}

public sealed class AddSpeedWithCurseSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_AddSpeedWithCurseSkill>
{
    /// <summary>
    /// The curses go to the discard pile, so they do not take up room in the current hand.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            Boost(Speed, config.AddSpeed),
            new GetNormalCurseCardAndOperate(config.CurseCardCount, [CardDisposeType.AddToDiscard]),
        ];
}

public sealed class SkillCardInfo_ConsumeAddBreakPower : SkillAndAdditionalConfigBase
{
    public int BreakPower = 2;
}

public sealed class ConsumeAddBreakPowerSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_ConsumeAddBreakPower>
{
    protected override bool RecordsFirst => true;

    /// <summary>
    /// The hand is counted while the list is built, before ConsumeUsePile does its work. With 4
    /// cards in hand and BreakPower 2 the boost is 8; an empty hand gives 0.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new ConsumeUsePile(), Boost(TrapBreakPower, CardDealer.Current.Hand.Count * config.BreakPower)];
}

public sealed class SkillCardInfo_DestroyTrapsSkill : SkillAndAdditionalConfigBase
{
    public int BreakPower = 2;
}

public sealed class DestroyTrapsSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_DestroyTrapsSkill>
{
    /// <summary>
    /// The number of destroyed traps is not known while the list is built, so the value is passed
    /// as 0 and looked up through CountKey when the function runs. MulOffset makes BreakPower a
    /// factor instead of an addend: 5 traps with BreakPower 2 give 10. DestroyTraps must stay
    /// first, since it supplies the count.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new DestroyTraps(IgnoreSkillTrap: true),
            new AddTrapAdditional(
                TrapBreakPower,
                SetValueType.Add,
                0,
                ValueStr: DestroyTraps.CountKey,
                ValueOffset: config.BreakPower,
                MulOffset: true
            ),
        ];
}

[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_DestroyTrapIceWall : SkillAndAdditionalConfigBase
{
    public int AddDamage = 2;
}

public sealed class DestroyTrapIceWallSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_DestroyTrapIceWall>
{
    /// <summary>
    /// The walls are counted while the list is built, so the count still includes the ones that
    /// DestroyAllIceWallTrap is about to remove.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new AddTrapCardDamage(Traps.GetTraps<TrapIceWall>().Count, config.AddDamage), new DestroyAllIceWallTrap()];
}

/// <summary>
/// Shared by DiceAddPowerSkill and DiceAddSpeedSkill, which differ only in the trap value they
/// raise; a changed default here affects both.
/// </summary>
[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_DiceAddAdditional : SkillAndAdditionalConfigBase
{
    public int Min = 1;
    public int Max = 6;
}

public sealed class DiceAddPowerSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_DiceAddAdditional>
{
    protected override CardFunctionBase[] Compose() =>
        [new DiceTrapAddition(AllTraps, TrapBreakPower, config.Min, config.Max)];
}

public sealed class DiceAddSpeedSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_DiceAddAdditional>
{
    protected override CardFunctionBase[] Compose() => [new DiceTrapAddition(AllTraps, Speed, config.Min, config.Max)];
}

public sealed class SkillCardInfo_ExchangeDamage : SkillAndAdditionalConfigBase
{
    public int ReduceDamage = 1;
    public int AddDamage = 2;
}

public sealed class ExchangeDamageSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_ExchangeDamage>
{
    /// <summary>
    /// Wall and replacing traps gain what ground traps partly lose: with the defaults +2, +2 and
    /// -1. ReduceDamage is kept positive in the configuration and gets its sign here.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            DamageOf(TrapPlaceType.OnWall, config.AddDamage),
            DamageOf(TrapPlaceType.Replace, config.AddDamage),
            DamageOf(TrapPlaceType.OnGround, -config.ReduceDamage),
        ];

    /// <summary>
    /// Gains and losses both go through Add on TrapDamageAdd, so the sign of change alone decides
    /// the direction.
    /// </summary>
    private static AddTrapAdditionalByPlaceType DamageOf(TrapPlaceType place, int change) =>
        new(place, TrapDamageAdd, SetValueType.Add, change);
}

public sealed class SkillCardInfo_GroundCDDown : SkillAndAdditionalConfigBase
{
    public int CDDownRate = 3;
}

public sealed class GroundCDDownSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_GroundCDDown>
{
    /// <summary>
    /// The other two kinds of trap are destroyed as the price, and only ground traps get the new
    /// factor. The 100f keeps the division in floating point: a rate of 3 gives about 33.33, where
    /// integers would give 33. CDDownRate must not be 0, which would give infinity and no
    /// exception.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new DestroyTrapByPlaceType(TrapPlaceType.OnWall),
            new DestroyTrapByPlaceType(TrapPlaceType.Replace),
            new AddTrapAdditionalByPlaceType(
                TrapPlaceType.OnGround,
                TrapCdFactor,
                SetValueType.Mul,
                100f / config.CDDownRate
            ),
        ];
}

public sealed class SkillCardInfo_MultipleBreak : SkillAndAdditionalConfigBase
{
    public int Multiple = 2;
}

public sealed class MultipleBreakSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_MultipleBreak>
{
    /// <summary>
    /// Boost adds, so one multiple is already there and only Multiple - 1 are added. The cast binds
    /// to the sum before the multiplication and drops its fraction first: a sum of 7.6 with
    /// Multiple 3 gives 7 * 2 = 14, not 15.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [Boost(TrapBreakPower, (int)Traps.SumOf(TrapBreakPower, AllTraps) * (config.Multiple - 1))];
}

public sealed class SkillCardInfo_MultipleCDDown : SkillAndAdditionalConfigBase
{
    public int Multiple = 2;
}

public sealed class MultipleCDDownSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_MultipleCDDown>
{
    /// <summary>
    /// Works like MultipleBreakSkill but without the cast, so fractions of speed count: a sum of
    /// 1.5 with Multiple 3 adds 3.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [Boost(Speed, Traps.SumOf(Speed, AllTraps) * (config.Multiple - 1))];
}

public sealed class SkillCardInfo_SharpDun : SkillAndAdditionalConfigBase
{
    public int CardCount = 1;
    public int Damage = 2;
}

public sealed class SharpDunSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_SharpDun>
{
    /// <summary>
    /// A card ID, not a number of copies. CardCount, which follows it in the call, is also 1 by
    /// default, so swapping the two would not show until the configuration changes.
    /// </summary>
    private const int SpikeCard = 1;

    protected override CardFunctionBase[] Compose() =>
        [
            new GetCardsAndOperate(SpikeCard, config.CardCount, [CardDisposeType.SetConsume, CardDisposeType.AddToUse]),
            Boost(SharpDamageAdd, config.Damage),
        ];
}

public sealed class SkillCardInfo_WeightReduce : SkillAndAdditionalConfigBase
{
    public int Duration = 1;
    public int Weight = 10;
}

public sealed class WeightReduceSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_WeightReduce>
{
    /// <summary>
    /// Weight goes before Duration, the reverse of the field order; both are int, so the compiler
    /// would not notice a swap.
    /// </summary>
    protected override CardFunctionBase[] Compose() => [new AddAntiGravity(config.Weight, config.Duration)];
}

[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_EnemySpeedDown : SkillAndAdditionalConfigBase
{
    public float SpeedDownRate = 10;
}

public sealed class EnemySpeedDownSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_EnemySpeedDown>
{
    /// <summary>
    /// Turns a percentage into a factor: 10 gives 1 - 10 / 100 = 0.9. SpeedDownRate has to stay a
    /// float, because integer division would make every rate from 0 to 99 a factor of 1. A rate of
    /// 100 gives 0, and more gives a negative factor.
    /// </summary>
    protected override CardFunctionBase[] Compose() => [new SetGlobalEnemySpeedFactor(1 - config.SpeedDownRate / 100)];
}

/// <summary>No skill reads this yet.</summary>
public sealed class SkillCardInfo_DeadlyStrike : SkillAndAdditionalConfigBase
{
    public int Round;
    public float ColdDown = 99;
}
