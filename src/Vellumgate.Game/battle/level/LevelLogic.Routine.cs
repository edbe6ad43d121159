namespace Pinemoor.Battle;

// The battle's script, from the boss's entrance to the last enemy.
public sealed partial class LevelLogic
{
    private const int FlyingTipRow = 2;
    private const float RedrawDelay = 1f;
    private const float RoundTipSeconds = 3f;
    private const float PausePart = 0.9f;
    private const float PauseTail = 0.1f;

    /// <summary>The share of the round's bar that stands for the pause before it.</summary>
    private const float PauseProgress = 0.2f;

    private Routine? _logicCoroutine;
    private Tween? _progressTween;
    private float _roundProgress;
    private bool _isPlayedPreview;
    private bool _isFinishEnemyGenerate;

    /// <summary>For tools: the round after this one does not begin.</summary>
    public int? HeldRound { get; set; }

    private static AudioPlayer Audio => AudioPlayer.Instance;

    public void PusbRoundBack() => _levelStat.currentRound = Math.Max(0, _levelStat.currentRound - 1);

    public EnemyGenerateRoundInfo? RefreshGeneratorInfo() =>
        _enemyGenerateContainer.GetRound(_levelStat.currentRound + 1);

    private IEnumerator Tick()
    {
        SetTrapPlaceEnable(false);
        SetTrapControlEnable(false);
        var bossConfig = GetBossConfig();
        EnemyController? boss = null;
        if (bossConfig is not null)
        {
            SpawnBoss(bossConfig, shown => boss = shown);
            while (boss is null)
                yield return null;
        }
        if (!_isPlayedPreview)
        {
            _isPlayedPreview = true;
            yield return LevelPreview.Instance.WaitPreview();
        }

        Prepare(boss);
        if (GameDataTool.globalParams.ReDrawCount is (> 0 or CardDealer.All) and var redrawCount)
        {
            yield return Wait.RealSeconds(RedrawDelay);
            // A card played in that second may be asking for a choice in the one picker, which the offer would take
            // over: the choice would go unanswered, and the battle would stay paused for it.
            while (LevelManager.Instance.PausedFor.Contains(PauseFlag.SelectedCard))
                yield return null;
            // The offer deals anew, as the seal does: a card whose trap is being laid or that takes aim goes back into
            // the hand first, or it could be swapped away and its trap laid all the same.
            BattleViews.CloseTrapViews();
            CardDealer.ReDrawUsePile(redrawCount);
        }
        while (!_playState.IsPreWork)
            yield return null;
        BeginWork();

        while (RefreshGeneratorInfo() is { } round)
        {
            var buffs = BeginRound(round);

            // Game time, so a pause stops it. The first round comes at once.
            var pause = _levelStat.currentRound == 1 ? 0 : DBGGlobalSetting.Current.IntervalTime * PausePart;
            yield return Wait.Seconds(pause + pause * PauseTail);
            SetRoundProgress(PauseProgress);
            AddBuffs(buffs);
            Bus.Send<LevelLogicEvent.OnGoNextWaveRealStart>();
            if (bossConfig?.DisplayRound == _levelStat.currentRound)
                yield return boss!.DisplayTimeline();

            // The bar runs one pass ahead, so that it is full as the last enemy appears.
            var total = ComingCount;
            for (var pass = 2; SpawnPass(round); pass++)
            {
                var share = (float)pass * _comingEnemies.Count / total;
                SetRoundProgress(PauseProgress + share * (1 - PauseProgress), round.BornSpeed);
                yield return Wait.Seconds(round.BornSpeed);
            }
            SetRoundProgress(1);
            PreviewBornPoint(RefreshGeneratorInfo());
            while (HeldRound == _levelStat.currentRound)
                yield return null;
        }

        _isFinishEnemyGenerate = true;
        while (_levelStat.enemyAliveCount > 0)
            yield return null;
        LevelEnd(isBossDead: false);
    }

    private void Prepare(EnemyController? boss)
    {
        UIManager.Instance.OpenView(UIViewName.GamingPanel, new CommonGamingPanel.Params());
        _gamingPanel = BattleViews.Panel;
        if (boss is not null)
            BattleViews.BossBar?.SetTargetBoss(boss);
        Teach(TutorialType.EnterBattle);
        Teach(TutorialType.StartGame);

        PreviewAllBornPoint();
        PreviewBornPoint(RefreshGeneratorInfo());
        Bus.Send<OperationEvent.LoadLevel>();
        ShowEnemyMovingLine(1);

        _playState = PlayState.Prepare;
        Audio.UpdateVolumeByAction(AudioAction.WaitingStart);
        SetTrapPlaceEnable(true);
        SetTrapControlEnable(true);
        SetLevelStartEnergy();
        CardDealer.InitAllPile();
        CardDealer.InitUsePile(_characterLevelInfo.RoundCardCount + GameDataTool.globalParams.ExtraRoundDrawCount);
    }

    private void BeginWork()
    {
        Bus.Send<OperationEvent.StartGame>();
        Audio.RecoveryVolume(AudioAction.WaitingStart);
        _playState = PlayState.Work;

        // The seal can be broken at once.
        _levelTimestamp = new(energyRecorveryTimer: 0, drawCardTimer: _characterLevelInfo.DrawCardCD + 0.001f);
    }

    /// <summary>Announces the round, and answers the buffs that its enemies will have once its pause is over.</summary>
    private Dictionary<string, float>? BeginRound(EnemyGenerateRoundInfo round)
    {
        var number = _levelStat.currentRound + 1;
        PlayerProgressHelper.Instance.RecordPlayTime();
        Bus.Send(new LevelLogicEvent.NextRound(number));
        var buffs = GetBuffs(round.AdditionalBuff);
        Audio.PlayBgmAudio(GetBGM(number), AudioFor.BattleBgm, keepPlayTime: true);
        UpdateComingEnemyList(round);
        if (number > 1)
        {
            AnnounceRound(round);
            ShowEnemyMovingLine(number);
        }
        foreach (var marker in _bornPoints.Values)
            marker.Stop();

        _levelStat.currentRound = number;
        SetRoundProgress(0);
        Bus.Send(new DBGCardEvent.OnRoundStart(isFirstRound: number == 1));
        Bus.Send(new DBGCardEvent.RefrshInGameBuff());
        CardDealer.RefershUseCardsState();
        if (number == 2 && BattleViews.Seal is { _isRedrawn: false })
            Teach(TutorialType.ReDraw);

        if (ComingCount is > 0 and var total)
            SetRoundProgress((float)_comingEnemies.Count / total, DBGGlobalSetting.Current.IntervalTime);
        else
            SetRoundProgress(1);
        return buffs;
    }

    private void AnnounceRound(EnemyGenerateRoundInfo round)
    {
        var flyers = CfgManager.GetTable<NextWaveTipTable>().GetRecord(FlyingTipRow)?.IDArray ?? [];
        UIManager.Instance.OpenView(
            UIViewName.NextRoundTips,
            new NextRoundTips.Params
            {
                duration = RoundTipSeconds,
                isSuperRound = round.IsSuperRound,
                isFly = round.EnemyNum.Any(queue => queue.Any(entry => flyers.Contains(entry.X))),
            },
            closeCb: () =>
            {
                if (_levelStat.currentRound < _levelStat.totalRound - 1)
                    Bus.Send<OperationEvent.NextRound>();
            }
        );
    }

    private static void Teach(TutorialType lesson)
    {
        if (!GameDataTool.CheckTutorial(lesson))
            DBGTutorialManager.Instance.CreateTutorial(lesson);
    }

    private void SetRoundProgress(float target, float seconds = 0)
    {
        _progressTween?.StopImmediately();
        _progressTween = null;
        if (seconds > 0)
            _progressTween = ValueTween.To(
                () => _roundProgress,
                value => _roundProgress = value,
                target,
                seconds,
                onCompleted: () => _progressTween = null
            );
        else
            _roundProgress = target;
    }
}
