using SkiaSharp;

namespace Vellumgate.Engine.UI;

/// <summary>A colour as a picture writes it: a name, a hex value or a motif's tone, lightened or darkened.</summary>
internal readonly record struct Pigment(SKColor Color, int Tone, int Lift)
{
    public static readonly SKColor Ink = new(0xFF2B2233);

    private const float LightStep = 0.3f;
    private static readonly SKColor Candlelight = new(0xFFFFFAE8);
    private static readonly SKColor Shade = new(0xFFC2B2CC);

    public static Pigment Parse(string text)
    {
        var name = text.TrimEnd('+', '-');
        var lift = text[name.Length..].Sum(sign => sign == '+' ? 1 : -1);
        if (name is "1" or "2" or "3")
            return new(default, name[0] - '0', lift);
        if (Engine.Color.TryParse(name, out var known))
            return new((SKColor)new SKColorF(known.R, known.G, known.B, known.A), 0, lift);
        throw new FormatException($"'{text}' is not a colour");
    }

    /// <summary>The colour, given the tones of the motif it is written in. Light is warm and shade is cool.</summary>
    public SKColor Mix(IReadOnlyList<SKColor> tones)
    {
        var color =
            Tone == 0 ? Color
            : Tone <= tones.Count ? tones[Tone - 1]
            : SKColors.White;
        for (var step = 0; step < Lift; step++)
            color = Each(color, Candlelight, (own, light) => own + (light - own) * LightStep);
        for (var step = 0; step > Lift; step--)
            color = Each(color, Shade, (own, shade) => own * shade / 255);
        return color;
    }

    private static SKColor Each(SKColor a, SKColor b, Func<float, float, float> mix) =>
        new((byte)mix(a.Red, b.Red), (byte)mix(a.Green, b.Green), (byte)mix(a.Blue, b.Blue), a.Alpha);
}
