/*
 * Turns chord words and note patterns into timed notes, counting in steps and converting to
 * seconds for the score. BeginSection comes first: it lays out a chord for each step, and AddPart
 * repeats a pattern until that many steps are filled. Play walks the words, and AddNotes turns
 * them into strokes with pitches from the chord at that step. Parts go to the section begun last.
 */
namespace Vellumgate.Engine.Audio;

/// <summary>Writes sections of note patterns into a <see cref="Score"/>. docs/content.md gives the grammar.</summary>
/// <param name="phrases">What the <c>+name</c> words of patterns stand for.</param>
internal sealed class ScoreWriter(
    Score score,
    float stepSeconds,
    int barSteps,
    IReadOnlyDictionary<string, string> phrases
)
{
    private const float Accent = 1.3f;
    private const float Ghost = 0.55f;
    private const float Legato = 0.94f;
    private const int DeepestPhrase = 8;

    /// <summary>The chord on each step of the current section.</summary>
    private readonly List<Chord> harmony = [];
    private int sectionStart;

    /// <summary>Begins a section with one word for each bar; chords joined by "~" share their bar.</summary>
    public void BeginSection(string chords)
    {
        // The list still holds the previous section here, so its length must be added before it is
        // cleared.
        sectionStart += harmony.Count;
        harmony.Clear();
        foreach (var bar in Expand(chords))
        {
            var shared = bar.Split('~').Select(Chord.Parse).ToArray();
            // Integer division shares out the bar: of 8 steps, two chords get 4 each, and three
            // get 3, 3 and 2.
            for (var step = 0; step < barSteps; step++)
                harmony.Add(shared[step * shared.Length / barSteps]);
        }
        score.Length = (sectionStart + harmony.Count) * stepSeconds;
    }

    /// <summary>Adds an instrument's part, repeating its pattern until the section is full.</summary>
    public void AddPart(Recipe instrument, string pattern)
    {
        var words = Expand(pattern);
        var step = 0;
        while (step < harmony.Count)
        {
            var steps = Play(instrument, words, step) - step;
            // Zero steps would never end the loop, and a pattern must fit a whole number of times:
            // 16 steps fill 32, but 12 or 64 are refused.
            if (steps == 0 || harmony.Count % steps != 0)
                throw new FormatException($"a pattern of {steps} steps does not fit a section of {harmony.Count}");
            step += steps;
        }
    }

    /// <summary>Plays the words once from the given step, and gives the step after them.</summary>
    private int Play(Recipe instrument, List<string> words, int step)
    {
        var (octaves, volume) = (0, 1f);
        foreach (var word in words)
        {
            switch (word)
            {
                case "|" when step % barSteps != 0:
                    throw new FormatException($"bar {step / barSteps + 1} does not have {barSteps} steps");
                case "|":
                    break;
                case ['^', .. var shift]:
                    octaves = (int)Pitch.Number(shift);
                    break;
                case ['v', .. var level]:
                    volume = Pitch.Positive(level);
                    break;
                default:
                    // Each trailing dash adds a step: "5---" lasts 1 + 4 - 1 = 4 steps, and "1~3-"
                    // gives two notes a step each.
                    var notes = word.TrimEnd('-');
                    var steps = 1 + word.Length - notes.Length;
                    AddNotes(instrument, notes.Split('~'), step, steps, octaves, volume);
                    step += steps;
                    break;
            }
        }
        return step;
    }

    /// <summary>Shares some steps evenly among one or more notes.</summary>
    private void AddNotes(Recipe instrument, string[] notes, int step, int steps, int octaves, float volume)
    {
        var start = (sectionStart + step) * stepSeconds;
        var seconds = steps * stepSeconds / notes.Length;
        // Without a release, length stays out of the stroke, so notes of one pitch compare equal
        // and Score.Render renders them once.
        var hold = instrument.Tones.Exists(tone => tone.Release is not null) ? seconds * Legato : 0;
        foreach (var note in notes)
        {
            var stress =
                note.EndsWith('!') ? Accent
                : note.EndsWith('?') ? Ghost
                : 1;
            // The chord is that of the word's first step, even for notes that sound after a
            // change. The remainder keeps the index in range when a pattern overruns the section,
            // before AddPart refuses it.
            foreach (var key in KeysOf(note.TrimEnd('!', '?'), harmony[step % harmony.Count]))
                score.Notes.Add(
                    new Note(new Stroke(instrument, key + octaves * Pitch.Octave, hold), start, volume * stress)
                );
            start += seconds;
        }
    }

    private static IEnumerable<int> KeysOf(string word, Chord chord) =>
        word switch
        {
            "." => [],
            "x" => [Pitch.A4],
            "c" => chord.Voicing,
            _ when int.TryParse(word, out var degree) => [chord.Degree(degree)],
            _ => [Pitch.Note(word)],
        };

    /// <summary>
    /// The depth counts phrases within phrases and a ninth level is refused, so a phrase that
    /// contains itself ends in an error, not in endless recursion.
    /// </summary>
    private List<string> Expand(string text, int depth = 0) =>
        [
            .. Words
                .Split(text)
                .SelectMany(word =>
                    word[0] != '+' ? [word]
                    : depth < DeepestPhrase && phrases.TryGetValue(word[1..], out var phrase)
                        ? Expand(phrase, depth + 1)
                    : throw new FormatException($"there is no phrase '{word[1..]}', or it contains itself")
                ),
        ];
}
