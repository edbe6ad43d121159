using System.Text.Json;

namespace Pinemoor.Platform;

// The upload queue, which outlives the process in a file.
public sealed partial class TapTapPlatform
{
    public const float CloudSave_CooldownTime = 60f;

    private PendingSaveData pendingSaveData = new([]);
    private float lastUploadTime = -CloudSave_CooldownTime;
    private bool isUploading;

    /// <summary>An upload replaces the cloud's save, so not before that has been seen and any conflict settled.</summary>
    private bool MayUpload =>
        taptapAccount is not null
        && fetchedFor == taptapAccount
        && Manager is { IsEnterStateReady: true, HasConflict: false };

    public static string GetCloudSaveLocalInfoFilePath() => Path.Combine(Application.DataFolder, "CloudSave.info");

    public void OnSaveData()
    {
        if (IsLogin)
            SaveFileToCloud(GameDataTool.GetCurrentDataPath(), CloudSaveName, true, "", "", -1);
    }

    public void SaveFileToCloud(
        string filePath,
        string name,
        bool isOverride,
        string summary,
        string extra,
        int playtime
    )
    {
        var queue = pendingSaveData.paramList;
        var entry = new CloudSaveParam(filePath, name, isOverride, summary, extra, playtime);
        if (isOverride && queue.FindIndex(queued => queued.name == name) is var place and >= 0)
            queue[place] = entry;
        else
            queue.Add(entry);
    }

    public void Update()
    {
        if (
            pendingSaveData.paramList is not [var head, ..]
            || isUploading
            || Clock.UnscaledTime - lastUploadTime < CloudSave_CooldownTime
            || !MayUpload
        )
            return;
        // An entry from the file, or from before a switch of account, may name somebody else's save; one queued by an
        // earlier start may name a save that a newer version has written since, or whose copy in the cloud it has.
        if (
            head.filePath == GameDataTool.GetCurrentDataPath()
            && GameDataTool.Data.userID == GetID()
            && !GameDataTool.IsUploadHeld
        )
            Upload(head);
        else
            pendingSaveData.paramList.RemoveAt(0);
    }

    public void OnDestroy() =>
        DataArchiveManager.Instance.WriteSealed(
            GetCloudSaveLocalInfoFilePath(),
            JsonSerializer.SerializeToUtf8Bytes(pendingSaveData, ServerJson.Options)
        );

    private static async Task<bool> DoSave(StoreAccount account, CloudSaveParam saveParam)
    {
        LogInfo("上传云存档");
        try
        {
            var created = await Store.CreateArchive(account, saveParam.GenerateMetaData(), saveParam.filePath);
            LogInfo($"上传完成，存档UUID: {created.Uuid}");
            foreach (var old in await Store.ListArchives(account))
            {
                if (old.Metadata.Name == saveParam.name && old.Uuid != created.Uuid)
                    await Store.DeleteArchive(account, old);
            }
            return true;
        }
        catch (Exception e)
        {
            LogInfo($"云存储错误: {e}");
            return false;
        }
    }

    private async void Upload(CloudSaveParam entry)
    {
        Attempt(() =>
        {
            // Only a file is the mark; anything else there is none of the game's, and is kept.
            SafeFile.MakeWay(FailedFetchMark);
            File.Delete(FailedFetchMark);
        });
        (isUploading, lastUploadTime) = (true, Clock.UnscaledTime);
        var succeeded = await DoSave(taptapAccount!, entry);
        isUploading = false;
        LogInfo((succeeded ? "云存储上传成功: " : "云存储上传失败: ") + entry.filePath);
        // A save queued meanwhile has taken this entry's place, and still has to go.
        if (succeeded)
            pendingSaveData.paramList.RemoveAll(queued => ReferenceEquals(queued, entry));
    }

    /// <summary>A damaged queue is kept aside, untold, and the queue starts empty: the next save queues itself again.</summary>
    private void RestoreQueue()
    {
        var queued = DataArchiveManager.ReadOwn(GetCloudSaveLocalInfoFilePath(), null, bytes =>
            bytes.Length == 0 ? [] : JsonSerializer.Deserialize<PendingSaveData>(bytes).paramList
        );
        if (queued is not null)
            pendingSaveData = new([.. queued.Where(entry => entry?.name == CloudSaveName)]);
    }

    public readonly record struct PendingSaveData(List<CloudSaveParam> paramList);

    /// <param name="isOverride">Whether it takes the place of a queued entry of the same name.</param>
    public sealed record CloudSaveParam(
        string filePath,
        string name,
        bool isOverride,
        string summary,
        string extra,
        int playtime
    )
    {
        private static readonly DateTime BasePlaytime = new(2000, 1, 1);

        public ArchiveMetadata GenerateMetaData()
        {
            var now = Clock.Now.DateTime;
            return new(
                name,
                string.IsNullOrEmpty(summary) ? $"更新于 {now}" : summary,
                extra,
                playtime < 0 ? (int)(now - BasePlaytime).TotalSeconds : playtime
            );
        }
    }
}
