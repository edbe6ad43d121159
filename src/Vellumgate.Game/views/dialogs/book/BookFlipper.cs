namespace Pinemoor.Views;

public enum FlipMode
{
    RightToLeft,
    LeftToRight,
}

/// <summary>
/// Draws a page turning over as a flat sheet folded along a line. Its corner is dragged straight across the book, and a
/// turned mask with its edge on the fold cuts both the sheet's front and its back.
/// </summary>
public sealed partial class BookFlipper : Component
{
    /// <summary>Where the corner sets out, as a share of the page's width.</summary>
    private const float StartShare = 0.99f;

    /// <summary>The line that the corner follows, as a share of the way from the middle to the bottom edge.</summary>
    private const float DragShare = 0.9f;
    private const float ClipPivotY = 0.35f;

    public UIRect BookPanel = null!;
    public UIRect ClippingPlane = null!;

    /// <summary>The shade on the back of the sheet, for either direction.</summary>
    public UIRect Shadow = null!;
    public UIRect ShadowLTR = null!;

    /// <summary>The shade that the sheet casts on the page that it uncovers.</summary>
    public UIRect LeftPageShadow = null!;
    public UIRect RightPageShadow = null!;
    public UIRect LeftPageTransform = null!;
    public UIRect RightPageTransform = null!;
    public bool enableShadowEffect = true;
    public bool enablePageMidShadow;
    public UIRect curLeftPage = null!;
    public UIRect curRightPage = null!;
    public UIRect nextLeftPage = null!;
    public UIRect nextRightPage = null!;

    private FlipMode _mode;
    private BookFlipperInfo? _flipInfo;

    private bool IsRightToLeft => _mode == FlipMode.RightToLeft;

    /// <summary>1 when the turning sheet starts on the right, and -1 on the left.</summary>
    private int Side => IsRightToLeft ? 1 : -1;
    private UIRect Front => IsRightToLeft ? curRightPage : curLeftPage;
    private UIRect Back => IsRightToLeft ? nextLeftPage : nextRightPage;
    private UIRect FoldShadow => IsRightToLeft ? Shadow : ShadowLTR;

    public void StartInit()
    {
        // A turn may have been cut short.
        _flipInfo = null;
        Flip();
        CalcCurlCriticalPoints();
        ClippingPlane.SizeDelta = new(2 * radius1 + Height, 3 * Height);
        var shadowSize = new Vector2(radius1, radius1 / 2 + radius2);
        foreach (var shadow in (ReadOnlySpan<UIRect>)[Shadow, LeftPageShadow, ShadowLTR, RightPageShadow])
        {
            shadow.SizeDelta = shadowSize;
            shadow.Pivot = new(shadow == Shadow || shadow == LeftPageShadow ? 1 : 0, radius1 / 2 / shadowSize.Y);
        }
    }

    public void FlipPage(float duration, FlipMode mode, Action? OnComplete)
    {
        (_mode, _flipInfo) = (mode, new(duration - Clock.UnscaledDelta, OnComplete));
        Lift(mode, PointAt(StartShare));
    }

    public void DragRightPageToPoint(Vector2 point) => Lift(FlipMode.RightToLeft, point);

    public void DragLeftPageToPoint(Vector2 point) => Lift(FlipMode.LeftToRight, point);

    public void UpdateBookRTLToPoint(Vector2 followLocation) => DragTo(FlipMode.RightToLeft, followLocation);

    public void UpdateBookLTRToPoint(Vector2 followLocation) => DragTo(FlipMode.LeftToRight, followLocation);

    /// <summary>Lays the sheet down. The spreads are not exchanged: the owner hides the book at once.</summary>
    public void Flip()
    {
        foreach (var page in (ReadOnlySpan<UIRect>)[curLeftPage, curRightPage, nextLeftPage, nextRightPage])
        {
            page.SetParent(BookPanel);
            page.Pivot = Vector2.Zero;
        }
        UpdatePages();
        foreach (var part in (ReadOnlySpan<UIRect>)[Shadow, ShadowLTR, ClippingPlane])
            part.Object.SetActive(false);
    }

    protected override void FrameStep()
    {
        if (_flipInfo is not { } turn)
            return;
        turn.elapsedTime += Clock.UnscaledDelta;
        if (turn.elapsedTime < turn.duration)
        {
            DragTo(_mode, PointAt(1 - 2 * turn.elapsedTime / turn.duration));
            return;
        }
        _flipInfo = null;
        Flip();
        turn.finish?.Invoke();
    }

    private static void Attach(UIRect part, Transform parent, Vector2 place)
    {
        part.SetParent(parent);
        (part.AnchoredPosition, part.LocalRotation) = (place, Quaternion.Identity);
    }

    private void UpdatePages()
    {
        UIRect[] pages = IsRightToLeft
            ? [curLeftPage, curRightPage, nextLeftPage, nextRightPage]
            : [nextLeftPage, nextRightPage, curLeftPage, curRightPage];
        for (var i = 0; i < pages.Length; i++)
        {
            BookUtility.HidePage(pages[i]);
            BookUtility.CopyTransform(i % 2 == 0 ? LeftPageTransform : RightPageTransform, pages[i]);
        }
        for (var i = 0; i < pages.Length; i++)
            pages[i].SiblingIndex = i;
        Rest(pages[0], LeftPageShadow, isUncovered: !IsRightToLeft);
        Rest(pages[^1], RightPageShadow, isUncovered: IsRightToLeft);

        void Rest(UIRect page, UIRect shadow, bool isUncovered)
        {
            BookUtility.ShowPage(page);
            shadow.Object.SetActive(enableShadowEffect && (enablePageMidShadow || isUncovered));
            Attach(shadow, enableShadowEffect ? page : BookPanel, Vector2.Zero);
        }
    }

    /// <param name="share">Of the page's width: 1 is the sheet's own outer edge, 0 the spine and -1 the far edge.</param>
    private Vector2 PointAt(float share) => new(Side * share * radius1, -DragShare * Height / 2);

    private void Lift(FlipMode mode, Vector2 point)
    {
        _mode = mode;
        UpdatePages();
        ClippingPlane.Pivot = new(IsRightToLeft ? 1 : 0, ClipPivotY);
        ClippingPlane.Object.SetActive(true);
        FoldShadow.Object.SetActive(enableShadowEffect);
        Back.Pivot = new(IsRightToLeft ? 0 : 1, 0);
        BookUtility.ShowPage(Front);
        BookUtility.ShowPage(Back);
        DragTo(mode, point);
    }

    private void DragTo(FlipMode mode, Vector2 point)
    {
        _mode = mode;
        var c = Calc_C_Position(point);
        var foldAngle = Calc_T0_T1_Angle(c, IsRightToLeft ? EndBottomRight : EndBottomLeft, out var t1);
        // The fold runs down from its middle to t1, and the mask's own up runs back along it.
        var tilt = (foldAngle < 0 ? foldAngle + 180 : foldAngle) - 90;

        Front.SetParent(BookPanel);
        Lay(ClippingPlane, t1, tilt);
        Lay(IsRightToLeft ? RightPageShadow : LeftPageShadow, t1, tilt);
        Back.SetParent(ClippingPlane);
        Lay(Back, c, DegreesOf(t1 - c) + (IsRightToLeft ? 0 : 180));
        Front.SetParent(ClippingPlane);
        Front.SetAsFirstSibling();
        BookUtility.CopyTransform(IsRightToLeft ? RightPageTransform : LeftPageTransform, Front);

        if (!enableShadowEffect)
            return;
        FoldShadow.SetParent(Back);
        Lay(FoldShadow, t1, tilt);
        if (!enablePageMidShadow)
            return;
        var spineShadow = IsRightToLeft ? ShadowLTR : Shadow;
        Attach(spineShadow, Front, Vector2.Zero);
        spineShadow.Object.SetActive(true);
    }

    /// <summary>Places a part in the book's own space, whatever its parent.</summary>
    private void Lay(UIRect part, Vector2 point, float degrees) =>
        part.SetPose(
            BookPanel.TransformPoint(new(point.X, point.Y, 0)),
            BookPanel.Rotation * Quaternion.Euler(0, 0, degrees)
        );

    private sealed record BookFlipperInfo(float duration, Action? finish)
    {
        public float elapsedTime;
    }

    private static class BookUtility
    {
        public static void ShowPage(UIRect page) => SetShown(page, true);

        public static void HidePage(UIRect page) => SetShown(page, false);

        public static void CopyTransform(Transform from, Transform to)
        {
            to.SetPose(from.Position, from.Rotation);
            to.LocalScale = from.LocalScale;
        }

        private static void SetShown(UIRect page, bool isShown)
        {
            var group = page.Require<CanvasGroup>();
            (group.Alpha, group.TakesHits) = (isShown ? 1 : 0, isShown);
        }
    }
}
