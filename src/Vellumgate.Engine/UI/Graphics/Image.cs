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
    private Sprite? standIn;

    [Shorthand]
    public Sprite? Sprite
    {
        get;
        set
        {
            if (SetForMesh(ref field, value))
                Relayout();
        }
    }

    public Fill Fill
    {
        get;
        set => SetForMesh(ref field, value);
    }

    public float FillAmount
    {
        get
        {
            EnsureAlive();
            return field;
        }
        set
        {
            EnsureAlive();
            SetForMesh(ref field, float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1));
        }
    } = 1;

    public bool KeepAspect
    {
        get;
        set => SetForMesh(ref field, value);
    }

    /// <summary>Repeats the sprite at its own size instead of stretching it.</summary>
    public bool Tiled
    {
        get;
        set => SetForMesh(ref field, value);
    }

    /// <summary>Draws the borders of a sliced sprite, or the tiles of a tiled one, larger or smaller.</summary>
    public float BorderScale
    {
        get;
        set => SetForMesh(ref field, value);
    } = 1;

    /// <summary>Promises that the sprite has no see-through part, so that what it hides of the whole page is not drawn.</summary>
    public bool IsOpaque { get; set; }

    public float PreferredWidth => NaturalSize.X;

    /// <summary>Shown in the sprite's place while a widget is pressed or disabled.</summary>
    internal Sprite? StandIn
    {
        set => SetForMesh(ref standIn, value);
    }

    protected override bool TakesHitsByDefault => true;

    private Vector2 NaturalSize => Sprite is not null && Sprite.Border == default ? Sprite.Size : default;

    public float PreferredHeight(float width) => NaturalSize.Y;

    public void SetNativeSize()
    {
        if (Sprite is null)
            return;
        Rect.AnchorMax = Rect.AnchorMin;
        Rect.SizeDelta = Sprite.Size;
    }

    protected override void Build(UIMesh mesh)
    {
        var shown = standIn ?? Sprite ?? Sprite.White;
        var area = KeepAspect ? Fitted(Rect.Area, shown.Size, Rect.Pivot) : Rect.Area;
        if (area.Width <= 0 || area.Height <= 0)
            return;

        if (Fill is Fill.Clockwise or Fill.Counter && FillAmount < 1)
            ImageShapes.AddSector(mesh, shown, area, FillAmount, Fill == Fill.Clockwise);
        else if (Tiled)
            ImageShapes.AddTiles(mesh, shown, area, FilledPart(area), BorderScale);
        else
            ImageShapes.AddSlices(mesh, shown, area, FilledPart(area), BorderScale);
    }

    private static Rect Fitted(Rect area, Vector2 shape, Vector2 pivot)
    {
        var size = shape * MathF.Min(area.Width / shape.X, area.Height / shape.Y);
        var corner = area.Min + (area.Size - size) * pivot;
        return new(corner.X, corner.Y, size.X, size.Y);
    }

    private Rect FilledPart(Rect area)
    {
        var (width, height) = (area.Width * FillAmount, area.Height * FillAmount);
        return Fill switch
        {
            Fill.Right => new(area.X, area.Y, width, area.Height),
            Fill.Left => new(area.XMax - width, area.Y, width, area.Height),
            Fill.Up => new(area.X, area.Y, area.Width, height),
            Fill.Down => new(area.X, area.YMax - height, area.Width, height),
            _ => area,
        };
    }
}
