/*
 * Tries out the field's terrain on a small stage: where traps may stand, how walls, ice, scenery
 * and portals change, and how positions turn into cells. The constructor builds the stage for each
 * test, and many tests then use Check and Claim, which wrap a trap's pose and footprint in a
 * terrain event and ask it. Cells are given as row and column, one unit wide, with rows running
 * towards negative z and columns towards positive x. Changes that need time are followed by
 * stepping the game, except that the moving walls are ticked directly.
 */
using static Pinemoor.Field.PlaceValidType;

namespace Vellumgate.Game.Tests;

/// <summary>
/// On this map (% is masked in front, 1 sends to 2, I is ice, r and R are moving walls):
/// <code>
/// ##%##1##T,2#
/// S....I.....G
/// #.~~.#.__.x#
/// #.~~.?.__..#
/// #..........#
/// #rr>>.>>Rv.#
/// #.....^&lt;&lt;&lt;.#
/// ############
/// </code>
/// </summary>
public sealed class TerrainTests : IDisposable
{
    private const TrapType Ground = TrapType.Damage;

    private readonly HeadlessGame game = new();
    /// <summary>
    /// Two tests put a smaller stage here. TrapAt reads its cells from this field, so it has to
    /// hold the stage that the events are about.
    /// </summary>
    private TerrainManager terrain;

    public TerrainTests()
    {
        Tables.Load();
        terrain = TerrainStage.Build(CreatorMapDataSLHelper.GetFileContent("TerrainData/Test/Everything"))!;
        TrapManager.Instance.Init();
    }

    public void Dispose()
    {
        game.Dispose();
        // Checked after the game is disposed, so that an error recorded while it shuts down fails
        // the test as well.
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The footprint runs forward from the trap's cell: yaw 0 goes up a row, 90 right a column, 180
    /// down a row and 270 left a column. Water at (2, 2) with length 2 therefore fits at yaw 90, on
    /// (2, 2) and (2, 3), but at yaw 0 its second cell is the road at (1, 2). Ground at (1, 0) with
    /// yaw 270 reaches column -1. For a trap on a wall the yaw picks the face: 180 on (0, 1) looks
    /// onto the road in row 1, while 90 looks at the neighbouring wall.
    /// </summary>
    [Theory]
    [InlineData(Ground, 1, 1, 0, 1, Success)]
    [InlineData(Ground, 2, 10, 0, 1, BrokenRoad)]
    [InlineData(Ground, 4, 3, 180, 2, NotOnRoad)]
    [InlineData(Ground, 1, 0, 270, 2, OutOfMap)]
    [InlineData(TrapType.OnWall, 0, 1, 180, 1, Success)]
    [InlineData(TrapType.OnWall, 0, 1, 90, 1, WallDirectionNotCorrect)]
    [InlineData(TrapType.OnWall, 0, 8, 180, 1, InvalidWall)]
    [InlineData(TrapType.OnWall, 1, 1, 0, 1, NotOnWall)]
    [InlineData(TrapType.OnWall, 5, 1, 0, 1, Success)]
    [InlineData(TrapType.OnWall, 5, 1, 90, 1, WallDirectionNotCorrect)]
    [InlineData(TrapType.Replace, 0, 8, 0, 1, InvalidWall)]
    [InlineData(TrapType.Sky, 2, 7, 0, 1, Success)]
    [InlineData(TrapType.Sky, 5, 3, 0, 1, SkyHold)]
    [InlineData(TrapType.Water, 2, 2, 90, 2, Success)]
    [InlineData(TrapType.Water, 2, 2, 0, 2, NotOnWater)]
    [InlineData(TrapType.Humanoid, 1, 5, 0, 1, NotOnRoad)]
    [InlineData(TrapType.Humanoid | TrapType.IceWall, 1, 5, 0, 1, Success)]
    [InlineData(TrapType.IceWall, 1, 4, 0, 1, NotOnIceWall)]
    [InlineData(TrapType.Consume, 0, 8, 0, 1, Success)]
    public void A_trap_fits_only_where_its_kind_belongs(
        TrapType type,
        int row,
        int column,
        float yaw,
        int length,
        PlaceValidType verdict
    ) => Assert.Equal(verdict, Check(type, row, column, yaw, length));

    [Theory]
    [InlineData(Ground, 1, 1, RoadHold)]
    [InlineData(TrapType.OnWall, 0, 1, TrapHoldWall)]
    [InlineData(TrapType.Replace, 0, 1, TrapHoldWall)]
    [InlineData(TrapType.Replace, 5, 1, TrapHoldWall)]
    [InlineData(TrapType.Sky, 1, 1, SkyHold)]
    [InlineData(TrapType.Slingshot, 1, 1, RoadHold)]
    [InlineData(TrapType.Water, 2, 2, WaterHold)]
    [InlineData(TrapType.Container, 1, 1, ContainerIntersect)]
    public void A_claimed_place_is_refused_until_it_is_released(
        TrapType type,
        int row,
        int column,
        PlaceValidType refusal
    )
    {
        // Yaw 180 matters for the wall at (0, 1), whose open face looks down onto row 1.
        Claim(type, row, column, 180);
        Assert.Equal(refusal, Check(type, row, column, 180));
        // Claim makes a new trap object on every call, so a release has to work by place and type,
        // not by the object that made the claim.
        Claim(type, row, column, 180, isPlace: false);
        Assert.Equal(Success, Check(type, row, column, 180));
    }

    [Fact]
    public void A_ground_trap_is_wholly_in_a_container_or_wholly_outside()
    {
        // The ground trap takes (4, 1) and (4, 2). A container on (4, 2) and (4, 3) would hold
        // just one of these cells and is cut off; one on (4, 1) and (4, 2) holds both.
        Claim(Ground, 4, 1, 90, length: 2);
        Assert.Equal(ContainerCutoff, Check(TrapType.Container, 4, 2, 90, 2));
        Assert.Equal(Success, Check(TrapType.Container, 4, 1, 90, 2));

        // Now the container is there first, on (4, 5) and (4, 6). A ground trap on (4, 6) and (4,
        // 7) would stick out of it and gets RoadHold, not ContainerCutoff.
        Claim(TrapType.Container, 4, 5, 90, length: 2);
        Assert.Equal(RoadHold, Check(Ground, 4, 6, 90, 2));
        Assert.Equal(Success, Check(Ground, 4, 5, 90, 2));
    }

    /// <summary>The masks come first; then the signs open every face of a standing wall that looks onto a road.</summary>
    [Fact]
    public void A_moving_wall_keeps_its_masked_face_shut_but_a_standing_wall_opens_every_face_onto_a_road()
    {
        // The row with the mask has to be in the table before Build runs, so that the stage is
        // made with it.
        Tables.Put<TileInfoTable>(EditorTile.Row("MoveWall_0")! with { WallMask = [4] });
        terrain = TerrainStage.Build("3_0_0,3_0_0 0_2_1,3_0_0\n3_2_1,3_2_1 4_0_0,3_2_1")!;

        Assert.Equal(Success, Check(TrapType.OnWall, 0, 1, 90));
        Assert.Equal(Success, Check(TrapType.OnWall, 0, 1, 270));
        Assert.Equal(WallDirectionNotCorrect, Check(TrapType.OnWall, 0, 1, 0));
        Assert.Equal(WallDirectionNotCorrect, Check(TrapType.OnWall, 1, 1, 0));
        Assert.Equal(Success, Check(TrapType.OnWall, 1, 1, 180));
    }

    [Fact]
    public void A_wall_sinks_under_a_dragged_replace_trap_and_rises_when_it_moves_on()
    {
        var (first, second) = (terrain.TerrainTiles[0, 1].UpperTile!, terrain.TerrainTiles[0, 3].UpperTile!);
        // For a Replace trap a Check is more than a question: it makes the wall under the trap
        // sink, and a Check on another wall lets the former one rise.
        Check(TrapType.Replace, 0, 1);
        game.Step(3);
        Check(TrapType.Replace, 0, 3);
        game.Step(30);
        Assert.Equal((true, false), (first.IsActive, second.IsActive));
        Assert.Equal(terrain.Tiles[0, 1].WallPos, first.Transform.Position);

        // The claim keeps (0, 3) down for good. Clearing the temporary state then raises (0, 1)
        // alone, where a trap was held but not placed.
        Claim(TrapType.Replace, 0, 3);
        Check(TrapType.Replace, 0, 1);
        Bus.Send<TerrainEvent.ClearTempReplaceWallState>();
        game.Step(30);
        Assert.Equal((true, false), (first.IsActive, second.IsActive));
    }

    [Fact]
    public void Scenery_becomes_water_or_a_wall_that_takes_traps()
    {
        // (1, 1) is bare road without scenery, so there is nothing to turn and the answer is
        // false.
        Assert.False(terrain.TryChangeDWall2Water(new(1, 1)));
        Assert.True(terrain.TryChangeDWall2TWall(new(0, 8)));
        Assert.Equal(Success, Check(TrapType.OnWall, 0, 8, 180));
        // (0, 8) now counts as a wall, so the right face of (0, 7) looks at a wall and takes no
        // trap.
        Assert.Equal(WallDirectionNotCorrect, Check(TrapType.OnWall, 0, 7, 90));

        // Water at (0, 9) opens the right face of (0, 8) as well. The ice wall at (1, 5) can be
        // turned in the same way.
        Assert.True(terrain.TryChangeDWall2Water(new(0, 9)));
        Assert.True(terrain.TryChangeDWall2Water(new(1, 5)));
        game.Step(2);
        Assert.Equal(Success, Check(TrapType.OnWall, 0, 8, 90));
        Assert.Equal(Success, Check(TrapType.Water, 1, 5));
        Assert.True(Cast.Ray(terrain.Tiles[0, 9].WallPos + Vector3.Up, Vector3.Down, out var hit));
        Assert.Equal("Water", hit.Object.Tag);
    }

    [Fact]
    public void Scenery_on_ground_with_a_record_is_left_as_it_is()
    {
        // A record in the ground tile's Data is enough to have the change refused. The frame
        // stepped below would bring out a removal that takes effect late.
        terrain.TerrainTiles[0, 8].Data[0] = new BuffTileData();

        Assert.False(terrain.TryChangeDWall2TWall(new(0, 8)));
        game.Step();
        Assert.True(terrain.TerrainTiles[0, 8].UpperTile.Exists());
    }

    [Fact]
    public void A_broken_ice_wall_opens_the_way_and_frees_only_the_faces_that_hold_no_trap()
    {
        terrain = TerrainStage.Build("3_0_0,0_0_0,3_0_0\n3_0_0,3_0_0 1_4_0,3_0_0\n3_0_0,0_0_0,3_0_0")!;
        // The graph manager is subscribed by hand, since the cost read at the end depends on its
        // hearing of the change to the cell.
        Bus.On<TerrainEvent.TerrainGraphChanged>(PathfindingGraphManager.Instance.OnGraphNodeChanged);
        var ice = terrain.TerrainTiles[1, 1].UpperTile!.Get<IceWall>()!;
        ice.neglectPiece = true;
        Claim(TrapType.OnWall, 0, 1, 180);
        game.Step();

        // GetDamage returns true for the blow that breaks the wall. Half of MaxHP leaves it
        // standing, and 30 frames later it must be exactly at WallPos again.
        Assert.False(ice.GetDamage(ice.MaxHP / 2, null));
        game.Step(30);
        Assert.Equal(terrain.Tiles[1, 1].WallPos, ice.GetPosition());
        Assert.True(ice.GetDamage(999, null));
        game.Step();

        // With the ice gone, (1, 1) costs 0 and takes a ground trap, and the wall at (2, 1) gets
        // an open face. The wall at (0, 1) still refuses, because the trap claimed before the
        // break holds that face.
        Assert.Equal(0, PathfindingGraphManager.Instance.GetGraphInfo(1)!.GetCost(1, 1, out _));
        Assert.Equal(Success, Check(Ground, 1, 1));
        Assert.Equal(Success, Check(TrapType.OnWall, 2, 1));
        Assert.Equal(TrapHoldWall, Check(TrapType.OnWall, 0, 1, 180));
    }

    [Fact]
    public void A_chain_shuttles_as_one_and_a_lone_wall_turns_with_its_loop()
    {
        // The walls are fetched before anything moves, because a cell's moveTile changes as walls
        // come and go.
        var (rear, front, lone) = (
            terrain.Tiles[5, 1].moveTile!,
            terrain.Tiles[5, 2].moveTile!,
            terrain.Tiles[5, 8].moveTile!
        );
        Assert.Equal((true, false), (rear.MoveWallComponent.IsLineDirection, lone.MoveWallComponent.IsLineDirection));
        List<int> columns = [2];
        HashSet<Vector2Int> lap = [];
        // Each round ticks every moving wall once. The two chained walls must stay one unit apart
        // at every tick, not just when they reach a cell, and the lone wall must be registered in
        // the cell it is in.
        for (var step = 0; step < 520; step++)
        {
            foreach (var wall in terrain.MoveTileComponentList.Values)
                wall.MoveWallComponent.Tick();
            Assert.Equal(1, Vector3.Distance(rear.tile.Position, front.tile.Position), 0.001);
            Assert.Same(lone, terrain.Tiles.At(lone.GetIndex()).moveTile);
            if (columns[^1] != front.GetIndex().Y)
                columns.Add(front.GetIndex().Y);
            // Add returns true on the first visit to a cell only, so the heading is measured on
            // the tick that the wall enters (6, 8). The track leads left there, and the wall must
            // already have turned to within 3 degrees of it.
            if (lap.Add(lone.GetIndex()) && lone.GetIndex() == new Vector2Int(6, 8))
                Assert.True(Vector3.Angle(Vector3.Left, lone.tile.Forward) < 3);
        }
        // The chain has columns 1 to 4 to itself, so its front goes from 2 to 4 and back. The loop
        // covers columns 6 to 9 of rows 5 and 6, which makes 2 × 4 = 8 cells.
        Assert.Equal([2, 3, 4, 3, 2, 3], columns.Take(6));
        Assert.Equal(8, lap.Count);
    }

    [Fact]
    public void A_portal_hands_travellers_to_its_exit_and_forgets_one_destroyed_on_the_way()
    {
        // Both travellers start together, and one is destroyed after 20 of the 60 frames. Its
        // passage must be dropped without an error and without holding up the other.
        var (lost, traveller) = (AtPortal(), AtPortal());
        game.Step(20);
        lost.Object.Destroy();
        game.Step(40);

        Assert.Equal((0, 1), (lost.Exits, traveller.Exits));
        // The exit is in the wall at (0, 10), so the traveller appears on the road below it, at
        // the height of 0.3 it came with, full-sized and facing away from the wall.
        Assert.Equal(terrain.Tiles[1, 10].CraftPos + Vector3.Up * 0.3f, traveller.Transform.Position);
        Assert.True(traveller.Transform.LocalScale == Vector3.One);
        Assert.True(traveller.Transform.Forward == Vector3.Back && traveller.Transform.Up == Vector3.Up);

        // Switching off the exit makes the entrance refuse too. The 60 frames below are as long as
        // the first passage was given.
        terrain.TerrainTiles[0, 10].UpperTile!.Get<PortalWall>()!.SetEnable(false);
        var refused = AtPortal();
        game.Step(60);
        Assert.Equal(0, refused.Exits);

        Traveller AtPortal()
        {
            var thing = new SceneObject();
            thing.Transform.Position = terrain.Tiles[0, 5].CraftPos + new Vector3(0, 0.3f, -0.6f);
            thing.Add<SphereCollider>(ball => ball.Radius = 0.2f);
            return thing.Add<Traveller>();
        }
    }

    [Fact]
    public void Positions_and_rays_find_their_cells_until_the_level_is_cleared()
    {
        // The column is x rounded down and the row is -z rounded down, with the height ignored: x
        // = 2.4 and z = -0.2 give (0, 2). An x just below 0 yields Null instead of a neighbouring
        // column, whereas GetValidIndex clamps (-5, 40) to (0, 11).
        Assert.Equal(new(0, 2), new TerrainEvent.Position2GridIndex(new(2.4f, 7, -0.2f), false).Ask().index);
        Assert.Equal(Vector2IntExt.Null, terrain.Position2GridIndex(new(-0.0001f, 0, -0.5f), false));
        Assert.Equal(new(0, 11), terrain.GetValidIndex(new(-5, 40)));
        Assert.Equal(
            new Bounds(new(6, -0.5f, -4), new(12, 1, 8)),
            GlobalInfos.Get<Bounds>(TerrainAttribute.BoundingBox)
        );
        // The point lies in cell (2, 1). Its left neighbour is a wall, so Left is missing, while
        // the water on its right does not stop a projectile.
        Assert.Equal(
            [Vector3.Forward, Vector3.Right, Vector3.Back],
            new TerrainEvent.GetProjectileAvailDir(new(1.5f, 0, -2.5f)).Ask().directions
        );
        var atFace = new Ray(new(1.5f, 0.5f, -1.8f), Vector3.Forward);
        Assert.Equal(
            terrain.Tiles[0, 1].CraftPos,
            new TerrainEvent.GetRaycastGridPosition(atFace, false, true).Ask().hitPoint
        );

        terrain.Clear();
        Assert.Null(GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles));
        Assert.Empty(World.FindAll<Model>(includeInactive: true));
    }

    /// <summary>
    /// Going right from (1, 2), the ice wall at (1, 5) leaves columns 3 and 4, so 2 marks. Over the
    /// wall the line has its full length of 5, columns 3 to 7.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 5)]
    public void A_line_of_attack_stops_at_a_wall_unless_it_goes_over(bool overwall, int marks)
    {
        new TerrainEvent.ShowTrapAttackArea(
            terrain.Tiles[1, 2].CraftPos,
            Vector3.Right,
            5,
            true,
            overwall,
            false
        ).Ask();
        Assert.Equal(marks, World.FindAll<AttackAreaController>().Count);
        Bus.Send<TerrainEvent.HideTrapAttackArea>();
        Assert.Empty(World.FindAll<AttackAreaController>());
    }

    [Fact]
    public void Signs_pop_up_on_the_places_of_the_trap_in_hand_even_while_paused()
    {
        Clock.Scale = 0;
        Bus.Send(new TerrainEvent.ShowTrapPlaceableSign(TrapType.Water));
        game.Step(40);
        // One sign for each of the four water cells, at full size although the clock's scale is 0.
        Assert.Equal(
            Enumerable.Repeat(Vector3.One, 4),
            World.FindAll<TerrainSignFill>().Select(sign => sign.Transform.LocalScale)
        );
        Bus.Send<TerrainEvent.HideTrapPlaceableSign>();
        Assert.Empty(World.FindAll<TerrainSignFill>());
    }

    private static Vector2Int[] Footprint(int length) =>
        [.. Enumerable.Range(0, length).Select(i => new Vector2Int(0, i))];

    private Transform TrapAt(int row, int column, float yaw)
    {
        var trap = new SceneObject().Transform;
        trap.SetPose(terrain.Tiles[row, column].CraftPos, Quaternion.Euler(0, yaw, 0));
        return trap;
    }

    private PlaceValidType Check(TrapType type, int row, int column, float yaw = 0, int length = 1) =>
        new TerrainEvent.CheckTrapPlacementValid(TrapAt(row, column, yaw), Footprint(length), type)
            .Ask()
            .placeValidType;

    private void Claim(TrapType type, int row, int column, float yaw = 0, int length = 1, bool isPlace = true) =>
        new TerrainEvent.SetTileInfoByTrap(TrapAt(row, column, yaw), Footprint(length), type, isPlace).Ask();

    private sealed class Traveller : Component, IPortable
    {
        private bool isInside;

        public int Exits { get; private set; }

        /// <summary>
        /// Returns true once: the assignment is itself the value of the second operand. Nothing
        /// resets isInside, so a traveller is not taken in again by the portal it came out of.
        /// </summary>
        public bool Enter() => !isInside && (isInside = true);

        public void Exit(Vector3 forwardDir, Quaternion rotation) => Exits++;
    }
}
