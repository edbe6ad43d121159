namespace Vellumgate.Engine.Rendering;

/// <summary>Of a piece of the sheet, where a smooth read finds anything; empty where it finds nothing.</summary>
public readonly record struct InkBox(float Left, float Top, float Right, float Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;
}

public static partial class ParticleSheet
{
    /// <summary>
    /// The levels of the sheet's mipmaps that <see cref="InkOf"/> tells of. In the next, a cell is two and a half
    /// texels wide, and its texels take ink from the cells beside it.
    /// </summary>
    public const int InkedLevels = 6;

    /// <summary>The sheet's width and height, in texels of its finest level.</summary>
    public const int Size = Pixels;

    private static readonly Lazy<InkBox[]> Inks = new(FindInk);

    /// <summary>
    /// Of the cell around a point of the sheet, the part outside which a smooth read of any level up to this one finds
    /// only clear texels; for a coarser level, the whole cell. Each texel of a coarser level is taken to hold ink
    /// where any of the texels under it does, which is all that blending them down can give.
    /// </summary>
    public static InkBox InkOf(float u, float v, int level)
    {
        int cell =
            Math.Clamp((int)(v * Columns), 0, Columns - 1) * Columns + Math.Clamp((int)(u * Columns), 0, Columns - 1);
        if (level >= InkedLevels)
        {
            float x = cell % Columns * CellPixels,
                y = cell / Columns * CellPixels;
            return new(x / Pixels, y / Pixels, (x + CellPixels) / Pixels, (y + CellPixels) / Pixels);
        }
        return Inks.Value[Math.Max(level, 0) * Columns * Columns + cell];
    }

    private static InkBox[] FindInk()
    {
        var pixels = Texture.Pixels;
        var inked = new bool[Pixels * Pixels];
        for (int i = 0; i < inked.Length; i++)
            inked[i] = BitConverter.ToUInt32(pixels, i * 4) != 0;
        var boxes = new InkBox[InkedLevels * Columns * Columns];
        int size = Pixels;
        for (int level = 0; level < InkedLevels; level++)
        {
            if (level > 0)
            {
                var finer = inked;
                (inked, size) = (new bool[size / 2 * (size / 2)], size / 2);
                for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    int under = 2 * y * 2 * size + 2 * x;
                    inked[y * size + x] =
                        finer[under] | finer[under + 1] | finer[under + 2 * size] | finer[under + 2 * size + 1];
                }
            }
            for (int cell = 0; cell < Columns * Columns; cell++)
            {
                var (left, top, right, bottom) = CellOf((ParticleShape)cell);
                boxes[level * Columns * Columns + cell] = BoxOf(inked, size, left, top, right, bottom);
            }
        }
        return boxes;
    }

    /// <summary>
    /// A smooth read at u takes the two texels from floor(u × size − ½): from a point more than half a texel outside
    /// the inked ones, both are clear.
    /// </summary>
    private static InkBox BoxOf(bool[] inked, int size, float left, float top, float right, float bottom)
    {
        int first = (int)MathF.Floor(left * size - 0.5f),
            last = (int)MathF.Floor(right * size - 0.5f) + 1,
            firstRow = (int)MathF.Floor(top * size - 0.5f),
            lastRow = (int)MathF.Floor(bottom * size - 0.5f) + 1;
        var (x0, y0, x1, y1) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        for (int y = Math.Max(firstRow, 0); y <= Math.Min(lastRow, size - 1); y++)
        for (int x = Math.Max(first, 0); x <= Math.Min(last, size - 1); x++)
            if (inked[y * size + x])
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        return x0 > x1 ? default : new((x0 - 0.5f) / size, (y0 - 0.5f) / size, (x1 + 1.5f) / size, (y1 + 1.5f) / size);
    }
}
