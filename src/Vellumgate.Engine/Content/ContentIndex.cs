/*
 * Maps addresses to entries that know their text and place, and leaves the parsing of assets to
 * ContentEntry.Source. Scan reads the manifest, then walks the files: AddYaml cuts each YAML file
 * into slices at its top-level keys, while any other file becomes one entry whose text is read on
 * demand. Of shares one index per folder across the process, so whoever wants to add assets for
 * one world must do so on a Copy.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.RegularExpressions;

namespace Vellumgate.Engine;

/// <summary>Where an asset is written. Its text is parsed when first needed.</summary>
public sealed class ContentEntry
{
    public required string Address { get; init; }

    /// <summary>The path below the content folder.</summary>
    public required string File { get; init; }

    /// <summary>
    /// Counts from 1; Source passes on Line - 1, the number of lines above the slice, so that
    /// places refer to the whole file.
    /// </summary>
    public int Line { get; init; } = 1;
    public IReadOnlyList<string> Labels { get; init; } = [];

    /// <summary>
    /// For a file that is not YAML this reads the disk at first use, so a bad encoding shows only
    /// then; the Lazy keeps that exception and throws it again.
    /// </summary>
    internal Lazy<string> Text { get; init; } = new("");
    internal bool IsYaml { get; init; }

    /// <summary>The class that its file gives to assets that name none.</summary>
    internal string? DefaultClass { get; init; }

    /// <summary>The asset as written.</summary>
    internal ContentNode Source =>
        field ??= YamlReader.Read(Text.Value, File, Line - 1).Entries[0] with { Key = Address };

    /// <summary>The asset with its parameters filled in and all that it extends merged.</summary>
    internal ContentNode? Expanded { get; set; }
}

/// <summary>Every address of a content folder, found without parsing any asset. It is built once a process.</summary>
internal sealed partial class ContentIndex
{
    /// <summary>
    /// GetOrAdd may run its factory twice when threads race, but only one Lazy is kept, so a folder
    /// is scanned once even if IndexAhead is still busy with it.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<ContentIndex>> ByFolder = [];
    private static readonly UTF8Encoding StrictText = new(
        encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true
    );

    public OrderedDictionary<string, ContentEntry> Entries { get; } = [];

    /// <summary>Mistakes met while indexing.</summary>
    public List<string> Faults { get; } = [];

    public static ContentIndex Of(string? folder) =>
        folder is null ? new() : ByFolder.GetOrAdd(folder, static folder => new(() => Scan(folder))).Value;

    public ContentIndex Copy()
    {
        var copy = new ContentIndex();
        // The entries themselves are shared, so text already read or parsed is not worked out
        // again; only the map is new.
        foreach (var entry in Entries.Values)
            copy.Add(entry);
        return copy;
    }

    /// <summary>Before its first asset a file may state a <c>class</c>, an address <c>prefix</c> and <c>labels</c> for all of them.</summary>
    public void AddYaml(string text, string file)
    {
        var keys = TopLevelKey().Matches(text);
        string? defaultClass = null;
        var prefix = "";
        string[] fileLabels = [];
        int line = 1,
            counted = 0;
        for (var i = 0; i < keys.Count; i++)
        {
            var start = keys[i].Index;
            // A slice runs to the next key, so a comment above a key belongs to the slice before
            // it.
            var body = text[start..(i + 1 < keys.Count ? keys[i + 1].Index : text.Length)];
            // Counts only the line breaks since the previous key, which saves starting from the
            // top for each one.
            line += text.AsSpan(counted, start - counted).Count('\n');
            counted = start;
            // The settings are locals that apply to the assets below them, until the same setting
            // is stated again.
            switch (keys[i].Groups["key"].Value)
            {
                case "class":
                    defaultClass = Setting(body, file, line).Text;
                    break;
                case "prefix":
                    prefix = Setting(body, file, line).Text;
                    break;
                case "labels":
                    fileLabels = Setting(body, file, line).Words;
                    break;
                case var key:
                    var labels = ContentNode.Of(LabelList().Match(body).Groups[1].Value).Words;
                    Add(
                        new()
                        {
                            Address = prefix + key,
                            File = file,
                            Line = line,
                            Labels = [.. fileLabels, .. labels],
                            Text = new(body),
                            IsYaml = true,
                            DefaultClass = defaultClass,
                        }
                    );
                    break;
            }
        }
    }

    private static ContentNode Setting(string body, string file, int line) =>
        YamlReader.Read(body, file, line - 1).Entries[0];

    private static ContentIndex Scan(string folder)
    {
        var index = new ContentIndex();
        var manifest = YamlReader.Read(
            File.ReadAllText(Path.Combine(folder, ContentFolder.ManifestName)),
            ContentFolder.ManifestName
        );
        var files = Directory
            .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(folder, path).Replace('\\', '/'));
        // A fixed order makes it independent of the file system which of two files wins an
        // address.
        foreach (var file in files.Where(file => file != ContentFolder.ManifestName).Order(StringComparer.Ordinal))
        {
            var text = new Lazy<string>(() => ReadText(Path.Combine(folder, file), file));
            if (file.EndsWith(".yaml"))
            {
                // Cutting needs the text at once, so YAML is read during the scan. The manifest's
                // rules do not touch these entries.
                index.AddYaml(text.Value, file);
                continue;
            }
            // The first match wins, so a rule for a subfolder must stand before its parent's. The
            // slash keeps 'art' from matching 'artwork/a.txt'.
            var rule = manifest.Entries.FirstOrDefault(entry => file.StartsWith(entry.Key + "/"));
            // With key 'sounds' and prefix 'sfx/', 'sounds/door.txt' becomes 'sfx/door.txt'; the +
            // 1 skips the slash.
            var address = rule?["prefix"] is { } prefix ? prefix.Text + file[(rule.Key.Length + 1)..] : file;
            index.Add(
                new()
                {
                    Address = address,
                    File = file,
                    Labels = rule?["labels"]?.Words ?? [],
                    Text = text,
                }
            );
        }
        return index;
    }

    /// <summary>Content is UTF-8, with or without its mark; a file in any other form is a mistake to name, not to guess at.</summary>
    private static string ReadText(string path, string file)
    {
        try
        {
            var text = StrictText.GetString(File.ReadAllBytes(path));
            // UTF-16 text in plain Latin letters can pass as valid UTF-8, but its zero bytes give
            // it away.
            if (!text.Contains('\0'))
                return text.TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException) { }
        throw new ContentException($"{file}: this is not UTF-8 text");
    }

    private void Add(ContentEntry entry)
    {
        // The first entry keeps the address; a later one is reported and left out.
        if (!Entries.TryAdd(entry.Address, entry))
            Faults.Add(
                $"{entry.File}:{entry.Line}: {entry.Address}: this address is taken by {Entries[entry.Address].File}"
            );
    }

    /// <summary>
    /// A key starts in the first column, and its colon must be followed by a blank or the end, so
    /// 'a:b: 1' has the key 'a:b'.
    /// </summary>
    [GeneratedRegex("""^(?:"(?<key>[^"\n]+)"|(?<key>[^\s#"\]}-][^\n]*?)):(?=\s|\z)""", RegexOptions.Multiline)]
    private static partial Regex TopLevelKey();

    /// <summary>
    /// Finds labels without parsing, in two layouts only: on a line indented by two spaces, or
    /// inline as in 'key: { class: Item, labels: [a, b] }', with nothing but a class before them.
    /// </summary>
    [GeneratedRegex(@"(?:^  |^\S+ \{ (?:class: \w+, )?)labels: \[([^\]]*)\]", RegexOptions.Multiline)]
    private static partial Regex LabelList();
}
