namespace Vellumgate.Dev;

/// <summary>A view that the autoplayer never opens, and backs out of when it finds itself there.</summary>
internal abstract class SideScreen(string viewName) : ScreenPlayer(viewName)
{
    private const float ClosingSeconds = 1;

    public override void Move(Autoplayer player)
    {
        player.Hands.Tap(Key.Escape);
        AwaitClosing(player, ClosingSeconds);
    }
}

/// <summary>
/// Escape does not close the trap menu but opens the pause menu over it, and a battle that the panel's own button
/// stopped deals no new hand to close it either. So the player's pause is lifted first.
/// </summary>
internal sealed class TrapMenuScreen() : SideScreen(UIViewName.TrapOperationView)
{
    public override void Move(Autoplayer player)
    {
        var isPausedByPanel = LevelManager.Instance.IsPause && UIDriver.IsShown("PauseBtn/CIcon");
        if (!isPausedByPanel || !player.TryClick(BattleViews.Panel?.Object.Find("Top/RightTop/PauseBtn")))
            base.Move(player);
    }
}

internal sealed class PauseScreen() : SideScreen(UIViewName.PauseMenu);

internal sealed class SettingsScreen() : SideScreen(UIViewName.SettingPanel);

internal sealed class ManualScreen() : SideScreen(UIViewName.ManualPanel);

internal sealed class TalentScreen() : SideScreen(UIViewName.TalentPanel);

internal sealed class UnlockScreen() : SideScreen(UIViewName.NewUnlockPanel);

internal sealed class CreditsScreen() : SideScreen(UIViewName.GroupListView);

internal sealed class CardDetailScreen() : SideScreen(UIViewName.CardDetailView);

internal sealed class BugReportScreen() : SideScreen(UIViewName.BugReportPanel);

internal sealed class GameModeScreen() : SideScreen(UIViewName.GameModePanel);

internal sealed class CardNameScreen() : SideScreen(UIViewName.ChangeCardNameView);

internal sealed class SpecialCardRemovalScreen() : SideScreen(UIViewName.RemoveSpecialCardView);
