namespace Pinemoor.Cards;

// The seal is broken (OnClickReDraw), a new hand is dealt, and then the panel has shown it (AfterDrawCard).

public sealed class AddEnergyNextRedraw(int Energy) : StandingFunction
{
    protected override void Begin(Subscriptions events) =>
        events.On<UIEvent.OnClickReDraw>(() =>
        {
            LevelLogic.Current.AddEnergy(Energy);
            Retire();
        });
}

/// <summary>Applies a function once, when the next new hand has been shown.</summary>
public sealed class AfterNextHand(CardFunctionBase function) : StandingFunction
{
    protected override void Begin(Subscriptions events) =>
        events.On<LevelLogicEvent.AfterDrawCard>(() =>
        {
            Retire();
            function.Apply();
        });
}

public sealed class GetRandomCardAfterReDraw(
    int GetCount,
    IReadOnlyList<CardType> SelectCardTypes,
    int SelectCount,
    IReadOnlyList<CardDisposeType>? SelectDispose,
    IReadOnlyList<CardDisposeType>? UnSelectDispose,
    OperateType operate,
    int cardID
) : StandingFunction(cardID)
{
    protected override void Begin(Subscriptions events) =>
        events.On<LevelLogicEvent.AfterDrawCard>(() =>
            Trigger(
                new GetRandomCardAndOperate(
                    GetCount,
                    SelectCardTypes,
                    SelectCount,
                    SelectDispose,
                    UnSelectDispose,
                    operate
                )
            )
        );
}

public sealed class SacrificeAfterReDraw(int TotemIndex, bool IsDestroy) : StandingFunction
{
    public const int EveryTotem = -1;

    protected override void Begin(Subscriptions events) =>
        events.On<LevelLogicEvent.AfterDrawCard>(() =>
        {
            if (TotemIndex == EveryTotem)
                Traps.SacrificeAllTotem(IsDestroy);
            else
                Traps.SacrificeTotemByIndex(TotemIndex, IsDestroy);
            Notify();
        });
}

/// <summary>Has certain plays from the hand repeated. A repeat is never repeated itself.</summary>
public abstract class RepeatingFunction(int ExUseCount) : StandingFunction
{
    /// <returns>Whether the use was a play from the hand.</returns>
    protected bool TryRepeat(CardProcessorBase processor)
    {
        if (processor.FromType != DBGCardProcessorType.UseCard)
            return false;
        for (var i = 0; i < ExUseCount; i++)
            Logic.AddUseCardProcessor(Logic.GetCloneProcessor(processor, processor.GetType().Name));
        return true;
    }
}

/// <summary>From the next round on, repeats the <paramref name="Index"/>th card played from each hand.</summary>
public sealed class ExUseAfterRedraw(int Index, int ExUseCount) : RepeatingFunction(ExUseCount)
{
    protected override void Begin(Subscriptions events)
    {
        var useRound = Dealer.CurrentRound;
        events.On<DBGCardEvent.OnUseCard>(use =>
        {
            if (Dealer.CurrentRound > useRound && Dealer.UseCardCount == Index)
                TryRepeat(use.processor);
        });
    }
}

/// <summary>Repeats the next <paramref name="CardNum"/> powers, unless the seal is broken first.</summary>
public sealed class ExtraUseAdditionalBeforeRedraw(int ExUseCount, int CardNum) : RepeatingFunction(ExUseCount)
{
    protected override void Begin(Subscriptions events) =>
        events
            .On<UIEvent.OnClickReDraw>(Retire)
            .On<DBGCardEvent.OnUseCard>(use =>
            {
                if (use.cardType == CardType.AdditionalPower && TryRepeat(use.processor) && --CardNum <= 0)
                    Retire();
            });
}

public sealed class OnUseCardBeforeRedraw(Action? OnUseCard) : StandingFunction
{
    protected override void Begin(Subscriptions events) =>
        events.On<UIEvent.OnClickReDraw>(Retire).On<DBGCardEvent.OnUseCard>(_ => OnUseCard?.Invoke());
}

/// <summary>Every later hand is larger, and the player must discard from it.</summary>
public sealed class DrawAndDiscardCardAfterReDraw(int DrawCount, int DiscardCount, int cardID)
    : ImmediateFunction(cardID)
{
    protected override void Act()
    {
        Dealer.AddDrawNum(DrawCount);
        Logic.AddRedrawFunction(
            GetPileCardsAndSelect.FromHand(DiscardCount, CardDisposeType.AddToDiscard, OperateType.Discard, CardID)
        );
    }
}

/// <summary>The player must discard from every later hand, and then gets <paramref name="GetCount"/> cards of one of the ids.</summary>
public sealed class DiscardAndGetCardAfterReDraw(
    int GetCount,
    int DiscardCount,
    int[]? CardIds,
    IReadOnlyList<CardDisposeType>? GetCardDispose,
    int cardID
) : ImmediateFunction(cardID)
{
    protected override void Act()
    {
        Logic.AddRedrawFunction(
            GetPileCardsAndSelect.FromHand(DiscardCount, CardDisposeType.AddToDiscard, OperateType.Discard, CardID)
        );
        Logic.AddRedrawFunction(new RandomGetCardAndOperate_ID(CardIds, SelectCount: 1, GetCount, GetCardDispose));
    }
}
