/*
 * Reads the first document of a YAML text into a tree of nodes by recursive descent. Read opens
 * the stream, then ReadNode takes events from the one forward-only parser, each call consuming
 * exactly one value so that its caller finds the next event waiting. Parser failures leave Read as
 * a ContentException naming file and line.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Vellumgate.Engine;

/// <summary>Turns YAML text into <see cref="ContentNode"/>s.</summary>
internal sealed class YamlReader
{
    private readonly Parser parser;
    private readonly string file;
    private readonly int linesBefore;

    private YamlReader(string text, string file, int linesBefore) =>
        (parser, this.file, this.linesBefore) = (new Parser(new StringReader(text)), file, linesBefore);

    /// <param name="linesBefore">How far down its file <paramref name="text"/> begins.</param>
    public static ContentNode Read(string text, string file, int linesBefore = 0)
    {
        var reader = new YamlReader(text, file, linesBefore);
        try
        {
            reader.parser.Consume<StreamStart>();
            // Text that holds no document, such as an empty file, gives a node of empty text and
            // no error.
            return reader.parser.TryConsume<DocumentStart>(out var start)
                ? reader.ReadNode("", start)
                : ContentNode.Of("");
        }
        catch (YamlException e)
        {
            throw new ContentException($"{file}:{linesBefore + e.Start.Line}: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new ContentException(
                $"{file}:{linesBefore + (reader.parser.Current?.End.Line ?? 1)}: a bracket or quote is not closed",
                e
            );
        }
    }

    private ContentNode ReadNode(string key, ParsingEvent place)
    {
        var node = new ContentNode
        {
            File = file,
            Line = linesBefore + (int)place.Start.Line,
            Key = key,
        };
        if (parser.TryConsume<Scalar>(out var scalar))
            return node with { Scalar = scalar.Value };
        List<ContentNode> members = [];
        if (parser.TryConsume<SequenceStart>(out _))
        {
            // The failed TryConsume has already loaded the next event, so Current is the item's
            // first. Items carry the list's own key.
            while (!parser.TryConsume<SequenceEnd>(out _))
                members.Add(ReadNode(key, parser.Current!));
            return node with { List = [.. members] };
        }
        if (!parser.TryConsume<MappingStart>(out _))
            throw node.Error("a value that begins with * needs quotes");
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            var name = parser.Consume<Scalar>();
            var entry = ReadNode(name.Value, name);
            // Keys must differ within one mapping, so a second "/Leg" has to be written as, say,
            // "/Leg#2".
            if (members.Exists(other => other.Key == entry.Key))
                throw entry.Error("is written twice");
            members.Add(entry);
        }
        return node with { Map = [.. members] };
    }
}
