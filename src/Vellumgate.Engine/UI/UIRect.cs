namespace Vellumgate.Engine.UI;

public enum Axis2
{
    X,
    Y,
}

/// <summary>
/// A transform with a rectangle, tied to its parent's by two anchors. The local position is that of the pivot.
/// </summary>
public sealed class UIRect : Transform
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private Vector2 anchorMin = Middle;
    private Vector2 anchorMax = Middle;
    private Vector2 pivot = Middle;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 size = new(100, 100);

    // Where the pivot lies in the parent's space when the anchored position is zero.
    private Vector2 origin;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>Changing it keeps the anchored position, so the rectangle shifts.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The size beyond the span of the anchors: the size itself where they meet.</summary>
    public Vector2 SizeDelta
    {
        get
        {
            EnsureAlive();
            return sizeDelta;
        }
        set => Change(ref sizeDelta, value);
    }

    public Vector2 Size
    {
        get => size;
        set => SizeDelta = value - Span;
    }

    public float Width
    {
        get => size.X;
        set => SizeDelta = new(value - Span.X, sizeDelta.Y);
    }

    public float Height
    {
        get => size.Y;
        set => SizeDelta = new(sizeDelta.X, value - Span.Y);
    }

    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X - origin.X, LocalPosition.Y - origin.Y);
        set => LocalPosition = new(origin.X + value.X, origin.Y + value.Y, LocalPosition.Z);
    }

    public Vector3 AnchoredPosition3D
    {
        get => LocalPosition - new Vector3(origin.X, origin.Y, 0);
        set => LocalPosition = value + new Vector3(origin.X, origin.Y, 0);
    }

    /// <summary>The bottom left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + sizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in its own space, y up, with the pivot at the origin.</summary>
    public Rect Area => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The upright box around the rectangle on the page.</summary>
    public Rect WorldArea => Affine.Of(this).Enclose(Area);

    private Rect ParentArea => Parent is UIRect parent ? parent.Area : default;

    private Vector2 Span => ParentArea.Size * (anchorMax - anchorMin);

    /// <summary>Makes an object whose rectangle fills its parent, unless it is given another place.</summary>
    public static UIRect Create(string name, Transform? parent, Placement? placement = null)
    {
        var rect = SceneObject.Create<UIRect>(name, parent).Rect;
        rect.Object.Layer = parent?.Object.Layer ?? Layers.UI;
        rect.Place(placement ?? Placement.Fill);
        return rect;
    }

    public void Place(Placement placement)
    {
        (anchorMin, anchorMax) = (placement.AnchorMin, placement.AnchorMax);
        (pivot, sizeDelta) = (placement.Pivot, placement.SizeDelta);
        Refit(isReshaped: true);
        AnchoredPosition = placement.Position;
    }

    public bool Stretches(Axis2 axis) => anchorMin.On(axis) != anchorMax.On(axis);

    public void SetSize(Axis2 axis, float value) => SizeDelta = sizeDelta.With(axis, value - Span.On(axis));

    /// <summary>Where a point of the page falls in the rectangle's own space.</summary>
    public Vector2 PageToLocal(Vector2 point) => Affine.Of(this).Inverse().Apply(point);

    public bool ContainsPagePoint(Vector2 point) => Area.Contains(PageToLocal(point));

    public bool ContainsScreenPoint(Vector2 point) => ContainsPagePoint(Page.FromScreen(point));

    /// <summary>Runs the layouts and fitters in and under this rectangle now, so that sizes can be read at once.</summary>
    public void RebuildLayout() => World.Get<LayoutSystem>().Rebuild(this);

    internal override void CopyPlacement(Transform source)
    {
        base.CopyPlacement(source);
        if (source is not UIRect other)
            return;
        Place(new(other.anchorMin, other.anchorMax, other.pivot, other.sizeDelta, other.AnchoredPosition));
    }

    protected override void Enabled() => LayoutSystem.Invalidate(this);

    protected override void Disabled() => LayoutSystem.Invalidate(ParentOrNull);

    private protected override void ParentChanged() => Refit();

    private protected override void ChildrenChanged() => LayoutSystem.Invalidate(this);

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + sizeDelta * pivot;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        EnsureAlive();
        if (field.X == value.X && field.Y == value.Y)
            return;
        field = value;
        Refit(isReshaped: true);
    }

    private void Refit(bool isReshaped = false)
    {
        var anchored = AnchoredPosition;
        var parent = ParentArea;
        var newSize = Span + sizeDelta;
        origin = parent.Min + parent.Size * anchorMin + Span * pivot;
        AnchoredPosition = anchored;
        if (!isReshaped && newSize == size)
            return;

        size = newSize;
        LayoutSystem.Invalidate(this);
        for (var i = 0; i < ChildCount; i++)
            (Children[i] as UIRect)?.Refit();
    }
}
