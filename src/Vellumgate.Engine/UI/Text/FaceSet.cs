/*
 * Finds the glyph for a character by trying typefaces in order and remembers each answer. The
 * constructor fixes that order and leaves at least one typeface in the list, which the last step
 * of the search relies on. The indexer searches only when the dictionary has no entry.
 */
using SkiaSharp;

namespace Vellumgate.Engine.UI;

/// <summary>A character's shape in one typeface. The advance is a share of the font size; id 0 is the empty box.</summary>
internal readonly record struct Glyph(Typeface Typeface, ushort Id, float Advance);

/// <summary>The installed families of one face, searched character by character.</summary>
internal sealed class FaceSet
{
    private static readonly string[] CommonFallbacks =
    [
        "WenQuanYi Micro Hei",
        "Microsoft YaHei",
        "PingFang SC",
        "Noto Sans CJK SC",
        "DejaVu Sans",
        "Segoe UI Symbol",
    ];

    private readonly List<Typeface> typefaces;
    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly int weight;
    private bool hasAdvised;

    public FaceSet(string[] families, string[] fallbacks, int weight)
    {
        this.weight = weight;
        typefaces = [.. Installed(families)];
        if (typefaces.Count == 0)
            Log.Warning($"[Font] none of {string.Join(", ", families)} is installed; {Font.Advice}");
        // Added after the check above, so an installed fallback does not silence the warning about
        // the preferred families.
        typefaces.AddRange(Installed([.. fallbacks, .. CommonFallbacks]));
        if (typefaces.Count == 0)
            typefaces.Add(Typeface.Of(SKTypeface.Default, weight));

        IEnumerable<Typeface> Installed(string[] names) =>
            names.Select(name => Typeface.Find(name, weight)).OfType<Typeface>();
    }

    /// <summary>
    /// Empty boxes are stored too, so a character that no font has is searched for once per set.
    /// </summary>
    public Glyph this[int character] =>
        glyphs.TryGetValue(character, out var glyph) ? glyph : glyphs[character] = Search(character);

    private Glyph Search(int character)
    {
        foreach (var typeface in typefaces)
            if (typeface.GlyphOf(character) is { Id: not 0 } glyph)
                return glyph;
        // The system's find stays out of the list, so it serves this character alone.
        if (SKFontManager.Default.MatchCharacter(character) is { } stranger)
            return Typeface.Of(stranger, weight).GlyphOf(character);
        if (!hasAdvised)
            Log.Warning($"[Font] no installed font has U+{character:X4}; {Font.Advice}");
        hasAdvised = true;
        // Every listed typeface gave id 0 by now, so this is the empty box, which
        // Label.MissingGlyphs recognises by its id and typeface.
        return typefaces[0].GlyphOf(character);
    }
}
