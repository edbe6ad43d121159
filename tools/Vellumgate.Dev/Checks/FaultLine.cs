using System.Text.RegularExpressions;

namespace Vellumgate.Dev;

/// <summary>A line of what the tools report, which begins with the file that holds the fault.</summary>
public static partial class FaultLine
{
    /// <summary>
    /// Whether the line begins with a file and perhaps its line, as <c>tables/Tips.csv:12: ...</c> does, perhaps after
    /// the name of the part of the game that tells it, as in <c>[Content] maps/G/Grass2.csv: ...</c>.
    /// </summary>
    public static bool NamesFile(string line) => Named().IsMatch(line);

    /// <summary>The line itself when it names its file, else after the file that it came up in.</summary>
    public static string In(string file, string line) => NamesFile(line) ? line : $"{file}: {line}";

    [GeneratedRegex(@"^(\[\w+\] )?[^\s:]+\.(csv|yaml)(:\d+)?: ")]
    private static partial Regex Named();
}
