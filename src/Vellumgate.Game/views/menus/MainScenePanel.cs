/*
 * Wires the main menu's buttons in InitOnce, then for each opening lets Init take clicks again,
 * set the start caption and open the version view, which Clear closes. Starting and continuing
 * share one path: NewGame may ask first, resetEnter sets the state of a fresh adventure, and
 * ContinueGame resumes the run, hands over to the controller in the parameters and dismisses the
 * panel. CanContinue decides both what the buttons show and whether NewGame asks. Neither way goes
 * on until the platform reports the save as settled.
 */
namespace Pinemoor.Views;

/// <summary>The main menu, over the desk.</summary>
public sealed class MainScenePanel : UIView<MainScenePanel.Params>
{
    /// <summary>
    /// Ends in a slash because button names are appended to it directly, both in the Child
    /// attribute and in InitOnce.
    /// </summary>
    private const string Buttons = "BG/BtnGroup/RightBtns/";
    private const float IconHoverScale = 1.2f;
    private const float IconSeconds = 0.2f;

    /// <summary>
    /// May be null, as may the other icon; ScaleIcon then does nothing.
    /// </summary>
    public Transform? discordImg;
    public Transform? qqImg;

    /// <summary>
    /// One value bound to two labels, the normal and the selected look of the new game button, so a
    /// single assignment changes both.
    /// </summary>
    private readonly TBindableObject<AI18NBO> startText = new();

    [Child("BG")]
    private readonly CanvasGroup m_canvasGroup = null!;

    [Child(Buttons + "ContinueBtn")]
    private readonly SceneObject ContinueBtn = null!;

    /// <summary>The group of the menu's buttons.</summary>
    public SceneObject BtnGroup { get; private set; } = null!;

    /// <summary>The logo, which floats by its own tween player; the panel only keeps hold of it.</summary>
    public UIRect Logo { get; private set; } = null!;

    /// <summary>
    /// Where the logo stood when InitOnce ran; it is not read again on later openings.
    /// </summary>
    public Vector2 originLogoPos { get; private set; }

    public PositionTweenPlayer? LogoTween { get; private set; }

    /// <summary>A won run whose pact waits to be answered is under way too: Continue leads to the pact.</summary>
    private static bool CanContinue => GameDataTool.HasGameData && GameDataTool.IsRunUnderWay();

    /// <summary>
    /// Cancelling opens the settings instead of closing the menu.
    /// </summary>
    public override void Cancel() => setting();

    public void ContinueEnter() => GameDataTool.LoadData();

    public void OnPointerEnterDiscord() => ScaleIcon(discordImg, IconHoverScale);

    public void OnPointerExitDiscord() => ScaleIcon(discordImg, 1);

    public void OnPointerEnterQQ() => ScaleIcon(qqImg, IconHoverScale);

    public void OnPointerExitQQ() => ScaleIcon(qqImg, 1);

    protected override void InitOnce()
    {
        BtnGroup = Object.Find("BG/BtnGroup")!;
        Logo = (UIRect)Object.Find("BG/Logo")!.Transform;
        originLogoPos = Logo.AnchoredPosition;
        LogoTween = Logo.Object.Get<PositionTweenPlayer>();
        Entry("NewGameBtn", NewGame).OnPointerEnter(AudioPlayer.Instance.PlayCommonEnter);
        Entry("ContinueBtn", ContinueGame).OnPointerEnter(AudioPlayer.Instance.PlayCommonEnter);
        Entry("SettingBtn", setting).OnPointerEnter(AudioPlayer.Instance.PlayCommonEnter);
        Entry("GroupBtn", groupInfo).OnPointerEnter(AudioPlayer.Instance.PlayCommonEnter);
        Entry("ExitBtn", showExitWnd).OnPointerEnter(AudioPlayer.Instance.PlayCommonEnter);
        Entry("LibraryBtn", OpenManual);
        Entry("BugReportBtn", OpenBugReportPanel);
        // LinkTo gives the button back, so it can be passed straight on to Hover. Without an
        // address the button is hidden, and its listeners stay attached but idle.
        Hover(
            Get<Button>("BG/BtnGroup/DiscordBtn").LinkTo(MenuLinks.Discord),
            OnPointerEnterDiscord,
            OnPointerExitDiscord
        );
        Hover(Get<Button>("BG/BtnGroup/QQBtn").LinkTo(MenuLinks.Community), OnPointerEnterQQ, OnPointerExitQQ);
        Get<Button>("BG/BtnGroup/TapTapBtn").LinkTo(MenuLinks.StorePage);
        Get<Label>(Buttons + "NewGameBtn/Selected/Text (TMP)").BindValueFrom(startText);
        Get<Label>(Buttons + "NewGameBtn/Normal/Text (TMP)").BindValueFrom(startText);

        // Takes a name relative to the Buttons path and returns the trigger, so that a hover sound
        // can be chained on.
        PointerEventTrigger Entry(string name, Action action) =>
            Get<PointerEventTrigger>(Buttons + name).OnClick(action);
    }

    protected override void Init()
    {
        // ContinueGame switches hits off when it leaves, so a menu that is opened again would
        // ignore clicks without this.
        m_canvasGroup.TakesHits = true;
        AudioPlayer.Instance.PlayBgmAudio(AudioType.home_bgm, AudioFor.Bgm, keepPlayTime: true);
        SetStartText();
        UIManager.Instance.OpenView(UIViewName.VersionView);
        RandomUtility.GetCurrentRandom();
    }

    /// <summary>The menu is where the game is calm enough to tell the player about their files.</summary>
    protected override void Refresh() => SaveNotice.TellWhenCalm(this);

    protected override void Clear()
    {
        base.Clear();
        UIManager.Instance.CloseView(UIViewName.VersionView);
    }

    private static void Hover(Button button, Action entered, Action left)
    {
        UIUtilities.AddTriggersListener(button.Object, PointerMessage.Enter, _ => entered());
        UIUtilities.AddTriggersListener(button.Object, PointerMessage.Exit, _ => left());
    }

    /// <summary>
    /// The target is absolute, not a factor on the present size: entering goes to 1.2 on each axis
    /// and leaving to 1, so repeated hovering cannot add up. Unscaled time keeps the icons moving
    /// while the game's time is stopped.
    /// </summary>
    private static void ScaleIcon(Transform? icon, float scale) =>
        icon?.DoScale(Vector3.One * scale, IconSeconds, TweenMode.Smooth).SetIsUnscaleTime();

    private static void setting()
    {
        AudioPlayer.Instance.PlayCommonClick();
        UIManager.Instance.OpenView(UIViewName.SettingPanel);
    }

    private static void groupInfo() => UIManager.Instance.OpenView(UIViewName.GroupListView);

    private static void OpenManual() => UIManager.Instance.OpenView(UIViewName.ManualPanel);

    private static void OpenBugReportPanel() => UIManager.Instance.OpenView(UIViewName.BugReportPanel);

    /// <summary>
    /// The exit event goes out as soon as the question is put, before the player has answered; only
    /// confirming leads to exit.
    /// </summary>
    private static void showExitWnd()
    {
        AudioPlayer.Instance.PlayClickCloseAudio();
        Bus.Send<LevelLogicEvent.GameExit>();
        MessageBox.Ask("ConfirmExit", exit);
    }

    /// <summary>
    /// Quitting is handed to the mask's opening as its callback rather than called here.
    /// </summary>
    private static void exit() =>
        UIManager.Instance.OpenView(UIViewName.Mask, new MaskView.Params(isShow: true), cb: Application.Quit);

    /// <summary>The caption is a live text, so it follows the language by itself.</summary>
    private void SetStartText()
    {
        startText.Value = I18NViewModel.GetPlainText(CanContinue ? "Menu_NewGame" : "StartGame");
        // Uses the same condition as the caption, so "Menu_NewGame" appears together with a
        // Continue button and "StartGame" without one.
        ContinueBtn.SetActive(CanContinue);
    }

    private void NewGame()
    {
        if (!PlatformManager.Instance.IsSaveSettled)
            return;
        // Asks only when there is a run to lose; otherwise the new game starts at once.
        if (CanContinue)
            MessageBox.Ask("NewGame_Tip", resetEnter);
        else
            resetEnter();
    }

    private void resetEnter()
    {
        // These three must be set before ContinueGame, which resumes the run and starts the
        // controller in the same call.
        PlayerProgressHelper.Instance.ToResetAdventure = true;
        GameDataTool.SetNewGameTrapsValue(false);
        GameDataTool.SetGameOverChoiceState(false);
        ContinueGame();
    }

    private void ContinueGame()
    {
        // Checked here as well because the Continue button comes straight to this method, without
        // passing through NewGame.
        if (!PlatformManager.Instance.IsSaveSettled)
            return;
        AudioPlayer.Instance.PlayCommonClick();
        GameDataTool.ResumeRun();
        UIParameters.controller?.ContinueGame();
        Dismiss();
        // Keeps a further click from starting the run a second time; Init switches hits on again.
        m_canvasGroup.TakesHits = false;
    }

    public record struct Params(MainSceneController? controller);
}
