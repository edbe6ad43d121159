namespace Vellumgate.Engine.Audio;

/// <summary>Walks the blank-separated words of one layer of a recipe.</summary>
internal sealed class Words(string text)
{
    private readonly Queue<string> rest = new(Split(text));

    public bool Any => rest.Count > 0;

    /// <summary>True when a number or a note comes next, and not the name of an option.</summary>
    public bool AtValue => rest.TryPeek(out var word) && !char.IsAsciiLetterLower(word[0]);

    public static string[] Split(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    public string Next() => Any ? rest.Dequeue() : throw new FormatException($"'{text.Trim()}' ends too soon");

    public float Number() => Pitch.Number(Next());

    public float Positive() => Pitch.Positive(Next());
}
