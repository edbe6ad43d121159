/*
 * Pairs settings with processors for powers built around the redraw of the hand. Compose reads the
 * config and returns one card function for each power. ExReDraw changes the number of cards drawn,
 * and the others hold an effect back until a redraw has taken place: gaining cards, drawing and
 * discarding, or extra uses.
 */
namespace Pinemoor.Cards;

[Properties(PropertyAnswer.Value, Settable = false)]
public sealed class CardInfo_ExReDraw : SkillAndAdditionalConfigBase
{
    public int AddDrawCount = 2;
}

public sealed class ExReDrawAdditional : SkillAndAdditionalCardProcessor<CardInfo_ExReDraw>
{
    protected override CardFunctionBase[] Compose() => [new AddDrawNum(config.AddDrawCount)];
}

[Properties(PropertyAnswer.Value)]
public sealed class CardInfo_GetACardOnReDraw : SkillAndAdditionalConfigBase
{
    public int GetCount = 1;
}

public sealed class GetACardOnReDrawAdditional : SkillAndAdditionalCardProcessor<CardInfo_GetACardOnReDraw>
{
    /// <summary>
    /// The pool holds only power cards, and the card goes to the hand without the player choosing
    /// among offers.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new GetRandomCardAfterReDraw(
                config.GetCount,
                [CardType.AdditionalPower],
                NoChoice,
                ToHand,
                null,
                OperateType.None,
                cardInfo.ID
            ),
        ];
}

[Properties(PropertyAnswer.Value)]
public sealed class CardInfo_ExUseAfterRedraw : SkillAndAdditionalConfigBase
{
    public int CardIndex = 1;
    public int ExtraUse = 1;
}

public sealed class ExUseAfterRedrawAdditional : SkillAndAdditionalCardProcessor<CardInfo_ExUseAfterRedraw>
{
    /// <summary>
    /// CardIndex selects which card after the redraw benefits and ExtraUse how many more times it
    /// acts, so the two numbers are not interchangeable.
    /// </summary>
    protected override CardFunctionBase[] Compose() => [new ExUseAfterRedraw(config.CardIndex, config.ExtraUse)];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_DrawAfterReDraw : SkillAndAdditionalConfigBase
{
    public int DrawCount;
    public int DiscardCount;
}

public sealed class DrawAfterReDrawAdditional : SkillAndAdditionalCardProcessor<CardInfo_DrawAfterReDraw>
{
    /// <summary>
    /// Both counts start at 0, so a side that the asset leaves unset neither draws nor discards.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new DrawAndDiscardCardAfterReDraw(config.DrawCount, config.DiscardCount, cardInfo.ID)];
}

[Properties(PropertyAnswer.Text)]
public sealed class CardInfo_GetMovingTrap : SkillAndAdditionalConfigBase
{
    public int DiscardCount;
    public int GetCardCount;

    [Undescribed]
    public int[] CardIDs = [];
}

public sealed class GetMovingTrapAdditional : SkillAndAdditionalCardProcessor<CardInfo_GetMovingTrap>
{
    /// <summary>
    /// The number to gain is passed before the number to discard, the reverse of the order in which
    /// the fields are declared. Both are integers, so a swap would compile unnoticed. The gained
    /// cards are marked to be consumed as well as put among the usable ones.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new DiscardAndGetCardAfterReDraw(
                config.GetCardCount,
                config.DiscardCount,
                config.CardIDs,
                [CardDisposeType.SetConsume, CardDisposeType.AddToUse],
                cardInfo.ID
            ),
        ];
}
