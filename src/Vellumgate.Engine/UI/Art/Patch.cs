using SkiaSharp;

namespace Vellumgate.Engine.UI;

/// <summary>How much of the house style a shape is given.</summary>
internal enum Finish
{
    /// <summary>Ink outline, shade and highlight.</summary>
    Full,

    /// <summary>Ink outline around an even colour.</summary>
    Inked,

    /// <summary>Colour alone.</summary>
    Flat,
}

internal enum Gradient
{
    None,
    Downward,
    Rightward,
    Outward,
}

/// <summary>One placed and coloured shape of a picture, ready to paint.</summary>
internal sealed record Patch(SKPath Path, SKColor Color, SKColor FarColor, Gradient Gradient, Finish Finish)
{
    /// <summary>The weight of the outline and depth of the shade; 1 on a motif at its natural size.</summary>
    public float Weight { get; init; } = 1;
    public float Blur { get; init; }

    /// <summary>An SVG file drawn in place of the colour, fitted to the path's bounds.</summary>
    public SKPicture? Drawing { get; init; }

    /// <summary>Markings that show only inside this shape.</summary>
    public List<Patch> Details { get; init; } = [];
}
