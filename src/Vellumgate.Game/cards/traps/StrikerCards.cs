/*
 * Gives striker trap cards the effects that follow a placement. Cards built on ATrapCard put
 * theirs in AfterPlacing and take their numbers from Config. The wall spring overrides Use
 * instead, so it has to ask for the placement, act on the answer and finish the play itself.
 */
namespace Pinemoor.Cards;

/// <summary>Blunter with each play from the hand.</summary>
public sealed class OnCreateTrapBroadaxe : ATrapCard<TrapInfo_Broadaxe>
{
    protected override void AfterPlacing()
    {
        // A trap that arrives by any way other than UseCard gets no reduction here. The amount is
        // negated, so a ReduceDamage of 5 adds -5.
        if (FromType == DBGCardProcessorType.UseCard && cardInfo is TrapBaseCard card)
            card.SetDamageBuff(-Config.ReduceDamage, SetValueType.Add);
    }
}

/// <summary>Breeds in the discard pile.</summary>
public sealed class OnCreateTrapDevilSpike : ATrapCard<TrapInfo_DevilSpike>
{
    protected override void AfterPlacing() => CardDealer.Current.AddCardToDiscardPile(Copies(Config.CardCount));
}

public sealed class OnCreateTrapRotateSpike : ATrapCard<TrapInfo_RotateSpike>
{
    protected override void AfterPlacing()
    {
        // With isInc false the counter is read without being advanced, and one less is taken as
        // the ID of the trap just placed. This has to run before another trap takes an ID.
        var placed = LevelLogic.Current.FetchTrapInGameID(isInc: false) - 1;
        TrapManager.Instance.SetAdditionalTrap(
            TrapAdditionalRelative.TrapBreakPowerMultiple,
            placed,
            Config.BreakMultiple,
            SetValueType.Equal
        );
    }
}

/// <summary>Costs another card of the hand.</summary>
public sealed class OnCreateTrapHammer : ATrapCard<TrapInfo_Hammer>
{
    public override bool CheckAvailable() => CardDealer.Current.Hand.Count > 1;

    protected override void AfterPlacing(Action finish) => ChooseDiscards(Config.DiscardCount, finish);
}

public sealed class OnCreateTrapGiantHammer : ATrapCard<TrapInfo_GiantHammer>
{
    protected override void AfterPlacing() => TrapManager.Instance.SacrificeAllTotem(destroyTotem: true);
}

/// <summary>Flips a random discarded card back onto the draw pile. The others count as discarded anew.</summary>
public sealed class OnCreateTrapWallSpring : OnCreateTrapByCard
{
    public override void Use(Action<bool> onCompleted) =>
        RequestPlacement(isPlaced =>
        {
            if (isPlaced)
                FlipOneBack(CardDealer.Current);
            FinishPlacement(isPlaced, onCompleted);
        });

    private static void FlipOneBack(CardDealer dealer)
    {
        var discarded = dealer.GetAllDiscardCards();
        // An empty discard pile skips the random index, leaves picked empty and makes the event
        // report 0.
        List<CardBase> picked =
            discarded.Count > 0 ? [discarded[RandomUtility.GetRandomIntForCard(0, discarded.Count)]] : [];
        // Must come before the rest goes to the discard pile, or the picked card would be added to
        // both piles.
        discarded.RemoveAll(picked.Contains);
        dealer.AddCardToDiscardPile(discarded);
        dealer.AddCardToDrawTop(picked);
        Bus.Send(new UIEvent.OnDiscardToDrawPile(picked.Count));
    }
}
