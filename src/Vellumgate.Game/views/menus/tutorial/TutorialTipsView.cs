namespace Pinemoor.Views;

/// <summary>The bubble of a tutorial tip, with a trail of dots to the control that it is about.</summary>
public sealed class TutorialTipsView : UIView<TutorialTipsView.Params?>, IUnderPages
{
    private const float PopSeconds = 0.15f;
    private const float RingRadius = 70;
    private const float Gap = 50;
    private const float StepAsideRate = 12;
    private const float SearchStep = 30;
    private const int SearchRings = 50;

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
    private Func<IReadOnlyList<Rect>?>? field;

    /// <summary>How many of the field's areas the bubble covered where it last chose to stand; none until it has.</summary>
    private int coveredWhereItStands = -1;

    /// <param name="place">Asked every frame for a point on the page.</param>
    /// <param name="keepInSight">Asked every frame for the area around it that the bubble must not cover.</param>
    /// <param name="keepClear">Asked every frame for what the bubble's home must not cover: it finds the nearest home
    /// when it first stands, and again whenever it comes to cover more of that than where it stood, as when the hand grows
    /// under it.</param>
    public void PointAt(
        Func<Vector2?> place,
        Func<Rect?>? keepInSight = null,
        Func<IReadOnlyList<Rect>?>? keepClear = null
    ) => (aim, room, field, coveredWhereItStands) = (place, keepInSight, keepClear, -1);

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
        if (field?.Invoke() is { } inSight && Covered(inSight, HomeArea) > coveredWhereItStands)
            coveredWhereItStands = StandClearOf(inSight);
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

    private Rect HomeArea =>
        new(rectTransform.WorldArea.Center - MainContentTransform.Size / 2, MainContentTransform.Size);

    private static int Covered(IReadOnlyList<Rect> inSight, Rect bubble)
    {
        var covered = 0;
        foreach (var area in inSight)
            covered += area.Overlaps(bubble) ? 1 : 0;
        return covered;
    }

    /// <summary>Moves the bubble's home, a step at a time outward, to the nearest place on the page where it covers none
    /// of these, or failing that the fewest; answers how many it covers there.</summary>
    private int StandClearOf(IReadOnlyList<Rect> inSight)
    {
        var (home, size) = (rectTransform.WorldArea.Center, MainContentTransform.Size);
        var (best, fewest) = (home, int.MaxValue);
        for (var ring = 0; ring <= SearchRings && fewest > 0; ring++)
        for (var x = -ring; x <= ring; x++)
        for (var y = -ring; y <= ring; y++)
        {
            if (Math.Max(Math.Abs(x), Math.Abs(y)) != ring)
                continue;
            var centre = home + new Vector2(x, y) * SearchStep;
            var bubble = new Rect(centre - size / 2, size);
            if (!Page.Area.Contains(bubble.Min) || !Page.Area.Contains(bubble.Max))
                continue;
            var covered = Covered(inSight, bubble);
            if (covered < fewest)
                (best, fewest) = (centre, covered);
        }
        rectTransform.AnchoredPosition += best - home;
        return fewest;
    }

    private void StopPointing()
    {
        (aim, room, field, coveredWhereItStands) = (null, null, null, -1);
        pointer.Object.SetActive(false);
    }

    /// <param name="Content">A ready text, shown instead of the key's.</param>
    public sealed record Params(string ContentKey = "", string Content = "", bool ShowCloseBtn = false) : IUIParams;
}
