namespace Vellumgate.Dev;

/// <summary>
/// Looks in a battle for what lies over something that the player must see or press: the buttons of a carried trap
/// over the top bar, the controls at the sides, the resting hand or the trap itself, or off the page; and any control
/// of the battle's views that another covers.
/// </summary>
public static class HudSight
{
    private const int Spike = 1;
    private const int SwordGuard = 4;

    // Measured on their own here, not as the views step aside from them.
    private static readonly string[] AroundTheField =
    [
        "Top/LeftTop/Health",
        "Top/LeftTop/Coin",
        "Top/RightTop/EnemyRound",
        "Top/RightTop/AccBtn",
        "Top/RightTop/PauseBtn",
        "Top/RightTop/MenuBtn",
        "Top/RightTop/LibBtn",
        "Top/RightTop/EnemyInfoRoot/InGameEnemyIconBar/ShowBtn",
        "Bottom/EnergyBg",
        "Bottom/ToDrawCardPile",
        "Bottom/UsedCardPile",
        "Bottom/TurnBg",
        "OperationTips/Container",
    ];

    /// <summary>A spike is carried from cell to cell over the whole field, with the camera where the battle opens it
    /// and where it shows the whole field; each cell of every <paramref name="every"/>th is looked at.</summary>
    public static List<string> CarriedTrapFaults(Battle battle, int every = 1)
    {
        List<string> faults = [];
        foreach (var isWhole in (bool[])[false, true])
        {
            if (isWhole)
                battle.ViewWholeField();
            var view = isWhole ? "the whole field" : "the opening view";
            faults.AddRange(Carry(battle, Spike, every, _ => true).Select(fault => $"{view}, {fault}"));
        }
        return faults;
    }

    /// <summary>A sword guard, whose blade shows which way it faces, is carried along the walls beside the road with
    /// the view turned to each quarter and brought as near as the wheel lets it, and from home at a slant. Its buttons
    /// must leave it, its blade and its cell bare.</summary>
    public static List<string> FacingFaults(Battle battle, int every = 1)
    {
        List<string> faults = [];
        foreach (
            var (turn, isNear) in (ReadOnlySpan<(float, bool)>)
                [(0, true), (90, true), (180, true), (270, true), (45, false)]
        )
        {
            battle.ViewWholeField();
            battle.TurnView(turn);
            if (isNear)
                battle.ComeNear();
            var view = $"turned {turn}{(isNear ? ", near" : "")}";
            faults.AddRange(Carry(battle, SwordGuard, every, IsBesideRoad).Select(fault => $"{view}, {fault}"));
        }
        battle.ViewWholeField();
        return faults;
    }

    /// <summary>Carries a trap of the hand over the cells that <paramref name="isLookedAt"/> takes, of every
    /// <paramref name="every"/>th, and gives it up.</summary>
    private static List<string> Carry(Battle battle, int cardId, int every, Func<Vector2Int, bool> isLookedAt)
    {
        List<string> faults = [];
        var player = new UIDriver(battle.Host);
        var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        var card = BattleViews.Panel!.HandViews.First(view =>
            view.Object.GetInChildren<DBGCardVM>()!.cardConfig.ID == cardId
        );
        player.Press(card);
        // The middle of the screen lies over the field however near the view is.
        player.MoveTo(new Vector2(Screen.Width, Screen.Height) / 2);
        player.Release();
        battle.Run(0.5f);
        var trap = new TrapEvent.GetOperationTrap().Ask().trap
            ?? throw new InvalidOperationException("no trap is carried");
        for (var cell = 0; cell < tiles.Length; cell += every)
        {
            var (row, column) = Math.DivRem(cell, tiles.GetLength(1));
            if (!isLookedAt(new(row, column)))
                continue;
            trap.Transform.Position = tiles[row, column].CraftPos;
            battle.Step(3);
            faults.AddRange(RingFaults(trap).Select(fault => $"cell {row},{column}: {fault}"));
        }
        player.Tap(Key.X);
        battle.Run(0.5f);
        return faults;
    }

    private static bool IsBesideRoad(Vector2Int cell)
    {
        var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        bool IsRoad(Vector2Int at) =>
            at.X >= 0
            && at.Y >= 0
            && at.X < tiles.GetLength(0)
            && at.Y < tiles.GetLength(1)
            && tiles[at.X, at.Y].type == TileType.Road;
        return tiles[cell.X, cell.Y].type == TileType.NormalWall
            && (
                IsRoad(cell + new Vector2Int(1, 0))
                || IsRoad(cell - new Vector2Int(1, 0))
                || IsRoad(cell + new Vector2Int(0, 1))
                || IsRoad(cell - new Vector2Int(0, 1))
            );
    }

    /// <summary>A spike is placed on each road cell in turn, and clicked: its buttons, numbers and affixes are looked at.</summary>
    public static List<string> PlacedTrapFaults(Battle battle, int every = 1)
    {
        List<string> faults = [];
        var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        for (var cell = 0; cell < tiles.Length; cell += every)
        {
            var (row, column) = Math.DivRem(cell, tiles.GetLength(1));
            if (tiles[row, column] is not { type: TileType.Road, IsBroken: false, isHold: HoldType.Empty })
                continue;
            TrapBase trap;
            try
            {
                trap = battle.Place(Spike, row, column, card: Battle.Card(Spike, isUpgraded: false, 1, 2));
            }
            catch (InvalidOperationException)
            {
                continue; // a road that the terrain has given some other use
            }
            UIManager.Instance.OpenView(UIViewName.TrapOperationView, new TrapOperationView.Params([trap]));
            battle.Run(0.5f);
            var view = UIManager.Instance.GetUniqueOpeningView(UIViewName.TrapOperationView)!.Transform;
            var parts = new[]
            {
                "Button-Sell",
                "Button-Move",
                "Button-AutoAttack",
                "TopPos/TrapUpgradeInfoView/Background",
                "RightPos/TrapAffixView/Root",
            }
                .Select(path => view.Find(path)?.Rect)
                .OfType<UIRect>()
                .Where(part => part.IsActiveInHierarchy && part.Size.Y > 0);
            faults.AddRange(PartFaults(parts, trap).Select(fault => $"placed at {row},{column}: {fault}"));
            trap.Sell(0);
            battle.Run(0.3f);
        }
        return faults;
    }

    /// <summary>
    /// A buff's name, a trap's bonus and a large number of damage rise over a point of the field at each edge of the
    /// screen and in its corners; each is looked at as it rises, and must be read whole.
    /// </summary>
    public static List<string> FloatingTextFaults(Battle battle, string buffName = "Levity -1")
    {
        List<string> faults = [];
        var camera = CameraController.Instance.MainCamera!;
        var ground = GlobalInfos.Get<Bounds>(TerrainAttribute.BoundingBox).Max.Y;
        var target = new SceneObject("Floating text target").Transform;
        var (width, height) = ((float)Screen.Width, (float)Screen.Height);
        var margin = width / 100;
        foreach (var x in (ReadOnlySpan<float>)[margin, width / 2, width - margin])
        foreach (var y in (ReadOnlySpan<float>)[margin, height / 2, height - margin])
        {
            var ray = camera.ScreenRay(new(x, y));
            target.Position = LevelCamera.raycastXOZPanel(ray, ground);
            UIManager.Instance.OpenView(
                UIViewName.BuffText,
                new BuffText.Params
                {
                    target = target,
                    offset = Vector3.Up,
                    buffName = buffName,
                }
            );
            UIManager.Instance.OpenView(
                UIViewName.TrapBuffText,
                new BuffText.Params
                {
                    target = target,
                    offset = Vector3.Up,
                    buffName = buffName,
                }
            );
            UIManager.Instance.OpenView(UIViewName.DamageText, new DamageText.Params(target, Vector3.Up, 88888));
            for (var look = 0; look < 6; look++)
            {
                battle.Run(0.15f);
                World.Get<LayoutSystem>().Flush();
                foreach (var text in UIManager.Instance.Object.GetAllInChildren<IRisingText>())
                {
                    if (
                        text is not AUIView { IsActived: true } view
                        || view.Find("Text")?.Get<Label>() is not { } label
                    )
                        continue;
                    var area = StandClear.LettersOf(label);
                    if (label.Alpha > 0 && !Within(area))
                        faults.Add($"{view.Name} over ({x:0},{y:0}) at {Show(area)} is cut by the edge of the page");
                }
            }
        }
        target.Object.Destroy();
        return [.. faults.Distinct()];
    }

    /// <summary>
    /// The banners of a round, each in turn: none may lie over the boss's bar and its skills, and once the player has had
    /// a second to read one, it must no longer hide the road or a trap under it.
    /// </summary>
    public static List<string> BannerFaults(Battle battle)
    {
        List<string> faults = [];
        foreach (
            var (look, isSuper, isFly) in (ReadOnlySpan<(string, bool, bool)>)
                [("normal", false, false), ("super", true, false), ("flying", false, true)]
        )
        {
            UIManager.Instance.OpenView(UIViewName.NextRoundTips, new NextRoundTips.Params(3, isSuper, isFly));
            battle.Run(0.3f);
            var banner = (AUIView)UIManager.Instance.GetUniqueOpeningView(UIViewName.NextRoundTips)!;
            if (BattleViews.BossBar is { } bar)
                foreach (var part in StandClear.DrawnParts(bar.Transform))
                    if (StandClear.DrawnArea(banner.Transform) is { } area && area.Overlaps(part))
                        faults.Add($"the {look} banner at {Show(area)} lies over the boss's bar at {Show(part)}");
            battle.Run(1.2f);
            if (
                banner.IsActived
                && banner.Get<CanvasGroup>()!.Alpha > SeenThrough
                && StandClear.DrawnArea(banner.Transform) is { } still
            )
                foreach (var hidden in UnderBanner(still))
                    faults.Add($"the {look} banner at {Show(still)} still hides {hidden} after 1.5 s");
            battle.Run(2);
        }
        return faults;
    }

    /// <summary>What a banner at half its strength or more lets be seen only dimly.</summary>
    private const float SeenThrough = 0.5f;

    private static IEnumerable<string> UnderBanner(Rect area)
    {
        var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        for (var row = 0; row < tiles.GetLength(0); row++)
        for (var column = 0; column < tiles.GetLength(1); column++)
            if (tiles[row, column].type == TileType.Road && area.Contains(OnPage(tiles[row, column].CraftPos)))
                yield return $"the road at {row},{column}";
        foreach (var trap in TrapManager.Instance.GetInGameTraps())
            if (area.Contains(OnPage(trap.Transform.Position)))
                yield return $"a trap at {Show(TrapOnPage(trap))}";
    }

    /// <summary>
    /// The battle's card picker, offering a dozen cards with affixes; each card is chosen in turn, with the list scrolled
    /// to its top and to its bottom. The chosen card's affixes must not lie under the button that confirms it.
    /// </summary>
    public static List<string> PickerFaults(Battle battle)
    {
        List<string> faults = [];
        var player = new UIDriver(battle.Host);
        var offer = Enumerable.Range(0, 12).Select(_ => Battle.Card(Spike, isUpgraded: false, 1, 2)).ToList();
        ChoosingFunction.Ask(ChoosingFunction.Offer(offer, 1, OperateType.Discard), null);
        battle.Run(1);
        var picker = (AUIView)UIManager.Instance.GetUniqueOpeningView(UIViewName.CardLibrarySelectView)!;
        var list = picker.Find("Middle/ScrollView")!.Get<ScrollView>()!;
        foreach (var position in (ReadOnlySpan<float>)[1, 0])
        foreach (var item in picker.Object.GetAllInChildren<SelectCardItemView>().ToList())
        {
            list.VerticalPosition = position;
            battle.Run(0.2f);
            if (!UIDriver.CanReach(item))
                continue;
            player.Click(item);
            battle.Run(0.5f);
            var confirm = picker.Find("ConfirmBtn")!;
            if (confirm.IsActiveInHierarchy && item.Find("CardContent")?.Transform is { } card)
                foreach (
                    var line in card
                        .Object.GetAllInChildren<Label>()
                        .Where(label =>
                            label.Object.Name == "Affix" && label.Object.IsActiveInHierarchy && label.Text != ""
                        )
                )
                    if (StandClear.LettersOf(line) is var letters && letters.Overlaps(confirm.Rect.WorldArea))
                        faults.Add(
                            $"the chosen card's affixes at {Show(letters)} lie under Confirm at {Show(confirm.Rect.WorldArea)}"
                        );
            player.Click(item);
            battle.Run(0.3f);
        }
        list.VerticalPosition = 1;
        battle.Run(0.2f);
        player.Click(picker.Object.GetInChildren<SelectCardItemView>()!);
        player.Click(picker.Find("ConfirmBtn")!);
        battle.Run(1);
        return faults;
    }

    /// <summary>
    /// A first trap card is carried out over the field as the boss makes its entrance, so that its tip is shown, and a
    /// toast rises as the entrance begins. While the entrance looks through its own camera, nothing of the battle's
    /// views may lie over it, on whichever layer, and the carried trap must stay where it was; after it, the trap must
    /// still be carried, and let go of, stay on the field to be confirmed. What answers Escape is the player's own.
    /// </summary>
    public static List<string> CloseUpFaults(Battle battle)
    {
        List<string> faults = [];
        var display = battle.Logic.GetBossConfig()!.DisplayRound;
        while (battle.Round < display - 1)
            battle.NextRound();
        battle.Run(2);
        GameDataTool.ClearTutorial();
        var player = new UIDriver(battle.Host);
        player.Press(BattleViews.Panel!.HandViews[0]);
        player.MoveTo(new Vector2(Screen.Width, Screen.Height) / 2);
        battle.Run(0.3f);
        var trap = new TrapEvent.GetOperationTrap().Ask().trap
            ?? throw new InvalidOperationException("no trap is carried");
        var carriedAt = trap.Transform.Position;
        var blender = CameraController.Instance.MainCamera!.Object.Get<CameraBlender>()!;
        battle.Logic.HeldRound = display;
        battle.RunUntil(() => blender.IsTaken, seconds: 300);
        TipsMessageView.Say("Energy_Lack");
        faults.AddRange(OverTheShow(battle, "the close-up", () =>
            {
                if (Vector3.Distance(trap.Transform.Position, carriedAt) > 0.01f)
                    faults.Add($"the carried trap was moved to {trap.Transform.Position} by the close-up");
            }));
        battle.Run(0.5f);
        if (
            !UIManager
                .Instance.GetRoot(UIViewType.PopupWnd)
                .Children.Any(over =>
                    over.Object.Get<TutorialTipsView>() is { IsActived: true } && over.Object.IsActive
                )
        )
            faults.Add("the carried trap's tip did not come back after the close-up");
        if (!trap.Exists() || new TrapEvent.GetOperationTrap().Ask().trap != trap)
            faults.Add("the carried trap was given up by the close-up");
        player.Release();
        battle.Run(0.5f);
        if (!trap.Exists() || !DeskGame.IsOpen(UIViewName.TrapControl))
            faults.Add("the carried trap, let go of after the close-up, did not stay to be confirmed");
        player.Tap(Key.X);
        battle.Run(0.5f);
        return [.. faults.Distinct()];
    }

    /// <summary>The boss falls, and what of the battle's views lies over its last scene, which looks through a camera
    /// of its own, is listed.</summary>
    public static List<string> LastSceneFaults(Battle battle)
    {
        var boss = (BossBasicController)battle.Enemies[0];
        battle.Run(2);
        battle.Logic.OnBossDead(boss, battle.Logic.GetBossConfig()!);
        var blender = CameraController.Instance.MainCamera!.Object.Get<CameraBlender>()!;
        battle.RunUntil(() => blender.IsTaken, seconds: 10);
        return [.. OverTheShow(battle, "the boss's last scene").Distinct()];
    }

    /// <summary>Every quarter of a second while the show looks through its own camera, what of the views lies over it,
    /// but for the player's own menus.</summary>
    private static List<string> OverTheShow(Battle battle, string show, Action? meanwhile = null)
    {
        List<string> faults = [];
        var blender = CameraController.Instance.MainCamera!.Object.Get<CameraBlender>()!;
        for (var seconds = 0.25f; blender.IsTaken; seconds += 0.25f)
        {
            battle.Run(0.25f);
            meanwhile?.Invoke();
            // The views may take a moment to fade, and to come back.
            if (seconds < 0.5f || !blender.IsTaken)
                continue;
            foreach (
                var layer in Enum.GetValues<UIViewType>()
                    .Where(layer => layer is > UIViewType.None and < UIViewType.Mask)
            )
            foreach (var view in UIManager.Instance.GetRoot(layer).Children)
                if (
                    view.Object.IsActiveInHierarchy
                    && view.Object.Get<IUIView>() is not { IsReactWithCancel: true }
                    && AlphaOf(view) > 0
                    && StandClear.DrawnArea(view) is { } area
                )
                    faults.Add($"{view.Name} at {Show(area)} lies over {show}");
        }
        return faults;
    }

    private static float AlphaOf(Transform node)
    {
        var alpha = 1f;
        for (Transform? at = node; at is not null; at = at.Parent)
            alpha *= at.Object.Get<CanvasGroup>()?.Alpha ?? 1;
        return alpha;
    }

    /// <summary>Each control of the battle's views that takes the pointer and that another covers, or that is partly
    /// off the page; the cards of the hand overlap by design, and are left out.</summary>
    public static List<string> CoveredControls() =>
        CoveredControls(
            UIManager.Instance.GetRoot(UIViewType.InfoPanel).Parent!,
            BattleViews.Panel!.Find("Bottom/TrapCreateBar")!.Transform
        );

    /// <summary>Each control under the root that takes the pointer and that something else covers, or that is partly
    /// off the page. A panel slid wholly off the page is put away, and what lies under <paramref name="except"/>
    /// is left out, as what covers it is.</summary>
    public static List<string> CoveredControls(Transform under, Transform? except = null)
    {
        List<string> faults = [];
        World.Get<LayoutSystem>().Flush();
        foreach (var control in UIDriver.Handlers())
        {
            if (!control.Transform.IsUnder(under) || (except is not null && control.Transform.IsUnder(except)))
                continue;
            if (control.Rect is not { } rect || rect.Size.X * rect.Size.Y <= 0 || control.Get<Button>() is null)
                continue;
            var area = rect.WorldArea;
            if (!Within(area) && area.Overlaps(Page.Area) && control.GetInParent<Mask>() is null)
                faults.Add($"'{control.Path}' at {Show(area)} is partly off the page");
            else if (
                Within(area)
                && Pointer.HitAt(Page.ToScreen(area.Center)) is { } hit
                && !hit.Transform.IsUnder(control.Transform)
                && !control.Transform.IsUnder(hit.Transform)
                && (except is null || !hit.Transform.IsUnder(except))
                && Pointer.HandlerOf<IPointerClick>(hit)?.Get<Button>() is not null
            )
                faults.Add($"'{control.Path}' at {Show(area)} is covered by '{hit.Path}'");
        }
        return faults;
    }

    private static IEnumerable<string> RingFaults(TrapBase trap)
    {
        var view = UIManager.Instance.GetUniqueOpeningView(UIViewName.TrapControl)!;
        var parts = view
            .Transform.Find("Root")!
            .Transform.Children.OfType<UIRect>()
            .Where(part => part.IsActiveInHierarchy && part.LocalScale.X > 0)
            .Append(view.Transform.Find("Tips")!.Rect)
            .Where(part => part.IsActiveInHierarchy)
            .ToList();
        return PartFaults(parts, trap);
    }

    private static IEnumerable<string> PartFaults(IEnumerable<UIRect> parts, TrapBase trap)
    {
        List<(string, Rect)> inSight = [("the trap", TrapOnPage(trap))];
        foreach (var path in AroundTheField)
            if (UIDriver.IsShown(path))
                inSight.Add((path, UIDriver.Find(path).Rect.WorldArea));
        foreach (
            var card in BattleViews.Panel!.HandViews.Where(card => card.IsActived && card.Get<CanvasGroup>()!.Alpha > 0)
        )
            inSight.Add(("a card of the hand", card.rectTransform.WorldArea));
        foreach (var part in parts)
        {
            var area = part.WorldArea;
            if (!Within(area))
                yield return $"{part.Name} at {Show(area)} is off the page";
            foreach (var (name, other) in inSight)
                if (area.Overlaps(other))
                    yield return $"{part.Name} at {Show(area)} lies over {name} at {Show(other)}";
        }
    }

    /// <summary>Where the trap is drawn, to the last point of its models, and the cells that it stands on.</summary>
    public static Rect TrapOnPage(TrapBase trap)
    {
        var size = GlobalInfos.Get<float>(TerrainAttribute.Size);
        var points = Model.ShownUnder(trap.Object).SelectMany(model => model.WorldPoints).ToList();
        foreach (var cell in trap.Info.BaseInfo.Occupancy)
        {
            var centre = trap.Transform.Position + trap.Transform.TransformDirection(new(cell.X, 0.5f, cell.Y)) * size;
            foreach (var corner in (ReadOnlySpan<Vector3>)[new(-1, 0, -1), new(1, 0, -1), new(-1, 0, 1), new(1, 0, 1)])
                points.Add(centre + corner * (size / 2) - Vector3.Up * (size / 2));
        }
        var onPage = points.Select(OnPage).ToList();
        return Rect.Between(onPage.Aggregate(Vector2.Min), onPage.Aggregate(Vector2.Max));
    }

    private static string Show(Rect area) => $"({area.X:0},{area.Y:0} {area.Width:0}x{area.Height:0})";

    private static bool Within(Rect area) =>
        area.XMin >= Page.Area.XMin - 1
        && area.XMax <= Page.Area.XMax + 1
        && area.YMin >= Page.Area.YMin - 1
        && area.YMax <= Page.Area.YMax + 1;

    private static Vector2 OnPage(Vector3 place) =>
        UIUtilities.WorldPositionToScreenPosition(CameraController.Instance.MainCamera!, place, Page.Size)
        - Page.Size / 2;
}
