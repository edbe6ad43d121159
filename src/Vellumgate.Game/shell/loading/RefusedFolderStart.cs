namespace Pinemoor.LoadingProcess;

/// <summary>
/// The start of a copy of the game that may not write in its data folder: another copy is playing there, or the
/// system will not let it write. It says why in the player's language, and closes when they answer. Everything else
/// waits for a folder it can own: it reads the settings only for their language, and writes nothing at all, where two
/// copies would write over each other's saves and a broken disk would take what it is given.
/// </summary>
public sealed class RefusedFolderStart : Component
{
    public const string InUseKey = "DataFolder_InUse";
    public const string UnwritableKey = "DataFolder_Unwritable";
    public const string QuitKey = "Menu_Quit";

    protected override void Started() => StartRoutine(Tell());

    /// <summary>What the player reads, the folder named in it.</summary>
    private static string Told(DataFolderRefusal refusal, string folder) =>
        refusal == DataFolderRefusal.InUse
            ? Texts.Of(InUseKey, folder)
            : Texts.Of(UnwritableKey, folder, Texts.Of(ReasonKey(refusal)));

    private static string ReasonKey(DataFolderRefusal refusal) =>
        refusal switch
        {
            DataFolderRefusal.ReadOnly => "DataFolder_ReadOnly",
            DataFolderRefusal.NoSpace => "DataFolder_NoSpace",
            DataFolderRefusal.NoPermission => "DataFolder_NoPermission",
            DataFolderRefusal.NotAFolder => "DataFolder_NotAFolder",
            _ => "DataFolder_Refused",
        };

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
        var (refusal, folder) = (Application.DataFolderRefusal, Application.DataFolder);
        Log.Warning($"[Application] This copy may not write in '{folder}' ({refusal}); it only says so.");
        UIManager.Instance.OpenView(
            UIViewName.MessageBox,
            new MessageBox.Params
            {
                Content = Told(refusal, folder),
                ConfirmButtonKey = QuitKey,
                OnConfirm = Application.Quit,
                OnCancel = Application.Quit,
            }
        );
    }
}
