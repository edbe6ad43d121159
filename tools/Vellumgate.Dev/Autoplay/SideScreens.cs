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
/// Sells the trap that the battle opened the menu for. Otherwise the menu is closed: Escape does not close it but
/// opens the pause menu over it, and a battle that the panel's own button stopped deals no new hand to close it either.
/// So the player's pause is lifted first, a trap in hand is put back, and then the menu is closed as a player closes
/// it: by a tap on the ground beside the traps.
/// </summary>
internal sealed class TrapMenuScreen() : SideScreen(UIViewName.TrapOperationView)
{
    private const float ClosingSeconds = 1;

    public override void Move(Autoplayer player)
    {
        var isPausedByPanel = LevelManager.Instance.IsPause && UIDriver.IsShown("PauseBtn/CIcon");
        if (isPausedByPanel && player.TryClick(BattleViews.Panel?.Object.Find("Top/RightTop/PauseBtn")))
            return;
        var isForSale = BattleScreen.ForSale.Exists() && !LevelManager.Instance.IsPause;
        BattleScreen.ForSale = null;
        if (isForSale && Click(player, "Button-Sell"))
            AwaitClosing(player, ClosingSeconds);
        else if (DeskGame.IsOpen(UIViewName.TrapControl))
            player.Hands.Tap(Key.X);
        else if (!LevelManager.Instance.IsPause && Surveyor.Current.BareGround() is { } point)
        {
            player.Hands.MoveTo(point);
            player.Hands.Tap(Key.MouseLeft);
            AwaitClosing(player, ClosingSeconds);
        }
        else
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
