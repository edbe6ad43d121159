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
            CardDealer.Current.AddCardToDiscardPilePure(Fly(ids, from, panel, panel.Transform));
    }

    public static void ToHand(List<int> ids, Vector3 from)
    {
        if (Panel is { } panel)
            CardDealer.Current.AddCardToUsePile(Fly(ids, from, panel, panel.Transform));
    }

    private static List<CardBase> Fly(List<int> ids, Vector3 from, GamingPanel panel, Transform to)
    {
        List<CardBase> cards = [.. ids.Select(id => DBGCardManager.Instance.GetCardConfig(id)).OfType<CardBase>()];
        // TODO: open each card's view at the enemy and close it, once the hand's card view exists.
        return cards;
    }
}
