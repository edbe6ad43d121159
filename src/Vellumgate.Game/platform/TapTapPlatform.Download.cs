namespace Pinemoor.Platform;

// Fetching the cloud's save at sign-in. A failed fetch lets the player in, but must never pass for an empty cloud.
public sealed partial class TapTapPlatform
{
    public const string CloudSaveName = "Vellumgate_Save";

    private const int NotSignedIn = 300001;
    private const int NotStarted = 300002;

    /// <summary>The account whose cloud save has been looked at in this process.</summary>
    private StoreAccount? fetchedFor;

    /// <summary>Lies beside the save from a failed fetch until the two saves have been compared and the choice made.</summary>
    private static string FailedFetchMark => GameDataTool.GetCurrentDataPath() + ".unfetched";

    public async void OnLoadData()
    {
        if (taptapAccount is not { } account)
            return;
        var (fetched, bytes) = await GetFirsFileDataFromCloud(account, CloudSaveName);
        if (account != taptapAccount)
            return;
        if (fetched && (bytes is null || !Manager.IsGotData))
            fetchedFor = account;
        if (Manager.IsGotData)
            return;
        if (!fetched)
            Attempt(() => SafeFile.Write(FailedFetchMark, []));
        if (bytes is null)
        {
            Manager.OnFetchData();
            return;
        }
        LogInfo("载入云存档");
        GameDataTool.PreSaveCloudData(bytes, alwaysAsk: File.Exists(FailedFetchMark));
    }

    public void OnResult(int resultCode) =>
        LogInfo(
            resultCode switch
            {
                NotSignedIn => $"云存档失败, 错误代码: {resultCode}, 需要登录",
                NotStarted => $"云存档失败, 错误代码: {resultCode}, 初始化失败 需要重新初始化",
                _ => $"云存档代码: {resultCode}",
            }
        );

    private static async Task<(bool Fetched, byte[]? Bytes)> GetFirsFileDataFromCloud(StoreAccount account, string name)
    {
        try
        {
            LogInfo("获取云存档列表");
            if ((await Store.ListArchives(account)).Find(archive => archive.Metadata.Name == name) is not { } newest)
                return (true, null);
            LogInfo($"下载云存档 {name}，UUID: {newest.Uuid}");
            return (true, await Store.FetchArchive(account, newest));
        }
        catch (Exception e)
        {
            LogInfo($"云存储错误: {e}");
            return (false, null);
        }
    }

    private static void Attempt(Action fileWork)
    {
        try
        {
            fileWork();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            LogInfo($"云存储错误: {e}");
        }
    }
}
