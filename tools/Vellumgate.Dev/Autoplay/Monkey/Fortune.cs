/*
 * Changes a running game at random through Strike, which the monkey calls after its bursts and on
 * reaching a new node. On a free map it hands out gifts and may turn the open nodes into another
 * kind; in a battle past its first round it may end the fight either way. Every roll comes from
 * the caller's whim, so adding, dropping or reordering one changes all that follows for a given
 * seed.
 */
namespace Vellumgate.Dev;

/// <summary>Gifts, short cuts and mishaps, by which a monkey sooner or later holds every card and sees every ending.</summary>
internal static class Fortune
{
    private const int LargestDeck = 25;
    private const int Coins = 150;

    private static readonly NodeType[] Pages =
    [
        NodeType.Shop,
        NodeType.Rest,
        NodeType.Random,
        NodeType.Random,
        NodeType.Random,
        NodeType.GetAffix,
        NodeType.CopyAffixCard,
        NodeType.Treasure,
    ];

    public static void Strike(Random whim)
    {
        if (MapScreen.IsFree)
        {
            GiveGifts(whim);
            RedrawOpenNodes(whim);
        }
        else if (
            LevelManager.Existing is
            { IsPause: false, Logic: { State.IsOver: false, Stat.currentRound: > 1 } battle } level
        )
        {
            // These are odds per call. A boss falls in 1 of 4; otherwise, and in other battles,
            // all remaining health goes in 1 of 50, so 1.5% of calls for a boss.
            if (level.CurrentBattleType == BattleType.Boss && whim.Next(4) == 0)
                battle.LevelEnd(isBossDead: true);
            else if (whim.Next(50) == 0)
                battle.DescreaseHealth(battle.Stat.healthy);
        }
    }

    private static void RedrawOpenNodes(Random whim)
    {
        var boss = ((AdventurePage)UIManager.Instance.GetUniqueOpeningView(UIViewName.AdventurePage)!)
            .Map!
            .Nodes[^1]
            .Node;
        // The kind is drawn once, so all the open nodes changed get the same one. After the skip
        // below, a boss comes up in 2/3 of 1/3, or 2 of 9 calls.
        var kind = whim.Next(3) == 0 ? NodeType.Boss : Pages[whim.Next(Pages.Length)];
        if (whim.Next(3) == 0)
            return;
        foreach (
            var node in MapScreen.OpenNodes.Select(view => view.Node).Where(node => node.nodeType != NodeType.Boss)
        )
        {
            node.SetNodeType(kind);
            node.param = boss.param;
        }
    }

    private static void GiveGifts(Random whim)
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
        // This relies on deck being the live list that AddCard and RemoveCard change. From 25
        // cards, three gifts make 28 and three random cards go, perhaps the gifts themselves.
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
