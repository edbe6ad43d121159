namespace Vellumgate.Engine.Audio;

/// <summary>One oscillator with its envelope and filters: the smallest piece of a sound.</summary>
internal sealed record Tone(Wave Wave, Sweep Pitch, float Length)
{
    public float Start { get; init; }
    public float Gain { get; init; } = 1;
    public float Attack { get; init; } = 0.002f;

    /// <summary>When set, the tone holds its level for its length and then takes this long to fade.</summary>
    public float? Release { get; init; }

    /// <summary>Sounds evenly all round a loop, with no envelope.</summary>
    public bool IsBed { get; init; }

    /// <summary>Multiplies the pitch and every cutoff.</summary>
    public float Transpose { get; init; } = 1;
    public (FilterKind Kind, Sweep Cutoff)[] Filters { get; init; } = [];
    public float? Resonance { get; init; }

    /// <summary>The first and second formant of the vowels that the tone is shaped into.</summary>
    public Sweep[] Formants { get; init; } = [];
    public (float Rate, float Semitones) Vibrato { get; init; }
    public (float Rate, float Depth) Tremolo { get; init; }

    /// <summary>Semitones by which two further copies are tuned above and below.</summary>
    public float Spread { get; init; }
    public float Drive { get; init; }

    public float Duration => Length + (Release ?? 0);
    public bool IsPitched => Wave is not (Wave.Noise or Wave.Rumble or Wave.Crackle);
}
