namespace Pinemoor.Views;

/// <summary>The bubble of a tutorial tip, with a trail of dots to the control that it is about.</summary>
public sealed class TutorialTipsView : UIView<TutorialTipsView.Params?>
{
    private const float PopSeconds = 0.15f;
    private const float RingRadius = 70;
    private const float GapAbove = 120;
    private const float GapBelow = 260;
    private const float StepAsideRate = 12;

    [Child("Content")]
    private readonly UIRect MainContentTransform = null!;

    [Child("Content/Content")]
    private readonly Label m_contentText = null!;

    [Child("Content/CloseBtn")]
    private readonly Button m_closeBtn = null!;

    [Child("Pointer")]
    private readonly UIRect pointer = null!;

    [Child("Pointer/Trail")]
    private readonly UIRect trail = null!;
    private Func<Vector2?>? aim;

    /// <param name="place">Asked every frame for a point on the page.</param>
    public void PointAt(Func<Vector2?> place) => aim = place;

    public override void Cancel() => Dismiss();

    protected override void InitOnce()
    {
        m_closeBtn.OnClick(Dismiss);
        Get<PointerEventTrigger>("Content/CloseBtn")
            .OnPointerEnter(() => AudioPlayer.Instance.PlayCommonEnter())
            .OnPointerExit(() => AudioPlayer.Instance.PlayClickCloseAudio());
    }

    protected override void Init()
    {
        StopPointing();
        MainContentTransform.AnchoredPosition = Vector2.Zero;
        if (UIParameters is not { } tip)
        {
            Dismiss();
            return;
        }
        var isKeyed = string.IsNullOrEmpty(tip.Content) && !string.IsNullOrEmpty(tip.ContentKey);
        m_contentText.Localise(isKeyed ? tip.ContentKey : null);
        if (!isKeyed)
            m_contentText.Text = tip.Content;
        m_closeBtn.Object.SetActive(tip.ShowCloseBtn);
    }

    protected override IEnumerator ShowAnimation() => UIAnimation.PopIn(MainContentTransform, PopSeconds);

    protected override IEnumerator HideAnimation() => UIAnimation.PopOut(MainContentTransform, PopSeconds);

    protected override void Refresh()
    {
        var place = aim?.Invoke();
        pointer.Object.SetActive(place is not null);
        if (place is not { } control)
            return;
        MakeWayFor(control);
        var toBubble = MainContentTransform.WorldArea.Center - control;
        pointer.Position = new(control.X, control.Y, pointer.Position.Z);
        pointer.LocalEulerAngles = new(0, 0, float.RadiansToDegrees(MathF.Atan2(toBubble.Y, toBubble.X)));
        trail.AnchoredPosition = new(RingRadius, 0);
        trail.Width = Math.Max(0, Vector2.Distance(toBubble, default) - RingRadius);
    }

    protected override void PreClear() => StopPointing();

    protected override void Clear()
    {
        base.Clear();
        UIParameters = null;
    }

    /// <summary>A carried trap takes its buttons anywhere, so the bubble may have to step above or below them.</summary>
    private void MakeWayFor(Vector2 control)
    {
        var (home, half) = (rectTransform.WorldArea.Center, MainContentTransform.Size / 2);
        var isInTheWay =
            MathF.Abs(control.X - home.X) < half.X + RingRadius && MathF.Abs(control.Y - home.Y) < half.Y + RingRadius;
        var above = control.Y + GapAbove + half.Y;
        var y =
            !isInTheWay ? home.Y
            : above + half.Y < Page.Height / 2 ? above
            : control.Y - GapBelow - half.Y;
        var step = Maths.Clamp01(StepAsideRate * Clock.UnscaledDelta);
        MainContentTransform.AnchoredPosition = new(
            0,
            Maths.Lerp(MainContentTransform.AnchoredPosition.Y, y - home.Y, step)
        );
    }

    private void StopPointing()
    {
        aim = null;
        pointer.Object.SetActive(false);
    }

    /// <param name="Content">A ready text, shown instead of the key's.</param>
    public sealed record Params(string ContentKey = "", string Content = "", bool ShowCloseBtn = false) : IUIParams;
}
