namespace Vellumgate.Engine;

/// <summary>
/// What once stood at a path and had to go aside, kept under a name of its own: a damaged file, or a folder, a link or
/// a pipe in the way of one. A name holds the path, the second in which it was kept and, after the first of that
/// second, a number, so that the names sort as they came. Only the newest few of each name stay, or a file that is in
/// the way at every start would pile them up without end.
/// </summary>
public static class KeptCopies
{
    public const string Suffix = ".damaged-";

    /// <summary>The copies of one path that are kept; older ones go as newer ones come.</summary>
    public const int Kept = 5;

    private const int SecondLength = 15;

    /// <summary>
    /// A name to keep what stands at the path under, which no earlier copy has had: numbered past the copies of the
    /// same second, also those since removed, and past anything at the name or at <paramref name="alsoFree"/> after it.
    /// </summary>
    public static string NameFor(string path, DateTime utc, string alsoFree = "")
    {
        var stamped = $"{path}{Suffix}{utc:yyyyMMdd-HHmmss}";
        var number = Of(path)
            .FirstOrDefault(copy =>
                Path.GetFileName(copy.Path).StartsWith(Path.GetFileName(stamped), StringComparison.Ordinal)
            )
            .Number;
        var kept = number == 0 ? stamped : $"{stamped}-{++number}";
        while (Entry.At(kept) != EntryKind.None || (alsoFree != "" && Entry.At(kept + alsoFree) != EntryKind.None))
            kept = $"{stamped}-{number = Math.Max(number + 1, 2)}";
        return kept;
    }

    /// <summary>
    /// Removes the copies of a path beyond the newest few, the one just kept among them. Only what holds nothing of
    /// anyone's goes: a file, a pipe, a socket or a device; a folder, or a link that may lead to one, is not the game's
    /// to remove.
    /// </summary>
    public static void ForgetOld(string path, string kept)
    {
        var older = Of(path)
            .Where(copy => copy.Path != Path.GetFullPath(kept))
            .Where(copy => Entry.At(copy.Path) is EntryKind.File or EntryKind.Special)
            .Skip(Kept - 1);
        foreach (var (copy, _) in older)
        {
            try
            {
                File.Delete(copy);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that refuses a write may refuse this too; there is nothing more to try.
            }
        }
    }

    /// <summary>What stands under the kept names of a path, newest first.</summary>
    public static List<(string Path, int Number)> Of(string path)
    {
        var name = Path.GetFileName(path) + Suffix;
        try
        {
            return
            [
                .. Directory
                    .EnumerateFileSystemEntries(Path.GetDirectoryName(Path.GetFullPath(path))!, name + "*")
                    .Select(copy => (Path: copy, Made: Path.GetFileName(copy)[name.Length..]))
                    .OrderByDescending(
                        copy => copy.Made[..Math.Min(SecondLength, copy.Made.Length)],
                        StringComparer.Ordinal
                    )
                    .ThenByDescending(copy => NumberOf(copy.Made))
                    .Select(copy => (copy.Path, NumberOf(copy.Made))),
            ];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The kept copies of '{path}' could not be looked through: {e.Message}");
            return [];
        }

        static int NumberOf(string made) =>
            made.Length > SecondLength + 1 && int.TryParse(made[(SecondLength + 1)..], out var number) ? number : 1;
    }
}
