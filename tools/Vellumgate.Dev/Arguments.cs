/*
 * Hands out a command's options by removing them from one shared list, and turns bad input into a
 * UsageException.
 */
namespace Vellumgate.Dev;

public sealed class UsageException(string message) : Exception(message);

/// <summary>A command's words. Take the options first; <see cref="Rest"/> then refuses any that are left.</summary>
public sealed class Arguments(IEnumerable<string> words)
{
    private readonly List<string> words = [.. words];

    /// <summary>
    /// Removes only the first match, so a flag given twice leaves one behind for Rest to refuse.
    /// </summary>
    public bool Flag(string name) => words.Remove(name);

    public string? Value(string name)
    {
        var at = words.IndexOf(name);
        if (at < 0)
            return null;
        if (at + 1 == words.Count)
            throw new UsageException($"{name} needs a value");
        var value = words[at + 1];
        // Name and value go together: --seed 5 x leaves just x.
        words.RemoveRange(at, 2);
        return value;
    }

    /// <summary>
    /// The fallback serves only an absent option; a value that does not parse throws.
    /// </summary>
    public T Value<T>(string name, T otherwise)
        where T : IParsable<T> =>
        Value(name) is not { } text ? otherwise
        : T.TryParse(text, null, out var value) ? value
        : throw new UsageException($"{name} cannot be '{text}'");

    public IReadOnlyList<string> Rest() =>
        words.Find(word => word.StartsWith("--")) is { } unknown
            ? throw new UsageException($"unknown option {unknown}")
            : words;
}
