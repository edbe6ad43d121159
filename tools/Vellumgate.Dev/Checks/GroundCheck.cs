/*
 * Tests a content folder from the bottom up: the bytes of its files, then folders that bear a
 * file's name, then a game started on it in which the head of each registered table is read.
 * Faults gathers all of it in one list, and passes the unreadable files on to TableFaults so that
 * they are not told of twice. A ContentException on the way becomes a fault line; any other
 * exception goes to the caller.
 */
using System.Text;

namespace Vellumgate.Dev.Checks;

/// <summary>
/// What every other check stands on: a catalogue that reads, files that are text, and for every table a file whose
/// head can be read. While any of it is broken the others would only tell of it again and again, so they wait.
/// </summary>
public static class GroundCheck
{
    /// <summary>
    /// By default the decoder puts a replacement character for bad bytes; it must throw for IsText
    /// to notice them.
    /// </summary>
    private static readonly UTF8Encoding StrictText = new(
        encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true
    );

    public static List<string> Faults(string contentFolder)
    {
        List<string> faults = [];
        // Relative paths with forward slashes, since TableFaults looks up a catalogue entry's File
        // in this set.
        var unreadable = Directory
            .EnumerateFiles(contentFolder, "*", SearchOption.AllDirectories)
            .Where(path => !IsText(path))
            .Select(path => Path.GetRelativePath(contentFolder, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToHashSet();
        faults.AddRange(unreadable.Select(file => $"{file}: this is not UTF-8 text"));
        faults.AddRange(
            Directory
                .EnumerateDirectories(contentFolder, "*", SearchOption.AllDirectories)
                .Where(path => Path.GetExtension(path) is ".csv" or ".yaml")
                .Select(path =>
                    $"{Path.GetRelativePath(contentFolder, path).Replace('\\', '/')}: this is a folder, not a file"
                )
                .Order(StringComparer.Ordinal)
        );
        try
        {
            using var game = new HeadlessGame(HeadlessGame.Options with { ContentFolder = contentFolder });
            // AddRange runs the lazy TableFaults to its end while the game still lives and the
            // catch applies. Faults found before an exception stay in the list.
            faults.AddRange(TableFaults(unreadable));
        }
        catch (Exception e) when (Innermost(e) is ContentException broken)
        {
            faults.Add(broken.Message);
        }
        return [.. faults.Distinct()];
    }

    private static IEnumerable<string> TableFaults(HashSet<string> unreadable)
    {
        // The nodes supply file and line for each registry entry. Zip pairs them by position, so
        // both must keep the same order.
        var listed = Catalogue.Node(nameof(CfgTableRegistry))?["subTableInfos"]?.Items ?? [];
        foreach (
            var (entry, node) in Catalogue.Require<CfgTableRegistry>(nameof(CfgTableRegistry)).subTableInfos.Zip(listed)
        )
        {
            if (Catalogue.Entry(entry.path) is not { } file)
            {
                yield return $"{node.File}:{node.Line}: {entry.name}: there is no file {entry.path}";
                continue;
            }
            if (unreadable.Contains(file.File))
                continue;
            var audit = new TableAudit();
            if (!audit.Read(entry.name, file.File, Catalogue.Require<TextAsset>(entry.path).Text))
                foreach (var fault in audit.Faults)
                    yield return fault;
        }
    }

    private static bool IsText(string path)
    {
        try
        {
            // A zero character is valid UTF-8, yet marks the file as no text. An empty file
            // passes.
            return !StrictText.GetString(File.ReadAllBytes(path)).Contains('\0');
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>
    /// Unwraps down to the first ContentException and stops there, even if that has an inner
    /// exception of its own.
    /// </summary>
    private static Exception Innermost(Exception e) =>
        e.InnerException is { } inner && e is not ContentException ? Innermost(inner) : e;
}
