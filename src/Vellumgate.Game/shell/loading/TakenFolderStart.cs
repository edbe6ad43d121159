namespace Pinemoor.LoadingProcess;

/// <summary>
/// The start of a copy of the game whose data folder another copy is playing in. It says so in the player's language,
/// and closes when they answer. Everything else waits for the folder's owner: it reads the settings only for their
/// language, and writes nothing at all, where two copies would write over each other's saves.
/// </summary>
public sealed class TakenFolderStart : Component
{
    public const string TextKey = "DataFolder_InUse";
    public const string QuitKey = "Menu_Quit";

    protected override void Started() => StartRoutine(Tell());

    private static IEnumerator Tell()
    {
        yield return AssetsManager.Instance.Init();
        yield return AssetsManager.Instance.LoadAssetsToCacheCoroutine<object>(["Preload"]);
        var tables = CfgManager.Instance.Preload(GameEntryLoadingProcess.EarlyTables);
        while (!tables.IsCompleted)
            yield return null;
        GameDataTool.PeekBasicData();
        ViewModelManager.Instance.RegisterViewModel<I18NVM>();
        EasyTween.Instance.Init();
        AudioPlayer.Instance.Init();
        UIManager.Instance.Init();
        Log.Warning(
            $"[Application] Another copy of the game is using '{Application.DataFolder}'; this one only says so."
        );
        UIManager.Instance.OpenView(
            UIViewName.MessageBox,
            new MessageBox.Params
            {
                Content = Texts.Of(TextKey, Application.DataFolder),
                ConfirmButtonKey = QuitKey,
                OnConfirm = Application.Quit,
                OnCancel = Application.Quit,
            }
        );
    }
}
