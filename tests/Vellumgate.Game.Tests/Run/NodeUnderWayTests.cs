namespace Vellumgate.Game.Tests.Run;

/// <summary>
/// A node is saved when it is passed. Whatever writes the game save while one is under way must not write what the node
/// has given so far, or a game killed then would come back to the node and be given it again.
/// </summary>
public sealed class NodeUnderWayTests : IDisposable
{
    private const int GivenCoins = 45;
    private const int GivenCard = 1;

    private readonly string folder = Directory.CreateTempSubdirectory().FullName;

    public enum Visit
    {
        /// <summary>An event that has given coins and a card at one of its steps.</summary>
        Event,

        /// <summary>A battle in which a revive was spent.</summary>
        Battle,
    }

    public enum Writer
    {
        /// <summary>The settings, opened from the run's menu or the battle's, and closed.</summary>
        Settings,
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(Visit.Event, Writer.Settings)]
    [InlineData(Visit.Battle, Writer.Settings)]
    public void A_game_killed_after_a_save_in_a_node_comes_back_to_the_node_as_it_was_before(Visit visit, Writer writer)
    {
        string[] before;
        string offered;
        string killed;
        using (var game = new RunGame(folder))
        {
            GameDataTool.SetDataReviveNum(1);
            GameDataTool.Save();
            before = Held();
            offered = Enter(game, visit);
            Take(game, visit);
            Assert.NotEqual(before, Held());
            Write(game, visit, writer);
            killed = RunGame.CopyAsKilled(folder);
        }

        using (var game = new RunGame(killed))
        {
            Assert.Equal(before, Held());
            Assert.Equal(offered, Enter(game, visit));
        }
    }

    /// <summary>Enters the first open node as the kind wanted, and tells what it offers.</summary>
    private static string Enter(RunGame game, Visit visit)
    {
        if (visit == Visit.Battle)
        {
            game.Enter(NodeType.Enemy);
            game.RunUntil(() => LevelManager.Instance.IsInGame && !DeskGame.IsOpen(UIViewName.BookLoading));
            return $"{CreatorManager.Instance.TerrainFile}";
        }
        game.Enter(NodeType.Random);
        game.WaitFor(UIViewName.AdvView);
        return RunGame.View<AdvView>(UIViewName.AdvView).UIParameters.advData.Address;
    }

    private static void Take(RunGame game, Visit visit)
    {
        if (visit == Visit.Battle)
        {
            game.Run(2);
            game.RunUntil(() => !GlobalInfos.Get<bool>(LevelLogicAttribute.IsOver));
            LevelLogic.Current.DescreaseHealth(1000);
            game.RunUntil(() => GameDataTool.GetDataReviveNum() == 0);
            return;
        }
        var coins = GameDataTool.GetCoin();
        AdvManager.Instance.GetCardsShow(GameDataTool.NewCards([GivenCard]));
        AdvManager.Instance.HandleCoin(GivenCoins, ValueChangeType.Direct);
        game.RunUntil(() => GameDataTool.GetCoin() == coins + GivenCoins);
    }

    private static void Write(RunGame game, Visit visit, Writer writer)
    {
        switch (writer)
        {
            case Writer.Settings:
                if (visit == Visit.Battle)
                {
                    game.Player.Tap(Key.Escape);
                    game.WaitFor(UIViewName.PauseMenu);
                }
                else
                {
                    game.Click("RightTop/MenuBtn");
                    game.WaitFor(UIViewName.LevelSelectEscMenu);
                }
                game.Click("Container/Setting/UnOver");
                game.WaitFor(UIViewName.SettingPanel);
                game.Player.Tap(Key.R);
                game.Player.Tap(Key.Escape);
                game.RunUntil(() => !DeskGame.IsOpen(UIViewName.SettingPanel));
                break;
        }
    }

    private static string[] Held() =>
        [
            $"{GameDataTool.GetCoin()} coins, {GameDataTool.GetDataReviveNum()} revives",
            $"focus on {GameDataTool.GetFocusingNode()}, passed {string.Join(' ', GameDataTool.GetPassedNode())}",
            .. GameDataTool.GetOwnedCards().Select(card => $"card {card.ID}+{card.CardLv}"),
        ];
}
