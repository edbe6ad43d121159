namespace Pinemoor.Save;

public enum SaveIncidentKind
{
    /// <summary>A damaged file was kept under another name before anything could write over it.</summary>
    SetAside,

    /// <summary>A file could not be written; what stood there before is untouched.</summary>
    WriteFailed,

    /// <summary>
    /// A file that reads, but that no seal vouched for in a folder where seals are kept, was copied aside before the
    /// game went on from it. Nothing is lost, so the player is not told.
    /// </summary>
    KeptUnvouched,

    /// <summary>
    /// A record written by a newer version stays where it is, with its spare and the cloud's copy, and nothing is
    /// written over it: the game goes on, unsaved, from what it can read of them.
    /// </summary>
    OtherVersion,

    /// <summary>
    /// The data folder was taken away, or emptied, while the game played, and what the game held of it was written
    /// there again. Told once, with the folder: the player may wonder why their files went and came back.
    /// </summary>
    TakenAway,

    /// <summary>
    /// The data folder was emptied while the game played, and another copy of the game started in it before this one
    /// took it back: the folder is that copy's, so this one writes over nothing there, and keeps the player's files as
    /// it holds them beside that copy's, under names of their own.
    /// </summary>
    TakenByAnother,
}

/// <summary>What the game goes on from after an incident.</summary>
public enum SaveCopy
{
    /// <summary>The spare of the last save that was whole.</summary>
    Spare,

    /// <summary>The store's copy of the save.</summary>
    Archive,

    /// <summary>A new record: nothing whole was left, or nothing that this version can read.</summary>
    Fresh,

    /// <summary>The settings that were whole, and the defaults for those that were not.</summary>
    Defaults,

    /// <summary>What it was using before: nothing changed in play.</summary>
    Same,
}

/// <param name="File">The file's own name, such as "GameData.sav".</param>
/// <param name="KeptPath">Where the damaged copy was kept, if one was.</param>
/// <param name="Folder">The folder that the file lies in.</param>
/// <param name="Reason">For the log.</param>
/// <param name="IsFolder">Whether what stood in the file's place was a folder.</param>
/// <param name="IsNoFile">Whether what stood in the file's place was neither a file nor a folder: a pipe, a socket, a
/// device or a link.</param>
/// <param name="IsUnopened">Whether the file could not be read because the game may not read it, as with another
/// user's file, rather than because of what it holds.</param>
/// <param name="IsKeptBeside">For a copy beside a record that a newer version wrote and that is left as it stands,
/// while the game goes on from the record and uploads as ever.</param>
/// <param name="IsGone">For a file that went with the data folder and could not be written there again yet: no copy
/// of it stands there, and the game tries again while it runs.</param>
/// <param name="FolderFor">For a file that stood where the game keeps a folder: the file of the player's that the
/// folder holds, by which the player is told what the game goes on from.</param>
public sealed record SaveIncident(
    SaveIncidentKind Kind,
    string File,
    SaveCopy NowUsing,
    string? KeptPath,
    string Folder,
    string Reason,
    bool IsFolder = false,
    string? FolderFor = null,
    bool IsNoFile = false,
    bool IsUnopened = false,
    bool IsKeptBeside = false,
    bool IsGone = false
)
{
    /// <summary>Whether the player hears of it: only when something of theirs may be lost.</summary>
    public bool IsTold => Kind is not SaveIncidentKind.KeptUnvouched;
}

/// <summary>What went wrong with the player's files in this process, until the player has been told.</summary>
public static class SaveIncidents
{
    private static readonly List<SaveIncident> pending = [];
    private static readonly List<SaveIncident> history = [];

    public static IReadOnlyList<SaveIncident> Pending => pending;

    /// <summary>Every incident of this process, told or not.</summary>
    public static IReadOnlyList<SaveIncident> History => history;

    public static void Report(SaveIncident incident)
    {
        pending.Add(incident);
        history.Add(incident);
        Log.Warning(
            $"[Save] {incident.Kind} {incident.File} in '{incident.Folder}', now using {incident.NowUsing}"
                + (incident.KeptPath is null ? "" : $", kept as '{incident.KeptPath}'")
                + $": {incident.Reason}"
        );
    }

    /// <summary>The incidents not yet taken, each given out once.</summary>
    public static IReadOnlyList<SaveIncident> TakePending()
    {
        SaveIncident[] taken = [.. pending];
        pending.Clear();
        return taken;
    }

    public static void Clear()
    {
        pending.Clear();
        history.Clear();
    }

    /// <summary>
    /// A fresh start that a better copy has since replaced, before the player was told of it, is told as that; so is
    /// the loss of the folder that held the file.
    /// </summary>
    internal static void Replaced(string file, SaveCopy fresh, SaveCopy now)
    {
        var index = pending.FindLastIndex(incident =>
            (incident.FolderFor ?? incident.File) == file && incident.NowUsing == fresh
        );
        if (index >= 0)
            pending[index] = pending[index] with { NowUsing = now };
    }
}

/// <summary>
/// A tool that plays without a player refuses a data folder whose records a newer version wrote: nobody is there to
/// be told, and a run that it played could not be saved.
/// </summary>
public sealed class NewerVersionException(IEnumerable<string> paths)
    : IOException(
        $"{string.Join(", ", paths.Select(path => $"'{path}'"))} was written by a newer version of the game; it is left as it is, and nothing is written over it"
    )
{
    /// <summary>Throws when this process has met a record of a newer version.</summary>
    public static void ThrowIfAny()
    {
        if (DataArchiveManager.Instance.Held is { Count: > 0 } held)
            throw new NewerVersionException(held);
    }
}
