/*
 * Plays the pages around a run, from login and menu to the reward, by tying each view to the paths
 * of the buttons to click. Two override Move because the order of their clicks matters.
 */
namespace Vellumgate.Dev;

internal sealed class LoginScreen() : ButtonScreen(UIViewName.TapLoginPanel, "TapLoginBtn");

internal sealed class MessageScreen() : ButtonScreen(UIViewName.MessageBox, "Content/ConfirmBtn", "Content/CloseBtn");

internal sealed class MainMenuScreen()
    : ButtonScreen(UIViewName.MainScenePanel, "RightBtns/ContinueBtn", "RightBtns/NewGameBtn")
{
    public override bool IsReady() => DeskGame.IsAtMenu;
}

internal sealed class ModeScreen() : ButtonScreen(UIViewName.ModeSelectView, "StoryModeBtn");

internal sealed class BookScreen() : ButtonScreen(UIViewName.BookInteractView, "BtnGroup/ReadBtn");

internal sealed class SaveConflictScreen() : ScreenPlayer(UIViewName.FileSaveView)
{
    public override bool IsReady() => UIDriver.CanReach("Cloud/Bg");

    /// <summary>
    /// The cloud save has to be picked before the choice is confirmed, and IsReady holds this back
    /// until it can be reached.
    /// </summary>
    public override void Move(Autoplayer player)
    {
        player.Hands.Click("Cloud/Bg");
        player.Hands.Click("Bg/ConfirmBtn");
    }
}

/// <summary>The reward for a won run: it keeps its best card, and leaves the book.</summary>
internal sealed class SpecialCardScreen() : ScreenPlayer(UIViewName.AddSpecialCardView)
{
    private const float ShowSeconds = 3;

    public override void Move(Autoplayer player)
    {
        // Leaving is tried only when the select button took no click, so the card is taken first.
        if (!Click(player, "Bg/SelectPanel/SelectBtn") && Click(player, "Bg/BtnGroup/ToNew"))
            AwaitClosing(player, ShowSeconds);
    }
}
