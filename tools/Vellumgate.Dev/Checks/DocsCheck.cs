using System.Text.RegularExpressions;

namespace Vellumgate.Dev.Checks;

/// <summary>
/// A passage that a merge took from both sides reads twice in our documents, often only a line or two of it. No run of
/// words as long as a sentence's clause may stand twice in the readme or in a document beside it.
/// </summary>
internal sealed partial class DocsCheck : IContentCheck
{
    /// <summary>Longer than a name or a phrase that a text may well repeat, shorter than a doubled line.</summary>
    internal const int RunLength = 12;

    public IEnumerable<string> Faults(HeadlessGame game)
    {
        if (ContentFolder.Locate() is not { } content || Directory.GetParent(content) is not { } root)
            yield break;
        var files = Directory
            .GetFiles(Path.Combine(root.FullName, "docs"), "*.md")
            .Prepend(Path.Combine(root.FullName, "README.md"));
        foreach (var file in files.Where(File.Exists))
        foreach (var (line, first, words) in Repeats(File.ReadAllText(file)))
            yield return $"{Path.GetRelativePath(root.FullName, file)}:{line}: says again what line {first} says: \"{words} …\"";
    }

    /// <summary>Where a run of <see cref="RunLength"/> words stands again, once for each repeated stretch.</summary>
    internal static IEnumerable<(int Line, int First, string Words)> Repeats(string text)
    {
        var words = Word().Matches(text).ToList();
        Dictionary<string, int> seen = [];
        int lastRepeat = -RunLength;
        for (int i = 0; i + RunLength <= words.Count; i++)
        {
            string run = string.Join(' ', words.Skip(i).Take(RunLength).Select(word => word.Value));
            if (seen.TryAdd(run, i))
                continue;
            // A stretch longer than the run repeats at every word; it is told where it begins.
            if (i - lastRepeat > 1)
                yield return (LineOf(text, words[i].Index), LineOf(text, words[seen[run]].Index), run);
            lastRepeat = i;
        }
    }

    private static int LineOf(string text, int index) => 1 + text.AsSpan(0, index).Count('\n');

    [GeneratedRegex(@"\S+")]
    private static partial Regex Word();
}
