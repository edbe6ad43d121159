namespace Pinemoor.Views;

/// <summary>The control that each tip is about.</summary>
public static class TutorialTargets
{
    /// <summary>On the page; null while the control is not showing.</summary>
    public static Vector2? PlaceOf(TutorialType type) =>
        type switch
        {
            TutorialType.EnterBattle => Control(UIViewName.InGameEnemyIconBar, "ShowBtn"),
            TutorialType.StartGame => Control(UIViewName.GamingPanel, "Bottom/TurnBg/Mask/BtnBg/StartBtn"),
            TutorialType.ReDraw => Control(UIViewName.GamingPanel, "Bottom/TurnBg/Content"),
            TutorialType.MoveTrap => NewestTrap(),
            _ => Control(UIViewName.TrapControl, "Root/Button-Confirm"),
        };

    /// <summary>What the bubble must leave in sight besides the control itself; null for the control alone.</summary>
    public static Rect? RoomOf(TutorialType type) =>
        type is TutorialType.GroundTrap or TutorialType.WallTrap ? CarriedTrapButtons() : null;

    /// <summary>The buttons ring the carried trap, and a refusal may show under it.</summary>
    private static Rect? CarriedTrapButtons()
    {
        if (UIManager.Instance.GetUniqueOpeningView(UIViewName.TrapControl)?.Transform.Find("Root") is not { } root)
            return null;
        Rect? room = null;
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

    private static Vector2? NewestTrap() =>
        TrapManager.Existing?.GetLastInGameTrap().IfExists() is { } trap
        && CameraController.Instance.MainCamera is { } camera
            ? UIUtilities.WorldPositionToScreenPosition(camera, trap.Transform.Position, Page.Size) - Page.Size / 2
            : null;
}
