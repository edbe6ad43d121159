/*
 * Tests terrain that acts during a battle, such as frozen water, traps, moving walls, ice walls
 * and harmful tiles, along with the dealing of maps from a folder and the line that shows a route.
 * Each test opens a battle on a small map, triggers one thing by an event, a hit or passing time,
 * and reads the tiles and objects. Tiles are named by row and column, so (row, column) lies at x =
 * column and z = -row in the world.
 */
using Library = Pinemoor.LevelCreator.CreatorMapDataSLHelper;

namespace Vellumgate.Game.Tests;

public class TerrainBattleTests
{
    [Fact]
    public void Frost_covers_the_water_and_nothing_else()
    {
        using var battle = Battle.On(Maps.Everything);
        Bus.Send<EnvironmentEvent.WaterFreeze>();

        var sheet = World.FindFirst<FrozenSurface>()!.GetInChildren<Model>()!;
        // Two triangles for each of four water cells. Together with the centre below, this shows
        // that the sheet covers no others.
        Assert.Equal(4 * 2, sheet.Mesh.TriangleCount);
        Assert.True(sheet.Bounds.Center.Flat == new Vector3(3, 0, -3));
    }

    [Fact]
    public void A_folder_deals_each_of_its_maps_once_before_any_comes_again()
    {
        using var battle = Battle.On(Maps.Corridor);
        string[] names = ["Own/A", "Own/B", "Own/C"];
        Array.ForEach(names, name => Library.SaveTerrain(
                new MapCreatorTile[,]
                {
                    { new(), new() },
                },
                name
            ));
        Dictionary<string, List<string>> cache = [];
        Library.CacheMapsInSubFile(cache, "Own/");

        // Three draws, once sorted, must be exactly the three names, so none came twice. The
        // fourth draw below then needs the emptied cache to be filled again.
        Assert.Equal(names, names.Select(_ => Library.PopMapsCache(cache, "Own/")).Order());
        Assert.Contains(Library.PopMapsCache(cache, "Own/"), names);
        // This folder was never put into the cache beforehand, so the draw itself has to fetch its
        // maps.
        Assert.NotNull(
            Library.GetFileContent(Library.GetTerrainPath(Library.PopMapsCache(cache, Library.File_IceBoss)))
        );
    }

    [Fact]
    public void A_trap_written_into_the_map_stands_there_with_its_limits()
    {
        using var battle = Battle.On(Maps.Corridor);
        var item = SceneItemFactory.GetInstance(new SceneTrapItemData { TrapID = 1, SellEnable = false })!;

        item.Init(new(2, 4));

        Assert.Equal(23, (int)Assert.Single(battle.Traps).OperationMask);
        Assert.Equal(HoldType.Hold, Battle.TileAt(2, 4).isHold);
    }

    [Fact]
    public void A_moving_wall_hurts_the_enemy_in_its_way()
    {
        using var battle = Battle.On(Maps.Everything);
        var enemy = battle.Spawn(row: 5, column: 3);

        battle.RunUntil(() =>
        {
            // The enemy is put back at each check, since it would otherwise walk out of the wall's
            // way before being hit.
            enemy.Transform.Position = enemy.Transform.Position.WithX(4.2f).WithZ(-5.5f);
            return enemy.CurrHP < enemy.MaxHP;
        });
    }

    [Fact]
    public void An_ice_wall_loses_pieces_as_it_melts_and_stands_again_after_a_restart()
    {
        using var battle = Battle.On(Maps.Everything);
        var ice = World.FindFirst<IceWall>()!;
        var pieces = ice.GetInChildren<WallPieces>()!.pieceInfos;

        // Dividing by MeltFactor cancels the factor used in melting, so this heat should take half
        // of the ice's health.
        ice.GetInChildren<MaterialContainer>()!.Material.OnTemperature!(ice.MaxHP / 2 / IceWall.MeltFactor);
        battle.Run(1);
        Assert.InRange(pieces.Count(info => !info.Piece.IsActive), 2, 4);

        // Taking all the remaining health breaks the wall and returns true. The tile turns into
        // road at once, and only the restart makes it a wall again.
        Assert.True(ice.GetDamage(ice.CurrHP, null));
        Assert.True(Battle.TileAt(1, 5).IsRoad);
        battle.Restart();
        Assert.True(Battle.TileAt(1, 5).IsWall);
    }

    [Fact]
    public void A_route_line_goes_round_an_ice_wall_until_it_breaks_and_again_once_it_stands_after_a_restart()
    {
        using var battle = Battle.On(Maps.Everything, new() { Opening = Opening.Prepared });
        var wall = Battle.TileAt(1, 5).CraftPos;

        Assert.False(RunsOver(wall));
        Assert.True(World.FindFirst<IceWall>()!.GetDamage(999, null));
        battle.Step();
        Assert.True(RunsOver(wall));
        battle.Restart();
        Assert.False(RunsOver(wall));

        // The line is drawn afresh each time, from a pool that keeps the object and its path agent.
        static bool RunsOver(Vector3 place)
        {
            // The first start and the first end point are used each time, so the answers differ
            // only through the state of the wall.
            var (from, to) = (
                GlobalInfos.Get<IReadOnlyList<Vector2Int>>(TerrainAttribute.BornPoints)![0],
                GlobalInfos.Get<IReadOnlyList<Vector2Int>>(TerrainAttribute.EndPoints)![0]
            );
            Bus.Send<LevelLogicEvent.OnGoNextWaveRealStart>();
            Bus.Send(new TerrainEvent.ShowEnemyMovingTip(from, to));
            // Single demands exactly one active line, so the line of an earlier call must have
            // been put away by now.
            var line = World.FindAll<LineDrawer>().Single(line => line.IsActiveInHierarchy).Require<Line>();
            // Height is ignored, since the line need not lie at the level of the tile's own point.
            return line.Points.Any(point => (point - place).Flat.Length < 0.1f);
        }
    }

    [Fact]
    public void A_harmful_tile_hurts_a_walker_once_on_its_way_across()
    {
        using var battle = Battle.On(Maps.Corridor);
        var thorns = new SceneObject("Thorns");
        thorns.Transform.Position = Battle.TileAt(2, 3).CraftPos;
        // The walker spends many frames on this tile, yet may lose its 7 points just once.
        thorns.Add<DamageTile>(tile => tile.Damage = 7);
        var walker = battle.Spawn(1, 2, 1);

        // From column 1 the walker has crossed the thorns at column 3 and left them behind once it
        // is past column 4.
        battle.RunUntil(() => walker.Board.CurrPos.Y > 4);

        Assert.Equal(walker.MaxHP - 7, walker.CurrHP);
    }
}
