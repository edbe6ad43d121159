/*
 * Plays stretches of a run through the real pages and checks what the player keeps, sees and comes
 * back to: the gain of a node, battles won and lost, saves reopened after a kill or a restart, and
 * runs abandoned from the menu. Most tests build a RunGame, which plays itself up to the map, then
 * use Enter to turn the first open node into the kind they want, and compare GameDataTool or the
 * views before and after. The game is reached through static classes, so a test that reopens a
 * save disposes its first game before it starts the second, on the same folder or on the copy made
 * by CopyAsKilled.
 */
namespace Vellumgate.Game.Tests.Run;

public sealed class RunFlowTests
{
    [Fact]
    public void A_run_offers_its_cards_and_every_kind_of_page_can_be_used_and_left()
    {
        using var game = new RunGame();
        // The offer is already answered by now, since the constructor plays on to the map; Screens
        // still holds it because the autoplayer adds each screen it arrives at.
        Assert.Contains(game.Screens, screen => screen.Contains(UIViewName.CardArraySelectView));
        // Coins come before the visits, so that the shop has something to take.
        GameDataTool.SetCoin(900);
        (NodeType Kind, Func<int> Gain)[] visits =
        [
            (NodeType.Treasure, () => GameDataTool.GetOwnedTreasure().Length),
            // A rest heals or upgrades a card, whichever the player needs.
            (NodeType.Rest, () => GameDataTool.GetDBGCurrHp() + GameDataTool.GetOwnedCards().Sum(card => card.CardLv)),
            (NodeType.CopyAffixCard, () => GameDataTool.GetOwnedCards().Count),
            (NodeType.GetAffix, () => GameDataTool.GetOwnedCards().Sum(card => card.Affixes.Count)),
            (NodeType.Shop, () => -GameDataTool.GetCoin()),
            (NodeType.Random, () => GameDataTool.GetPassedNode().Count),
        ];
        foreach (var (kind, gain) in visits)
        {
            var before = gain();
            var node = game.Enter(kind);
            // The autoplayer has to make use of the page as well as leave it, or the gain would
            // stay as it was.
            game.PlayBackToMap();

            Assert.True(gain() > before, $"{kind} gave nothing");
            Assert.Equal(NodeState.IsPass, node.nodeState);
            // Compared as sets, since order does not matter: the nodes open now are exactly those
            // the passed node leads to, so neither a missing choice nor a leftover one goes
            // unnoticed.
            Assert.Equal(
                node.Node.outNodes.ToHashSet(),
                RunGame.Map.Nodes.Where(next => next.IsNodeVisitAble()).Select(next => next.Node).ToHashSet()
            );
            AssertChoicesInView(game, kind.ToString());
        }
    }

    /// <summary>The map has followed the player: every node that may be entered next lies inside its window.</summary>
    private static void AssertChoicesInView(RunGame game, string after)
    {
        game.Run(1);
        var window = RunGame.Map.Find("Root/Scroll View/Viewport")!.Require<UIRect>().WorldArea;
        foreach (var next in RunGame.Map.Nodes.Where(next => next.IsNodeVisitAble()))
        {
            var node = next.Find("Button")!.Require<UIRect>().WorldArea;
            // Both corners are tested, so a button that is only partly inside the window fails.
            Assert.True(
                window.Contains(node.Min) && window.Contains(node.Max),
                $"after {after} a choice lies at {node} outside {window}"
            );
        }
    }

    [Fact]
    public void A_won_battle_pays_its_rewards_and_a_lost_one_leads_back_to_the_desk()
    {
        using var game = new RunGame();
        var (coins, cards) = (GameDataTool.GetCoin(), GameDataTool.GetOwnedCards().Count);
        var node = Fight();
        // The win is declared directly, so the test does not depend on how the fight would have
        // gone.
        LevelLogic.Current.LevelEnd(isBossDead: false);
        game.Click("Root/TakeAllBtn");
        game.PlayBackToMap();
        // The coins need only rise, but the deck must grow by exactly one card.
        Assert.Equal(
            (true, cards + 1, NodeState.IsPass),
            (GameDataTool.GetCoin() > coins, GameDataTool.GetOwnedCards().Count, node.nodeState)
        );
        AssertChoicesInView(game, "a battle");

        game.Enter(NodeType.Rest);
        game.Escape();
        // Enter is given only a kind, so the param of the battle already fought is copied to the
        // next open node first. It lands on the node that Fight will use, because both take the
        // first one that can be visited.
        RunGame.Map.Nodes.First(next => next.IsNodeVisitAble()).Node.param = node.Node.param;
        Fight();
        LevelLogic.Current.OnGameFailed();
        game.WaitFor(UIViewName.GameSettlementPanel);
        // The battle won earlier counts along with the one lost: 1 + 1 = 2.
        Assert.Equal(
            2,
            RunGame
                .View<GameSettlementPanel>(UIViewName.GameSettlementPanel)
                .UIParameters.settlementData.totalBattleCount
        );
        Assert.Equal("lost", game.Play(new ChapterGoal()));

        // Callers act on LevelLogic.Current straight away, so this returns only when the level is
        // running and the loading page has gone. The node is handed back for its state and param
        // to be read later.
        MapNodeView Fight()
        {
            var entered = game.Enter(NodeType.Enemy);
            game.RunUntil(() => LevelManager.Instance.IsInGame && !DeskGame.IsOpen(UIViewName.BookLoading));
            game.Run(4);
            return entered;
        }
    }

    [Fact]
    public void A_treasure_taken_from_the_vault_or_bought_is_told_in_the_almanac_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        var found = new List<int>();
        int[] owned;
        using (var game = new RunGame(folder))
        {
            GameDataTool.SetCoin(900);
            game.Enter(NodeType.Treasure);
            var offer = RunGame.View<GetTreasureView>(UIViewName.GetTreasureView).Items[0];
            // The ID is noted while the page is open; by the time of the comparison the page has
            // been left.
            found.Add(offer.UIParameters.TreasureID);
            game.Player.Click(offer.Find("Bg")!);
            game.Click("Bg/BtnRoot/ConfirmBtn");
            game.PlayBackToMap();

            game.Enter(NodeType.Shop);
            var good = RunGame.View<DBGShopView>(UIViewName.DBGShopView).Goods.OfType<ShopTreasureItem>().First();
            found.Add(good.UIParameters.treasureID);
            game.Player.Click(good.Find("Bg")!);
            game.RunUntil(() => RunGame.View<DBGShopView>(UIViewName.DBGShopView).IsAnswering);
            game.Click("bg/BtnSure");
            game.Escape();
            owned = GameDataTool.GetOwnedTreasure(excludeBookTreasures: true);
            // The first argument is the larger set: the player may own more than the two treasures
            // found here, but not less.
            Assert.Subset(owned.ToHashSet(), found.ToHashSet());
        }
        using (var game = DeskGame.AtMenu(folder))
        {
            game.Click("LibraryBtn");
            game.Click("TreasureManual/Bg/TitleBtn");
            // The entries are counted only once the list has finished loading; read earlier, some
            // could be missing.
            game.RunUntil(() => UIDriver.Find("TreasureManual").Require<TreasureManualView>().isFinishLoad);
            var known = UIDriver
                .Find("TreasureManual")
                .GetAllInChildren<ManualTreasureView>()
                .Where(entry => entry.Find("Bg/TreasureInfo")!.IsActive)
                .Select(entry => entry.UIParameters.TreasureID);

            // The match is exact, so a treasure told in the almanac but not owned fails just as a
            // missing one does. Sorting both sides leaves the order of the entries out of it.
            Assert.Equal(owned.Order(), known.Order());
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_game_killed_in_a_shop_comes_back_to_the_same_map_deck_and_offer()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        string[] before;
        string killed;
        using (var game = new RunGame(folder))
        {
            GameDataTool.SetCoin(200);
            // A rest is passed first, so the map that has to come back already has a passed node
            // on it.
            game.Enter(NodeType.Rest);
            game.Escape();
            before = VisitShop(game);
            game.Player.Click(Goods()[0].Object);
            game.RunUntil(() => RunGame.View<DBGShopView>(UIViewName.DBGShopView).IsAnswering);
            game.Click("bg/BtnSure");
            Assert.True(Goods()[0].IsSold);
            // The copy is taken after the card is sold but before the shop is left, so the
            // purchase must be absent when the game comes back: the same coins, deck and goods as
            // before it.
            killed = RunGame.CopyAsKilled(folder);
        }
        using (var game = new RunGame(killed))
            Assert.Equal(before, VisitShop(game));
        // The killed copy lies inside this folder and goes with it, so both games have to be
        // closed by now.
        Directory.Delete(folder, recursive: true);

        static IReadOnlyList<IShopGood> Goods() => RunGame.View<DBGShopView>(UIViewName.DBGShopView).Goods;

        static string[] VisitShop(RunGame game)
        {
            // The list is filled before Enter changes the kind and state of a node; left lazy, the
            // query would describe the map after the visit had begun.
            var map = RunGame.Map.Nodes.Select(node => $"{node.Node.pos} {node.nodeState} {node.Node.param}").ToList();
            game.Enter(NodeType.Shop);
            return
            [
                .. map,
                $"{GameDataTool.GetCoin()} coins",
                .. GameDataTool.GetOwnedCards().Select(card => $"owns {card.ID}"),
                .. RunGame
                    .View<DBGShopView>(UIViewName.DBGShopView)
                    .UIParameters.Cards.Select(card => $"sells {card.ID}"),
                .. Goods().Select(good => $"for {good.PriceTag.Price.Value}"),
            ];
        }
    }

    /// <summary>
    /// The first save that makes a run count comes when its starting offer closes. A game killed as that save is made,
    /// or before it, starts again on the run that it showed, with the same map, deck and offer.
    /// </summary>
    [Fact]
    public void A_game_killed_at_the_starting_offer_of_a_new_run_comes_back_to_that_run()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        string shown,
            killed;
        // A plain DeskGame is used because RunGame would play past the offer to the map before the
        // test could look.
        using (var game = new DeskGame(folder))
        {
            shown = PlayToOffer(game);
            killed = RunGame.CopyAsKilled(folder);
        }
        // A player starts the game again some time later, so a new run would take another seed from the clock.
        var later = HeadlessGame.Options with
        {
            DataFolder = killed,
            Epoch = HeadlessGame.Options.Epoch!.Value.AddHours(1),
        };
        using (var game = new DeskGame(later))
            Assert.Equal(shown, PlayToOffer(game));
        Directory.Delete(folder, recursive: true);

        // Drives the game with an autoplayer of its own and stops with the offer open and
        // unanswered. The seeds, health, coins, deck and offer go into one string, so a difference
        // in any of them fails the comparison. An offered card 12 with affixes that print as 3 and
        // 4 reads 12+3+4.
        static string PlayToOffer(DeskGame game)
        {
            var player = new Autoplayer(game);
            player.PlayUntil(new Until(() => DeskGame.IsOpen(UIViewName.CardArraySelectView)));
            Assert.Empty(player.Faults);
            var offer = RunGame.View<CardArraySelectView>(UIViewName.CardArraySelectView).UIParameters.cardList;
            return string.Join(
                ' ',
                [
                    GameDataTool.GetSeed(),
                    GameDataTool.GetMapSeed(),
                    GameDataTool.GetDBGCurrHp(),
                    GameDataTool.GetCoin(),
                    .. GameDataTool.GetOwnedCards().Select(card => card.ID),
                    .. offer.Select(card => $"{card.ID}+{string.Join('+', card.Affixes)}"),
                ]
            );
        }
    }

    /// <summary>
    /// A goal that is met when the condition holds: null keeps the autoplayer going, and the name
    /// ends the play. RunGame keeps its own such goal private, and the test that drives a plain
    /// DeskGame needs one too.
    /// </summary>
    private sealed class Until(Func<bool> isReached) : Goal
    {
        public override string? Outcome(Autoplayer player) => isReached() ? Name : null;
    }

    [Fact]
    public void A_new_run_shows_its_own_numbers_from_its_first_frame()
    {
        using var game = new RunGame();
        // These three changes set the old run apart, so that its numbers can be told from those of
        // a fresh one.
        GameDataTool.SetCoin(27);
        GameDataTool.SetDBGCurrHp(22);
        GameDataTool.AddCard(Battle.Card(1));
        game.Run(1);
        var lastRun = Counters();
        game.Enter(NodeType.Enemy);
        game.RunUntil(() => LevelManager.Instance.IsInGame && !DeskGame.IsOpen(UIViewName.AdventurePage));
        LevelLogic.Current.OnGameFailed();

        // The settlement leads to the desk, from which the player begins anew.
        int[]? shown = null,
            run = null;
        // The condition is asked again as the autoplayer plays, and it captures the labels and the
        // data together the first time the top of the page is shown. Waiting any longer would give
        // stale labels time to catch up and hide the error. The page can be open before its top is
        // drawn, hence the second check.
        game.PlayUntil(() =>
        {
            var page = UIManager.Instance.GetUniqueOpeningView(UIViewName.AdventurePage) as AdventurePage;
            if (page is null || !Canvas.Shows(page.Find("Top")!))
                return false;
            (shown, run) = (
                Counters(),
                [GameDataTool.GetDBGCurrHp(), GameDataTool.GetCoin(), GameDataTool.GetOwnedCards().Count]
            );
            return true;
        });

        // If both runs had the same numbers, labels left from the old one would pass the next
        // check, so this proves that the comparison means something.
        Assert.NotEqual(lastRun, run);
        Assert.Equal(run, shown);

        // Reads health, coins and card count in the order in which the run's own numbers are
        // listed above. A label whose text is not a whole number makes the parse throw.
        static int[] Counters() =>
            [
                .. new[] { "LeftTop/Health/Text", "LeftTop/Coin/Text", "RightTop/LibBtn/Count" }.Select(path =>
                    int.Parse(
                        RunGame.View<AdventurePage>(UIViewName.AdventurePage).Find($"Top/{path}")!.Get<Label>()!.Text!
                    )
                ),
            ];
    }

    [Fact]
    public void Starting_over_from_a_page_leaves_no_tooltip_and_passes_no_node_of_the_new_run()
    {
        using var game = new RunGame();
        game.Enter(NodeType.Treasure);
        game.Click("TreasureItemView/Bg");
        Assert.True(DeskGame.IsOpen(UIViewName.TreasureDetailView));

        game.Click("RightTop/MenuBtn");
        game.Click("Restart/UnOver");
        // Checked before the restart is confirmed: the tooltip has to go when the button is
        // clicked, not only when the page closes.
        Assert.False(DeskGame.IsOpen(UIViewName.TreasureDetailView));
        game.WaitFor(UIViewName.MessageBox);
        game.Click("Content/ConfirmBtn");
        game.WaitFor(UIViewName.BookInteractView);

        // The treasure node was entered but not finished, and the new run must not count it as
        // passed.
        Assert.Empty(GameDataTool.GetPassedNode());
    }

    /// <summary>Escape in the middle of an event opens the run's menu; starting over there keeps nothing of the old run,
    /// which the event, left unfinished under the menu, might otherwise put back.</summary>
    [Fact]
    public void Starting_over_from_the_menu_over_an_event_begins_a_run_of_its_own()
    {
        using var game = new RunGame();
        // An amount to recognise the old run by, should the event put its coins back.
        GameDataTool.SetCoin(777);
        game.Enter(NodeType.Random);
        game.WaitFor(UIViewName.AdvView);
        game.RunUntil(() => !BookShow.IsTurning);

        game.Escape();
        game.WaitFor(UIViewName.LevelSelectEscMenu);
        game.Click("Restart/UnOver");
        game.WaitFor(UIViewName.MessageBox);
        game.Click("Content/ConfirmBtn");
        game.WaitFor(UIViewName.BookInteractView);
        // Gives the unfinished event a chance to act on the new run before the checks.
        game.Run(2);

        Assert.Empty(GameDataTool.GetPassedNode());
        Assert.NotEqual(777, GameDataTool.GetCoin());
    }

    /// <summary>Escape on a card list that an event asks for opens the run's menu; starting over or going home from there
    /// takes the list away with the run's page, unanswered, so that it neither waits on the desk nor moves the event on.</summary>
    [Theory]
    [InlineData("Restart/UnOver", true)]
    [InlineData("BackToHome/UnOver", false)]
    public void Leaving_the_run_from_the_menu_over_an_event_s_card_list_takes_the_list_away(string button, bool asks)
    {
        using var game = new RunGame();
        game.Enter(NodeType.Random);
        game.WaitFor(UIViewName.AdvView);
        game.RunUntil(() => !BookShow.IsTurning);
        // Asks for the list directly, so the test does not depend on which event the node holds.
        AdvManager.Instance.HandleDiscardCard(AdvManager.ChosenCards, 1, 0, 0);
        game.WaitFor(UIViewName.CardLibrarySelectView);
        // Taken while the list is open, so an answer given to it on the way out would show as a
        // change.
        var (coins, cards) = (GameDataTool.GetCoin(), GameDataTool.GetOwnedCards().Count);

        game.Escape();
        game.WaitFor(UIViewName.LevelSelectEscMenu);
        game.Click(button);
        // Restarting has to be confirmed and ends at the desk's book; going home asks nothing and
        // just closes the run's page.
        if (asks)
        {
            game.WaitFor(UIViewName.MessageBox);
            game.Click("Content/ConfirmBtn");
            game.WaitFor(UIViewName.BookInteractView);
        }
        else
            game.RunUntil(() => !DeskGame.IsOpen(UIViewName.AdventurePage));
        game.Run(3);

        Assert.False(DeskGame.IsOpen(UIViewName.CardLibrarySelectView));
        // Only going home leaves the old run's data to compare; after a restart the numbers belong
        // to a new run.
        if (!asks)
            Assert.Equal((coins, cards), (GameDataTool.GetCoin(), GameDataTool.GetOwnedCards().Count));
    }
}
