namespace Pinemoor.DataArchive.Tool;

// Choosing between the local save and the cloud's.
public sealed partial class GameDataTool
{
    /// <summary>The cloud's save when it could not be kept beside ours, where an older copy may still lie.</summary>
    private GameData? unwrittenCloudCopy;

    private static GameData? CloudCopy => Instance.unwrittenCloudCopy ?? Archive.PeekCloudCopy<GameData>(Data.DataPath);

    /// <summary>Receives the cloud's save after sign-in. It replaces a save that was only just made, and contests an older one.</summary>
    /// <param name="alwaysAsk">Contest whatever the time stamps, as after playing on through a failed fetch.</param>
    public static void PreSaveCloudData(byte[]? bytes, bool alwaysAsk = false)
    {
        // A newer version's save is the one that counts, and this version plays on without writing in its place.
        if (Archive.IsHeld(Data.DataPath))
        {
            Log.Info("[Save] The save is a newer version's; the cloud's copy is not weighed against it");
            PlatformManager.Instance.OnFetchData();
            return;
        }
        var cloud = Archive.Peek<GameData>(bytes);
        Instance.unwrittenCloudCopy =
            bytes is not null && Archive.SaveDataWithBytes(bytes, Data.DataPath) ? null : cloud;
        // A newer version's save in the cloud is not this version's to weigh, nor to upload over.
        Archive.HoldIfNewer<GameData>(bytes, Data.DataPath);
        if (cloud is not null && Archive.IsLastLoadFailedAndCreatedNewOne && Data.SaveTimeStamp == 0)
        {
            if (UseCloudData())
                SaveIncidents.Replaced(DATA_FILE_NAME, SaveCopy.Fresh, SaveCopy.Archive);
        }
        // A damaged save was replaced by the copy kept from the cloud, and the cloud has that one or a later one.
        else if (
            cloud is not null
            && Archive.LastLoadFellBackTo == SaveCopy.Archive
            && cloud.SaveTimeStamp >= Data.SaveTimeStamp
        )
            UseCloudData();
        else if (cloud is not null && alwaysAsk)
            PlatformManager.Instance.GetConflict();
        else
            ArchiveDataCompare(Data, cloud ?? new GameData(), _ => PlatformManager.Instance.GetConflict());
        PlatformManager.Instance.OnFetchData();
    }

    /// <summary>Calls back only when the local save is the older one.</summary>
    public static void ArchiveDataCompare(GameData localData, GameData cloudData, Action<bool> compareCallBack)
    {
        GMManager.Log($"本地存档时间~{SaveTime(localData)}");
        GMManager.Log($"云端存档时间~{SaveTime(cloudData)}");
        if (localData.SaveTimeStamp < cloudData.SaveTimeStamp)
            compareCallBack(true);
    }

    /// <summary>False, with the local save untouched, when there is no cloud copy that reads.</summary>
    public static bool UseCloudData()
    {
        var path = Data.DataPath;
        if (Instance.unwrittenCloudCopy is { } unwritten)
        {
            unwritten.DataPath = path;
            Archive.Save(Instance.data = unwritten);
        }
        else if (CloudCopy is not null && Archive.CopyDataFromCld(path))
            Instance.data = Archive.LoadByPath<GameData>(path);
        else
            return false;
        GameDataDefaultCheck(PlayerInfo.Instance.PlayerID);
        ResumeRun();
        return true;
    }

    /// <summary>When the local file was saved, in UTC.</summary>
    public static DateTime GetLocal() => SaveTime(Archive.Peek<GameData>(Data.DataPath));

    public static DateTime GetCloud() => SaveTime(CloudCopy);

    private static DateTime SaveTime(GameData? save) =>
        DateTime.UnixEpoch.AddSeconds(
            Math.Clamp(
                save?.SaveTimeStamp ?? 0,
                0,
                DateTimeOffset.MaxValue.ToUnixTimeSeconds() - TimeSpan.SecondsPerDay
            )
        );
}
