namespace Pinemoor.Battle;

/// <summary>One battle: its energy, health, rounds and end. A restart clears and initialises the same object.</summary>
public sealed partial class LevelLogic
{
    private const int PausedAudioLevel = 2;

    /// <summary>Whether the hand may be touched. The hand's views clear it while they move cards about.</summary>
    public bool canOperationCard;

    public Random _enemyRandom = null!;
    public Random _enemySelectRandom = null!;
    public Random _cardRandom = null!;
    public Random _battleRandom = null!;
    public Random _rewardRandom = null!;

    /// <summary>In percent, by the name of the enemy's property.</summary>
    private readonly Dictionary<string, float> _enemyBuffs = [];

    private PlayState _playState;
    private LevelStat _levelStat;
    private SavedCharacterInfo _characterLevelInfo;
    private LevelTimestamp _levelTimestamp;
    private GamingPanel? _gamingPanel;
    private float _drawCardCDScale = 1;
    private float _globalEnemySpeedFactor = 1;
    private int _lastTrapInGameID;

    /// <summary>Won or lost in this battle, and paid into the run if it is won.</summary>
    private int _inGameCoin;

    /// <summary>The running battle, for code that only runs in one.</summary>
    public static LevelLogic Current =>
        LevelManager.Existing?.Logic ?? throw new InvalidOperationException("No battle is running.");

    public CardDealer CardDealer { get; } = new();

    public PlayState State => _playState;

    public LevelStat Stat => _levelStat;

    public bool TrapPlaceEnable { get; private set; } = true;

    public bool TrapControlEnable { get; private set; } = true;

    public void OnFixedUpdate()
    {
        if (!_playState.IsWorking)
            return;

        // The timer runs on at full energy, so the first point after spending comes at once.
        _levelTimestamp.energyRecorveryTimer += Clock.FixedDelta * GameDataTool.globalParams.EnergyRecorveryFactor;
        if (_levelTimestamp.energyRecorveryTimer > _characterLevelInfo.EnergyRecorveryInterval && !IsEnergyFull)
        {
            AddEnergy(1);
            _levelTimestamp.energyRecorveryTimer = 0;
        }
        _levelTimestamp.drawCardTimer += Clock.FixedDelta * _drawCardCDScale;
    }

    public void OnPause()
    {
        AudioPlayer.Instance.PauseAudioByLevel(PausedAudioLevel);
        _killSequence?.Pause();
    }

    public void OnResume()
    {
        AudioPlayer.Instance.ResumeAudioByLevel(PausedAudioLevel);
        _killSequence?.Continue();
    }

    /// <summary>
    /// Only a battle that is being prepared starts. A start that came later would otherwise put a running battle back to
    /// waiting, with its energy and draw timer stopped for good, or wake one that has ended.
    /// </summary>
    public void StartLevel()
    {
        if (_playState.IsPrepare)
            _playState = PlayState.PreWork;
    }

    /// <summary>May go above the maximum, and never below 0.</summary>
    public void AddEnergy(int count)
    {
        _levelStat.energy = Math.Max(_levelStat.energy + count, 0);
        if (count >= 0)
            _gamingPanel?.OnAddEnergy();
        CardDealer.RefershUseCardsState();
    }

    /// <summary>Pays, if there is enough.</summary>
    public bool DecreaseEnergy(int count)
    {
        if (_levelStat.energy < count)
            return false;
        _levelStat.energy -= count;
        return true;
    }

    public void SetLevelStartEnergy()
    {
        var isEliteOrBoss = Kind != BattleType.Normal;
        _levelStat.energy = GameDataTool.GetOriginalEnergy(isEliteOrBoss);
        _levelStat.maxEnergy = GameDataTool.GetMaxEnergy(isEliteOrBoss);
    }

    public void SetDrawCDFactor(float addValue) => _drawCardCDScale += addValue;

    /// <summary>Deals a new hand, if its time has come.</summary>
    public void RefreshCard()
    {
        if (!_playState.IsWorking || _levelTimestamp.drawCardTimer <= _characterLevelInfo.DrawCardCD)
            return;
        BattleViews.CloseTrapViews();
        UIManager.Instance.CloseView(UIViewName.CardUseEffect);
        CardDealer.RefreshUsePile();
        _levelTimestamp.drawCardTimer = 0;
    }

    public int FetchTrapInGameID(bool isInc = true) => isInc ? _lastTrapInGameID++ : _lastTrapInGameID;

    /// <summary>A thief cannot take more than the run has.</summary>
    public void GetCoin(int coin) => _inGameCoin = Math.Max(_inGameCoin + coin, -GameDataTool.GetCoin());

    public int GetInGameCoin() => _inGameCoin;

    public void AddEnemyBuff(string name, float value) =>
        _enemyBuffs[name] = _enemyBuffs.GetValueOrDefault(name) + value;

    /// <summary>The factor for that property of an enemy that spawns now.</summary>
    public float GetBuff(string fieldName) => 1 + _enemyBuffs.GetValueOrDefault(fieldName) / 100;

    public void SetGlobalSpeedFactor(float value) => _globalEnemySpeedFactor *= value;

    /// <summary>A battle that is won or lost takes no more traps, whoever asks.</summary>
    public void SetTrapPlaceEnable(bool isEnabled)
    {
        TrapPlaceEnable = isEnabled && !_playState.IsOver;
        if (!TrapPlaceEnable)
            UIManager.Instance.CloseView(UIViewName.TrapControl);
    }

    /// <summary>Nor are its traps worked again: an aim that is broken off at the end would otherwise free them.</summary>
    public void SetTrapControlEnable(bool isEnabled)
    {
        TrapControlEnable = isEnabled && !_playState.IsOver;
        if (!TrapControlEnable)
            UIManager.Instance.CloseView(UIViewName.TrapOperationView);
    }

    public void BackScene() => SceneManager.Instance.TryEnterLevelSelectingSecen();

    private static BattleType Kind => LevelManager.Instance.CurrentBattleType;

    private bool IsEnergyFull => _levelStat.energy >= _levelStat.maxEnergy;

    /// <summary><c>currentRound</c> is 0 before the first round.</summary>
    public record struct LevelStat(
        int healthy,
        int energy,
        int currentRound,
        int enemyAliveCount,
        int totalRound,
        int maxEnergy
    );

    private record struct SavedCharacterInfo(int RoundCardCount, float DrawCardCD, float EnergyRecorveryInterval);

    private record struct LevelTimestamp(float energyRecorveryTimer, float drawCardTimer);
}
