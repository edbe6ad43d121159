namespace Vellumgate.Game.Tests.Presentation;

public sealed class BattleViewTests : IDisposable
{
    private readonly Battle battle = Battle.On(Maps.Field, new() { Opening = Opening.Prepared });
    private readonly Transform view = Camera.Main!.Transform;
    private readonly Vector3 home;

    public BattleViewTests()
    {
        Settle();
        battle.ViewWholeField();
        home = view.Position;
        InputFeed.MovePointer(Middle);
        battle.Step();
    }

    private static Vector2 Middle => new Vector2(Screen.Width, Screen.Height) / 2;

    private static Bounds Field => GlobalInfos.Get<Bounds>(TerrainAttribute.BoundingBox);

    private static Vector3 Centre
    {
        get
        {
            EventManager.Instance.DispatchEvent(CameraEvent.LevelCamera_GetCenter, out Transform? centre);
            return centre!.Position;
        }
    }

    public void Dispose() => battle.Dispose();

    [Fact]
    public void The_whole_field_shows_above_the_hand_from_home_also_after_a_restart()
    {
        battle.Restart();
        Settle();
        Assert.True(Vector3.Distance(view.Position, Field.Center) < Vector3.Distance(home, Field.Center) - 5);

        battle.ViewWholeField();
        Assert.Equal(0, Vector3.Distance(home, view.Position), 0.01f);
        foreach (var corner in new[] { Field.Min, Field.Max })
        {
            var seen = Camera.Main!.WorldToViewport(corner.WithY(Centre.Y));
            Assert.InRange(seen.X, 0.09f, 0.91f);
            Assert.InRange(seen.Y, 0.24f, 0.93f);
        }
    }

    [Fact]
    public void The_view_turns_zooms_and_pans_within_its_limits_while_paused_and_glides_home()
    {
        TimeManager.Instance.SetBaseTimeScale(0);
        float yaw = view.EulerAngles.Y;

        Drag(Key.MouseRight, Screen.Height / 4);
        Assert.InRange(Maths.DeltaAngle(yaw, view.EulerAngles.Y), 30, 80);
        InputFeed.Scroll(50);
        battle.Run(1);
        Assert.Equal(CameraController.Instance.levelCamera.scaleMin, Vector3.Distance(view.Position, Centre), 0.01f);
        InputFeed.Press(Key.D);
        battle.Run(5);
        InputFeed.Release(Key.D);
        Assert.Equal(0, (Field.ClosestPoint(Centre) - Centre).Flat.Length, 0.001f);

        EventManager.Instance.DispatchEvent(CameraEvent.LevelCamera_Reset, true);
        battle.Run(2);
        Assert.Equal(0, Vector3.Distance(home, view.Position), 0.001f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_keys_pan_as_far_at_any_frame_rate(int framesPerSecond)
    {
        battle.Host.FrameSeconds = 1f / framesPerSecond;
        InputFeed.Press(Key.A);
        battle.Run(1 / 6f);
        InputFeed.Release(Key.A);
        battle.Run(1);

        Assert.Equal(-2, Vector3.Dot(view.Position - home, view.Right), 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_pans_unless_it_is_locked(bool isLocked)
    {
        EventManager.Instance.DispatchEvent(CameraEvent.LevelCamera_LockMovement, isLocked);

        Drag(Key.MouseLeft, Screen.Height / 8);

        Assert.Equal(!isLocked, Vector3.Dot(view.Position - home, view.Right) < -1);
    }

    [Fact]
    public void The_final_kill_camera_swoops_on_the_kill_and_stays_there_when_it_is_left()
    {
        var cameras = CameraController.Instance;
        var kill = Battle.TileAt(2, 2).CraftPos;
        cameras.Use<FinalKillCamera>();
        cameras.Init<FinalKillCamera>(kill + Vector3.Up, 0.3f);
        battle.Run(0.5f);

        cameras.Use<EmptyCamera>();

        Assert.Equal(0, Vector3.Distance(kill + cameras.finalKillCamera.Offset, view.Position), 0.01f);
        Assert.Equal(0, Vector3.Angle(view.Forward, kill - view.Position), 0.1f);
    }

    [Fact]
    public void The_focus_camera_reaches_its_shot_while_paused_and_says_so_once()
    {
        var arrivals = 0;
        Bus.On<UIEvent.EnemyShowCameraDone>(() => arrivals++);
        TimeManager.Instance.SetBaseTimeScale(0);

        CameraController.Instance.Init<FocusCamera>(Vector3.One, Quaternion.Identity, 0.5f);
        CameraController.Instance.Use<FocusCamera>();
        battle.Run(1);

        Assert.Equal((1, true), (arrivals, view.Position == Vector3.One));
    }

    [Fact]
    public void The_focus_camera_frames_an_enemy_from_the_front()
    {
        var enemy = battle.Spawn(1, 3, 5);
        enemy.Info.MoveSpeed = 0;

        CameraController.Instance.Init<FocusCamera>(enemy);
        CameraController.Instance.Use<FocusCamera>();
        battle.Run(0.5f);

        var toEnemy = enemy.Center - view.Position;
        Assert.InRange(Vector3.Dot(toEnemy.Normalized, view.Forward), 0.8f, 1.01f);
        Assert.InRange(toEnemy.Length, 0.3f, 5);
        Assert.True(Vector3.Dot(toEnemy, enemy.Transform.Forward) < 0);
    }

    [Fact]
    public void The_free_camera_flies_faster_with_shift_and_space_takes_it_home()
    {
        CameraController.Instance.Init<FreeCamera>();
        CameraController.Instance.Use<FreeCamera>();
        Settle();

        InputFeed.Press(Key.LeftShift);
        InputFeed.Press(Key.W);
        battle.Run(1);
        InputFeed.Release(Key.W);
        var speeds = CameraController.Instance.freeCamera.PCParams;
        Assert.Equal(speeds.moveSpeed * speeds.extraSpeed, view.Position.Z, 0.5f);

        InputFeed.Tap(Key.Space);
        Settle();
        Assert.True(view.Position == Vector3.Up);
    }

    [Fact]
    public void A_point_path_grows_its_new_stretch_from_its_old_end()
    {
        var line = new SceneObject().Add<Line>();
        var path = line.Object.Add<PointPath>();
        path.SetPointArray([Vector3.Zero, Vector3.Right], isWorldSpace: true);

        var growth = path.AppendPoint(Vector3.One, isWorldPos: true, isAnimation: true)!;

        Assert.Equal(Vector3.Right, line.Points[^1]);
        growth.Interp(1);
        Assert.Equal(Vector3.One, line.Points[^1]);
    }

    [Fact]
    public void A_route_line_runs_to_the_goal_until_the_wave_starts_and_one_without_a_route_goes_back_at_once()
    {
        var (from, to) = (PointOf(TerrainAttribute.BornPoints), PointOf(TerrainAttribute.EndPoints));
        Bus.Send<LevelLogicEvent.OnGoNextWaveRealStart>();

        Bus.Send(new TerrainEvent.ShowEnemyMovingTip(from, to));
        var line = Assert.Single(Lines()).Require<Line>();
        var points = line.Points;
        // Drawn after the cells and before the enemies and traps that cross it.
        Assert.True(line.LiesOnGround);
        var field = World.Get<RenderSystem>().Renderers.OfType<Model>().Where(model => model.IsGround).ToList();
        Assert.NotEmpty(field);
        Assert.DoesNotContain(field, model =>
            model.GetInParent<TrapBase>() is not null || model.GetInParent<EnemyController>() is not null
        );
        Assert.Equal(0, (points[0] - Battle.TileAt(from.X, from.Y).CraftPos).Flat.Length, 0.01f);
        Assert.Equal(0, (points[^1] - Battle.TileAt(to.X, to.Y).CraftPos).Flat.Length, 0.1f);
        Bus.Send<LevelLogicEvent.OnGoNextWaveRealStart>();
        Assert.Empty(Lines());

        Bus.Send(new TerrainEvent.ShowEnemyMovingTip(Vector2Int.Zero, to));
        Assert.Empty(Lines());

        static Vector2Int PointOf(int attribute) => GlobalInfos.Get<IReadOnlyList<Vector2Int>>(attribute)![0];
        static List<LineDrawer> Lines() =>
            GlobalInfos.Get<Transform>(TerrainAttribute.TerrainRoot)!.GetAllInChildren<LineDrawer>();
    }

    [Fact]
    public void A_wall_sign_reports_a_neighbours_trap_and_goes_dark_under_its_own()
    {
        var (sign, material) = (new SceneObject("Sign").Add<TerrainSign>(), new Material());
        sign.Init(
            null,
            material,
            Vector3.Forward,
            Vector3.Zero,
            mask: 1,
            Battle.TileAt(1, 2),
            visableMask: 15,
            new(1, 2)
        );
        sign.SetConnection(Battle.TileAt(1, 3), (4, new(1, 3)));

        foreach (var (column, mask) in new[] { (4, 1), (3, 5), (2, 0) })
        {
            TrapManager.Instance.GetTrapMapUnit(new(1, column)).WallTrap[0] = battle.Place(1, 4, column);
            battle.Step();
            Assert.Equal(mask, material.GetFloat("_MASK"));
        }
    }

    private void Settle()
    {
        battle.Run(1.2f);
        battle.RunUntil(() => !CameraController.Instance.IsOccupied);
    }

    private void Drag(Key button, float pixels)
    {
        InputFeed.Press(button);
        battle.Step();
        InputFeed.MovePointer(Input.Pointer + Vector2.Right * pixels);
        battle.Step();
        InputFeed.Release(button);
        battle.Run(1);
    }
}
