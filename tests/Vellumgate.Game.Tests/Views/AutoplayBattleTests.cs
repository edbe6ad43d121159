namespace Vellumgate.Game.Tests.Views;

public sealed class AutoplayBattleTests
{
    private const int CardsInADeck = 12;

    /// <summary>Each deck is a slice through all the cards: traps, skills, powers and curses.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_mixed_deck_is_played_to_the_end_of_a_battle(int deck)
    {
        using var battle = Battle.On(
            "G/Grass2",
            new()
            {
                HasViews = true,
                Opening = Opening.Entered,
                WaveSet = 1,
                Deck = [1, 1, 2],
                Before = () => AddCards(deck),
            }
        );
        var player = new Autoplayer(battle.Host);

        player.PlayUntil(new BattleGoal());

        Assert.True(player.Faults.Count == 0, string.Join(Environment.NewLine, player.Faults));
        Assert.NotNull(battle.Logic.IsWon);
    }

    private static void AddCards(int deck)
    {
        var all = CfgManager.GetTable<DBGCardInfoTable>().Select(row => row.ID).ToList();
        var decks = all.Count / CardsInADeck + 1;
        GameDataTool.AddCards(all.Where((_, i) => i % decks == deck).Select(id => Battle.Card(id)));
    }
}
