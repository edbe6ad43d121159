namespace Pinemoor.DataArchive.Tool;

/// <summary>
/// The one gateway to the player's saved data. Its operations change the loaded records; unless they say so, writing
/// the file is up to the caller.
/// </summary>
public sealed partial class GameDataTool : TSingleton<GameDataTool>
{
    public const string COMMON_DATA_FILE_NAME = "CommonData.sav";
    public const string DATA_FILE_NAME = "GameData.sav";
    public const string DATA_FILE_NAME_TEST = "GameData_Test.sav";

    /// <summary>The run as it was before the open adventure event.</summary>
    private static GameRoundData? tempData;

    private readonly ArchiveDataCheck m_dataChecker = new();
    private GameData? data;

    /// <summary>
    /// The run record that the live deck was read from, or begun in. The deck of any other, a save loaded since or a
    /// run put back in its place, is still unread.
    /// </summary>
    private GameRoundData? deckOf;
    private CommonData? commonData;
    private bool _initialized;

    private GameDataTool() { }

    public static bool Initialized => Instance._initialized;
    public static bool HasGameData => Instance.data is not null;
    public static GameData Data => Instance.data ?? throw new InvalidOperationException("No game save is loaded.");
    public static GlobalSetting globalSetting => GlobalSetting.Current;
    public static DBGGlobalSetting dGlobalSetting => DBGGlobalSetting.Current;

    private static CommonData Common =>
        Instance.commonData ?? throw new InvalidOperationException("No settings are loaded.");
    private static GameRoundData Round => Data.RoundData;
    private static DBGData Meta => Data.DBGData;
    private static DataArchiveManager Archive => DataArchiveManager.Instance;

    public static void InitBasicData()
    {
        // The host took the folder's lock before the game began; one that it could not open went aside, to be told.
        if (DataFolderLock.TakeKeptUnopened(Application.DataFolder) is { } keptLock)
            DataArchiveManager.TellUnopened(
                Path.Combine(Application.DataFolder, DataFolderLock.FileName),
                keptLock,
                "another user's lock, which this one may not open"
            );
        var path = Path.Combine(Application.DataFolder, COMMON_DATA_FILE_NAME);
        Instance.commonData = Archive.LoadByPathHistories<CommonData>(false, path)
            ?? new CommonData { DataPath = path };
        Instance._initialized = true;
        ProvideSettings();
    }

    /// <summary>
    /// The settings as they stand, read and never written: for a copy of the game that finds another one playing in
    /// the data folder, and only tells the player so, in their language.
    /// </summary>
    public static void PeekBasicData()
    {
        var path = Path.Combine(Application.DataFolder, COMMON_DATA_FILE_NAME);
        Instance.commonData = Archive.Peek<CommonData>(path) ?? new CommonData { DataPath = path };
        Instance._initialized = true;
        ProvideSettings();
    }

    /// <summary>
    /// Loads the signed-in player's save. The first account to sign in takes over a save played without one. Its run is
    /// taken up by Continue or a new run, as <see cref="ResumeRun"/>; till then its deck counts as unread.
    /// </summary>
    public static void InitGameData()
    {
        var id = PlayerInfo.Instance.PlayerID;
        string path = SavePath(id),
            accountless = SavePath(PlayerInfo.NoAccount);
        Instance.data = Archive.LoadByPathHistories<GameData>(false, path, accountless) ?? Stranded();
        Instance.unwrittenCloudCopy = null;
        GameDataDefaultCheck(id);

        GameData Stranded() =>
            Directory.Exists(Path.GetDirectoryName(path)) && File.Exists(accountless)
                ? Archive.LoadByPath<GameData>(accountless)
                : new GameData { DataPath = path };
    }

    public static void GameDataDefaultCheck(string id)
    {
        if (!HasGameData)
            return;
        Data.userID = id;
        Meta.UnlockCharacter.Add(FirstBook);
        DropUnknownAffixes();
        CheckSpecialCard();
        ExpToDemonEye();
        CardDataToNew();
    }

    /// <summary>
    /// Takes the affixes that no row knows off the saved cards, which keep the rest, and writes the save at once so
    /// that the player hears of it only this one time.
    /// </summary>
    private static void DropUnknownAffixes()
    {
        var lists = Round
            .OwnedCards_NEW.Select(card => card.Affixes)
            .Concat(Round.OwnedCards.Select(card => card.Affixes))
            .Concat(Meta.SpecialCards.Values.Select(card => card.Affixes));
        List<int> unknown = [.. lists.SelectMany(ids => ids).Where(id => AffixTable.GetRecord(id) is null).Distinct()];
        if (unknown.Count == 0)
            return;
        foreach (var affixes in lists)
            affixes.RemoveAll(unknown.Contains);
        Log.Warning(
            $"[{nameof(GameDataTool)}] Unknown affixes were taken off the saved cards: {string.Join(", ", unknown)}"
        );
        Archive.Save(Data);
    }

    /// <summary>Takes affixes that are no longer in the game off the special cards.</summary>
    public static void CheckSpecialCard()
    {
        foreach (var card in Meta.SpecialCards.Values)
            card.Affixes.RemoveAll(id => AffixTable.GetRecord(id) is not { IsRelease: true });
    }

    public static void ExpToDemonEye()
    {
        foreach (var character in Meta.CharactersInfo.Values)
            AddDemonCurrency(Maths.RoundToInt(dGlobalSetting.ExpToEyeFactor * character.Exp));
        Meta.CharactersInfo.Clear();
    }

    public static void CardDataToNew()
    {
        if (Round.OwnedCards.Count == 0 || Round.OwnedCards_NEW.Count > 0)
            return;
        Round.OwnedCards_NEW = Round.OwnedCards.ConvertAll(card => card.GetCardData());
        Round.OwnedCards.Clear();
        Archive.Save(Data);
    }

    public static void CheckData() => Instance.m_dataChecker.checkAll();

    public static void Print() => Log.Info(Data);

    public static string GetCurrentDataPath() => Data.DataPath;

    /// <summary>
    /// Whether the save in use stands in for one that a newer version wrote, or the cloud's copy of it is a newer
    /// version's: no upload may replace what that version left in the cloud.
    /// </summary>
    public static bool IsUploadHeld =>
        Archive.IsHeld(Data.DataPath) || Archive.IsHeld(Data.DataPath + DataArchiveManager.CLOUD_SUFFIX);

    /// <summary>
    /// Writes the game save; it does not upload. While a node is under way the save is left as it stood before the node
    /// (the settings have a file of their own): the node saves the run itself once it is passed or left.
    /// </summary>
    /// <param name="isReFillSomeBeforeSave">Whether to copy the live deck into the record first.</param>
    public static void Save(bool isReFillSomeBeforeSave = true)
    {
        if (PlayerProgressHelper.Existing is { IsNodeUnderWay: true } progress)
        {
            Log.Info($"[Save] Node {progress.CurrentMapNodeIndex} is under way; the run is saved when it is passed");
            return;
        }
        if (isReFillSomeBeforeSave)
            SaveCardData();
        Data.SaveTimeStamp = Clock.Now.ToUnixTimeSeconds();
        Log.Info($"存档写入时间~{SaveTime(Data)}");
        Archive.Save(Data);
    }

    public static void SaveAndUpload()
    {
        Save(true);
        PlatformManager.Instance.SaveDataToCloud();
    }

    /// <summary>
    /// Copies the live deck into the record. A deck that was never read from this record is not the run's, and would
    /// write over the run's cards with nothing, or with those of what was undone; the record keeps its cards then, which
    /// nothing can have changed.
    /// </summary>
    public static void SaveCardData()
    {
        if (IsDeckRead)
            Round.OwnedCards_NEW = Cards.GetCardDataFromCard();
    }

    public static void SaveCommonData() => Archive.Save(Common);

    /// <summary>Continue's way into the saved run, which is <see cref="ResumeRun"/>.</summary>
    public static void LoadData() => ResumeRun();

    public static void LoadCardData()
    {
        Cards.GetCardsFromCardDatas();
        Instance.deckOf = Round;
    }

    /// <summary>
    /// The one way by which the game takes up a run record, the saved one, a new one or one put back in its place: what
    /// the game keeps beside the record follows it, so that nothing of another run, or of what was undone, outlives it.
    /// The live deck is read from the record's cards, and the modifiers are rebuilt from its difficulty and treasures;
    /// the play mode and the talents are read from the records whenever they are asked. Continue, a new run, a cloud
    /// copy taken, the creator and every undo come this way.
    /// </summary>
    /// <param name="run">The record to put in place of the run in play; the one in play when none is given.</param>
    public static void ResumeRun(GameRoundData? run = null)
    {
        if (run is not null)
            Data.RoundData = run;
        LoadCardData();
        SetGlobalParams();
    }

    /// <summary>The run as a save would read it back, with the live deck in it, and sharing nothing with the loaded one.</summary>
    public static GameRoundData CopyOfRun()
    {
        var copy = NrbfReader.Read<GameRoundData>(NrbfWriter.Write(Round), DataTypeBinder.Binder);
        if (IsDeckRead)
            copy.OwnedCards_NEW = Cards.GetCardDataFromCard();
        return copy;
    }

    public static void SaveTempRoundData() => tempData = Round.Clone();

    /// <summary>Undoes what was done to the run since the copy was kept, the deck and the modifiers with it.</summary>
    public static void LoadTempRoundData()
    {
        if (tempData is { } run)
            ResumeRun(run);
    }

    public static byte[] GetDataBytes() => DataArchiveManager.ToBytes(Data);

    public static bool RetrievLocalGameData(out byte[] bytes) => Archive.GetArchiveData(Data, out bytes);

    public static bool IsRegisterAccount() => Data.IsRegister;

    public static void SetRegisterAccount() => Data.IsRegister = true;

    public static bool CheckGM() => Instance.data?.isGM ?? false;

    public static void SetGM(bool isGM) => Instance.data?.isGM = isGM;

    public static string GetPlatformIDCache() => Common.idCache;

    public static string GetPlatformNameCache() => Common.nameCache;

    public static void SetPlatformIDCache(string id) => Common.idCache = id;

    public static void SetPlatformNameCache(string name) => Common.nameCache = name;

    public static PlayMode LoadPlayMode() => Round.PlayMode;

    public static void SavePlayMode(PlayMode pm) => Round.PlayMode = pm;

    private static string SavePath(string playerId) =>
        Path.Combine(Application.DataFolder, SafeFile.Segment(playerId), DATA_FILE_NAME);
}
