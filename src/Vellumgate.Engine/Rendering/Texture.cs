namespace Vellumgate.Engine.Rendering;

/// <summary>A picture: either pixels written by code, or a target that a camera draws into.</summary>
public sealed class Texture
{
    private (int Top, int Bottom) changedRows;

    public Texture(int width, int height)
        : this(width, height, new byte[width * height * 4]) { }

    public Texture(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height, Pixels) = (width, height, pixels);
        changedRows = (0, height);
    }

    public static Texture Target(int width, int height) => new(width, height, []);

    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied RGBA, top row first. Empty for a target. Call <see cref="Touch()"/> after writing.</summary>
    public byte[] Pixels { get; }

    public bool IsTarget => Pixels.Length == 0;
    public int Version { get; private set; }
    public bool Repeats { get; init; }
    public bool HasMipmaps { get; init; }

    /// <summary>
    /// Of a picture with mipmaps, whether a pixel reads only the level nearest its size, rather than blending the two
    /// around it: a software renderer reads it at little more than half the cost, and what is soon gone, or moves as it
    /// changes size, does not show that the step between levels is not blended.
    /// </summary>
    public bool ReadsNearestLevel { get; init; }

    /// <summary>For a portrait, the address of the template that it shows.</summary>
    public string? Sitter { get; init; }

    public void Touch() => Touch(0, 0, Width, Height);

    /// <summary>Says that only this area changed, which spares uploading a whole atlas page for one glyph.</summary>
    public void Touch(int x, int y, int width, int height)
    {
        Version++;
        changedRows = (
            Math.Min(changedRows.Top, Math.Max(y, 0)),
            Math.Max(changedRows.Bottom, Math.Min(y + height, Height))
        );
    }

    /// <summary>The rows written since the last call; empty when bottom is not past top.</summary>
    public (int Top, int Bottom) TakeChangedRows()
    {
        var rows = changedRows;
        changedRows = (Height, 0);
        return rows;
    }
}
