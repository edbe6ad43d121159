/*
 * Pairs settings with processors for powers that modify traps. Most of them call Boost in Compose
 * with the trait to change, an amount from the config and, where needed, the way to combine it
 * with the present value. KingofBreak, CDDown and DrawGetSpeed build functions that change a trait
 * on a later event instead. Where GetIconShowValue is overridden, it returns the same field that
 * Compose uses, so the two must be changed together.
 */
using static Pinemoor.Traps.TrapAdditionalRelative;

namespace Pinemoor.Cards;

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_BreakPower : SkillAndAdditionalConfigBase
{
    public int BreakPower = 2;

    public override int GetIconShowValue() => BreakPower;
}

public sealed class BreakPowerAdditional : SkillAndAdditionalCardProcessor<CardInfo_BreakPower>
{
    protected override CardFunctionBase[] Compose() => [Boost(TrapBreakPower, config.BreakPower)];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_FixedTrap : SkillAndAdditionalConfigBase
{
    public float DamageUp = 5;

    /// <summary>
    /// The icon shows a whole number while the boost keeps the fraction: a DamageUp of 5.5 shows as
    /// 5 but adds 5.5.
    /// </summary>
    public override int GetIconShowValue() => (int)DamageUp;
}

public sealed class FixedTrapAdditional : SkillAndAdditionalCardProcessor<CardInfo_FixedTrap>
{
    /// <summary>
    /// NotMoving is set with Equal and not accumulated, so playing the card again leaves that trait
    /// at the same value. The damage boost names no mode and uses the default of Boost.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [Boost(NotMoving, 0, SetValueType.Equal), Boost(TrapDamageAdd, config.DamageUp)];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_GravityRelease : SkillAndAdditionalConfigBase
{
    public float MaxDamage = 10;

    public override int GetIconShowValue() => (int)MaxDamage;
}

public sealed class GravityReleaseAdditional : SkillAndAdditionalCardProcessor<CardInfo_GravityRelease>
{
    protected override CardFunctionBase[] Compose() => [Boost(AttackOnEnemyMove, config.MaxDamage)];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_MagicalRemould : SkillAndAdditionalConfigBase
{
    public int CDUpRate = 100;
    public int AttackTime = 2;
}

public sealed class MagicalRemouldAdditional : SkillAndAdditionalCardProcessor<CardInfo_MagicalRemould>
{
    /// <summary>
    /// Turns a percentage increase into its reciprocal factor: the default of 100 gives 1 / (1 + 1)
    /// = 0.5, a rate of 300 gives 0.25, and 0 gives 1, which changes nothing. Dividing by 100f
    /// keeps the fraction; with whole numbers a rate of 50 would count as 0. The rate must stay
    /// above -100, where the divisor reaches zero.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            Boost(MultipleStrike, config.AttackTime),
            Boost(TrapCdFactor, 1 / (config.CDUpRate / 100f + 1), SetValueType.Mul),
        ];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_QueenofTides : SkillAndAdditionalConfigBase
{
    public float Damage = 10;

    public override int GetIconShowValue() => (int)Damage;
}

public sealed class QueenofTidesAdditional : SkillAndAdditionalCardProcessor<CardInfo_QueenofTides>
{
    protected override CardFunctionBase[] Compose() => [Boost(AttckAfterDown, config.Damage)];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_KingofBreak : SkillAndAdditionalConfigBase
{
    public int BreakPower = 2;

    public override int GetIconShowValue() => BreakPower;
}

public sealed class KingofBreakAdditional : SkillAndAdditionalCardProcessor<CardInfo_KingofBreak>
{
    /// <summary>
    /// Uses the same trait as BreakPowerAdditional, but the gain is tied to the start of a round
    /// and not to the playing of this card. It is added to the present value, for all traps.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new AddTrapAdditionalOnRoundStart(
                TrapBreakPower,
                config.BreakPower,
                SetValueType.Add,
                AllTraps,
                WholeBattle,
                cardInfo.ID
            ),
        ];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_CDDown : SkillAndAdditionalConfigBase
{
    public int AddSpeed = 1;

    public override int GetIconShowValue() => AddSpeed;
}

public sealed class CDDownAdditional : SkillAndAdditionalCardProcessor<CardInfo_CDDown>
{
    /// <summary>
    /// Each setting off of this function is tied to the use of a skill card, and WholeBattle keeps
    /// the added speed from ending with the round.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new AddTrapAdditionalOnUseSkillCard(
                Speed,
                config.AddSpeed,
                SetValueType.Add,
                AllTraps,
                WholeBattle,
                cardInfo.ID
            ),
        ];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_DrawGetSpeed : SkillAndAdditionalConfigBase
{
    public int Speed;
    public int MaxSpeed = 99;
}

public sealed class DrawGetSpeedAdditional : SkillAndAdditionalCardProcessor<CardInfo_DrawGetSpeed>
{
    /// <summary>
    /// The bare Speed is the trap trait from the static import, while config.Speed is the amount to
    /// add. That amount starts at 0 and has to come from the asset; MaxSpeed goes along as the
    /// limit.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new GetTrapAdditionalOnReDraw(Speed, SetValueType.Add, config.Speed, AllTraps, cardInfo.ID, config.MaxSpeed)];
}
