/*
 * Turns a line of words, such as "smoke x5 life 1", into an Emitter. Both public entries end in
 * the private Read, which makes a fresh emitter and hands it to Apply. The first word picks a
 * preset or a shape; the rest are taken in order as counts or offered to ApplyBirth, ApplyMotion
 * and ApplyLook in turn. They share one Phrase, from which a word takes its own arguments, so its
 * position is the parser's only state. Later words overwrite what earlier ones set, and Named
 * finally stamps the result with a hash of the text.
 */
namespace Vellumgate.Engine.Rendering;

public sealed partial class Emitter : IContentValue<Emitter>
{
    /// <summary>
    /// Taken when "glow" stands without a number, as at the end of "embers".
    /// </summary>
    internal const float UsualGlow = 0.6f;

    /// <summary>A preset is the start of a line: whatever follows its name overrides it.</summary>
    private static readonly Dictionary<string, string> Presets = new()
    {
        ["fire"] =
            "flame 24/s disc .15 up speed .7~1.3 life .4~.6 size .3~.45 grow .5>1>.7>0 fade 1 tilt -12~12 color spark>fire>red>red- glow .1",
        ["embers"] = "dot 10/s disc .25 up cone 25 speed .8~1.8 life .5~1 size .04~.07 wobble 1 color spark>red glow",
        ["smoke"] =
            "puff 6/s disc .12 up cone 15 speed .5~.9 life .9~1.3 size .4~.6 grow .3>.8>1>1.1 fade .85>.7>.4>0 tilt -30~30 spin -30~30 color iron>grey+",
        ["dust"] =
            "puff x9 circle .2 even speed 1.6~2.4 drag 5 drift 0 .3 0 at 0 .1 0 life .4~.6 size .3~.45 grow .5>1>.8>0 fade .9 tilt -30~30 color vellum",
        ["poof"] =
            "puff x10 shell .12 speed 1.4~2.4 drag 5 drift 0 .4 0 life .4~.65 size .4~.6 grow .5>1>.8>0 fade 1 tilt -40~40 spin -60~60 color white",
        ["blast"] =
            "puff x14 ball .12 speed 1.2~2.6 drag 6 drift 0 .4 0 life .45~.7 size .35~.55 grow .5>1>.9>.6>0 fade 1 tilt -40~40 color white>spark>fire>red>iron>iron",
        ["sparks"] =
            "streak x14 speed 3~6 drag 4 gravity 4 life .25~.45 size .12~.17 stretch 3 grow 1>.9>.6>0 fade 1 color white>spark>fire",
        ["frost"] =
            "flake 12/s ball .3 speed .1~.3 gravity .4 life .6~1 size .14~.26 grow 0>1>1>0 fade 1 spin -120~120 color white|ice",
        ["mist"] =
            "puff 8/s disc .3 speed .2~.4 life .8~1.2 size .5~.8 grow .6>1 fade 0>.5>.35>0 tilt -30~30 spin -20~20 color ice",
        ["shards"] =
            "shard x10 dome .15 speed 2~4 gravity 10 life .5~.8 size .18~.34 grow 1>1>1>0 fade 1 tilt 0~360 spin -400~400 color ice|white",
        ["debris"] =
            "rock x8 up cone 50 speed 2.5~4.5 gravity 12 bounce life .6~.9 size .12~.26 grow 1>1>1>0 fade 1 tilt 0~360 spin -400~400 color stone",
        ["splash"] =
            "drop x16 disc .12 up cone 28 speed 2.5~4.5 gravity 12 life .45~.7 size .13~.22 stretch 1.2 grow 1>1>.4 color water|white|ice",
        ["bubbles"] =
            "bubble 8/s disc .25 up speed .4~.9 wobble .6 life .6~1.1 size .1~.24 grow .3>.8>1>1.1 fade 1>1>1>1>1>0 color ice",
        ["zaps"] = "bolt 18/s ball .35 life .1~.18 size .3~.55 tilt 0~360 fade 1 color white|spark lift .3",
        ["twinkle"] =
            "spark 10/s ball .4 drift 0 .3 0 life .4~.7 size .18~.32 grow 0>1>.5>0 fade 1 color white|spark lift .2",
        ["stars"] =
            "star x7 dome .1 speed 2~3.2 drag 3 gravity 3 life .45~.65 size .2~.32 grow .6>1>1>0 fade 1 spin -300~300 color spark",
        ["coins"] =
            "coin x6 up cone 25 speed 3~4.5 gravity 11 life .6~.8 size .24 flip 2 grow 1>1>1>1>0 fade 1 color gold",
        ["confetti"] =
            "square x24 up cone 50 speed 3~5.5 drag 3 gravity 4 life .8~1.3 size .1~.16 flip 2 tilt 0~360 spin -300~300 color candy|spark|energy|poison",
        ["flash"] = "glow life .22 size 1.6 grow .6>1>1 fade 1>.6>0 color spark glow .8 lift .4",
        ["hit"] = "pow life .2 size .8 grow .4>1>1>.6 tilt 0~360 color spark lift .5",
        ["wave"] = "ring flat at 0 .04 0 life .45 size 2 grow .1>.65>.9>1 fade 1>.9>.5>0",
        ["mark"] = "crack flat at 0 .02 0 life .9 size 1.2 tilt 0~360 fade .7>.7>.6>0 color ink",
        ["sigil"] = "rune flat at 0 .04 0 life .9 size 1.4 spin 90 grow .3>1>1>1>1>1 fade 1>1>1>0 color epic glow .3",
    };

    /// <summary>
    /// The hash covers the words as written, so a preset's name is hashed, not the line it stands
    /// for.
    /// </summary>
    public static Emitter Read(ContentNode node) => Named(Phrase.Read(node, Read), node.Text);

    public static Emitter Parse(string line) => Named(Read(new Phrase(line)), line);

    /// <summary>
    /// Kind follows the text and not its meaning: "puff life 1 drag 2" and "puff drag 2 life 1"
    /// read alike but get different kinds.
    /// </summary>
    private static Emitter Named(Emitter emitter, string line)
    {
        // FNV-1a: the same in every run, unlike a string's own hash.
        var kind = 2166136261;
        // Each step mixes in a whole UTF-16 character, and the product must wrap at 32 bits, so
        // this cannot run in a checked context.
        foreach (var character in line)
            kind = (kind ^ character) * 16777619;
        emitter.Kind = kind;
        return emitter;
    }

    private static Emitter Read(Phrase words)
    {
        // A line without any count gives a single particle, as "flash" does.
        var emitter = new Emitter { Burst = 1 };
        emitter.Apply(words);
        return emitter;
    }

    /// <summary>
    /// A preset is applied to this same emitter by a nested call before the rest of the line is
    /// read. Presets must open with a shape, as they all do: one that opened with its own name
    /// would recurse without end.
    /// </summary>
    private void Apply(Phrase words)
    {
        // Only the first word is looked up this way, so "glow" names a shape at the start of
        // "flash" and sets the glow further on.
        var kind = words.Next();
        if (Presets.TryGetValue(kind, out var preset))
            Apply(new Phrase(preset));
        else
            Shape = Phrase.Choice<ParticleShape>(kind);

        // The first count on a line replaces the preset's, of whatever sort; further ones add to it.
        var counted = false;
        // In "smoke x5 2/s", the preset leaves a rate of 6; "x5" clears that and sets the burst,
        // then "2/s" sets the rate and keeps the burst of 5. A second count of the same sort
        // overwrites the first: "x5 x8" gives 8.
        while (words.TryNext(out var word))
        {
            // Counts are known by their form, before any keyword is tried. The length test guards
            // the look at the second character, so a lone "x" falls through and is refused.
            if (
                word.EndsWith("/s")
                || word.EndsWith("/m")
                || (word.Length > 1 && word[0] == 'x' && char.IsDigit(word[1]))
            )
            {
                // This also drops the burst of 1 that Read put in, so "flame 24/s" has no opening
                // burst. Period and IsInWorld are left as they were.
                if (!counted)
                    (Burst, Rate, PerDistance, counted) = (0, 0, 0, true);
                ApplyCount(word);
            }
            else if (!ApplyBirth(word, words) && !ApplyMotion(word, words) && !ApplyLook(word, words))
                throw new FormatException($"'{word}' means nothing to an emitter");
        }
    }

    /// <summary>
    /// Relies on the caller's test of the form, since it cuts off one leading or two trailing
    /// characters unchecked. Counting by distance also leaves the particles behind in the world.
    /// </summary>
    private void ApplyCount(string word)
    {
        if (word[0] == 'x')
            Burst = Spread.Parse(word[1..]);
        else if (word[^1] == 'm')
            (PerDistance, IsInWorld) = (Phrase.Number(word[..^2]), true);
        else
            Rate = EmissionRate.Parse(word[..^2]);
    }

    /// <summary>
    /// False means that the word is unknown here and nothing was taken from the phrase, so the next
    /// method can try it. A case must take all its arguments, or the leftover would be read as a
    /// keyword and refused.
    /// </summary>
    private bool ApplyBirth(string word, Phrase words)
    {
        switch (word)
        {
            case "every":
                Period = words.Number();
                break;
            case "after":
                Delay = words.Number();
                break;
            case "for":
                Duration = words.Number();
                break;
            case "max":
                // The cast drops any fraction: 40.9 gives 40.
                Capacity = (int)words.Number();
                break;
            case "warm":
                IsWarm = true;
                break;
            case "life":
                Life = Spread.Parse(words.Next());
                break;
            // Flattens the opacity set so far, so order matters: a "fade" after it brings a ramp
            // back, and a "life" after it ends the endless life.
            case "hold":
                (Life, Opacity) = (float.PositiveInfinity, new Ramp(Opacity.Peak));
                break;
            case "at":
                Offset = words.Vector();
                break;
            case "even":
                IsEven = true;
                break;
            case "point":
                Zone = EmitZone.Point;
                break;
            case "box":
                (Zone, ZoneSize) = (EmitZone.Box, words.Vector());
                break;
            // One number sizes all three axes alike, where "box" takes a vector.
            case "ball" or "shell" or "dome" or "disc" or "circle" or "hoop":
                (Zone, ZoneSize) = (Phrase.Choice<EmitZone>(word), Vector3.One * words.Number());
                break;
            default:
                return false;
        }
        return true;
    }

    private bool ApplyMotion(string word, Phrase words)
    {
        switch (word)
        {
            case "speed":
                Speed = Spread.Parse(words.Next());
                break;
            case "up":
                // Leaves the cone's angle alone, so "up cone 25" and "cone 25 up" come to the
                // same.
                Aim = Vector3.Up;
                break;
            case "down":
                Aim = -Vector3.Up;
                break;
            case "forward":
                Aim = Vector3.Forward;
                break;
            case "back":
                Aim = -Vector3.Forward;
                break;
            // The only word that takes an aim away again, as is needed after a preset that has
            // one.
            case "out":
                (Aim, ConeAngle) = (null, 0);
                break;
            case "aim":
                Aim = words.Vector().Normalized;
                break;
            // A cone needs an axis: it keeps an aim already given, as in "down cone 30", and
            // otherwise opens upward.
            case "cone":
                (Aim, ConeAngle) = (Aim ?? Vector3.Up, words.Number());
                break;
            case "drift":
                Drift = words.Vector();
                break;
            case "gravity":
                Gravity = words.Number();
                break;
            case "drag":
                Drag = words.Number();
                break;
            case "orbit":
                Orbit = words.Number();
                break;
            case "wobble":
                Wobble = words.Number();
                break;
            case "bounce":
                Bounces = true;
                break;
            case "world":
                IsInWorld = true;
                break;
            default:
                return false;
        }
        return true;
    }

    /// <summary>
    /// Tried last, so false from here makes Apply throw. A keyword added to two of the three
    /// switches would only reach the first in that order.
    /// </summary>
    private bool ApplyLook(string word, Phrase words)
    {
        switch (word)
        {
            case "as":
                // Swaps the picture and keeps the rest, so "fire as dot" still moves and fades
                // like fire.
                Shape = Phrase.Choice<ParticleShape>(words.Next());
                break;
            case "size":
                Size = Spread.Parse(words.Next());
                break;
            case "tall":
                Tallness = words.Number();
                break;
            case "grow":
                Growth = Ramp.Parse(words.Next());
                break;
            case "fade":
                Opacity = Ramp.Parse(words.Next());
                break;
            case "color":
                Colors = ColorRamp.Parse(words.Next());
                break;
            case "tilt":
                Tilt = Spread.Parse(words.Next());
                break;
            case "spin":
                Spin = Spread.Parse(words.Next());
                break;
            case "flip":
                Flip = words.Number();
                break;
            case "glow":
                // A bare "glow" still overrides: "flash glow" goes from the preset's 0.8 to 0.6.
                Glow = words.NumberOr(UsualGlow);
                break;
            case "lift":
                Lift = words.Number();
                break;
            // Sets the facing as well, so the last of these words wins: "sparks camera" turns to
            // the camera, though Stretch stays 3.
            case "stretch":
                (Facing, Stretch) = (Facing.Stretched, words.Number());
                break;
            case "camera" or "flat" or "upright" or "front" or "steered":
                Facing = Phrase.Choice<Facing>(word);
                break;
            default:
                return false;
        }
        return true;
    }
}
