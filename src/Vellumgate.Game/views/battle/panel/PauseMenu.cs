/*
 * Builds five menu entries once, in InitOnce, and ties each button to its action. Init and Clear
 * are a pair: the first hides the top of the gaming panel and changes the volume for the menu, the
 * second undoes both. Restart and BackToHome leave their heavy work to a callback given to
 * OpenView, with a mask or loading view opened for it.
 */
namespace Pinemoor.Views;

/// <summary>The battle stands still for as long as this is open; the level manager sees to that.</summary>
public sealed class PauseMenu : BlurBackgroundViewBase<PauseMenu.Params>
{
    private static UIManager UI => UIManager.Instance;

    protected override void InitOnce()
    {
        Entry("Resume", "PauseMenu_Resume", Resume);
        Entry("Restart", "PauseMenu_Restart", Restart);
        Entry("Setting", "PauseMenu_Setting", OpenSetting);
        Entry("BugReport", "BugReport", OpenBugReportPanel);
        Entry("BackToHome", "Back_To_Home", BackToHome);
    }

    protected override void Init()
    {
        base.Init();
        Bus.Send(new UIEvent.HideGamingPanelTop());
        AudioPlayer.Instance.UpdateVolumeByAction(AudioAction.InMenu);
    }

    /// <summary>The press that opened the menu has been taken already, so it cannot also close it.</summary>
    protected override void Refresh()
    {
        if (UI.TakeEscape(this))
            Dismiss();
    }

    /// <summary>
    /// Must undo each thing that Init did, with the same AudioAction, or the top panel and the
    /// volume would stay as the menu set them.
    /// </summary>
    protected override void Clear()
    {
        Bus.Send(new UIEvent.ShowGamingPanelTop());
        AudioPlayer.Instance.RecoveryVolume(AudioAction.InMenu);
        base.Clear();
    }

    private static void OpenSetting() => UI.OpenView(UIViewName.SettingPanel);

    private static void OpenBugReportPanel() => UI.OpenView(UIViewName.BugReportPanel);

    /// <summary>
    /// The name must match a node under Container that holds UnOver and UnOver/Text, since both
    /// paths are built from it.
    /// </summary>
    private void Entry(string name, string textKey, Action action)
    {
        Get<Button>($"Container/{name}/UnOver").OnClick(action);
        Get<Label>($"Container/{name}/UnOver/Text").Localise(textKey);
    }

    private void Resume()
    {
        AudioPlayer.Instance.PlayCommonClick();
        Bus.Send<UIEvent.Resume>();
        Dismiss();
    }

    private void Restart()
    {
        AudioPlayer.Instance.PlayCommonClick();
        UI.CloseView(UIViewName.TrapControl);
        // The restart waits for the callback, and the menu is dismissed only after it, so it stays
        // open until the level has been restarted.
        UI.OpenView(UIViewName.Mask, new MaskView.Params(isShow: true), () =>
        {
            LevelManager.Instance.Restart();
            Dismiss();
        });
    }

    private void BackToHome()
    {
        AudioPlayer.Instance.PlayClickCloseAudio();
        UI.CloseTrapOperatView();
        UI.AbandonCardChoice();
        AudioPlayer.Instance.StopAllAudio();
        Dismiss();
        // Raised before the loading view is opened and lowered only as the callback's last step,
        // so it spans the whole change of scene.
        BookLoadingFastView.IsLoading = true;
        AdvManager.Instance.CheckAbortBattle();
        PlayerProgressHelper.Instance.RecordAndClearTime();
        UI.OpenView(UIViewName.BookLoadingFast, new BookLoadingFastView.Params(isShowBookFlip: false), () =>
        {
            // The loading view is spared, so that it still covers the page while the scene
            // changes.
            UI.ClearAllViewBesidesLoading();
            SceneManager.Instance.ChangeScene(SceneState.MainScene);
            BookLoadingFastView.IsLoading = false;
        });
    }

    public record struct Params;
}
