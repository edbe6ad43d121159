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

        /// <summary>A shop in which a card was bought.</summary>
        Shop,

        /// <summary>A battle in which a revive was spent.</summary>
        Battle,
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The settings, opened from the run's menu or the battle's and closed, save the game.</summary>
    [Theory]
    [InlineData(Visit.Event)]
    [InlineData(Visit.Shop)]
    [InlineData(Visit.Battle)]
    public void A_game_killed_after_the_settings_closed_in_a_node_comes_back_to_the_node_as_it_was(Visit visit)
    {
        string[] before;
        string offered;
        string killed;
        using (var game = new RunGame(folder))
        {
            // Enough for anything in a shop.
            GameDataTool.SetCoin(200);
            GameDataTool.SetDataReviveNum(1);
            GameDataTool.Save();
            before = Held();
            offered = Enter(game, visit);
            Take(game, visit);
            Assert.NotEqual(before, Held());
            CloseTheSettings(game, visit);
            killed = RunGame.CopyAsKilled(folder);
        }

        using (var game = new RunGame(killed))
        {
            Assert.Equal(before, Held());
            Assert.Equal(offered, Enter(game, visit));
        }
    }

    /// <summary>
    /// A node left for the main menu, and the settings closed there, which save the game: the node comes back as it
    /// was, whether it is a shop whose page closes or an event that is undone.
    /// </summary>
    [Theory]
    [InlineData(Visit.Event)]
    [InlineData(Visit.Shop)]
    public void A_node_left_for_the_main_menu_comes_back_as_it_was_after_the_settings_save_there(Visit visit)
    {
        string[] before;
        string offered;
        string killed;
        using (var game = new RunGame(folder))
        {
            GameDataTool.SetCoin(200);
            GameDataTool.Save();
            before = Holding();
            offered = Enter(game, visit);
            Take(game, visit);
            game.Click("RightTop/MenuBtn");
            game.Click("BackToHome/UnOver");
            game.RunUntil(() => !DeskGame.IsOpen(UIViewName.AdventurePage));
            game.Run(3);
            UIManager.Instance.OpenView(UIViewName.SettingPanel);
            game.WaitFor(UIViewName.SettingPanel);
            game.Player.Tap(Key.Escape);
            game.RunUntil(() => !DeskGame.IsOpen(UIViewName.SettingPanel));
            killed = RunGame.CopyAsKilled(folder);
        }

        using (var game = new RunGame(killed))
        {
            Assert.Empty(GameDataTool.GetPassedNode());
            Assert.Equal(before, Holding());
            Assert.Equal(offered, Enter(game, visit));
        }
    }

    /// <summary>Enters the first open node as the kind wanted, and tells what it offers.</summary>
    private static string Enter(RunGame game, Visit visit)
    {
        switch (visit)
        {
            case Visit.Battle:
                game.Enter(NodeType.Enemy);
                game.RunUntil(() => LevelManager.Instance.IsInGame && !DeskGame.IsOpen(UIViewName.BookLoading));
                return CreatorManager.Instance.TerrainFile;
            case Visit.Shop:
                game.Enter(NodeType.Shop);
                return string.Join(' ', Shop.UIParameters.Cards.Select(card => card.ID));
        }
        game.Enter(NodeType.Random);
        game.WaitFor(UIViewName.AdvView);
        return RunGame.View<AdvView>(UIViewName.AdvView).UIParameters.advData.Address;
    }

    private static DBGShopView Shop => RunGame.View<DBGShopView>(UIViewName.DBGShopView);

    private static void Take(RunGame game, Visit visit)
    {
        switch (visit)
        {
            case Visit.Battle:
                game.RunUntil(() => !GlobalInfos.Get<bool>(LevelLogicAttribute.IsOver));
                LevelLogic.Current.DescreaseHealth(1000);
                game.RunUntil(() => GameDataTool.GetDataReviveNum() == 0);
                return;
            case Visit.Shop:
                game.Player.Click(Shop.Goods[0].Object);
                game.RunUntil(() => Shop.IsAnswering);
                game.Click("bg/BtnSure");
                Assert.True(Shop.Goods[0].IsSold);
                return;
        }
        var coins = GameDataTool.GetCoin();
        AdvManager.Instance.GetCardsShow(GameDataTool.NewCards([GivenCard]));
        AdvManager.Instance.HandleCoin(GivenCoins, ValueChangeType.Direct);
        game.RunUntil(() => GameDataTool.GetCoin() == coins + GivenCoins);
    }

    private static void CloseTheSettings(RunGame game, Visit visit)
    {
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
    }

    private static string[] Holding() =>
        [
            $"{GameDataTool.GetCoin()} coins, {GameDataTool.GetDataReviveNum()} revives",
            .. GameDataTool.GetOwnedCards().Select(card => $"card {card.ID}+{card.CardLv}"),
        ];

    private static string[] Held() =>
        [
            $"{GameDataTool.GetCoin()} coins, {GameDataTool.GetDataReviveNum()} revives",
            $"focus on {GameDataTool.GetFocusingNode()}, passed {string.Join(' ', GameDataTool.GetPassedNode())}",
            .. GameDataTool.GetOwnedCards().Select(card => $"card {card.ID}+{card.CardLv}"),
        ];
}
