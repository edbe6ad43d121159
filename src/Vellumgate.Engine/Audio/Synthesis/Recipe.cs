namespace Vellumgate.Engine.Audio;

/// <summary>A sound effect or an instrument, as a stack of tones. docs/content.md gives the grammar.</summary>
internal sealed class Recipe : ISoundPlan
{
    /// <summary>How long a room of size 1 rings on.</summary>
    private const float RoomSeconds = 2.5f;

    public List<Tone> Tones { get; } = [];
    public float LoopLength { get; set; }
    public float Room { get; set; }
    public float Level { get; set; } = 1;

    /// <summary>Where an instrument sits in a piece of music, from -1 (left) to 1.</summary>
    public float Pan { get; set; }

    public bool Loops => LoopLength > 0;
    public float Length => Loops ? LoopLength : End(Tones) + Room * RoomSeconds;

    /// <summary>The tones transposed, with those that hold doing so for the given time.</summary>
    public IEnumerable<Tone> Played(float ratio, float? hold) =>
        Tones.Select(tone =>
            tone with
            {
                Transpose = tone.Transpose * ratio,
                Length = tone.Release is null ? tone.Length : hold ?? tone.Length,
            }
        );

    /// <summary>Sums tones in mono. The same tones always give the same samples.</summary>
    public static float[] Sum(IReadOnlyList<Tone> tones)
    {
        var samples = new float[Waveform.Frames(End(tones))];
        var random = new Random(samples.Length);
        foreach (var tone in tones)
            ToneRenderer.Add(tone, samples, random);
        return samples;
    }

    public Waveform Render()
    {
        var ring = Room * RoomSeconds;
        var bus = new Bus(Math.Max(Length, End(Tones) + ring));
        bus.Add(Sum(Tones), start: 0, gain: 1, pan: 0);
        bus.Reverberate(Room, ring);
        return bus.Master(Length, Loops, Level);
    }

    /// <summary>A plain loop: a playing sound asks for its length every step.</summary>
    private static float End(IReadOnlyList<Tone> tones)
    {
        if (tones.Count == 0)
            throw new InvalidOperationException("A recipe without tones has no end.");
        var end = float.NegativeInfinity;
        for (var i = 0; i < tones.Count; i++)
            end = MathF.Max(end, tones[i].Start + tones[i].Duration);
        return end;
    }
}
