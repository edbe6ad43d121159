/*
 * Shows a name, an icon and a description that were copied into Params, so it doesn't follow the
 * view model afterwards. Describe opens it from a model and sets it below the middle; a caller
 * with a screen position uses SetPos and then CheckPos, which works on the position already set.
 * RefreshDes replaces the text and runs the opening animation again.
 */
namespace Pinemoor.Views;

/// <summary>The tooltip of a treasure. Whoever opens it closes it.</summary>
public sealed class TreasureDetailView : UIView<TreasureDetailView.Params>
{
    private const float FadeSeconds = 0.2f;
    private const float Margin = 50;
    private const float WideScreenLift = 1.1f;

    [Child("Bg")]
    private readonly CanvasGroup _cg = null!;

    [Child("Bg")]
    private readonly UIRect _bg = null!;

    [Child("Bg/Name")]
    private readonly Label _nameText = null!;

    [Child("Bg/IconBg/Icon")]
    private readonly Image _Icon = null!;

    [Child("Bg/Des")]
    private readonly Label _desText = null!;

    /// <summary>Opens it this far below the middle of the page.</summary>
    public static TreasureDetailView Describe(TreasureVM treasure, float below = 100, string addition = "")
    {
        var shown = new Params(
            treasure.treasureName.Value,
            treasure.treasureIcon.Value,
            treasure.treasureDes.Value + addition
        );
        var view = (TreasureDetailView)UIManager.Instance.OpenView(UIViewName.TreasureDetailView, shown)!;
        view.rectTransform.AnchoredPosition = new(0, -below);
        return view;
    }

    public void RefreshDes(string des)
    {
        _desText.Text = des;
        if (IsRunning)
            StartRoutine(ShowAnimation());
    }

    /// <summary>In pixels of the screen.</summary>
    public void SetPos(float x, float y) =>
        rectTransform.AnchoredPosition = new(x * Page.Width / Screen.Width, y * Page.Height / Screen.Height);

    /// <summary>Keeps a tooltip that was placed by <see cref="SetPos"/> on the page.</summary>
    public void CheckPos()
    {
        var (place, size) = (rectTransform.AnchoredPosition, rectTransform.Size);
        var y = Inside(place.Y, size.Y, Page.Height);
        // For screens at least twice as wide as they are high, y is rescaled by the vertical ratio
        // of screen to page over the horizontal one, then lifted.
        if (Screen.Width / Screen.Height >= 2)
            y *= Screen.Height / Page.Height / (Screen.Width / Page.Width) * WideScreenLift;
        rectTransform.AnchoredPosition = new(Inside(place.X, size.X, Page.Width), y);

        static float Inside(float start, float length, float room)
        {
            // With a room of 1920 and a length of 400, a start of -10 becomes 50, and 1700 would
            // end at 2100, so it becomes 1470. A start of exactly 0 stays.
            start = start < 0 ? Margin : start;
            return start + length > room ? room - length - Margin : start;
        }
    }

    /// <summary>
    /// Taken apart by position: name and description are both strings, so swapping them in Params
    /// would still compile and show them in the wrong places.
    /// </summary>
    protected override void Init() => (_nameText.Text, _Icon.Sprite, _desText.Text) = UIParameters;

    protected override IEnumerator ShowAnimation()
    {
        _cg.Alpha = 0;
        _cg.DoAlpha(1, FadeSeconds, TweenMode.Smooth).SetIsUnscaleTime();
        // The layout is rebuilt a frame after the text was set, while the fade from zero has
        // barely begun.
        yield return null;
        _bg.RebuildLayout();
    }

    public record struct Params(string TreasureName, Sprite? Icon, string TreasureDes);
}
