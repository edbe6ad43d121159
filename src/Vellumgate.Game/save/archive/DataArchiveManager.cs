namespace Pinemoor.Save;

/// <summary>The only code that touches save files. It never throws, and never overwrites a save that it could not read.</summary>
public sealed class DataArchiveManager : TSingleton<DataArchiveManager>
{
    public const string CLOUD_SUFFIX = ".cld";

    private const string UnreadableSuffix = "unreadable";

    /// <summary>Saves that still have to be kept under another suffix before their path may be written.</summary>
    private readonly Dictionary<string, string> toSetAside = [];
    private bool m_isSaving;

    private DataArchiveManager() { }

    public bool IsLastLoadFailedAndCreatedNewOne { get; private set; }

    public static byte[] ToBytes(ASaveableData data) => NrbfWriter.Write(data);

    public void Save(ASaveableData? data)
    {
        if (m_isSaving || data is null)
            return;
        m_isSaving = true;
        try
        {
            Replace(data.DataPath, ToBytes(data));
        }
        catch (Exception e)
        {
            Log.Error($"DataArchive '{data.GetType().FullName}' save failed.\n{e}");
        }
        m_isSaving = false;
    }

    /// <summary>The record at <paramref name="path"/>, or else a fresh one that is saved there.</summary>
    public T LoadByPath<T>(string? path = null)
        where T : ASaveableData, new()
    {
        path ??= new T().DataPath;
        T? record = null;
        try
        {
            record = NrbfReader.Read<T>(File.ReadAllBytes(path), DataTypeBinder.Binder);
            if (record.Status == ArchiveStatus.Rebuild)
                throw new InvalidDataException("rebuild");
            record.DataPath = path;
            if (record.Status == ArchiveStatus.Update)
            {
                Log.Info($"Update {typeof(T).Name} data file version.");
                toSetAside[path] = record.Old_Version!;
                Save(record);
            }
            IsLastLoadFailedAndCreatedNewOne = false;
            return record;
        }
        catch (Exception e)
        {
            Log.Info($"Load file '{path}' failed, create one.\n{e.Message}");
            if (File.Exists(path))
                toSetAside[path] = record?.Old_Version ?? UnreadableSuffix;
            var fresh = new T { DataPath = path };
            Save(fresh);
            IsLastLoadFailedAndCreatedNewOne = true;
            return fresh;
        }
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
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (found is not null && found != path)
                (isKeepOldFile ? File.Copy : (Action<string, string>)File.Move)(found, path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error(e);
            return null;
        }
        return LoadByPath<T>(path);
    }

    /// <summary>A fresh record when the bytes cannot be read.</summary>
    public T LoadByBytes<T>(byte[]? bytes)
        where T : ASaveableData, new() => TryRead<T>(() => bytes!, null) ?? new T();

    /// <summary>The record in these bytes, if this build can use it.</summary>
    public T? Peek<T>(byte[]? bytes)
        where T : ASaveableData => Usable(TryRead<T>(() => bytes!, null));

    /// <summary>The record in a file, if this build can use it. Nothing is written.</summary>
    public T? Peek<T>(string path)
        where T : ASaveableData => Usable(TryRead<T>(() => File.ReadAllBytes(path), DataTypeBinder.Binder));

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
                byteData = File.ReadAllBytes(targetData.DataPath);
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

    /// <summary>Keeps the cloud's bytes beside the save.</summary>
    public bool SaveDataWithBytes(byte[] bytes, string targetDataPath) =>
        Attempt(targetDataPath, () => Replace(targetDataPath + CLOUD_SUFFIX, bytes));

    /// <summary>Puts the cloud copy in the save's place; false when there is none.</summary>
    public bool CopyDataFromCld(string targetDataPath) =>
        File.Exists(targetDataPath + CLOUD_SUFFIX)
        && Attempt(targetDataPath, () => Replace(targetDataPath, File.ReadAllBytes(targetDataPath + CLOUD_SUFFIX)));

    private static T? Usable<T>(T? record)
        where T : ASaveableData => record?.Status == ArchiveStatus.Rebuild ? null : record;

    private static T? TryRead<T>(Func<byte[]> bytes, DataTypeBinder._DataTypeBinder? binder)
        where T : ASaveableData
    {
        try
        {
            return NrbfReader.Read<T>(bytes(), binder);
        }
        catch (Exception)
        {
            // Damaged bytes can fail in any way, and all mean the same here.
            return null;
        }
    }

    private static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException;

    private static bool Attempt(string path, Action write)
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

    private void Replace(string path, byte[] bytes)
    {
        if (toSetAside.TryGetValue(path, out var suffix) && File.Exists(path))
        {
            var kept = $"{path}.{suffix}";
            for (var number = 2; Path.Exists(kept); number++)
                kept = $"{path}.{suffix}.{number}";
            File.Copy(path, kept);
        }
        toSetAside.Remove(path);
        SafeFile.Write(path, bytes);
    }
}
