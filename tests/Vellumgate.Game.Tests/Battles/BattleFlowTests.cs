/*
 * Plays whole battles through the Battle harness and checks how they start, run, pay out, get
 * lost, restart and are left. A test opens a battle on a map, usually with short waves written as
 * text, then moves time on with Run or RunUntil and reads the result from the battle, its Logic
 * and the saved GameDataTool progress. The game's managers, Bus, Clock and Camera are reached
 * through static members, so a battle is held in a using declaration and ends with its test. What
 * must be in the saved data or tables beforehand goes into the Before callback, while Restart,
 * Leave and Enter show what survives from one battle to the next.
 */
namespace Vellumgate.Game.Tests.Battles;

public class BattleFlowTests
{
    private const int Spike = 1;

    private static Transform Eye => Camera.Main!.Transform;

    [Fact]
    public void The_camera_glides_in_and_nothing_comes_before_the_start()
    {
        // With Opening.Entered the test sends StartLevel itself, so the camera can be read before,
        // during and after its glide.
        using var battle = Battle.On(Maps.Corridor, new() { Opening = Opening.Entered, Waves = ["1:2"] });
        var farOut = Eye.Position;
        Bus.Send<LevelLogicEvent.StartLevel>();
        battle.Run(1.5f);
        var halfWay = Eye.Position;
        Assert.Empty(battle.Hand);

        battle.RunUntil(() => battle.Logic.State.IsPrepare, seconds: 3);
        // Twenty idle seconds in the prepare state must bring no round and no enemy: the round
        // stays 0 while the hand and the energy stand at 5.
        battle.Run(20);

        // The height has to drop by more than 5 in both halves, so a camera that jumps at the
        // start or at the end fails.
        Assert.True(farOut.Y > halfWay.Y + 5 && halfWay.Y > Eye.Position.Y + 5);
        Assert.False(CameraController.Instance.IsOccupied);
        Assert.Equal((0, 5, 5), (battle.Round, battle.Hand.Count, battle.Energy));
        Assert.Empty(battle.Enemies);
    }

    [Fact]
    public void Rounds_run_to_a_win_with_a_slow_last_kill()
    {
        // The first text gives enemy 1 twice, the second gives enemy 2 and then enemy 1 twice,
        // which is the order expected of arrivals below.
        using var battle = Battle.On(Maps.Corridor, new() { Waves = ["1:2", "2;1|1"] });
        List<int> arrivals = [];
        Bus.On<LevelLogicEvent.InitEnemy>(spawned => arrivals.Add(spawned.enemyId));
        // Spikes on ten columns of the lane kill the walkers before the goal; the health of 30
        // checked at the end shows that none leaked.
        for (var column = 1; column <= 10; column++)
            battle.Place(Spike, row: 2, column);
        // Read before the battle earns its 9 coins, so the saved total must come out at exactly
        // this number plus 9.
        var coins = GameDataTool.GetCoin();
        battle.Logic.GetCoin(9);

        battle.RunUntil(() => battle.Logic.State.IsPreOver);
        // Half a second into PreOver time runs at a tenth under the kill camera; 0.7 later it
        // stands still and the reward panel is open.
        battle.Run(0.5f);
        Assert.Equal(0.1f, Clock.Scale);
        Assert.True(CameraController.Instance.finalKillCamera.IsActive);
        battle.Run(0.7f);

        Assert.Equal([1, 1, 2, 1, 1], arrivals);
        Assert.Equal((true, 30, coins + 9), (battle.Logic.IsWon, GameDataTool.GetDBGCurrHp(), GameDataTool.GetCoin()));
        Assert.Equal(0, Clock.Scale);
        Assert.NotNull(UIManager.Instance.GetUniqueOpeningView(UIViewName.LevelPassRewardPanel));
    }

    [Fact]
    public void A_leak_takes_a_candy_and_shakes_the_camera()
    {
        using var battle = Battle.On(Maps.Corridor);
        var candies = World.FindFirst<AnimationTerminal>()!.Animators;
        battle.Spawn(1);
        battle.Run(3);
        // Taken before the walker can reach the goal, as the still position from which the shake
        // and the return are measured.
        var rest = Eye.Position;

        battle.RunUntil(() => battle.Health < 30);
        // The shake has to show within 0.3 seconds of the loss, and a second later the camera must
        // be back within a thousandth of its place.
        battle.RunUntil(() => Vector3.Distance(Eye.Position, rest) > 0.01f, seconds: 0.3f);
        battle.Run(1);

        Assert.True(Vector3.Distance(Eye.Position, rest) < 0.001f);
        // Candies go out from the end of the array: at a health of 29 the first 29 animators are
        // the active ones, in that order.
        Assert.Equal(candies.Take(battle.Health), candies.Where(candy => candy.IsActiveInHierarchy));
    }

    [Fact]
    public void The_last_candy_spends_a_revive_and_then_loses_the_battle()
    {
        const int ReviveTreasure = 22;
        // A health of 1 makes the first leak the fatal one, and sixty walkers are enough to use up
        // the revive and then the health it gave back.
        using var battle = Battle.On(
            Maps.Corridor,
            new()
            {
                Waves = ["1:60"],
                Treasures = [ReviveTreasure],
                Before = () => GameDataTool.SetDBGCurrHp(1),
            }
        );
        // ReviveHp is a share of the full 30 and the cast drops the fraction, so a share of 0.25
        // would give 7.
        var revived = (int)(GameDataTool.globalParams.ReviveHp * 30);

        battle.RunUntil(() => GameDataTool.GetDataReviveNum() == 0);
        Assert.Equal((revived, PlayState.Work), (battle.Health, battle.Logic.State));

        // IsWon is null until the battle is decided. The five seconds after it show that the loss
        // stands and that the field gets cleared.
        battle.RunUntil(() => battle.Logic.IsWon is not null);
        battle.Run(5);
        Assert.Equal((false, 0), (battle.Logic.IsWon, battle.Health));
        Assert.Empty(battle.Enemies);
    }

    [Fact]
    public void Energy_returns_up_to_its_maximum_and_only_while_time_runs()
    {
        using var battle = Battle.On(Maps.Corridor);
        var level = LevelManager.Instance;
        battle.Energy = 0;

        // Two pauses overlap here. Lifting SelectedCard, and then calling Resume without a flag,
        // must both leave the Gaming pause in force, so ten seconds bring no energy.
        level.Pause(PauseFlag.SelectedCard);
        level.Pause(PauseFlag.Gaming);
        level.Resume(PauseFlag.SelectedCard);
        level.Resume();
        battle.Run(10);
        Assert.Equal(0, battle.Energy);

        level.Resume(PauseFlag.Gaming);
        // Nine seconds from zero give 2 points, which at a steady rate means more than 3 and at
        // most 4.5 seconds a point. The next thirty seconds must stop at the maximum.
        battle.Run(9);
        Assert.Equal(2, battle.Energy);
        battle.Run(30);
        Assert.Equal(battle.Logic.Stat.maxEnergy, battle.Energy);
    }

    [Fact]
    public void Round_buffs_add_up_over_the_battle()
    {
        using var battle = Battle.On(Maps.Corridor, new() { Waves = ["1", "1", "1"] });
        // The buff is written into the enemy data after the battle was entered, so the restart
        // below is needed for the battle to run from round 1 with it.
        foreach (var round in CreatorManager.Instance.GetEnemyData()!)
            round.AdditionalBuff = [new() { ["Health"] = 30 }];
        battle.Restart();

        battle.RunUntil(() => battle.Round == 3);

        // Two buffs of 30 count by round 3 and they add: 1 + 0.3 + 0.3 = 1.6, where multiplying
        // would give 1.69.
        Assert.Equal(1.6f, battle.Logic.GetBuff("Health"), 0.001f);
    }

    [Fact]
    public void A_restart_brings_the_same_hand_and_waves_and_all_the_candy()
    {
        // Twenty copies of one card can be told apart by UniqueID alone, which is why Deal
        // compares those and not the kind of card.
        using var battle = Battle.On(
            Maps.Everything,
            new() { Deck = [.. Enumerable.Repeat(Spike, 20)], Waves = ["1|2|3", "2|1", "3|3|1"] }
        );
        var first = Deal();

        // The second pass restarts a battle that was itself restarted, so a seed or pile that
        // drifts by one restart shows up.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            // Hand, health and time are all disturbed first; otherwise the comparison after the
            // restart would hold without anything being restored.
            battle.Redraw();
            battle.Logic.DescreaseHealth(5);
            battle.Run(4);
            battle.Restart();

            Assert.Equal(first, Deal());
            Assert.Equal(30, battle.Health);
            Assert.All(World.FindFirst<AnimationTerminal>()!.Animators, candy =>
                Assert.True(candy.IsActiveInHierarchy)
            );
        }

        string Deal() =>
            string.Join(' ', battle.Hand.Select(card => card.UniqueID))
            + string.Join(' ', battle.Rounds.SelectMany(round => round.Routes))
            + LevelManager.Instance.PathFindingSeedBase;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Twenty_battles_leave_nothing_behind(bool byRestart)
    {
        using var battle = Battle.On(Maps.Corridor, new() { Waves = ["1:3;2|5;3", "1"] });
        List<List<string>> counts = [];
        // Each pass leaves a played card, a placed trap, lost health and walking enemies behind
        // for the restart or the scene exit to clean up.
        for (var i = 0; i < 20; i++)
        {
            battle.Play(battle.Hand[0], row: 2, column: 1);
            battle.Place(Spike, row: 2, column: 2);
            battle.Logic.DescreaseHealth(1);
            battle.Run(6);
            if (byRestart)
                battle.Restart();
            else
            {
                battle.Leave();
                battle.Enter(Maps.Corridor);
            }
            battle.Step(5);
            counts.Add(Census.Take());
        }

        // The third census is the yardstick, so whatever is created once in the first two passes
        // does not count. Except works one way: an entry new in the last census fails, one that
        // has vanished does not.
        Assert.Empty(counts[^1].Except(counts[2]));
    }

    [Fact]
    public void Names_of_earlier_runs_go_to_enemies_of_their_kind_once()
    {
        using var battle = Battle.On(Maps.Corridor, new() { Waves = ["2;1:3"], Before = WaitForName });

        battle.RunUntil(() => battle.Enemies.Count == 4);
        battle.Run(1);

        var health = battle.Enemies.Select(enemy => enemy.MaxHP).ToList();
        // Index 0 is the enemy of kind 2. Of the three of kind 1 the first takes the waiting name
        // and is tougher for it; the other two stay equal, since the name is spent.
        Assert.True(health[1] > health[2] && health[2] == health[3]);

        static void WaitForName()
        {
            // The waiting names are keyed by enemy id, here 1, so the enemy of kind 2 that comes
            // first must not take this one.
            GameDataTool.Data.RoundData.WaitNamedEnemies[1] = [new() { Name = "Ada" }];
            GameDataTool.RemoveUsedNamedEnemies([], isMissMatch: true);
        }
    }

    [Fact]
    public void A_trap_of_the_map_works_and_keeps_an_id_of_its_own_after_a_restart()
    {
        // One row of six tiles: the spawn at column 0, the map's own trap at column 2 and the goal
        // at column 5. The spike placed below stands at column 4.
        const string Lane =
            "3_0_0 T_SpawnItemData_(Ag:1),3_0_0,3_0_0 T_SceneTrapItemData_(ID:1&Ag:0),3_0_0,3_0_0,3_0_0 T_TerminalItemData_(Ag:3)";
        using var battle = Battle.On(Lane);
        battle.Restart();

        battle.Place(Spike, row: 0, column: 4);
        var walker = battle.Spawn(1);
        battle.RunUntil(() => walker.CurrHP < walker.MaxHP);

        // The preset trap must come back once, listed first, with an id lower than that of the
        // trap placed later.
        Assert.True(battle.Traps is [{ IsPreset: true } preset, var placed] && preset.inGameID < placed.inGameID);
        // The walker was hurt before reaching column 3, so the trap at column 2 did it and not the
        // spike at column 4.
        Assert.True(walker.Transform.Position.X < Battle.TileAt(0, 3).CraftPos.X);
    }

    /// <summary>The ends that may meet in one battle, one after the other, and whether it was won.</summary>
    public static TheoryData<string, bool> Meetings() =>
        new()
        {
            { "settle settle", true },
            { "finish settle", true },
            { "finish fall", true },
            { "settle fall", true },
            { "lose settle", false },
            { "lose fall", false },
            { "lose finish", false },
        };

    /// <summary>
    /// The end that comes first decides: "lose finish" stays lost although LevelEnd follows half a
    /// second later.
    /// </summary>
    [Theory]
    [MemberData(nameof(Meetings))]
    public void A_battle_is_settled_once_whichever_of_its_ends_meet(string ends, bool isWon)
    {
        using var battle = Battle.On(Maps.Corridor);
        var before = GameDataTool.GetPlayProgress();
        var wins = 0;
        Bus.On<LevelLogicEvent.LevelWin>(() => wins++);

        foreach (var end in ends.Split(' '))
        {
            // The word "lose" has no arm of its own and falls through to OnGameFailed, as a
            // misspelt word would.
            Action ending = end switch
            {
                "settle" => () => battle.Logic.OnGameOver(isWin: true),
                "finish" => () => battle.Logic.LevelEnd(isBossDead: false),
                "fall" => () => battle.Logic.LevelEnd(isBossDead: true),
                _ => battle.Logic.OnGameFailed,
            };
            ending();
            battle.Run(0.5f);
        }
        // Gives delayed steps of either end time to run, so that a second settlement would be in
        // the counts read below.
        battle.Run(5);

        var after = GameDataTool.GetPlayProgress();
        Assert.Equal(isWon, battle.Logic.IsWon);
        // A battle counts as met once whatever its outcome, and as passed only when it was won.
        Assert.Equal(before.MeetBattleCount + 1, after.MeetBattleCount);
        Assert.Equal(before.PassBattleCount + (isWon ? 1 : 0), after.PassBattleCount);
        Assert.True(wins <= 1, $"{wins} wins");
    }

    [Fact]
    public void The_death_of_the_boss_wins_with_rounds_still_to_come()
    {
        const int BossRow = 900;
        const int Brute = 7;
        // The row is put into the table in Before, so that the Boss id given to the battle finds
        // it. Its DisplayRound of 9 lies beyond the two rounds of the waves.
        var row = new BossCommonConfig(BossRow, false, Brute, [], [], [], [100], null, 0, DisplayRound: 9, "", "");
        using var battle = Battle.On(
            Maps.Corridor,
            new()
            {
                Boss = BossRow,
                Waves = ["1:9", "1"],
                Before = () => Tables.Put<BossCommonConfigTable>(row),
            }
        );
        battle.Run(2);

        // Nine walkers and a second round are in the waves, yet the win must follow this one death
        // within five seconds.
        battle.Enemies[0].Kill(isDeadByPlayer: true);
        battle.RunUntil(() => battle.Logic.IsWon == true, seconds: 5);

        Assert.Empty(battle.Enemies);
        Assert.Equal(2, GameDataTool.GetCurrentChapter());
    }

    [Fact]
    public void Water_freezes_once_also_after_a_restart_and_its_ice_melts_away()
    {
        using var battle = Battle.On(Maps.Everything);
        // Restarting first means that a freeze handler left over from the first run would add a
        // second surface and fail Assert.Single.
        battle.Restart();

        Bus.Send<EnvironmentEvent.WaterFreeze>();
        // A second freeze on water that is already ice must not add another surface.
        Bus.Send<EnvironmentEvent.WaterFreeze>();
        battle.Run(1);
        var ice = Assert.Single(World.FindAll<FrozenSurface>());
        Assert.NotNull(ice.GetInChildren<Renderer>());

        Bus.Send<EnvironmentEvent.WaterMelt>();
        battle.Run(2);
        Assert.Null(ice.GetInChildren<Renderer>());
    }

    [Theory]
    [InlineData(1, "G/Grass2")]
    [InlineData(2, "S/Sand1")]
    [InlineData(3, "I/Ice1")]
    public void Shipped_waves_reach_the_goal_and_end_the_battle(int chapter, string map)
    {
        // No trap is placed, so the enemies walk to the goal; a health of 999 keeps their leaks
        // from losing the battle before the waves run out.
        using var battle = Battle.On(
            map,
            new()
            {
                Chapter = chapter,
                Kind = BattleType.Elite,
                WaveSet = 2,
                Before = () => GameDataTool.SetDBGCurrHp(999),
            }
        );

        battle.RunUntil(() => battle.Logic.IsWon == true, seconds: 300);
    }

    [Fact]
    public void A_battle_is_entered_and_left_through_the_real_scene_changes()
    {
        using var game = DeskGame.AtMenu();
        GameDataTool.InitProgress(seed: 7);
        PlayerProgressHelper.Instance.LoadChapter();

        PlayerProgressHelper.Instance.EnterBattle(BattleType.Normal);
        // The property pattern is false while Logic is null, so the wait can begin before the
        // battle scene has loaded.
        game.RunUntil(() => LevelManager.Instance.Logic is { State: PlayState.Prepare });
        Bus.Send<LevelLogicEvent.StartLevel>();
        // Waits for a first leak, so that the scene is left in the middle of a running battle.
        game.RunUntil(() => LevelLogic.Current.Stat.healthy < 30);
        SceneManager.Instance.ChangeScene(SceneState.MainScene);
        game.RunUntil(() => !SceneManager.Instance.IsLoading);

        Assert.Null(LevelManager.Instance.Logic);
        Assert.Empty(game.Errors);
    }
}
