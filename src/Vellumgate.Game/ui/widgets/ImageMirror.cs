/*
 * Rewrites the corners of a graphic's mesh whenever Modify is called on it. Changing the axis or
 * the enabled state asks the graphic beside it to redraw, so that the mesh is built anew with the
 * new setting.
 */
namespace Pinemoor.UI;

/// <summary>Mirrors the graphic beside it about its middle, and leaves its children alone.</summary>
public sealed class ImageMirror : UIComponent, IMeshEffect
{
    public enum Axis
    {
        Horizontal,
        Vertical,
        Center,
    }

    [Shorthand]
    public Axis axis
    {
        get;
        set
        {
            field = value;
            Get<Graphic>()?.Redraw();
        }
    }

    private bool On { get; set; } = true;

    public void SetEnable(bool enable)
    {
        if (On != enable)
            Get<Graphic>()?.Redraw();
        On = enable;
    }

    public void Modify(UIMesh mesh)
    {
        if (!On)
            return;
        var middle = Rect.Area.Center;
        // A sign of -1 flips that coordinate and 1 keeps it; Center flips both.
        Vector2 sign = new(axis == Axis.Vertical ? 1 : -1, axis == Axis.Horizontal ? 1 : -1);
        foreach (ref var quad in mesh.Quads)
            (quad.A, quad.B, quad.C, quad.D) = (Mirror(quad.A), Mirror(quad.B), Mirror(quad.C), Mirror(quad.D));

        // With the middle at x = 50, a corner at 20 goes to 50 + (20 - 50) * -1 = 80. Only the
        // position changes, so the corner keeps its other vertex data.
        UIVertex Mirror(UIVertex vertex) => vertex with { Position = middle + (vertex.Position - middle) * sign };
    }

    protected override void Created()
    {
        // Without a graphic there is no mesh to mirror, so the component removes itself.
        if (Get<Graphic>() is null)
            DestroyNow();
    }
}
