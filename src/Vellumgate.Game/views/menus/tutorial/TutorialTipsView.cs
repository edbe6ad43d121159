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
        var clear = field?.Invoke();
        if (clear is not null && Covered(clear, HomeArea) > coveredWhereItStands)
            coveredWhereItStands = StandClearOf(clear);
        var place = aim?.Invoke();
        pointer.Object.SetActive(place is not null);
        // What is in sight is kept in sight even while there is nothing to point at, such as a refusal under a trap.
        if ((room?.Invoke() ?? RingOf(place)) is { } inSight)
            MakeWayFor(inSight, clear ?? []);
        if (place is not { } control)
            return;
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

    private static Rect? RingOf(Vector2? place) =>
        place is { } control
            ? Rect.Between(control - new Vector2(RingRadius), control + new Vector2(RingRadius))
            : null;

    /// <summary>A carried trap takes its buttons anywhere, so the bubble may have to step above, below or beside them:
    /// to the first of those places that lies on the page and covers nothing that must stay clear, or failing that to
    /// the nearest place on the page that covers neither them nor any of that, or the least of it.</summary>
    private void MakeWayFor(Rect inSight, IReadOnlyList<Rect> clear)
    {
        var (home, half) = (rectTransform.WorldArea.Center, MainContentTransform.Size / 2);
        var stand = home;
        if (new Rect(home - half, half * 2).Overlaps(inSight))
        {
            ReadOnlySpan<Vector2> places =
            [
                new(home.X, inSight.YMax + Gap + half.Y),
                new(home.X, inSight.YMin - Gap - half.Y),
                new(inSight.XMin - Gap - half.X, home.Y),
                new(inSight.XMax + Gap + half.X, home.Y),
            ];
            var isFree = false;
            foreach (var place in places)
                if (new Rect(place - half, half * 2) is var bubble && IsOnPage(bubble) && Covered(clear, bubble) == 0)
                {
                    (stand, isFree) = (place, true);
                    break;
                }
            if (!isFree)
                stand = NearestClear(home, half * 2, [.. clear, inSight]).Centre;
        }
        var step = Maths.Clamp01(StepAsideRate * Clock.UnscaledDelta);
        MainContentTransform.AnchoredPosition = Vector2.Lerp(MainContentTransform.AnchoredPosition, stand - home, step);
    }

    private static bool IsOnPage(Rect bubble) => Page.Area.Contains(bubble.Min) && Page.Area.Contains(bubble.Max);

    private Rect HomeArea =>
        new(rectTransform.WorldArea.Center - MainContentTransform.Size / 2, MainContentTransform.Size);

    private static int Covered(IReadOnlyList<Rect> inSight, Rect bubble)
    {
        var covered = 0;
        foreach (var area in inSight)
            covered += area.Overlaps(bubble) ? 1 : 0;
        return covered;
    }

    /// <summary>Moves the bubble's home to the nearest place on the page where it covers none of these, or failing that
    /// the fewest; answers how many it covers there.</summary>
    private int StandClearOf(IReadOnlyList<Rect> inSight)
    {
        var home = rectTransform.WorldArea.Center;
        var (best, fewest) = NearestClear(home, MainContentTransform.Size, inSight);
        rectTransform.AnchoredPosition += best - home;
        return fewest;
    }

    /// <summary>Looks a step at a time outward from a place for the nearest one on the page where a bubble of this size
    /// covers none of these, or failing that the fewest.</summary>
    private static (Vector2 Centre, int Covered) NearestClear(Vector2 from, Vector2 size, IReadOnlyList<Rect> inSight)
    {
        var (best, fewest) = (from, int.MaxValue);
        for (var ring = 0; ring <= SearchRings && fewest > 0; ring++)
        for (var x = -ring; x <= ring; x++)
        for (var y = -ring; y <= ring; y++)
        {
            if (Math.Max(Math.Abs(x), Math.Abs(y)) != ring)
                continue;
            var centre = from + new Vector2(x, y) * SearchStep;
            var bubble = new Rect(centre - size / 2, size);
            if (!IsOnPage(bubble))
                continue;
            var covered = Covered(inSight, bubble);
            if (covered < fewest)
                (best, fewest) = (centre, covered);
        }
        return (best, fewest);
    }

    private void StopPointing()
    {
        (aim, room, field, coveredWhereItStands) = (null, null, null, -1);
        pointer.Object.SetActive(false);
    }

    /// <param name="Content">A ready text, shown instead of the key's.</param>
    public sealed record Params(string ContentKey = "", string Content = "", bool ShowCloseBtn = false) : IUIParams;
}
