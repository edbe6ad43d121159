/*
 * Exercises small tools inside a running game: enemy queue text, the round bar, tile type bytes
 * and two check components. Where a test needs a game, it opens its own first and disposes it at
 * the end. The round bar test drives the view by typing and clicking, and its callback writes into
 * the same EnemyCreator that the assertions read.
 */
namespace Vellumgate.Game.Tests.Workbench;

public sealed class SmallToolTests
{
    [Theory]
    [InlineData("1*3+2+3*2", "1*3+2+3*2", 0)]
    [InlineData("1+1+x+4+", "1*2+4", 0)]
    [InlineData("2*x+2*3*4+5*-1", "", 2)]
    public void An_enemy_queue_is_read_and_written_back(string typed, string written, int complaints)
    {
        using var game = new HeadlessGame();
        var rounds = new EnemyCreator();
        // Neighbouring equal enemies merge, so 1+1 comes back as 1*2; x and the empty piece after
        // the last plus drop out without a complaint.
        Assert.Equal(written, rounds.TranslateEnemyToStr(rounds.TranslateEnemyToList(typed)));
        Assert.Equal(complaints, game.Errors.Count());
    }

    [Fact]
    public void A_round_bar_reports_the_round_as_edited()
    {
        using var game = new UIGame();
        var rounds = new EnemyCreator();
        rounds.AddOnePoint(default);
        game.Open<RoundEnemyBarItem>(
            UIViewName.RoundEnemyBarItem,
            new RoundEnemyBarItem.Params(3, default, "", 1, 2, Store, null, true)
        );
        // Typed text follows what the field holds: 0 after the 3 passed in makes round 30.
        game.Player.Type("Round", "0");
        game.Player.Type("EnemyQueue", "*2");
        game.Player.Click("Confirm");

        Assert.Equal([3, 30], rounds.GetPointRound(default));
        Assert.Equal("1*2", rounds.GetEnemyRound(default, 30)!.enemies);

        // Reads the bar only when called, so it stores the edited values.
        void Store(RoundEnemyBarItem bar, int round) =>
            rounds.AddOneRound(default, round, bar.GetEnemyQueueString, bar.GeTEnemyInterval, bar.GetRoundInterval);
    }

    [Fact]
    public void Each_layer_keeps_its_own_byte()
    {
        // The lowest non-zero byte decides: 0x20101 gives 0 although higher bytes are set, and no
        // byte at all gives -1.
        Assert.Equal([-1, 0, 1, 2], new[] { 0, 0x20101, 0x700, 0x30000 }.Select(TileTypeExt.GetLayer));
        // 0x500 replaces only the second byte and keeps the 3 below it; a type of 0 changes
        // nothing.
        Assert.Equal((0x503, 0x203), (TileTypeExt.SetType(0x203, 0x500), TileTypeExt.SetType(0x203, 0)));
        Assert.Equal((0x500, 0), (TileTypeExt.GetTypeInLayer(0x503, 1), TileTypeExt.GetTypeInLayer(0x503, 4)));
    }

    [Fact]
    public void The_check_components_run_in_a_bare_scene()
    {
        using var game = new UIGame();
        var probe = new SceneObject("Probe");
        probe.Add<TestBindableObject>();
        probe.Add<Gyroscope>();
        game.Step(3);

        Assert.Contains(game.Lines, line => line.Message == "i18n3_arg1, 2");
        // The gyroscope is expected to fail to start here, and to say so on its label without
        // logging an error.
        Assert.Equal("启动失败", UIDriver.Find("Overlay/Gyroscope").GetInChildren<Label>()!.Text);
        Assert.Empty(game.Errors);
    }
}
