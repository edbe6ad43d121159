/*
 * Drives the console's run page through simulated clicks and typing, and checks what each command
 * does to the run, the save and the open views. Most tests open a game with the console flag set,
 * fill the input fields of an area by position, press buttons by their labels and read the result
 * through GameDataTool. Tests of bad input compare Snapshot texts taken before and after the
 * presses. The last test leaves a shop or battle after its run has been replaced or ended.
 */
namespace Vellumgate.Game.Tests.Workbench;

public sealed class ConsoleTests
{
    /// <summary>
    /// Without the switch the keys bring up no console, yet the statistics button still works and
    /// logs its failure. With the switch the console is there from the start, until its own close
    /// button clears the flag as well.
    /// </summary>
    [Fact]
    public void The_console_needs_the_flag_and_the_statistics_do_not()
    {
        // The block ends the plain game before the second one starts, as both are read through the
        // same static state.
        using (var plain = DeskGame.AtMenu())
        {
            plain.Player.Tap(Key.F1);
            plain.Player.Tap(Key.F2);
            Assert.False(UIDriver.IsShown("GM"));
            plain.Player.Click("Refresh");
            plain.Step(2);
            Assert.True(Shows("GetDemonCard:Need Refresh") && Shows("[ERROR]:GetDemonCard刷新失败\r\n"));
        }

        using var game = new DeskGame("", LaunchSwitches.Console);
        game.Click("GM/Body/Content/GM");
        game.Step(2);
        Assert.True(Shows("Login"));
        Press(game, "Clear");
        Assert.False(Shows("Login"));
        Press(game, "German");
        Press(game, "切换语言");
        Assert.Equal((int)Language.German, GlobalInfos.Get<int>(GameDataAttribute.Setting_Language));
        Press(game, "关闭GM");
        Assert.False(UIDriver.IsShown("GM") || GameDataTool.CheckGM());
    }

    /// <summary>
    /// Presses the commands first with empty fields, which must change nothing, and then with
    /// values, checking each effect straight after its press.
    /// </summary>
    [Fact]
    public void Commands_change_the_run_and_those_for_a_battle_wait_for_one()
    {
        using var game = OpenConsole();
        var (coins, cards) = (GameDataTool.GetCoin(), GameDataTool.GetOwnedCards().Count);
        Press(game, "增加金币");
        Press(game, "添加卡牌到牌组中");
        Assert.Equal((coins, cards), (GameDataTool.GetCoin(), GameDataTool.GetOwnedCards().Count));

        // The card count doubles as the position of the card about to be added: a deck of ten ends
        // at index 9, so the new card lands at 10. The level typed is 9, but the card is expected
        // at level 1.
        Fill(game, "Left", "1", "9", "7", $"{cards}", "17");
        // From the third field on these are seed, treasure, current difficulty and highest
        // unlocked difficulty. The order of the commands below matters: a card is added before it
        // gets its affix, a treasure gained before it is removed, and the seed command comes late
        // because it begins the run anew.
        Fill(game, "Right", "", "Nib", "42", "22", "1", "3");
        (string Button, Func<bool> Done)[] commands =
        [
            ("增加金币", () => GameDataTool.GetCoin() == coins + 7),
            ("增加恶魔眼球", () => GameDataTool.GetDemonCurrency() == 7),
            ("添加卡牌到牌组中", () => GameDataTool.GetOwnedCards()[cards] is { ID: 1, CardLv: 1 }),
            ("为卡组中第x张卡牌添加ID为y的词条", () => GameDataTool.GetOwnedCards()[cards].Affixes is [17]),
            ("添加恶魔牌", () => GameDataTool.GetAllSpecialCard().Count == 1),
            ("清空所有恶魔牌", () => GameDataTool.GetAllSpecialCard().Count == 0),
            ("获得宝藏", () => GameDataTool.HasTreasure(22)),
            ("移除宝藏", () => !GameDataTool.HasTreasure(22)),
            ("解锁难度", () => GameDataTool.GetUnlockMaxDifficultyLevel() == 3),
            ("修改当前难度", () => GameDataTool.GetDifficultyLevel() == 1),
            ("解锁所有怪物图鉴", () => GameDataTool.CheckEnemyEncountered(1)),
            ("清理怪物图鉴", () => !GameDataTool.CheckEnemyEncountered(1)),
            ("设置获得过所有铭刻", () => GameDataTool.CheckEncountAffix(3)),
            ("到下一章", () => GameDataTool.GetCurrentChapter() == 2),
            ("设为获得过所有卡牌", () => GameDataTool.GetOwnedCards().Count > 50),
            ("以上述种子刷新游戏(开局界面使用)", () => GameDataTool.GetSeed() == 42),
            ("展示所有卡牌(升级后)", () => DeskGame.IsOpen(UIViewName.CardLibrarySelectView)),
        ];
        foreach (var (button, done) in commands)
        {
            Press(game, button);
            // Checked at once, since later commands undo earlier ones, as when the demon cards are
            // cleared.
            Assert.True(done(), button);
        }
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Clicks the buttons of all three areas in turn within one game, so each also meets whatever
    /// the earlier ones left behind.
    /// </summary>
    [Fact]
    public void No_button_throws_on_the_run_page()
    {
        using var game = OpenConsole();
        Fill(game, "Events", "1");
        Fill(game, "Left", "1", "0", "1", "0", "17");
        foreach (var area in new[] { "Events", "Left", "Right" })
        foreach (var button in UIDriver.Find($"Overlay/{area}").GetAllInChildren<Button>())
        {
            game.Player.Click(button);
            game.Run(0.2f);
            // Asserting after each button lets the message name the one that caused the error.
            Assert.True(!game.Errors.Any(), $"{button.Name}: {game.Errors.FirstOrDefault()}");
        }
    }

    /// <summary>
    /// Changes the hand of a running battle, tries an event that must not open there, and then wins
    /// by either button.
    /// </summary>
    [Theory]
    [InlineData("通关")]
    [InlineData("阶段通关")]
    public void A_battle_takes_cards_and_is_won(string win)
    {
        using var game = OpenConsole();
        PlayerProgressHelper.Instance.EnterBattle(BattleType.Normal);
        // Card commands need a hand to work on, so the test waits until cards may be played and at
        // least one has been dealt.
        game.RunUntil(() => LevelManager.Instance.Logic is { canOperationCard: true, CardDealer.Hand.Count: > 0 });
        game.Run(3);
        // Kept to show later that it has left the hand. The position field is not filled in this
        // test.
        var first = CardDealer.Current.Hand[0];
        Fill(game, "Left", "26", "1");
        Press(game, "添加卡牌到手牌中（仅局内生效）");
        Press(game, "变化卡牌测试（局内）");
        Press(game, "test");
        Assert.Contains(CardDealer.Current.Hand, card => card is { ID: 26, CardLv: 1 });
        Assert.DoesNotContain(CardDealer.Current.Hand, card => card == first);
        // An event opens on the run's map: in a battle its page would turn over the battle, which went on unseen.
        Fill(game, "Events", "1");
        Press(game, "进入事件(输入序号）");
        Assert.False(DeskGame.IsOpen(UIViewName.AdvView));
        Assert.True(DeskGame.IsOpen(UIViewName.GamingPanel));

        Press(game, win);
        game.RunUntil(() => LevelLogic.Current.IsWon == true);
        Assert.Empty(game.Errors);
    }

    /// <summary>The commands that read the fields, with the fields they read.</summary>
    private static readonly string[] NumberCommands =
    [
        "进入事件(输入序号）",
        "增加金币",
        "增加血量",
        "增加恶魔眼球",
        "添加卡牌到牌组中",
        "为卡组中第x张卡牌添加ID为y的词条",
        "添加恶魔牌",
        "以上述种子刷新游戏(开局界面使用)",
        "获得宝藏",
        "移除宝藏",
        "修改当前难度",
        "解锁难度",
    ];

    /// <summary>
    /// Covers an empty text, a letter, a fraction and a number beyond the 32-bit range, whose
    /// largest value is 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("x")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void A_field_that_holds_no_whole_number_leaves_everything_as_it_was(string text)
    {
        using var game = OpenConsole();
        Fill(game, "Events", text);
        Fill(game, "Left", text, text, text, text, text);
        Fill(game, "Right", "", "Nib", text, text, text, text);
        // Taken after the fields are filled, so that only the presses lie between the two
        // snapshots.
        var before = Snapshot();

        foreach (var button in NumberCommands)
            Press(game, button);

        Assert.Equal(before, Snapshot());
        Assert.False(DeskGame.IsOpen(UIViewName.AdvView));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Works in two passes. In the first, a position just past the deck and an unknown card id must
    /// change nothing. In the second, unknown affix and treasure ids and negative difficulties may
    /// be pressed by all commands, and the save must still pass its own check.
    /// </summary>
    [Fact]
    public void Positions_off_the_deck_and_ids_that_name_nothing_leave_the_save_whole()
    {
        using var game = OpenConsole();
        // The count is the first position off the deck, because positions start at zero.
        var deck = GameDataTool.GetOwnedCards().Count;
        Fill(game, "Events", "99999");
        Fill(game, "Left", "99999", "0", "", $"{deck}", "17");
        var before = Snapshot();
        foreach (
            var button in NumberCommands.Where(button =>
                button is not ("进入事件(输入序号）" or "以上述种子刷新游戏(开局界面使用)")
            )
        )
            Press(game, button);
        Assert.Equal(before, Snapshot());

        // The card and position fields are emptied now, so the unknown affix id is tried without a
        // card to receive it.
        Fill(game, "Left", "", "", "", "", "99999");
        Fill(game, "Right", "", "", "", "99999", "-1", "-1");
        foreach (var button in NumberCommands)
            Press(game, button);
        GameDataTool.Save();

        var check = new SaveCheck();
        GameDataTool.Data.CheckValues(check);
        Assert.False(check.IsBroken, check.Reason);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Writes the values that the commands can change as one text, so that a single comparison
    /// covers them and a failure shows the difference. A card of id 1 and level 1 with affix 17
    /// reads 1:1:17. Treasures are looked up by ids 1 to 200.
    /// </summary>
    private static string Snapshot() =>
        string.Join(
            " ",
            GameDataTool.GetCoin(),
            GameDataTool.GetDBGCurrHp(),
            GameDataTool.GetDemonCurrency(),
            GameDataTool.GetSeed(),
            GameDataTool.GetDifficultyLevel(),
            GameDataTool.GetUnlockMaxDifficultyLevel(),
            GameDataTool.GetAllSpecialCard().Count,
            string.Join(
                ",",
                GameDataTool.GetOwnedCards().Select(card => $"{card.ID}:{card.CardLv}:{string.Join("+", card.Affixes)}")
            ),
            string.Join(",", Enumerable.Range(1, 200).Where(GameDataTool.HasTreasure))
        );

    /// <summary>The node being visited belongs to the run or chapter that was left, as with the pause menu's new game.</summary>
    [Theory]
    [InlineData("DBG重置进度", NodeType.Shop)]
    [InlineData("DBG重置进度", NodeType.Enemy)]
    [InlineData("以上述种子刷新游戏(开局界面使用)", NodeType.Shop)]
    [InlineData("以上述种子刷新游戏(开局界面使用)", NodeType.Enemy)]
    [InlineData("到下一章", NodeType.Shop)]
    [InlineData("到下一章", NodeType.Enemy)]
    [InlineData("通关查看 临时", NodeType.Shop)]
    public void A_run_begun_anew_on_a_page_or_in_a_battle_passes_no_node_of_its_map_when_that_is_left(
        string button,
        NodeType place
    )
    {
        using var game = new Run.RunGame();
        GameDataTool.SetGM(true);
        game.Enter(place);
        if (place == NodeType.Shop)
            game.WaitFor(UIViewName.DBGShopView);
        else
            game.RunUntil(() => LevelManager.Instance.Logic is { State.IsPrepare: true } && !BookShow.IsTurning);
        game.Player.Tap(Key.F1);
        game.Step(2);
        Fill(game, "Right", "", "", "42");

        Press(game, button);
        if (button == "通关查看 临时")
            // The run is over, and the desk tells how; the page goes with the book.
            game.RunUntil(() => DeskGame.IsOpen(UIViewName.GameSettlementPanel));
        else
        {
            // Leaves the place as a player would: Escape closes the shop, while the battle is won
            // and its reward panel closed. Doing so would ordinarily pass the node, which must not
            // happen on the new map.
            if (place == NodeType.Shop)
                game.Player.Tap(Key.Escape);
            else
            {
                LevelLogic.Current.OnGameOver(isWin: true);
                game.WaitFor(UIViewName.LevelPassRewardPanel);
                UIManager.Instance.CloseView(UIViewName.LevelPassRewardPanel);
            }
            game.RunUntil(() => !LevelManager.Instance.IsInGame && DeskGame.IsOpen(UIViewName.AdventurePage));
        }
        // Gives a late record of the node time to appear before the lists are checked.
        game.Run(3);

        Assert.Empty(GameDataTool.GetPassedNode());
        Assert.Equal(0, GameDataTool.GetPlayProgress().PassNodeCountCurrentChapter);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The flag is set before the key is tapped, since the key needs it. The caller owns the game
    /// and disposes of it.
    /// </summary>
    private static Run.RunGame OpenConsole()
    {
        var game = new Run.RunGame();
        GameDataTool.SetGM(true);
        game.Player.Tap(Key.F1);
        return game;
    }

    /// <summary>
    /// Compares the whole text of a label, so a line must match to the last character, line break
    /// included.
    /// </summary>
    private static bool Shows(string text) =>
        UIDriver.Find("Overlay").GetAllInChildren<Label>().Exists(label => label.Text == text);

    private static void Press(DeskGame game, string button)
    {
        game.Player.Click(button);
        game.Step(2);
    }

    /// <summary>Types into an area's fields, from the top.</summary>
    private static void Fill(DeskGame game, string area, params string[] texts)
    {
        // Pairs fields and texts from the top and stops at the shorter side. An empty text is not
        // skipped: its field is clicked and typed into like the others.
        foreach (var (field, text) in UIDriver.Find($"Overlay/{area}").GetAllInChildren<InputField>().Zip(texts))
        {
            game.Player.Click(field);
            InputFeed.Type(text);
            game.Step(2);
        }
    }
}
