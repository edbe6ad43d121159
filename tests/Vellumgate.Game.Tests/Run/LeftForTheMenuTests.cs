namespace Vellumgate.Game.Tests.Run;

/// <summary>
/// The run's menu leads home from any page of a node, and the node stays as last saved: Continue, and a game started
/// again, find it on the map with the same offer, and nothing that its pages gave.
/// </summary>
public sealed class LeftForTheMenuTests : IDisposable
{
    private const int GivenCoins = 45;
    private const int GivenCard = 1;

    private readonly string folder = Directory.CreateTempSubdirectory().FullName;

    public enum Visit
    {
        /// <summary>A shop in which nothing was done.</summary>
        Shop,

        /// <summary>A shop in which a card was bought, left from the list of cards to take out.</summary>
        ShopAtTheRemovalList,

        /// <summary>A rest left from its list of cards to upgrade.</summary>
        RestAtTheUpgradeList,

        /// <summary>A treasure room in which one was taken.</summary>
        TreasureTaken,

        /// <summary>A forge left from its last page, the card with the affix on it.</summary>
        ForgeAtTheFinishedCard,

        /// <summary>A forge whose offer was paid for anew, left from its first page.</summary>
        ForgeOfferedAnew,

        /// <summary>A copy of a card with its affixes, left from the list to choose it in.</summary>
        MirrorAtTheCardList,

        /// <summary>An event that has given coins and a card.</summary>
        Event,

        /// <summary>An event that has given them, and then asks for a card to take out of the deck.</summary>
        EventAtItsCardList,

        /// <summary>An event that has given them, and then offers cards to choose one of.</summary>
        EventAtItsCardChoice,

        /// <summary>An event that has given them, and then a treasure, which was taken on its page.</summary>
        EventAtItsTreasureTaken,

        /// <summary>An event that has given them, and then an affix, left on the forge's page that it opens.</summary>
        EventAtItsForge,
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<Visit> Visits => [.. Enum.GetValues<Visit>()];

    [Theory]
    [MemberData(nameof(Visits))]
    public void A_node_left_for_the_main_menu_comes_back_as_last_saved_on_continue_and_after_a_restart(Visit visit)
    {
        string[] before;
        string offered;
        using (var game = new RunGame(folder))
        {
            // Enough for anything on sale, and a wound for the rest to heal.
            GameDataTool.SetCoin(300);
            GameDataTool.AddDBGCurrHP(-10);
            GameDataTool.Save();
            before = Held();
            offered = Enter(game, visit);
            Do(game, visit);
            LeaveForTheMainMenu(game);
            Assert.Equal(before, Held());

            game.PlayBackToMap();
            Assert.Equal(before, Held());
            Assert.Equal(offered, Enter(game, visit));
        }

        using (var game = new RunGame(RunGame.CopyAsKilled(folder)))
        {
            Assert.Equal(before, Held());
            Assert.Equal(offered, Enter(game, visit));
        }
    }

    /// <summary>Home, to the book on the desk, which goes on with the run when it is read again.</summary>
    private static void LeaveForTheMainMenu(RunGame game)
    {
        // What an event opens may lie over the menu's button, and Escape on it, with no step to go back to, opens the menu.
        if (UIDriver.CanReach("RightTop/MenuBtn"))
            game.Click("RightTop/MenuBtn");
        else
            game.Escape();
        game.Click("BackToHome/UnOver");
        game.RunUntil(() => UIDriver.CanReach("BtnGroup/ReadBtn"));
    }

    private static string Enter(RunGame game, Visit visit)
    {
        switch (visit)
        {
            case Visit.Shop or Visit.ShopAtTheRemovalList:
                game.Enter(NodeType.Shop);
                var shop = RunGame.View<DBGShopView>(UIViewName.DBGShopView).UIParameters;
                return $"cards {string.Join(' ', shop.Cards.Select(card => card.ID))}, treasures {string.Join(' ', shop.Treasures)}";
            case Visit.RestAtTheUpgradeList:
                game.Enter(NodeType.Rest);
                return "a rest";
            case Visit.TreasureTaken:
                game.Enter(NodeType.Treasure);
                return string.Join(' ', Treasures.Items.Select(item => item.UIParameters.TreasureID));
            case Visit.ForgeAtTheFinishedCard or Visit.ForgeOfferedAnew:
                game.Enter(NodeType.GetAffix);
                return string.Join(
                    ' ',
                    UIDriver
                        .Find(UIViewName.GetAffixView)
                        .GetAllInChildren<AffixItemView>()
                        .Select(item => item.UIParameters.AffixID)
                );
            case Visit.MirrorAtTheCardList:
                game.Enter(NodeType.CopyAffixCard);
                return "a copy";
        }
        game.Enter(NodeType.Random);
        game.WaitFor(UIViewName.AdvView);
        return RunGame.View<AdvView>(UIViewName.AdvView).UIParameters.advData.Address;
    }

    private static GetTreasureView Treasures => RunGame.View<GetTreasureView>(UIViewName.GetTreasureView);

    /// <summary>What the player does on the node's pages before the menu is opened.</summary>
    private static void Do(RunGame game, Visit visit)
    {
        switch (visit)
        {
            case Visit.Shop:
                return;
            case Visit.ShopAtTheRemovalList:
                var shop = RunGame.View<DBGShopView>(UIViewName.DBGShopView);
                game.Click("DBGShopCard/CardContent/DBGCardView/Btn");
                game.RunUntil(() => shop.IsAnswering);
                game.Click("bg/BtnSure");
                Assert.True(shop.Goods[0].IsSold);
                game.Click("RemoveCardBtn");
                game.WaitFor(UIViewName.CardLibrarySelectView);
                return;
            case Visit.RestAtTheUpgradeList:
                game.Click("Root/Upgrade");
                game.WaitFor(UIViewName.CardLibrarySelectView);
                return;
            case Visit.TreasureTaken:
                game.Player.Click(Treasures.Items[0].Find("Bg")!);
                game.Click("GetTreasureView/Bg/BtnRoot/ConfirmBtn");
                game.RunUntil(() => GameDataTool.GetOwnedTreasure().Length > 0);
                return;
            case Visit.ForgeAtTheFinishedCard:
                game.PlayUntil(() => UIDriver.IsShown("GetAffixView/Bg/BtnRoot/CancelBtn"));
                return;
            case Visit.ForgeOfferedAnew:
                var coinsBefore = GameDataTool.GetCoin();
                game.Click("Bg/MiddleRoot/Cg/RefreshBtn");
                game.RunUntil(() => GameDataTool.GetCoin() < coinsBefore);
                return;
            case Visit.MirrorAtTheCardList:
                game.Click("Bg/Cg/BtnRoot/CopyBtn");
                game.WaitFor(UIViewName.CardLibrarySelectView);
                return;
        }
        var coins = GameDataTool.GetCoin();
        AdvManager.Instance.GetCardsShow(GameDataTool.NewCards([GivenCard]));
        AdvManager.Instance.HandleCoin(GivenCoins, ValueChangeType.Direct);
        game.RunUntil(() => GameDataTool.GetCoin() == coins + GivenCoins);
        game.RunUntil(() => !BookShow.IsTurning);
        var events = AdvManager.Instance;
        switch (visit)
        {
            case Visit.EventAtItsCardList:
                events.HandleDiscardCard(AdvManager.ChosenCards, 1, 0, 0);
                game.WaitFor(UIViewName.CardLibrarySelectView);
                return;
            case Visit.EventAtItsCardChoice:
                events.AcquireCardsWithCardID(AdvManager.ChosenCards, GameDataTool.NewCards([1, 2, 3]));
                game.WaitFor(UIViewName.CardArraySelectView);
                return;
            case Visit.EventAtItsTreasureTaken:
                events.HandleTreasure(0, [0]);
                game.WaitFor(UIViewName.GetTreasureView);
                game.Player.Click(Treasures.Items[0].Find("Bg")!);
                game.Click("GetTreasureView/Bg/BtnRoot/ConfirmBtn");
                game.RunUntil(() => GameDataTool.GetOwnedTreasure().Length > 0);
                return;
            case Visit.EventAtItsForge:
                events.HandleAffixSelect([0]);
                game.WaitFor(UIViewName.GetAffixView);
                return;
        }
    }

    /// <summary>Everything of the run that a node's page can change, and where the run stands on its map.</summary>
    private static string[] Held() =>
        [
            $"{GameDataTool.GetCoin()} coins, {GameDataTool.GetDBGCurrHp()}/{GameDataTool.GetDBGMaxHp()} health",
            $"removal at {GameDataTool.GetRemoveCardCost()}, treasures {string.Join(' ', GameDataTool.GetOwnedTreasure())}",
            $"focus on {GameDataTool.GetFocusingNode()}, passed {string.Join(' ', GameDataTool.GetPassedNode())}",
            $"{GameDataTool.GetPlayProgress().PassNodeCount} nodes passed",
            .. GameDataTool
                .GetOwnedCards()
                .Select(card => $"card {card.ID}+{card.CardLv} {string.Join(',', card.Affixes)}"),
        ];
}
