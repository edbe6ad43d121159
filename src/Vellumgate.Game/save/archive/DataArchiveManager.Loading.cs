namespace Pinemoor.Save;

// Loading a record by its path: what stands there is read, and where it is damaged the best copy there is is gone on from.
public sealed partial class DataArchiveManager
{
    /// <summary>
    /// The record at <paramref name="path"/>. A damaged file is kept aside and replaced by the best copy there is: the
    /// spare, the cloud's copy, or else a fresh record; whatever stands there and cannot be read is moved aside. A
    /// missing one is replaced by a fresh record: a player may have taken it away to begin anew.
    /// </summary>
    public T LoadByPath<T>(string? path = null)
        where T : ASaveableData, new()
    {
        path ??= new T().DataPath;
        SafeFile.ClearLeftovers(path);
        SafeFile.ClearLeftovers(path + SafeFile.SpareSuffix);
        var read = Path.Exists(path) ? Read<T>(path) : Reading<T>.Missing;
        // Only a file that its seal vouches for, or one written before seals were kept, says truly what version it is.
        var vouched = read.Seal == Seal.Whole || (read.Seal == Seal.Unsealed && !HasSealedSpare(path));
        if (vouched && read.Record is { Status: ArchiveStatus.Rebuild } newer)
            return GoOnBeside<T>(path, newer.Old_Version!);
        if (read.IsUsable && (vouched || read.Record!.Status == ArchiveStatus.Normal))
        {
            var record = read.Record!;
            if (!read.Check.IsClean)
                Log.Warning($"'{path}' holds what this build never writes, but as it was written: {read.Check.Reason}");
            record.DataPath = path;
            if (vouched)
            {
                lock (writing)
                {
                    (lastWhole[path], asWritten[path]) = (
                        SafeFile.Digest(read.Bytes),
                        new(read.Bytes!, IsRecord: true)
                    );
                    RememberSpare(path);
                }
            }
            else
                KeepUnvouched(path);
            if (record.Status == ArchiveStatus.Update)
            {
                Log.Info($"Update {typeof(T).Name} data file version.");
                toSetAside[path] = record.Old_Version!;
                Save(record);
            }
            (IsLastLoadFailedAndCreatedNewOne, LastLoadFellBackTo) = (false, null);
            return record;
        }
        else if (read.Bytes is not null || Path.Exists(path))
            return Recovered(path, read, vouched);
        Log.Info($"Load file '{path}' failed, create one.\n{read.Reason}");
        var fresh = new T { DataPath = path };
        Save(fresh);
        (IsLastLoadFailedAndCreatedNewOne, LastLoadFellBackTo) = (true, null);
        return fresh;
    }

    /// <summary>
    /// Keeps the bytes of the spare that an earlier game left beside a whole record, if its seal vouches for them: a
    /// folder emptied before this game's first save gets it back with the record.
    /// </summary>
    private void RememberSpare(string path)
    {
        var spare = path + SafeFile.SpareSuffix;
        if (
            !asWritten.ContainsKey(spare)
            && Entry.At(spare) == EntryKind.File
            && SafeFile.TryReadAll(spare) is { } bytes
            && SafeFile.SealOf(spare, bytes) == Seal.Whole
        )
            asWritten[spare] = new(bytes, IsRecord: false);
    }

    /// <summary>
    /// A record that a newer version wrote stays where it is, with its spare and the cloud's copy, and this process
    /// writes over none of them. It goes on, unsaved, from the first copy of them that this build can read, or else
    /// from a fresh record.
    /// </summary>
    private T GoOnBeside<T>(string path, string version)
        where T : ASaveableData, new()
    {
        held.Add(path);
        var spare = Read<T>(path + SafeFile.SpareSuffix);
        var (record, nowUsing) =
            spare is { IsUsable: true, Record.Status: not ArchiveStatus.Rebuild } ? (spare.Record!, SaveCopy.Spare)
            : PeekCloudCopy<T>(path) is { } cloud ? (cloud, SaveCopy.Archive)
            : (new T(), SaveCopy.Fresh);
        record.DataPath = path;
        Log.Info($"'{path}' was written by version {version}; going on, unsaved, from the {nowUsing} copy.");
        Report(SaveIncidentKind.OtherVersion, path, nowUsing, null, $"version {version} wrote it");
        (IsLastLoadFailedAndCreatedNewOne, LastLoadFellBackTo) = (false, null);
        return record;
    }

    /// <summary>
    /// Whether the file at a path holds a record of a higher major version than these bytes do, as its seal vouches,
    /// or as a file without a seal says.
    /// </summary>
    /// <param name="tell">Whether the player hears, once, that the file is kept as that version left it.</param>
    private bool IsNewerThan(string path, byte[] bytes, bool tell = false)
    {
        if (
            SafeFile.TryReadAll(path) is not { } standing
            || SafeFile.SealOf(path, standing) == Seal.Broken
            || MajorOf(standing) is not { } major
            || major <= MajorOf(bytes)
        )
            return false;
        if (tell && toldNewer.Add(path))
            Report(
                SaveIncidentKind.OtherVersion,
                path,
                SaveCopy.Same,
                null,
                $"version {major}.x wrote it",
                isKeptBeside: true
            );
        return true;
    }

    /// <summary>
    /// A file that reads, but whose seal is gone or damaged while its spare's is whole, is gone on from, for it may
    /// well be newer than the spare. Yet nothing vouches for it: a copy is kept, and the spare outlives the first write.
    /// </summary>
    private void KeepUnvouched(string path)
    {
        var kept = SafeFile.SetAside(path, move: false);
        if (kept is null)
            unkept.Add(path);
        Report(SaveIncidentKind.KeptUnvouched, path, SaveCopy.Same, kept, "its seal is missing or damaged");
    }

    /// <summary>Whether a spare stands beside the file with a seal of its own that vouches for it: seals are kept here.</summary>
    private static bool HasSealedSpare(string path) =>
        SafeFile.TryReadAll(path + SafeFile.SpareSuffix) is { } spare
        && SafeFile.SealOf(path + SafeFile.SpareSuffix, spare) == Seal.Whole;

    /// <summary>
    /// Keeps the damaged file, and goes on from the best copy there is. What cannot even be read, such as a folder, is
    /// moved out of the way, so that the session can save.
    /// </summary>
    private T Recovered<T>(string path, Reading<T> damaged, bool vouched)
        where T : ASaveableData, new()
    {
        var kept = SafeFile.SetAside(path, move: damaged.Bytes is null);
        if (kept is null)
            unkept.Add(path);
        var standsAlone =
            damaged.Record is { KeepsWhatIsWhole: true, Status: not ArchiveStatus.Rebuild } && !damaged.Check.IsBroken;
        var sparePath = path + SafeFile.SpareSuffix;
        var spare = standsAlone && vouched ? Reading<T>.Missing : Read<T>(sparePath);
        var (record, nowUsing) =
            standsAlone && vouched ? (damaged.Record!, SaveCopy.Defaults)
            : spare is { IsUsable: true, Record.Status: not ArchiveStatus.Rebuild } ? (spare.Record!, SaveCopy.Spare)
            : PeekCloudCopy<T>(path) is { } cloud ? (cloud, SaveCopy.Archive)
            : standsAlone ? (damaged.Record!, SaveCopy.Defaults)
            : (new T(), SaveCopy.Fresh);
        Log.Info($"Load file '{path}' failed, going on from the {nowUsing} copy.\n{damaged.Reason}");
        // Told before the save, whose own trouble with what stands there is the same news.
        Report(
            SaveIncidentKind.SetAside,
            path,
            nowUsing,
            kept,
            damaged.Reason,
            isFolder: Directory.Exists(kept ?? path),
            isUnopened: damaged.IsUnopened
        );
        record.DataPath = path;
        Save(record);
        (IsLastLoadFailedAndCreatedNewOne, LastLoadFellBackTo) = (nowUsing == SaveCopy.Fresh, nowUsing);
        // A damaged or unreadable spare would be written over by the next save; it goes aside too.
        if (!spare.IsUsable && (spare.Bytes is not null || spare.IsUnopened))
            Report(
                SaveIncidentKind.SetAside,
                sparePath,
                nowUsing,
                SafeFile.SetAside(sparePath, move: true),
                spare.Reason,
                isUnopened: spare.IsUnopened
            );
        return record;
    }
}
