/*
 * Turns recipe text into a Recipe in a single pass from left to right. Read splits the text into
 * layers, and ReadLayer hands each one's words to the methods that consume them. Words such as
 * loop and room set the shared recipe directly, while a wave or a stock name yields strokes, which
 * are groups of tones that start together as one note. Place then takes all remaining words of the
 * layer as options and adds the finished tones, so recipe settings have to stand before the wave
 * or in a layer of their own.
 */
namespace Vellumgate.Engine.Audio;

/// <summary>Reads a recipe: layers parted by bars, such as <c>sine 180>50 .2 | +hiss x .5 at .1 | room .2</c>.</summary>
/// <param name="stock">Finds the recipe that a <c>+name</c> layer plays.</param>
internal sealed class RecipeReader(Func<string, Recipe> stock)
{
    private static readonly Sweep NoPitch = new([1]);

    private readonly Recipe recipe = new();

    /// <exception cref="FormatException">Says which word is wrong.</exception>
    public static Recipe Read(string text, Func<string, Recipe> stock)
    {
        var reader = new RecipeReader(stock);
        foreach (var layer in text.Split('|'))
            reader.ReadLayer(new Words(layer));
        // Settings alone, as in "room .2", make no tones and are refused here, since Recipe cannot
        // work out an end without any.
        return reader.recipe.Tones.Count > 0 ? reader.recipe : throw new FormatException("nothing sounds");
    }

    private void ReadLayer(Words words)
    {
        while (words.Any)
        {
            switch (words.Next())
            {
                // This takes effect for what is read after it, so a layer that leaves out its
                // length to fill the loop has to come later in the text.
                case "loop":
                    recipe.LoopLength = words.Positive();
                    break;
                case "room":
                    recipe.Room = words.Positive();
                    break;
                case "level":
                    recipe.Level = words.Positive();
                    break;
                case "pan":
                    recipe.Pan = words.Number();
                    break;
                case ['+', .. var name]:
                    Place(StockStrokes(stock(name), words), words);
                    break;
                case var wave:
                    Place(WaveStrokes(wave, words), words);
                    break;
            }
        }
    }

    /// <summary>One stroke for each of the comma-separated pitches.</summary>
    private List<Tone[]> WaveStrokes(string name, Words words)
    {
        // Enum.TryParse also accepts digits, so the check for a lower-case first letter keeps a
        // number from passing as a wave.
        if (!char.IsAsciiLetterLower(name[0]) || !Enum.TryParse<Wave>(name, ignoreCase: true, out var wave))
            throw new FormatException($"'{name}' is not a wave");
        var pitches = wave is Wave.Noise or Wave.Rumble
            ? [NoPitch]
            : words.Next().Split(',').Select(Sweep.Parse).ToArray();
        // A wave without a length becomes a bed as long as the loop. If no loop has been read yet,
        // the length is demanded instead.
        var isBed = !words.AtValue && recipe.Loops;
        var length = isBed ? recipe.LoopLength : words.Positive();
        return [.. pitches.Select(pitch => new[] { new Tone(wave, pitch, length) { IsBed = isBed } })];
    }

    private static List<Tone[]> StockStrokes(Recipe played, Words words)
    {
        var pitches = words.AtValue ? words.Next().Split(',') : ["1"];
        float? hold = words.AtValue ? words.Positive() : null;
        return [.. pitches.Select(pitch => played.Played(RatioOf(pitch), hold).ToArray())];

        // A note name is measured against A4, so A5 gives 880 / 440 = 2, while a plain number is
        // already the ratio.
        static float RatioOf(string pitch) => Pitch.Hertz(pitch) / (Pitch.IsName(pitch) ? Pitch.A4Hertz : 1);
    }

    /// <summary>Reads the rest of the layer as options, and lays the strokes out in time.</summary>
    private void Place(List<Tone[]> strokes, Words words)
    {
        var (times, gap, fade) = (1, 0f, 1f);
        while (words.Any)
        {
            switch (words.Next())
            {
                case "times":
                    times = (int)words.Positive();
                    break;
                case "every":
                    gap = words.Positive();
                    break;
                case "fade":
                    fade = words.Positive();
                    break;
                case var option:
                    // The option's words are consumed once, here, and the resulting change is then
                    // applied to every tone of every stroke.
                    var change = ReadOption(option, words);
                    strokes = strokes.ConvertAll(stroke => stroke.Select(change).ToArray());
                    break;
            }
        }

        // The pitches take turns, and the whole row is repeated. With "sine 440,660 .2 times 2
        // every .1 fade .5" the strokes are 440, 660, 440, 660, starting at 0, .1, .2 and .3 with
        // gains 1, .5, .25 and .125. Without "every" the gap is 0 and they sound together as a
        // chord.
        for (var i = 0; i < times * strokes.Count; i++)
        {
            foreach (var tone in strokes[i % strokes.Count])
                recipe.Tones.Add(tone with { Start = tone.Start + i * gap, Gain = tone.Gain * MathF.Pow(fade, i) });
        }
    }

    /// <summary>
    /// Gain and delay build on what the tone already has, which keeps the balance and timing within
    /// a stock recipe, and filters are appended; the other options replace the old value. A release
    /// also marks the tone as one that Recipe.Played may hold for a given time.
    /// </summary>
    private static Func<Tone, Tone> ReadOption(string option, Words words) =>
        option switch
        {
            "x" => With(words.Positive(), (tone, gain) => tone with { Gain = tone.Gain * gain }),
            "at" => With(words.Positive(), (tone, delay) => tone with { Start = tone.Start + delay }),
            "in" => With(words.Positive(), (tone, attack) => tone with { Attack = attack }),
            "out" => With(words.Positive(), (tone, release) => tone with { Release = release }),
            "q" => With(words.Positive(), (tone, resonance) => tone with { Resonance = resonance }),
            "wide" => With(words.Positive(), (tone, spread) => tone with { Spread = spread }),
            "drive" => With(words.Positive(), (tone, drive) => tone with { Drive = drive }),
            "vib" => With((words.Positive(), words.Positive()), (tone, vibrato) => tone with { Vibrato = vibrato }),
            "trem" => With((words.Positive(), words.Positive()), (tone, tremolo) => tone with { Tremolo = tremolo }),
            "say" => With(FormantsOf(words.Next()), (tone, formants) => tone with { Formants = formants }),
            "lp" => Filtered(FilterKind.LowPass, words),
            "hp" => Filtered(FilterKind.HighPass, words),
            "bp" => Filtered(FilterKind.BandPass, words),
            _ => throw new FormatException($"'{option}' is not an option of a layer"),
        };

    private static Func<Tone, Tone> With<T>(T value, Func<Tone, T, Tone> set) => tone => set(tone, value);

    /// <summary>
    /// A new list is built because tones copied by "with" share the old one, which may belong to a
    /// stock recipe.
    /// </summary>
    private static Func<Tone, Tone> Filtered(FilterKind kind, Words words) =>
        With(Sweep.Parse(words.Next()), (tone, cutoff) => tone with { Filters = [.. tone.Filters, (kind, cutoff)] });

    private static Sweep[] FormantsOf(string vowels)
    {
        var formants = vowels
            .Select<char, (float First, float Second)>(vowel =>
                vowel switch
                {
                    'a' => (800, 1200),
                    'e' => (500, 1900),
                    'i' => (320, 2400),
                    'o' => (480, 820),
                    'u' => (320, 700),
                    _ => throw new FormatException($"'{vowel}' is not a vowel"),
                }
            )
            .ToArray();
        // The two sweeps have one entry per vowel and so stay in step: "ai" gives 800, 320 and
        // 1200, 2400.
        return [new([.. formants.Select(pair => pair.First)]), new([.. formants.Select(pair => pair.Second)])];
    }
}
