namespace Vellumgate.Engine.UI;

/// <summary>
/// Lines children up. A child with a size of its own keeps it. One that stretches fills the line's breadth, and along
/// the line takes what its content wants, or else a share of the room left over.
/// </summary>
public abstract class LineLayout(Axis2 along) : Layout
{
    [Shorthand]
    public float Spacing
    {
        get;
        set => SetForLayout(ref field, value);
    }

    /// <summary>Sizes every child to its content, as if each had a fitter.</summary>
    public Fit Fit
    {
        get;
        set => SetForLayout(ref field, value);
    }

    public bool Reverse
    {
        get;
        set => SetForLayout(ref field, value);
    }

    internal override void Arrange(Axis2 axis)
    {
        if (axis == along)
            ArrangeAlong();
        else
            ArrangeAcross(axis);
    }

    private protected override float Measure(Axis2 axis)
    {
        float sum = 0,
            largest = 0;
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Member(i) is not { } child)
                continue;
            var size = Wanted(child, axis);
            (sum, largest) = (sum + size, MathF.Max(largest, size));
            count++;
        }
        return axis == along ? sum + Spacing * Math.Max(0, count - 1) : largest;
    }

    private void ArrangeAlong()
    {
        var shares = 0f;
        for (var i = 0; i < Transform.ChildCount; i++)
            shares += Member(i) is { } child ? Share(child) : 0;

        var extent = Measure(along);
        var spare = shares > 0 ? MathF.Max(0, Room(along) - extent) : 0;
        var offset = Lead(along, extent + spare);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Member(Reverse ? Transform.ChildCount - 1 - i : i) is not { } child)
                continue;
            var size = Wanted(child, along) + (spare > 0 ? spare * Share(child) / shares : 0);
            Put(child, along, offset, size);
            offset += size + Spacing;
        }
    }

    private void ArrangeAcross(Axis2 axis)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Member(i) is not { } child)
                continue;
            var size = child.Stretches(axis) && !IsFitted(child, axis) ? Room(axis) : Wanted(child, axis);
            Put(child, axis, Lead(axis, size), size);
        }
    }

    private bool IsFitted(UIRect child, Axis2 axis) =>
        SizeFitter.Covers(Fit, axis)
        || SizeFitter.Fits(child, axis)
        || child.Object.Working<LayoutSize>()?.Fixed(axis) is not null;

    private float Wanted(UIRect child, Axis2 axis) =>
        child.Stretches(axis) || IsFitted(child, axis) || axis == along && Grow(child) > 0
            ? LayoutSize.Preferred(child, axis)
            : child.Size.On(axis);

    private float Share(UIRect child)
    {
        if (Grow(child) is > 0 and var grow)
            return grow;
        // An empty text or list wants no room; only what has no content to measure is a filler.
        var isFiller = child.Object.Working<Layout>() is null && child.Object.Working<ILayoutSize>() is null or Image;
        return isFiller && child.Stretches(along) && !IsFitted(child, along) && Wanted(child, along) == 0 ? 1 : 0;
    }

    private static float Grow(UIRect child) => child.Object.Working<LayoutSize>()?.Grow ?? 0;
}

/// <summary>Left to right, centred unless aligned otherwise.</summary>
public sealed class Row() : LineLayout(Axis2.X);

/// <summary>Top to bottom, from the top unless aligned otherwise.</summary>
public sealed class Column : LineLayout
{
    public Column()
        : base(Axis2.Y) => Align = Anchor.Top;
}
