namespace Vellumgate.Game.Tests.Run;

/// <summary>The ways into a run and out of a won one, through the real screens.</summary>
public sealed class WholeRunTests
{
    private static string LoopCounter => UIDriver.Find("MidTop/EndLessTip").Require<Label>().Text;

    [Fact]
    public void A_won_run_pays_unlocks_and_leaves_a_card_that_the_next_can_start_with()
    {
        using var game = new RunGame();
        game.BeatEveryBoss();
        game.PlayTo(UIViewName.GameSettlementPanel);

        var summary = RunGame.View<GameSettlementPanel>(UIViewName.GameSettlementPanel).UIParameters;
        var eyes = 3 * GameDataTool.dGlobalSetting.BattleEyeRewards[2];
        Assert.Equal(
            (true, eyes, 1),
            (summary.isWin, summary.settlementData.gainEyes, summary.settlementData.unlockDif)
        );
        game.Play(new MenuGoal());
        Assert.Equal((eyes, 1), (GameDataTool.GetDemonCurrency(), GameDataTool.GetUnlockMaxDifficultyLevel()));
        var kept = Assert.Single(GameDataTool.GetAllSpecialCard());

        GameDataTool.AddOwenTalent(TalentItem.C1_StartDemonCard);
        game.PlayTo(UIViewName.CardArraySelectView);
        game.Click("BackDemonCardBtn/CardBack");
        game.PlayBackToMap();
        Assert.Single(GameDataTool.GetOwnedCards(), card => card.SpecialCardID == kept.ID);
        Assert.Equal(0, GameDataTool.GetLoopCount());
    }

    [Fact]
    public void A_won_run_can_go_on_as_a_loop_with_its_deck()
    {
        using var game = new RunGame();
        Assert.False(UIDriver.IsShown("MidTop/EndLessTip"));
        game.BeatEveryBoss();
        var deck = GameDataTool.GetOwnedCards().ConvertAll(card => card.ID);
        game.PlayTo(UIViewName.AddSpecialCardView);
        game.Click("SelectPanel/SelectBtn");
        game.PlayUntil(() => UIDriver.CanReach("BtnGroup/ToLoop"));
        game.Run(1);
        game.Click("BtnGroup/ToLoop");
        game.PlayBackToMap();

        Assert.EndsWith("-2", LoopCounter);
        Assert.Equal(deck, GameDataTool.GetOwnedCards().ConvertAll(card => card.ID));
        Assert.Equal(1, PlayerProgressHelper.Instance.Chapter);
    }

    [Fact]
    public void An_endless_custom_run_builds_its_own_deck_and_goes_round_against_stronger_enemies()
    {
        using var game = new RunGame(atMenu: game =>
        {
            game.Click("RightBtns/NewGameBtn");
            game.Click("Cg/CusModeBtn");
            game.WaitFor(UIViewName.GameModePanel);
            game.Click("ModeContent/InitialBuildDeck");
            game.Click("ModeContent/LoopMode");
            game.Click("Root/Confirm");
        });
        Assert.Equal(GameSetting.Instance.InitialBuildSelectTimes, GameDataTool.GetOwnedCards().Count);
        Assert.DoesNotContain(GameDataTool.GetOwnedCards(), card => card.cardType == CardType.Curse);
        Assert.EndsWith("-1", LoopCounter);

        game.BeatEveryBoss();
        game.PlayBackToMap();

        Assert.EndsWith("-2", LoopCounter);
        Assert.Equal(1, PlayerProgressHelper.Instance.Chapter);
        Assert.True(LevelManager.Instance.GetEnemyExtraHealth() > 0);
    }

    [Fact]
    public void Achievements_that_come_together_are_announced_in_turn_and_only_once()
    {
        using var game = new RunGame();
        GameDataTool.SetDifficultyLevel(5);
        game.BeatEveryBoss();
        AchievementManager.Instance.UnlockAchivement(AchievementType.PassFirstChapter);

        Dictionary<string, int> framesShown = [];
        for (var end = Clock.UnscaledTime + 20; Clock.UnscaledTime < end; game.Step())
        {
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
        Assert.All(framesShown, toast => Assert.True(toast.Value * game.FrameSeconds > 1.5f, $"{toast}"));
    }
}
