namespace Vellumgate.Engine.Animation;

/// <summary>A way out of a state: "Wait", "Run if Speed>0.1 !Hurt fade 0.2", "Idle at 0.9".</summary>
/// <param name="ExitTime">The share of the clip that must have played, in its direction of play.</param>
internal sealed record Transition(string Target, Condition[] Conditions, float? ExitTime, float FadeSeconds)
{
    public static Transition[] ReadAll(ContentNode node) =>
        [.. node.Items.SelectMany(item => item.Text.Split(',').Select(text => Phrase.Read(item.WithText(text), Read)))];

    private static Transition Read(Phrase words)
    {
        string target = words.Next();
        var conditions = new List<Condition>();
        float? exitTime = null;
        float fade = 0;
        while (words.TryNext(out string word))
        {
            if (word == "at")
                exitTime = words.Number();
            else if (word == "fade")
                fade = words.Number();
            else if (word == "if" || conditions.Count > 0)
                conditions.Add(Condition.Parse(word == "if" ? words.Next() : word));
            else
                throw new FormatException($"'{word}': expected if, at or fade");
        }
        return new Transition(target, [.. conditions], exitTime ?? (conditions.Count == 0 ? 1 : null), fade);
    }
}

/// <summary>A test of one parameter. Flags and triggers are numbers too: 1 when set.</summary>
internal readonly record struct Condition(string Parameter, bool IsAbove, float Threshold)
{
    public static Condition Parse(string word)
    {
        int sign = word.IndexOfAny(['<', '>']);
        return sign > 0
            ? new Condition(word[..sign], word[sign] == '>', Phrase.Number(word[(sign + 1)..]))
            : new Condition(word.TrimStart('!'), word[0] != '!', 0.5f);
    }

    public bool Holds(float value) => IsAbove ? value > Threshold : value < Threshold;
}
