namespace Pinemoor.Save;

// The end of a run. What is kept here serves the screens that follow, when the save already holds the next run.
public sealed partial class PlayerProgressHelper
{
    public bool IsSuccess;
    public int GainEyes;

    /// <summary>The difficulty level that the run unlocked, or 0.</summary>
    public int NewUnlockDiff;
    public PlayProgress tempProgress;
    public List<CardBase> tempOwnedCards = [];

    /// <summary>
    /// The run has ended and the desk has yet to show how. A loop that goes on after its last boss has not ended,
    /// though its map is built anew as for a new run.
    /// </summary>
    private bool isRunOver;

    /// <summary>False when a loop goes straight on; true when the caller must leave the battle's flow.</summary>
    public bool GameAdventureOver(bool isWin)
    {
        // The save holds the next run from here on.
        ForgetCurrentNode();
        GameAdventureOverRecord(isWin);
        isRunOver = true;
        if (!isWin)
        {
            AchievementManager.Instance.UnlockAchivement(AchievementType.GameOver);
            ReturnMain();
            GameDataTool.InitProgress();
            return true;
        }
        if (PlayModeManager.Instance.IsLoopMode())
        {
            isRunOver = false;
            UnlockNextDifficulty();
            GameDataTool.InitProgressLoop();
            RandomUtility.SetNextChapterMapState();
            return false;
        }
        EndWonRun();
        return true;
    }

    public void GameAdventureOverRecord(bool isWin)
    {
        ToResetAdventure = true;
        IsSuccess = isWin;
        SetGameOverFlag(isWin);
        RecordAndClearTime();
        tempProgress = GameDataTool.GetPlayProgress();
        CaculateEyeballs(tempProgress);
        GameDataTool.SetHistoryName(GameDataTool.GetRoundPlayName(), isWin);
    }

    public void UnlockNextDifficulty()
    {
        var level = GameDataTool.GetDifficultyLevel();
        NewUnlockDiff = 0;
        if (level < GameDataTool.GetUnlockMaxDifficultyLevel())
            return;
        var isBelowTop = level < GameDataTool.GetMaxDifficultyLevel();
        if (isBelowTop)
            TipsMessageView.Say("Difficulty_LevelUnlock_Tip");
        // A win at the top level still records one past it, but the settlement names only a level that exists.
        GameDataTool.SetUnlockMaxDifficultyLevel(level + 1);
        NewUnlockDiff = isBelowTop ? level + 1 : 0;
    }

    public void CaculateEyeballs(PlayProgress progress)
    {
        var rewards = GameDataTool.dGlobalSetting.BattleEyeRewards;
        GainEyes = Maths.AddClamped(
            Maths.AddClamped(
                Maths.MultiplyClamped(progress.PassBattleCount_Normal, rewards[0]),
                Maths.MultiplyClamped(progress.PassBattleCount_Elite, rewards[1])
            ),
            Maths.MultiplyClamped(progress.PassBattleCount_Boss, rewards[2])
        );
        GameDataTool.AddDemonCurrency(GainEyes);
    }

    /// <summary>Whether the run has ended since this was last asked.</summary>
    public bool TakeRunOver()
    {
        var wasOver = isRunOver;
        isRunOver = false;
        return wasOver;
    }

    public void SaveTempCard() => tempOwnedCards = [.. GameDataTool.GetOwnedCards()];

    public GameSettlementPanel.SettlementData GetSettleData() =>
        new(
            GameDataTool.GetRoundPlayName() ?? "",
            GameDataTool.GetDifficultyLevel(),
            NewUnlockDiff,
            tempProgress.MeetBattleCount,
            tempProgress.MeetBattleCount_Normal,
            tempProgress.MeetBattleCount_Elite,
            tempProgress.MeetBattleCount_Boss,
            tempProgress.PlaySeconds,
            Math.Max(GainEyes, 0)
        );

    private void EndWonRun()
    {
        GameDataTool.SetGameOverChoiceState(true);
        if (GameDataTool.GetCurrentCharacterId() is GameDataTool.FirstBook or GameDataTool.SecondBook)
            UnlockNextDifficulty();
        GameDataTool.InitProgressLoop();
        AudioPlayer.Instance.PlayAudio(AudioType.dbg_win, AudioFor.CoveryBgm);
        AchievementType[] earned = GameDataTool.GetDifficultyLevel() switch
        {
            <= 0 => [],
            5 => [AchievementType.PassDifficulty, AchievementType.PassDifficulty_Fifth],
            10 => [AchievementType.PassDifficulty, AchievementType.PassDifficulty_Tenth],
            15 => [AchievementType.PassDifficulty, AchievementType.PassDifficulty_Fifteenth],
            _ => [AchievementType.PassDifficulty],
        };
        Array.ForEach(earned, AchievementManager.Instance.UnlockAchivement);
        UIManager.Instance.OpenView(
            UIViewName.GradualMask,
            new GradualMask.Params(blackCb: () =>
            {
                SaveTempCard();
                ReturnMain();
            })
        );
    }
}
