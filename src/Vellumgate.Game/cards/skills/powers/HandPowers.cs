/*
 * Pairs settings with processors for powers that change cards in the hand or bring new ones into
 * it. Compose reads the config and returns the card functions, most of which react to a later
 * event such as a card being consumed, drawn or used. The static import lets the dispose
 * operations, such as Upgrad and SetZeroEnergy, be written without their type name.
 */
using static Pinemoor.Cards.CardDisposeType;

namespace Pinemoor.Cards;

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_ReturnZero : SkillAndAdditionalConfigBase
{
    public int CardCount = DBGLogicManager.Unlimited;
}

public sealed class ReturnZeroAdditional : SkillAndAdditionalCardProcessor<CardInfo_ReturnZero>
{
    /// <summary>
    /// Both skills take the same CardCount, so the price and the gain cover equally many cards:
    /// those that are not traps cost nothing, but are consumed. Giving the two different counts
    /// would leave some cards with only one side of the bargain. The default sets no limit.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            AddCardSkill.ForCards(CardSkillRelative.NoCostExceptTrap, config.CardCount),
            AddCardSkill.ForCards(CardSkillRelative.ConsumeExceptTrap, config.CardCount),
        ];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_UpgradUseAll : SkillAndAdditionalConfigBase
{
    public float Rate = 5;
}

public sealed class UpgradUseAllAdditional : SkillAndAdditionalCardProcessor<CardInfo_UpgradUseAll>
{
    protected override bool RecordsFirst => true;

    /// <summary>
    /// Upgrades cards of the hand without asking the player to pick them, as NoChoice is passed.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [GetPileCardsAndSelect.FromHand(NoChoice, Upgrad, OperateType.None)];
}

[Properties(PropertyAnswer.Value)]
public sealed class CardInfo_ChangeCurse : SkillAndAdditionalConfigBase
{
    public int ChangeCardID = 52;
}

public sealed class ChangeCurseAdditional : SkillAndAdditionalCardProcessor<CardInfo_ChangeCurse>
{
    /// <summary>
    /// Passes two IDs with different roles: first the card that curses are changed into, then the
    /// card that this power came from. Both are plain numbers, so swapping them would still
    /// compile.
    /// </summary>
    protected override CardFunctionBase[] Compose() => [new ChangeCurseCard(config.ChangeCardID, cardInfo.ID)];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_ConsumeDraw : SkillAndAdditionalConfigBase
{
    public int DrawCount = 1;

    /// <summary>
    /// Returns the same field that Compose passes on, so the number on the icon follows the number
    /// of cards drawn.
    /// </summary>
    public override int GetIconShowValue() => DrawCount;
}

public sealed class ConsumeDrawAdditional : SkillAndAdditionalCardProcessor<CardInfo_ConsumeDraw>
{
    protected override CardFunctionBase[] Compose() =>
        [new DrawCardAfterConsume(config.DrawCount, ToHand, cardID: cardInfo.ID)];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_Shining : SkillAndAdditionalConfigBase
{
    public int Count = 1;
}

public sealed class ShiningAdditional : SkillAndAdditionalCardProcessor<CardInfo_Shining>
{
    /// <summary>
    /// Picks at random from the hand, so the player has no say in which card becomes free. With the
    /// default Count of 1, one card is made free after a consume.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new DisposeCardsAfterConsume(
                Hand,
                config.Count,
                IsRandomGet: true,
                null,
                NoChoice,
                [SetZeroEnergy],
                null,
                OperateType.None,
                cardInfo.ID
            ),
        ];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_AdditionalDraw : SkillAndAdditionalConfigBase
{
    public int DrawCount = 1;
}

public sealed class AdditionalDrawAdditional : SkillAndAdditionalCardProcessor<CardInfo_AdditionalDraw>
{
    protected override bool RecordsFirst => true;

    protected override CardFunctionBase[] Compose() =>
        [new DrawOnUseAdditional(config.DrawCount, ToHand, cardID: cardInfo.ID)];
}

/// <summary>
/// Shares its settings type with AdditionalDrawAdditional, so a change to the fields or defaults of
/// CardInfo_AdditionalDraw reaches both powers. They differ in the trigger: the other draws when a
/// power is used, this one when a power or a curse is drawn.
/// </summary>
public sealed class AdditionalCurseDrawAdditional : SkillAndAdditionalCardProcessor<CardInfo_AdditionalDraw>
{
    protected override bool RecordsFirst => true;

    protected override CardFunctionBase[] Compose() => [new DrawOnDrawAdditionalOrCurse(config.DrawCount, cardInfo.ID)];
}

[Properties(PropertyAnswer.Value)]
public sealed class CardInfo_AdditionalGetThunder : SkillAndAdditionalConfigBase
{
    public int GetCardID = 52;
    public int GetCount = 1;
}

public sealed class AdditionalGetThunderAdditional : SkillAndAdditionalCardProcessor<CardInfo_AdditionalGetThunder>
{
    protected override bool RecordsFirst => true;

    /// <summary>
    /// GetCardID says which card is given and GetCount how many: the defaults put one card with ID
    /// 52 into the hand.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new GetCardOnUseAdditional(config.GetCardID, config.GetCount, ToHand)];
}
