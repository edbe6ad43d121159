/*
 * Plays runs from the menu to their end and on into the next, with clicks on the real screens, and
 * checks what the run's data holds afterwards. RunGame drives the game: its atMenu callback takes
 * over the menu before the run stands, BeatEveryBoss and PlayTo cover long stretches, and single
 * clicks are kept for the choices under test. GameDataTool, LevelManager and their like are static
 * state of the running game, so they are read while the game is open. Waits come before clicks,
 * since a button can be clicked only once it is in reach.
 */
namespace Vellumgate.Game.Tests.Run;

/// <summary>The ways into a run and out of a won one, through the real screens.</summary>
public sealed class WholeRunTests
{
    /// <summary>
    /// Looked up anew at each read, as the label changes with the round: it ends in "-1" on the
    /// first and in "-2" after one loop.
    /// </summary>
    private static string LoopCounter => UIDriver.Find("MidTop/EndLessTip").Require<Label>().Text;

    [Fact]
    public void A_won_run_pays_unlocks_and_leaves_a_card_that_the_next_can_start_with()
    {
        using var game = new RunGame();
        game.BeatEveryBoss();
        game.PlayTo(UIViewName.GameSettlementPanel);

        var summary = RunGame.View<GameSettlementPanel>(UIViewName.GameSettlementPanel).UIParameters;
        // Worked out from the settings, so a change to the reward table does not break the test.
        var eyes = 3 * GameDataTool.dGlobalSetting.BattleEyeRewards[2];
        Assert.Equal(
            (true, eyes, 1),
            (summary.isWin, summary.settlementData.gainEyes, summary.settlementData.unlockDif)
        );
        // The summary only tells the winnings; back at the menu the same numbers must have reached
        // the player's lasting data.
        game.Play(new MenuGoal());
        Assert.Equal((eyes, 1), (GameDataTool.GetDemonCurrency(), GameDataTool.GetUnlockMaxDifficultyLevel()));
        var kept = Assert.Single(GameDataTool.GetAllSpecialCard());

        // Added before the new run opens its card offer, where the kept card is then taken by its
        // own button.
        GameDataTool.AddOwenTalent(TalentItem.C1_StartDemonCard);
        game.PlayTo(UIViewName.CardArraySelectView);
        game.Click("BackDemonCardBtn/CardBack");
        game.PlayBackToMap();
        // The kept card is matched by SpecialCardID, as its ID is that of a card kind.
        Assert.Single(GameDataTool.GetOwnedCards(), card => card.SpecialCardID == kept.ID);
        Assert.Equal(0, GameDataTool.GetLoopCount());

        var pool = GameDataTool
            .GetCanGainCardIDByBelong(CardBelongType.CurrentCharacter, isLevel: true)
            .Concat(GameDataTool.GetCanGainCardIDByBelong(CardBelongType.Common, isLevel: false))
            .ToList();
        // Offers are drawn by chance, so 200 draws with repeats allowed make it very unlikely that
        // the kept card is missed by bad luck.
        var offers = GameDataTool.DrawCards_Cards(200, pool, CardQualityWeightMapType.Boss, allowSameCards: true);
        Assert.Contains(offers, card => card.SpecialCardID == kept.ID);
    }

    [Fact]
    public void A_won_run_can_go_on_as_a_loop_with_its_deck()
    {
        using var game = new RunGame();
        Assert.False(UIDriver.IsShown("MidTop/EndLessTip"));
        game.BeatEveryBoss();
        // Taken before the pact and compared as a list, so the loop has to keep the order of the
        // cards as well as the cards.
        var deck = GameDataTool.GetOwnedCards().ConvertAll(card => card.ID);
        game.PlayTo(UIViewName.AddSpecialCardView);
        game.Click("SelectPanel/SelectBtn");
        game.PlayUntil(() => UIDriver.CanReach("BtnGroup/ToLoop"));
        game.Run(1);
        game.Click("BtnGroup/ToLoop");
        game.PlayBackToMap();

        Assert.EndsWith("-2", LoopCounter);
        Assert.Equal(deck, GameDataTool.GetOwnedCards().ConvertAll(card => card.ID));
        // The loop starts again at the first chapter while the counter goes up.
        Assert.Equal(1, PlayerProgressHelper.Instance.Chapter);
    }

    [Fact]
    public void An_endless_custom_run_builds_its_own_deck_and_goes_round_against_stronger_enemies()
    {
        // The run is begun by hand in the callback, since the options can be chosen only from the
        // menu.
        using var game = new RunGame(atMenu: game => BeginCustomRun(game, "InitialBuildDeck", "LoopMode"));
        Assert.Equal(GameSetting.Instance.InitialBuildSelectTimes, GameDataTool.GetOwnedCards().Count);
        Assert.DoesNotContain(GameDataTool.GetOwnedCards(), card => card.cardType == CardType.Curse);
        Assert.EndsWith("-1", LoopCounter);

        game.BeatEveryBoss();
        // No pact is answered here, unlike in a plain won run: in loop mode the last boss leads on
        // to the next round's map.
        game.PlayBackToMap();

        Assert.EndsWith("-2", LoopCounter);
        Assert.Equal(1, PlayerProgressHelper.Instance.Chapter);
        Assert.True(LevelManager.Instance.GetEnemyExtraHealth() > 0);
    }

    /// <summary>
    /// A won run waits in the save for its pact to be answered: a game killed or closed at the pact offers it again
    /// behind Continue, with the same cards, and the loop goes on from there.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_run_s_pact_left_by_a_kill_or_a_close_is_offered_again_at_the_next_start(bool isKilled)
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            // After a plain close the second game opens the same folder; after a kill it opens a
            // copy of it.
            var data = folder;
            List<string> deck;
            using (var game = new RunGame(folder))
            {
                game.BeatEveryBoss();
                game.PlayTo(UIViewName.AddSpecialCardView);
                deck = Names(RunGame.View<AddSpecialCardView>(UIViewName.AddSpecialCardView).UIParameters.Cards!);
                // Copied while the first game is still running. Once the using block ends, closing
                // has had its chance to write, and the copy would no longer show a kill.
                if (isKilled)
                    data = RunGame.CopyAsKilled(folder);
            }

            using (var game = new RunGame(data, atMenu: game =>
                {
                    // Continue must lead back to the pact and not to a map, so this happens before
                    // the run is taken as standing.
                    game.Click("RightBtns/ContinueBtn");
                    game.PlayTo(UIViewName.AddSpecialCardView);
                    var pact = RunGame.View<AddSpecialCardView>(UIViewName.AddSpecialCardView).UIParameters;
                    Assert.Equal(deck, Names(pact.Cards!));
                    game.Click("SelectPanel/SelectBtn");
                    game.PlayUntil(() => UIDriver.CanReach("BtnGroup/ToLoop"));
                    game.Run(1);
                    game.Click("BtnGroup/ToLoop");
                }))
            {
                Assert.EndsWith("-2", LoopCounter);
                Assert.Equal(deck, Names(GameDataTool.GetOwnedCards()));
                // Exactly one card: offering the pact a second time must not leave a second one.
                Assert.Single(GameDataTool.GetAllSpecialCard());
                Assert.False(GameDataTool.IsInGameOverChoice());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        // Includes level and affixes, so an upgrade lost on the way through the save shows up
        // where the ID alone would still match.
        static List<string> Names(IEnumerable<CardBase> cards) =>
            [.. cards.Select(card => $"{card.ID}+{card.CardLv} {string.Join(',', card.Affixes)}")];
    }

    /// <summary>A new run's menu comes up under the pact while it makes its card, and hears no Escape until it is in sight.</summary>
    [Fact]
    public void Escape_on_a_won_run_s_pact_leaves_the_menu_beneath_it_alone()
    {
        using var game = new RunGame();
        game.BeatEveryBoss();
        game.PlayTo(UIViewName.AddSpecialCardView);
        game.Click("SelectPanel/SelectBtn");
        game.PlayUntil(() => UIDriver.CanReach("BtnGroup/ToNew"));
        game.Run(1);
        game.Click("BtnGroup/ToNew");
        // Two frames are enough for the menu to open, while the pact still lies over it.
        game.Step(2);
        Assert.True(DeskGame.IsOpen(UIViewName.MainScenePanel));

        game.Player.Tap(Key.Escape);
        game.RunUntil(() => !DeskGame.IsOpen(UIViewName.AddSpecialCardView));

        // The first Escape belonged to the pact and must not also have opened the settings
        // beneath.
        Assert.False(DeskGame.IsOpen(UIViewName.SettingPanel));
        Assert.Single(GameDataTool.GetAllSpecialCard());
        // The counterpart: with the pact gone, the same key does open the settings, so the silence
        // before was not a menu that never listens.
        game.Player.Tap(Key.Escape);
        game.Run(1);
        Assert.True(DeskGame.IsOpen(UIViewName.SettingPanel));
    }

    /// <summary>The map of the next chapter or loop is not built yet, as when a run has ended.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_for_the_desk_right_after_a_boss_neither_wins_nor_loses_a_run_that_goes_on(bool isLoop)
    {
        using var game = new RunGame(atMenu: game =>
        {
            if (isLoop)
                BeginCustomRun(game, "LoopMode");
        });
        if (isLoop)
            game.BeatEveryBoss();
        else
            game.BeatFirstBoss();
        // Opened directly right after the boss falls, to leave before the next map is there.
        UIManager.Instance.OpenView(UIViewName.PauseMenu);
        game.Click("Container/BackToHome/UnOver");

        // Waits for either outcome, so that a wrong settlement screen ends in the assertion below
        // and not in a wait that runs out.
        game.PlayUntil(() => UIDriver.CanReach("BtnGroup/ReadBtn") || DeskGame.IsOpen(UIViewName.GameSettlementPanel));

        Assert.False(DeskGame.IsOpen(UIViewName.GameSettlementPanel));
        Assert.Empty(GameDataTool.GetAllSpecialCard());
        // The loop has gone back to chapter 1; the first boss has led on to chapter 2.
        Assert.Equal(isLoop ? 1 : 2, GameDataTool.GetCurrentChapter());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_on_the_opening_offer_still_leads_to_a_run_with_a_deck(bool buildsDeck)
    {
        using var game = new RunGame(atMenu: game =>
        {
            if (buildsDeck)
                BeginCustomRun(game, "InitialBuildDeck");
            // A built deck is offered in a view of its own, so the wait depends on the mode.
            game.PlayTo(buildsDeck ? UIViewName.CardArraySelectViewRepeate : UIViewName.CardArraySelectView);
            game.Run(3);
            game.Escape();
        });

        Assert.True(GameDataTool.GetNewGameTrapsValue());
        // Escape may close the offer but not leave the run without cards: both modes must hold at
        // least as many as an initial build selects.
        Assert.True(GameDataTool.GetOwnedCards().Count >= GameSetting.Instance.InitialBuildSelectTimes);
    }

    [Fact]
    public void A_run_lost_in_an_adventure_ends_on_the_desk_and_the_next_starts_afresh()
    {
        using var game = new RunGame();
        game.Enter(NodeType.Random);
        // Takes away the whole maximum, so the run is lost whatever health it had.
        AdvManager.Instance.HandleHealth(-GameDataTool.GetDBGMaxHp(), ValueChangeType.Direct);

        Assert.Equal("lost", game.Play(new ChapterGoal()));
        Assert.False(UIDriver.IsShown("RightBtns/ContinueBtn"));
        game.PlayBackToMap();
        // The new run starts at full health with no node behind it, so nothing of the lost one is
        // carried over.
        Assert.Equal(
            (GameDataTool.GetDBGMaxHp(), 0),
            (GameDataTool.GetDBGCurrHp(), GameDataTool.GetPassedNode().Count)
        );
    }

    [Fact]
    public void Achievements_that_come_together_are_announced_in_turn_and_only_once()
    {
        using var game = new RunGame();
        // Set before the bosses fall, as the win is what unlocks the next difficulty and its
        // message.
        GameDataTool.SetDifficultyLevel(5);
        game.BeatEveryBoss();
        AchievementManager.Instance.UnlockAchivement(AchievementType.PassFirstChapter);

        Dictionary<string, int> framesShown = [];
        // Watches for 20 seconds of unscaled time, which keeps running when the game's own time is
        // slowed or stopped.
        for (var end = Clock.UnscaledTime + 20; Clock.UnscaledTime < end; game.Step())
        {
            // Counts the frames by message key. The view is null until the first message opens it.
            if (RunGame.View<TipsMessageView?>(UIViewName.TipsMessageView) is { UIParameters.ContentKey: { } key })
                framesShown[key] = framesShown.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(
            [
                "Achievent_Knowledgeable_One",
                "Achievent_Proficient_One",
                "Achievent_SnowMonster_Defeater",
                "Difficulty_LevelUnlock_Tip",
            ],
            framesShown.Keys.Order()
        );
        // Frames are turned into seconds: at 60 frames a second, 1.5 seconds are 90 frames, and a
        // message must stay longer than that.
        Assert.All(framesShown, toast => Assert.True(toast.Value * game.FrameSeconds > 1.5f, $"{toast}"));
    }

    /// <summary>
    /// Options are the names of the buttons under ModeContent, and they have to be clicked before
    /// Confirm starts the run.
    /// </summary>
    private static void BeginCustomRun(RunGame game, params string[] options)
    {
        game.Click("RightBtns/NewGameBtn");
        game.Click("Cg/CusModeBtn");
        game.WaitFor(UIViewName.GameModePanel);
        foreach (var option in options)
            game.Click($"ModeContent/{option}");
        game.Click("Root/Confirm");
    }
}
