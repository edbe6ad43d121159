namespace Pinemoor.Config;

/// <summary>One node in the tree that turns a cell into a value. Each depth cuts its text at its own separator.</summary>
public abstract class ParserBase
{
    private readonly List<ParserBase> children = [];

    public IReadOnlyList<ParserBase> Children => children;

    /// <summary>Told of each mistake that the game would pass over, such as a misspelt number read as 0.</summary>
    protected Action<string>? Forgiven { get; private set; }

    public void AddChild(ParserBase? parser)
    {
        if (parser != null)
            children.Add(parser);
    }

    public abstract object? Parse(string data, char[] separators, int n);

    public override string ToString() => GetType().Name;

    /// <summary>Puts the place of the cell being read around a mistake that the game logs.</summary>
    protected Func<string, string>? Where { get; private set; }

    internal void ReportMistakesTo(Action<string> listener)
    {
        Forgiven = listener;
        foreach (var child in children)
            child.ReportMistakesTo(listener);
    }

    internal void LogMistakesAt(Func<string, string> where)
    {
        Where = where;
        foreach (var child in children)
            child.LogMistakesAt(where);
    }

    protected static string[] Cut(string data, char[] separators, int n) =>
        n < separators.Length
            ? data.Split(separators[n])
            : throw new FormatException($"The column has no separator for depth {n}.");

    protected ParserBase Child(int index) =>
        index < children.Count ? children[index] : throw new FormatException($"{this} has no type for item {index}.");
}

/// <summary>A value made of pieces. A blank cell is no value at all, rather than an empty one.</summary>
public abstract class CompositeParser : ParserBase
{
    public sealed override object? Parse(string data, char[] separators, int n) =>
        string.IsNullOrWhiteSpace(data) ? null : Combine(Cut(data, separators, n), separators, n + 1);

    protected abstract object? Combine(string[] pieces, char[] separators, int pieceDepth);

    protected object?[] ParseAll(string[] pieces, char[] separators, int depth) =>
        Array.ConvertAll(pieces, piece => Child(0).Parse(piece, separators, depth));

    protected static object Present(object? value) => value ?? throw new FormatException("A piece is blank.");
}
