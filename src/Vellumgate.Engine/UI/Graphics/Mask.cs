namespace Vellumgate.Engine.UI;

/// <summary>Clips its children, and their hits, to its rectangle, however that is turned.</summary>
public class Mask : UIComponent
{
    /// <summary>Clips to the picture on this object. Of nested shaped masks the outer ones count as rectangles.</summary>
    public bool Shaped { get; set; }

    /// <summary>The children show only outside.</summary>
    public bool Inverted { get; set; }

    /// <summary>Whether the picture on this object is itself drawn.</summary>
    public bool ShowGraphic { get; set; } = true;

    internal bool Admits(Vector2 pagePoint) => Rect.ContainsPagePoint(pagePoint) != Inverted;
}
