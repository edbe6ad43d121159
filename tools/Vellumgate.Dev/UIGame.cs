namespace Vellumgate.Dev;

/// <summary>A headless game with its tables, a fresh save, sound and the interface up, and no scene.</summary>
public class UIGame : HeadlessGame
{
    public UIGame(Language language = Language.English)
    {
        Start(language);
        Player = new UIDriver(this);
    }

    /// <summary>Clicks, drags and types through the real hit test.</summary>
    public UIDriver Player { get; }

    /// <summary>Does at once what start-up spreads over frames, in whichever world is current.</summary>
    public static void Start(Language language = Language.English)
    {
        foreach (string address in Catalogue.WithLabel("Preload").Concat(Catalogue.WithLabel("Singleton")))
            AssetsManager.Instance.GetAsset<object>(address);
        Catalogue.Require<SceneObject>("Settings/Game").Instantiate();
        CfgManager.Instance.Init().GetAwaiter().GetResult();
        GameDataTool.InitBasicData();
        GlobalInfos.Set(GameDataAttribute.Setting_Language, (int)language);
        GameDataTool.InitGameData();
        ViewModelManager.Instance.RegisterViewModel<I18NVM>();
        ViewModelManager.Instance.RegisterViewModel<SettingInfoVM>();
        AudioPlayer.Instance.Init();
        UIManager.Instance.Init();
    }

    /// <summary>Opens a view on its layer and lets its opening play out.</summary>
    public TView Open<TView>(string viewName, object? parameters = null)
        where TView : class, IUIView
    {
        var view = (TView)ViewSamples.Open(viewName, parameters);
        Step();
        RunUntil(() => !view.IsAnimating);
        return view;
    }

    public void SetLanguage(Language language)
    {
        GlobalInfos.Set(GameDataAttribute.Setting_Language, (int)language);
        Step();
    }
}
