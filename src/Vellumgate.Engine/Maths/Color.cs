/*
 * Holds a colour as four floats, with arithmetic, conversions and a parser for colour text. The
 * operators treat alpha like any other channel and clamp nothing; ToByte brings a channel into
 * range when bytes are made. TryParse peels suffixes off the end by calling itself until a name or
 * hex digits remain.
 */
using System.Globalization;

namespace Vellumgate.Engine;

/// <summary>Channels run from 0 to 1, and beyond for light.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Grey => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Each cast keeps the low eight bits, so 0xFF8000 gives 255, 128 and 0.
    /// </summary>
    public static Color FromRgb(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Maths.Clamp01(t));

    public static Color LerpUnclamped(Color from, Color to, float t) => from + (to - from) * t;

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Alpha is subtracted too: White - Red has alpha 0.
    /// </summary>
    public static Color operator -(Color a, Color b) => a + b * -1f;

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static implicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);

    public static explicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>"RRGGBB".</summary>
    public readonly string ToHex() => $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}";

    /// <summary>
    /// Adding 0.5 rounds to the nearest byte, since the cast truncates: 0.5 gives 127.5, then 128.
    /// </summary>
    public static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255f + 0.5f);

    /// <summary>
    /// Reads a palette name, "#rgb", "#rrggbb" or "#rrggbbaa" ("x" may stand for "#", which starts a comment in YAML).
    /// Each trailing "+" lightens it and each "-" darkens it; "/0.5" at the end sets its alpha.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        const float shadeStep = 0.22f;
        color = default;
        // Alpha is split off first, so it must come last: "#000+/0.5" parses, "#000/0.5+" does
        // not.
        if (text.IndexOf('/') is var slash and > 0)
        {
            if (
                !float.TryParse(text[(slash + 1)..], CultureInfo.InvariantCulture, out var alpha)
                || !TryParse(text[..slash], out color)
            )
                return false;
            color.A = alpha;
            return true;
        }
        if (text is [_, .., '+' or '-'])
        {
            var parsed = TryParse(text[..^1], out color);
            // Signs apply from left to right: "#000+" gives 0.22 and "#000++" about 0.39. The
            // target takes the colour's own alpha, so shading leaves alpha alone.
            color = Lerp(color, (text[^1] == '+' ? White : Palette.Ink).WithAlpha(color.A), shadeStep);
            return parsed;
        }
        if (text is not ['#' or 'x', .. var digits])
            return Palette.TryFind(text, out color);
        // At most eight digits always fit a uint.
        if (
            digits.Length is not (3 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits)
        )
            return false;
        // Short digits are divided by 15, which equals doubling them: 8 / 15 is 0x88 / 255. With
        // eight, the last two are alpha.
        color = digits.Length switch
        {
            3 => new((bits >> 8) / 15f, (bits >> 4 & 15) / 15f, (bits & 15) / 15f),
            6 => FromRgb(bits),
            _ => FromRgb(bits >> 8).WithAlpha((byte)bits / 255f),
        };
        return true;
    }
}
