/*
 * Checks that rewards and purchases survive when a game ends abruptly, by comparing what one game
 * showed with what a second game finds in the same save folder or in a copy of it. The spoils
 * tests reach the reward panel through Win, may take rewards through Take, and describe the state
 * as lines of text from Offer and Held. Those lines are plain strings, so they can be compared
 * after the first game is disposed. The talent test does the same from the main menu, with the
 * talent's level, the currency and the unlocked cards.
 */
using static Pinemoor.Views.LevelPassRewardPanel;

namespace Vellumgate.Game.Tests.Run;

/// <summary>What the player took or paid for outlives a game that is killed, or whose window is closed, straight after.</summary>
public sealed class KilledBeforeSavingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a save folder, and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory().FullName;

    public enum Won
    {
        Normal,
        Elite,
        Boss,
        Skipped,

        /// <summary>Started by an event.</summary>
        Event,
    }

    /// <summary>
    /// Looked up anew on each use, so it follows the panel of whichever game is running.
    /// </summary>
    private static LevelPassRewardPanel Panel => RunGame.View<LevelPassRewardPanel>(UIViewName.LevelPassRewardPanel);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A null reward means that nothing is taken before the kill, so the whole offer has to come
    /// back.
    /// </summary>
    [Theory]
    [InlineData(Won.Normal, null)]
    [InlineData(Won.Normal, RewardType.Card)]
    [InlineData(Won.Normal, RewardType.Coin)]
    [InlineData(Won.Elite, RewardType.Card)]
    [InlineData(Won.Skipped, RewardType.Card)]
    [InlineData(Won.Event, RewardType.Card)]
    [InlineData(Won.Boss, null)]
    [InlineData(Won.Boss, RewardType.Treasure)]
    public void Spoils_cut_short_by_a_kill_come_back_on_continue_without_what_was_taken(Won battle, RewardType? taken)
    {
        string[] offered,
            held;
        string killed;
        using (var game = new RunGame(folder))
        {
            Win(game, battle);
            // The offer is read before anything is taken and the holdings after, so the second
            // game should show the new holdings and the old offer less the taken line.
            offered = Offer();
            if (taken is { } reward)
                Take(game, reward);
            held = Held();
            // Copied while the game still runs, so anything written to the folder as the game is
            // disposed stays out of the copy.
            killed = RunGame.CopyAsKilled(folder);
        }

        using (var game = new RunGame(killed, until: new SpoilsGoal()))
        {
            game.WaitFor(UIViewName.LevelPassRewardPanel);
            Assert.Equal(held, Held());
            // Offer begins each line with the reward's name and a space, so taking Card drops the
            // line that starts with "Card ". With null the prefix is a lone space, which no line
            // starts with, and the full offer is expected.
            Assert.Equal([.. offered.Where(line => !line.StartsWith($"{taken} "))], Offer());

            // Taking the rest and closing gives each once, and lets the spoils go for good.
            game.PlayBackToMap();
            Assert.Null(GameDataTool.KeptSpoils);
        }
        // A third start from the same folder shows that the emptied spoils were also saved, not
        // only cleared in memory.
        using (var game = new RunGame(killed))
            Assert.False(DeskGame.IsOpen(UIViewName.LevelPassRewardPanel));
    }

    [Fact]
    public void Spoils_left_open_for_the_main_menu_are_offered_again_on_continue()
    {
        using var game = new RunGame(folder);
        Win(game, Won.Skipped);
        var offered = Offer();

        game.Click("RightTop/MenuBtn");
        game.Click("BackToHome/UnOver");
        game.RunUntil(() => !DeskGame.IsOpen(UIViewName.AdventurePage));
        Assert.False(DeskGame.IsOpen(UIViewName.LevelPassRewardPanel));
        // The same game goes back into the run here, without a restart, and the goal stops it at
        // the reward panel before anything is taken.
        game.Play(new SpoilsGoal());

        game.WaitFor(UIViewName.LevelPassRewardPanel);
        Assert.Equal(offered, Offer());
    }

    [Fact]
    public void Spoils_taken_whole_leave_nothing_to_offer_again()
    {
        using (var game = new RunGame(folder))
        {
            Win(game, Won.Normal);
            Take(game, RewardType.Coin);
            Take(game, RewardType.Card);
            // Nothing here clicks the panel shut: it has to close by itself once both rewards are
            // gone.
            game.RunUntil(() => !DeskGame.IsOpen(UIViewName.LevelPassRewardPanel));
        }
        using (var game = new RunGame(folder))
            Assert.Null(GameDataTool.KeptSpoils);
    }

    [Fact]
    public void Coins_that_land_while_a_treasure_asks_for_cards_to_copy_are_saved_with_its_answer()
    {
        // The ID of the treasure that asks for cards to copy. The 30 coins below only happen to be
        // the same number.
        const int mirror = 30;
        string[] offered,
            held;
        string killed;
        using (var game = new RunGame(folder))
        {
            // Set before the win, and for the same kind of battle, so that the panel offers both
            // coins and this treasure.
            GameDataTool.KeptSpoils = new()
            {
                Battle = BattleType.Elite,
                HasCoins = true,
                Coins = 30,
                Treasures = [mirror],
            };
            // Read before anything is taken, because the killed game is expected to return to
            // exactly this state.
            Win(game, Won.Elite);
            (offered, held) = (Offer(), Held());
            var coins = GameDataTool.GetCoin();
            game.Click("Root/TakeAllBtn");
            game.Click("TreasureItemView/Bg");
            game.Click("Bg/BtnRoot/ConfirmBtn");
            game.WaitFor(UIViewName.CardLibrarySelectView);
            // Waits for the moment under test, when the coins have been added but the treasure's
            // question is still unanswered.
            game.RunUntil(() => GameDataTool.GetCoin() > coins);
            Assert.True(DeskGame.IsOpen(UIViewName.CardLibrarySelectView));
            killed = RunGame.CopyAsKilled(folder);
        }

        using (var game = new RunGame(killed, until: new SpoilsGoal()))
        {
            game.WaitFor(UIViewName.LevelPassRewardPanel);
            // Neither the coins nor the treasure count as taken, and both are offered again. Had
            // the coins been saved on landing, the holdings would differ here.
            Assert.Equal(held, Held());
            Assert.Equal(offered, Offer());
        }
    }

    [Fact]
    public void A_talent_bought_and_what_it_unlocks_are_kept_though_its_panel_never_closes()
    {
        var talent = TalentItem.C1_UnlockCard;
        List<int> unlocked;
        var price = 0;
        using (var game = DeskGame.AtMenu(folder))
        {
            // What a talent unlocks is read from the tables, which a started game has loaded.
            unlocked = TalentUnlocks.Of(talent, 1)!.Items.ConvertAll(item => item.ID);
            GameDataTool.SetDemonCurrency(100);
            // Has to be read before the purchase, since afterwards the next price belongs to the
            // level after.
            price = TalentSystem.Instance.GetTalentNextPrice(talent);
            UIManager.Instance.OpenView(UIViewName.TalentPanel);
            game.Click("SelectInfo/Cost");
            // The block ends with this panel still open, so the save cannot depend on its being
            // closed.
            game.WaitFor(UIViewName.NewUnlockPanel);
        }

        using (var game = DeskGame.AtMenu(folder))
        {
            // One purchase takes the talent to level 1, the same level whose unlocks were looked
            // up above, and leaves 100 less the price.
            Assert.Equal(
                (1, 100 - price),
                (TalentSystem.Instance.GetTalentLevel(talent), GameDataTool.GetDemonCurrency())
            );
            Assert.All(unlocked, id => Assert.True(GameDataTool.CheckNewSignCard(id)));
        }
    }

    /// <summary>
    /// Brings the run to an open reward panel by the route that the battle kind asks for. Each
    /// route ends in the same wait, so callers can read the panel at once.
    /// </summary>
    private static void Win(RunGame game, Won battle)
    {
        switch (battle)
        {
            case Won.Boss:
                game.BeatFirstBoss();
                break;
            case Won.Skipped:
                // With one permit in hand, the click on the node leads to the spoils with no
                // battle to play or end.
                GameDataTool.SetSkipPermitNum(1);
                game.Player.Click(RunGame.Map.Nodes.First(node => node.IsNodeVisitAble()).Find("Button")!);
                break;
            default:
                // Turns the first open node into an event and starts the battle from it; from
                // there it is ended like a normal or elite one.
                if (battle == Won.Event)
                {
                    var node = RunGame.Map.Nodes.First(node => node.IsNodeVisitAble());
                    node.Node.SetNodeType(NodeType.Random);
                    game.Player.Click(node.Find("Button")!);
                    game.WaitFor(UIViewName.AdvView);
                    AdvManager.Instance.EnterBattleHandler(1);
                }
                else
                    game.Enter(battle == Won.Elite ? NodeType.Elite : NodeType.Enemy);
                // The battle is ended by a direct call, which must wait until the level runs and
                // the loading page is gone.
                game.RunUntil(() => LevelManager.Instance.IsInGame && !DeskGame.IsOpen(UIViewName.BookLoading));
                game.Run(4);
                LevelLogic.Current.LevelEnd(isBossDead: true);
                break;
        }
        game.WaitFor(UIViewName.LevelPassRewardPanel);
    }

    /// <summary>
    /// The panel must be open with a bar for this reward. It returns only when that bar has gone,
    /// so a following Take or Offer sees the panel without it.
    /// </summary>
    private static void Take(RunGame game, RewardType reward)
    {
        game.Player.Click(Panel.Bars[reward].Find("Btn")!);
        switch (reward)
        {
            case RewardType.Card:
                game.WaitFor(UIViewName.CardArraySelectView);
                game.Player.Click(UIDriver.Find(UIViewName.CardArraySelectView).GetInChildren<SelectCardItemView>()!);
                break;
            case RewardType.Coin:
                var coins = GameDataTool.GetCoin();
                game.RunUntil(() => GameDataTool.GetCoin() > coins);
                break;
            case RewardType.Treasure:
                game.WaitFor(UIViewName.GetTreasureView);
                game.Click("TreasureItemView/Bg");
                game.Click("Bg/BtnRoot/ConfirmBtn");
                break;
        }
        game.RunUntil(() => !Panel.Bars.ContainsKey(reward));
    }

    /// <summary>What the bars offer, as the player reads them, and what lies behind the choices.</summary>
    private static string[] Offer()
    {
        // The saved spoils must exist here. Their IDs are added to the bar's text because two
        // different sets of cards could read the same on the bar; a card with ID 5 at level 1
        // becomes "5+1".
        var kept = GameDataTool.KeptSpoils!;
        return
        [
            .. Panel.Bars.Select(bar =>
                $"{bar.Key} {bar.Value.Find("Btn/RewardText")!.Require<Label>().Text} "
                + bar.Key switch
                {
                    RewardType.Card => string.Join(',', kept.Cards!.Select(card => $"{card.ID}+{card.CardLv}")),
                    RewardType.Affix => string.Join(',', kept.Affixes!),
                    RewardType.Treasure => string.Join(',', kept.Treasures!),
                    _ => "",
                }
            ),
        ];
    }

    /// <summary>
    /// Levels and affixes are part of each card's line, so a changed card shows up as well as a
    /// missing or doubled one.
    /// </summary>
    private static string[] Held() =>
        [
            $"{GameDataTool.GetCoin()} coins, chapter {GameDataTool.GetCurrentChapter()}",
            $"{GameDataTool.GetPlayProgress().PassBattleCount} battles passed",
            .. GameDataTool
                .GetOwnedCards()
                .Select(card => $"card {card.ID}+{card.CardLv} {string.Join(',', card.Affixes)}"),
            .. GameDataTool.GetOwnedTreasure().Select(id => $"treasure {id}"),
        ];

    /// <summary>The spoils are open, or else the map is free.</summary>
    private sealed class SpoilsGoal : Goal
    {
        public override string? Outcome(Autoplayer player) =>
            DeskGame.IsOpen(UIViewName.LevelPassRewardPanel) ? Name : new MapGoal().Outcome(player);
    }
}
