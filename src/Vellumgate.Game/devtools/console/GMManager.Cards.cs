/*
 * Holds the console's card commands: listing cards, adding them to hand or deck, and giving them
 * affixes. Commands that take typed input read the text fields when pressed, and do nothing if a
 * needed number does not parse or no card is found. Hand commands also need a running battle,
 * which they get from Level; deck commands go through GameDataTool and work without one.
 */
namespace Pinemoor.DevTools;

public sealed partial class GMManager
{
    private static DBGCardInfoTable CardTable => CfgManager.GetTable<DBGCardInfoTable>();

    /// <summary>
    /// OfType drops nulls, so an id without a card is left out and the list may be shorter than the
    /// ids.
    /// </summary>
    private static List<CardBase> CardsOf(IEnumerable<int> ids) =>
        [.. ids.Select(id => DBGCardManager.Instance.GetCardConfig(id)).OfType<CardBase>()];

    /// <summary>
    /// Counts from 0; a negative position or one past the end gives null.
    /// </summary>
    private static CardBase? DeckCard(int position) => GameDataTool.GetOwnedCards().ElementAtOrDefault(position);

    private static void Show(List<CardBase> cards, bool rankByQuality = true) =>
        UIManager.Instance.OpenView(
            UIViewName.CardLibrarySelectView,
            new CardLibrarySelectView.Params { cardList = cards, rankByQuality = rankByQuality }
        );

    private static void ShowAllCards(bool isUpgraded)
    {
        var rows = CardTable.Where(row => GameDataTool.IsReleased(row.IsRelease, row.IsInDEV));
        var cards = CardsOf(rows.Select(row => row.ID));
        if (isUpgraded)
            cards.ForEach(card => card.Upgrad());
        Show(cards);
    }

    /// <summary>
    /// Takes rows by IsRelease alone, whereas ShowAllCards lets IsReleased weigh IsInDEV as well.
    /// </summary>
    private static void GainAllCards() =>
        CardsOf(CardTable.Where(row => row.IsRelease).Select(row => row.ID)).ForEach(GameDataTool.AddCard);

    private static void AddRandomAffix()
    {
        var limit = GameDataTool.dGlobalSetting.CardMaxAffixCount;
        // Cards already at the affix limit are left out before the draw, so a full deck ends the
        // command here.
        var candidates = GameDataTool.GetOwnedCards().FindAll(card => card.Affixes.Count < limit);
        if (candidates.Count == 0)
            return;
        var chosen = candidates[RandomCore.GetRandomInt(0, candidates.Count)];
        var affix = GameDataTool.GetRandomAffixByCardType(chosen.GetInitialCardType());
        // -1 stands for no affix to give, and the card stays as it is.
        if (affix == -1)
            return;
        chosen.AddAffix(affix);
        Vellumgate.Engine.Log.Info($"给卡牌id:{chosen.ID}添加词条:{affix}");
    }

    /// <summary>The card that the id and level fields name, as far as it can be upgraded.</summary>
    private CardBase? TypedCard()
    {
        if (!int.TryParse(xID, out var id) || !int.TryParse(yID, out var level))
            return null;
        var card = DBGCardManager.Instance.GetCardConfig(id);
        // Level 2 upgrades twice, or fewer times if CanUpgrad turns false; 0 or less leaves the
        // card as it is, and a missing card ends the loop at once.
        for (; level > 0 && card?.CanUpgrad() == true; level--)
            card.Upgrad();
        return card;
    }

    private void AddCardToHand()
    {
        if (Level is { } level && TypedCard() is { } card)
            level.CardDealer.AddCardToUsePile([card]);
    }

    private void AddCardToDeck()
    {
        if (TypedCard() is { } card)
            GameDataTool.AddCard(card);
    }

    private void AddAffix(int position)
    {
        if (!int.TryParse(affixID, out var affix) || DeckCard(position) is not { } card)
            return;
        card.AddAffix(affix);
        Vellumgate.Engine.Log.Info($"向第{position + 1}张牌添加词条ID:{affix}");
    }

    private void AddSpecialCard(int position)
    {
        if (cardName != "" && DeckCard(position) is { } card)
            GameDataTool.AddSpecialCard(card, cardName);
    }

    private void ChangeHandCard()
    {
        if (Level is not { } level)
            return;
        // The position falls back to 0 when the field holds no whole number, and nothing changes
        // if no card is drawn.
        CardType[] types = [CardType.Trap, CardType.AdditionalPower, CardType.Skill];
        if (GameDataTool.GetCardFromUnlockCards(1, [1, 2, 3], types) is [var card, ..])
            level.CardDealer.ChangeUseCard(int.TryParse(cardIndex, out var position) ? position : 0, card);
    }
}
