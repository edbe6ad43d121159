namespace Pinemoor.Save;

/// <summary>
/// The only code that touches save files. It never throws, and never writes over a file that it could not read
/// before keeping a copy. Every file is written with a seal beside it, and the last whole save is kept as a spare.
/// </summary>
public sealed partial class DataArchiveManager : TSingleton<DataArchiveManager>
{
    public const string CLOUD_SUFFIX = ".cld";

    /// <summary>Saves of another version that still have to be kept under their version before their path may be written.</summary>
    private readonly Dictionary<string, string> toSetAside = [];

    /// <summary>Where the last save of another version at each path was kept.</summary>
    private readonly Dictionary<string, string> keptVersions = [];

    /// <summary>Damaged files whose copy could not be made yet: nothing may write over them until it is.</summary>
    private readonly HashSet<string> unkept = [];

    /// <summary>The digest of the file at each path when it was last known whole: read and checked, or written.</summary>
    private readonly Dictionary<string, string> lastWhole = [];

    /// <summary>Paths whose last write failed. The player hears of a failing file once, not at every save.</summary>
    private readonly HashSet<string> failing = [];
    private bool m_isSaving;

    private DataArchiveManager() { }

    /// <summary>The files that go with a save.</summary>
    private static string[] Companions =>
        [SafeFile.SealSuffix, SafeFile.SpareSuffix, SafeFile.SpareSuffix + SafeFile.SealSuffix];

    public bool IsLastLoadFailedAndCreatedNewOne { get; private set; }

    /// <summary>The copy that the last load by path went on from because the file was damaged; null when it was not.</summary>
    public SaveCopy? LastLoadFellBackTo { get; private set; }

    public static byte[] ToBytes(ASaveableData data) => NrbfWriter.Write(data);

    public void Save(ASaveableData? data)
    {
        if (m_isSaving || data is null)
            return;
        m_isSaving = true;
        try
        {
            Replace(data.DataPath, ToBytes(data), keepSpare: true);
        }
        catch (Exception e)
        {
            Log.Error($"DataArchive '{data.GetType().FullName}' save failed.\n{e}");
        }
        m_isSaving = false;
    }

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
            toSetAside[path] = newer.Old_Version!;
        else if (read.IsUsable && (vouched || read.Record!.Status == ArchiveStatus.Normal))
        {
            var record = read.Record!;
            if (!read.Check.IsClean)
                Log.Warning($"'{path}' holds what this build never writes, but as it was written: {read.Check.Reason}");
            record.DataPath = path;
            if (vouched)
                (lastWhole[path], asWritten[path]) = (SafeFile.Digest(read.Bytes), read.Bytes!);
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
        if (read.Record is { Status: ArchiveStatus.Rebuild } && keptVersions.TryGetValue(path, out var keptVersion))
            Report(SaveIncidentKind.OtherVersion, path, SaveCopy.Fresh, keptVersion, "written by a newer version");
        (IsLastLoadFailedAndCreatedNewOne, LastLoadFellBackTo) = (true, null);
        return fresh;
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

    /// <summary>Loads from the first path, after bringing there the first file that exists. Null when that cannot be done.</summary>
    public T? LoadByPathHistories<T>(bool isKeepOldFile, params string[] filePathHistories)
        where T : ASaveableData, new()
    {
        if (filePathHistories is not [var path, ..])
            return null;
        Log.Info($"<color=yellow>路径：{path}</color>");
        var found = Array.Find(filePathHistories, File.Exists);
        try
        {
            // What stood where the save's folder belongs took the save with it, unless an older one is brought in.
            MakeFolder(
                Path.GetDirectoryName(path)!,
                Path.GetFileName(path),
                found is null ? SaveCopy.Fresh : SaveCopy.Same
            );
            if (found is not null && found != path)
            {
                (isKeepOldFile ? File.Copy : (Action<string, string>)File.Move)(found, path);
                // The seal and the spare belong to the save, wherever it goes; any at the new place belong to none.
                foreach (var suffix in Companions)
                {
                    if (!File.Exists(found + suffix))
                        File.Delete(path + suffix);
                    else if (isKeepOldFile)
                        File.Copy(found + suffix, path + suffix, overwrite: true);
                    else
                        File.Move(found + suffix, path + suffix, overwrite: true);
                }
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            // The player has heard why nothing can be saved there; each failing save would only say it again.
            if (e is BlockedFolderException)
                failing.Add(path);
            Log.Error(e);
            return null;
        }
        return LoadByPath<T>(path);
    }

    /// <summary>A fresh record when the bytes cannot be read or hold what this build never writes.</summary>
    public T LoadByBytes<T>(byte[]? bytes)
        where T : ASaveableData, new() => Checked(TryRead<T>(() => bytes!, null)) ?? new T();

    /// <summary>The record in these bytes, if this build can use it.</summary>
    public T? Peek<T>(byte[]? bytes)
        where T : ASaveableData => Usable(Checked(TryRead<T>(() => bytes!, null)));

    /// <summary>The record in a file, if it is whole and this build can use it. Nothing is written.</summary>
    public T? Peek<T>(string path)
        where T : ASaveableData =>
        File.Exists(path) && Read<T>(path) is { IsUsable: true } read ? Usable(read.Record) : null;

    /// <summary>
    /// The cloud's copy kept beside a save, if it is whole. A damaged copy is moved aside and reported: the next
    /// sign-in fetches it anew.
    /// </summary>
    public T? PeekCloudCopy<T>(string targetDataPath)
        where T : ASaveableData
    {
        var path = targetDataPath + CLOUD_SUFFIX;
        if (!File.Exists(path))
            return null;
        var read = Read<T>(path);
        if (read.IsUsable)
            return Usable(read.Record);
        if (read.Bytes is not null)
            Report(SaveIncidentKind.SetAside, path, SaveCopy.Same, SafeFile.SetAside(path, move: true), read.Reason);
        return null;
    }

    /// <summary>What the record in these bytes holds that this build never writes, whatever its seal says; null for nothing.</summary>
    internal static string? ProblemsOf<T>(byte[] bytes)
        where T : ASaveableData
    {
        var check = new SaveCheck();
        try
        {
            SaveCheck.During(check, () => NrbfReader.Read<T>(bytes, DataTypeBinder.Binder)).CheckValues(check);
        }
        catch (Exception e)
        {
            return $"it cannot be read: {e.Message}";
        }
        return check.IsClean ? null : check.Reason;
    }

    public bool GetArchiveData(
        ASaveableData targetData,
        out byte[] byteData,
        Action<bool>? OnCompleted = null,
        Action<int>? ProgressCallback = null
    )
    {
        byteData = [];
        try
        {
            if (File.Exists(targetData.DataPath))
            {
                byteData = SafeFile.ReadAll(targetData.DataPath);
                return true;
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"{e.Message}\n{e.StackTrace}");
        }
        OnCompleted?.Invoke(false);
        return false;
    }

    /// <summary>Keeps the cloud's bytes beside the save. A copy standing there that is not what was written goes aside first.</summary>
    public bool SaveDataWithBytes(byte[] bytes, string targetDataPath)
    {
        var path = targetDataPath + CLOUD_SUFFIX;
        SetAsideIfBroken(path);
        ClearWay(path);
        return Attempt(targetDataPath, () => Replace(path, bytes, keepSpare: false));
    }

    /// <summary>Puts the cloud copy in the save's place; false when there is none.</summary>
    public bool CopyDataFromCld(string targetDataPath) =>
        File.Exists(targetDataPath + CLOUD_SUFFIX)
        && Attempt(targetDataPath, () =>
            Replace(targetDataPath, SafeFile.ReadAll(targetDataPath + CLOUD_SUFFIX), keepSpare: true)
        );

    /// <summary>
    /// Writes a file of the game's own, sealed, through a temporary file. A failure is reported once for the file
    /// and answered false.
    /// </summary>
    public bool WriteSealed(string path, byte[] bytes) => Attempt(path, () => Replace(path, bytes, keepSpare: false));

    /// <summary>
    /// What a file of the game's own holds, or null when there is none. A file that its seal does not vouch for, or
    /// that <paramref name="parse"/> refuses, is moved aside, as is whatever stands in its place and cannot be read.
    /// Null too when it cannot be read just now; it then stays where it is.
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
            Log.Warning($"'{path}' cannot be read: {e.Message}");
            return null;
        }
        try
        {
            if (reason is null && seal != Seal.Broken && parse(bytes) is { } parsed)
                return parsed;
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
    public static void SetAside(string path, SaveCopy? nowUsing, string reason)
    {
        var kept = SafeFile.SetAside(path, move: true);
        if (nowUsing is { } copy)
            Report(SaveIncidentKind.SetAside, path, copy, kept, reason);
        else
            Log.Warning($"[Save] '{path}' is made anew, kept as '{kept ?? "nothing"}': {reason}");
    }

    /// <summary>A copy that is written over without being read first goes aside when its seal disowns it, or when it is too large to be one.</summary>
    private static void SetAsideIfBroken(string path)
    {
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
        bool isNoFile = false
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
                isNoFile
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

    private static Reading<T> Read<T>(string path)
        where T : ASaveableData
    {
        var check = new SaveCheck();
        byte[]? bytes = null;
        var seal = Seal.Unsealed;
        try
        {
            (bytes, seal) = SafeFile.ReadSealed(path);
            var record = SaveCheck.During(check, () => NrbfReader.Read<T>(bytes, DataTypeBinder.Binder));
            check.ForgivesUnfit = record.Status != ArchiveStatus.Normal;
            if (record.Status != ArchiveStatus.Rebuild)
                record.CheckValues(check);
            return new(record, seal, check, bytes, null);
        }
        catch (Exception e)
        {
            // Damaged bytes can fail in any way, and all mean the same here.
            return new(null, seal, check, bytes, e.Message);
        }
    }

    private static T? TryRead<T>(Func<byte[]> bytes, DataTypeBinder._DataTypeBinder? binder)
        where T : ASaveableData
    {
        try
        {
            return NrbfReader.Read<T>(bytes(), binder);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The record, unless it holds what this build never writes.</summary>
    private static T? Checked<T>(T? record)
        where T : ASaveableData
    {
        if (record is null)
            return null;
        var check = new SaveCheck { ForgivesUnfit = record.Status != ArchiveStatus.Normal };
        record.CheckValues(check);
        if (check.IsBroken)
            Log.Warning($"A {typeof(T).Name} received is damaged: {check.Reason}");
        return check.IsBroken ? null : record;
    }

    private static T? Usable<T>(T? record)
        where T : ASaveableData => record?.Status == ArchiveStatus.Rebuild ? null : record;

    private static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException;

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
            isFolder: Directory.Exists(kept ?? path)
        );
        record.DataPath = path;
        Save(record);
        (IsLastLoadFailedAndCreatedNewOne, LastLoadFellBackTo) = (nowUsing == SaveCopy.Fresh, nowUsing);
        // A damaged spare would be written over by the next save; it goes aside too.
        if (!spare.IsUsable && spare.Bytes is not null)
            Report(
                SaveIncidentKind.SetAside,
                sparePath,
                nowUsing,
                SafeFile.SetAside(sparePath, move: true),
                spare.Reason
            );
        return record;
    }

    private bool Attempt(string path, Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"Failed to save data to {path}.\n{e}");
            return false;
        }
    }

    /// <param name="keepSpare">Whether the file that stands there, if it was whole, becomes the spare first.</param>
    private void Replace(string path, byte[] bytes, bool keepSpare)
    {
        try
        {
            if (keepSpare && IsDataFolderGone)
                WriteAgainWhatIsGone(now: true);
            if (unkept.Contains(path) && File.Exists(path))
            {
                if (SafeFile.SetAside(path, move: false) is null)
                    throw new IOException($"'{path}' is damaged and could not be kept, so it is not written over.");
            }
            unkept.Remove(path);
            if (toSetAside.TryGetValue(path, out var suffix) && File.Exists(path))
            {
                var kept = $"{path}.{suffix}";
                for (var number = 2; Path.Exists(kept); number++)
                    kept = $"{path}.{suffix}.{number}";
                File.Copy(path, kept);
                keptVersions[path] = kept;
            }
            toSetAside.Remove(path);
            // The records must save whatever stands in their way; the rest of the game's files can do without.
            if (keepSpare)
                ClearWay(path);
            if (
                keepSpare
                && lastWhole.TryGetValue(path, out var whole)
                && SafeFile.TryReadAll(path) is { } standing
                && SafeFile.Digest(standing) == whole
            )
            {
                // A spare may lie damaged while the save is whole, and would go unread until this replaced it.
                SetAsideIfBroken(path + SafeFile.SpareSuffix);
                ClearWay(path + SafeFile.SpareSuffix);
                // Only a damaged save calls on the spare, so it need not outlast a loss of power as the save must.
                SafeFile.WriteSealed(path + SafeFile.SpareSuffix, standing, durable: false);
            }
            SafeFile.WriteSealed(path, bytes);
            lastWhole[path] = SafeFile.Digest(bytes);
            if (keepSpare)
                asWritten[path] = bytes;
            failing.Remove(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            if (failing.Add(path))
                Report(SaveIncidentKind.WriteFailed, path, SaveCopy.Same, null, e.Message, Directory.Exists(path));
            throw;
        }
    }

    private readonly record struct Reading<T>(T? Record, Seal Seal, SaveCheck Check, byte[]? Bytes, string? Error)
        where T : ASaveableData
    {
        public static Reading<T> Missing => new(null, Seal.Unsealed, new(), null, "no file");

        /// <summary>Whole by its seal, or, for a file without one, holding nothing that this build never writes.</summary>
        public bool IsUsable => Record is not null && (Seal == Seal.Whole || (Seal == Seal.Unsealed && Check.IsClean));

        public string Reason =>
            Error is not null ? $"it cannot be read: {Error}"
            : Seal == Seal.Broken ? "its bytes are not those that were written"
            : Check.Reason;
    }
}
