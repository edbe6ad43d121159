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

    public override void Move(Autoplayer player)
    {
        player.Hands.Click("Cloud/Bg");
        player.Hands.Click("Bg/ConfirmBtn");
    }
}
