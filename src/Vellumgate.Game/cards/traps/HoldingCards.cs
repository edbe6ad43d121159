/*
 * Gives trap cards a further effect on energy, gravity or the piles. All but the bomb use
 * AfterPlacing, which runs only when the trap was placed and before completion is reported. The
 * bomb splits placement in two, so that it can note the hand in between and trade the noted cards
 * before the affixes act.
 */
namespace Pinemoor.Cards;

public sealed class OnCreateTrapBlackHole : ATrapCard<TrapInfo_BlackHole>
{
    protected override void AfterPlacing() => new AddAntiGravity(Config.AddAntiGravity).Apply();
}

/// <summary>Trades every card of the hand that is no trap for another bomb.</summary>
public sealed class OnCreateTrapBomb : OnCreateTrapByCard
{
    private List<CardBase> traded = [];

    public override void Use(Action<bool> onCompleted) =>
        RequestPlacement(isPlaced =>
        {
            // Noted before FinishPlacement, so the trade covers the hand as it stands now and not
            // what later steps add to it. The played card and all traps are left out.
            traded = [.. CardDealer.Current.Hand.Where(card => card != cardInfo && card.cardType != CardType.Trap)];
            FinishPlacement(isPlaced, onCompleted);
        });

    protected override void BeforeAffixes()
    {
        var dealer = CardDealer.Current;
        dealer.RemoveCardsFromUse(traded);
        dealer.AddCardToDiscardPile(traded);
        // One clone for each card given up: three traded cards return three bombs, and an empty
        // list returns none.
        dealer.AddCardToUsePile(traded.ConvertAll(_ => cardInfo.Clone()));
    }
}

public sealed class OnCreateTrapGrapple : ATrapCard<TrapInfo_Grapple>
{
    protected override void AfterPlacing() => CardDealer.Current.DrawIntoHand(Config.CardCount);
}

public sealed class OnCreateTrapGravityNet : ATrapCard<TrapInfo_GravityNet>
{
    protected override void AfterPlacing() => new AddEnergyNextRedraw(Config.AddEnergy).Apply();
}

public sealed class OnCreateTrapTemporary : ATrapCard<TrapInfo_Temporary>
{
    protected override void AfterPlacing() => LevelLogic.Current.AddEnergy(Config.AddEnergy);
}

/// <summary>Leaves dearer copies in the discard pile, to lengthen the pipe with.</summary>
public class OnCreateTrapTube : ATrapCard<TrapInfo_Tube>
{
    /// <summary>In shares of the screen.</summary>
    private static readonly Vector2 CopiesAppearAt = new(2f / 3, 0.5f);

    protected override void AfterPlacing()
    {
        var copies = Copies(Config.CardCount);
        foreach (var copy in copies)
        {
            // The higher cost is set before the lock: a card costing 1 with AddEnergy at 1 leaves
            // copies fixed at 2. Only the copies change, not the played card.
            copy.SetEnergy(copy.EnergyCost + Config.AddEnergy);
            copy.SetEnergyLock(LockState.Lock);
        }
        CardDealer.Current.AddCardToDiscardPile(copies);
        // The copies are already in the discard pile, so this is display only and can be skipped
        // when the panel is not showing.
        if (BattleViews.Panel is { IsEnabled: true, Object.IsActive: true } panel)
            copies.ForEach(copy => ShowDiscarded(copy, panel));
    }

    private static void ShowDiscarded(CardBase card, GamingPanel panel)
    {
        var flight = new DBGCardInGame.Params
        {
            CardInfo = card,
            DiscardPile = panel.ShareDiscardPile(),
            JustToDiscard = true,
        };
        var view = (DBGCardInGame)UIManager.Instance.OpenView(UIViewName.DBGCardInGame, panel.ShareCardNode(), flight);
        var page = UIManager.Instance.GetReferenceResolution(UIViewType.CtrlViews);
        // Scales the shares to the reference resolution: a page of 1920 by 1080 places the card at
        // 1280, 540.
        view.rectTransform.AnchoredPosition = new Vector2(page.X * CopiesAppearAt.X, page.Y * CopiesAppearAt.Y);
        view.Dismiss();
    }
}

public sealed class OnCreateTrapTubeI : OnCreateTrapTube;

public sealed class OnCreateTrapTubeL : OnCreateTrapTube;
