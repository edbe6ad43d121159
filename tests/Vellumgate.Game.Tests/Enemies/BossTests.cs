/*
 * Plays boss battles in the running game and checks the boss's lives, rests, copies, camera work
 * and the outcome of the battle. A test opens a battle with the boss waiting as the first enemy,
 * and Enter then moves the rounds on until the boss has left its rest. Blows are dealt directly
 * through GetDamage or by the spikes that LineTheRoad lays, and the battle runs until a condition
 * holds or its time is up. A resting boss takes no damage, so a test that wants to hurt it has to
 * let it enter first.
 */
namespace Vellumgate.Game.Tests.Enemies;

public class BossTests
{
    private const int Tree = 1;
    private const int JellyKing = 11;
    private const int Robot = 12;
    private const int Pharaoh = 2;
    private const int Yeti = 3;
    private const int Reaper = 22;
    private const int UpgradedSpike = 101;
    private const float SlowFrame = 0.2f;

    public static TheoryData<int, int, string> Fights
    {
        get
        {
            (int[] Rows, string Folder)[] chapters =
            [
                ([1, 11, 12], "GBoss/GrassBoss"),
                ([2, 21, 22], "SBoss/SandBoss"),
                ([3, 31], "IBoss/IceBoss"),
            ];
            var fights = new TheoryData<int, int, string>();
            // Index() counts from zero and chapters from one. Eight rows on two maps make sixteen
            // fights, the last being chapter 3, row 31 on IBoss/IceBoss2.
            foreach (var (index, (rows, folder)) in chapters.Index())
            foreach (var row in rows)
            foreach (var map in new[] { 1, 2 })
                fights.Add(index + 1, row, folder + map);
            return fights;
        }
    }

    [Theory, MemberData(nameof(Fights))]
    public void Fifteen_good_traps_beat_the_boss(int chapter, int row, string map)
    {
        using var battle = Battle.On(map, new() { Chapter = chapter, Boss = row });
        var boss = (BossBasicController)battle.Enemies[0];
        LineTheRoad(battle, boss, traps: 15);
        Enter(battle);

        // One pass for each life, with its own 200 seconds. The boss may be dead only after the
        // pass that began with one life left.
        for (var lives = boss.GetRemainLife(); lives > 0; lives--)
        {
            battle.RunUntil(() => !boss.Exists() || boss.isDead || boss.GetRemainLife() < lives, seconds: 200);
            Assert.True(battle.Health > 0, $"The candy was lost with {lives} lives to go.");
            Assert.Equal(lives == 1, boss.isDead);
        }
        // The death scene has to come up first, and the win is declared after it.
        battle.RunUntil(() => World.Find("DeathShot") is not null, seconds: 1);
        battle.RunUntil(() => battle.Logic.IsWon == true, seconds: 6);
    }

    [Fact]
    public void A_boss_waits_enters_rests_on_its_stage_and_comes_back_with_its_next_skill()
    {
        // The extra health is a percentage: 50 turns the configured health of a life into 1.5
        // times as much, which the checks on both lives rely on.
        using var battle = Meadow(Tree, () => GameDataTool.globalParams.BossExtraHealth = 50);
        var boss = (BossBasicController)battle.Enemies[0];
        var (stage, config) = (World.Find("Stage")!.Transform.Position, battle.Logic.GetBossConfig()!);
        Assert.False(boss.GetDamage(10, null));
        Assert.Equal((stage, config.Health[0] * 1.5f), (boss.Transform.Position, boss.GetCurrentHP()));

        Enter(battle);
        // The entrance stops the clock for its close-up, so this shows that time was given back.
        Assert.Equal(1, Clock.Scale);
        Assert.Contains(Ground.NearestCell(boss.Transform.Position), TerrainManager.Instance.GetBossJumpIndexes());
        Assert.False(boss.Locked(5) || boss.Inhale() || boss.Enter() || boss.Grabbed(boss.Transform, null));

        // The first pass sends the boss to rest by taking a life, the second by Return. Both must
        // show one life left and empty health a second later, which means that Return costs no
        // life.
        for (var rest = 0; rest < 2; rest++)
        {
            if (rest == 0)
                Assert.False(boss.GetDamage(9999, null));
            else
                boss.Return();
            battle.Run(1);
            Assert.Equal((1, 0f), (boss.GetRemainLife(), boss.GetCurrentHP()));
            // With the second above, this stops 3.2 seconds and half a rest after the boss was
            // sent off. Health refills evenly during the rest, so it should then stand at about
            // half.
            battle.Run(2.2f + (rest == 0 ? config.RelaxTime![0] : config.EnterGoalBackRelaxTime) / 2f);
            Assert.Equal(stage, boss.Transform.Position);
            Assert.InRange(boss.GetCurrentHP() / boss.GetMaxHP(), 0.45f, 0.55f);
            Assert.False(boss.BodyCollider.IsEnabled || boss.GetDamage(9999, null));

            // The collider is off during the rest, so its return marks the moment when the boss is
            // back on the board and can be hit.
            battle.RunUntil(() => boss.BodyCollider.IsEnabled);
            Assert.Contains(Ground.NearestCell(boss.Transform.Position), TerrainManager.Instance.GetBossJumpIndexes());
        }
        Assert.Equal(config.Health[1] * 1.5f, boss.CurrHP);
        Assert.All(boss.SetToSkillUI(), Assert.NotNull);
        // GetDamage tells whether the blow killed: the same 9999 gave false while another life was
        // left and gives true on the last one.
        Assert.True(boss.GetDamage(9999, null));
    }

    [Fact]
    public void A_boss_at_the_goal_takes_all_the_candy()
    {
        using var battle = Meadow(Robot);
        Enter(battle);
        var tracks = battle.Enemies[0].Object.Find("ani_boss_02/Bone001/CaterpillarGroup")!.GetInChildren<Renderer>()!;
        battle.RunUntil(() => tracks.Material.GetFloat("_U_Speed_b") < 0, seconds: 5);

        // No traps stand in the way. IsWon stays null while the battle is open, so comparing with
        // false waits for a real defeat.
        battle.RunUntil(() => battle.Logic.IsWon == false, seconds: 200);
    }

    [Fact]
    public void The_copies_of_a_splitter_share_its_health_and_go_with_its_life()
    {
        using var battle = Meadow(JellyKing);
        var king = (BossSpliterController)battle.Enemies[0];
        Enter(battle);

        // A blow of 45 percent makes the king split. The 5 percent dealt to the copy further down
        // comes off the king too, which leaves him at half.
        king.GetDamage(king.MaxHP * 0.45f, null);
        battle.Run(1);
        var copy = (BossSpliterController)Assert.Single(battle.Enemies, enemy => enemy != king);
        Assert.InRange(Vector3.Distance(copy.Transform.Position, king.Transform.Position), 0, 4);
        copy.GetDamage(king.MaxHP * 0.05f, null);
        Assert.Equal(king.MaxHP / 2, king.CurrHP, 0.1f);

        copy.GetDamage(9999, null);
        battle.Step(2);
        // The blow before this one ended the shared life. A late hit on the copy must not reach
        // the king's next life, so he is expected at full health below.
        copy.GetDamage(50, null);
        battle.Run(1);
        Assert.Equal([king], battle.Enemies);
        Assert.Equal(king.MaxHP, king.CurrHP);
        Assert.False(copy.Exists());
        Assert.Equal((1, 1), (king.GetRemainLife(), battle.Logic.Stat.enemyAliveCount));
        battle.Run(20);
        Assert.Equal(1, king.BodySize, 0.01f);
    }

    [Fact]
    public void The_reaper_rests_grey_where_he_fell()
    {
        using var battle = Battle.On("SBoss/SandBoss1", new() { Chapter = 2, Boss = Reaper });
        var reaper = (BossBasicController)battle.Enemies[0];
        Enter(battle);
        // Taken before the blow, because this boss is to rest and rise on the spot instead of
        // going back to the stage.
        var place = reaper.Transform.Position;

        reaper.GetDamage(9999, null);
        battle.Run(4);
        Assert.True(reaper.IsRestState() && reaper.IsContainsManagedEffect(1086));
        battle.RunUntil(() => reaper.BodyCollider.IsEnabled);

        Assert.InRange(Vector3.Distance(place, reaper.Transform.Position), 0, 0.1f);
        Assert.False(reaper.IsContainsManagedEffect(1086));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_in_the_middle_of_a_show_leaves_time_and_camera_as_they_were(bool isDying)
    {
        using var battle = Meadow(Tree);
        var lens = Camera.Main!.FieldOfView;
        if (isDying)
            battle.Enemies[0].Kill(isDeadByPlayer: true);
        else
            battle.Enemies[0].DisplayTimeline();
        battle.Run(1.5f);
        // Makes sure that the show has really changed the lens. Otherwise the restart would have
        // nothing to put back and the test would pass for no reason.
        Assert.NotEqual(lens, Camera.Main.FieldOfView);

        battle.Restart();
        battle.Run(5);

        Assert.Equal((1f, lens), (Clock.Scale, Camera.Main.FieldOfView));
        // The restart must bring a living boss back to its rest, even where the old one had just
        // been killed.
        Assert.True(battle.Enemies is [BossBasicController { isDead: false } boss] && boss.IsRestState());
    }

    /// <summary>On a slow machine the close-up ends between two frames still partly laid over the picture.</summary>
    [Theory]
    [InlineData(1, Tree, "GBoss/GrassBoss2")]
    [InlineData(1, Robot, "GBoss/GrassBoss2")]
    [InlineData(2, Pharaoh, "SBoss/SandBoss1")]
    [InlineData(3, Yeti, "IBoss/IceBoss1")]
    public void After_the_entrance_the_camera_looks_at_the_board_as_before(int chapter, int row, string map)
    {
        using var battle = Battle.On(
            map,
            new()
            {
                Chapter = chapter,
                Boss = row,
                WaveSet = 1,
            }
        );
        var boss = (BossBasicController)battle.Enemies[0];
        var round = battle.Logic.GetBossConfig()!.DisplayRound;
        // The view is recorded one round before the entrance, while the camera is still in its
        // ordinary place.
        battle.RunUntil(() => battle.Round == round - 1, seconds: 200);
        battle.Run(1);
        var view = Camera.Main!.Transform;
        var (position, rotation, lens) = (view.Position, view.Rotation, Camera.Main.FieldOfView);

        // Slowed down only now, so that the earlier rounds run at the usual frame length. At 0.2
        // seconds a frame, the close-up gets just five frames a second.
        battle.Host.FrameSeconds = SlowFrame;
        battle.RunUntil(() => battle.Round == round, seconds: 200);
        // A stopped clock shows that the close-up has begun. Waiting for the end of the rest alone
        // could not tell whether it had been shown.
        battle.RunUntil(() => Clock.Scale == 0, seconds: 20);
        battle.RunUntil(() => !boss.Board.Rest, seconds: 20);
        battle.Run(3);

        // A shake may be under way either time.
        Assert.InRange(Vector3.Distance(position, view.Position), 0, 0.3f);
        Assert.InRange(Quaternion.Angle(rotation, view.Rotation), 0, 1);
        Assert.Equal(lens, Camera.Main.FieldOfView);
    }

    [Fact]
    public void A_battle_settled_during_the_bosss_last_scene_is_settled_once()
    {
        using var battle = Meadow(Tree);
        var boss = (BossBasicController)battle.Enemies[0];
        // Starts the last scene without a fight, so that the win can be declared from elsewhere
        // while the scene is still playing.
        battle.Logic.OnBossDead(boss, battle.Logic.GetBossConfig()!);
        battle.RunUntil(() => World.Find("DeathShot") is not null, seconds: 2);

        // As the developer console's stage clear does.
        battle.Logic.OnGameOver(isWin: true);
        // Long enough for the scene to end and try to settle the battle itself. A second
        // settlement would show in the chapter or in the count of battles passed.
        battle.Run(10);

        Assert.Equal((true, 2), (battle.Logic.IsWon, GameDataTool.GetCurrentChapter()));
        Assert.Equal(1, GameDataTool.GetPlayProgress().PassBattleCount);
    }

    [Fact]
    public void A_boss_that_is_the_last_one_left_cuts_its_rest_short()
    {
        // Six empty waves bring no other enemies, so the boss is the last one left as soon as
        // generation is finished.
        using var battle = Battle.On("GBoss/GrassBoss1", new() { Boss = Tree, Waves = ["", "", "", "", "", ""] });
        var boss = (BossBasicController)battle.Enemies[0];
        battle.RunUntil(() => GlobalInfos.Get<bool>(LevelLogicAttribute.IsFinishEnemyGenerate), seconds: 120);
        boss.GetDamage(boss.MaxHP, null);
        battle.RunUntil(boss.IsRestState, seconds: 1);

        // The rest is stretched to 60 seconds after it has begun. Leaving it within 9 can then
        // only mean that it was cut short.
        boss.behaviorTree.blackboard.Get<BossBlackboardData>().RestTime = 60;

        battle.RunUntil(() => !boss.IsRestState(), seconds: 9);
    }

    private static Battle Meadow(int row, Action? before = null) =>
        Battle.On("GBoss/GrassBoss1", new() { Boss = row, Before = before });

    private static void Enter(Battle battle)
    {
        while (battle.Round < battle.Logic.GetBossConfig()!.DisplayRound)
            battle.NextRound();
        battle.RunUntil(() => !battle.Enemies[0].Board.Rest);
    }

    /// <summary>Lays spikes back from the goal along the ways that the boss may take, and then beside them.</summary>
    private static void LineTheRoad(Battle battle, EnemyController boss, int traps)
    {
        // Each way is reversed, so index 0 is its cell nearest the goal, and the stable sort then
        // takes the ways in turn. Ways a, b, c and d, e give c, e, b, d, a.
        var ways = TerrainManager
            .Instance.GetBossJumpIndexes()
            .SelectMany(start => Way(boss, start).Reverse().Index())
            .OrderBy(step => step.Index)
            .Select(step => step.Item)
            .ToList();
        var verges = ways.SelectMany(cell => new Vector2Int[] { new(cell.X, cell.Y + 1), new(cell.X - 1, cell.Y) });
        // A real trap, needed just to ask whether one would fit on a cell. It is destroyed at the
        // end so that it does not stay in the scene.
        var probe = TrapManager.Instance.GetTrap(UpgradedSpike)!.GetInChildren<TrapBase>()!;
        // TakeWhile is lazy and reads the count before each cell, so cells that are refused use up
        // none of the allowance. If the cells run out first, fewer traps are laid.
        foreach (var cell in ways.Concat(verges).TakeWhile(_ => battle.Traps.Count < traps))
            if (Ground.TileAt(cell) is not null && Battle.Fit(probe, cell) == PlaceValidType.Success)
                battle.Place(UpgradedSpike, cell.X, cell.Y);
        probe.Object.Destroy();
    }

    private static IEnumerable<Vector2Int> Way(EnemyController boss, Vector2Int cell)
    {
        // Works on a clone, because Refresh sets a new start and goal and would otherwise upset
        // the boss's own path.
        var (agent, goal) = (boss.Board.PathfindingAgent!.Clone(), boss.goalPos);
        agent.Refresh(cell, goal);
        // The assignment inside the yield moves the walk on. It ends at the goal, or earlier if
        // the agent has no next position; the starting cell itself is not returned.
        while (cell != goal && agent.GetNextPosition() is { } next)
            yield return cell = Ground.NearestCell(next);
    }
}
