/*
 * Drives story events through the interface. Open writes an event graph as YAML, registers it as
 * event 999 and has AdvManager show it; Choose waits, clicks a choice and advances one step. The
 * tests then read the captions, coins, cards and health, and the finishes counter, which the
 * callback given to the manager raises. Choices, Captions and MainText read the view that Open
 * sets, so Open must come first. Sums in the tests start from the 10 coins set in the constructor.
 */
namespace Vellumgate.Game.Tests.Run;

public sealed class AdventureTests : IDisposable
{
    private readonly UIGame game = new();
    private AdvView view = null!;
    private int finishes;

    public AdventureTests()
    {
        GameDataTool.InitProgress(3);
        GameDataTool.SetCoin(10);
    }

    private static AdvManager Manager => AdvManager.Instance;
    /// <summary>
    /// The children come in the opposite order to the graph; reversed, index 0 is the choice
    /// written first. The list is read anew on each use, so it follows the page on show.
    /// </summary>
    private List<AdvChoice> Choices => [.. Enumerable.Reverse(view.GetAllInChildren<AdvChoice>())];
    private List<string> Captions => Choices.ConvertAll(choice => choice.Require<Label>("OptBtn/Normal/Content").Text);
    private string MainText => view.Require<Label>("Right/TextContainer/TextLabel/Content").Text;

    /// <summary>
    /// Looks the text up in the language now set, so expectations hold in whichever language the
    /// game runs. An unknown key throws.
    /// </summary>
    private static string Said(string key) =>
        CfgManager.GetTable<I18NAdvTable>().GetRecord(key)!.ContentSet[
            $"{GlobalInfos.Get<Language>(GameDataAttribute.Setting_Language)}"
        ];

    public void Dispose() => game.Dispose();

    [Fact]
    public void Choices_show_costs_and_odds_and_one_that_is_too_dear_is_refused()
    {
        // Weights 1 and 3 make odds of 1/4 and 3/4, shown as 25% and 75%. The choice marked with a
        // question mark shows the unknown tip in place of its reward.
        Open("ask: { a: [Coin -25], b: [odds: [[1, Coin 5], [3, Healthy -2]]], c?: [Coin 1] }");
        Assert.Matches("-25", Captions[0]);
        Assert.Matches(@"25%.*\+5.*75%.*-2", Captions[1]);
        Assert.EndsWith(Texts.Of("NodeTip_Unknow"), Captions[2]);

        // The choice costs 25 and only 10 coins are there, so a message opens and the page stays
        // with its three choices.
        Choose(0);

        Assert.NotNull(UIManager.Instance.GetUniqueOpeningView(UIViewName.TipsMessageView));
        Assert.Equal((10, 3), (GameDataTool.GetCoin(), Choices.Count));
    }

    [Fact]
    public void A_choice_of_curses_that_no_card_can_be_is_refused_before_it_is_paid_for()
    {
        // The 5 coins alone could be paid, but the discard after them cannot be met. Coins still
        // at 10 show that the whole list is checked before its first action is carried out.
        Open("ask: { a: [Coin -5, Card_Discard -1 1 Curse QBlue], b: [] }");

        Choose(0);

        Assert.NotNull(UIManager.Instance.GetUniqueOpeningView(UIViewName.TipsMessageView));
        Assert.Equal((10, 2), (GameDataTool.GetCoin(), Choices.Count));
    }

    [Fact]
    public void A_book_treasure_already_owned_is_refused_with_the_rest_of_its_choice()
    {
        const int BookTreasure = 101;
        TreasureManager.Instance.AddTreasure(BookTreasure);
        // The only treasure on offer is already owned, so the 90 coins listed after it are
        // withheld as well.
        Open($"ask: {{ a: [Treasure_Acquire 1 of {BookTreasure}, Coin 90] }}");

        Choose(0);

        Assert.NotNull(UIManager.Instance.GetUniqueOpeningView(UIViewName.TipsMessageView));
        Assert.Equal((10, 1), (GameDataTool.GetCoin(), Choices.Count));
        Assert.Equal([BookTreasure], GameDataTool.GetOwnedTreasure());
    }

    [Fact]
    public void The_card_behind_a_choice_shows_while_the_pointer_rests_on_it()
    {
        Open("ask: { a: [Card_Acquire 1], b: [Coin 1] }");
        game.Run(3);
        // Each pair is a choice and the number of cards shown while hovering it. Order matters:
        // the second hover must also clear the card left by the first.
        foreach (var (choice, tips) in new[] { (0, 1), (1, 0) })
        {
            game.Player.Hover(Choices[choice].Object);
            game.Run(0.5f);
            Assert.Equal(tips, view.GetAllInChildren<ManualCardView>().Count);
        }
    }

    [Fact]
    public void Coins_still_in_the_air_are_paid_once_when_the_event_is_left_twice()
    {
        Open("ask: { a: [Coin 60] }");
        // Choose advances a single step after the click, so the coins have not landed when Cancel
        // is called. The first call must settle them, 10 + 60 = 70, and the second must change
        // nothing.
        Choose(0);
        view.Cancel();
        view.Cancel();
        Assert.Equal((70, 1), (GameDataTool.GetCoin(), finishes));
        // Long enough for late coins to land; a second payment would make 130.
        game.Run(5);
        Assert.Equal(70, GameDataTool.GetCoin());
    }

    [Fact]
    public void Closing_an_event_from_outside_undoes_it()
    {
        Open("ask: { a: [Coin -5, Healthy -3, Coin 60] }");
        var health = GameDataTool.GetDBGCurrHp();
        Choose(0);
        // Closes the view directly instead of through Cancel. The costs already taken and the
        // reward on its way are both dropped, and the callback is not run.
        UIManager.Instance.CloseView(view);
        game.Run(5);
        Assert.Equal((10, health, 0), (GameDataTool.GetCoin(), GameDataTool.GetDBGCurrHp(), finishes));
    }

    /// <summary>
    /// Each case gives an action a count, filter or id that leaves it nothing to do. The event must
    /// still reach its last page, with Leave as the only button, and the deck must stay the same.
    /// </summary>
    [Theory]
    [InlineData("Card_Discard -1 1 Curse")]
    [InlineData("Card_Change 0 5 Curse")]
    [InlineData("odds: [[1, Treasure_Discard of 0]]")]
    [InlineData("odds: [[1, Treasure_Acquire 0 of -9]]")]
    [InlineData("Card_Acquire -2")]
    [InlineData("Custom_Action 1 of 0, Card_Acquire -2, odds: [[1, Card_Discard -2]]")]
    public void An_action_with_nothing_to_act_on_moves_on(string actions)
    {
        // ToList makes a copy, so later changes to the deck cannot reach the expected value.
        var deck = GameDataTool.GetOwnedCards().ToList();
        Open($"ask: {{ a!: [{actions}] }}");
        Choose(0);
        Assert.Equal([Texts.Of("Leave")], Captions);
        Assert.Equal(deck, GameDataTool.GetOwnedCards());
    }

    /// <summary>
    /// A null offer means that the step opens no view of its own. The card offer is run both ways,
    /// once left with Escape and once taken.
    /// </summary>
    [Theory]
    [InlineData("Affix_Select of 0", UIViewName.GetAffixView, false)]
    [InlineData("Card_Acquire -1 1", UIViewName.CardArraySelectView, false)]
    [InlineData("Card_Acquire -1 1", UIViewName.CardArraySelectView, true)]
    [InlineData("Treasure_Acquire 0 of 0", UIViewName.GetTreasureView, false)]
    [InlineData("Card_Discard -1 1 Curse", null, false)]
    public void The_page_after_a_step_tells_whether_the_player_took_anything(string action, string? offer, bool takes)
    {
        // The none branch is for a step that gave the player nothing: it leads to Chest_shut,
        // while a taken card goes on to Chest_prize.
        Open($"ask: {{ a: [{action}, none: [say Chest_shut], say Chest_prize] }}");
        var deck = GameDataTool.GetOwnedCards().Count;
        Choose(0);
        if (offer is not null)
        {
            // The offer must have finished its opening animation before it is clicked or left.
            game.RunUntil(() => UIManager.Instance.GetUniqueOpeningView(offer) is { IsAnimating: false });
            game.Run(1);
            if (takes)
                game.Player.Click(UIDriver.Find(offer).GetInChildren<DBGCardView>()!);
            else
                game.Player.Tap(Key.Escape);
            game.RunUntil(() => !DeskGame.IsOpen(offer));
        }
        // While the text is being typed MainText holds only a part of it, so the comparison waits
        // for the end.
        game.RunUntil(() => !view.IsTyping && Choices.Count > 0);

        Assert.Equal(Said(takes ? "Chest_prize" : "Chest_shut"), MainText);
        Assert.Equal(takes ? deck + 1 : deck, GameDataTool.GetOwnedCards().Count);
        Assert.Equal([Texts.Of("Leave")], Captions);
    }

    [Fact]
    public void A_refusal_behind_a_page_ends_the_tale_without_repeating_its_reward()
    {
        // The first click raises the limit and shows the page; behind it the price of 99 cannot be
        // met from 10 coins. Going back to the question would let the player collect the 5 again,
        // so the limit must rise once and the event must finish once.
        Open("ask: { a: [Healthy_Limit 5, say Well, Coin -99] }");
        var limit = GameDataTool.GetDBGMaxHp();
        Choose(0);
        Choose(0);
        Choose(0);
        Assert.Equal((limit + 5, 1), (GameDataTool.GetDBGMaxHp(), finishes));
    }

    [Fact]
    public void A_jump_leads_back_to_the_question()
    {
        // Each payment jumps straight back to the question: 10, 6, 2. The third click is refused,
        // as 2 coins cannot pay 4, and both choices are still there. The other two jump entries
        // must not disturb this.
        Open("ask: { a: [Coin -4], b: [] }, jumps: ['0,0-0', '0,7-0', nonsense]");
        Choose(0);
        Choose(0);
        Choose(0);
        Assert.Equal((2, 2), (GameDataTool.GetCoin(), Choices.Count));
    }

    [Fact]
    public void Every_event_of_the_chapter_is_met_before_any_comes_again()
    {
        var count = CfgManager.GetTable<AdvEventInfoTable>().Count(row => row.ChaptCondition is 0 or -1);
        // Draws as many events as the chapter has; a repeat among them would answer false and
        // fail. One draw more has to be a repeat.
        for (var i = 0; i < count; i++)
            Assert.True(GameDataTool.CheckAdvEvent(Manager.GetAvailableAdvEventID()));
        Assert.False(GameDataTool.CheckAdvEvent(Manager.GetAvailableAdvEventID()));
    }

    [Fact]
    public void Return_takes_the_only_way_on_but_makes_no_choice()
    {
        // The event's page is turned from the run's map, which it lies over.
        game.Open<AdventurePage>(UIViewName.AdventurePage);
        Open("ask: { a: [Coin 1], b: [Coin 2] }");
        game.Run(3);
        // With two choices open Enter must not pick for the player, so coins and choices stay as
        // they are.
        game.Player.Tap(Key.Enter);
        Assert.Equal((10, 2), (GameDataTool.GetCoin(), Choices.Count));

        Choose(1);
        game.Run(3);
        // Only the button that leaves is left now, so Enter presses it. The 12 coins are 10 plus
        // the 2 of the second choice.
        game.Player.Tap(Key.Enter);
        Assert.Equal((12, 1), (GameDataTool.GetCoin(), finishes));
    }

    /// <summary>
    /// Escape at each step of an event. Before its end there is no step to go back to, so the run's menu opens over it,
    /// and Escape there brings back the event as it was; at its end Escape leaves it, as its last button does.
    /// </summary>
    [Theory]
    [InlineData("the opening page, being written", 0)]
    [InlineData("the opening page", 1)]
    [InlineData("a question", 2)]
    [InlineData("the last page", 3)]
    public void Escape_at_a_step_of_an_event_opens_the_run_s_menu_or_at_its_end_leaves(string step, int clicks)
    {
        game.Open<AdventurePage>(UIViewName.AdventurePage);
        Open("intro: Well, ask: { a: [Coin 1], b: [Coin 2] }");
        game.RunUntil(() => !BookShow.IsTurning);
        // Without clicks the text must still be incomplete, or Escape would not fall into the
        // writing. The other cases wait until the page is ready.
        if (clicks == 0)
            Assert.NotEqual(Said("Well"), MainText);
        else
            game.Run(3);
        if (clicks > 1)
            game.Player.Click(Choices[0].Require("OptBtn"));
        if (clicks > 2)
            Choose(1);
        // Waiting here in the first case would let the writing finish, so it gets no time at all.
        game.Run(clicks == 0 ? 0 : 3);
        // Taken just before Escape, to be compared once the menu has been opened and closed.
        var (coins, captions) = (GameDataTool.GetCoin(), string.Join('|', Captions));

        game.Player.Tap(Key.Escape);
        game.Run(1);

        if (clicks == 3)
        {
            // At the end Escape runs the finishing callback once and opens no menu.
            Assert.Equal((1, false), (finishes, IsOpen(UIViewName.LevelSelectEscMenu)));
            return;
        }
        Assert.True(IsOpen(UIViewName.LevelSelectEscMenu), $"no menu over {step}");
        game.Player.Tap(Key.Escape);
        game.Run(1);
        Assert.Equal((false, false), (IsOpen(UIViewName.LevelSelectEscMenu), view.IsHide));
        Assert.Equal((0, coins, captions), (finishes, GameDataTool.GetCoin(), string.Join('|', Captions)));
    }

    /// <summary>
    /// The run's menu over a card list: the deck that the player opens over the map, whose menu button stays in view,
    /// or the card that an event asks for, where Escape has no step to go back to. The menu opens in front and takes its
    /// clicks, and leaving it brings the list back as it was, with the card that was picked.
    /// </summary>
    [Theory]
    [InlineData("the deck over the map", false)]
    [InlineData("the card that an event asks for", true)]
    public void The_run_s_menu_opens_in_front_of_a_card_list_and_gives_it_back_as_it_was(string list, bool inEvent)
    {
        const string Confirm = $"{UIViewName.CardLibrarySelectView}/ConfirmBtn";
        game.Open<AdventurePage>(UIViewName.AdventurePage);
        game.Run(1);
        if (inEvent)
        {
            Open("ask: { a: [Card_Discard -1 1, Coin 1] }");
            game.RunUntil(() => !BookShow.IsTurning);
            Choose(0);
        }
        else
            game.Player.Click("RightTop/LibBtn");
        game.Run(1);
        var picker = UIManager.Instance.GetUniqueOpeningView(UIViewName.CardLibrarySelectView)!;
        // Picking a card is what brings the confirm button within reach; the deck opened from the
        // map has no such step.
        if (inEvent)
            game.Player.Click(UIDriver.Find(UIViewName.CardLibrarySelectView).GetInChildren<DBGCardView>()!);
        game.Run(1);
        // Remembered from before the menu, so that the end can show the same state came back:
        // reachable with a picked card, out of reach otherwise.
        var confirming = UIDriver.CanReach(Confirm);

        // Escape opens and closes the menu in the event, the buttons do so over the map, so both
        // ways are covered.
        if (inEvent)
            game.Player.Tap(Key.Escape);
        else
            game.Player.Click("RightTop/MenuBtn");
        game.Run(1);
        // The menu's own button can be reached only if the list does not lie over it.
        Assert.True(UIDriver.CanReach("Resume/UnOver"), $"the menu lies under {list}");
        if (inEvent)
            game.Player.Tap(Key.Escape);
        else
            game.Player.Click("Resume/UnOver");
        game.Run(1);

        Assert.Equal((false, false), (IsOpen(UIViewName.LevelSelectEscMenu), picker.IsHide));
        Assert.Equal((inEvent, inEvent, 0), (confirming, UIDriver.CanReach(Confirm), finishes));
        Assert.True(UIDriver.CanReach("RightTop/MenuBtn"));
    }

    /// <summary>The language is changed from the run's menu, in front of the list that it put out of sight: the deck,
    /// or the cards that an event offers.</summary>
    [Theory]
    [InlineData(UIViewName.CardLibrarySelectView)]
    [InlineData(UIViewName.CardArraySelectView)]
    public void A_card_list_put_out_of_sight_reads_in_the_language_chosen_meanwhile(string list)
    {
        game.Open<AdventurePage>(UIViewName.AdventurePage);
        game.Run(1);
        // The offered cards need an event that asks for them; the deck opens from the button on
        // the map.
        if (list == UIViewName.CardArraySelectView)
        {
            Open("ask: { a: [Card_Acquire -1 1, Coin 1] }");
            game.RunUntil(() => !BookShow.IsTurning);
            Choose(0);
        }
        else
            game.Player.Click("RightTop/LibBtn");
        game.Run(1);
        Assert.True(IsOpen(list));
        game.Player.Click("RightTop/MenuBtn");
        game.Run(1);

        // The list is behind the menu at this moment, so its cards must take up the new language
        // by the time they are seen again.
        game.SetLanguage(Language.Russian);
        game.Player.Click("Resume/UnOver");
        game.Run(1);

        var faces = UIDriver.Find(list).GetAllInChildren<DBGCardView>();
        // Assert.All passes on an empty list, so the presence of cards is checked first.
        Assert.NotEmpty(faces);
        Assert.All(faces, face =>
            Assert.Equal(Texts.Of(face.CardVM.cardConfig.Info!.Name), face.Require<Label>("BG/Title/Name").Text)
        );
    }

    [Fact]
    public void A_story_goes_on_at_any_click_and_closes_by_itself()
    {
        Manager.LoadBookLostStoryView(1, () => finishes++);
        // Gives the story a step to come up before its first click.
        game.Step();
        game.Player.Click("BookTalkView/ClickMaskContent/TransparentClickMask/Button");
        game.Run(0.2f);
        game.Player.Click("BookTalkView/ClickMaskContent/TransparentClickMask/Button");
        game.Run(2.5f);
        // The second click does not finish the story at once: 2.5 s later the callback has not
        // run. It must come within the next 5 s without another click.
        Assert.Equal(0, finishes);
        game.Run(5);
        Assert.Equal(1, finishes);
    }

    private static bool IsOpen(string viewName) => DeskGame.IsOpen(viewName);

    /// <summary>
    /// The asset's name matches the Test in the table row, which is how event 999 leads to this
    /// graph. The view is fetched right after loading, so it must already be open when the load
    /// call returns.
    /// </summary>
    private void Open(string graph)
    {
        Catalogue.AddYaml($"AdventureEvent/Test.asset: {{ class: AdvData, {graph} }}");
        Tables.Put<AdvEventInfoTable>(new AdvEventInfo(999, "Test", false, 0, 0, 0));
        Manager.LoadDBGAVGView(999, () => finishes++);
        view = (AdvView)UIManager.Instance.GetUniqueOpeningView(UIViewName.AdvView)!;
    }

    /// <summary>
    /// Runs 3 s first so that the page is written and its buttons are there. Only one step follows
    /// the click, which lets a test act while the effects are still under way; a test that needs
    /// them finished must run on itself.
    /// </summary>
    private void Choose(int index)
    {
        game.Run(3);
        game.Player.Click(Choices[index].Require("OptBtn"));
        game.Step();
    }
}
