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
}
