namespace Pinemoor.Views;

/// <summary>The control that each tip is about.</summary>
public static class TutorialTargets
{
    private static readonly (string View, string Path)[] HudBesideTheField =
    [
        (UIViewName.OperationTips, "Container"),
        (UIViewName.InGameEnemyIconBar, "ShowBtn"),
    ];

    /// <summary>On the page; null while the control is not showing.</summary>
    public static Vector2? PlaceOf(TutorialType type) =>
        type switch
        {
            TutorialType.EnterBattle => Control(UIViewName.InGameEnemyIconBar, "ShowBtn"),
            TutorialType.StartGame => TrapCardInHand()
                ?? Control(UIViewName.GamingPanel, "Bottom/TurnBg/Mask/BtnBg/StartBtn"),
            TutorialType.ReDraw => Control(UIViewName.GamingPanel, "Bottom/TurnBg/Content"),
            TutorialType.MoveTrap => NewestTrap(),
            _ => UIManager.Instance.GetUniqueOpeningView(UIViewName.TrapControl) is TrapControlView { CanConfirm: true }
                ? Control(UIViewName.TrapControl, "Root/Button-Confirm")
                : null,
        };

    /// <summary>What the bubble must leave in sight besides the control itself; null for the control alone.</summary>
    public static Rect? RoomOf(TutorialType type) =>
        type is TutorialType.GroundTrap or TutorialType.WallTrap ? CarriedTrapButtons() : null;

    /// <summary>What the bubble must not cover: for a tip that may come while enemies walk, the field and the controls
    /// around it; for a tip about a carried trap, which steps aside from its buttons, the controls and the hand.</summary>
    public static IReadOnlyList<Rect>? FieldOf(TutorialType type) =>
        type switch
        {
            TutorialType.ReDraw or TutorialType.MoveTrap => FieldInSight(),
            TutorialType.GroundTrap or TutorialType.WallTrap => ControlsInSight(),
            _ => null,
        };

    /// <summary>Each cell of the road and each trap, with what stands on them, as the camera shows them; the controls
    /// around the field; and the hand.</summary>
    public static List<Rect> FieldInSight()
    {
        var areas = ControlsInSight();
        if (CameraController.Instance.MainCamera is not { } camera)
            return areas;
        if (GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles) is { } tiles)
            foreach (var tile in tiles)
                if (tile.type == TileType.Road)
                    areas.Add(CellOnPage(camera, tile.CraftPos));
        foreach (var trap in TrapManager.Existing?.GetInGameTraps() ?? [])
            areas.Add(CellOnPage(camera, trap.Transform.Position));
        return areas;
    }

    /// <summary>The controls around the field, and the hand, where its cards come to rest and rise, also while they are
    /// being dealt.</summary>
    private static List<Rect> ControlsInSight()
    {
        List<Rect> areas = [];
        if (UIManager.Instance.GetUniqueOpeningView(UIViewName.GamingPanel) is GamingPanel panel)
        {
            foreach (var path in (string[])["Top/LeftTop", "Top/RightTop", "Bottom/EnergyBg", "Bottom/TurnBg"])
                areas.AddRange(ShownArea(panel, path));
            areas.AddRange(panel.HandWithinReach());
        }
        foreach (var (view, path) in HudBesideTheField)
            if (UIManager.Instance.GetUniqueOpeningView(view) is { } open)
                areas.AddRange(ShownArea(open, path));
        return areas;
    }

    /// <summary>A cell, and a unit's height above it.</summary>
    private static Rect CellOnPage(Camera camera, Vector3 cell)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = cell + new Vector3((corner & 1) - 0.5f, (corner >> 2) & 1, ((corner >> 1) & 1) - 0.5f);
            var place = UIUtilities.WorldPositionToScreenPosition(camera, point, Page.Size) - Page.Size / 2;
            (min, max) = (Vector2.Min(min, place), Vector2.Max(max, place));
        }
        return Rect.Between(min, max);
    }

    private static IEnumerable<Rect> ShownArea(IUIView view, string path) =>
        view.Transform.Find(path) is { IsActiveInHierarchy: true } part ? [part.Rect.WorldArea] : [];

    /// <summary>The carried trap with its cells, which the player is placing, and the buttons that ring it, under which a
    /// refusal may show.</summary>
    private static Rect? CarriedTrapButtons()
    {
        if (UIManager.Instance.GetUniqueOpeningView(UIViewName.TrapControl)?.Transform.Find("Root") is not { } root)
            return null;
        Rect? room = new TrapEvent.GetOperationTrap().Ask().trap.IfExists() is { } trap
            ? StandClear.AreaOf(trap)
            : null;
        foreach (var part in root.Transform.Children)
        {
            if (part is not UIRect { IsActiveInHierarchy: true } rect || rect.LocalScale.X <= 0)
                continue;
            var area = rect.WorldArea;
            room = room is { } sofar
                ? Rect.Between(Vector2.Min(sofar.Min, area.Min), Vector2.Max(sofar.Max, area.Max))
                : area;
        }
        return room;
    }

    private static Vector2? Control(string viewName, string path) =>
        UIManager.Instance.GetUniqueOpeningView(viewName)?.Transform.Find(path) is { IsActiveInHierarchy: true } control
            ? control.Rect.WorldArea.Center
            : null;

    /// <summary>The tip before the start is about dragging trap cards from the hand; once none is left there, about
    /// the start.</summary>
    private static Vector2? TrapCardInHand() =>
        UIManager.Instance.GetUniqueOpeningView(UIViewName.GamingPanel) is GamingPanel panel
        && panel.HandViews.FirstOrDefault(card => card._card.cardType == CardType.Trap && card.Object.IsActive)
            is { } trap
            ? trap.rectTransform.WorldArea.Center
            : null;

    private static Vector2? NewestTrap() =>
        TrapManager.Existing?.GetLastInGameTrap().IfExists() is { } trap
        && CameraController.Instance.MainCamera is { } camera
            ? UIUtilities.WorldPositionToScreenPosition(camera, trap.Transform.Position, Page.Size) - Page.Size / 2
            : null;
}
