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

internal sealed class TrapMenuScreen() : SideScreen(UIViewName.TrapOperationView);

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
