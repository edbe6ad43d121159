/*
 * Starts the game's services, sets up a run from the battle's setup, and enters a map. Battle.On
 * calls StartServices, StartRun and Enter in that order, as each builds on what the one before has
 * loaded. Enter can be called again to carry the same run to another map, and Restart shares Open
 * with it.
 */
namespace Vellumgate.Dev;

// The game's start-up and a new run, without the loading screens and the desk.
public sealed partial class Battle
{
    private const int QuietRounds = 50;
    private const float PassSeconds = 1f;

    /// <summary>
    /// An empty list of waves is not null, and so not quiet.
    /// </summary>
    private bool IsQuiet => setup is { Waves: null, WaveSet: 0 };

    /// <summary>Loads a map's scene and waves, and enters it. The run goes on from the battle before, if any.</summary>
    public void Enter(string map)
    {
        // A boss overrides the kind. This precedes the wave set below, which is looked up by the
        // current battle type.
        LevelManager.Instance.SetBattleType(setup.Boss > 0 ? BattleType.Boss : setup.Kind);
        LevelManager.Instance.BossConfigID = setup.Boss;
        var level = CreatorManager.Instance;
        level.LoadData(new CreatorManager.CreatorLevelInfo { mapData = map, roundsEnemiesData = PlannedRounds() });
        // Terrain text contains commas and a file's name does not, so a map without one is loaded
        // by name.
        if (!map.Contains(','))
            level.SetTerrainData(map);
        if (setup.WaveSet > 0)
            level.SetEnemyData(
                setup.IsNewPlayer
                    ? nameof(LevelEnemyGeneratorInfo.GeneratorType.New)
                    : LevelManager.Instance.CurrentBattleType.ToString(),
                setup.WaveSet.ToString()
            );

        Scenes.Load(setup.Chapter == 1 ? "MapRunner" : $"MapRunnerC{setup.Chapter}");
        SceneManager.Existing?.SetCurrentSceneState(SceneState.MapRunner);
        Step();
        LevelManager.Instance.OnEnter();
        Open();
    }

    /// <summary>
    /// Lanes are parted by '|' and entries by ';'. "1:3;2|5" gives one lane with three of unit 1
    /// and one of unit 2, and another with one of unit 5. An empty wave gives a single empty lane.
    /// </summary>
    private static EnemyGeneratorInfoOneRound RoundOf(string wave) =>
        new()
        {
            BornSpeed = PassSeconds,
            EnemyNum =
            [
                .. wave.Split('|')
                    .Select(lane => lane.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(EntryOf).ToList()),
            ],
        };

    private static Vector2Int EntryOf(string entry) =>
        entry.Split(':') is [var id, var count] ? new(int.Parse(id), int.Parse(count)) : new(int.Parse(entry), 1);

    private List<EnemyGeneratorInfoOneRound> PlannedRounds() =>
        [.. (setup.Waves ?? Enumerable.Repeat("", QuietRounds)).Select(RoundOf)];

    private void Open()
    {
        // Set on each opening, so a restart holds a quiet battle at round 1 again after NextRound
        // has raised it.
        Logic.HeldRound = IsQuiet ? 1 : null;
        CheckLog();
        if (setup.Opening == Opening.Started)
            Start();
        else if (setup.Opening == Opening.Prepared)
            RunUntil(() => Logic.State.IsPrepare);
    }

    private void StartServices()
    {
        UIGame.Start(setup.Language);
        EasyTween.Instance.Init();
        RandomCore.InitRandom();
        TimeManager.Instance.Init();
        CameraController.Instance.Init();
        LevelManager.Instance.Init();
        PlatformManager.Instance.Init(new EmptyPlatform());
        var registry = SceneResourcesRegistry.Instance;
        var loading = AssetsManager.Instance.LoadAssetsToCacheAsync<object>([
            .. registry.CommonResources,
            .. registry.LevelCommonResources,
        ]);
        // The loading is asynchronous, so frames are stepped until it completes.
        RunUntil(() => loading.IsCompleted);

        if (!setup.HasViews)
            InstallStandIns();
    }

    private void StartRun()
    {
        GameDataTool.InitProgress(setup.Seed);
        GameDataTool.SetCurrentChapter(setup.Chapter);
        PlayerProgressHelper.Instance.LoadChapter();
        foreach (var lesson in Enum.GetValues<TutorialType>())
            GameDataTool.SetTutorialShow(lesson);
        if (setup.Deck is not null)
        {
            // The owned cards are copied to a new list first, so that removing them cannot disturb
            // the enumeration.
            GameDataTool.RemoveCards([.. GameDataTool.GetOwnedCards()]);
            GameDataTool.AddCards(setup.Deck.Select(id => Card(id)));
        }
        foreach (var id in setup.Treasures)
            TreasureManager.Instance.AddTreasure(id);
        GameDataTool.SetGlobalParams();
        // Runs after the deck and treasures are in place and before the map is entered, so it can
        // still change the run.
        setup.Before?.Invoke();
    }
}
