using System.Globalization;

namespace Vellumgate.Engine.Audio;

/// <summary>Note names, counted in semitones with middle C at 60.</summary>
internal static class Pitch
{
    /// <summary>Instruments are written for this note and transposed from it.</summary>
    public const int A4 = 69;
    public const float A4Hertz = 440;
    public const int Octave = 12;

    public static float Ratio(float semitones) => MathF.Pow(2, semitones / Octave);

    public static bool IsName(string word) => word is [>= 'A' and <= 'G', ..];

    /// <summary>Reads a letter with its sharp or flat as semitones above C, and hands back what follows it.</summary>
    public static int Letter(string word, out string rest)
    {
        if (!IsName(word))
            throw new FormatException($"'{word}' does not begin with a note");
        var shift = word switch
        {
            [_, '#', ..] => 1,
            [_, 'b', ..] => -1,
            _ => 0,
        };
        rest = word[(shift == 0 ? 1 : 2)..];
        return "C D EF G A B".IndexOf(word[0]) + shift;
    }

    public static int Note(string word)
    {
        var letter = Letter(word, out var octave);
        return octave is [>= '0' and <= '8']
            ? letter + (octave[0] - '0' + 1) * Octave
            : throw new FormatException($"'{word}' is not a note such as F#4");
    }

    public static float Hertz(string word) => IsName(word) ? A4Hertz * Ratio(Note(word) - A4) : Positive(word);

    public static float Number(string word) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"'{word}' is not a number");

    public static float Positive(string word) =>
        Number(word) is > 0 and var value ? value : throw new FormatException($"'{word}' must be above zero");
}
