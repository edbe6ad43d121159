/*
 * Signs a player in with the store account on the device, then has the store check compliance.
 * Authenticate fetches the account and either reports an offline login or passes the id to Bind,
 * which starts the check. The answer arrives in OnComplianceCallback, which reports the login or
 * starts the check again for boundId.
 */
namespace Pinemoor.Platform;

/// <summary>What the game centre tells of a saved game.</summary>
public sealed record SavedGameDataGameCenter(string deviceName, string name, double modificationDate);

/// <summary>Signs in through the device's own user, and has no cloud storage. The desktop game never makes one.</summary>
public sealed class ApplePlatform : IPlatform
{
    private StoreAccount? localUser;
    private string boundId = "";

    public bool hasPassedCompliance { get; private set; }
    public bool IsTrackingComplete { get; private set; }

    private static LocalStore Store => LocalStore.Instance;

    public async void Authenticate()
    {
        Store.Start("AppStore", hasAchievements: false);
        try
        {
            localUser = await Store.GetCurrentAccount();
        }
        catch (StoreException e)
        {
            // The error goes no further than the log. On a first sign-in localUser is then still
            // null, which leads to the offline path below.
            TapTapPlatform.LogInfo(e.Message);
        }
        if (localUser is null)
            PlatformManager.Instance.OnLoginFaillOffline();
        else
            Bind(GetID());
    }

    public string GetID() => localUser?.UnionId.Replace('/', '_').Replace('\\', '_').Replace(':', '_') ?? "";

    public string GetName() => localUser?.Name ?? "";

    public void OnSaveData() => GameDataTool.RetrievLocalGameData(out _);

    /// <summary>There is never a cloud save, and the gate must open all the same.</summary>
    public void OnLoadData() => PlatformManager.Instance.OnFetchData();

    public void Logout() => Store.StartCompliance(boundId);

    public void RequestTracking() { }

    public void OnTrackingStatus(int status)
    {
        TapTapPlatform.LogInfo($"Tracking status received: {status}");
        IsTrackingComplete = true;
    }

    public void Update() { }

    public void OnDestroy() { }

    private void Bind(string id)
    {
        if (id == "" || id == boundId)
            return;
        // This test must come before boundId is assigned. The id is empty only until the first
        // binding, so the callback is subscribed once, however many accounts follow.
        if (boundId == "")
            Store.ComplianceChecked += OnComplianceCallback;
        (boundId, hasPassedCompliance) = (id, false);
        Store.SetEventUser(id);
        Store.StartCompliance(id);
    }

    private void OnComplianceCallback(int code, string extra)
    {
        TapTapPlatform.LogInfo($"iOS 合规验证已完成，返回代码：{code}，信息：{extra}");
        if (code == ComplianceCode.Passed)
        {
            hasPassedCompliance = true;
            PlatformManager.Instance.OnLoginIn();
        }
        else if (ComplianceCode.IsRefusal(code) || code == ComplianceCode.NetworkError)
        {
            // A network error leaves an earlier pass standing, while a refusal clears it. Both
            // start the check again.
            hasPassedCompliance &= code == ComplianceCode.NetworkError;
            Store.StartCompliance(boundId);
        }
    }
}
