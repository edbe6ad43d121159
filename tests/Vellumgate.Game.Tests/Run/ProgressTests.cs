/*
 * Checks what outlasts a single run: the highest unlocked difficulty and the currency paid at its
 * end, the modifiers that a difficulty level puts into the global parameters, and the name of an
 * earlier run shown over an enemy. The tests set the stage through the static GameDataTool, the
 * last one from a callback handed to the battle. They then read the outcome from the same data or
 * from the views on screen.
 */
namespace Vellumgate.Game.Tests.Run;

/// <summary>What one run leaves to the next.</summary>
public sealed class ProgressTests
{
    [Fact]
    public void A_win_pays_eyes_and_unlocks_the_next_difficulty_only_from_the_highest_one_and_names_none_past_the_top()
    {
        using var game = DeskGame.AtMenu();
        var progress = PlayerProgressHelper.Instance;
        GameDataTool.SetUnlockMaxDifficultyLevel(2);
        // The pairs run on the same data, so the second starts from what the first left: a win on
        // 1 with 2 unlocked leaves 2, then a win on 2 raises it to 3.
        foreach (var (played, unlocked) in new[] { (1, 2), (2, 3) })
        {
            GameDataTool.SetDifficultyLevel(played);
            progress.UnlockNextDifficulty();
            Assert.Equal(unlocked, GameDataTool.GetUnlockMaxDifficultyLevel());
        }
        progress.CaculateEyeballs(new() { PassBattleCount_Normal = 5, PassBattleCount_Boss = 1 });

        Assert.Equal(3, progress.GetSettleData().unlockDif);

        var top = GameDataTool.GetMaxDifficultyLevel();
        GameDataTool.SetUnlockMaxDifficultyLevel(top);
        GameDataTool.SetDifficultyLevel(top);
        progress.UnlockNextDifficulty();
        // The stored level does go one past the top; it is the settlement that must answer 0
        // instead of naming it.
        Assert.Equal(top + 1, GameDataTool.GetUnlockMaxDifficultyLevel());
        Assert.Equal(0, progress.GetSettleData().unlockDif);

        Assert.InRange(GameDataTool.GetDemonCurrency(), 10, 100);
        Assert.True(DeskGame.IsOpen(UIViewName.TipsMessageView));
        Assert.Empty(I18NVM.Instance.MissingKeys);
    }

    [Fact]
    public void Each_difficulty_level_adds_one_modifier_to_those_below()
    {
        using var game = new UIGame();
        GameDataTool.InitProgress(1);
        for (var level = 1; level <= GameDataTool.GetMaxDifficultyLevel(); level++)
            Assert.Single(ModifiersAt(level).Except(ModifiersAt(level - 1)));

        static List<string> ModifiersAt(int level)
        {
            // The strings are put in a list at once because the next call sets the parameters
            // anew; a lazy query would read both levels from the later one.
            GameDataTool.SetDifficultyLevel(level);
            GameDataTool.SetGlobalParams();
            return
            [
                .. typeof(GlobalParams)
                    .GetFields()
                    .Select(field => $"{field.Name}={field.GetValue(GameDataTool.globalParams)}"),
            ];
        }
    }

    [Fact]
    public void The_name_of_an_earlier_run_comes_back_over_an_enemy()
    {
        using var battle = Battle.On(
            Maps.Corridor,
            new()
            {
                HasViews = true,
                Waves = ["1:2"],
                Before = () =>
                {
                    GameDataTool.InitRoundWaitNamedEnemies();
                    for (var run = 0; run < 100; run++)
                    {
                        GameDataTool.SetHistoryName("Tilly", isWin: false);
                        GameDataTool.SetNoMetNamedBattleCount(isMeet: false);
                    }
                },
            }
        );

        battle.RunUntil(() => UIManager.Instance.Object.GetInChildren<EnemyName>() is { IsActived: true });

        Assert.Equal("Tilly", UIDriver.Find("EnemyName/Text").Require<Label>().Text);
    }
}
