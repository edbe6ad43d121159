/*
 * Holds the small curves in which effects are written: a range, ramps of numbers and colours, and
 * an emission rate, each with a Parse for its text and an At that evaluates it. Both ramps find
 * their place through Ramp.Locate, and a rate blends two bounds, each with an optional ramp,
 * through a Spread. Nothing here rolls dice: callers pass in the time and the random share.
 */
namespace Vellumgate.Engine.Rendering;

/// <summary>A number drawn between two bounds, written <c>2~3</c> or just <c>2</c>.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    /// <summary>
    /// Equal bounds return early, since two infinite ones, as for a life without end, would
    /// subtract to NaN.
    /// </summary>
    public float At(float share) => Min == Max ? Min : Min + (Max - Min) * share;

    public static Spread Parse(string text) =>
        text.Split('~') is [var min, var max]
            ? new Spread(Phrase.Number(min), Phrase.Number(max))
            : Phrase.Number(text);
}

/// <summary>Evenly spaced values over 0..1, written <c>0>1>0</c>.</summary>
public sealed class Ramp(params float[] keys)
{
    public float Peak => keys.Max();

    public float At(float t)
    {
        var (index, share) = Locate(t, keys.Length);
        // At t = 1 the index is the last key, so a share of 0 must not touch the next one.
        return share == 0 ? keys[index] : keys[index] + (keys[index + 1] - keys[index]) * share;
    }

    public static Ramp Parse(string text) => new([.. text.Split('>').Select(Phrase.Number)]);

    internal static (int Index, float Share) Locate(float t, int count)
    {
        // Clamps t to 0..1 and sends NaN to 0. With three keys, t = 0.75 gives place 1.5: index 1,
        // share 0.5.
        var place = t > 0 ? MathF.Min(t, 1) * (count - 1) : 0;
        return ((int)place, place - (int)place);
    }
}

/// <summary>Colours over 0..1, written <c>spark>red</c>; <c>a|b</c> gives each particle one or the other.</summary>
public sealed class ColorRamp(params Color[][] choices)
{
    public static ColorRamp White { get; } = new([new Color(1, 1, 1, 1)]);

    public Color At(float t, float pick = 0)
    {
        // The cap covers a pick of exactly 1. With two choices, picks from 0.5 up take the second.
        var keys = choices[Math.Min((int)(pick * choices.Length), choices.Length - 1)];
        var (index, share) = Ramp.Locate(t, keys.Length);
        return share == 0 ? keys[index] : Color.Lerp(keys[index], keys[index + 1], share);
    }

    public static ColorRamp Parse(string text) =>
        new([.. text.Split('|').Select(choice => choice.Split('>').Select(Phrase.Color).ToArray())]);
}

/// <summary>
/// Particles a second, drawn between a lower and an upper rate. Either may follow a ramp over the emitter's duration:
/// <c>10</c>, <c>5~10</c>, <c>0>20>0</c>, <c>0>10~0>20</c>.
/// </summary>
public readonly record struct EmissionRate(float Lower, float Upper, Ramp? LowerRamp = null, Ramp? UpperRamp = null)
{
    public static implicit operator EmissionRate(float rate) => new(rate, rate);

    /// <summary>
    /// Scaling the bounds scales ramps too, because At multiplies each ramp by its bound.
    /// </summary>
    public static EmissionRate operator *(EmissionRate rate, float factor) =>
        rate with
        {
            Lower = rate.Lower * factor,
            Upper = rate.Upper * factor,
        };

    public bool IsZero => Lower <= 0 && Upper <= 0;

    /// <summary>
    /// For 0&gt;10~0&gt;20 at t = 0.5 the bounds are 5 and 10, so a share of 0.5 gives 7.5.
    /// </summary>
    public float At(float t, float share) =>
        new Spread(Lower * (LowerRamp?.At(t) ?? 1), Upper * (UpperRamp?.At(t) ?? 1)).At(share);

    public static EmissionRate Parse(string text)
    {
        var bounds = text.Split('~');
        var (lower, lowerRamp) = Bound(bounds[0]);
        // Without a ~ this is the same text as the lower bound, so the share has no effect.
        var (upper, upperRamp) = Bound(bounds[^1]);
        return new EmissionRate(lower, upper, lowerRamp, upperRamp);

        static (float, Ramp?) Bound(string text) =>
            text.Contains('>') ? (1, Ramp.Parse(text)) : (Phrase.Number(text), null);
    }
}
