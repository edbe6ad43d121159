/*
 * Tops up health, coins, demon currency, treasures and cards in one call of Grant, then trims the
 * deck to its limit. The rolls and limits equal those of the gifts in Fortune but are held
 * separately, so a change here does not reach them.
 */
namespace Vellumgate.Dev;

/// <summary>Gifts that keep a monkey's run alive, and put every card, affix and treasure into its hands sooner or later.</summary>
internal static class Windfalls
{
    private const int LargestDeck = 25;
    private const int Coins = 150;

    public static void Grant(Random whim)
    {
        if (whim.Next(4) > 0)
            GameDataTool.SetDBGCurrHp(GameDataTool.GetDBGMaxHp());
        GameDataTool.AddCoin(whim.Next(Coins));
        GameDataTool.AddDemonCurrency(whim.Next(Coins));
        if (whim.Next(3) == 0 && GameDataTool.GetCanGainTreasure() is { Count: > 0 } treasures)
            TreasureManager.Instance.AddTreasure(treasures[whim.Next(treasures.Count)]);

        var deck = GameDataTool.GetOwnedCards();
        for (var gifts = whim.Next(4); gifts > 0; gifts--)
            GameDataTool.AddCard(SomeCard(whim));
        // Trimming comes after the gifts, so a new card can push out an old one. The count must
        // drop with each removal for the loop to end.
        while (deck.Count > LargestDeck)
            GameDataTool.RemoveCard(deck[whim.Next(deck.Count)]);
    }

    private static CardBase SomeCard(Random whim)
    {
        var rows = CfgManager.GetTable<DBGCardInfoTable>().Where(row => row.IsRelease).ToList();
        var card = DBGCardManager.Instance.GetCardConfig(rows[whim.Next(rows.Count)].ID)!;
        if (card.cardType != CardType.Curse && whim.Next(2) == 0)
            card.AddAffix(GameDataTool.GetRandomAffixByCardType(card.cardType));
        return card;
    }
}
