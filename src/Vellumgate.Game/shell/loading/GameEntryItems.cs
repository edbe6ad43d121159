/*
 * Defines loading items for the start of the game, each doing its work in LoadImpl while the base
 * Load sets Progress to 1 afterwards. The configuration item reports progress along the way; the
 * others leave it at 0 until they end, so their share of the bar appears in one go. They hold no
 * state of their own and work through the singletons, so the order in which a process registers
 * them is the order in which those services come up.
 */
namespace Pinemoor.LoadingProcess.LoadingItem.GameEntry;

public sealed class LoadCfg : ALoadingItem
{
    private const float SingletonsLoaded = 0.3f;
    private const float FilesLoaded = 0.7f;

    public override string Tips => "初始化配置";

    protected override IEnumerator LoadImpl()
    {
        yield return AssetsManager.Instance.LoadAssetsToCacheCoroutine<object>(["Singleton"]);
        SetProgress(SingletonsLoaded);
        yield return AssetsManager.Instance.LoadAssetsToCacheCoroutine<TextAsset>(["CfgData"]);
        SetProgress(FilesLoaded);
        // Init reports its own share from 0 to 1, which is fitted into the rest of the item: a
        // share of 0.5 gives 0.7 + 0.3 * 0.5 = 0.85.
        var tables = CfgManager.Instance.Init(share => SetProgress(FilesLoaded, 1, share));
        while (!tables.IsCompleted)
            yield return null;
    }
}

public sealed class InitPlayerStatistics : ALoadingItem
{
    public override string Tips => "初始化steam";

    protected override IEnumerator LoadImpl()
    {
        PlayerInfo.Instance.Init();
        AchievementManager.Instance.Init();
        yield return null;
    }
}

public sealed class LoadOthers : ALoadingItem
{
    public override string Tips => "初始化资源";

    protected override IEnumerator LoadImpl()
    {
        TimeManager.Instance.Init();
        CameraController.Instance.Init();
        // The bare yields split the work over several frames, so that the loading view can update
        // between the groups.
        yield return null;
        GMManager.Instance.Init();
        SteamStatsGMManager.Instance.Init();
        // Runs as a routine of GMManager and isn't waited for, so it can go on after this item has
        // ended.
        GMManager.Instance.StartRoutine(LaunchSwitches.Obey());
        yield return null;
        GameDataTool.CheckData();
        yield return null;
        LevelManager.Instance.Init();
        PlayerProgressHelper.Instance.Init();
        yield return null;
    }
}

public sealed class LoadUI : ALoadingItem
{
    public override string Tips => "加载UI资源";

    protected override IEnumerator LoadImpl()
    {
        // Passes a single frame, after which Load marks the item as done.
        yield return null;
    }
}
