/*
 * Builds the parser tree for a column type in one pass over its punctuation. The text before each
 * mark becomes a leaf or opens a container; current is the innermost open container and the stack
 * holds those around it. A closed container is attached to the one that encloses it, or becomes
 * the root. Parse then runs the tree with one separator character for each depth.
 */
namespace Pinemoor.Config;

/// <summary>Turns a column's type, such as <c>List&lt;Vector2Int[]&gt;</c> or <c>(int,float)</c>, into its parser.</summary>
public sealed class CfgParamParser : TSingleton<CfgParamParser>
{
    private const int ShortestName = 3;
    private const string Punctuation = "<>()[,";

    private CfgParamParser() { }

    /// <summary>
    /// With separators "|;,", a List&lt;Vector2Int[]&gt; reads "1,2;3,4|5,6" as two arrays, the
    /// first of two vectors and the second of one.
    /// </summary>
    public object? Parse(string type, string data, string separators) =>
        GetColumnParser(type).Parse(data, separators.ToCharArray(), 0);

    internal ParserBase GetColumnParser(string type) =>
        GetParserRoot(type) ?? throw new FormatException($"'{type}' is not a column type.");

    /// <summary>
    /// Gives a new parser on each call, because parsers gather children and listeners. A name not
    /// listed here goes to BaseTypeParser, which rejects an unknown one only when it parses.
    /// </summary>
    public ParserBase CreateParser(string type) =>
        type.ToUpperInvariant() switch
        {
            "LIST" => new ListParser(),
            "DICTIONARY" => new DictionaryParser(),
            "()" => new ValueTupleParser(),
            "VECTOR2" => new Vector2Parser(),
            "VECTOR3" => new Vector3Parser(),
            "VECTOR4" => new Vector4Parser(),
            "VECTOR2INT" => new Vector2IntParser(),
            "TRAPPLACEINFO" => new TrapPlaceInfoParser(),
            "BUFFPARAM" => new BuffParamParser(),
            _ => new BaseTypeParser(type),
        };

    public ParserBase? GetParserRoot(string type)
    {
        type = type.Replace(" ", "");
        if (type.AsSpan().IndexOfAny(Punctuation) < 0)
            return type.Length == 0 ? null : CreateParser(type);

        ParserBase? current = null;
        var enclosing = new Stack<ParserBase>();
        int nameStart = 0;
        for (int i = 0; i < type.Length; i++)
        {
            if (!Punctuation.Contains(type[i]))
                continue;
            // Between neighbouring marks, as in ">,", there is no name and pending stays null,
            // which AddChild ignores. A bare '(' opens a tuple.
            var pending =
                i - nameStart >= ShortestName ? CreateParser(type[nameStart..i])
                : type[i] == '(' ? new ValueTupleParser()
                : null;
            switch (type[i])
            {
                case ',':
                    Container().AddChild(pending);
                    break;
                case '<' or '(':
                    if (current != null)
                        enclosing.Push(current);
                    current = pending;
                    break;
                case '>' or ')':
                    var closed = Container();
                    closed.AddChild(pending);
                    // TryPop sets current to null when nothing encloses the closed container, and
                    // Attach then makes that container the root.
                    enclosing.TryPop(out current);
                    // In "List<int>[]" the bracket belongs to the list just closed, so the list is
                    // wrapped in an array before it is attached.
                    if (CharAt(i + 1) == '[')
                        i = AttachArray(closed, i + 1);
                    else
                        Attach(closed);
                    break;
                default:
                    i = AttachArray(pending, i);
                    break;
            }
            nameStart = i + 1;
        }
        return current;

        char CharAt(int index) => index < type.Length ? type[index] : '\0';

        ParserBase Container() => current ?? throw new FormatException($"'{type}' has an item outside any container.");

        void Attach(ParserBase parser)
        {
            // Has to precede the assignment below, or a root parser would be added as its own
            // child.
            current?.AddChild(parser);
            current ??= parser;
        }

        // Gives the index of the last character used up: the closing bracket, or a comma straight after it.
        int AttachArray(ParserBase? element, int bracket)
        {
            if (element != null)
                Attach(new ArrayParser(element));
            else
                current ??= new ArrayParser(null);
            return bracket + (CharAt(bracket + 2) == ',' ? 2 : 1);
        }
    }
}
