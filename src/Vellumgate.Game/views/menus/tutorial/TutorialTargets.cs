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
