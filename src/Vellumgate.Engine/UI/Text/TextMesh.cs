/*
 * Puts the quads of a finished TextLayout into a UIMesh. Build runs AddLetters once per layer;
 * that walks the lines and letters, and Add turns each glyph, icon or underline into four corners.
 * Areas stay shares of the font size, y up from the baseline, until Corner scales them.
 */
namespace Vellumgate.Engine.UI;

/// <summary>Turns a set text into quads: all shadows, then all outlines, then the letters.</summary>
internal readonly struct TextMesh(UIMesh mesh, TextLayout layout, Rect box, Vector2 align, Color color, string icons)
{
    private const float Slant = 0.2f;
    private const float UnderlineDrop = 0.17f;
    private const float UnderlineWeight = 0.06f;
    private const float IconDrop = 0.22f;

    /// <summary>The quads that a text of so many letters takes, with its shadow and outline.</summary>
    public static int QuadsFor(int letters, TextStyle? style) =>
        letters * (1 + (style is { Shadow: > 0 } ? 1 : 0) + (style is { Outline: > 0 } ? 1 : 0));

    public void Build(TextStyle? style)
    {
        // The shadow takes the outline's width too, so it has the shape of the outlined letter and
        // not of the bare one.
        if (style is { Shadow: > 0 })
            AddLetters(style.ShadowColor, style.Outline, style.Shadow);
        if (style is { Outline: > 0 })
            AddLetters(style.OutlineColor, style.Outline, 0);
        AddLetters(null, 0, 0);
    }

    private void AddLetters(Color? backing, float outline, float drop)
    {
        var glyphs = World.Get<GlyphCache>();
        foreach (var line in layout.Lines)
        {
            var origin = layout.Origin(line, box, align);
            for (var i = line.Start; i < line.End; i++)
            {
                var (letter, glyph, size, x, advance) = layout.Letters[i];
                var pen = new Vector2(origin.X + x, origin.Y - line.Baseline - drop * size);
                var ink = backing ?? letter.Marks.Color ?? color;
                // Icons join only the last pass, so they get neither shadow nor outline.
                if (letter.Icon is not null && backing is null && SpriteAtlas.Find(icons, letter.Icon) is { } icon)
                {
                    var area = new Rect(0, -IconDrop, TextLayout.IconSize, TextLayout.IconSize);
                    Add(icon.RegionAt(mesh.PixelScale * advance / icon.Size.Y), area, pen, size, 0, Color.White);
                }
                if (glyph.Typeface is null)
                    continue;
                if (glyphs.Get(glyph, size * mesh.PixelScale, outline) is { } stamp)
                    Add(stamp.Region, stamp.Area, pen, size, letter.Marks.IsItalic ? Slant : 0, ink);
                if (letter.Marks.IsUnderlined && x < line.Width)
                {
                    // Reaching to the next letter's start leaves no gap in the rule; the line's
                    // last letter has only its advance. Dividing by size undoes the scaling in
                    // Corner.
                    var length = (i + 1 < line.End ? layout.Letters[i + 1].X - x : advance) / size;
                    // The outline widens the rule on both sides: at 0.09 it starts at -0.26 and is
                    // 0.24 high, against -0.17 and 0.06 without.
                    var rule = new Rect(0, -UnderlineDrop - outline, length, UnderlineWeight + 2 * outline);
                    Add(Sprite.White.Region, rule, pen, size, 0, ink);
                }
            }
        }
    }

    private void Add(TextureRegion region, Rect area, Vector2 pen, float size, float slant, Color ink)
    {
        var uv = region.Uv;
        mesh.Add(
            region.Texture,
            Corner(area.XMin, area.YMin, uv.XMin, uv.YMax),
            Corner(area.XMin, area.YMax, uv.XMin, uv.YMin),
            Corner(area.XMax, area.YMax, uv.XMax, uv.YMin),
            Corner(area.XMax, area.YMin, uv.XMax, uv.YMax)
        );

        // Slant moves a corner sideways by its height: at y = 0.7 it goes 0.14 to the right.
        UIVertex Corner(float x, float y, float u, float v) =>
            new(pen + new Vector2(x + y * slant, y) * size, new(u, v), ink);
    }
}
