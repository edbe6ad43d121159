namespace Vellumgate.Engine.UI;

/// <summary>The voice of a text. Templates choose it, so it survives the font changing with the language.</summary>
public enum Face
{
    Plain,
    Bold,
    Display,
}

/// <summary>System families in order of preference. Each character is taken from the first that has it.</summary>
public sealed class Font : Asset
{
    private const string Packages = "fonts-lato fonts-vollkorn fonts-wqy-microhei";

    private readonly FaceSet?[] faces = new FaceSet?[3];

    public static Font Default { get; } = new();

    public string[] Plain { get; set; } = ["Lato", "Candara", "Segoe UI", "Avenir Next", "Helvetica Neue"];
    public string[] Display { get; set; } = ["Vollkorn", "Palatino Linotype", "Palatino", "Cambria"];

    /// <summary>Tried before the common fallbacks, for a language that wants its own forms of shared characters.</summary>
    public string[] Fallback { get; set; } = [];

    /// <summary>Empties the store of glyph pictures that all fonts share.</summary>
    public static void ForgetGlyphs() => World.Get<GlyphCache>().Clear();

    internal static string Advice => $"on Debian, run: apt-get install {Packages}";

    internal FaceSet this[Face face] =>
        faces[(int)face] ??= face switch
        {
            Face.Display => new([.. Display, .. Plain], Fallback, weight: 800),
            Face.Bold => new(Plain, Fallback, weight: 800),
            _ => new(Plain, Fallback, weight: 500),
        };
}

/// <summary>The outline and shadow of a text. Lengths are shares of the font size.</summary>
public sealed class TextStyle : Asset
{
    [Shorthand]
    public float Outline { get; set; }
    public Color OutlineColor { get; set; } = Palette.Ink;

    /// <summary>How far the shadow falls below the letters.</summary>
    public float Shadow { get; set; }
    public Color ShadowColor { get; set; } = Palette.Ink;
}

/// <summary>What labels on a page and labels in the world have in common.</summary>
public interface IText
{
    [System.Diagnostics.CodeAnalysis.AllowNull]
    string Text { get; set; }
    Font Font { get; set; }
    Color Color { get; set; }
}
