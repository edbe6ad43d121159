/*
 * Builds a battle from the current map and takes it down again. Init works in a fixed order:
 * random streams and events, terrain and traps, rounds, pathfinding, the other managers, the
 * starting values, and last the camera and music. It ends by starting Tick, which runs the battle
 * from there. An unusable map makes Init return early, before Tick starts. Clear stops the battle,
 * drops the listeners and empties the managers.
 */
namespace Pinemoor.Battle;

public sealed partial class LevelLogic
{
    private const float CameraPitch = 65f;
    /// <summary>
    /// Added to the shorter side of the terrain to get the camera's full distance.
    /// </summary>
    private const float CameraMargin = 1.5f;
    /// <summary>
    /// Caps only the opening distance; the home position may lie farther out.
    /// </summary>
    private const float FarthestCameraStart = 10f;

    private readonly Subscriptions subscriptions = new();
    private readonly EnemyNameHelper _enemyNameHelper = new();
    private EnemyGenerateContainer _enemyGenerateContainer = null!;
    private SceneObject? _cameraPivot;
    private bool _isUseChickenTalent;

    public void Init()
    {
        InitRandomState();
        TimeManager.Instance.ResetTimeScale();
        AddCommonEvents();

        if (!TerrainManager.Instance.InitCreator())
        {
            PlayerProgressHelper.Instance.TellOfUnusableMap(PlayerProgressHelper.Instance.LeaveUnusableBattle);
            return;
        }

        // Earlier than the other managers, on purpose: the map's own traps come with its scene items and register on
        // their cells and take ids then. Made after them, the trap manager's new cell map would drop them (or, on the
        // first battle, not be there to take them at all), and ids counted again from 0 would repeat theirs.
        TrapManager.Instance.Init();
        _lastTrapInGameID = 0;
        TerrainManager.Instance.InitSceneItem();

        // The terrain keeps only the goals that the rounds use.
        InitEnemyGenerate();
        // Can only be checked once the rounds are filled, because they decide which goals remain.
        // Going on without cells would make PickOne fail on an empty list.
        if (
            TerrainManager.Instance.GetSpawnIndexes().Count == 0
            || TerrainManager.Instance.GetTerminalIndexes().Count == 0
        )
        {
            PlayerProgressHelper.Instance.TellOfUnusableMap(PlayerProgressHelper.Instance.LeaveUnusableBattle);
            return;
        }
        TerrainManager.Instance.InitBornAndEnd();
        PathfindingGraphManager.Instance.InitGraph(TerrainManager.Instance.GetPathfindingGraph());
        PathfindingAgentCreator.Instance.Init(true);

        InitLogicCommonComps();
        InitLogicCommonParams();
        FitEnvirNode();
        InitCamera();
        // Needs the health that InitLogicCommonParams has just loaded. That method also resets
        // _isWeak, so an earlier call would be undone.
        if (WeeakStateJudge(startJudge: true))
            UseWeakStateAudioEffect();
        // Must follow InitLogicCommonComps, which clears all timers and would take the intro's
        // timer with them.
        PlayIntroBGMAndSetBGMStrategy();
        UIManager.Instance.ClearStack(UIViewType.CtrlPanel);
        LevelPreview.Instance.Init();
        // The deck's traps too, so that the first of each to be carried onto the field builds nothing in its step.
        AssetsManager.Instance.PrepareModels(
            _enemyGenerateContainer
                .GetLevelEnemyIDs()
                .Select(id => CfgManager.GetTable<EnemyInfoTable>().GetRecord(id)?.Res)
                .OfType<string>()
                .Concat(TrapManager.TemplatesOf(GameDataTool.GetOwnedCards()))
        );

        // Stays in force until Prepare changes it, so damage is ignored during the boss's entrance
        // and the preview.
        _playState = PlayState.Over;
        _logicCoroutine = LevelManager.Instance.StartRoutine(Tick());
        canOperationCard = true;
    }

    public void Clear()
    {
        // Set first, so that an enemy reaching its target during the teardown costs no health.
        _playState = PlayState.Over;
        LevelPreview.Existing?.Stop();
        DBGTutorialManager.Instance.Clear();
        AudioPlayer.Instance.StopAllAudio();
        UIManager.Instance.AbandonCardChoice();
        UIManager.Instance.CloseView(UIViewName.GamingPanel);
        _gamingPanel = null;
        UIManager.Instance.ClearStack(UIViewType.CtrlPanel);
        _killSequence?.Stop();
        _killSequence = null;
        CameraController.Instance.Use<LevelCamera>();
        EventManager.Instance.DispatchEvent(CameraEvent.LevelCamera_Reset, false);
        // Null when Init returned before the camera was set up.
        _cameraPivot?.Destroy();
        ClearBornPoint();
        RemoveCommonEvents();
        ClearCommonComps();
        ClearCommonParams();
        TimeManager.Instance.ResetTimeScale();
    }

    /// <summary>
    /// Asks for five streams because exactly five are handed out below. Their order decides which
    /// purpose draws from which stream, so swapping two changes the outcome of a given seed.
    /// </summary>
    private void InitRandomState()
    {
        var streams = RandomUtility.GetInGameRandomState(5);
        (_enemyRandom, _enemySelectRandom, _cardRandom) = (streams[0], streams[1], streams[2]);
        (_battleRandom, _rewardRandom) = (streams[3], streams[4]);
    }

    /// <summary>
    /// Connects the enemies to the battle: AddEnemy raises the alive count, EnemyDeath lowers it,
    /// and EnterTarget passes its damage to DescreaseHealth. Handlers added here are released
    /// through subscriptions, so a new one needs no removal of its own.
    /// </summary>
    private void AddCommonEvents() =>
        subscriptions
            .On(EnemyEvent.EnterTarget, DescreaseHealth)
            .On(EnemyEvent.EnemyDeath, DescreaseEnenmy)
            .On<LevelLogicEvent.StartLevel>(StartLevel)
            .On<LevelLogicEvent.AddEnemy>(added => ChangeEnemyCount(added.count))
            .On<LevelLogicEvent.InitEnemy>(spawned => InitEnemy(spawned.enemyId))
            .On<LevelLogicEvent.ToDrawCard>(RefreshCard)
            .On(_LevelLogicEvent.GetValue, GetValue)
            .On(_LevelLogicEvent.GetValue_int, GetValue_int)
            .On(_LevelLogicEvent.GetValue_float, GetValue_float)
            .On(_LevelLogicEvent.GetValue_bool, GetValue_bool)
            .On<TerrainEvent.TerrainGraphChanged>(PathfindingGraphManager.Instance.OnGraphNodeChanged);

    /// <summary>Whoever else listens to the level's own events is dropped too.</summary>
    private void RemoveCommonEvents()
    {
        subscriptions.Clear();
        foreach (
            var id in (int[])
                [
                    EnemyEvent.EnterTarget,
                    EnemyEvent.EnemyDeath,
                    _LevelLogicEvent.GetValue,
                    _LevelLogicEvent.GetValue_int,
                    _LevelLogicEvent.GetValue_float,
                    _LevelLogicEvent.GetValue_bool,
                ]
        )
            EventManager.Instance.RemoveEvent(id);
        // TerrainGraphChanged is in neither list: this class's handler goes with subscriptions,
        // while other listeners to it stay.
        Bus.OffAll<LevelLogicEvent.StartLevel>();
        Bus.OffAll<LevelLogicEvent.AddEnemy>();
        Bus.OffAll<LevelLogicEvent.InitEnemy>();
        Bus.OffAll<LevelLogicEvent.ToDrawCard>();
    }

    /// <summary>
    /// The talent lasts while its use count is below the number of battles it grants: with 3,
    /// counts of 0, 1 and 2 give the chicken round and 3 the normal rounds. The count is only read
    /// here. GetLevelEnemyIDs, the name helper and the round total all depend on the container made
    /// here, so this runs before them.
    /// </summary>
    private void InitEnemyGenerate()
    {
        var talents = TalentSystem.Instance;
        // Not in a boss battle, on purpose: its boss waits for a round of its own, which a single chicken round would
        // never reach.
        _isUseChickenTalent =
            GetBossConfig() is null
            && talents.GetOwnedTalent(TalentItem.C1_StartChicken, out var battles)
            && talents.GetTalentUseInfo_Int(TalentItem.C1_StartChicken) < battles;
        _enemyGenerateContainer = new EnemyGenerateContainer();
        if (_isUseChickenTalent)
            _enemyGenerateContainer.FillWithOneChicken();
        else
            _enemyGenerateContainer.Fill();
        _levelStat.totalRound = _enemyGenerateContainer.GetRoundCount();
    }

    private void InitLogicCommonComps()
    {
        // Comes first, so that timers started by the managers below survive.
        TimeManager.Instance.ClearAllTimer();
        EnemySkillManager.Instance.Init();
        EnemyGenerator.Instance.Init();
        EnemyShow.Instance.Init();
        EffectManager.Instance.Init();
        EnvironmentManager.Instance.Init();
        CorpsePieceLoader.Instance.Init();
        CardDealer.Init();
        DBGLogicManager.Instance.Init();
        DamageText.ClearCache();
        DBGTutorialManager.Instance.Init();
        // Reads the rounds, so InitEnemyGenerate must have filled the container.
        _enemyNameHelper.Init(_enemyGenerateContainer);
    }

    /// <summary>
    /// Also clears the trap and terrain managers, which Init sets up itself and not through
    /// InitLogicCommonComps.
    /// </summary>
    private static void ClearCommonComps()
    {
        TimeManager.Instance.ClearAllTimer();
        EnemySkillManager.Instance.Clear();
        CorpsePieceLoader.Instance.Clear();
        EnemyGenerator.Instance.Clear(true);
        TrapManager.Instance.Clear();
        TerrainManager.Instance.Clear();
        EnemyShow.Instance.Clear();
        DialogBoxManager.Instance.Clear();
        EnvironmentManager.Instance.Clear();
        EffectManager.Instance.Clear();
        PathfindingAgentCreator.Instance.Clear();
        DBGLogicManager.Instance.Clear();
        DamageText.ClearCache();
        CardAffixManager.Instance.AffixClear();
    }

    /// <summary>
    /// Resets what one battle would otherwise pass on to the next, and reads the character's values
    /// and global modifiers afresh.
    /// </summary>
    private void InitLogicCommonParams()
    {
        var character = GameDataTool.GetCurrentCharacterInfo();
        var modifiers = GameDataTool.globalParams;
        _characterLevelInfo = new(character.RoundCardCount, character.DrawCardCD, character.EnergyRecorveryInterval);
        // Counts ExtraReDrawCount too, unlike the first hand dealt in Prepare. With 5 cards and
        // extras of 1 and 2, the draw number is 8 and the first hand 6.
        CardDealer.SetDrawNum(character.RoundCardCount + modifiers.ExtraRoundDrawCount + modifiers.ExtraReDrawCount);
        LevelManager.Instance.TrapOperatorMask = OperatorMaskEnum.all;

        // Copying with changes keeps totalRound, which InitEnemyGenerate has already set; a new
        // value would lose it.
        _levelStat = _levelStat with { currentRound = 0, enemyAliveCount = 0, healthy = GameDataTool.GetDBGCurrHp() };
        _playState = PlayState.PreOver;
        _isFinishEnemyGenerate = false;
        _lastKillTransform = default;
        IsWon = null;
        _isWeak = false;
        _inGameCoin = 0;
        _globalEnemySpeedFactor = 1;
        // Cleared before the extra health is added, or that buff would be wiped as well.
        _enemyBuffs.Clear();
        if (LevelManager.Instance.GetEnemyExtraHealth() is > 0 and var extraHealth)
            AddEnemyBuff("Health", extraHealth);
    }

    /// <summary>
    /// Stops Tick, so that it cannot begin another round or end the battle after the teardown.
    /// Setting the progress to 0 also stops a running bar tween, and clearing the jump point lets
    /// the next boss draw a new cell.
    /// </summary>
    private void ClearCommonParams()
    {
        _logicCoroutine?.Stop();
        _logicCoroutine = null;
        SetRoundProgress(0);
        ClearJumpPoint();
        CardDealer.Clear();
        ClearIntroBgmTimer();
    }

    /// <summary>Centres the scenery on the grid.</summary>
    private static void FitEnvirNode()
    {
        // A scene without this node is left as it is.
        if (World.Find("Envir") is not { } scenery)
            return;
        var root = GlobalInfos.Get<Transform>(TerrainAttribute.TerrainRoot)!;
        var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        // Columns run along X and rows towards negative Z from the root. A grid of 6 rows and 10
        // columns moves the scenery by (5, 0, -3).
        scenery.Transform.Position = root.Position + new Vector3(tiles.GetLength(1), 0, -tiles.GetLength(0)) / 2;
    }

    /// <summary>
    /// Looks down on the terrain with its longer side across the screen, and opens close in on its centre. The level
    /// camera takes its home, and so the farthest that it zooms out, from where it stands when it is set up.
    /// </summary>
    private void InitCamera()
    {
        var cameras = CameraController.Instance;
        var camera = cameras.MainCamera!.Transform;
        var bounds = GlobalInfos.Get<Bounds>(TerrainAttribute.BoundingBox);
        // A square terrain gets the 90 degree turn, since only a strictly longer X side keeps 0.
        var rotation = Quaternion.Euler(CameraPitch, bounds.Size.X > bounds.Size.Z ? 0 : 90, 0);
        var away = rotation * Vector3.Back;
        // Sides of 20 and 14 give 15.5, and the camera opens at 10. Sides of 12 and 8 give 9.5,
        // and it opens there, already at its full distance.
        var distance = Math.Min(bounds.Size.X, bounds.Size.Z) + CameraMargin;

        camera.SetPose(bounds.Center + away * distance, rotation);
        cameras.Init<LevelCamera>(false, bounds, false);
        // Only after Init, which must see the full distance; moving in earlier would shorten the
        // farthest zoom.
        camera.Position = bounds.Center + away * Math.Min(distance, FarthestCameraStart);
        _cameraPivot = new SceneObject("CameraPivot");
        _cameraPivot.Transform.Position = camera.Position;
        cameras.Use<LevelCamera>();
    }
}
