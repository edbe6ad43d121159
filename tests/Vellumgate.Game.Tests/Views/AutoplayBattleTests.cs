namespace Vellumgate.Game.Tests.Views;

public sealed class AutoplayBattleTests
{
    private const int CardsInADeck = 12;

    /// <summary>The boss row of the desert's golden giant.</summary>
    private const int GoldenGiant = 21;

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

    /// <summary>The giant covers a cell in three seconds, and its road is long: that is a minute and more without a scratch.</summary>
    [Fact]
    public void A_boss_that_walks_a_long_bare_road_keeps_the_watcher_waiting()
    {
        using var battle = Battle.On(
            "SBoss/SandBoss1",
            new()
            {
                Chapter = 2,
                Boss = GoldenGiant,
                HasViews = true,
            }
        );
        var boss = battle.Enemies[0];
        while (battle.Round < battle.Logic.GetBossConfig()!.DisplayRound)
            battle.NextRound();
        battle.RunUntil(() => !boss.Board.Rest);
        var (candy, setOff) = (battle.Health, Clock.UnscaledTime);
        var player = new Autoplayer(battle.Host) { PlaysCards = false };

        var outcome = player.PlayUntil(new CandyGoal(candy));

        Assert.True(player.Faults.Count == 0, string.Join(Environment.NewLine, player.Faults));
        Assert.Equal("reached", outcome);
        Assert.True(Clock.UnscaledTime - setOff > 60, $"The walk took only {Clock.UnscaledTime - setOff} s.");
    }

    private static void AddCards(int deck)
    {
        var all = CfgManager.GetTable<DBGCardInfoTable>().Select(row => row.ID).ToList();
        var decks = all.Count / CardsInADeck + 1;
        GameDataTool.AddCards(all.Where((_, i) => i % decks == deck).Select(id => Battle.Card(id)));
    }
}

/// <summary>An enemy has reached the candy.</summary>
file sealed class CandyGoal(int candy) : Goal
{
    public override string? Outcome(Autoplayer player) => LevelLogic.Current.Stat.healthy < candy ? "reached" : null;
}
