namespace Pinemoor.Views;

/// <summary>A flurry of pages over the way out of a battle. Its opening ends with the screen covered.</summary>
public sealed class BookLoadingFastView : UIView<BookLoadingFastView.Params>
{
    private const float SecondsUntilCovered = 0.7f;

    /// <summary>Set while the pause menu is taking the player home.</summary>
    public static bool IsLoading;

    /// <summary>The least time that the view stays.</summary>
    public float durationTime = 1.5f;

    [Child("Bg")]
    private readonly CanvasGroup _bgCg = null!;

    [Child("Effect/Pages_flip")]
    private readonly Particles pages_Flip = null!;
    private bool close;
    private float time;

    /// <summary>Asks it to close once it has had its time.</summary>
    public void CloseMask() => close = true;

    public void SetPageScale() => pages_Flip.Transform.LocalScale = BookLoadingView.ScaleForScreen();

    public void CloseSelf()
    {
        close = false;
        pages_Flip.Object.SetActive(false);
        if (UIParameters.isShowBookFlip)
            BookShow.ToAdventurePage(this, Dismiss);
        else
            Dismiss();
    }

    /// <summary>Hidden, it is switched off as a whole.</summary>
    protected override void InitOnce() => canvas = null;

    protected override void Init()
    {
        (_bgCg.Alpha, close, time) = (0, false, 0);
        pages_Flip.Object.SetActive(true);
        SetPageScale();
    }

    protected override IEnumerator ShowAnimation()
    {
        pages_Flip.Play();
        yield return Wait.RealSeconds(SecondsUntilCovered);
        _bgCg.Alpha = 1;
    }

    protected override void Refresh()
    {
        time += Clock.UnscaledDelta;
        if (close && time > durationTime)
            CloseSelf();
    }

    /// <param name="isShowBookFlip">Leave by turning the page onto the run's map.</param>
    public record struct Params(bool isShowBookFlip);
}
