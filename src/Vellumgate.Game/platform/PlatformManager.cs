namespace Pinemoor.Platform;

public interface IPlatform
{
    /// <summary>Answers later, through <see cref="PlatformManager.OnLoginIn"/> or <see cref="PlatformManager.OnLoginFaillOffline"/>.</summary>
    void Authenticate();

    /// <summary>Queues an upload of the game save.</summary>
    void OnSaveData();

    /// <summary>Answers through <see cref="GameDataTool.PreSaveCloudData"/> or, with no cloud save, <see cref="PlatformManager.OnFetchData"/>.</summary>
    void OnLoadData();
    string GetID();
    string GetName();
    void Update();
    void OnDestroy();
}

/// <summary>Owns the store platform, and the gate that opens the desk once the scene and the player's data are both there.</summary>
public sealed class PlatformManager : TMonoSingleton<PlatformManager>
{
    private IPlatform? _platform;
    private bool _offline;
    private bool _loginFinsih;

    public IPlatform? CurrentPlatform => _platform;

    /// <summary>The cloud's save is newer, and the player has yet to choose.</summary>
    public bool HasConflict { get; private set; }
    public bool IsGotData { get; private set; }
    public bool IsEnterScene { get; private set; }
    public bool IsEnterStateReady => IsGotData && IsEnterScene;

    /// <summary>The cloud can no longer replace the loaded save. The main menu is up before that.</summary>
    public bool IsSaveSettled => IsEnterStateReady && !HasConflict;

    /// <param name="platform">The store's, unless another is given.</param>
    public void Init(IPlatform? platform = null)
    {
        // The reporter keeps the log from the moment that it exists.
        _ = BugReporter.Instance;
        _platform = platform ?? new TapTapPlatform();
        HasConflict = IsGotData = IsEnterScene = false;
        _platform.Authenticate();
    }

    public string GetID() => _offline ? GameDataTool.GetPlatformIDCache() : _platform?.GetID() ?? "";

    public string GetName() => _offline ? GameDataTool.GetPlatformNameCache() : _platform?.GetName() ?? "";

    public void OnLoginIn()
    {
        GMManager.Log("Login");
        GMManager.Log($"Name:{GetName()}+ID:{GetID()}");
        if (_loginFinsih && (_offline || GameDataTool.Data.userID == PlayerInfo.Instance.PlayerID))
            return;
        // Another account must get its own save and cloud copy, or the first one's would be uploaded over it.
        _loginFinsih = true;
        IsGotData = false;
        GameDataTool.SetPlatformNameCache(GetName());
        GameDataTool.SetPlatformIDCache(GetID());
        GameDataTool.InitGameData();
        LoadCloudData();
    }

    public void OnLoginFaillOffline()
    {
        GMManager.Log("Offline");
        if (_loginFinsih)
            return;
        _offline = _loginFinsih = true;
        GameDataTool.InitGameData();
        OnFetchData();
    }

    public void LoadCloudData()
    {
        if (!_offline)
            _platform?.OnLoadData();
    }

    public void SaveDataToCloud()
    {
        if (!_offline)
            _platform?.OnSaveData();
    }

    public void OnFetchData()
    {
        if (IsGotData)
            return;
        IsGotData = true;
        DataSceneDone();
    }

    public void OnEnterScene()
    {
        IsEnterScene = true;
        DataSceneDone();
    }

    public void GetConflict() => HasConflict = true;

    public void DataSceneDone()
    {
        if (IsEnterStateReady)
            HandleConflict();
    }

    public void HandleConflict()
    {
        if (HasConflict)
            SaveNotice.TellBefore(() =>
                UIManager.Instance.OpenView(
                    UIViewName.FileSaveView,
                    new FileSaveView.Paramer(SolveConflict),
                    closeCb: SetSceneAfterData
                )
            );
        else
            SetSceneAfterData();
    }

    /// <param name="choice">0 keeps the local save, 1 takes the cloud's.</param>
    public void SolveConflict(int choice)
    {
        if (choice == 1)
            GameDataTool.UseCloudData();
        else if (choice == 0)
            SaveDataToCloud();
    }

    public void SetSceneAfterData()
    {
        HasConflict = false;
        MainSceneController.Existing?.SetSceneAfterData();
    }

    protected override void FrameStep()
    {
        _platform?.Update();
        DataArchiveManager.Instance.WriteAgainWhatIsGone();
    }

    protected override void Destroyed()
    {
        _platform?.OnDestroy();
        // The last look, as the game closes: a save taken away since the last one is not lost with it.
        DataArchiveManager.Instance.WriteAgainWhatIsGone(now: true);
    }
}
