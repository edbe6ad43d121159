/*
 * Plays battles with the tutorial on and checks which tip shows, what moves it on, what it points
 * at and what its bubble must leave in sight. Each test gets its own battle on a small corridor
 * with nothing learnt yet; several leave it at once for a larger map. Tip gives the tip now
 * showing, or null. Drop, Click and CancelPlacing act as the player would and then run the battle,
 * so that the tip can change before the next check. Areas on the page are compared in coordinates
 * measured from its middle.
 */
namespace Vellumgate.Game.Tests.Views;

public sealed class TutorialTests : IDisposable
{
    private const int Spike = 1;
    private const int WallPike = 2;

    /// <summary>
    /// The deck holds both kinds of trap, because Drop can only take a card that is in the hand.
    /// The record of learnt tips is cleared before the battle begins, as a tip already learnt would
    /// not come again.
    /// </summary>
    private readonly Battle battle = Battle.On(
        Maps.Corridor,
        new()
        {
            HasViews = true,
            Opening = Opening.Prepared,
            Deck = [Spike, Spike, Spike, Spike, WallPike],
            Before = GameDataTool.ClearTutorial,
        }
    );
    private readonly UIDriver player;

    /// <summary>
    /// The driver needs the battle's host, which a field initializer could not reach. Two seconds
    /// then bring up the first tip, which most tests rely on finding.
    /// </summary>
    public TutorialTests()
    {
        player = new(battle.Host);
        battle.Run(2);
    }

    private static TutorialType? Tip => DBGTutorialManager.Instance.Showing;

    public void Dispose() => battle.Dispose();

    [Fact]
    public void A_first_battle_teaches_each_control_once_and_points_at_it()
    {
        // The chain runs on what the player does: dropping a trap replaces the first tip with the
        // one about ground traps, and confirming it brings the one about the start, which points
        // at a trap card in the hand.
        AssertPointsAt(TutorialType.EnterBattle, "InGameEnemyIconBar/ShowBtn");
        Drop(Spike, 2, 4);
        AssertPointsAt(TutorialType.GroundTrap, "Root/Button-Confirm");
        Click("Root/Button-Confirm");
        battle.Run(1);
        AssertPointsAt(TutorialType.StartGame, TrapCardInHand());

        Drop(WallPike, 1, 6);
        AssertPointsAt(TutorialType.WallTrap, "Root/Button-Confirm");
        // The wall trap is given up instead of placed, so its tip ends without being learnt and is
        // still on the list at the end.
        UIManager.Instance.CloseTrapOperatView();
        battle.Run(1);
        Click("StartBtn");
        Assert.Null(Tip);

        battle.RunUntil(() => battle.Round == 1);
        battle.NextRound();
        battle.Run(1);
        AssertPointsAt(TutorialType.ReDraw, "DrawCardSeal");
        // The redraw has to be fully charged before the seal is pressed.
        battle.RunUntil(() => battle.Logic.GetReDrawProgress() >= 1);
        Click("DrawCardSeal");

        // Lists the tips not yet learnt, in the order of the enum: the wall trap was given up, and
        // nothing called for the move of a trap.
        Assert.Equal(
            [TutorialType.WallTrap, TutorialType.MoveTrap],
            Enum.GetValues<TutorialType>().Where(type => !GameDataTool.CheckTutorial(type))
        );
        // The tip that opens a first battle has been learnt by now, so a restart must not bring it
        // back.
        battle.Restart();
        Assert.Null(Tip);
    }

    [Fact]
    public void The_tip_about_the_start_button_ends_when_the_seal_starts_the_battle()
    {
        // A click of the mouse is enough to end the first tip and bring on the one about the
        // start.
        player.Tap(Key.MouseLeft);
        battle.Run(1);
        Assert.Equal(TutorialType.StartGame, Tip);

        // The battle is started here without StartBtn, to which the other tests turn, and the tip
        // must end just the same.
        Click("NextWaveBtn");

        Assert.Null(Tip);
    }

    /// <summary>Won, lost, or won by a last kill that is watched before the spoils come.</summary>
    [Theory]
    [InlineData("won")]
    [InlineData("lost")]
    [InlineData("last kill")]
    public void A_tip_still_waiting_when_the_battle_ends_goes_and_stays_to_be_learnt(string ending)
    {
        Assert.Equal(TutorialType.EnterBattle, Tip);

        if (ending == "last kill")
        {
            // The only enemy is killed by damage equal to its full health and must be gone before
            // the level is ended. Half a second later the camera of the final kill must be at
            // work, so the tip is judged during that shot.
            var last = battle.Spawn(1);
            last.GetDamage(last.MaxHP, null);
            battle.RunUntil(() => last.IsRemoved);
            battle.Logic.LevelEnd(isBossDead: false);
            battle.Run(0.5f);
            Assert.True(CameraController.Instance.GetCameraCtrl<FinalKillCamera>()!.IsActive);
        }
        else
        {
            battle.Logic.OnGameOver(ending == "won");
            battle.Run(1);
        }

        Assert.Null(Tip);
        // Being cut off by the end does not count as learnt.
        Assert.False(GameDataTool.CheckTutorial(TutorialType.EnterBattle));
    }

    [Fact]
    public void What_would_have_ended_an_interrupted_tip_does_not_end_the_one_that_took_its_place()
    {
        // Takes the place of the opening tip, which is interrupted and not learnt.
        DBGTutorialManager.Instance.CreateTutorial(TutorialType.GroundTrap);

        player.Tap(Key.MouseLeft);
        battle.Run(1);

        Assert.Equal(TutorialType.GroundTrap, Tip);
        // The click above would have ended the opening tip but leaves this one alone. Only the end
        // of the placing that belongs to it does that, and the interrupted tip then returns.
        Bus.Send(new UIEvent.OnFinishPlaceTrap(isPlaced: false, TutorialType.GroundTrap));
        battle.Run(1);
        Assert.Equal(TutorialType.EnterBattle, Tip);
    }

    /// <summary>Each page that may open over a battle while a tip shows, and what the player or the game does to open
    /// it and then on it.</summary>
    public static TheoryData<string, string[]> PagesOverTheBattle =>
        new()
        {
            { UIViewName.PauseMenu, ["Escape", "PauseMenu/Panel"] },
            { UIViewName.BugReportPanel, ["Escape", "Container/BugReport/UnOver", "StableToggle"] },
            { UIViewName.SettingPanel, ["Escape", "Container/Setting/UnOver", "SelectAudio"] },
            { UIViewName.CardLibrarySelectView, ["deck", "Middle/UpLab/UpLabBg/Tab1"] },
            { UIViewName.CardDetailView, ["deck", "card detail", "Bg/Toggle"] },
            { UIViewName.MessageBox, ["message box", "MessageBox/Content"] },
            { UIViewName.TipsMessageView, ["toast"] },
        };

    [Theory]
    [MemberData(nameof(PagesOverTheBattle))]
    public void A_page_over_the_battle_lies_over_the_tip_and_its_clicks_do_not_move_the_tip_on(
        string over,
        string[] presses
    )
    {
        Assert.Equal(TutorialType.EnterBattle, Tip);
        foreach (var press in presses)
        {
            // A press is one of the words handled here or else the path of something to click. For
            // CardDetailView, "deck" opens the card library, "card detail" right-clicks a card in
            // it, and "Bg/Toggle" is then clicked in the detail view.
            switch (press)
            {
                case "Escape":
                    player.Tap(Key.Escape);
                    break;
                case "deck":
                    UIManager.Instance.OpenView(
                        UIViewName.CardLibrarySelectView,
                        new CardLibrarySelectView.Params { cardList = GameDataTool.GetOwnedCards() }
                    );
                    break;
                case "card detail":
                    player.RightClick("Viewport/Content/SelectCardItemView", seconds: 1);
                    break;
                case "message box":
                    MessageBox.Ask("NewGame_Tip", () => { });
                    break;
                case "toast":
                    TipsMessageView.Say("Energy_Lack");
                    break;
                default:
                    player.Click(press);
                    break;
            }
            battle.Run(1);
            // Over the open field a click would end this tip, so it must have survived each press
            // made on a page.
            Assert.Equal(TutorialType.EnterBattle, Tip);
        }
        var onTop = UIManager.Instance.GetUniqueOpeningView(over)!;
        AssertLiesUnder(onTop);

        // A tip that comes while the page is open opens under it, or, over the deck, waits for it to close.
        DBGTutorialManager.Instance.CreateTutorial(TutorialType.GroundTrap);
        battle.Run(1);
        // Only the two rows that go through the card library hold the new tip back, and then none
        // shows at all. In the others it replaces the opening tip at once and must lie under the
        // page too.
        var isOverTheDeck = presses.Contains("deck");
        Assert.Equal(isOverTheDeck ? null : TutorialType.GroundTrap, Tip);
        if (!isOverTheDeck)
            AssertLiesUnder(onTop);
    }

    private static void AssertLiesUnder(IUIView page)
    {
        var tip = UIDriver.Find("TutorialTipsView").Require<TutorialTipsView>();
        Assert.True(UIManager.IsInFront(page, tip), $"the tip lies over {page.ViewName}");
    }

    [Fact]
    public void The_reminder_to_move_traps_waits_for_the_third_battle_without_a_move()
    {
        // Every tip is put down as learnt, so none but the reminder can come. It comes although
        // its own type is in the record too.
        foreach (var type in Enum.GetValues<TutorialType>())
            GameDataTool.SetTutorialShow(type);
        // The battle from the constructor counts as the first, so the loop plays the second and
        // third. In both a trap is placed but never moved: the second must stay silent and the
        // third must show the reminder.
        for (var number = 2; number <= 3; number++)
        {
            battle.Leave();
            battle.Enter(Maps.Corridor);
            battle.Run(2);
            Drop(Spike, 2, 4);
            Click("Root/Button-Confirm");
            Assert.Equal(number == 3 ? TutorialType.MoveTrap : null, Tip);
        }
        Assert.True(UIDriver.IsShown("Pointer/Ring"));
    }

    [Theory]
    [InlineData(Language.Chinese)]
    [InlineData(Language.TraditionalChinese)]
    [InlineData(Language.English)]
    [InlineData(Language.Japanese)]
    [InlineData(Language.Russian)]
    [InlineData(Language.German)]
    public void The_tips_before_the_start_leave_the_hand_the_middle_of_the_field_and_the_controls_in_sight(
        Language language
    )
    {
        // The language is a setting shared with other tests, so it is put back in the finally
        // block even when a check fails.
        var was = SettingInfoVM.Instance.LanguageIndex.Value;
        SettingInfoVM.Instance.LanguageIndex.Value = (int)language;
        try
        {
            // A field of the first chapter fills the screen from the top bar down to the hand.
            battle.Leave();
            battle.Enter("GN/Grass1");
            battle.Run(2);
            Assert.Equal(TutorialType.EnterBattle, Tip);
            // The first tip must also keep off the operation hints; the one after it is held only
            // to the card titles and the middle of the field.
            AssertClear(UIDriver.Find("OperationTips/Container").Rect.WorldArea);
            player.Tap(Key.MouseLeft);
            battle.Run(1);
            Assert.Equal(TutorialType.StartGame, Tip);
            AssertClear();
        }
        finally
        {
            SettingInfoVM.Instance.LanguageIndex.Value = was;
        }

        void AssertClear(params Rect[] more)
        {
            // Gives the bubble time to settle before it is measured.
            battle.Run(0.5f);
            var bubble = UIDriver.Find("TutorialTipsView/Content").Rect.WorldArea;
            // Only the titles have to stay readable here; the bubble may lie over the rest of a
            // card.
            var titles = BattleViews.Panel!.HandViews.Select(card =>
                card.Object.GetInChildren<DBGCardView>()!.Find("BG/Title")!.Rect.WorldArea
            );
            foreach (var covered in titles.Append(MiddleOfTheField()).Concat(more))
                Assert.False(bubble.Overlaps(covered), $"{Tip} at {bubble} in {language} covers {covered}");
        }
    }

    [Theory]
    [InlineData("GN/Grass1")]
    [InlineData("GN/Grass3")]
    [InlineData("GN/Grass4")]
    public void The_tip_about_the_seal_leaves_the_road_of_a_first_battle_the_hand_and_the_top_bar_in_sight(string map)
    {
        // With every other tip learnt, the one about the seal is the first to show, and the
        // earlier ones need not be played through.
        foreach (var type in Enum.GetValues<TutorialType>().Where(type => type != TutorialType.ReDraw))
            GameDataTool.SetTutorialShow(type);
        battle.Leave();
        battle.Enter(map);
        battle.Run(2);
        Click("StartBtn");
        battle.RunUntil(() => battle.Round == 1);
        battle.NextRound();
        battle.Run(1);
        AssertPointsAt(TutorialType.ReDraw, "DrawCardSeal");

        var bubble = UIDriver.Find("TutorialTipsView/Content").Rect.WorldArea;
        var camera = CameraController.Instance.MainCamera!;
        foreach (var tile in GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!)
        {
            if (tile.type != TileType.Road)
                continue;
            // The cell, and the head of whoever walks on it.
            foreach (var point in new[] { tile.CraftPos, tile.CraftPos + Vector3.Up })
            {
                // WorldArea is measured from the middle of the page, so half of its size is taken
                // off the projected point: one that falls on the very middle becomes (0, 0).
                var place = UIUtilities.WorldPositionToScreenPosition(camera, point, Page.Size) - Page.Size / 2;
                Assert.False(bubble.Contains(place), $"the tip at {bubble} covers the road at {tile.CraftPos}");
            }
        }
        var titles = BattleViews.Panel!.HandViews.Select(card =>
            card.Object.GetInChildren<DBGCardView>()!.Find("BG/Title")!.Rect.WorldArea
        );
        // These have to be clear as whole areas, whereas of the cards only the titles count.
        string[] controls = ["LeftTop", "RightTop", "OperationTips/Container"];
        foreach (var covered in titles.Concat(controls.Select(path => UIDriver.Find(path).Rect.WorldArea)))
            Assert.False(bubble.Overlaps(covered), $"the tip at {bubble} covers {covered}");
    }

    [Fact]
    public void A_tip_that_comes_while_cards_are_chosen_waits_for_the_choice_to_close()
    {
        player.Tap(Key.MouseLeft);
        battle.Run(1);
        Click("StartBtn");
        battle.RunUntil(() => battle.Round == 1);
        // The choice is opened before the round that brings the tip about the seal, so that tip
        // falls due while the page is up.
        UIManager.Instance.OpenView(
            UIViewName.CardLibrarySelectView,
            new CardLibrarySelectView.Params
            {
                cardList = [.. BattleViews.Panel!.HandViews.Select(card => card._card)],
                selectCount = 1,
                operateType = OperateType.JoinHand,
            }
        );

        battle.NextRound();
        battle.Run(1);
        Assert.Null(Tip);

        // The tip was put off and not lost: it shows once the choice has closed, without another
        // round.
        UIManager.Instance.CloseView(UIViewName.CardLibrarySelectView);
        battle.Run(1);
        AssertPointsAt(TutorialType.ReDraw, "DrawCardSeal");
    }

    [Fact]
    public void The_tip_about_a_carried_trap_leaves_it_and_all_of_its_buttons_in_sight()
    {
        battle.Leave();
        battle.Enter("GN/Grass1");
        battle.Run(2);
        var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        var camera = CameraController.Instance.MainCamera!;
        // This drop serves only to measure where the tip stands and how large its bubble is; the
        // trap is then given up so that the loop begins with nothing carried.
        Drop(Spike, tiles.GetLength(0) / 2, tiles.GetLength(1) / 2);
        var (home, size) = (
            UIDriver.Find("TutorialTipsView").Rect.WorldArea.Center,
            UIDriver.Find("TutorialTipsView/Content").Rect.WorldArea.Size
        );
        CancelPlacing();
        // Only the cells whose buttons could reach the bubble where it stands.
        var near = new List<(int, int)>();
        for (var row = 0; row < tiles.GetLength(0); row++)
        for (var column = 0; column < tiles.GetLength(1); column++)
        {
            var place =
                UIUtilities.WorldPositionToScreenPosition(camera, Battle.TileAt(row, column).CraftPos, Page.Size)
                - Page.Size / 2;
            // A cell counts if it lies less than one bubble's width and height from the tip's
            // place. With a bubble of 400 by 200, a cell 350 to the left and 150 up is tested, and
            // one 450 to the left is not.
            if (MathF.Abs(place.X - home.X) < size.X && MathF.Abs(place.Y - home.Y) < size.Y)
                near.Add((row, column));
        }
        // With no cells the loop below would pass without having checked anything.
        Assert.NotEmpty(near);

        foreach (var (row, column) in near)
        {
            Drop(Spike, row, column);
            battle.Run(0.5f);
            Assert.Equal(TutorialType.GroundTrap, Tip);
            var bubble = UIDriver.Find("TutorialTipsView/Content").Rect.WorldArea;
            var trap = HudSight.TrapOnPage(new TrapEvent.GetOperationTrap().Ask().trap!);
            Assert.False(bubble.Overlaps(trap), $"at {row},{column} the tip at {bubble} covers the trap at {trap}");
            foreach (var button in UIDriver.Find("Root/Button-Confirm").Transform.Parent!.Children)
            {
                // Inactive buttons and those scaled down to nothing cannot be seen, so the bubble
                // may lie over them.
                if (button is UIRect { IsActiveInHierarchy: true, LocalScale.X: > 0 } rect)
                    Assert.False(
                        bubble.Overlaps(rect.WorldArea),
                        $"at {row},{column} the tip at {bubble} covers {button.Name} at {rect.WorldArea}"
                    );
            }
            // The next Drop needs free hands and the card back in the hand.
            CancelPlacing();
        }
    }

    [Theory]
    [InlineData("GN/Grass1")]
    [InlineData("GN/Grass3")]
    [InlineData("GN/Grass4")]
    public void A_wall_trap_carried_where_it_cannot_stand_is_pointed_at_by_nothing_and_the_tip_keeps_off_it_and_the_hand(
        string map
    )
    {
        battle.Leave();
        battle.Enter(map);
        battle.Run(2);
        var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        // Faults are gathered instead of asserted one by one, so that a single run names each cell
        // that goes wrong. The counter records how often the case under test came up.
        var (faults, refused) = (new List<string>(), 0);
        for (var row = 0; row < tiles.GetLength(0); row++)
        for (var column = 0; column < tiles.GetLength(1); column++)
        {
            if (tiles[row, column].type != TileType.Road)
                continue;
            Drop(WallPike, row, column);
            // Until the guard has risen and the bubble has stepped off it.
            battle.Run(2);
            // A cell behind the hand gives the trap up, and one where it fits has a button to point at.
            if (UIManager.Instance.GetUniqueOpeningView(UIViewName.TrapControl) is not TrapControlView carried)
                continue;
            Assert.Equal(TutorialType.WallTrap, Tip);
            // The trap fits here, so the cell is no case for this test; it is given up before
            // moving on, or the next Drop would start with a trap still carried.
            if (carried.CanConfirm)
            {
                CancelPlacing();
                continue;
            }
            refused++;
            if (UIDriver.IsShown("Pointer/Ring"))
                faults.Add($"at {row},{column} the tip points at the greyed button");
            var bubble = UIDriver.Find("TutorialTipsView/Content").Rect.WorldArea;
            // Whole cards count in this test, not only their titles.
            var hand = BattleViews.Panel!.HandViews.Select(card => card.rectTransform.WorldArea);
            // PlaceInfo is used only to reach its parent, whose visible children are the parts
            // around the carried trap.
            var buttons = UIDriver
                .Find("Root/PlaceInfo")
                .Transform.Parent!.Children.OfType<UIRect>()
                .Where(part => part is { IsActiveInHierarchy: true, LocalScale.X: > 0 })
                .Select(part => part.WorldArea);
            var trap = HudSight.TrapOnPage(new TrapEvent.GetOperationTrap().Ask().trap!);
            faults.AddRange(
                hand.Concat(buttons)
                    .Append(trap)
                    .Where(bubble.Overlaps)
                    .Select(covered => $"at {row},{column} the tip at {bubble} covers {covered}")
            );
            CancelPlacing();
        }
        // If no cell had refused the trap there would be no faults either, and the test would pass
        // without proving anything.
        Assert.NotEqual(0, refused);
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void The_tip_about_the_seal_steps_off_a_hand_that_grows_under_it()
    {
        foreach (var type in Enum.GetValues<TutorialType>().Where(type => type != TutorialType.ReDraw))
            GameDataTool.SetTutorialShow(type);
        battle.Leave();
        battle.Enter("GN/Grass1");
        battle.Run(2);
        Click("StartBtn");
        battle.RunUntil(() => battle.Round == 1);
        battle.NextRound();
        battle.Run(1);
        Assert.Equal(TutorialType.ReDraw, Tip);

        // The tip has already found its place when six more cards widen the hand; the time after
        // that lets both the cards and the bubble come to rest.
        for (var drawn = 0; drawn < 6; drawn++)
            battle.Give(Spike);
        battle.Run(1.5f);

        var bubble = UIDriver.Find("TutorialTipsView/Content").Rect.WorldArea;
        foreach (var card in BattleViews.Panel!.HandViews)
        {
            // As the card rises when pointed at.
            var area = card.rectTransform.WorldArea;
            // The area is made taller by the distance a chosen card moves up, so it covers the
            // card both at rest and raised: 200 high with a move of 40 becomes 240.
            var risen = area with
            {
                Height =
                    area.Height
                    + BattleViews.Panel.Find("Bottom/TrapCreateBar")!.Require<HandLayout>().selectCardTopMove,
            };
            Assert.False(bubble.Overlaps(risen), $"the tip at {bubble} covers a card at {risen}");
        }
        // Having stepped aside, the tip must still point at the seal, and its bubble must not
        // block it.
        AssertPointsAt(TutorialType.ReDraw, "DrawCardSeal");
    }

    /// <summary>The field cut in three each way, as the camera shows it; this is the piece in the middle.</summary>
    private static Rect MiddleOfTheField()
    {
        var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        var camera = CameraController.Instance.MainCamera!;
        // The four corner cells are projected and the outermost values taken from all of them, so
        // it does not matter which corner the camera shows lowest or furthest left.
        var corners = new[]
        {
            (0, 0),
            (0, tiles.GetLength(1) - 1),
            (tiles.GetLength(0) - 1, 0),
            (tiles.GetLength(0) - 1, tiles.GetLength(1) - 1),
        }
            .Select(cell =>
                UIUtilities.WorldPositionToScreenPosition(
                    camera,
                    Battle.TileAt(cell.Item1, cell.Item2).CraftPos,
                    Page.Size
                )
                - Page.Size / 2
            )
            .ToList();
        // A third is cut from each side. Corners from (-300, -150) to (300, 150) span 600 by 300,
        // so the middle piece runs from (-100, -50) to (100, 50).
        var (min, max) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        return Rect.Between(min + (max - min) / 3, max - (max - min) / 3);
    }

    private static void AssertPointsAt(TutorialType tip, string control) => AssertPointsAt(tip, UIDriver.Find(control));

    /// <summary>
    /// Three things must hold: the tip is the one showing, the control can be reached by a click,
    /// so nothing lies over it, and the middle of the pointer's ring falls inside the control.
    /// </summary>
    private static void AssertPointsAt(TutorialType tip, SceneObject control)
    {
        Assert.Equal(tip, Tip);
        Assert.True(UIDriver.CanReach(control));
        Assert.True(control.Rect.ContainsPagePoint(UIDriver.Find("Pointer/Ring").Rect.WorldArea.Center));
    }

    private static SceneObject TrapCardInHand() =>
        BattleViews.Panel!.HandViews.First(card => card._card.cardType == CardType.Trap).Object;

    /// <summary>
    /// Drags a card from the hand onto a cell, whose place on the screen comes from the camera.
    /// First throws if no card with that ID is in the hand. A trap dropped where the field takes it
    /// is only carried: it still has to be confirmed, or given up with CancelPlacing.
    /// </summary>
    private void Drop(int cardID, int row, int column)
    {
        var cell = CameraController.Instance.MainCamera!.WorldToScreen(Battle.TileAt(row, column).CraftPos);
        player.Press(
            BattleViews.Panel!.HandViews.First(view => view.Object.GetInChildren<DBGCardVM>()!.cardConfig.ID == cardID)
        );
        player.MoveTo(new(cell.X, cell.Y));
        player.Release();
        battle.Run(0.6f);
    }

    /// <summary>
    /// Gives up the carried trap with a key, then allows a second for its buttons to go and the
    /// card to return.
    /// </summary>
    private void CancelPlacing()
    {
        player.Tap(Key.X);
        battle.Run(1);
    }

    private void Click(string path)
    {
        player.Click(path);
        battle.Run(1);
    }
}
