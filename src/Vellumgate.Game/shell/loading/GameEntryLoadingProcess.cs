/*
 * Brings the game up from nothing by filling in the hooks of the common scene change. The assets,
 * early tables and basic services start before the loading view opens, because that view needs
 * them. The registered items then load the remaining tables and start further services, followed
 * by the entering scene's own item. The scene is loaded last, and the platform is started after
 * it.
 */
using Pinemoor.LoadingProcess.LoadingItem.GameEntry;

namespace Pinemoor.LoadingProcess;

/// <summary>Starts the game: its services, then the tables and the desk behind the loading view, then the platform.</summary>
public class GameEntryLoadingProcess : CommonSceneLoadingProcess
{
    /// <summary>What the services and the loading view read before the other tables are there.</summary>
    internal static readonly string[] EarlyTables =
    [
        "I18N",
        "GlobalSetting",
        "DBGGlobalSetting",
        "Tips",
        "EnemyInfo",
        "ServerConfig",
        "TreasureInfo",
        "DBGCardAffixInfo",
        "CharacterInfoConfig",
        "CensoredWords",
    ];

    protected override void RegisterLoadingItems()
    {
        // The tables come first, so that the items after it start with them loaded. The entering
        // scene joins as the fourth item when the parameters are set, which gives each item 0.6 /
        // 4 = 0.15 of the bar.
        RegistryLoadingItem<LoadCfg>();
        RegistryLoadingItem<InitPlayerStatistics>();
        RegistryLoadingItem<LoadOthers>();
    }

    protected override IEnumerator BeforeLoadingPanelProcess()
    {
        // The asset manager must be up before the "Preload" assets and the tables are asked for.
        yield return AssetsManager.Instance.Init();
        yield return AssetsManager.Instance.LoadAssetsToCacheCoroutine<object>(["Preload"]);
        var tables = CfgManager.Instance.Preload(EarlyTables);
        while (!tables.IsCompleted)
            yield return null;

        ServerManager.Instance.Init();
        DataArchiveTypesChangedHistory.Init();
        GameDataTool.InitBasicData();
        // A failure is logged and the start goes on.
        if (!GameDataTool.Initialized)
            Log.Error("GameData load failed.");
        ViewModelManager.Instance.RegisterViewModel<I18NVM>();
        ViewModelManager.Instance.RegisterViewModel<SettingInfoVM>();
        EasyTween.Instance.Init();
        AudioPlayer.Instance.Init();
        QualityManager.Instance.Init();
        // Must be done before this hook returns, since the loading view is opened next; the line
        // below already uses its camera.
        UIManager.Instance.Init();
        UIManager.Instance.UICamera.Object.Add<CameraPostEffect>();
        RandomCore.InitRandom();
    }

    /// <summary>
    /// Unlike the base version, this loads the scene whatever LoadNewScene says, and doesn't wait
    /// for ActiveScene.
    /// </summary>
    protected override IEnumerator SceneLoading()
    {
        SendLoadingContent(Entering.SceneLoadingTips);
        yield return LoadScene();
        FinishSceneStep();
        PlatformManager.Instance.Init();
    }
}
