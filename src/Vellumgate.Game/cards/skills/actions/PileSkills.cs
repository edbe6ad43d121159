/*
 * Cards that draw, pick, copy, upgrade, consume or hand out other cards. Compose lists the
 * functions that do so, telling them which pile or card type to take from, how many cards to offer
 * or choose, and through CardDisposeType values what becomes of the cards. Where a list has two
 * steps on the hand, the second works on what the first has left there. ToHand, AsGift, Consume
 * and similar names are ready-made dispose lists, while lists written in brackets are particular
 * to one skill.
 */
using static Pinemoor.Cards.CardDisposeType;

namespace Pinemoor.Cards;

public sealed class SkillCardInfo_OverLoad : SkillAndAdditionalConfigBase
{
    public int DrawCount = 4;
}

public sealed class OverLoadSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_OverLoad>
{
    protected override CardFunctionBase[] Compose() => [DrawCardAndOperate.IntoHand(config.DrawCount)];
}

public sealed class SkillCardInfo_Dazzle : SkillAndAdditionalConfigBase
{
    public int DrawCount = 2;
    public int SelectCount = 1;
}

public sealed class DazzleSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_Dazzle>
{
    protected override bool RecordsFirst => true;

    /// <summary>
    /// The draw comes first so that the new cards can be picked for discarding too. With the
    /// defaults the hand grows by 2 - 1 = 1 card.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            DrawCardAndOperate.IntoHand(config.DrawCount),
            GetPileCardsAndSelect.FromHand(config.SelectCount, AddToDiscard, OperateType.Discard),
        ];
}

[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_DrawZeroEnergy : SkillAndAdditionalConfigBase
{
    /// <summary>
    /// Without a starting value the count is 0, so the number of cards has to come from the asset
    /// or be set by name.
    /// </summary>
    public int DrawCount;
}

public sealed class DrawZeroEnergySkill : SkillAndAdditionalCardProcessor<SkillCardInfo_DrawZeroEnergy>
{
    /// <summary>
    /// Two dispose lists are passed: ToHand for cards that are kept, and a second that takes cards
    /// out of use before adding them to the discard pile.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new DrawCardAndSelectZeroCostCard(config.DrawCount, ToHand, [RemoveFromUse, AddToDiscard])];
}

public sealed class SkillCardInfo_SelectDraw : SkillAndAdditionalConfigBase
{
    public int CardCount = 1;
}

public sealed class SelectDrawSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_SelectDraw>
{
    /// <summary>
    /// The null stands where FindTrapSkill passes its card types, so this choice is not narrowed to
    /// a type. The chosen card is made free once before it is added for use.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new GetPileCardsAndSelect(
                DrawAndDiscard,
                CardDealer.All,
                false,
                null,
                config.CardCount,
                [SetZeroEnergyOnce, AddToUse],
                operate: OperateType.JoinHand
            ),
        ];
}

public sealed class SkillCardInfo_FindTrap : SkillAndAdditionalConfigBase
{
    public int CardCount = 1;
}

public sealed class FindTrapSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_FindTrap>
{
    /// <summary>
    /// The same call as in SelectDrawSkill, narrowed to traps. The plain ToHand list leaves out
    /// SetZeroEnergyOnce, so the card found keeps its cost.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new GetPileCardsAndSelect(
                DrawAndDiscard,
                CardDealer.All,
                false,
                [CardType.Trap],
                config.CardCount,
                ToHand,
                operate: OperateType.JoinHand
            ),
        ];
}

public sealed class SkillCardInfo_SelectAdditional : SkillAndAdditionalConfigBase
{
    public int CardCount = 3;
    public int SelectCount = 1;
}

public sealed class SelectAdditionalSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_SelectAdditional>
{
    /// <summary>
    /// CardCount is the number offered and SelectCount the number taken, by default 1 out of 3, so
    /// SelectCount should not exceed CardCount.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new GetRandomCardAndOperate(
                config.CardCount,
                [CardType.AdditionalPower],
                config.SelectCount,
                AsGift,
                operate: OperateType.JoinHand
            ),
        ];
}

public sealed class SkillCardInfo_TemporaryTrap : SkillAndAdditionalConfigBase
{
    public int CardCount = 1;
}

public sealed class TemporaryTrapSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_TemporaryTrap>
{
    /// <summary>
    /// NoChoice takes the place of a select count, so the player gets the random traps without
    /// picking among them.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new GetRandomCardAndOperate(config.CardCount, [CardType.Trap], NoChoice, AsGift)];
}

public sealed class SkillCardInfo_CardUpgrad : SkillAndAdditionalConfigBase
{
    public int CardCount = 1;
}

public sealed class CardUpgradSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_CardUpgrad>
{
    /// <summary>
    /// The cards offered come from the draw and discard piles, so a card in hand cannot be upgraded
    /// this way.
    /// </summary>
    protected override CardFunctionBase[] Compose() => [new SelectCardsUpgrade(DrawAndDiscard, config.CardCount)];
}

[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_ConsumeClone : SkillAndAdditionalConfigBase
{
    public int ConsumeCount = 1;
}

public sealed class ConsumeCloneSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_ConsumeClone>
{
    protected override bool RecordsFirst => true;

    /// <summary>
    /// Consuming comes before copying, so a card given up as the price can no longer be the one
    /// that is cloned. ConsumeCount sets only the price; the number of cards picked for cloning is
    /// fixed at 1.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            GetPileCardsAndSelect.FromHand(config.ConsumeCount, Consume, OperateType.Consume),
            GetPileCardsAndSelect.FromHand(1, CloneToUse, OperateType.Copy),
        ];
}

public sealed class SkillCardInfo_BlackHole : SkillAndAdditionalConfigBase
{
    public int Duration = 1;
    public int Weight = 3;
}

public sealed class BlackHoleSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_BlackHole>
{
    protected override bool RecordsFirst => true;

    /// <summary>
    /// The discard must run first, because AddAntiGravity gets 0 as its fixed weight and looks the
    /// real amount up under DiscardCountKey. NoChoice means that the player does not pick which
    /// cards of the hand go.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            GetPileCardsAndSelect.FromHand(NoChoice, AddToDiscard, OperateType.Discard),
            new AddAntiGravity(0, config.Duration, DBGLogicManager.DiscardCountKey),
        ];
}

public sealed class SkillCardInfo_GetCurseAndRare : SkillAndAdditionalConfigBase
{
    public int CurseCount;
    public int RareCount;
}

public sealed class GetCurseAndRareSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_GetCurseAndRare>
{
    /// <summary>
    /// A quality level, not a number of cards; it goes into the list of qualities that the random
    /// pick accepts.
    /// </summary>
    private const int Rare = 2;

    /// <summary>
    /// Two independent gifts, each with its own count. Both counts are 0 unless configured, and the
    /// rare cards are limited to the three types listed, so curses cannot come up among them.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new GetNormalCurseCardAndOperate(config.CurseCount, ToHand),
            new GetQualityCardAndOperate(
                config.RareCount,
                [Rare],
                [CardType.Trap, CardType.AdditionalPower, CardType.Skill],
                NoChoice,
                AsGift
            ),
        ];
}

[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_GetIceCard : SkillAndAdditionalConfigBase
{
    public int IceTotemID = 53;
    public int IceTotemCount = 1;
    public int IceWallID = 86;
    public int IceWallCount = 1;
}

public sealed class GetIceCardSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_GetIceCard>
{
    /// <summary>
    /// One call takes one ID with its count, hence two calls. With the defaults the hand gains one
    /// copy of card 53 and one of card 86.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new GetCardsAndOperate(config.IceTotemID, config.IceTotemCount, ToHand),
            new GetCardsAndOperate(config.IceWallID, config.IceWallCount, ToHand),
        ];
}

/// <summary>
/// Empty because the skill has no numbers to tune, but still needed as the type argument of its
/// processor.
/// </summary>
public sealed class SkillCardInfo_UseTopCard : SkillAndAdditionalConfigBase;

public sealed class UseTopCardSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_UseTopCard>
{
    protected override bool RecordsFirst => true;

    protected override CardFunctionBase[] Compose() => [new UseDarwTopCard()];
}
