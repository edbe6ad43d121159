namespace Vellumgate.Engine.Audio;

/// <summary>A piece of music as a list of notes, ready to be performed.</summary>
internal sealed class Score : ISoundPlan
{
    private const float RingSeconds = 2.2f;
    private const float LongestTail = 6;

    // No player is a machine: each note comes a little late and a little softer or louder.
    private const float TimingLooseness = 0.008f;
    private const float TouchLooseness = 0.16f;

    public List<Note> Notes { get; } = [];
    public float Length { get; set; }
    public bool Loops { get; init; }
    public float Room { get; init; }
    public float Level { get; init; } = 1;

    public Waveform Render()
    {
        // A piece has thousands of notes but only a few hundred different ones.
        var strokes = Notes
            .Select(note => note.Stroke)
            .Distinct()
            .AsParallel()
            .WithDegreeOfParallelism(2)
            .ToDictionary(stroke => stroke, stroke => stroke.Render());

        var bus = new Bus(Length + LongestTail);
        var random = new Random(Notes.Count);
        foreach (var (stroke, start, gain) in Notes)
        {
            var touch = stroke.Instrument.Level * (1 - TouchLooseness * random.NextSingle());
            bus.Add(
                strokes[stroke],
                start + TimingLooseness * random.NextSingle(),
                gain * touch,
                stroke.Instrument.Pan
            );
        }
        bus.Reverberate(Room, RingSeconds);
        return bus.Master(Length, Loops, Level);
    }
}

internal readonly record struct Note(Stroke Stroke, float Start, float Gain);

/// <summary>One pitch of one instrument, held for so many seconds.</summary>
internal readonly record struct Stroke(Recipe Instrument, int Key, float Hold)
{
    public float[] Render() => Recipe.Sum([.. Instrument.Played(Pitch.Ratio(Key - Pitch.A4), Hold)]);
}
