namespace Pinemoor.Save;

// The game's other files, written sealed as the records are, and what stands in the way of a write.
public sealed partial class DataArchiveManager
{
    /// <summary>
    /// Writes a file of the game's own, sealed, through a temporary file. A failure is reported once for the file
    /// and answered false.
    /// </summary>
    public bool WriteSealed(string path, byte[] bytes) => Attempt(path, () => Replace(path, bytes, keepSpare: false));

    /// <summary>
    /// What a file of the game's own holds, or null when there is none. A file that its seal does not vouch for, or
    /// that <paramref name="parse"/> refuses, is moved aside, as is whatever stands in its place and cannot be read, and
    /// a file that the game may not read. Null too when it cannot be read just now; it then stays where it is.
    /// </summary>
    /// <param name="nowUsing">What the game goes on from when the file is damaged, which the player is told; null for a
    /// file that the game makes anew from what it holds, whose loss costs the player nothing and is only logged.</param>
    public static T? ReadOwn<T>(string path, SaveCopy? nowUsing, Func<byte[], T?> parse)
        where T : class
    {
        byte[] bytes = [];
        var seal = Seal.Unsealed;
        string? reason = null;
        try
        {
            SafeFile.ClearLeftovers(path);
            if (Directory.Exists(path))
                reason = "a folder stands in its place";
            else if (!File.Exists(path))
                return null;
            else if (SafeFile.IsSpecial(path))
                reason = $"{Entry.Describe(EntryKind.Special)} stands in its place";
            else if (SafeFile.IsTooLarge(path))
                reason = "it is larger than any file the game writes";
            else
                (bytes, seal) = SafeFile.ReadSealed(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // A file that the game may not read is kept aside as a damaged one is, and not written over; one that is
            // only unreadable just now stands.
            if (SafeFile.IsUnopenable(e, path))
                SetAside(path, nowUsing ?? SaveCopy.Same, $"it cannot be read: {e.Message}", isUnopened: true);
            else
                Log.Warning($"'{path}' cannot be read: {e.Message}");
            return null;
        }
        try
        {
            if (reason is null && seal != Seal.Broken && parse(bytes) is { } parsed)
            {
                // The player's own, which must come back if the folder is taken away before it is written again.
                if (nowUsing is not null)
                    Instance.Remember(path, bytes);
                return parsed;
            }
            reason ??= seal == Seal.Broken ? "its bytes are not those that were written" : "it holds nothing usable";
        }
        catch (Exception e)
        {
            reason = $"it cannot be read: {e.Message}";
        }
        SetAside(path, nowUsing, reason);
        return null;
    }

    /// <summary>Moves a damaged file of the game's own aside: told, or for one that is made anew (<paramref name="nowUsing"/> null) only logged.</summary>
    /// <param name="isUnopened">Whether the game may not read it at all, rather than what it holds is damaged.</param>
    public static void SetAside(string path, SaveCopy? nowUsing, string reason, bool isUnopened = false)
    {
        var kept = SafeFile.SetAside(path, move: true);
        if (nowUsing is { } copy)
            Report(SaveIncidentKind.SetAside, path, copy, kept, reason, isUnopened: isUnopened);
        else
            Log.Warning($"[Save] '{path}' is made anew, kept as '{kept ?? "nothing"}': {reason}");
    }

    /// <summary>
    /// Tells of a file of the game's in the data folder that the game may not read, such as another user's, and that
    /// was moved aside, or could not be (<paramref name="kept"/> null).
    /// </summary>
    public static void TellUnopened(string path, string? kept, string reason) =>
        Report(SaveIncidentKind.SetAside, path, SaveCopy.Same, kept, $"it cannot be read: {reason}", isUnopened: true);

    /// <summary>
    /// A seal that the game may not read vouches for nothing, yet it is no more the game's to replace unseen than its
    /// file is: it goes aside, told, before a new one is written.
    /// </summary>
    private static void KeepUnopenedSeal(string path)
    {
        var seal = path + SafeFile.SealSuffix;
        if (Unopenable(seal) is { } denied)
            TellUnopened(seal, SafeFile.SetAside(seal, move: true), denied);
    }

    /// <summary>Why the game may not read the file there; null when it may, or there is none.</summary>
    private static string? Unopenable(string path)
    {
        try
        {
            if (File.Exists(path))
                SafeFile.ReadAll(path);
            return null;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return SafeFile.IsUnopenable(e, path) ? e.Message : null;
        }
    }

    /// <summary>A copy that is written over without being read first goes aside when its seal disowns it, or when it is too large to be one.</summary>
    private static void SetAsideIfBroken(string path)
    {
        if (Unopenable(path) is { } denied)
        {
            Report(
                SaveIncidentKind.SetAside,
                path,
                SaveCopy.Same,
                SafeFile.SetAside(path, move: true),
                $"it cannot be read: {denied}",
                isUnopened: true
            );
            return;
        }
        var reason =
            SafeFile.IsTooLarge(path) ? "it is larger than any file the game writes"
            : SafeFile.TryReadAll(path) is { } standing && SafeFile.SealOf(path, standing) == Seal.Broken
                ? "its bytes are not those that were written"
            : null;
        if (reason is not null)
            SetAside(path, SaveCopy.Same, reason);
    }

    private static void Report(
        SaveIncidentKind kind,
        string path,
        SaveCopy nowUsing,
        string? kept,
        string reason,
        bool isFolder = false,
        string? folderFor = null,
        bool isNoFile = false,
        bool isUnopened = false,
        bool isKeptBeside = false,
        bool isGone = false
    ) =>
        SaveIncidents.Report(
            new(
                kind,
                Path.GetFileName(path),
                nowUsing,
                kept,
                Path.GetDirectoryName(Path.GetFullPath(path))!,
                reason,
                isFolder,
                folderFor,
                isNoFile,
                isUnopened,
                isKeptBeside,
                isGone
            )
        );

    /// <summary>
    /// Moves what stands where a file and its seal are about to be written, and is none of the game's, out of the way,
    /// under the name of a kept damage, and tells the player: a file cannot take its place, and they may want what it
    /// holds.
    /// </summary>
    private static void ClearWay(string path)
    {
        foreach (
            var (place, what, kept) in SafeFile.ClearWay(path).Concat(SafeFile.ClearWay(path + SafeFile.SealSuffix))
        )
            Report(
                SaveIncidentKind.SetAside,
                place,
                SaveCopy.Same,
                kept,
                $"{Entry.Describe(what)} stands in its place",
                isFolder: what == EntryKind.Folder,
                isNoFile: what != EntryKind.Folder
            );
    }
}
