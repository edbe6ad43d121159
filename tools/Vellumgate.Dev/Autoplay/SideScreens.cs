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
        var sale =
            BattleScreen.ForSale is { } found && found.Trap.Exists() && !LevelManager.Instance.IsPause ? found : null;
        BattleScreen.ForSale = null;
        if (sale is not null && Shown() == sale.Trap && Click(player, "Button-Sell"))
            AwaitClosing(player, ClosingSeconds);
        // A click on a pile of traps opens one of them, and the next click there the next.
        else if (sale is { Retries: > 0 } && Shown() != sale.Trap && !UIUtilities.IsPointerOverUIObject(sale.Aim))
        {
            BattleScreen.ForSale = sale with { Retries = sale.Retries - 1 };
            player.Hands.MoveTo(sale.Aim);
            player.Hands.Tap(Key.MouseLeft);
        }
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

    private TrapBase? Shown() => View.Object.GetInChildren<TrapOperationVM>()?.CurrTrap;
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
