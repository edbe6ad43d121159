namespace Vellumgate.Engine.UI;

/// <summary>Overrules what layouts and fitters would make of this object. Negative sizes are not set.</summary>
public sealed class LayoutSize : UIComponent
{
    public float PreferredWidth
    {
        get;
        set => SetForLayout(ref field, value);
    } = -1;

    public float PreferredHeight
    {
        get;
        set => SetForLayout(ref field, value);
    } = -1;

    public float MinWidth
    {
        get;
        set => SetForLayout(ref field, value);
    }

    public float MinHeight
    {
        get;
        set => SetForLayout(ref field, value);
    }

    /// <summary>Content that would be wider, such as a long text, wraps here.</summary>
    public float MaxWidth
    {
        get;
        set => SetForLayout(ref field, value);
    } = float.PositiveInfinity;

    /// <summary>The object's share of the room left over in a row or column.</summary>
    public float Grow
    {
        get;
        set => SetForLayout(ref field, value);
    }

    /// <summary>The parent's layout leaves this object where it is: a background, a badge.</summary>
    public bool Ignore
    {
        get;
        set => SetForLayout(ref field, value);
    }

    /// <summary>The room that an object's content wants along an axis, at its present width; zero without content.</summary>
    public static float Preferred(UIRect rect, Axis2 axis)
    {
        var rule = rect.Object.Working<LayoutSize>();
        if (rule?.Fixed(axis) is { } size)
            return size;

        var content = rect.Object.Working<Layout>() ?? rect.Object.Working<ILayoutSize>();
        var wanted = (axis == Axis2.X ? content?.PreferredWidth : content?.PreferredHeight(rect.Width)) ?? 0;
        if (rule is null)
            return wanted;
        return axis == Axis2.X
            ? MathF.Max(rule.MinWidth, MathF.Min(wanted, rule.MaxWidth))
            : MathF.Max(rule.MinHeight, wanted);
    }

    internal float? Fixed(Axis2 axis) =>
        (axis == Axis2.X ? PreferredWidth : PreferredHeight) is >= 0 and var size ? size : null;

    protected override void Enabled() => Relayout();

    protected override void Disabled() => Relayout();
}
