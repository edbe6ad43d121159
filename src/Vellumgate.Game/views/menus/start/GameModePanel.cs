/*
 * Lets the player set up a custom run, then confirm it or go back to the choice of books. InitOnce
 * wires the controls once, and each toggle passes its changes straight to PlayModeManager, so
 * NextStep has no options to collect. Init runs at each opening and copies the manager's values
 * back into the toggles. Both ways out dismiss the panel and settle the custom mode flag: NextStep
 * sets it to true, BackToInter to false.
 */
namespace Pinemoor.Views;

/// <summary>The scroll on which a custom run is set up.</summary>
public sealed class GameModePanel : ARunSetUpView<GameModePanel.Params>
{
    private const string Content = "Root/MainBgMask/Content/";

    private static readonly Vector2 BotYPos = new(357, -468);
    private static readonly Vector2 RectHeight = new(40, 939);

    [Child("Root/Confirm")]
    private readonly PointerEventTrigger _confirmBtn = null!;

    [Child("Root/BotBg")]
    private readonly UIRect moveBot = null!;

    [Child("Root/MainBgMask")]
    private readonly UIRect moveRect = null!;

    [Child(Content + "ModeTitle/ModeContent/InitialBuildDeck")]
    private readonly Toggle initialBuild = null!;

    [Child(Content + "ModeTitle/ModeContent/LoopMode")]
    private readonly Toggle loopMode = null!;

    private IUIView? _eyeBallView;

    protected override int SwitchedOffLevel => 0;

    public override void Cancel() => BackToInter();

    protected override void InitOnce()
    {
        _confirmBtn.OnClick(NextStep);
        BindSelector(
            Content + "DiffTitle/DiffToggle",
            Content + "DiffTitle/DiffToggle/MulityChoiceItem",
            Content + "DiffTitle/DifficultyDes",
            Content + "NameInput/InputField"
        );
        initialBuild.Changed += PlayModeManager.Instance.SetInitialBuild;
        loopMode.Changed += PlayModeManager.Instance.SetLoopMode;
        Get<Button>("ModeBtn").OnClick(BackToInter);
    }

    protected override void Init()
    {
        // The handle is kept because Clear needs it to close this same view.
        _eyeBallView = UIManager.Instance.OpenView(UIViewName.Eyeball, Transform);
        base.Init();
        // At every opening, since going on after a won run also turns the loop on.
        initialBuild.SetSilently(PlayModeManager.Instance.IsInitialBuildPure());
        loopMode.SetSilently(PlayModeManager.Instance.IsLoopModePure());
    }

    protected override IEnumerator ShowAnimation() =>
        PaperScroll.Unroll(moveRect, RectHeight, moveBot, BotYPos, _confirmBtn.Object);

    protected override void Clear() => UIManager.Instance.CloseView(_eyeBallView);

    private void NextStep()
    {
        // The flag goes up before the scene moves on, so that whatever StartReadBookNext sets
        // going already finds a custom run.
        PlayModeManager.Instance.SetCustomMode(true);
        MainSceneController.Instance.StartReadBookNext();
        Dismiss();
    }

    private void BackToInter()
    {
        // ModeSelectView closes this view when a custom game is chosen, so going back has to open
        // it again.
        UIManager.Instance.OpenView(UIViewName.BookSelectView);
        AudioPlayer.Instance.PlayClickCloseAudio();
        Dismiss();
        PlayModeManager.Instance.SetCustomMode(false);
        MainSceneController.Instance.ScrollDown();
    }

    public record struct Params;
}
