namespace Vellumgate.Game.Tests.Views;

public sealed class AutoplayBattleTests
{
    private const int CardsInADeck = 12;
    private const int Broadaxe = 3;
    private const int IceTotem = 53;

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

    /// <summary>
    /// Two springs across the road from each other, which cool down five times as fast as they would, swat an imp back
    /// each time it comes, and nothing hurts it: the player sells them, and it walks on to the candy.
    /// </summary>
    [Fact]
    public void Springs_that_hold_an_enemy_unharmed_are_sold()
    {
        const int WallSpring = 13;
        using var battle = Battle.On(Maps.Corridor, new() { HasViews = true });
        foreach (var (row, yaw) in new[] { (1, 180f), (3, 0f) })
        {
            var spring = battle.Place(WallSpring, row, 5, yaw);
            spring.MirrorRotate();
            spring.SetCDScaleFactor(5, "test");
        }
        var imp = battle.Spawn(1, 2, 3);
        var player = new Autoplayer(battle.Host) { PlaysCards = false };

        var outcome = player.PlayUntil(new CandyGoal(battle.Health));

        Assert.True(player.Faults.Count == 0, string.Join(Environment.NewLine, player.Faults));
        Assert.Equal("reached", outcome);
        Assert.Equal(imp.MaxHP, imp.CurrHP);
        Assert.Empty(battle.Traps);
    }

    /// <summary>
    /// A fan's wind blows for ever once it has started, so the ice that a totem leaves on it never runs out: the imp in
    /// its wind stays frozen, and nothing hurts it. The player sells the fan, and the imp walks on to the candy. On the
    /// open field the wind crosses two cells of ground before it reaches the imp's way, and a view turned round by so
    /// many drags of the right button leaves the fan under the top bar, or beyond the screen's edge. A broadaxe in the
    /// wind just before the fan hides all but the top of its cage, and a totem there hides it whole, so that a click
    /// on it opens the totem's menu first; neither is sold.
    /// </summary>
    [Theory]
    [InlineData(Maps.Corridor, 1, 2, 0, 0)]
    [InlineData(Maps.Field, 0, 3, 0, 0)]
    [InlineData(Maps.Field, 0, 3, 6, 0)]
    [InlineData(Maps.Field, 0, 3, 8, 0)]
    [InlineData(Maps.Field, 0, 3, 0, Broadaxe)]
    [InlineData(Maps.Field, 0, 3, 0, IceTotem)]
    public void A_fan_whose_ice_keeps_an_enemy_frozen_unharmed_is_sold(
        string map,
        int fanRow,
        int road,
        int turns,
        int before
    )
    {
        const int Fan = 17;
        const int EnoughToFreeze = 12;
        using var battle = Battle.On(map, new() { HasViews = true });
        var fan = battle.Place(Fan, fanRow, 5, yaw: 180);
        fan.AddProcessor<IceProcessor>().SetData(EnoughToFreeze);
        var standing = before == 0 ? [] : new[] { battle.Place(before, fanRow + 1, 5, yaw: 90) };
        var imp = battle.Spawn(1, road, 3);
        // The fan's menu was looked at, so a click on the pile brings up the trap before it.
        UIManager.Instance.OpenView(UIViewName.TrapOperationView, new TrapOperationView.Params([fan]));
        battle.Run(0.5f);
        UIManager.Instance.CloseView(UIViewName.TrapOperationView);
        battle.RunUntil(() => imp.Board.FrozenData.FrozenFlag);
        var player = new Autoplayer(battle.Host) { PlaysCards = false };
        TurnTheView(player.Hands, turns);

        var outcome = player.PlayUntil(new CandyGoal(battle.Health));

        Assert.True(player.Faults.Count == 0, string.Join(Environment.NewLine, player.Faults));
        Assert.Equal("reached", outcome);
        Assert.Equal(imp.MaxHP, imp.CurrHP);
        Assert.Equal(standing, battle.Traps);
    }

    /// <summary>
    /// An ice floor under a boar that a fan's ice holds takes a few points off it every few seconds, which would take
    /// minutes to kill it: the battle is held all the same, and the player sells what holds it.
    /// </summary>
    [Fact]
    public void A_fan_is_sold_though_a_trap_chips_at_the_enemy_it_holds()
    {
        const int Fan = 17;
        const int IceFloor = 6;
        const int Boar = 3;
        const int EnoughToFreeze = 12;
        using var battle = Battle.On(Maps.Field, new() { HasViews = true });
        var fan = battle.Place(Fan, 0, 5, yaw: 180);
        fan.AddProcessor<IceProcessor>().SetData(EnoughToFreeze);
        var boar = battle.Spawn(Boar, 3, 3);
        battle.RunUntil(() => boar.Board.FrozenData.FrozenFlag);
        battle.Place(IceFloor, 3, 4);
        var player = new Autoplayer(battle.Host) { PlaysCards = false };

        var outcome = player.PlayUntil(new CandyGoal(battle.Health));

        Assert.True(player.Faults.Count == 0, string.Join(Environment.NewLine, player.Faults));
        Assert.Equal("reached", outcome);
        Assert.DoesNotContain(fan, battle.Traps);
    }

    /// <summary>
    /// A traced card brings a free copy of the card of another trap on the field, traced as well, so while the last bomb
    /// is still on the field each traced bomb brings the next for free. The player lays out the field and begins.
    /// </summary>
    [Fact]
    public void Traced_bombs_that_copy_each_other_do_not_keep_the_battle_from_starting()
    {
        const int Bomb = 85;
        const int Tracing = 35;
        using var battle = Battle.On(
            Maps.Corridor,
            new()
            {
                HasViews = true,
                Opening = Opening.Prepared,
                Deck = [],
                Before = () =>
                    GameDataTool.AddCards([Battle.Card(Bomb, affixes: Tracing), Battle.Card(Bomb, affixes: Tracing)]),
            }
        );
        var player = new Autoplayer(battle.Host);

        var outcome = player.PlayUntil(new StartGoal());

        Assert.True(player.Faults.Count == 0, string.Join(Environment.NewLine, player.Faults));
        Assert.Equal("started", outcome);
    }

    /// <summary>
    /// A won battle goes on to its spoils in its own time, which the pause button stops: the player undoes the pause,
    /// as the button's picture asks.
    /// </summary>
    [Fact]
    public void A_battle_won_in_a_pause_is_unpaused()
    {
        using var battle = Battle.On(Maps.Corridor, new() { HasViews = true, Waves = ["1:1"] });
        battle.RunUntil(() => battle.Enemies.Count > 0 && battle.Enemies[0].IsEnabled);
        battle.Enemies[0].GetDamage(battle.Enemies[0].MaxHP, null);
        battle.RunUntil(() => battle.Logic.State.IsPreOver);
        var player = new Autoplayer(battle.Host) { PlaysCards = false };
        player.Hands.Click("Top/RightTop/PauseBtn");

        var outcome = player.PlayUntil(new EndGoal());

        Assert.True(player.Faults.Count == 0, string.Join(Environment.NewLine, player.Faults));
        Assert.Equal("won", outcome);
    }

    /// <summary>From as far out as the view goes, as the player would have drawn back first.</summary>
    private static void TurnTheView(UIDriver hands, int turns)
    {
        var middle = new Vector2(Screen.Width, Screen.Height) / 2;
        hands.MoveTo(middle);
        InputFeed.Scroll(-60);
        for (var turn = 0; turn < turns; turn++)
        {
            hands.MoveTo(middle);
            InputFeed.Press(Key.MouseRight);
            hands.MoveTo(middle + new Vector2(100, 0));
            hands.Release(Key.MouseRight);
        }
    }

    private static void AddCards(int deck)
    {
        var all = CfgManager.GetTable<DBGCardInfoTable>().Select(row => row.ID).ToList();
        var decks = all.Count / CardsInADeck + 1;
        GameDataTool.AddCards(all.Where((_, i) => i % decks == deck).Select(id => Battle.Card(id)));
    }
}

/// <summary>The battle is under way.</summary>
file sealed class StartGoal : Goal
{
    public override string? Outcome(Autoplayer player) => LevelLogic.Current.State.IsPrepare ? null : "started";
}

/// <summary>The battle is won and its spoils are offered.</summary>
file sealed class EndGoal : Goal
{
    public override string? Outcome(Autoplayer player) =>
        DeskGame.IsOpen(UIViewName.LevelPassRewardPanel) ? "won" : null;
}

/// <summary>An enemy has reached the candy.</summary>
file sealed class CandyGoal(int candy) : Goal
{
    public override string? Outcome(Autoplayer player) => LevelLogic.Current.Stat.healthy < candy ? "reached" : null;
}
