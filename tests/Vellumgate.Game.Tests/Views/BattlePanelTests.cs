/*
 * Works a battle through its views as a player would and checks what the screen, the hand and the
 * battle logic then say. The constructor builds the battle and the input driver, and Dispose takes
 * the battle down after each test. Drag, Click and ClickField send input and then run frames, so
 * views have time to react before they are read. Hand, Layout and Carried fetch the present state
 * from static entry points, and Cell turns a tile into a screen point for the camera as it stands.
 * End and AssertNothingIsCarried serve the tests about how a battle finishes.
 */
namespace Vellumgate.Game.Tests.Views;

/// <summary>The battle's views, worked with the pointer and the keys.</summary>
public sealed partial class BattlePanelTests : IDisposable
{
    private const int Spike = 1;
    private const int Salvage = 263;
    private const int Tribute = 289;
    private const int Echo = 28;
    private const int Road = 2;

    /// <summary>
    /// Eight identical Spikes make the opening hand predictable. Tests count on five cards being
    /// dealt: they use Hand[4] and expect four cards after one play.
    /// </summary>
    private readonly Battle battle = Battle.On(
        Maps.Corridor,
        new()
        {
            HasViews = true,
            Opening = Opening.Prepared,
            Deck = [.. Enumerable.Repeat(Spike, 8)],
        }
    );
    private readonly UIDriver player;

    /// <summary>
    /// The driver needs the battle's host. The two seconds let the opening hand be dealt, and the
    /// whole field is brought into view before tests ask for the screen points of its cells.
    /// </summary>
    public BattlePanelTests()
    {
        player = new(battle.Host);
        battle.Run(2);
        battle.ViewWholeField();
    }

    /// <summary>
    /// Read afresh at each use, so an index may mean another card once one has been played. A test
    /// that follows one card keeps its view instead.
    /// </summary>
    private static IReadOnlyList<DBGCardInGame> Hand => BattleViews.Panel!.HandViews;

    private static HandLayout Layout => BattleViews.Panel!.Find("Bottom/TrapCreateBar")!.Require<HandLayout>();

    /// <summary>
    /// Asks by event for the trap being placed; the answer is null when there is none. A trap
    /// already confirmed is found in battle.Traps, not here.
    /// </summary>
    private static TrapBase? Carried => new TrapEvent.GetOperationTrap().Ask().trap;

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Follows one trap from a refused cell to a paid one. A Spike costs 1, so energy falls by 1
    /// and the hand goes from five cards to four only at the confirmation.
    /// </summary>
    [Fact]
    public void A_dragged_trap_slows_time_says_why_it_does_not_fit_and_is_paid_for_when_confirmed()
    {
        var energy = battle.Energy;
        // C switches to the fast speed beforehand. Carrying the trap must override it with the
        // slow one, and confirming must bring back AccTimeScale, not 1.
        player.Tap(Key.C);
        Drag(Hand[0], Cell(0, 4));
        Assert.Equal(GlobalSetting.Current.TimeScale, TimeManager.Instance.ScaleFactor);
        Assert.Equal(Texts.Of("NotOnRoad"), UIDriver.Find("PlaceInfo/Text (TMP)").Get<Label>()!.Text);
        // The confirm key on a refused cell must place nothing, and the trap must stay carried so
        // that the next click can move it to the road.
        player.Tap(Key.F);
        Assert.Empty(battle.Traps);

        ClickField(Cell(Road, 8));
        Click("Root/Button-Confirm");

        Assert.Equal(Battle.TileAt(Road, 8).CraftPos, Assert.Single(battle.Traps).Transform.Position);
        Assert.Equal((energy - 1, 4), (battle.Energy, Hand.Count));
        Assert.Equal($"{energy - 1}", UIDriver.Find("EnergyBg/Text").Get<Label>()!.Text);
        Assert.Equal(GlobalSetting.Current.AccTimeScale, TimeManager.Instance.ScaleFactor);
    }

    /// <summary>Each step is one long frame, as on a machine that draws only a few a second.</summary>
    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(0.2f, true)]
    public void A_trap_card_pulled_out_over_two_slow_frames_is_carried_onto_the_field(
        float firstFrameShare,
        bool isLetGoInTheLastFrame
    )
    {
        var card = Hand[2];
        player.Press(card);
        // The start is where the press left the pointer. A share of 0.9 covers nine tenths of the
        // way in the first frame, and 0.2 leaves most of it for the second.
        var (from, to) = (Input.Pointer, Cell(Road, 6));

        InputFeed.MovePointer(Vector2.Lerp(from, to, firstFrameShare));
        battle.Step();
        InputFeed.MovePointer(to);
        // Released before the step, the button goes up in the same frame that first sees the
        // pointer at its goal.
        if (isLetGoInTheLastFrame)
            InputFeed.Release(Key.MouseLeft);
        battle.Step();
        player.Release();
        battle.Run(0.5f);

        Assert.NotNull(Carried);
        // While its trap is carried the card's view stays in Hand, only invisible. It is therefore
        // filtered out below, and the other four must lie in the slots of a row of four.
        Assert.Equal(0, card.Get<CanvasGroup>()!.Alpha);

        // The rest of the hand closes ranks behind it, though the layout never saw it lifted.
        var others = Hand.Where(view => view != card).ToList();
        Assert.Equal(
            others.Select((_, i) => Layout.GetSingleCardMoveParams(others.Count, Layout.GetXSpacing(others.Count), i)),
            others.Select(view => view.Transform.LocalPosition)
        );
    }

    /// <summary>
    /// The second press lands on the waiting trap and not on a card, so it must drag the trap and
    /// not pan the camera. The trap's place is read while the button is still down, and again after
    /// the confirmation.
    /// </summary>
    [Fact]
    public void A_dropped_trap_is_dragged_on_from_cell_to_cell_without_moving_the_camera()
    {
        Drag(Hand[0], Cell(Road, 3));
        var camera = CameraController.Instance.MainCamera!.Transform.Position;

        InputFeed.MovePointer(Cell(Road, 3));
        InputFeed.Press(Key.MouseLeft);
        player.MoveTo(Cell(Road, 6));
        Assert.Equal(Battle.TileAt(Road, 6).CraftPos, Carried!.Transform.Position);
        player.Release();
        battle.Run(0.5f);
        Click("Root/Button-Confirm");

        Assert.Equal(Battle.TileAt(Road, 6).CraftPos, Assert.Single(battle.Traps).Transform.Position);
        Assert.Equal(camera, CameraController.Instance.MainCamera!.Transform.Position);
    }

    /// <summary>
    /// Dragging a second card while the first trap waits puts the first card back. It must then be
    /// playable as usual: two traps on the field and three of five cards left.
    /// </summary>
    [Fact]
    public void A_card_that_gave_way_to_another_is_not_lost()
    {
        // The view is kept because the indices of Hand may shift after the first placement.
        var first = Hand[0];
        Drag(first, Cell(Road, 3));
        Drag(Hand[4], Cell(Road, 6));
        Click("Root/Button-Confirm");
        Assert.Contains(first, Hand);

        Drag(first, Cell(Road, 3));
        Click("Root/Button-Confirm");

        Assert.Equal((2, 3), (battle.Traps.Count, Hand.Count));
    }

    /// <summary>
    /// Confirming a trap with the Echo affix leaves a second one carried. Its place must equal the
    /// centre of the nearest tile exactly, so a repeat put beyond the last column would fail.
    /// </summary>
    [Fact]
    public void The_repeat_of_a_trap_at_the_edge_appears_on_a_cell_of_the_field()
    {
        var card = battle.Give(Spike, isUpgraded: false, Echo);
        battle.Run(1);
        Drag(BattleViews.Panel!.FindCardView(card)!, Cell(Road, 10));
        Click("Root/Button-Confirm");

        var place = Carried!.Transform.Position;
        Assert.Equal(TrapControlView.TileNearest(place).CraftPos, place);
    }

    /// <summary>
    /// With no energy the drag must produce no trap. The card has to return to exactly the place it
    /// had before, with its mask shown.
    /// </summary>
    [Fact]
    public void A_card_that_is_too_dear_is_covered_and_falls_back_into_the_hand()
    {
        battle.Energy = 0;
        var place = Hand[1].Transform.Position;

        Drag(Hand[1], Cell(Road, 3));

        Assert.Null(Carried);
        Assert.True(UIDriver.IsShown("CardContent/Mask"));
        Assert.Equal(place, Hand[1].Transform.Position);
    }

    /// <summary>
    /// Covers two ways to fail: a trap id that cannot be made, and a valid one with no level camera
    /// to place it by. Both must answer the caller through the callback.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(Spike, true)]
    public void A_card_hears_that_its_trap_could_not_be_made(int trap, bool isCameraElsewhere)
    {
        // Starts as null because Assert.False also fails on null: a callback that never came, or
        // came later than the send, is not taken for a refusal.
        bool? outcome = null;
        if (isCameraElsewhere)
            // With the level camera given over to the scene, there is no middle of the field to start the trap at.
            CameraController.Instance.Use<EmptyCamera>();
        else
            battle.ExpectError("");

        Bus.Send(
            new DBGCardEvent.UseTrapCard(
                trap,
                false,
                0,
                isPlaced => outcome = isPlaced,
                null,
                DBGCardProcessorType.UseCard
            )
        );

        Assert.False(outcome);
        // One frame passes before the search, so a trap object made during the failed attempt must
        // be gone by then.
        battle.Step();
        Assert.Empty(World.FindAll<TrapBase>());
    }

    /// <summary>
    /// The same button has two uses: the first click starts the battle, and later ones deal a new
    /// hand once the draw cooldown has run out.
    /// </summary>
    [Fact]
    public void The_seal_starts_the_battle_and_later_deals_a_new_hand()
    {
        Click("NextWaveBtn");
        Assert.False(UIDriver.IsShown("StartBtn"));
        // A second start signal must leave the running battle in its Work state.
        Bus.Send<LevelLogicEvent.StartLevel>();
        Assert.Equal(PlayState.Work, battle.Logic.State);

        var announced = 0;
        // Subscribed after the start, so only the new deal is counted. Two clicks follow, and the
        // second must not deal again: the count stays 1.
        Bus.On<LevelLogicEvent.AfterDrawCard>(() => announced++);
        battle.RunUntil(() => battle.Logic.GetDrawCDProgress() >= 1);
        battle.Step(2);
        Click("NextWaveBtn");
        Click("NextWaveBtn");
        battle.Run(3);

        Assert.Equal(1, announced);
        Assert.Equal(battle.Hand, Hand.Select(view => view._card));
        Assert.All(Hand, view => Assert.True(UIDriver.CanReach(view)));
    }

    /// <summary>
    /// The stall has to fall inside the deal, so the test first waits for IsDealing. One frame of
    /// 1.5 seconds then passes, and the hand may be freed only when the deal is over and the cards
    /// have their full size.
    /// </summary>
    [Fact]
    public void A_hand_dealt_through_a_stalled_frame_is_not_free_before_its_cards_have_landed()
    {
        var deal = BattleViews.Panel!.ShareHandRoot().Get<HandLayout>()!;
        battle.Dealer.RefreshUsePile();
        battle.RunUntil(() => deal.IsDealing);

        battle.Host.FrameSeconds = 1.5f;
        battle.Step();
        // The normal frame length is restored before waiting; otherwise each further frame would
        // also last 1.5 seconds.
        battle.Host.FrameSeconds = Clock.FixedDelta;
        battle.RunUntil(() => battle.Logic.canOperationCard);

        Assert.False(deal.IsDealing);
        Assert.All(Hand, view => Assert.Equal(1, view.Transform.LocalScale.X, 0.01f));
    }

    /// <summary>
    /// Presses where a card is about to lie and drags towards the road while the hand is locked.
    /// The press must reach neither the card nor the camera behind it.
    /// </summary>
    [Fact]
    public void A_press_on_a_hand_that_is_being_dealt_anew_leaves_the_view_where_it_is()
    {
        var hand = BattleViews.Panel!.ShareHandRoot().Position;
        var camera = CameraController.Instance.MainCamera!.Transform;
        var view = camera.Position;
        battle.Dealer.RefreshUsePile();
        battle.Step(2);
        Assert.False(battle.Logic.canOperationCard);

        // Where the second card will lie, above the ledge.
        InputFeed.MovePointer(Page.ToScreen(new(hand.X - 200, hand.Y + 120)));
        InputFeed.Press(Key.MouseLeft);
        battle.Step();
        player.MoveTo(Cell(Road, 6));
        player.Release();

        Assert.Equal(view, camera.Position);
        // After the deal an ordinary drag of the second card must work, so the ignored press has
        // left no half-begun drag behind.
        battle.Run(3);
        Drag(Hand[1], Cell(Road, 6));
        Assert.NotNull(Carried);
    }

    /// <summary>
    /// Closing the aiming view in the middle of a drag breaks the aim off. The same card is then
    /// aimed at an empty cell, which must remove nothing, and at the trap, which must remove it.
    /// </summary>
    [Fact]
    public void A_card_whose_aim_was_broken_off_can_be_aimed_again()
    {
        var trap = battle.Place(Spike, Road, 5);
        var card = battle.Give(Salvage);
        battle.Run(1);
        var view = BattleViews.Panel!.FindCardView(card)!;

        player.Press(view);
        player.MoveTo(Cell(Road, 5));
        UIManager.Instance.CloseView(UIViewName.SelectTrapView);
        player.Release();
        Drag(view, Cell(Road, 9));
        Assert.False(trap.IsRemoved);
        Drag(view, Cell(Road, 5));

        Assert.True(trap.IsRemoved);
    }

    /// <summary>
    /// F cannot name a target, so for these cards it must show a message and deselect the card
    /// without playing it. If no toast is open the text compares as null and the test fails.
    /// </summary>
    [Theory]
    [InlineData(Salvage)]
    [InlineData(Tribute)]
    [InlineData(Spike)]
    public void F_on_a_card_that_must_be_dragged_to_its_target_says_so_and_lets_the_card_sink(int id)
    {
        var view = SelectWithEnergy(id, energy: 10);

        player.Tap(Key.F);

        var toast = UIManager.Instance.GetUniqueOpeningView(UIViewName.TipsMessageView) as TipsMessageView;
        Assert.Equal(Texts.Of("HandCard_NeedsTarget"), toast?.Find("Root/Content")!.Get<Label>()!.Text);
        Assert.False(view.isSelected || view.IsInPlay || DeskGame.IsOpen(UIViewName.SelectTrapView));
    }

    /// <summary>
    /// The counterpart of the test above: with energy 0 there is no message, and the card stays
    /// selected.
    /// </summary>
    [Fact]
    public void F_on_a_card_too_dear_to_play_does_nothing()
    {
        var view = SelectWithEnergy(Spike, energy: 0);

        player.Tap(Key.F);

        Assert.False(DeskGame.IsOpen(UIViewName.TipsMessageView));
        Assert.True(view.isSelected);
        Assert.False(view.IsInPlay || DeskGame.IsOpen(UIViewName.SelectTrapView));
    }

    /// <summary>
    /// Gives the card, sets the energy and clicks the view until it is selected. A Spike is placed
    /// first so a card that aims at traps has one on the field, and a second is run so the new card
    /// has a view to find.
    /// </summary>
    private DBGCardInGame SelectWithEnergy(int id, int energy)
    {
        battle.Place(Spike, Road, 5);
        var card = battle.Give(id);
        battle.Energy = energy;
        battle.Run(1);
        var view = BattleViews.Panel!.FindCardView(card)!;
        player.Click(view);
        Assert.True(view.isSelected);
        return view;
    }

    /// <summary>
    /// Takes one trap through selection, an abandoned move, a confirmed move and a sale. The field
    /// is clicked before each action because the keys and buttons work on the selected trap.
    /// </summary>
    [Fact]
    public void A_placed_trap_shows_its_numbers_and_can_be_moved_and_sold()
    {
        var trap = battle.Place(Spike, Road, 3);
        trap.SetCardInfo(null);
        ClickField(Cell(Road, 3));
        Assert.Equal($"{trap.Info.Damage}", UIDriver.Find("DBGTrapInfoDetailView/Text").Get<Label>()!.Text);

        // After R, a click on column 8 and X, the trap must still stand in column 3. The move
        // button followed by a confirmation then takes it to column 8.
        player.Tap(Key.R);
        ClickField(Cell(Road, 8));
        player.Tap(Key.X);
        Assert.Equal(Battle.TileAt(Road, 3).CraftPos, trap.Transform.Position);

        ClickField(Cell(Road, 3));
        Click("Button-Move");
        ClickField(Cell(Road, 8));
        Click("Root/Button-Confirm");
        ClickField(Cell(Road, 8));
        // The trap has been moved once, so its move button must now be disabled.
        Assert.False(UIDriver.Find("Button-Move").Get<Button>()!.IsInteractable);

        // With a trap selected, C sells it and does not change the speed, so the scale must still
        // be 1.
        player.Tap(Key.C);
        Assert.Empty(battle.Traps);
        Assert.Equal(1, TimeManager.Instance.ScaleFactor);
    }

    /// <summary>
    /// The player's pause and the menu's are kept apart: closing the menu leaves the battle paused,
    /// and only the second click on the pause button lets it run.
    /// </summary>
    [Fact]
    public void Escape_opens_the_menu_and_closes_it_without_lifting_the_players_own_pause()
    {
        Click("RightTop/PauseBtn");
        player.Tap(Key.Escape);
        Assert.True(DeskGame.IsOpen(UIViewName.PauseMenu));
        player.Tap(Key.Escape);
        Assert.False(DeskGame.IsOpen(UIViewName.PauseMenu));
        Assert.True(LevelManager.Instance.IsPause);

        Click("RightTop/PauseBtn");
        Assert.False(LevelManager.Instance.IsPause);
    }

    [Fact]
    public void The_pause_menu_colours_its_buttons_as_the_menu_between_battles_does()
    {
        player.Tap(Key.Escape);
        var between = UIManager.Instance.LoadUIView(UIViewName.LevelSelectEscMenu)!;
        foreach (var button in (string[])["Resume", "Restart", "Setting", "BugReport", "BackToHome"])
            Assert.Equal(
                between.Transform.Find($"Container/{button}/UnOver")!.Object.Get<Image>()!.Sprite,
                UIDriver.Find($"PauseMenu/Container/{button}/UnOver").Get<Image>()!.Sprite
            );
        // This menu was loaded by hand only for the comparison, so the test destroys it itself.
        between.Object.Destroy();
    }

    /// <summary>
    /// Resume is pressed and held first. The release that completes the click and the Escape key
    /// then fall into one frame, and the menu must end up open and the battle paused.
    /// </summary>
    [Fact]
    public void Escape_as_resume_is_clicked_opens_the_menu_again_and_leaves_it_open()
    {
        player.Tap(Key.Escape);
        player.Press(UIDriver.Find("Resume/UnOver"));

        // The click shuts the menu before the frame's steps, so the menu is still among them when the key opens it anew.
        InputFeed.Release(Key.MouseLeft);
        InputFeed.Press(Key.Escape);
        battle.Step();
        InputFeed.Release(Key.Escape);
        battle.Step();

        Assert.True(DeskGame.IsOpen(UIViewName.PauseMenu));
        Assert.True(LevelManager.Instance.IsPause);
    }

    /// <summary>
    /// Restarts with a trap still unconfirmed. After eight seconds for the new battle to come up,
    /// one normal placement must leave four cards and normal speed, so the old trap, its card and
    /// its slowed time are all gone.
    /// </summary>
    [Fact]
    public void A_restart_in_the_middle_of_a_placement_leaves_a_playable_battle()
    {
        Drag(Hand[0], Cell(Road, 3));
        Click("RightTop/MenuBtn");
        Click("Restart/UnOver");
        battle.Run(8);

        Drag(Hand[0], Cell(Road, 3));
        Click("Root/Button-Confirm");

        Assert.Single(battle.Traps);
        Assert.Equal((4, 1f), (Hand.Count, TimeManager.Instance.ScaleFactor));
    }

    /// <summary>
    /// The trap is brought back either in the first drag or, after being dropped, in a second one.
    /// Both must show the sign only over the hand and return the card, which is then played to
    /// prove it still works.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trap_carried_back_onto_the_hand_is_given_up(bool isDroppedFirst)
    {
        var card = Hand[0];
        // High on another card, above where the dragged one began, where its own drag would have gone on.
        var other = Hand[3].rectTransform.WorldArea;
        // The point lies 0.4 of the height above the centre, still inside the card, whose edge is
        // at 0.5. For a height of 200 that is 80 up, 20 below the top edge.
        var onHand = Page.ToScreen(other.Center + new Vector2(0, other.Height * 0.4f));
        player.Press(card);
        player.MoveTo(Cell(Road, 3));
        if (isDroppedFirst)
        {
            player.Release();
            battle.Run(0.5f);
            InputFeed.MovePointer(Cell(Road, 3));
            InputFeed.Press(Key.MouseLeft);
            battle.Step();
        }
        Assert.False(UIDriver.IsShown("TrapControl/GiveUp"));
        player.MoveTo(onHand);
        battle.Step();

        // Over the hand the trap shows through the cards, and a sign under the pointer says what letting go does.
        var sign = UIDriver.Find("TrapControl/GiveUp");
        Assert.True(sign.Rect.ContainsPagePoint(Page.FromScreen(onHand)));
        Assert.Equal(Texts.Of("TrapControl_GiveUp"), sign.GetInChildren<Label>()!.Text);
        Assert.True(HandGroup().Alpha < 0.5f);
        player.Release();
        Assert.False(UIDriver.IsShown("TrapControl/GiveUp"));
        Assert.Equal(1, HandGroup().Alpha);
        battle.Run(0.5f);

        AssertNothingIsCarried();
        Assert.Contains(card, Hand);
        Assert.Equal(1, card.Get<CanvasGroup>()!.Alpha);
        Drag(card, Cell(Road, 3));
        Click("Root/Button-Confirm");
        Assert.Single(battle.Traps);
    }

    /// <summary>
    /// Begins either a refused placement or a look at a placed trap, then ends the battle. The
    /// defeat returns early, as the slow final look and the reward panel are checked only for a
    /// win.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Nothing_that_the_player_began_on_the_field_outlives_the_battle(bool isPlacing, bool isWon)
    {
        Click("StartBtn");
        if (isPlacing)
            Drag(Hand[0], Cell(0, 4));
        else
        {
            battle.Place(Spike, Road, 3);
            ClickField(Cell(Road, 3));
            Assert.True(DeskGame.IsOpen(UIViewName.TrapOperationView));
        }

        if (isWon)
            battle.Logic.LevelEnd(isBossDead: false);
        else
            battle.Logic.OnGameFailed();
        battle.Run(0.2f);
        AssertNothingIsCarried();
        if (!isWon)
            return;
        // Nor does a card take hold in the slow look at the last kill.
        Drag(Hand[1], Cell(Road, 6));
        AssertNothingIsCarried();
        battle.RunUntil(() => DeskGame.IsOpen(UIViewName.LevelPassRewardPanel));
        Assert.False(DeskGame.IsOpen(UIViewName.TrapOperationView));
        Assert.All(Hand, view => Assert.Equal(1, view.Get<CanvasGroup>()!.Alpha));
    }

    /// <summary>
    /// The ways End can finish a battle; each theory lists those it is tried with.
    /// </summary>
    public enum Ending
    {
        Won,
        Lost,
        BossDied,

        /// <summary>Straight to the settlement, as the developer console's stage clear goes.</summary>
        Settled,
    }

    /// <summary>
    /// The refusal text and the terrain signs are first shown to exist, so their absence afterwards
    /// means that the ending removed them.
    /// </summary>
    [Theory]
    [InlineData(Ending.Won)]
    [InlineData(Ending.Lost)]
    [InlineData(Ending.BossDied)]
    [InlineData(Ending.Settled)]
    public void A_refused_placement_takes_its_signs_with_it_however_the_battle_ends(Ending ending)
    {
        Click("StartBtn");
        Drag(Hand[0], Cell(0, 4));
        Assert.True(UIDriver.IsShown("PlaceInfo/Text (TMP)"));
        Assert.NotEmpty(World.FindAll<TerrainSignFill>());

        End(ending);
        battle.Run(0.2f);

        AssertNothingIsCarried();
    }

    /// <summary>
    /// The battle ends while the button is still down over a valid target. The aim must close by
    /// itself, and the later release must not play the card: the trap stays and the card remains in
    /// the hand.
    /// </summary>
    [Theory]
    [InlineData(Ending.Won)]
    [InlineData(Ending.Lost)]
    [InlineData(Ending.BossDied)]
    public void An_aim_at_a_trap_is_broken_off_by_the_end_of_the_battle_and_letting_go_plays_nothing(Ending ending)
    {
        Click("StartBtn");
        var trap = battle.Place(Spike, Road, 5);
        var card = battle.Give(Salvage);
        battle.Run(1);
        player.Press(BattleViews.Panel!.FindCardView(card)!);
        player.MoveTo(Cell(Road, 5));
        Assert.True(DeskGame.IsOpen(UIViewName.SelectTrapView));

        End(ending);
        battle.Run(0.2f);
        Assert.False(DeskGame.IsOpen(UIViewName.SelectTrapView));
        player.Release();
        battle.Run(0.5f);

        Assert.False(trap.IsRemoved);
        Assert.Contains(card, battle.Hand);
        // Nor does its breaking off free the traps to be worked again.
        Assert.False(battle.Logic.TrapControlEnable);
    }

    /// <summary>
    /// The banner and the lifted card are each shown to be present before the ending, since the
    /// checks afterwards would also pass if neither had ever appeared.
    /// </summary>
    [Theory]
    [InlineData(false, Ending.Won)]
    [InlineData(false, Ending.Lost)]
    [InlineData(true, Ending.Won)]
    [InlineData(true, Ending.BossDied)]
    public void A_lifted_card_sinks_back_and_the_banner_of_a_round_goes_with_the_battle(bool isBanner, Ending ending)
    {
        Click("StartBtn");
        if (isBanner)
            battle.NextRound();
        else
            player.Click(Hand[1]);
        battle.Run(0.3f);
        Assert.True(isBanner ? DeskGame.IsOpen(UIViewName.NextRoundTips) : IsAuraShown());

        End(ending);
        battle.Run(0.2f);

        Assert.False(DeskGame.IsOpen(UIViewName.NextRoundTips) || IsAuraShown());
        Assert.DoesNotContain(Hand, card => card.isSelected);

        // An aura that is already closing counts as gone, even if its object still exists.
        static bool IsAuraShown() => World.FindAll<CardUseEffect>().Any(aura => !aura.IsClose);
    }

    /// <summary>
    /// Two views lie open over each other, the pile and a card's details. Both must close for the
    /// reward panel, and their closing must not fade the hand back in: its group stays at alpha 0.
    /// </summary>
    [Fact]
    public void A_look_at_a_pile_gives_way_to_the_spoils_and_takes_no_hand_back_with_it()
    {
        Click("StartBtn");
        Click("ToDrawCardPile");
        player.Hold("SelectCardItemView", 1);
        Assert.True(DeskGame.IsOpen(UIViewName.CardDetailView));

        battle.Logic.LevelEnd(isBossDead: false);
        battle.RunUntil(() => DeskGame.IsOpen(UIViewName.LevelPassRewardPanel));
        battle.Run(1);

        Assert.False(DeskGame.IsOpen(UIViewName.CardDetailView));
        Assert.False(DeskGame.IsOpen(UIViewName.CardLibrarySelectView));
        Assert.Equal(0, BattleViews.Panel!.Find("Bottom")!.Require<CanvasGroup>().Alpha);
        Assert.True(UIDriver.CanReach("LevelPassRewardPanel/Root"));
    }

    /// <summary>
    /// The reward panel must keep the pointer after the click on the menu button, and no pause menu
    /// may open over it.
    /// </summary>
    [Fact]
    public void The_menu_button_opens_no_pause_menu_over_the_spoils_whose_start_over_would_skip_them()
    {
        Click("StartBtn");
        battle.Logic.LevelEnd(isBossDead: false);
        battle.RunUntil(() => DeskGame.IsOpen(UIViewName.LevelPassRewardPanel));
        battle.Run(1);

        Click("GamingPanel/Top/RightTop/MenuBtn");

        Assert.False(DeskGame.IsOpen(UIViewName.PauseMenu));
        Assert.True(UIDriver.CanReach("LevelPassRewardPanel/Root"));
    }

    /// <summary>
    /// R normally starts the battle. It must do nothing under the message box, and the same key
    /// must work once Escape has closed the box.
    /// </summary>
    [Fact]
    public void The_battles_keys_wait_while_a_box_lies_over_it()
    {
        MessageBox.Ask("Confirm", () => { });
        battle.Run(0.5f);
        player.Tap(Key.R);
        Assert.False(GlobalInfos.Get<bool>(LevelLogicAttribute.IsStart));

        player.Tap(Key.Escape);
        player.Tap(Key.R);
        Assert.True(GlobalInfos.Get<bool>(LevelLogicAttribute.IsStart));
    }

    /// <summary>
    /// The card's details are opened from the pile and lie over it, so they are closed first.
    /// </summary>
    [Fact]
    public void The_top_bar_leaves_the_close_buttons_of_a_pile_and_of_a_card_within_reach()
    {
        Click("ToDrawCardPile");
        player.Hold("SelectCardItemView", 1);

        Click("CardDetailView/Bg/CloseBtn");
        Click("CardLibrarySelectView/CloseBtn");

        Assert.False(DeskGame.IsOpen(UIViewName.CardLibrarySelectView));
    }

    /// <summary>
    /// The deck is opened and closed with the same top bar button, so that bar must stay reachable
    /// over it. A choice forced by a card must instead cover the bar until it is answered.
    /// </summary>
    [Fact]
    public void A_choice_in_a_running_battle_lies_over_the_top_bar_and_a_look_at_the_deck_under_it()
    {
        const int Favour = 41;
        Click("StartBtn");
        Click("RightTop/LibBtn");
        Assert.True(DeskGame.IsOpen(UIViewName.CardLibrarySelectView));
        Click("RightTop/LibBtn");
        Assert.False(DeskGame.IsOpen(UIViewName.CardLibrarySelectView));

        battle.Give(Spike, false, Favour);
        battle.Run(1);
        // The card just given is the last in the hand, hence the index from the end.
        Drag(Hand[^1], Cell(Road, 3));
        Click("Root/Button-Confirm");

        Assert.True(UIDriver.IsShown("CardLibrarySelectView/Middle/Title/Title"));
        Assert.False(UIDriver.CanReach("RightTop/EnemyRound"));
        Assert.False(UIDriver.CanReach("RightTop/PauseBtn"));
        player.Click(UIDriver.Find(UIViewName.CardLibrarySelectView).GetInChildren<DBGCardView>()!.Find("Btn")!);
        battle.Run(0.5f);
        if (UIDriver.IsShown("CardLibrarySelectView/ConfirmBtn"))
            Click("CardLibrarySelectView/ConfirmBtn");
        battle.Run(1);
        Assert.False(DeskGame.IsOpen(UIViewName.CardLibrarySelectView));
        Assert.True(UIDriver.CanReach("RightTop/PauseBtn"));
    }

    /// <summary>
    /// Opens the picker for each purpose in each language and measures the title. The ribbon may
    /// not touch a counter of the top bar, and the text may neither overflow nor shrink below size
    /// 30.
    /// </summary>
    [Fact]
    public void A_choice_in_a_battle_is_titled_in_full_between_the_coins_and_the_wave_counter()
    {
        const int RedrawTreasure = 15;
        const int SketchTreasure = 21;
        const float SmallestTitle = 30;
        Click("StartBtn");
        string[] counters =
        [
            "LeftTop/Coin",
            "LeftTop/Health",
            "EnemyRound/Icon",
            "EnemyRound/Current",
            "EnemyRound/Total",
        ];
        var beside = counters.Select(path => UIDriver.Find(path).Rect.WorldArea).ToList();
        // Each tuple is purpose, count, maximum and treasure. A purpose appears three times, with
        // (1, 0), (-1, 0) and (-1, 5), and two more entries add a treasure's name to the title.
        var titles = Enum.GetValues<OperateType>()
            .SelectMany(purpose => new[] { (purpose, 1, 0, 0), (purpose, -1, 0, 0), (purpose, -1, 5, 0) })
            .Append((OperateType.Redraw, -1, 5, RedrawTreasure))
            .Append((OperateType.JoinHand, 1, 0, SketchTreasure));

        // The language belongs to a shared instance, so it is put back in the finally block even
        // when a title fails; otherwise later tests would read other texts.
        var was = SettingInfoVM.Instance.LanguageIndex.Value;
        try
        {
            foreach (var language in Enum.GetValues<Language>().Where(language => language != Language.Max))
            {
                SettingInfoVM.Instance.LanguageIndex.Value = (int)language;
                foreach (var (purpose, count, most, treasure) in titles)
                {
                    UIManager.Instance.OpenView(
                        UIViewName.CardLibrarySelectView,
                        new CardLibrarySelectView.Params
                        {
                            cardList = [.. Hand.Select(card => card._card)],
                            selectCount = count,
                            maxSelectCount = most,
                            operateType = purpose,
                            fromKey = treasure == 0 ? null : $"Treasure_Name_{treasure}",
                        }
                    );
                    battle.Run(0.5f);
                    var ribbon = UIDriver.Find("CardLibrarySelectView/Middle/Title/Ribbon").Rect.WorldArea;
                    var title = UIDriver.Find("CardLibrarySelectView/Middle/Title/Title").Require<Label>();
                    var said = $"'{title.Text}' in {language}";
                    Assert.DoesNotContain(beside, ribbon.Overlaps);
                    Assert.False(title.Overflows || title.ShownSize < SmallestTitle, $"{said} at {title.ShownSize}");
                    // Closed and given half a second before the next one opens, so the lookups by
                    // path find the new title and not the one before.
                    UIManager.Instance.CloseView(UIViewName.CardLibrarySelectView);
                    battle.Run(0.5f);
                }
            }
        }
        finally
        {
            SettingInfoVM.Instance.LanguageIndex.Value = was;
        }
    }

    /// <summary>
    /// The hand must stay hidden at each stage: under the rewards, under the card offer, and after
    /// the deck has been opened and closed over them.
    /// </summary>
    [Fact]
    public void A_won_battle_takes_its_hand_from_under_the_spoils_and_the_cards_offered_there()
    {
        Click("StartBtn");
        battle.Logic.OnGameOver(isWin: true);
        battle.Run(1);
        var spoils = (LevelPassRewardPanel)UIManager.Instance.GetUniqueOpeningView(UIViewName.LevelPassRewardPanel)!;
        Assert.False(IsHandInSight());

        player.Click(spoils.Bars[LevelPassRewardPanel.RewardType.Card].Find("Btn")!);
        battle.Run(1);
        Assert.True(UIDriver.IsShown("CardArraySelectView/Hint"));
        Assert.False(IsHandInSight());

        // A look at the deck, and its closing, leave the finished battle's hand away.
        Click("RightTop/LibBtn");
        Assert.True(DeskGame.IsOpen(UIViewName.CardLibrarySelectView));
        Click("RightTop/LibBtn");
        Assert.False(IsHandInSight());

        // Either sign is enough to count as in sight: a group that is not fully faded, or a card
        // the pointer can still reach.
        static bool IsHandInSight() =>
            BattleViews.Panel!.Find("Bottom")!.Require<CanvasGroup>().Alpha > 0
            || Hand.Any(card => UIDriver.CanReach(card));
    }

    /// <summary>
    /// The enemy is killed and removed before the level ends. Half a second later the final camera
    /// must be running, with the hand both invisible and out of the pointer's reach.
    /// </summary>
    [Fact]
    public void The_last_kill_is_watched_without_the_hand_over_it()
    {
        Click("StartBtn");
        var last = battle.Spawn(1);
        battle.Run(1);
        last.GetDamage(last.MaxHP, null);
        battle.RunUntil(() => last.IsRemoved);

        battle.Logic.LevelEnd(isBossDead: false);
        battle.Run(0.5f);

        Assert.True(CameraController.Instance.GetCameraCtrl<FinalKillCamera>()!.IsActive);
        Assert.Equal(0, BattleViews.Panel!.Find("Bottom")!.Require<CanvasGroup>().Alpha);
        Assert.DoesNotContain(Hand, card => UIDriver.CanReach(card));
    }

    [Fact]
    public void The_buff_bar_follows_a_modifier()
    {
        // The changes add up: 3 shows +3, then 3 - 5 shows -2, then -2 + 2.9 leaves 0.9, for which
        // no line may appear.
        foreach (var (change, shown) in new[] { (3f, " +3"), (-5f, " -2"), (2.9f, null) })
        {
            TrapManager.Instance.SetAdditionalTrap(
                TrapAdditionalRelative.TrapBreakPower,
                TrapManager.AllTraps,
                change,
                SetValueType.Add
            );
            Bus.Send(new DBGCardEvent.RefrshInGameBuff());

            var line = BattleViews.Panel!.Object.GetInChildren<CardBuffItem>()?.Object.GetInChildren<Label>()?.Text;
            // The property's name is cut from the label so only the number is compared; with no
            // line at all, null is expected.
            Assert.Equal(shown, line?.Replace(Texts.Of("CardProperty_3"), ""));
        }
    }

    /// <summary>
    /// Holding another card briefly, without dragging it out, must not cancel the waiting trap. The
    /// dropped card would otherwise become visible again while its trap is still carried.
    /// </summary>
    [Fact]
    public void The_hand_lies_still_while_a_dropped_trap_waits_and_another_card_is_pressed()
    {
        var dropped = Hand[0];
        Drag(dropped, Cell(Road, 3));

        player.Hold(Hand[4], 0.3f);

        Assert.NotNull(Carried);
        Assert.Equal(0, dropped.Get<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// Refuses a trap twice: near the middle of the page, where the ring of buttons keeps its
    /// place, and just above the hand, where it has to move clear of the cards.
    /// </summary>
    [Fact]
    public void A_refused_trap_just_above_the_hand_lifts_its_buttons_off_the_cards_and_elsewhere_keeps_them()
    {
        var hand = BattleViews.Panel!.HandInSight().ToList();
        var (left, right, top) = (
            hand.Min(area => area.XMin),
            hand.Max(area => area.XMax),
            hand.Max(area => area.YMax)
        );
        // The least length picks the refused tile nearest the page's origin. X then gives the trap
        // up, so the same card can be dragged again.
        Drag(Hand[0], Page.ToScreen(OffRoad().MinBy(point => point.Length)));
        Assert.True(UIDriver.IsShown("PlaceInfo/Text (TMP)"));
        Assert.Equal(Vector3.Zero, RingRoot().LocalPosition);
        player.Tap(Key.X);

        // The view is panned, and comes to rest with a row of the field just above the cards.
        InputFeed.Press(Key.W);
        // Panning stops once a refused tile lies 100 to 160 units above the cards. The view may
        // glide on after the key is up, so the tile is then sought in the wider band from 0 to
        // 160.
        battle.RunUntil(() => OffRoad().Any(point => Within(point, top + 100, top + 160)), seconds: 10);
        InputFeed.Release(Key.W);
        battle.Run(1);
        Drag(Hand[0], Page.ToScreen(OffRoad().First(point => Within(point, top, top + 160))));

        Assert.True(UIDriver.IsShown("PlaceInfo/Text (TMP)"));
        var parts = CarriedTrapParts().ToList();
        Assert.Equal(5, parts.Count);
        Assert.All(parts, part => Assert.DoesNotContain(hand, part.WorldArea.Overlaps));
        // The ring's parent stands where the trap is seen, so its centre shows whether a shifted
        // button now covers the trap.
        var trap = ((UIRect)RingRoot().Parent!).WorldArea.Center;
        Assert.DoesNotContain(parts, part => part.WorldArea.Contains(trap));

        bool Within(Vector2 point, float low, float high) =>
            point.Y > low && point.Y < high && point.X > left && point.X < right;
    }

    /// <summary>
    /// A Spike on the road hurts a walker that starts one column before it, while another trap is
    /// held on a refused tile nearby. The number must come earlier among the layer's children than
    /// the trap's controls.
    /// </summary>
    [Fact]
    public void A_damage_number_that_rises_while_a_trap_is_carried_is_drawn_under_the_refusal()
    {
        Click("StartBtn");
        battle.Place(Spike, Road, 3);
        Drag(Hand[0], Page.ToScreen(OffRoad().MinBy(point => Vector2.Distance(point, Page.FromScreen(Cell(Road, 3))))));
        Assert.True(UIDriver.IsShown("PlaceInfo/Text (TMP)"));

        var walker = battle.Spawn(1, Road, 2);
        battle.RunUntil(() => walker.CurrHP < walker.MaxHP, seconds: 20);
        battle.Step();
        var layer = UIManager.Instance.GetRoot(UIViewType.CtrlViews).Children.ToList();
        var control = layer.IndexOf(UIManager.Instance.GetUniqueOpeningView(UIViewName.TrapControl)!.Transform);
        var numbers = layer.FindAll(view => view.Object.Get<DamageText>() is { IsActived: true });
        // Without this check the next one would pass on an empty list.
        Assert.NotEmpty(numbers);
        Assert.All(numbers, number => Assert.True(layer.IndexOf(number) < control));
    }

    /// <summary>Where a spike is refused, as the page sees it.</summary>
    private static List<Vector2> OffRoad() =>
        [
            .. GlobalInfos
                .Get<Tile[,]>(TerrainAttribute.Tiles)!
                .Cast<Tile>()
                .Where(tile => tile.type != TileType.Road)
                .Select(tile => Page.FromScreen(OnScreen(tile.CraftPos))),
        ];

    /// <summary>
    /// The group of the card row alone, which fades while a trap is held over the hand. Tests about
    /// the end of a battle read the group on Bottom, its ancestor.
    /// </summary>
    private static CanvasGroup HandGroup() => BattleViews.Panel!.Find("Bottom/TrapCreateBar")!.Require<CanvasGroup>();

    /// <summary>
    /// Works only while a trap is being placed: with no TrapControl view open, the lookup yields
    /// null and this throws.
    /// </summary>
    private static Transform RingRoot() =>
        UIManager.Instance.GetUniqueOpeningView(UIViewName.TrapControl)!.Transform.Find("Root")!.Transform;

    /// <summary>
    /// A part scaled to zero is active but cannot be seen, so it is left out along with the
    /// inactive ones.
    /// </summary>
    private static IEnumerable<UIRect> CarriedTrapParts() =>
        RingRoot().Children.OfType<UIRect>().Where(part => part.IsActiveInHierarchy && part.LocalScale.X > 0);

    /// <summary>
    /// Won and BossDied both go through LevelEnd and differ only in its flag, while Settled calls
    /// OnGameOver directly.
    /// </summary>
    private void End(Ending ending)
    {
        if (ending == Ending.Lost)
            battle.Logic.OnGameFailed();
        else if (ending == Ending.Settled)
            battle.Logic.OnGameOver(isWin: true);
        else
            battle.Logic.LevelEnd(isBossDead: ending == Ending.BossDied);
    }

    /// <summary>
    /// Looks for leftovers in several places, because a trap can be forgotten by the controls and
    /// still stand unplaced in the world. It expects a speed of exactly 1, so it does not suit a
    /// test that has switched to the fast one.
    /// </summary>
    private static void AssertNothingIsCarried()
    {
        Assert.Null(Carried);
        Assert.False(DeskGame.IsOpen(UIViewName.TrapControl));
        Assert.False(UIDriver.IsShown("PlaceInfo/Text (TMP)"));
        Assert.DoesNotContain(World.FindAll<TrapBase>(), trap => !trap.IsPlaced);
        Assert.Empty(World.FindAll<TerrainSignFill>());
        Assert.Equal(1, TimeManager.Instance.ScaleFactor);
    }

    /// <summary>
    /// The point holds only for the camera's present position; after a pan or a change of camera it
    /// must be asked for again.
    /// </summary>
    private static Vector2 Cell(int row, int column) => OnScreen(Battle.TileAt(row, column).CraftPos);

    private static Vector2 OnScreen(Vector3 place)
    {
        var point = CameraController.Instance.MainCamera!.WorldToScreen(place);
        return new(point.X, point.Y);
    }

    /// <summary>
    /// Presses the card, moves and lets go, then waits half a second. A trap is only dropped by
    /// this and stays carried until it is confirmed.
    /// </summary>
    private void Drag(DBGCardInGame card, Vector2 to)
    {
        player.Press(card);
        player.MoveTo(to);
        player.Release();
        battle.Run(0.5f);
    }

    /// <summary>
    /// The second that follows gives views time to open or close, so a test that needs input in the
    /// very next frame uses the driver directly.
    /// </summary>
    private void Click(string path)
    {
        player.Click(path);
        battle.Run(1);
    }

    /// <summary>
    /// Time runs before the tap as well as after it, which keeps it apart from the input that came
    /// just before.
    /// </summary>
    private void ClickField(Vector2 point)
    {
        battle.Run(0.3f);
        player.MoveTo(point);
        player.Tap(Key.MouseLeft);
        battle.Run(0.3f);
    }
}
