namespace Pinemoor.Battle;

// Winning, losing, and what a finished battle leaves in the run.
public sealed partial class LevelLogic
{
    private const float SlowMotion = 0.1f;
    private const float FinalKillCameraSeconds = 2f * SlowMotion;
    private const float FinalKillSeconds = 1f;
    private const float QuietEndSeconds = 3f;

    private TweenSequence? _killSequence;

    /// <summary>Whether the battle was won; unset until it has been settled.</summary>
    public bool? IsWon { get; private set; }

    /// <summary>A battle is settled once, however many ways to its end meet.</summary>
    public bool IsSettled => IsWon is not null;

    private static PlayerProgressHelper Progress => PlayerProgressHelper.Instance;

    public void OnGameFailed()
    {
        if (_playState.IsOver)
            return;
        _playState = PlayState.PreOver;
        LetGoOfTheField();

        // Time stops only with the next frame, and a spawn that is due in this one would find no enemy root.
        _logicCoroutine?.Stop();
        EnemyGenerator.Instance.Clear(true);
        OnGameOver(isWin: false);
    }

    /// <summary>The win: a slow look at the last kill, on real time, and then the settlement.</summary>
    public void LevelEnd(bool isBossDead)
    {
        if (IsSettled || (!isBossDead && _playState.IsOver))
            return;
        // A boss that falls while the win is on its way only cuts the wait short: the win is told once.
        var isWinTold = _playState.IsPreOver;
        _playState = PlayState.PreOver;
        LetGoOfTheField();
        if (!isWinTold)
            Bus.Send<LevelLogicEvent.LevelWin>();
        Audio.StopAllAudio();
        ClearIntroBgmTimer();

        var (isFinalKill, place, _) = _lastKillTransform;
        var wait = isFinalKill ? FinalKillSeconds : QuietEndSeconds;
        _killSequence = EasyTween
            .Sequence()
            .SetIsUnscaleMode()
            .AddCallback(() =>
            {
                if (isFinalKill && !isBossDead)
                    WatchFinalKill(place);
            })
            .Wait(isBossDead ? 0 : wait)
            .AddCallback(() =>
            {
                if (_playState.IsPreOver)
                    OnGameOver(isWin: true);
            })
            .OnCompleted(() => _killSequence = null);
        _killSequence.Play();

        Audio.PlayAudio(AudioType.dbg_win, AudioFor.CoveryBgm);
        Audio.StopAnyBgm();
    }

    public void OnBossDead(EnemyController boss, BossCommonConfig config)
    {
        _logicCoroutine?.Stop();
        _logicCoroutine = LevelManager.Instance.StartRoutine(
            BossDeath(boss.Transform.Position, boss.Transform.Rotation, config)
        );
    }

    /// <summary>
    /// A trap being placed is given up, and the buttons over a placed one close. Before the slow look at the last kill,
    /// which the end of a placement would otherwise speed up again. An aim at a trap or a wall is broken off, or letting
    /// go of it would still play its card; a lifted card sinks back, and the banner of a round that is not coming goes.
    /// A choice of cards is dropped unanswered, as the battle takes no more cards, and the pause menu closes, whose
    /// restart would play a settled battle again.
    /// </summary>
    private void LetGoOfTheField()
    {
        UIManager.Instance.AbandonCardChoice();
        UIManager.Instance.CloseView(UIViewName.PauseMenu);
        SetTrapPlaceEnable(false);
        SetTrapControlEnable(false);
        UIManager.Instance.CloseView(UIViewName.SelectTrapView);
        UIManager.Instance.CloseView(UIViewName.NextRoundTips);
        _gamingPanel?.OnNoSelectAll();
    }

    /// <summary>The hand goes down at once, as it would under the spoils that follow, and a tip goes with it, whose
    /// control has gone: the last kill is left to be watched.</summary>
    private static void WatchFinalKill(Vector3 place)
    {
        Bus.Send<UIEvent.HideGamingPanelBottom>();
        DBGTutorialManager.Existing?.OnBattleOver();
        TimeManager.Instance.SetTimeScaleFactor(SlowMotion);
        CameraController.Instance.Use<FinalKillCamera>();
        CameraController.Instance.Init<FinalKillCamera>(place, FinalKillCameraSeconds);
    }

    private static void UnlockChapterAchievement()
    {
        AchievementType? achievement = Progress.Chapter switch
        {
            1 => AchievementType.PassFirstChapter,
            2 => AchievementType.PassSecondChapter,
            3 => AchievementType.PassThirdChapter,
            _ => null,
        };
        if (achievement is not null)
            AchievementManager.Instance.UnlockAchivement(achievement.Value);
    }

    private static void OfferRewards()
    {
        UIManager.Instance.CloseView(UIViewName.SelectTrapView);
        // A look at the finished battle's piles would lie over the spoils.
        UIManager.Instance.CloseCardLook();
        Audio.UpdateVolumeByAction(AudioAction.Settlement);
        LevelPassRewardPanel.Offer(Kind, () =>
        {
            GameDataTool.SaveAndUpload();
            Audio.PlayClickCloseAudio();
            Audio.RecoveryVolume(AudioAction.Settlement);
            Progress.ToLevelSelectingView(Kind == BattleType.Boss);
        });
    }

    /// <summary>The boss itself goes with the other enemies; a lifeless copy plays its last scene.</summary>
    private IEnumerator BossDeath(Vector3 position, Quaternion rotation, BossCommonConfig config)
    {
        EnemyGenerator.Instance.Clear(false);
        if (!string.IsNullOrEmpty(config.DeadTimeline))
        {
            var (isLoaded, isShown) = (false, false);
            SceneObject? actor = null;
            var template = CfgManager.GetTable<EnemyInfoTable>().GetRecord(config.BossID)!.Res;
            AssetsManager.Instance.InstantiateAsync(
                template,
                position,
                rotation,
                copy => (actor, isLoaded) = (copy, true),
                EnemyGenerator.Instance.enemyRoot?.Transform
            );
            yield return Wait.Until(() => isLoaded);
            if (actor.Exists())
            {
                var blender = CameraController.Instance.MainCamera!.Get<CameraBlender>();
                TimelineManager.Instance.Play(
                    config.DeadTimeline,
                    null,
                    _ => isShown = true,
                    actor,
                    actor.GetInChildren<Animator>(),
                    blender
                );
                yield return Wait.Until(() => isShown);
            }
        }
        LevelEnd(isBossDead: true);
    }

    public void OnGameOver(bool isWin)
    {
        if (IsSettled)
            return;
        IsWon = isWin;
        _playState = PlayState.PreOver;
        // What the script had still to do, a deal or the opening redraw, would come over the settlement.
        _logicCoroutine?.Stop();
        // Already done when the battle ended on the field; the console's stage clear comes here straight.
        LetGoOfTheField();
        DBGTutorialManager.Instance.OnBattleOver();
        // Its hand would show through the spoils, and through the cards offered there.
        Bus.Send<UIEvent.HideGamingPanelBottom>();
        Progress.AddMeetBattleNodeCount(Kind);
        if (_isUseChickenTalent)
            TalentSystem.Instance.SetTalentUseInfo_Int(TalentItem.C1_StartChicken);
        _isUseChickenTalent = false;
        GameDataTool.RemoveUsedNamedEnemies(_enemyNameHelper._usedStore, _enemyNameHelper.isMissMatch);
        var hasBeatenBoss = isWin && Kind == BattleType.Boss;
        if (hasBeatenBoss)
            UnlockChapterAchievement();
        AnalysisReporter.Instance.FloorEnd(
            isWin ? RoomEndResult.Cleared : RoomEndResult.Failed,
            (int)(Clock.UnscaledTime - Progress.GetPlayTimeStamp)
        );

        if (isWin)
            CarryWinIntoRun();
        else if (CreatorManager.Instance.IsTrial)
            Progress.LeaveLostTrial();
        else
            Progress.GameAdventureOver(false);

        // The last boss ends the run, which has screens of its own.
        if (hasBeatenBoss && Progress.EnterNewChapterWithOverJudge())
            return;
        LevelManager.Instance.Pause(PauseFlag.LevelFinish);
        if (isWin)
            OfferRewards();
        AdvManager.Instance.CheckFinishBattle();
        GameDataTool.Save();
    }

    private void CarryWinIntoRun()
    {
        GameDataTool.AddCoin(_inGameCoin);
        _inGameCoin = 0;
        Progress.PassCurrentNode();
        Progress.IncPassBattleNode(Kind);
        DBGLogicManager.Instance.OnLevelWin();
        GameDataTool.SetDBGCurrHp(_levelStat.healthy);
    }
}
