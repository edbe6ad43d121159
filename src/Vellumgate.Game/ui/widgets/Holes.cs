namespace Pinemoor.UI;

/// <summary>A rectangle inside which its children, and the <see cref="HoleImage"/>s after it, are neither seen nor hit.</summary>
public sealed class HoleMask : Mask
{
    public HoleMask() => (Inverted, ShowGraphic) = (true, false);
}

/// <summary>An image with a hole where its first sibling is, if that is a <see cref="HoleMask"/>.</summary>
public sealed class HoleImage : Image
{
    protected override void Created()
    {
        base.Created();
        Hole = Transform.Parent?.Children[0].Get<HoleMask>()?.Rect;
    }
}

/// <summary>Lets a widget of any shape take presses only inside its outline.</summary>
public sealed class Collider2DRaycastFilter : UIComponent, IHitFilter
{
    /// <summary>The corners, in the rectangle's own space.</summary>
    [Shorthand]
    public Vector2[] outline = [];

    public bool TakesHitAt(Vector2 pagePoint)
    {
        var point = Rect.PageToLocal(pagePoint);
        bool isInside = false;
        for (int i = 0; i < outline.Length; i++)
        {
            var (a, b) = (outline[i], outline[(i + 1) % outline.Length]);
            if (a.Y > point.Y != b.Y > point.Y && point.X < a.X + (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y))
                isInside = !isInside;
        }
        return isInside;
    }
}
