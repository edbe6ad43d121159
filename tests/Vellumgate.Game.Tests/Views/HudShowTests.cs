/*
 * Checks small parts of the display by running them for a set time and reading a label, a
 * material, a selection or a scale. The boss bar, the seal and the hand cards are tried in a
 * battle with views, the reward coins in a UIGame without one. Each test builds its own setting.
 */
namespace Vellumgate.Game.Tests.Views;

/// <summary>Small things that the battle's pieces and the reward shows write and move.</summary>
public sealed class HudShowTests
{
    [Fact]
    public void The_boss_bar_writes_its_maximum_as_the_float_it_is()
    {
        using var battle = Battle.On("GBoss/GrassBoss1", new() { HasViews = true, Boss = 1 });
        var boss = battle.Enemies.OfType<BossBasicController>().Single();
        battle.Run(0.5f);

        // A share of extra health leaves the first a hair under 3450.
        foreach (var (most, shown) in new[] { (3449.9998f, "/3450"), (1234.5f, "/1234.5"), (900f, "/900") })
        {
            (boss.Info.Health, boss.CurrHP) = (most, most / 2);
            battle.Run(0.2f);
            // 3449.9998 must be rounded up, not cut to 3449, while 1234.5 keeps its half and 900
            // gets no decimals.
            Assert.Equal(shown, UIDriver.Find("HPText/MaxHp").Require<Label>().Text);
        }
    }

    [Fact]
    public void A_battle_started_from_the_seal_crumbles_its_stone_and_leaves_it_still()
    {
        using var battle = Battle.On(Maps.Corridor, new() { HasViews = true, Opening = Opening.Prepared });
        battle.Run(2);
        var seal = UIDriver.Find("SealShow/SealModel");

        new UIDriver(battle.Host).Click("NextWaveBtn");
        battle.Run(1);

        Assert.Equal(PlayState.Work, battle.Logic.State);
        // With the animator off, nothing of its own can move the stone again, so the dissolve read
        // next is where it stays.
        Assert.False(seal.Require<Animator>().IsEnabled);
        Assert.Equal(1.3f, seal.Require<Model>().Materials[1].GetFloat("_dissolve"), 0.001f);
    }

    [Fact]
    public void A_card_picked_up_lets_the_lifted_one_down_which_a_click_lifts_again()
    {
        using var battle = Battle.On(Maps.Corridor, new() { HasViews = true, Deck = [.. Enumerable.Repeat(1, 8)] });
        var player = new UIDriver(battle.Host);
        battle.Run(2);
        var (lifted, other) = (BattleViews.Panel!.HandViews[0], BattleViews.Panel.HandViews[1]);
        player.Click(lifted);
        battle.Run(0.3f);
        Assert.True(lifted.isSelected);

        player.Press(other);
        battle.Run(0.2f);
        // The 40 are added in page units, so the pointer is converted to the page and back to the
        // screen.
        player.MoveTo(Page.ToScreen(Page.FromScreen(Input.Pointer) + new Vector2(40, 0)));
        battle.Run(0.2f);
        player.Release();
        battle.Run(0.5f);
        Assert.False(lifted.isSelected);

        player.Click(lifted);
        battle.Run(0.3f);
        Assert.True(lifted.isSelected);
    }

    [Fact]
    public void Coins_burst_from_the_size_that_they_were_left_at()
    {
        using var game = new UIGame();
        GameDataTool.InitProgress(3);
        var coins = new List<Transform>();
        // The second flight starts from the scale that the first left its coins at, so the order
        // of the two sizes matters.
        foreach (var startSize in new[] { 0.4f, 1 })
        {
            var hasArrived = false;
            CoinRewardEffectView.Fly(30, Vector2.Zero, () => hasArrived = true);
            game.Step();
            coins = [.. UIDriver.Find("CoinRoot").Transform.Children.Take(3)];
            Assert.All(coins, coin => Assert.Equal(startSize, coin.LocalScale.X, 0.001f));
            // The next flight must wait for this one to land, or its coins would be read at a
            // scale still changing.
            game.RunUntil(() => hasArrived);
        }
    }
}
