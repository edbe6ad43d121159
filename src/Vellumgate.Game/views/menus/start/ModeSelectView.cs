/*
 * Offers the story, a custom game or the way back. Init lowers the custom mode flag at each
 * opening, so the story button has nothing to set, and the custom button leaves it down too:
 * GameModePanel raises it on confirming. Each button dismisses this view first and then tells
 * MainSceneController which way to go.
 */
namespace Pinemoor.Views;

/// <summary>The first choice of a new run: the story, a custom game, or back.</summary>
public sealed class ModeSelectView : UIView<ModeSelectView.Params>
{
    private const float FadeSeconds = 0.2f;
    private const float FirstAlpha = 0.2f;

    [Child("Cg")]
    private readonly CanvasGroup _cg = null!;

    private IUIView? _eyeBallView;

    public override void Cancel() => Back();

    protected override void InitOnce()
    {
        Get<Button>("Cg/StoryModeBtn").OnClick(BackToInter);
        Get<Button>("Cg/CusModeBtn").OnClick(ToSetMode);
        Get<Button>("BackBtn").OnClick(Back);
    }

    protected override void Init()
    {
        _eyeBallView = UIManager.Instance.OpenView(UIViewName.Eyeball, Transform);
        PlayModeManager.Instance.SetCustomMode(false);
    }

    protected override IEnumerator ShowAnimation()
    {
        _cg.Alpha = FirstAlpha;
        // Runs on unscaled time, so a stopped or slowed game clock does not hold up the fade from
        // 0.2 to 1.
        yield return _cg.DoAlpha(1, FadeSeconds).Unscaled();
    }

    protected override void Clear()
    {
        base.Clear();
        UIManager.Instance.CloseView(_eyeBallView);
    }

    private void BackToInter()
    {
        AudioPlayer.Instance.PlayClickCloseAudio();
        Dismiss();
        MainSceneController.Instance.WakeUpPlay();
    }

    private void ToSetMode()
    {
        AudioPlayer.Instance.PlayClickCloseAudio();
        Dismiss();
        // Closed by name, since this view did not open it and holds no handle to it.
        UIManager.Instance.CloseView(UIViewName.BookSelectView);
        MainSceneController.Instance.ScrollUp();
    }

    private void Back()
    {
        Dismiss();
        MainSceneController.Instance.BackToPreStart();
    }

    public record struct Params;
}
