using System.Globalization;

namespace Vellumgate.Engine;

/// <summary>Reads a line of keywords and their values from left to right. Mistakes are format exceptions.</summary>
internal sealed class Phrase(string line)
{
    private readonly string[] words = line.Split([' ', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries);
    private int next;

    /// <summary>Runs a reader over a scalar and gives its mistakes the node's file and line.</summary>
    public static T Read<T>(ContentNode node, Func<Phrase, T> reader)
    {
        try
        {
            return reader(new Phrase(node.Text));
        }
        catch (FormatException mistake)
        {
            throw node.Error(mistake.Message);
        }
    }

    public static float Number(string word) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"'{word}' is not a number");

    public static Color Color(string word) =>
        Engine.Color.TryParse(word, out var color) ? color : throw new FormatException($"'{word}' is not a colour");

    public static T Choice<T>(string word)
        where T : struct, Enum =>
        char.IsLetter(word[0]) && Enum.TryParse<T>(word, ignoreCase: true, out var choice)
            ? choice
            : throw new FormatException($"'{word}' is not a {typeof(T).Name}");

    public bool TryNext(out string word)
    {
        word = next < words.Length ? words[next++] : "";
        return word != "";
    }

    public string Next() => TryNext(out var word) ? word : throw new FormatException($"'{line}' ends too soon");

    /// <summary>Takes the next word if it is this one.</summary>
    public bool Takes(string word)
    {
        var matches = next < words.Length && words[next] == word;
        next += matches ? 1 : 0;
        return matches;
    }

    public float Number() => Number(Next());

    /// <summary>The next word if it is a number.</summary>
    public float NumberOr(float usual) =>
        next < words.Length && float.TryParse(words[next], CultureInfo.InvariantCulture, out _) ? Number() : usual;

    /// <summary>Three numbers, or one for all three.</summary>
    public Vector3 Vector()
    {
        var x = Number();
        var y = NumberOr(float.NaN);
        return float.IsNaN(y) ? new Vector3(x) : new Vector3(x, y, Number());
    }
}
