namespace Vellumgate.Engine.UI;

/// <summary>Moves a content rectangle behind its parent, the viewport, which a mask should clip.</summary>
public sealed class ScrollView : UIComponent, IPointerDown, IDragBegin, IDrag, IDragEnd, IScroll, IHitFilter
{
    /// <summary>The share of its speed that a flung list keeps after one second.</summary>
    private const float Glide = 0.02f;
    private const float RestSpeed = 8;

    private Vector2 grip;
    private Vector2 lastOffset;
    private bool isDragged;
    private bool? vertical;

    public event Action<Vector2>? Scrolled;

    [Shorthand]
    public UIRect? Content { get; set; }

    public bool Horizontal { get; set; }

    /// <summary>Unless set, a view scrolls up and down if it does not scroll sideways.</summary>
    public bool Vertical
    {
        get => vertical ?? !Horizontal;
        set => vertical = value;
    }

    /// <summary>Hidden while everything fits.</summary>
    public Scrollbar? Bar { get; set; }

    public float WheelStep { get; set; } = 110;

    /// <summary>A list laid over the field takes the pointer only where it has something to show, so that the
    /// field around a short list can still be clicked.</summary>
    public bool OnlyOverContent { get; set; }

    public Vector2 Velocity { get; set; }

    public UIRect Viewport => Content?.Parent as UIRect ?? Rect;

    /// <summary>0 shows the bottom of the content, 1 the top.</summary>
    public float VerticalPosition
    {
        get => PositionOn(Axis2.Y);
        set => SetPosition(Axis2.Y, value);
    }

    /// <summary>0 shows the left end of the content, 1 the right.</summary>
    public float HorizontalPosition
    {
        get => PositionOn(Axis2.X);
        set => SetPosition(Axis2.X, value);
    }

    private Vector2 Offset => new(Content!.LocalPosition.X, Content.LocalPosition.Y);

    private Vector2 Extent => Content!.Size * new Vector2(Content.LocalScale.X, Content.LocalScale.Y);

    /// <summary>How far the content's bottom left corner lies beyond the viewport's.</summary>
    private Vector2 Hidden => Viewport.Area.Min - (Offset - Extent * Content!.Pivot);

    /// <summary>Scrolls just far enough to bring a part of the content into view.</summary>
    public void Reveal(UIRect part)
    {
        if (Content is null)
            return;
        World.Get<LayoutSystem>().Flush();
        var box = Affine.Of(part).Then(Affine.Of(Viewport).Inverse()).Enclose(part.Area);
        var window = Viewport.Area;
        Velocity = default;
        Shift(
            new(
                MathF.Max(window.XMin - box.XMin, MathF.Min(0, window.XMax - box.XMax)),
                MathF.Min(window.YMax - box.YMax, MathF.Max(0, window.YMin - box.YMin))
            )
        );
    }

    /// <summary>Moves the content by so much of the viewport's units, as far as it may go.</summary>
    public void ScrollBy(Vector2 by)
    {
        World.Get<LayoutSystem>().Flush();
        Velocity = default;
        Shift(by);
    }

    public void OnPointerDown(PointerData e) => Velocity = default;

    public void OnDragBegin(PointerData e)
    {
        isDragged = true;
        grip = Viewport.PageToLocal(Page.FromScreen(e.PressPosition));
    }

    public void OnDrag(PointerData e)
    {
        var point = Viewport.PageToLocal(e.WorldPosition);
        if (isDragged)
            Shift(point - grip);
        grip = point;
    }

    public void OnDragEnd(PointerData e) => isDragged = false;

    public void OnScroll(PointerData e)
    {
        Velocity = default;
        Shift(Vertical ? new(0, -e.Scroll * WheelStep) : new(e.Scroll * WheelStep, 0));
    }

    protected override void Created()
    {
        if (Bar is not null)
            Bar.Changed += position => SetPosition(Bar.Horizontal ? Axis2.X : Axis2.Y, position);
    }

    protected override void Disabled() => (isDragged, Velocity) = (false, default);

    protected override void LateStep()
    {
        if (!Content.Exists())
            return;
        World.Get<LayoutSystem>().Flush();
        var seconds = Clock.UnscaledDelta;
        if (isDragged && seconds > 0)
            Velocity = Vector2.Lerp(Velocity, (Offset - lastOffset) / seconds, MathF.Min(1, seconds * 15));
        else
            Velocity = Velocity.Length < RestSpeed ? default : Velocity * MathF.Pow(Glide, seconds);
        Shift(isDragged ? default : Velocity * seconds);

        ShowBar();
        if (Offset != lastOffset)
            Scrolled?.Invoke(new(HorizontalPosition, VerticalPosition));
        lastOffset = Offset;
    }

    private void ShowBar()
    {
        if (Bar is null)
            return;
        var axis = Bar.Horizontal ? Axis2.X : Axis2.Y;
        Bar.Object.SetActive(Slack(axis) > 1);
        Bar.Follow(PositionOn(axis), Viewport.Size.On(axis) / MathF.Max(1, Extent.On(axis)));
    }

    private float Slack(Axis2 axis) => (Extent - Viewport.Size).On(axis);

    private float PositionOn(Axis2 axis)
    {
        if (Content is null)
            return 0;
        World.Get<LayoutSystem>().Flush();
        return Slack(axis) > 0 ? Hidden.On(axis) / Slack(axis) : (float)axis;
    }

    private void SetPosition(Axis2 axis, float position)
    {
        if (Content is null)
            return;
        World.Get<LayoutSystem>().Flush();
        Velocity = default;
        Shift(Vector2.Zero.With(axis, Hidden.On(axis) - position * Slack(axis)));
    }

    /// <summary>Moves the content as far as it may go.</summary>
    private void Shift(Vector2 by)
    {
        if (Content is null)
            return;
        var move = new Vector3(Horizontal ? Allowed(Axis2.X, by.X) : 0, Vertical ? Allowed(Axis2.Y, by.Y) : 0, 0);
        if (move.LengthSquared > 1e-6f)
            Content.LocalPosition += move;
    }

    private float Allowed(Axis2 axis, float move)
    {
        var (hidden, slack) = (Hidden.On(axis), Slack(axis));
        // Content that fits rests against the side that its pivot names.
        return hidden - (slack > 0 ? Math.Clamp(hidden - move, 0, slack) : slack * Content!.Pivot.On(axis));
    }

    public bool TakesHitAt(Vector2 pagePoint) => !OnlyOverContent || Content?.ContainsPagePoint(pagePoint) != false;
}
