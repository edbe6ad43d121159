namespace Vellumgate.Engine.UI;

[Flags]
public enum Fit
{
    None = 0,
    Width = 1,
    Height = 2,
    Both = Width | Height,
}

/// <summary>Sizes its rectangle to its content: a text, or the children of a layout.</summary>
public sealed class SizeFitter : UIComponent
{
    [Shorthand]
    public Fit Fit
    {
        get;
        set => SetForLayout(ref field, value);
    } = Fit.Both;

    internal static bool Covers(Fit fit, Axis2 axis) => (fit & (axis == Axis2.X ? Fit.Width : Fit.Height)) != 0;

    internal static bool Fits(UIRect rect, Axis2 axis) =>
        rect.Object.Working<SizeFitter>() is { } fitter && Covers(fitter.Fit, axis);

    protected override void Enabled() => Relayout();
}
