/*
 * Runs the sign-in. Authenticate starts the store, restores the upload queue and looks for an
 * account; it or Login then hands the account to OnLoginSuccess, which starts the compliance
 * check. The answer comes to OnComplianceCallback: a pass raises onCompliancePassed, which leads
 * to PlatformManager.OnLoginIn, and a refusal drops the account and brings the login panel back.
 * Cloud fetches and uploads depend on the same taptapAccount and do not start while it is null.
 * LogEvent is a separate path, open once an account has come.
 */
using System.Text.Json;

namespace Pinemoor.Platform;

/// <summary>Signs the player in to the store and takes them through its compliance check.</summary>
public sealed partial class TapTapPlatform : IPlatform
{
    public const int AchievementUnlocked = 70001;
    public const int AchievementAdvanced = 70002;

    /// <summary>
    /// Reused by each LogEvent call, so two calls must not overlap on different threads. Keys are
    /// sent in the order they were added.
    /// </summary>
    private static readonly OrderedDictionary<string, object?> logEventPropertyDic = [];

    private readonly List<string> loginScrops = ["public_profile"];
    private StoreAccount? taptapAccount;

    public event Action? onCompliancePassed;
    public event Action? onComplianceFailed;

    /// <summary>
    /// Null before PlatformManager.Init, and while another platform such as EmptyPlatform is in
    /// use.
    /// </summary>
    public static TapTapPlatform? Instance => PlatformManager.Instance.CurrentPlatform as TapTapPlatform;

    /// <summary>Events are dropped until an account has signed in.</summary>
    public static bool IsTapEventReady { get; private set; }

    /// <summary>When set, a passed check is not reported to the platform manager.</summary>
    public bool IsPlugin { get; set; }
    public bool IsLogin => taptapAccount is not null;
    public bool hasPassedCompliance { get; private set; }

    private static LocalStore Store => LocalStore.Instance;
    private static PlatformManager Manager => PlatformManager.Instance;

    public static void LogInfo(string message) => Log.Info($"[TapTapPlatform] {message}");

    /// <param name="propertyPairs">Key, value, key, value; each key may come once.</param>
    public static void LogEvent(string name, params object?[] propertyPairs)
    {
        if (!IsTapEventReady)
            return;
        logEventPropertyDic.Clear();
        // A last key without a value is left out: five items give two pairs. Add throws on a
        // repeated key, and "run_id" and "#run_id" are the same key once marked.
        for (var i = 0; i + 1 < propertyPairs.Length; i += 2)
            logEventPropertyDic.Add(Marked($"{propertyPairs[i]}"), propertyPairs[i + 1]);
        Store.LogEvent(Marked(name), JsonSerializer.Serialize(logEventPropertyDic, ServerJson.Options));

        static string Marked(string key) => key.StartsWith('#') ? key : "#" + key;
    }

    /// <summary>
    /// The id also names the player's save folder, so slashes are replaced: "a/b" gives "a_b". The
    /// store itself is given the raw UnionId.
    /// </summary>
    public string GetID() => taptapAccount?.UnionId.Replace('/', '_').Replace('\\', '_') ?? "";

    public string GetName() => taptapAccount?.Name ?? "";

    public async void Authenticate()
    {
        LogInfo("初始化SDK");
        Store.Start("TapTap", hasAchievements: true);
        Store.CheckForUpdate();
        Store.SignOut();
        LogInfo("初始化云存档");
        RestoreQueue();
        LogInfo("初始化成功，注册合规回调");
        // IsPlugin is read here alone, so it has to be set before Authenticate is called.
        if (!IsPlugin)
            onCompliancePassed += Manager.OnLoginIn;
        Store.ComplianceChecked += OnComplianceCallback;
        // A failed lookup leaves the account null and so leads to the login panel, instead of
        // escaping from an async void method.
        try
        {
            taptapAccount = await Store.GetCurrentAccount();
        }
        catch (Exception e)
        {
            LogInfo($"获取用户信息失败 {e.Message}");
        }
        if (taptapAccount is not null)
            OnLoginSuccess(taptapAccount);
        else
            OpenLoginPanel();
    }

    public async void Login()
    {
        LogInfo(IsLogin ? "侦测到用户已登录，已获取用户信息" : "侦测到未登录账户，调用SDK系统弹窗");
        try
        {
            // An account already held is not signed in again; just its check is restarted. A new
            // one is stored before the check starts, because the handlers of a pass read it
            // through GetID.
            OnLoginSuccess(taptapAccount ??= await Store.SignIn(loginScrops));
        }
        catch (Exception e)
        {
            var error = e is OperationCanceledException ? "用户取消登录" : "用户登录错误";
            LogInfo($"{error}: {e}");
            TipsMessageView.SayText(error);
        }
    }

    public void SwitchAccount()
    {
        DropAccount();
        UIManager.Existing?.CloseView(UIViewName.MainScenePanel);
        OpenLoginPanel();
    }

    /// <summary>
    /// A network error repeats the check for as long as an account is held. Codes that are neither
    /// that, a pass nor a refusal are just logged.
    /// </summary>
    public void OnComplianceCallback(int code, string extra)
    {
        LogInfo($"Taptap 合规验证已完成，返回代码：{code}，信息：{extra}");
        if (code == ComplianceCode.Passed)
        {
            hasPassedCompliance = true;
            // Comes before the panels change, so the manager has run InitGameData for this account
            // by the time MainScenePanel opens.
            onCompliancePassed?.Invoke();
            UIManager.Existing?.CloseView(UIViewName.TapLoginPanel);
            if (MainSceneController.Existing is { } desk)
                UIManager.Instance.OpenView(UIViewName.MainScenePanel, new MainScenePanel.Params(desk));
        }
        else if (ComplianceCode.IsRefusal(code))
        {
            DropAccount();
            Store.SetEventUser(null);
            onComplianceFailed?.Invoke();
            // An account found at start-up is checked with no panel up, and a refusal must leave a way to try again.
            OpenLoginPanel();
        }
        else if (code == ComplianceCode.NetworkError && taptapAccount is not null)
            Store.StartCompliance(taptapAccount.UnionId);
    }

    public void OnAchievementSuccess(int code, string achievementName) =>
        LogInfo(
            code switch
            {
                AchievementUnlocked => $"解锁成就成功: {achievementName}",
                AchievementAdvanced => $"增加步长成功: {achievementName}",
                _ => $"解锁成就成功: {achievementName}, 成功代码: {code}",
            }
        );

    public void OnAchievementFailure(string achievementId, int errorCode, string errorMsg) =>
        LogInfo($"{achievementId} 成就解锁错误: {errorMsg}");

    private static void OnLoginSuccess(StoreAccount account)
    {
        Store.StartCompliance(account.UnionId);
        Store.SetEventUser(account.UnionId);
        // Stays true when the account is dropped later; nothing sets it back.
        IsTapEventReady = true;
    }

    private static void OpenLoginPanel()
    {
        // Does nothing while there is no UI, and does not put a second panel over an open one.
        if (UIManager.Existing is { } ui && ui.GetUniqueOpeningView(UIViewName.TapLoginPanel) is null)
            ui.OpenView(UIViewName.TapLoginPanel);
    }

    /// <summary>
    /// With the account null, no queued upload starts, and a cloud fetch that ends meanwhile
    /// discards its result.
    /// </summary>
    private void DropAccount()
    {
        taptapAccount = null;
        hasPassedCompliance = false;
        Store.SignOut();
    }
}
