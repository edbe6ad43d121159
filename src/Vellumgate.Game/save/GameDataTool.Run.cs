namespace Pinemoor.DataArchive.Tool;

// Starting a run, its chapters, seeds and book.
public sealed partial class GameDataTool
{
    public const int Max_Chapter = 3;
    public const int ClockSeed = -1;
    public const int FirstBook = 1;
    public const int SecondBook = 2;

    private static CharacterInfoConfigTable characterInfoTable => CfgManager.GetTable<CharacterInfoConfigTable>();

    /// <summary>Starts a new run, saves and uploads.</summary>
    public static void InitProgress(int seed = ClockSeed)
    {
        BeginLap(seed);
        var character = GetCurrentCharacterInfo();
        Round.MaxHp = Round.CurrHP = character.MaxHp;
        Round.Coin = character.InitialCoins;
        Round.Guid = Guid.NewGuid().ToString();
        SetDBGCardUniqueID(0);
        ClearAllCardAttribute();
        InitOwnedCard();
        ClearTreasure();
        InitUnlockCard();
        Round.GetNewGameTrapCard = Round.IsShownBeforeItsOffer = Round.IsGameOverChoice = false;
        Round.LoopCount = Round.SkipBattleNum = 0;
        Round.CurrentGameTalentUseInfo = default;
        // The record owns the new deck at once, even while a node of the old run holds back the save.
        SaveCardData();
        ResumeRun();
        SaveAndUpload();
    }

    /// <summary>Starts the chapters over with the deck, treasures, health and coins as they are; saves and uploads.</summary>
    public static void InitProgressLoop(int seed = ClockSeed)
    {
        BeginLap(seed);
        Round.LoopCount = Maths.AddClamped(Round.LoopCount, 1);
        SaveAndUpload();
    }

    /// <summary>False past the last chapter.</summary>
    public static bool ToNextChapter(int newChapter)
    {
        if (!SetCurrentChapter(newChapter))
            return false;
        SetChapterProgress(newChapter);
        AddDBGCurrHP(Maths.CeilToInt(Math.Abs(globalParams.ChapterReviveFactor) * 0.01f * Round.MaxHp));
        ResetPassNode();
        ClearMapNodeParams();
        return true;
    }

    public static bool SetCurrentChapter(int chapter)
    {
        if (chapter > Max_Chapter)
            return false;
        Round.CurrentChapter = chapter;
        return true;
    }

    public static int GetCurrentChapter() => Round.CurrentChapter;

    public static bool IsLastChapter(int chapter) => chapter >= Max_Chapter;

    public static int GetLoopCount() => Round.LoopCount;

    public static int GetSkipBattleCount() => Round.SkipBattleNum;

    public static void IncSkipBattleCount() => Round.SkipBattleNum = Maths.AddClamped(Round.SkipBattleNum, 1);

    /// <summary>Whether the run's starting offer has been taken.</summary>
    public static bool GetNewGameTrapsValue() => Round.GetNewGameTrapCard;

    /// <summary>Taking the starting offer, or ending the run, ends the wait for it.</summary>
    public static void SetNewGameTrapsValue(bool value) =>
        (Round.GetNewGameTrapCard, Round.IsShownBeforeItsOffer) = (value, false);

    /// <summary>Whether a run is under way: its starting offer taken, or the run shown with the offer to come.</summary>
    public static bool IsRunUnderWay() => Round.GetNewGameTrapCard || Round.IsShownBeforeItsOffer;

    /// <summary>
    /// Saves and uploads a new run whole, just before it is first shown, and counts it as under way from then on: a
    /// game stopped before its starting offer is taken goes on with the run it showed, not with another.
    /// </summary>
    public static void KeepShownRun()
    {
        Round.IsShownBeforeItsOffer = true;
        SaveAndUpload();
    }

    public static bool IsInGameOverChoice() => Round.IsGameOverChoice;

    public static void SetGameOverChoiceState(bool value) => Round.IsGameOverChoice = value;

    public static int GetSeed() => Round.Seed;

    public static void SetSeed(int seed) => Round.Seed = seed;

    public static int GetMapSeed() => Round.MapSeed;

    public static void SetMapSeed(int seed) => Round.MapSeed = seed;

    public static void SetCommonSeed(int seed) => Round.CommonRandomSeed = seed;

    public static int GetCommonRandomOffset() => Round.CommonRandomOffset;

    public static void SetCommonRandomOffset(int offset) => Round.CommonRandomOffset = offset;

    /// <summary>Adds to the saved count of draws.</summary>
    public static void SetCommonRandomState(int offset) =>
        Round.CommonRandomOffset = Maths.AddClamped(Round.CommonRandomOffset, offset);

    /// <summary>The common stream from its seed, moved on by one raw sample for each saved draw.</summary>
    public static Random GetCommonRandomState()
    {
        var stream = new Random(Round.CommonRandomSeed);
        for (var i = 0; i < Round.CommonRandomOffset; i++)
            stream.Next();
        return stream;
    }

    public static int GetCurrentCharacterId() => Meta.currentCharacterID;

    public static void SetCurrentCharacter(int id) => Meta.currentCharacterID = id;

    public static CharacterInfoConfig GetCurrentCharacterInfo() =>
        characterInfoTable.GetRecord(Meta.currentCharacterID)!;

    public static int GetCurrentSelectBook() => Meta.currentSelectBook;

    public static void SetCurrentSelectBook(int book) => Meta.currentSelectBook = book;

    public static bool CheckIsUnlockedSecBook() => Meta.UnlockCharacter.Contains(SecondBook);

    public static void UnlockSecBook() => Meta.UnlockCharacter.Add(SecondBook);

    public static bool ConditionToUnlockSecBook() => Meta.HistoryPlayerNamesBindEnemyID.Count > 0;

    public static void ClearUnlock()
    {
        Meta.UnlockCharacter.Clear();
        Meta.HistoryPlayerNamesBindEnemyID.Clear();
    }

    /// <summary>What a new run and a loop both start afresh.</summary>
    private static void BeginLap(int seed)
    {
        // A node still open belongs to the map that is left; the new run is saved as it stands.
        PlayerProgressHelper.Existing?.ForgetCurrentNode();
        if (seed == ClockSeed)
            seed = unchecked((int)Clock.Now.ToUnixTimeMilliseconds());
        RandomUtility.InitRandom(seed);
        SetSeed(seed);
        ResetPassNode();
        KeptSpoils = null;
        ResetRemoveCost();
        ClearMapNodeParams();
        ClearNodeState();
        SetCurrentChapter(1);
        SetQualityWeightOffset(DBGCardWeight.Current.InitialOffset);
        SetBookEvenProb(dGlobalSetting.BookEventInitialProb);
        SetDataReviveNum(0);
        ClearBookEventCheckInfo();
        ClearAdvEventCheckInfo();
        InitRoundWaitNamedEnemies();
    }
}
