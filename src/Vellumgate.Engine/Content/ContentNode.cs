using System.Globalization;

namespace Vellumgate.Engine;

/// <summary>An immutable piece of a content file: a scalar, a list or a map, which knows where it was written.</summary>
public sealed record ContentNode
{
    private static readonly char[] Blanks = [' ', ',', '\n', '\t'];

    public required string File { get; init; }
    public required int Line { get; init; }

    /// <summary>The key that this node, or the list that holds it, stands under.</summary>
    public required string Key { get; init; }

    internal string? Scalar { get; init; }
    internal ContentNode[]? List { get; init; }
    internal ContentNode[]? Map { get; init; }

    public bool IsScalar => Scalar is not null;
    public bool IsList => List is not null;
    public bool IsMap => Map is not null;

    /// <summary>True for a key with nothing after it.</summary>
    public bool IsEmpty => Scalar == "";

    public string Text => Scalar ?? throw Error("expected a single value");

    /// <summary>A list's items; any other node is a list of itself, and an empty one of nothing.</summary>
    public IReadOnlyList<ContentNode> Items => List ?? (IsEmpty ? [] : [this]);

    /// <summary>A map's values in order, each with its <see cref="Key"/>.</summary>
    public IReadOnlyList<ContentNode> Entries => Map ?? (IsEmpty ? [] : throw Error("expected keys and values"));

    /// <summary>A scalar split at blanks and commas, or the words of a list's items.</summary>
    public string[] Words =>
        List is null
            ? Text.Split(Blanks, StringSplitOptions.RemoveEmptyEntries)
            : [.. List.SelectMany(item => item.Words)];

    public float[] Numbers => Array.ConvertAll(Words, Number);

    /// <summary>The entry of a map, or null.</summary>
    public ContentNode? this[string key] => Map is null ? null : Array.Find(Map, entry => entry.Key == key);

    public static ContentNode Of(string text, string key = "") =>
        new()
        {
            File = "(code)",
            Line = 0,
            Key = key,
            Scalar = text,
        };

    /// <summary>A scalar that reports this node's place.</summary>
    public ContentNode WithText(string text) => this with { Scalar = text, List = null, Map = null };

    public ContentNode WithEntries(IEnumerable<ContentNode> entries) =>
        this with
        {
            Scalar = null,
            List = null,
            Map = [.. entries],
        };

    public ContentNode Without(params string[] keys) =>
        Map is null ? this : WithEntries(Map.Where(entry => !keys.Contains(entry.Key)));

    /// <summary>Reads one of this node's words.</summary>
    public float Number(string word) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw Error($"'{word}' is not a number");

    /// <summary>Reads one of this node's words.</summary>
    public Color Color(string word) =>
        Engine.Color.TryParse(word, out var color) ? color : throw Error($"'{word}' is not a colour");

    public ContentException Error(string problem, Exception? inner = null) =>
        new($"{File}:{Line}: {Key}: {problem}", inner);

    /// <summary>Reads this node as a number, enum, list, asset or any other type that a field could have.</summary>
    public T As<T>() => (T)new ContentReader(null).Read(this, typeof(T))!;

    /// <summary>Sets the members of <paramref name="target"/> from this map, or its shorthand member from any other node.</summary>
    public void Fill(object target) => new ContentReader((target as Component)?.Object).Fill(target, this);

    public bool Equals(ContentNode? other) => ReferenceEquals(this, other);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() =>
        Scalar
        ?? (
            List is null
                ? $"{{{string.Join(", ", Map!.Select(e => $"{e.Key}: {e}"))}}}"
                : $"[{string.Join<ContentNode>(", ", List)}]"
        );
}
