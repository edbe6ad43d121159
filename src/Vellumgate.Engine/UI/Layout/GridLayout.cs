namespace Vellumgate.Engine.UI;

/// <summary>Gives every child the same size and fills rows from the left.</summary>
public sealed class GridLayout : Layout
{
    public GridLayout() => Align = Anchor.Top;

    [Shorthand]
    public Vector2 Cell
    {
        get;
        set => SetForLayout(ref field, value);
    } = new(100, 100);

    public Vector2 Spacing
    {
        get;
        set => SetForLayout(ref field, value);
    }

    /// <summary>Zero for as many as fit.</summary>
    public int Columns
    {
        get;
        set => SetForLayout(ref field, value);
    }

    /// <summary>Whether fewer children than one row holds are aligned by their own width rather than the row's.</summary>
    public bool Snug
    {
        get;
        set => SetForLayout(ref field, value);
    } = true;

    private int ColumnsThatFit =>
        Columns > 0 ? Columns : Math.Max(1, (int)((Room(Axis2.X) + Spacing.X + 0.01f) / (Cell.X + Spacing.X)));

    internal override void Arrange(Axis2 axis)
    {
        var columns = ColumnsThatFit;
        var lead = Lead(axis, Measure(axis));
        var index = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Member(i) is not { } child)
                continue;
            var place = axis == Axis2.X ? index % columns : index / columns;
            Put(child, axis, lead + place * (Cell + Spacing).On(axis), Cell.On(axis));
            index++;
        }
    }

    private protected override float Measure(Axis2 axis)
    {
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
            count += Member(i) is null ? 0 : 1;

        var columns = ColumnsThatFit;
        var cells =
            axis == Axis2.Y ? (count + columns - 1) / columns
            : Snug ? Math.Min(count, columns)
            : columns;
        return MathF.Max(0, cells * (Cell + Spacing).On(axis) - Spacing.On(axis));
    }
}
