/*
 * Parses one line of a clip into a track. Parse first lets ReadTarget split the key into nodes and
 * property, because the channel and axis set there decide how the values are read. It then cuts
 * off a stagger clause and hands each term between plus signs to ReadMotion, which picks an
 * oscillation or a list of keys by the first word. Mistakes in the grammar are thrown as
 * FormatException, which Clip.Read turns into an error at the entry.
 */
using System.Text.RegularExpressions;
using Value = System.Numerics.Vector4;

namespace Vellumgate.Engine.Animation;

internal sealed partial class ClipTrack
{
    private const int AllAxes = -1;

    private static readonly Dictionary<string, (Channel Channel, int Axis)> Properties = new()
    {
        ["at"] = (Channel.Position, AllAxes),
        ["x"] = (Channel.Position, 0),
        ["y"] = (Channel.Position, 1),
        ["z"] = (Channel.Position, 2),
        ["turn"] = (Channel.Rotation, AllAxes),
        ["pitch"] = (Channel.Rotation, 0),
        ["yaw"] = (Channel.Rotation, 1),
        ["roll"] = (Channel.Rotation, 2),
        ["scale"] = (Channel.Scale, AllAxes),
        ["sx"] = (Channel.Scale, 0),
        ["sy"] = (Channel.Scale, 1),
        ["sz"] = (Channel.Scale, 2),
        ["squash"] = (Channel.Squash, 0),
        ["active"] = (Channel.Active, 0),
        ["collider"] = (Channel.Collider, 0),
    };

    /// <summary>
    /// Index of the one component that the property drives, or AllAxes; ReadValue and Spread depend
    /// on it.
    /// </summary>
    private int axis;

    private bool IsFlag => Channel is Channel.Active or Channel.Collider;

    /// <exception cref="FormatException">The line breaks the grammar.</exception>
    public static ClipTrack Parse(ContentNode place, string text, bool isLooping)
    {
        var track = new ClipTrack();
        track.ReadTarget(place);
        // The clause has to go before the terms are split, or its words would be read as part of
        // the last value.
        if (StaggerClause().Match(text) is { Success: true } stagger)
        {
            track.Stagger = Phrase.Number(stagger.Groups[1].Value);
            text = text[..stagger.Index];
        }
        track.motions = [.. text.Split(" + ").Select(term => track.ReadMotion(term, isLooping))];
        return track;
    }

    private void ReadTarget(ContentNode place)
    {
        string target = place.Key;
        // The property is what follows the last blank: "arm & leg yaw" gives the nodes "arm" and
        // "leg" and the property "yaw". With no blank the index is -1 and Nodes stays empty, which
        // means the animated object.
        int blank = target.LastIndexOf(' ');
        Property = target[(blank + 1)..];
        Nodes = target[..(blank + 1)]
            .Split('&', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (Properties.TryGetValue(Property, out var known))
            (Channel, axis) = known;
        else if (Property.StartsWith('_'))
            (Channel, axis) = (Channel.Material, AllAxes);
        else if (Property.Contains('.'))
        {
            (Channel, axis) = (Channel.Member, AllAxes);
            Member = MemberDial.Resolve(Property, place);
        }
        else
            throw new FormatException(
                $"'{Property}' cannot be animated; use {string.Join(", ", Properties.Keys)}, _MaterialValue or Component.Member"
            );
    }

    private Motion ReadMotion(string term, bool isLooping)
    {
        var words = Words(term);
        if (words.Count == 0)
            throw new FormatException("the track is empty");
        return IsWord(words[0], out Waveform waveform)
            ? ReadOscillation(waveform, words[1..])
            : ReadKeys(term, isLooping);
    }

    private Oscillation ReadOscillation(Waveform waveform, List<string> words)
    {
        // The marked words are taken out first, so that only the amount is left for ReadValue:
        // "wave 10 x2 @.25" leaves "10".
        bool fades = words.Remove("fade");
        float cycles = TakeMarked(words, "x") ?? 1;
        float start = TakeMarked(words, "@") ?? 0;
        if (words.Count == 0 && waveform == Waveform.Spin)
            words.Add("360");
        return new Oscillation(waveform, ReadValue(words), cycles, start, fades);
    }

    private KeyedMotion ReadKeys(string term, bool isLooping)
    {
        var texts = KeyBreak().Split(term).Where(text => !string.IsNullOrWhiteSpace(text)).ToList();
        var keys = new List<MotionKey>();
        foreach (string text in texts)
        {
            int equals = text.IndexOf('=');
            // Keys without a time are spread evenly. Four fall at 0, 1/3, 2/3 and 1, but when
            // looping at 0, 0.25, 0.5 and 0.75, which leaves the last quarter for the way back to
            // the first.
            float evenTime = keys.Count / (float)Math.Max(isLooping ? texts.Count : texts.Count - 1, 1);
            float time = equals < 0 ? evenTime : Phrase.Number(text[..equals]);
            // Equal times are accepted and make a jump: at that moment KeyedMotion has already
            // moved on to the later key, so it does not divide by the zero gap.
            if (time is < 0 or > 1 || (keys.Count > 0 && time < keys[^1].Time))
                throw new FormatException($"key '{text.Trim()}': times are shares of the length, rising from 0 to 1");

            var words = Words(text[(equals + 1)..]);
            var easing = Easing.Smooth;
            // A lone word is kept as the value and not taken for an easing.
            if (words.Count > 1 && IsWord(words[^1], out easing))
                words.RemoveAt(words.Count - 1);
            // Scales are stored as offsets from 1, because Joint adds the 1 back: 1.2 becomes 0.2.
            var neutral = Channel is Channel.Scale or Channel.Squash ? Spread(1) : Value.Zero;
            keys.Add(new MotionKey(time, ReadValue(words) - neutral, IsFlag ? Easing.Step : easing));
        }

        // A pose sets out from rest, a flag from its opposite, and any other value is held until its first key.
        if (keys[0].Time > 0 && (IsPose || IsFlag))
            keys.Insert(0, new MotionKey(0, IsFlag ? Value.UnitX - keys[0].Value : Value.Zero, Easing.Step));
        // Runs after the insertion above, so that the lap closes on the key that now stands first.
        if (isLooping && keys[^1].Time < 1)
            keys.Add(keys[0] with { Time = 1, Easing = IsFlag ? Easing.Step : Easing.Smooth });
        return new KeyedMotion([.. keys], isLooping);
    }

    private Value ReadValue(List<string> words)
    {
        if (words is ["on" or "true" or "off" or "false"])
            return Spread(words[0] is "on" or "true" ? 1 : 0);
        bool isFree = Channel is Channel.Material or Channel.Member;
        if (isFree && words is [var word] && (word[0] == '#' || char.IsLetter(word[0])))
            return Dial.FromColor(Phrase.Color(word));

        float[] numbers = [.. words.Select(Phrase.Number)];
        // For "at" and "turn" a single number is refused unless it is 0, while a "scale" of 2
        // spreads to all axes.
        bool needsThree = axis == AllAxes && Channel is Channel.Position or Channel.Rotation;
        if (numbers is [float single] && (!needsThree || single == 0))
            return Spread(single);
        if (axis != AllAxes || !(numbers.Length == 3 || (isFree && numbers.Length is 2 or 4)))
            throw new FormatException($"'{string.Join(' ', words)}' is not a value for '{Property}'");
        // Two numbers leave Z at 0, and W is 1 unless a fourth is given, so a colour of three
        // numbers gets an alpha of 1.
        return new Value(numbers[0], numbers[1], numbers.ElementAtOrDefault(2), numbers.Length == 4 ? numbers[3] : 1);
    }

    private Value Spread(float number)
    {
        if (axis == AllAxes)
            return new Value(number);
        var value = Value.Zero;
        value[axis] = number;
        return value;
    }

    private static float? TakeMarked(List<string> words, string mark)
    {
        if (words.Find(word => word.StartsWith(mark, StringComparison.Ordinal)) is not { } marked)
            return null;
        words.Remove(marked);
        return Phrase.Number(marked[mark.Length..]);
    }

    private static List<string> Words(string text) => [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

    private static bool IsWord<T>(string word, out T meaning)
        where T : struct, Enum
    {
        // Enum.TryParse also accepts digits, so the letter test keeps a number from being read as
        // an enum value.
        meaning = default;
        return char.IsLetter(word[0]) && Enum.TryParse(word, ignoreCase: true, out meaning);
    }

    [GeneratedRegex(@"\s+stagger\s+(\S+)\s*$")]
    private static partial Regex StaggerClause();

    /// <summary>A key ends at a comma, or where the next one states its time.</summary>
    [GeneratedRegex(@",|\s(?=[\d.]+=)")]
    private static partial Regex KeyBreak();
}
