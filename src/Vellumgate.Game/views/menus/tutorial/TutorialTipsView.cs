namespace Pinemoor.Views;

/// <summary>The bubble of a tutorial tip, with a trail of dots to the control that it is about.</summary>
public sealed class TutorialTipsView : UIView<TutorialTipsView.Params?>
{
    private const float PopSeconds = 0.15f;
    private const float RingRadius = 70;
    private const float Gap = 50;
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
    private Func<Rect?>? room;

    /// <param name="place">Asked every frame for a point on the page.</param>
    /// <param name="keepInSight">Asked every frame for the area around it that the bubble must not cover.</param>
    public void PointAt(Func<Vector2?> place, Func<Rect?>? keepInSight = null) => (aim, room) = (place, keepInSight);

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
        MakeWayFor(
            room?.Invoke() ?? Rect.Between(control - new Vector2(RingRadius), control + new Vector2(RingRadius))
        );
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
    private void MakeWayFor(Rect inSight)
    {
        var (home, half) = (rectTransform.WorldArea.Center, MainContentTransform.Size / 2);
        var isInTheWay = new Rect(home - half, half * 2).Overlaps(inSight);
        var above = inSight.YMax + Gap + half.Y;
        var y =
            !isInTheWay ? home.Y
            : above + half.Y < Page.Height / 2 ? above
            : inSight.YMin - Gap - half.Y;
        var step = Maths.Clamp01(StepAsideRate * Clock.UnscaledDelta);
        MainContentTransform.AnchoredPosition = new(
            0,
            Maths.Lerp(MainContentTransform.AnchoredPosition.Y, y - home.Y, step)
        );
    }

    private void StopPointing()
    {
        (aim, room) = (null, null);
        pointer.Object.SetActive(false);
    }

    /// <param name="Content">A ready text, shown instead of the key's.</param>
    public sealed record Params(string ContentKey = "", string Content = "", bool ShowCloseBtn = false) : IUIParams;
}
