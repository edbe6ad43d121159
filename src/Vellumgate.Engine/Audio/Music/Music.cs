namespace Vellumgate.Engine.Audio;

/// <summary>A sound made of note patterns, played on instruments that are themselves recipes.</summary>
public sealed class Music : Sound
{
    private const string ChordsKey = "chords";

    /// <summary>Beats in a minute; a beat is two steps.</summary>
    public float Tempo { get; set; } = 120;

    /// <summary>Steps in a bar.</summary>
    public int Bar { get; set; } = 8;
    public bool Loops { get; set; } = true;
    public float Room { get; set; }
    public float Level { get; set; } = 1;
    public Dictionary<string, string> Phrases { get; set; } = [];

    /// <summary>Each holds its chords and a pattern for every instrument that plays in it.</summary>
    public List<ContentNode> Sections { get; set; } = [];

    protected internal override void Loaded(ContentNode node)
    {
        if (Sections.Count == 0 || Tempo <= 0 || Bar <= 0)
            throw node.Error("music needs sections, a tempo and a bar");

        var score = new Score
        {
            Loops = Loops,
            Room = Room,
            Level = Level,
        };
        var writer = new ScoreWriter(score, stepSeconds: 30 / Tempo, Bar, Phrases);
        foreach (var section in Sections)
        {
            var chords = section[ChordsKey] ?? throw section.Error("a section needs chords");
            Checked(chords, () => writer.BeginSection(chords.Text));
            foreach (var part in section.Without(ChordsKey).Entries)
                Checked(part, () => writer.AddPart(Stock(part.Key), part.Text));
        }
        Plan = score;
    }
}
