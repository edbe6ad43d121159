namespace Vellumgate.Engine.UI;

/// <summary>Places and sizes its active children. It leaves their anchors, turn and scale alone.</summary>
public abstract class Layout : UIComponent, ILayoutSize
{
    public Margins Padding
    {
        get;
        set => SetForLayout(ref field, value);
    }

    /// <summary>Where the children gather when they leave room.</summary>
    public Anchor Align
    {
        get;
        set => SetForLayout(ref field, value);
    } = Anchor.Center;

    public float PreferredWidth => Measure(Axis2.X) + Padding.Total(Axis2.X);

    public float PreferredHeight(float width) => Measure(Axis2.Y) + Padding.Total(Axis2.Y);

    /// <summary>Widths are arranged throughout a tree before any height is asked for.</summary>
    internal abstract void Arrange(Axis2 axis);

    private protected abstract float Measure(Axis2 axis);

    private protected float Room(Axis2 axis) => Rect.Size.On(axis) - Padding.Total(axis);

    /// <summary>The gap before content of a given extent, from the left or from the top.</summary>
    private protected float Lead(Axis2 axis, float extent) =>
        (Room(axis) - extent) * (axis == Axis2.X ? Align.Point.X : 1 - Align.Point.Y);

    private protected UIRect? Member(int index) =>
        Transform.Children[index] is UIRect { Object.IsActive: true } child
        && child.Object.Working<LayoutSize>() is not { Ignore: true }
            ? child
            : null;

    /// <summary>Puts a child at an offset from the padded left or top edge.</summary>
    private protected void Put(UIRect child, Axis2 axis, float offset, float size)
    {
        child.SetSize(axis, size);
        var (area, at) = (Rect.Area, child.LocalPosition);
        child.LocalPosition =
            axis == Axis2.X
                ? new(area.XMin + Padding.Left + offset + size * child.Pivot.X, at.Y, at.Z)
                : new(at.X, area.YMax - Padding.Top - offset - size * (1 - child.Pivot.Y), at.Z);
    }

    protected override void Enabled() => Relayout();
}
