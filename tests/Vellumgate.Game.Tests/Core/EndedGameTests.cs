namespace Vellumgate.Game.Tests.Core;

/// <summary>A test that runs after a game has ended finds the statics of a new process, whatever that game left.</summary>
public class EndedGameTests
{
    [Fact]
    public void A_game_ended_in_German_leaves_no_language_behind()
    {
        using (var game = new UIGame())
        {
            game.SetLanguage(Language.German);
            Assert.Equal("1,5K", StringUtils.FormatCurrency(1500));
        }
        Assert.Equal("1.5K", StringUtils.FormatCurrency(1500));
    }
}
