/*
 * Presses the console's battle buttons through simulated input and checks that the battle, the
 * hand, the open views and the saved progress still agree. A test calls Begin first, directly or
 * through Reach, because it sets the battle and player fields that the other helpers use. It then
 * opens the console, brings the battle to the wanted moment, presses a button and lets game time
 * run before asserting. The three tests cover ending a battle, putting cards into the hand, and
 * sacrificing a totem.
 */
namespace Vellumgate.Game.Tests.Workbench;

/// <summary>The console's battle buttons, pressed at every moment of a battle at which a tester may press them.</summary>
public sealed class ConsoleBattleTests : IDisposable
{
    /// <summary>
    /// Decks are built from this one id, so whichever card is dealt first can be carried or lifted
    /// alike.
    /// </summary>
    private const int Spike = 1;

    /// <summary>
    /// Set by Begin rather than a constructor, since the setup differs from case to case. It is
    /// still null if a test fails earlier, hence the null check in Dispose.
    /// </summary>
    private Battle battle = null!;
    private UIDriver player = null!;
    /// <summary>
    /// Progress as Reach reads it once the battle has begun and before a button is pressed; the
    /// final counts are measured from it.
    /// </summary>
    private PlayProgress before;

    /// <summary>
    /// Presses lists these values by reflection, so a new member is tested at once. Without a
    /// branch of its own in Reach it would play as a battle that has merely been started.
    /// </summary>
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

    /// <summary>
    /// Crosses the eleven moments with three press sequences, which makes 33 cases. The double
    /// press is there to catch a win that is counted twice.
    /// </summary>
    public static TheoryData<Moment, string[]> Presses()
    {
        var table = new TheoryData<Moment, string[]>();
        foreach (var moment in Enum.GetValues<Moment>())
        foreach (var presses in new[] { ["通关"], ["阶段通关"], new[] { "通关", "通关" } })
            table.Add(moment, presses);
        return table;
    }

    /// <summary>
    /// Brings the battle to the moment, presses the buttons, then compares the outcome with the
    /// progress kept in the before field. A battle not yet running ignores the press, a lost one
    /// stays lost, and the others are won exactly once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void A_battle_that_the_console_ends_is_settled_once_and_leaves_nothing_behind(
        Moment moment,
        string[] presses
    )
    {
        Reach(moment);
        // Noted before the presses, because a loss turns the expectations round: IsWon is false,
        // no battle is added to those passed, and no reward panel opens.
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
        // The outcome is known by now, but a second settlement or a view that closes late would
        // only show after some more time.
        battle.Run(5);

        var after = GameDataTool.GetPlayProgress();
        Assert.Equal(!wasLost, battle.Logic.IsWon);
        // The meeting is counted for a loss too. The earlier figure was read after the battle
        // began, so the increase belongs to its end.
        Assert.Equal(before.MeetBattleCount + 1, after.MeetBattleCount);
        Assert.Equal(before.PassBattleCount + (wasLost ? 0 : 1), after.PassBattleCount);
        Assert.Equal(wasLost ? 0 : 1, OpenViews(UIViewName.LevelPassRewardPanel));
        Assert.True(battle.Logic.State.IsPreOver, $"{battle.Logic.State}");
        // Views that the moments or the battle itself can have open, such as TrapControl from
        // Placing and PauseMenu from Paused. The end of the battle has to close them, since the
        // test does not.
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
        // A trap still being carried when the battle ended must have been let go, so the question
        // finds nobody to name one.
        Assert.Null(new TrapEvent.GetOperationTrap().Ask().trap);
        Assert.Empty(World.FindAll<TerrainSignFill>());
        // The panel may already be gone, so its hand is checked only while it exists: faded out,
        // with no card left lifted.
        if (BattleViews.Panel is { } panel)
        {
            Assert.Equal(0, panel.Find("Bottom")!.Require<CanvasGroup>().Alpha);
            Assert.DoesNotContain(panel.HandViews, card => card.isSelected);
        }
        Assert.Contains(PauseFlag.LevelFinish, LevelManager.Instance.PausedFor);

        // Nor can the pause menu, whose restart would play the battle again, be opened over its end.
        player.Tap(Key.F1);
        battle.Step(2);
        // Something lying over the button may keep it out of reach. Clicking it only when it can
        // be reached lets both situations end in the same assertion.
        if (UIDriver.CanReach("GamingPanel/Top/RightTop/MenuBtn"))
            player.Click("GamingPanel/Top/RightTop/MenuBtn");
        battle.Run(1);
        Assert.False(DeskGame.IsOpen(UIViewName.PauseMenu));
    }

    /// <summary>
    /// Dealing and Redrawing are caught before the start button is pressed, the other three after
    /// it.
    /// </summary>
    public enum HandMoment
    {
        /// <summary>The hand is still coming in.</summary>
        Dealing,

        /// <summary>The first card's trap is carried over a road.</summary>
        Carrying,

        /// <summary>The first card is lifted.</summary>
        Lifted,

        /// <summary>The hand holds as many cards as it shows.</summary>
        Full,

        /// <summary>The opening redraw is on offer, and its first card is then chosen.</summary>
        Redrawing,
    }

    /// <summary>
    /// Five moments by four presses give 20 cases. Position 0 is the first card, 9 exists only in a
    /// hand of at least ten, and -1 never does.
    /// </summary>
    public static TheoryData<HandMoment, string, string> HandChanges()
    {
        var table = new TheoryData<HandMoment, string, string>();
        foreach (var moment in Enum.GetValues<HandMoment>())
        foreach (
            var (button, position) in new[]
            {
                ("添加卡牌到手牌中（仅局内生效）", ""),
                ("变化卡牌测试（局内）", "0"),
                ("变化卡牌测试（局内）", "9"),
                ("变化卡牌测试（局内）", "-1"),
            }
        )
            table.Add(moment, button, position);
        return table;
    }

    /// <summary>
    /// Adds or changes a card while the hand is busy, lets the interrupted action finish, and then
    /// demands one fully visible view for each card in the hand.
    /// </summary>
    [Theory]
    [MemberData(nameof(HandChanges))]
    public void A_card_that_the_console_puts_into_the_hand_comes_with_its_view_whatever_the_hand_is_doing(
        HandMoment moment,
        string button,
        string position
    )
    {
        Begin(
            new()
            {
                Opening = moment == HandMoment.Dealing ? Opening.Entered : Opening.Prepared,
                Deck = [.. Enumerable.Repeat(Spike, 20)],
                Before = moment == HandMoment.Redrawing ? () => GameDataTool.SetReDrawCount(1) : null,
            }
        );
        OpenConsole();
        // The fields are, from the top, card id, level, an amount that is not needed here, and
        // position. They are filled before the moment is reached, because typing steps the game
        // and could let a short moment pass.
        Fill("Left", "26", "1", "", position);
        if (moment == HandMoment.Dealing)
            battle.RunUntil(() => BattleViews.Panel is { HandViews.Count: > 0 });
        else if (moment == HandMoment.Redrawing)
            battle.RunUntil(() => DeskGame.IsOpen(UIViewName.CardLibrarySelectView));
        else
        {
            battle.Run(2);
            battle.ViewWholeField();
            player.Click("StartBtn");
            battle.Run(1);
        }
        if (moment == HandMoment.Carrying)
        {
            player.Press(BattleViews.Panel!.HandViews[0]);
            player.MoveTo(Cell(2, 6));
            player.Release();
            battle.Run(0.5f);
            Assert.True(DeskGame.IsOpen(UIViewName.TrapControl));
        }
        else if (moment == HandMoment.Lifted)
        {
            player.Click(BattleViews.Panel!.HandViews[0]);
            battle.Run(0.3f);
        }
        else if (moment == HandMoment.Full)
        {
            for (var i = 0; i < 10; i++)
                battle.Give(Spike);
            battle.Run(1);
        }

        var cards = battle
            .Dealer.GetCardPile([CardPileType.drawPile, CardPileType.discardPile, CardPileType.usePile])
            .Count;
        // The card that the change is to remove. An empty position fails to parse and becomes -1,
        // for which ElementAtOrDefault gives null, as it does for 9 in a hand of five.
        var replaced = battle.Hand.ElementAtOrDefault(int.TryParse(position, out var at) ? at : -1);
        Press(button);
        battle.Run(2);
        // The offer was opened on the hand as it was before the press. Taking its first card now
        // shows whether the redraw copes with a hand that has changed beneath it.
        if (moment == HandMoment.Redrawing)
        {
            player.Click(UIDriver.Find(UIViewName.CardLibrarySelectView).GetInChildren<SelectCardItemView>()!);
            player.Click($"{UIViewName.CardLibrarySelectView}/ConfirmBtn");
            battle.Run(2);
        }
        // A trap whose card is still in the hand is laid.
        if (UIDriver.IsShown("Root/Button-Confirm"))
        {
            player.Click("Root/Button-Confirm");
            battle.Run(2);
        }
        battle.Run(2);

        var views = BattleViews.Panel!.HandViews;
        Assert.Equal(battle.Hand.ToHashSet(), views.Select(view => view._card).ToHashSet());
        // The sets above would hide a card shown by two views; the counts do not.
        Assert.Equal(battle.Hand.Count, views.Count);
        Assert.All(views, view => Assert.Equal(1, view.Get<CanvasGroup>()!.Alpha));
        Assert.True(battle.Logic.canOperationCard);
        Assert.Null(new TrapEvent.GetOperationTrap().Ask().trap);
        // A card changed for another is gone from every pile, and only a card added is one more.
        var piles = battle.Dealer.GetCardPile([CardPileType.drawPile, CardPileType.discardPile, CardPileType.usePile]);
        if (replaced is not null && button == "变化卡牌测试（局内）")
            Assert.DoesNotContain(replaced, piles);
        Assert.Equal(cards + (button == "添加卡牌到手牌中（仅局内生效）" ? 1 : 0), piles.Count);
    }

    /// <summary>
    /// Covers no totem at all, two at rest, and two of which the older is being moved when the
    /// button is pressed.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void The_oldest_totem_is_sacrificed_even_while_it_is_being_moved(int totems, bool isMoving)
    {
        const int IceTotem = 53;
        Begin(new() { Opening = Opening.Prepared, Before = () => GameDataTool.SetCurrentCharacter(2) });
        battle.Run(2);
        battle.ViewWholeField();
        // With two totems the columns are 4 and 7. They are placed in order, so the first in the
        // list is the oldest.
        var placed = Enumerable.Range(0, totems).Select(i => battle.Place(IceTotem, 2, 4 + 3 * i)).ToList();
        battle.Run(0.5f);
        if (isMoving)
        {
            player.MoveTo(Cell(2, 4));
            player.Tap(Key.MouseLeft);
            battle.Run(0.3f);
            player.Tap(Key.R);
            battle.Run(0.3f);
            // Proves that the move is really under way; otherwise this case would quietly repeat
            // the one at rest.
            Assert.Same(placed[0], new TrapEvent.GetOperationTrap().Ask().trap);
        }
        OpenConsole();

        Press("test");
        battle.Run(0.5f);

        Assert.Null(new TrapEvent.GetOperationTrap().Ask().trap);
        // A move cut short must leave time running at its plain rate.
        Assert.Equal(1, TimeManager.Instance.ScaleFactor);
        battle.Run(2);
        // Only the first totem goes. With none placed, Skip yields an empty sequence, so the field
        // must be empty as well.
        Assert.Equal(placed.Skip(1), battle.Traps);
        Assert.False(DeskGame.IsOpen(UIViewName.TrapControl));
        Assert.Empty(World.FindAll<TerrainSignFill>());
    }

    /// <summary>
    /// Each moment builds on the one before: begin, open the console, settle the camera, start,
    /// then act. The early returns matter, because running any further would carry the battle past
    /// the moment asked for.
    /// </summary>
    private void Reach(Moment moment)
    {
        Begin(
            new()
            {
                Opening = moment == Moment.Gliding ? Opening.Entered : Opening.Prepared,
                Deck = [.. Enumerable.Repeat(Spike, 8)],
                Before = moment is Moment.Dealt or Moment.Redrawing ? () => GameDataTool.SetReDrawCount(1) : null,
            }
        );
        before = GameDataTool.GetPlayProgress();
        OpenConsole();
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
                // This cell refuses the trap, so after the release it is still being carried and
                // its controls stay open.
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
                // Asks for one card of the hand to be discarded and leaves the question
                // unanswered, so the choice is pending when the console button is pressed.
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
                // Half a second leaves the win begun but its spoils unopened. Settled makes the
                // same call and waits for the reward panel instead.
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

    /// <summary>
    /// Views are forced on whatever the setup says, since the tests click on cards and panels. The
    /// driver is tied to this battle's host, so it has to be made after the battle.
    /// </summary>
    private void Begin(BattleSetup setup)
    {
        battle = Battle.On(Maps.Corridor, setup with { HasViews = true });
        player = new(battle.Host);
    }

    /// <summary>As the desk and the command line would have it: the console shown, and unfolded.</summary>
    private void OpenConsole()
    {
        // Both switches come before the key, which shows no console while the flag is off.
        GMManager.Instance.isReady = true;
        GameDataTool.SetGM(true);
        player.Tap(Key.F1);
        battle.Step(2);
    }

    /// <summary>Types into an area's fields, from the top, leaving those given no text.</summary>
    private void Fill(string area, params string[] texts)
    {
        // Zip stops at the shorter side, so fields beyond the last text keep their content.
        foreach (var (field, text) in UIDriver.Find($"Overlay/{area}").GetAllInChildren<InputField>().Zip(texts))
        {
            if (text == "")
                continue;
            player.Click(field);
            InputFeed.Type(text);
            battle.Step(2);
        }
    }

    private void Press(string button)
    {
        player.Click(button);
        battle.Step(2);
    }

    /// <summary>
    /// Counts the open views of that name rather than asking whether one is open, so a reward panel
    /// opened twice is noticed.
    /// </summary>
    private static int OpenViews(string name) =>
        Enumerable
            .Range(0, UIManager.Instance.GetOpeningUIViewCount())
            .Select(UIManager.Instance.GetOpeningUI)
            .Count(view => view is { IsClose: false } && view.ViewName == name);

    /// <summary>
    /// The screen point depends on where the camera stands at the time of the call, so callers
    /// first let the camera settle with ViewWholeField.
    /// </summary>
    private static Vector2 Cell(int row, int column)
    {
        var point = CameraController.Instance.MainCamera!.WorldToScreen(Battle.TileAt(row, column).CraftPos);
        return new(point.X, point.Y);
    }
}
