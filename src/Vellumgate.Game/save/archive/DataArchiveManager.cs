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

    /// <summary>
    /// Records that a newer version wrote, where they stand. Nothing is written over them, nor over their spares: the
    /// player may go back to that version and find them as it left them.
    /// </summary>
    private readonly HashSet<string> held = [];

    /// <summary>Damaged files whose copy could not be made yet: nothing may write over them until it is.</summary>
    private readonly HashSet<string> unkept = [];

    /// <summary>The digest of the file at each path when it was last known whole: read and checked, or written.</summary>
    private readonly Dictionary<string, string> lastWhole = [];

    /// <summary>Paths whose last write failed. The player hears of a failing file once, not at every save.</summary>
    private readonly HashSet<string> failing = [];

    /// <summary>Copies beside a record that a newer version wrote, which are left as they are and have been told.</summary>
    private readonly HashSet<string> toldNewer = [];
    private bool m_isSaving;

    private DataArchiveManager() => Existing = this;

    /// <summary>The files that go with a save.</summary>
    private static string[] Companions =>
        [SafeFile.SealSuffix, SafeFile.SpareSuffix, SafeFile.SpareSuffix + SafeFile.SealSuffix];

    public bool IsLastLoadFailedAndCreatedNewOne { get; private set; }

    /// <summary>The copy that the last load by path went on from because the file was damaged; null when it was not.</summary>
    public SaveCopy? LastLoadFellBackTo { get; private set; }

    /// <summary>The records of the player's that a newer version wrote, which this process leaves as they are.</summary>
    public IReadOnlyCollection<string> Held => held;

    public static byte[] ToBytes(ASaveableData data) => NrbfWriter.Write(data);

    public bool IsHeld(string path) => held.Contains(path);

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

    private static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException;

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
        lock (writing)
            ReplaceWhileWriting(path, bytes, keepSpare);
    }

    private void ReplaceWhileWriting(string path, byte[] bytes, bool keepSpare)
    {
        if (held.Contains(path))
        {
            Log.Info($"[Save] '{path}' was written by a newer version, and is not written over");
            return;
        }
        try
        {
            if (keepSpare && IsDataFolderGone)
                WriteAgainWhatIsGone(now: true);
            if (isLostToAnother)
            {
                // The folder is another copy's now.
                if (IsPlayers(path, new(bytes, keepSpare)))
                    KeepBesideAnother(path, bytes);
                return;
            }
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
            }
            toSetAside.Remove(path);
            // A folder of the game's taken away between two writes, such as the player's, is made again for the next.
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder && !Directory.Exists(folder))
                MakeFolder(folder, keepSpare ? Path.GetFileName(path) : null, SaveCopy.Same);
            // The records must save whatever stands in their way; the rest of the game's files can do without.
            if (keepSpare)
                ClearWay(path);
            var spare = path + SafeFile.SpareSuffix;
            if (
                keepSpare
                && lastWhole.TryGetValue(path, out var whole)
                && SafeFile.TryReadAll(path) is { } standing
                && SafeFile.Digest(standing) == whole
                && !IsNewerThan(spare, standing, tell: true)
            )
            {
                // A spare may lie damaged or unreadable while the save is whole, and would go unread until this
                // replaced it.
                SetAsideIfBroken(spare);
                ClearWay(spare);
                KeepUnopenedSeal(spare);
                // Only a damaged save calls on the spare, so it need not outlast a loss of power as the save must.
                SafeFile.WriteSealed(spare, standing, durable: false);
                asWritten[spare] = new(standing, IsRecord: false);
            }
            KeepUnopenedSeal(path);
            SafeFile.WriteSealed(path, bytes);
            lastWhole[path] = SafeFile.Digest(bytes);
            asWritten[path] = new(bytes, keepSpare);
            failing.Remove(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // A file owed since its folder went is written back as this save would have left it, not as it stood.
            if (owed.Contains(path))
                asWritten[path] = new(bytes, keepSpare);
            if (failing.Add(path))
                Report(
                    SaveIncidentKind.WriteFailed,
                    path,
                    SaveCopy.Same,
                    null,
                    e.Message,
                    Directory.Exists(path),
                    isGone: isWritingAgain
                );
            throw;
        }
    }
}
