namespace Pinemoor.Save;

// The cloud's copy of a save, kept beside it, and the save's bytes for the upload.
public sealed partial class DataArchiveManager
{
    /// <summary>
    /// Whether the cloud's bytes for a save hold a record of a newer version. Its copy beside the save is then held as
    /// that version left it, told once, and replaced by no upload of this version's.
    /// </summary>
    public bool HoldIfNewer<T>(byte[]? bytes, string targetDataPath)
        where T : ASaveableData
    {
        if (bytes is null || TryRead<T>(() => bytes, null) is not { Status: ArchiveStatus.Rebuild } newer)
            return false;
        var path = targetDataPath + CLOUD_SUFFIX;
        if (held.Add(path))
            Report(SaveIncidentKind.OtherVersion, path, SaveCopy.Same, null, $"version {newer.Old_Version} wrote it");
        return true;
    }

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
        if (IsNewerThan(path, bytes, tell: true))
        {
            Log.Info(
                $"[Save] '{path}' was written by a newer version, and the cloud's older bytes are not kept over it"
            );
            return false;
        }
        SetAsideIfBroken(path);
        ClearWay(path);
        return Attempt(targetDataPath, () => Replace(path, bytes, keepSpare: false));
    }

    /// <summary>Puts the cloud copy in the save's place; false when there is none.</summary>
    public bool CopyDataFromCld(string targetDataPath) =>
        !held.Contains(targetDataPath)
        && File.Exists(targetDataPath + CLOUD_SUFFIX)
        && Attempt(targetDataPath, () =>
            Replace(targetDataPath, SafeFile.ReadAll(targetDataPath + CLOUD_SUFFIX), keepSpare: true)
        );
}
