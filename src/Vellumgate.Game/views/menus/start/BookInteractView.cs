/*
 * Offers the choices for the woken book and passes them on to the main scene controller. For a new
 * game Init also opens the difficulty view beside it, and in every case an eyeball view under its
 * own transform; Clear closes both. Reading and going back each dismiss this view, but at
 * different points of their order.
 */
namespace Pinemoor.Views;

/// <summary>The menu of the woken book: read it, enhance it, or go back.</summary>
public sealed class BookInteractView : UIView<BookInteractView.Params>
{
    private const float FadeSeconds = 0.2f;

    [Child("BtnGroup")]
    private readonly CanvasGroup _btnCG = null!;

    [Child("TextBg")]
    private readonly SceneObject _textBg = null!;

    [Child("BtnGroup/EnhanceBtn")]
    private readonly PointerEventTrigger _enhance = null!;

    /// <summary>
    /// Kept from OpenView so that Clear closes this very view instead of looking it up by name.
    /// </summary>
    private IUIView? _eyeBallView;

    public override void Show()
    {
        base.Show();
        // Starts invisible and fades in on unscaled time, so the fade also runs while the game's
        // time is stopped.
        _btnCG.Alpha = 0;
        _btnCG.DoAlpha(1, FadeSeconds, TweenMode.Smooth).SetIsUnscaleTime();
    }

    public override void Cancel() => Back();

    public void Talk() =>
        AdvManager.Instance.LoadBookStartStoryView(AdvManager.Instance.GetAvailableBookStartStoryID(), null);

    protected override void InitOnce()
    {
        Get<PointerEventTrigger>("BtnGroup/ReadBtn").OnClick(Read);
        _enhance.OnClick(Enhance);
        Get<Button>("BackBtn").OnClick(Back);
    }

    protected override void Init()
    {
        _textBg.SetActive(false);
        if (UIParameters.IsNewGame)
            UIManager.Instance.OpenView(UIViewName.DifficultySelectView);
        // Enhancing is offered only in a new game whose talk is not hidden; with either condition
        // missing the button goes.
        _enhance.Object.SetActive(UIParameters is { IsNewGame: true, IsHideTalk: false });
        _eyeBallView = UIManager.Instance.OpenView(UIViewName.Eyeball, Transform);
    }

    protected override void Clear()
    {
        base.Clear();
        // Asked for by name, whether or not Init opened it for this menu.
        UIManager.Instance.CloseView(UIViewName.DifficultySelectView);
        UIManager.Instance.CloseView(_eyeBallView);
    }

    private static void Enhance()
    {
        UIManager.Instance.OpenView(UIViewName.TalentPanel);
        AudioPlayer.Instance.StopAudio(AudioType.bookIdle);
    }

    // In this order: a new run's record must be there before the difficulty view, in closing, names it.
    private void Read()
    {
        MainSceneController.Instance.StartReadBookNext();
        Dismiss();
    }

    private void Back()
    {
        // Closes the menu before the scene goes back, the opposite order to Read.
        Dismiss();
        MainSceneController.Instance.BackToPreStart();
    }

    public record struct Params(bool IsNewGame, bool IsHideTalk = false);
}

/// <summary>A hint over the sleeping book, which goes when it wakes.</summary>
public sealed class BookTip : UIView<BookTip.Params>
{
    public record struct Params;
}
