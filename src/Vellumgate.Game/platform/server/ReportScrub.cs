using System.Text;
using System.Text.RegularExpressions;

namespace Pinemoor.Server;

/// <summary>
/// Takes out of a report's texts what names the player or opens a door: the places of the data folder, our sources and
/// the home, the login name, e-mail addresses, and tokens, keys and passwords. A place or the name is found in any letter
/// case, with either separator, and also written for an address, wholly or in part (<c>%2Fhome%2Fm%69ra</c>).
/// </summary>
internal sealed class ReportScrub
{
    private const RegexOptions Options =
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.Compiled;

    /// <summary>The secrets, each with what stands in its place; a password in an address goes before the e-mails.</summary>
    private static readonly (Regex Secret, string Instead)[] Secrets =
    [
        (new(@"(?<=://)[^\s/?#@:]+(?::[^\s/?#@]*)?@", Options), "<secret>@"),
        (new(@"(?<=\bBearer\s+)[\w\-.~+/]+=*", Options), "<secret>"),
        (
            new(
                @"(?<=[?&;]\s*(?:\w*token|key|api_?key|password|passwd|pwd|secret|signature|sig|auth|code)=)[^&#\s""'<>]+",
                Options
            ),
            "<secret>"
        ),
        (
            new(@"(?<=""(?:\w*token|\w*key|password|passwd|pwd|secret)""\s*:\s*"")(?:[^""\\]|\\.)*(?="")", Options),
            "<secret>"
        ),
        (new(@"[\w.%+\-]+@[a-z0-9\-]+(?:\.[a-z0-9\-]+)*\.[a-z]{2,}", Options), "<e-mail>"),
    ];

    private readonly (Regex Place, string Name)[] places;

    /// <param name="data">The data folder, named "&lt;data&gt;".</param>
    /// <param name="sources">The folder above our sources, which stack traces name and which is left out.</param>
    /// <param name="home">The player's home, named "~".</param>
    /// <param name="user">The login name, named "&lt;user&gt;" wherever it stands as a word.</param>
    public ReportScrub(string? data, string? sources, string? home, string? user)
    {
        var found = new List<(string Pattern, string Name)>();
        if (Folder(data) is { } dataFolder)
            found.Add((Bare(dataFolder), "<data>"));
        if (Folder(sources) is { } sourceFolder)
            found.Add((Literal(sourceFolder) + Separator, ""));
        if (Folder(home) is { } homeFolder)
            found.Add((Bare(homeFolder), "~"));
        // The innermost places first, then the name wherever else it stands.
        var ordered = found.OrderByDescending(place => place.Pattern.Length).ToList();
        if (user is { Length: > 1 })
            ordered.Add((@"(?<=^|[^\w-]|%2F|%5C)" + Bare(user), "<user>"));
        places = [.. ordered.Select(place => (new Regex(place.Pattern, Options), place.Name))];
    }

    public string Scrub(string text)
    {
        foreach (var (secret, instead) in Secrets)
            text = secret.Replace(text, instead);
        foreach (var (place, name) in places)
            text = place.Replace(text, name);
        return text;
    }

    private const string Separator = @"(?:[\\/]|%2F|%5C)";

    /// <summary>A place that ends there, not a longer name that begins with it, a letter of which may be written for an address.</summary>
    private static string Bare(string place) => Literal(place) + @"(?![\w-]|\.\w|%(?!2F|5C)[0-9a-f]{2})";

    /// <summary>A place, letter by letter, each as it stands or written for an address.</summary>
    private static string Literal(string place) =>
        string.Concat(
            place.Select(letter =>
                letter is '/' or '\\' ? Separator
                : char.IsSurrogate(letter) ? Regex.Escape($"{letter}")
                : $"(?:{Regex.Escape($"{letter}")}|{string.Concat(Encoding.UTF8.GetBytes($"{letter}").Select(b => $"%{b:X2}"))})"
            )
        );

    /// <summary>A full path without its last separator, or null for none or the root of a drive.</summary>
    private static string? Folder(string? path)
    {
        if (path is not { Length: > 0 })
            return null;
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        return Path.GetDirectoryName(full) is { Length: > 0 } ? full : null;
    }
}
