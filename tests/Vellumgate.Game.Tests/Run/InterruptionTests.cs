namespace Vellumgate.Game.Tests.Run;

/// <summary>Input that comes while the game is on its way somewhere.</summary>
public sealed class InterruptionTests
{
    [Fact]
    public void Escape_opens_no_menu_on_the_way_into_a_battle()
    {
        using var game = new RunGame();
        game.Player.Click(RunGame.Map.Nodes.First(node => node.IsNodeVisitAble()).Find("Button")!);

        while (SceneManager.Instance.IsLoading)
        {
            game.Player.Tap(Key.Escape);
            Assert.False(DeskGame.IsOpen(UIViewName.LevelSelectEscMenu));
        }

        game.PlayBackToMap();
    }

    [Fact]
    public void A_restart_drops_the_choice_of_cards_that_the_battle_was_waiting_for()
    {
        using var battle = Battle.On(Maps.Corridor, new() { HasViews = true });
        var wentOn = false;
        ChoosingFunction.Ask(ChoosingFunction.Offer([.. battle.Hand], 1, OperateType.Discard), () => wentOn = true);

        battle.Restart();
        battle.Run(1);

        Assert.False(DeskGame.IsOpen(UIViewName.CardLibrarySelectView) || LevelManager.Instance.IsPause || wentOn);
    }
}
