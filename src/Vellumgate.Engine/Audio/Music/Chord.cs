namespace Vellumgate.Engine.Audio;

/// <summary>A chord symbol such as <c>F#m7</c> or <c>G/B</c>. Its tones are semitones above the root.</summary>
internal sealed record Chord(int Root, int Bass, int[] Tones)
{
    /// <summary>Roots lie in the octave from this F up, so that accompaniments stay in one register.</summary>
    private const int LowestRoot = 41;

    /// <summary>Whole chords are folded into the octave from this G up, which leads the voices smoothly.</summary>
    private const int LowestVoice = 55;

    public static Chord Parse(string symbol)
    {
        var halves = symbol.Split('/');
        var root = Pitch.Letter(halves[0], out var kind);
        int[] tones = kind switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus" => [0, 5, 7],
            "dim" => [0, 3, 6],
            _ => throw new FormatException($"'{symbol}' is not a chord"),
        };
        return new Chord(root, halves.Length > 1 ? Pitch.Letter(halves[1], out _) : root, tones);
    }

    public IEnumerable<int> Voicing => Tones.Select(tone => Above(LowestVoice, Root + tone));

    /// <summary>The note on a degree: 1 is the bass, 3, 5 and 7 the chord's own, 8 the root an octave up, and so on.</summary>
    public int Degree(int degree)
    {
        if (degree == 1)
            return Above(LowestRoot, Bass);
        var (octaves, step) = Math.DivRem(degree - 1, 7);
        var semitones = (step + 1) switch
        {
            1 => 0,
            2 => 2,
            3 => Tones[1],
            5 => Tones[2],
            7 => Tones.Length > 3 ? Tones[3] : Pitch.Octave,
            _ => throw new FormatException($"a chord has no degree {degree}"),
        };
        return Above(LowestRoot, Root) + octaves * Pitch.Octave + semitones;
    }

    private static int Above(int lowest, int letter) => lowest + (letter - lowest + 10 * Pitch.Octave) % Pitch.Octave;
}
