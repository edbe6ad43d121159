namespace Vellumgate.Game.Tests.Workbench;

/// <summary>The console's battle buttons, pressed at every moment of a battle at which a tester may press them.</summary>
public sealed class ConsoleBattleTests : IDisposable
{
    private const int Spike = 1;

    private Battle battle = null!;
    private UIDriver player = null!;
    private PlayProgress before;

    public enum Moment
    {
        /// <summary>The camera glides in, before the hand is dealt.</summary>
        Gliding,

        /// <summary>The hand has just come in, and the opening redraw is still to be offered.</summary>
        Dealt,

        /// <summary>The battle waits for its start.</summary>
        Waiting,

        /// <summary>The opening redraw is on offer.</summary>
        Redrawing,

        /// <summary>A trap is carried over a cell that refuses it.</summary>
        Placing,

        /// <summary>A card is lifted out of the hand.</summary>
        Lifted,

        /// <summary>A choice of cards holds the battle.</summary>
        Choosing,

        /// <summary>The pause menu is open.</summary>
        Paused,

        /// <summary>The last enemy is gone, and the win is on its way.</summary>
        Finishing,

        /// <summary>The spoils are open.</summary>
        Settled,

        /// <summary>The candy is eaten.</summary>
        Lost,
    }

    public void Dispose() => battle?.Dispose();

    public static TheoryData<Moment, string[]> Presses()
    {
        var table = new TheoryData<Moment, string[]>();
        foreach (var moment in Enum.GetValues<Moment>())
        foreach (var presses in new[] { ["通关"], ["阶段通关"], new[] { "通关", "通关" } })
            table.Add(moment, presses);
        return table;
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_battle_that_the_console_ends_is_settled_once_and_leaves_nothing_behind(
        Moment moment,
        string[] presses
    )
    {
        Reach(moment);
        var wasLost = moment == Moment.Lost;

        foreach (var button in presses)
            Press(button);
        if (moment == Moment.Gliding)
        {
            // Not running yet: the battle goes on to its deal as if nothing had been pressed.
            battle.RunUntil(() => battle.Logic.State.IsPrepare);
            Assert.Null(battle.Logic.IsWon);
            return;
        }
        battle.RunUntil(() => battle.Logic.IsWon is not null, seconds: 10);
        battle.Run(5);

        var after = GameDataTool.GetPlayProgress();
        Assert.Equal(!wasLost, battle.Logic.IsWon);
        Assert.Equal(before.MeetBattleCount + 1, after.MeetBattleCount);
        Assert.Equal(before.PassBattleCount + (wasLost ? 0 : 1), after.PassBattleCount);
        Assert.Equal(wasLost ? 0 : 1, OpenViews(UIViewName.LevelPassRewardPanel));
        Assert.True(battle.Logic.State.IsPreOver, $"{battle.Logic.State}");
        string[] leftovers =
        [
            UIViewName.TrapControl,
            UIViewName.TrapOperationView,
            UIViewName.SelectTrapView,
            UIViewName.CardLibrarySelectView,
            UIViewName.PauseMenu,
            UIViewName.NextRoundTips,
        ];
        Assert.Empty(leftovers.Where(DeskGame.IsOpen));
        Assert.Null(new TrapEvent.GetOperationTrap().Ask().trap);
        Assert.Empty(World.FindAll<TerrainSignFill>());
        if (BattleViews.Panel is { } panel)
        {
            Assert.Equal(0, panel.Find("Bottom")!.Require<CanvasGroup>().Alpha);
            Assert.DoesNotContain(panel.HandViews, card => card.isSelected);
        }
        Assert.Contains(PauseFlag.LevelFinish, LevelManager.Instance.PausedFor);

        // Nor can the pause menu, whose restart would play the battle again, be opened over its end.
        player.Tap(Key.Escape);
        battle.Run(1);
        Assert.False(DeskGame.IsOpen(UIViewName.PauseMenu));
    }

    private void Reach(Moment moment)
    {
        battle = Battle.On(
            Maps.Corridor,
            new()
            {
                HasViews = true,
                Opening = moment == Moment.Gliding ? Opening.Entered : Opening.Prepared,
                Deck = [.. Enumerable.Repeat(Spike, 8)],
                Before = moment is Moment.Dealt or Moment.Redrawing ? () => GameDataTool.SetReDrawCount(1) : null,
            }
        );
        player = new(battle.Host);
        before = GameDataTool.GetPlayProgress();
        GMManager.Instance.isReady = true;
        GameDataTool.SetGM(true);
        player.Tap(Key.F1);
        battle.Step(2);
        if (moment is Moment.Gliding or Moment.Dealt)
            return;
        battle.Run(2);
        battle.ViewWholeField();
        if (moment == Moment.Redrawing)
        {
            battle.RunUntil(() => DeskGame.IsOpen(UIViewName.CardLibrarySelectView));
            return;
        }
        if (moment == Moment.Waiting)
            return;
        player.Click("StartBtn");
        battle.Run(1);
        switch (moment)
        {
            case Moment.Placing:
                player.Press(BattleViews.Panel!.HandViews[0]);
                player.MoveTo(Cell(0, 4));
                player.Release();
                battle.Run(0.5f);
                Assert.True(DeskGame.IsOpen(UIViewName.TrapControl));
                break;
            case Moment.Lifted:
                player.Click(BattleViews.Panel!.HandViews[^1]);
                battle.Run(0.3f);
                break;
            case Moment.Choosing:
                ChoosingFunction.Ask(ChoosingFunction.Offer([.. battle.Hand], 1, OperateType.Discard), () => { });
                battle.Run(1);
                break;
            case Moment.Paused:
                player.Tap(Key.Escape);
                battle.Run(1);
                Assert.True(DeskGame.IsOpen(UIViewName.PauseMenu));
                break;
            case Moment.Finishing:
                battle.Logic.LevelEnd(isBossDead: false);
                battle.Run(0.5f);
                break;
            case Moment.Settled:
                battle.Logic.LevelEnd(isBossDead: false);
                battle.RunUntil(() => DeskGame.IsOpen(UIViewName.LevelPassRewardPanel));
                battle.Run(1);
                break;
            case Moment.Lost:
                battle.Logic.OnGameFailed();
                battle.Run(1);
                break;
        }
    }

    private void Press(string button)
    {
        player.Click(button);
        battle.Step(2);
    }

    private static int OpenViews(string name) =>
        Enumerable
            .Range(0, UIManager.Instance.GetOpeningUIViewCount())
            .Select(UIManager.Instance.GetOpeningUI)
            .Count(view => view is { IsClose: false } && view.ViewName == name);

    private static Vector2 Cell(int row, int column)
    {
        var point = CameraController.Instance.MainCamera!.WorldToScreen(Battle.TileAt(row, column).CraftPos);
        return new(point.X, point.Y);
    }
}
