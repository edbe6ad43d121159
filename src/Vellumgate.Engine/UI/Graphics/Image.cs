namespace Vellumgate.Engine.UI;

/// <summary>The way in which a filled image grows. The round ones start at the top.</summary>
public enum Fill
{
    None,
    Right,
    Left,
    Up,
    Down,
    Clockwise,
    Counter,
}

/// <summary>A sprite, sliced if it has a border, or a plain colour without one.</summary>
public class Image : Graphic, ILayoutSize
{
    private Sprite? sprite;
    private Sprite? standIn;
    private Fill fill;
    private float fillAmount = 1;
    private bool keepAspect;
    private bool tiled;
    private float borderScale = 1;

    [Shorthand]
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (SetForMesh(ref sprite, value))
                Relayout();
        }
    }

    public Fill Fill
    {
        get => fill;
        set => SetForMesh(ref fill, value);
    }

    public float FillAmount
    {
        get
        {
            ThrowIfDestroyed();
            return fillAmount;
        }
        set
        {
            ThrowIfDestroyed();
            SetForMesh(ref fillAmount, float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1));
        }
    }

    public bool KeepAspect
    {
        get => keepAspect;
        set => SetForMesh(ref keepAspect, value);
    }

    /// <summary>Repeats the sprite at its own size instead of stretching it.</summary>
    public bool Tiled
    {
        get => tiled;
        set => SetForMesh(ref tiled, value);
    }

    /// <summary>Draws the borders of a sliced sprite, or the tiles of a tiled one, larger or smaller.</summary>
    public float BorderScale
    {
        get => borderScale;
        set => SetForMesh(ref borderScale, value);
    }

    public float PreferredWidth => NaturalSize.X;

    /// <summary>Shown in the sprite's place while a widget is pressed or disabled.</summary>
    internal Sprite? StandIn
    {
        set => SetForMesh(ref standIn, value);
    }

    protected override bool TakesHitsByDefault => true;

    private Vector2 NaturalSize => sprite is not null && sprite.Border == default ? sprite.Size : default;

    public float PreferredHeight(float width) => NaturalSize.Y;

    public void SetNativeSize()
    {
        if (sprite is null)
            return;
        Rect.AnchorMax = Rect.AnchorMin;
        Rect.SizeDelta = sprite.Size;
    }

    protected override void Build(UIMesh mesh)
    {
        var shown = standIn ?? sprite ?? Sprite.White;
        var area = keepAspect ? Fitted(Rect.Area, shown.Size, Rect.Pivot) : Rect.Area;
        if (area.Width <= 0 || area.Height <= 0)
            return;

        if (fill is Fill.Clockwise or Fill.Counter && fillAmount < 1)
            ImageShapes.AddSector(mesh, shown, area, fillAmount, fill == Fill.Clockwise);
        else if (tiled)
            ImageShapes.AddTiles(mesh, shown, area, FilledPart(area), borderScale);
        else
            ImageShapes.AddSlices(mesh, shown, area, FilledPart(area), borderScale);
    }

    internal static Rect Fitted(Rect area, Vector2 shape, Vector2 pivot)
    {
        var size = shape * MathF.Min(area.Width / shape.X, area.Height / shape.Y);
        var corner = area.Min + (area.Size - size) * pivot;
        return new(corner.X, corner.Y, size.X, size.Y);
    }

    private Rect FilledPart(Rect area)
    {
        var (width, height) = (area.Width * fillAmount, area.Height * fillAmount);
        return fill switch
        {
            Fill.Right => new(area.X, area.Y, width, area.Height),
            Fill.Left => new(area.XMax - width, area.Y, width, area.Height),
            Fill.Up => new(area.X, area.Y, area.Width, height),
            Fill.Down => new(area.X, area.YMax - height, area.Width, height),
            _ => area,
        };
    }
}
