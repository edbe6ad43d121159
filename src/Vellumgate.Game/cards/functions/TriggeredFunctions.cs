/*
 * Waits for battle events and answers each with another card function or a direct effect. Begin
 * subscribes, and the handler usually builds a new function from the stored parameters and passes
 * it to Trigger. Some handlers do the work themselves and call Notify when something really
 * happened. No class here retires itself, so each reacts again at every matching event while its
 * subscription lasts.
 */
namespace Pinemoor.Cards;

public sealed class DisposeCardsOnRoundStart(
    IReadOnlyList<CardPileType> GetCardPileTypes,
    int GetCount,
    bool IsRandomGet,
    IReadOnlyList<CardType>? SelectCardTypes,
    int SelectCount,
    IReadOnlyList<CardDisposeType>? SelectDispose,
    IReadOnlyList<CardDisposeType>? UnSelectDispose = null,
    OperateType operate = OperateType.None
) : StandingFunction
{
    /// <summary>
    /// Builds a new function every round, because Apply lowers the counts inside the object.
    /// Reused, one round with few cards would keep all later rounds small.
    /// </summary>
    protected override void Begin(Subscriptions events) =>
        events.On<DBGCardEvent.OnRoundStart>(_ =>
            new GetPileCardsAndSelect(
                GetCardPileTypes,
                GetCount,
                IsRandomGet,
                SelectCardTypes,
                SelectCount,
                SelectDispose,
                UnSelectDispose,
                operate
            ).Apply()
        );
}

public sealed class DisposeCardsAfterConsume(
    IReadOnlyList<CardPileType> GetCardPileTypes,
    int GetCount,
    bool IsRandomGet,
    IReadOnlyList<CardType>? SelectCardTypes,
    int SelectCount,
    IReadOnlyList<CardDisposeType>? SelectDispose,
    IReadOnlyList<CardDisposeType>? UnSelectDispose,
    OperateType operate,
    int cardID
) : StandingFunction(cardID)
{
    /// <summary>
    /// A new object for each consumed card, as its counts may shrink while it runs. It goes through
    /// Trigger, unlike the round-start version, which calls Apply directly.
    /// </summary>
    protected override void Begin(Subscriptions events) =>
        events.On<DBGCardEvent.OnConsumeCard>(() =>
            Trigger(
                new GetPileCardsAndSelect(
                    GetCardPileTypes,
                    GetCount,
                    IsRandomGet,
                    SelectCardTypes,
                    SelectCount,
                    SelectDispose,
                    UnSelectDispose,
                    operate
                )
            )
        );
}

public sealed class DrawCardAfterConsume(
    int DrawCount,
    IReadOnlyList<CardDisposeType>? SelectDispose,
    IReadOnlyList<CardDisposeType>? UnSelectDispose = null,
    int SelectCount = CardFunctionBase.NoChoice,
    OperateType operate = OperateType.JoinHand,
    int cardID = CardFunctionBase.NoCard
) : StandingFunction(cardID)
{
    /// <summary>
    /// One draw for each consume event, so consuming three cards that each raise the event draws
    /// three times DrawCount.
    /// </summary>
    protected override void Begin(Subscriptions events) =>
        events.On<DBGCardEvent.OnConsumeCard>(() =>
            Trigger(new DrawCardAndOperate(DrawCount, SelectDispose, UnSelectDispose, SelectCount, operate))
        );
}

public sealed class DrawOnUseAdditional(
    int DrawCount,
    IReadOnlyList<CardDisposeType>? SelectDispose,
    IReadOnlyList<CardDisposeType>? UnSelectDispose = null,
    int SelectCount = CardFunctionBase.NoChoice,
    OperateType operate = OperateType.JoinHand,
    int cardID = CardFunctionBase.NoCard
) : StandingFunction(cardID)
{
    /// <summary>
    /// Cards of other types are ignored. The draw function is created anew at each power, with the
    /// same parameters.
    /// </summary>
    protected override void Begin(Subscriptions events) =>
        events.On<DBGCardEvent.OnUseCard>(use =>
        {
            if (use.cardType == CardType.AdditionalPower)
                Trigger(new DrawCardAndOperate(DrawCount, SelectDispose, UnSelectDispose, SelectCount, operate));
        });
}

/// <summary>Whenever cards enter the hand, draws for each power and curse in it, and again for those that this brings.</summary>
public sealed class DrawOnDrawAdditionalOrCurse(int DrawCount, int cardID = CardFunctionBase.NoCard)
    : StandingFunction(cardID)
{
    protected override void Begin(Subscriptions events) => events.On<DBGCardEvent.OnGetUseCard>(DrawMore);

    /// <summary>
    /// Counts the whole hand after an ordinary gain, but only the new cards after a chained one.
    /// With DrawCount 1, a hand of two powers and a curse draws 3; if one of those is a power, 1
    /// more follows. The chain ends when a draw brings no power or curse.
    /// </summary>
    private void DrawMore(DBGCardEvent.OnGetUseCard gain)
    {
        // Were the whole hand counted after a chained draw too, two of these would set each other off for ever.
        var examined = gain.cards is ChainedDraw ? gain.cards : Dealer.Hand;
        var count = DrawCount * examined.Count(card => card.cardType is CardType.AdditionalPower or CardType.Curse);
        if (count > 0)
            Dealer.AddCardToUsePile(new ChainedDraw(Dealer.GetDrawCards(count)));
    }

    /// <summary>
    /// Adds nothing to the list but its type, which is the mark DrawMore looks for. The same object
    /// has to reach the event, since a copy into a plain list would lose the mark.
    /// </summary>
    private sealed class ChainedDraw(List<CardBase> cards) : List<CardBase>(cards);
}

public sealed class GetCardOnUseAdditional(int GetCardID, int GetCount, IReadOnlyList<CardDisposeType>? CardDispose)
    : StandingFunction
{
    /// <summary>
    /// Each power played makes GetCount cards of the one id; the cards keep the default UniqueID.
    /// </summary>
    protected override void Begin(Subscriptions events) =>
        events.On<DBGCardEvent.OnUseCard>(use =>
        {
            if (use.cardType == CardType.AdditionalPower)
                Trigger(new GetCardsAndOperate(GetCardID, GetCount, CardDispose));
        });
}

/// <summary>Swaps the curses of the hand as soon as the player has seen them.</summary>
public sealed class ChangeCurseCard(int changeCardID, int cardID) : StandingFunction(cardID)
{
    protected override void Begin(Subscriptions events) => events.On<DBGCardEvent.AfterRefreshUseCards>(Swap);

    /// <summary>
    /// Goes by index because ChangeUseCard replaces a card at its position in the hand.
    /// </summary>
    private void Swap(DBGCardEvent.AfterRefreshUseCards shown)
    {
        var hasChanged = false;
        for (var i = 0; i < shown.usePile.Count; i++)
        {
            // The new card is made only for a curse, as the test stops at the first true part. If
            // NewCards gives anything but exactly one card, the curse stays.
            if (shown.usePile[i].cardType != CardType.Curse || NewCards(changeCardID, 1) is not [var card])
                continue;
            Dealer.ChangeUseCard(i, card);
            hasChanged = true;
        }
        // Notifies once however many curses were swapped, and not at all if there were none.
        if (hasChanged)
            Notify();
    }
}

public sealed class RecoverHealthOnLevelEnd(int Health) : StandingFunction
{
    /// <summary>
    /// LevelWin is the trigger, so no health comes back when a level ends in another way.
    /// </summary>
    protected override void Begin(Subscriptions events) =>
        events.On<LevelLogicEvent.LevelWin>(() => LevelLogic.Current.IncreaseHealth(Health));
}

/// <summary>Every enemy takes the damage for each card of those types that enters the hand.</summary>
public sealed class HitEnemyOnGetCards(int Damage, IReadOnlyList<CardType> CardTypes, int cardID)
    : StandingFunction(cardID)
{
    protected override void Begin(Subscriptions events) =>
        events.On<DBGCardEvent.OnGetUseCard>(gain =>
        {
            // Counts just the cards that arrived, not the hand. Three matching cards with Damage 4
            // make one hit of 12 on each enemy, not three hits of 4. Without a match there is
            // neither an attack nor a notification.
            var count = gain.cards.Count(card => CardTypes.Contains(card.cardType));
            if (count < 1)
                return;
            Logic.AttackAllEnemy(count * Damage);
            Notify();
        });
}
