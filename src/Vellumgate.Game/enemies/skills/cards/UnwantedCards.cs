/*
 * Both public methods take the same path: find the battle panel, let Fly build the cards and open
 * a view for each, then hand the finished list to the dealer. Only the target of the flight and
 * the pile that receives the cards differ.
 */
namespace Pinemoor.Enemies;

/// <summary>Cards that an enemy forces on the player. Each is seen to fly from it; without the battle panel none is given.</summary>
public static class UnwantedCards
{
    private static GamingPanel? Panel =>
        UIManager.Instance.GetUniqueOpeningView(UIViewName.GamingPanel)
            is GamingPanel { IsEnabled: true, Object.IsActive: true } panel
            ? panel
            : null;

    public static void ToDiscardPile(List<int> ids, Vector3 from)
    {
        if (Panel is { } panel)
            CardDealer.Current.AddCardToDiscardPilePure(Fly(ids, from, panel, panel.ShareDiscardPile()));
    }

    public static void ToHand(List<int> ids, Vector3 from)
    {
        if (Panel is { } panel)
            CardDealer.Current.AddCardToUsePile(Fly(ids, from, panel, panel.ShareHandRoot()));
    }

    private static List<CardBase> Fly(List<int> ids, Vector3 from, GamingPanel panel, Transform to)
    {
        // An id without a card is dropped, while a repeated id is kept: [1, 1] gives two cards.
        List<CardBase> cards = [.. ids.Select(id => DBGCardManager.Instance.GetCardConfig(id)).OfType<CardBase>()];
        var page = UIManager.Instance.GetReferenceResolution(UIViewType.CtrlViews);
        foreach (var card in cards)
        {
            var view = OpenCard(card, panel.ShareCardNode(), to);
            // Taking off half the page moves the origin to its middle, so a point at page / 2 gets
            // position zero. This must precede Dismiss, or the view would be sent off from
            // elsewhere than the enemy.
            view.rectTransform.AnchoredPosition =
                UIUtilities.WorldPositionToScreenPosition(Camera.Main!, from, page) - page / 2;
            view.Dismiss();
        }
        return cards;
    }

    private static DBGCardInGame OpenCard(CardBase card, Transform parent, Transform disPile) =>
        (DBGCardInGame)
            UIManager.Instance.OpenView(
                UIViewName.DBGCardInGame,
                parent,
                new DBGCardInGame.Params
                {
                    CardInfo = card,
                    DiscardPile = disPile,
                    JustToDiscard = true,
                }
            );
}
