/*
 * Measures a font through Skia and HarfBuzz and gives glyphs, advances, kerning and ink as shares
 * of the font size. Find picks a family's file and Of keeps one instance per family and weight.
 * GlyphOf and Kerning go through Shape, which needs the lazily opened shaper and gives an empty
 * result without it; Ink and Outline ask Skia alone. The caches are plain dictionaries without
 * locks, so calls must not overlap across threads.
 */
using HarfBuzzSharp;
using SkiaSharp;

namespace Vellumgate.Engine.UI;

/// <summary>One installed font file, measured at unit size.</summary>
internal sealed class Typeface
{
    private const float MeasuringSize = 256;
    private const int FirstUnkerned = 0x530;
    private const int BoldWeight = 600;

    // Book faces default to figures that look like small letters, which will not do for costs and counters.
    private static readonly Feature[] Features =
    [
        Feature.Parse("lnum"),
        Feature.Parse("-liga"),
        Feature.Parse("-calt"),
    ];
    /// <summary>
    /// Keyed by the weight asked for, not the file's own, because emboldening depends on it: one
    /// file asked for at 400 and at 700 gives two entries.
    /// </summary>
    private static readonly Dictionary<(string, int), Typeface> Loaded = [];

    private readonly SKFont font;
    private readonly Lazy<HarfBuzzSharp.Font?> shaper;
    private readonly Dictionary<(int, int), float> kerning = [];
    private readonly Dictionary<ushort, (float Left, float Right)> inks = [];

    private Typeface(SKTypeface file, int weight)
    {
        // A file lighter than 600 is thickened when a bold weight is asked for: 700 from a 400
        // file is emboldened, from a 600 file it is not.
        font = new(file, MeasuringSize)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
            Embolden = weight >= BoldWeight && file.FontWeight < BoldWeight,
        };
        shaper = new(() => OpenShaper(file));
    }

    public static Typeface? Find(string family, int weight)
    {
        var style = new SKFontStyle(weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        using var members = SKFontManager.Default.GetFontStyles(family);
        return members.Count > 0 && members.CreateTypeface(style) is { } file ? Of(file, weight) : null;
    }

    public static Typeface Of(SKTypeface file, int weight) =>
        Loaded.TryGetValue((file.FamilyName, weight), out var known)
            ? known
            : Loaded[(file.FamilyName, weight)] = new(file, weight);

    public Glyph GlyphOf(int character)
    {
        var id = font.GetGlyph(character);
        // Only shaping applies the lining figures feature, so digits take their glyph from there.
        // Without a shaper the plain glyph stays.
        if (id != 0 && character is >= '0' and <= '9' && Shape([character]) is [var figure])
            id = figure.Id;
        return new(this, id, font.GetGlyphWidths([id])[0] / MeasuringSize);
    }

    /// <summary>What to add between two neighbouring characters, as a share of the font size.</summary>
    public float Kerning(int first, int second)
    {
        if (first >= FirstUnkerned || second >= FirstUnkerned)
            return 0;
        if (kerning.TryGetValue((first, second), out var known))
            return known;
        // Kerning shows up as a changed advance of the first glyph: 0.55 in the pair against 0.60
        // alone gives -0.05. A pair that does not come out as exactly two glyphs counts as 0.
        var shift = Shape([first, second]) is [var left, _] ? left.Advance - GlyphOf(first).Advance : 0;
        return kerning[(first, second)] = shift;
    }

    /// <summary>Where the glyph's ink begins and ends, as shares of the font size from its pen position.</summary>
    public (float Left, float Right) Ink(ushort id)
    {
        if (inks.TryGetValue(id, out var known))
            return known;
        font.GetGlyphWidths([id], out var bounds);
        return inks[id] = bounds[0].IsEmpty
            ? (0, 0)
            : (bounds[0].Left / MeasuringSize, bounds[0].Right / MeasuringSize);
    }

    /// <summary>The glyph's outline at a size in pixels, y down from the baseline; null for a blank.</summary>
    public SKPath? Outline(ushort id, float size)
    {
        // The path comes at 256 units, so a size of 48 scales it by 0.1875.
        using var path = font.GetGlyphPath(id);
        return path is null || path.IsEmpty
            ? null
            : PictureShapes.Moved(path, SKMatrix.CreateScale(size / MeasuringSize, size / MeasuringSize));
    }

    private (ushort Id, float Advance)[] Shape(ReadOnlySpan<int> characters)
    {
        if (shaper.Value is not { } engine)
            return [];
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddCodepoints(characters);
        buffer.GuessSegmentProperties();
        engine.Shape(buffer, Features);
        // A new HarfBuzz font is scaled to the face's units per em, so an advance of 1024 in 2048
        // becomes 0.5. After shaping, Codepoint holds a glyph id and no longer a character.
        engine.GetScale(out var unitsPerEm, out _);
        return
        [
            .. buffer.GlyphInfos.Zip(buffer.GlyphPositions, (info, place) =>
                ((ushort)info.Codepoint, (float)place.XAdvance / unitsPerEm)
            ),
        ];
    }

    private static HarfBuzzSharp.Font? OpenShaper(SKTypeface file)
    {
        using var stream = file.OpenStream(out var index);
        if (stream is null)
            return null;
        var data = SKData.Create(stream);
        // The blob reads the data's memory in place, so data must outlive this method and is
        // released by the blob's callback. The font holds the face and the face the blob, so
        // disposing of both here only drops this method's references.
        using var blob = new Blob(data.Data, (int)data.Size, MemoryMode.ReadOnly, data.Dispose);
        using var face = new HarfBuzzSharp.Face(blob, index);
        return new(face);
    }
}
