namespace Pinemoor.Views;

/// <summary>
/// The menu of the run page. It stays up while the book is left, until its whole stack is cleared. A page on a layer in
/// front of it, such as the deck or a card list that an event asks for, is put out of sight while it is open, and comes
/// back as it was when it closes.
/// </summary>
public sealed class LevelSelectEscPanel : BlurBackgroundViewBase<LevelSelectEscPanel.Params>
{
    private readonly List<IUIView> putAside = [];

    private static AudioPlayer Audio => AudioPlayer.Instance;

    protected override void InitOnce()
    {
        Bind("Resume", "PauseMenu_Resume", Resume);
        Bind("Restart", "PauseMenu_Restart", Restart);
        Bind("Setting", "PauseMenu_Setting", Setting);
        Bind("BugReport", "BugReport", OpenBugReportPanel);
        Bind("BackToHome", "Back_To_Home", BackToHome);

        void Bind(string name, string textKey, Action action)
        {
            Get<Button>($"Container/{name}/UnOver").OnClick(action);
            Get<Label>($"Container/{name}/UnOver/Text").Localise(textKey);
        }
    }

    protected override void Init()
    {
        base.Init();
        putAside.AddRange(UIManager.Instance.PagesInFrontOf(this));
        putAside.ForEach(page => page.Hide());
        Bus.Send(new UIEvent.HideAdventurePageTop());
        Audio.UpdateVolumeByAction(AudioAction.InMenu);
    }

    protected override void Clear()
    {
        Bus.Send(new UIEvent.ShowAdventurePageTop());
        Audio.RecoveryVolume(AudioAction.InMenu);
        UIParameters.callback?.Invoke();
        GiveBackPages();
        base.Clear();
    }

    /// <summary>Once the run's page has gone, as it does when the run starts over or is left, what lay over it goes too,
    /// unanswered: a card list that an event asks for would otherwise wait on the desk, or move the event on.</summary>
    private void GiveBackPages()
    {
        var isLeft = UIManager.Instance.GetUniqueOpeningView(UIViewName.AdventurePage) is null;
        foreach (var page in putAside.Where(page => page.Exists() && page is { IsHide: true, IsClose: false }))
            if (isLeft)
            {
                page.CloseCallback = null;
                UIManager.Instance.CloseView(page);
            }
            else
                page.Show();
        putAside.Clear();
    }

    private static void Restart()
    {
        Audio.PlayCommonClick();
        MessageBox.Ask("NewGame_Tip", RestartCore);
    }

    private static void RestartCore()
    {
        (UIManager.Instance.GetUniqueHiddenView(UIViewName.AdvView) as AdvView)?.QuitAdv();
        Audio.StopAllAudio();
        Audio.PlayCommonClick();
        PlayerProgressHelper.Instance.ToResetAdventure = true;
        GameDataTool.InitProgress();
        // A node's page may still be open under the menu.
        PlayerProgressHelper.Instance.ForgetCurrentNode();
        LevelSelectingController.Instance.RestartToLevelSelecting();
    }

    private static void Setting()
    {
        Audio.PlayCommonClick();
        UIManager.Instance.OpenView(UIViewName.SettingPanel);
    }

    private static void OpenBugReportPanel() => UIManager.Instance.OpenView(UIViewName.BugReportPanel);

    private static void BackToHome()
    {
        Audio.StopAllAudio();
        Audio.PlayCommonClick();
        LevelSelectingController.Instance.ExitLevelSelecting();
    }

    private void Resume()
    {
        Audio.PlayCommonClick();
        Dismiss();
    }

    public record struct Params(Action? callback);
}
