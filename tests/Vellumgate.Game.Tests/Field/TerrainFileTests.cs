/*
 * Tests how terrain text is read, refused, built, saved and looked up, and how water and limited
 * tiles are made. Most tests hand text to TerrainStage.Build and compare the tiles or the exact
 * errors the game logged: a fault in the file's shape refuses the whole map, while a fault inside
 * one cell is logged and the rest is built. Saved maps go through the Library helper, where a
 * readable saved file takes the place of the shipped one. In the messages lines count from 1,
 * blank ones included, and rows and columns from 0.
 */
using Assets.Scripts.Tools.WaterGenerator;
using Library = Pinemoor.LevelCreator.CreatorMapDataSLHelper;

namespace Vellumgate.Game.Tests;

public sealed class TerrainFileTests : IDisposable
{
    /// <summary>
    /// The field is set before the constructor body runs, so the game exists when the tables are
    /// loaded. The test framework makes a new instance for each case, so errors do not carry over.
    /// </summary>
    private readonly HeadlessGame game = new();

    public TerrainFileTests() => Tables.Load();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Cells_get_their_types_weights_and_records()
    {
        var terrain = TerrainStage.Build(
            "\n3_1_0,,2_0_0,  \r\n\r\n3_0_0 0_1_0, 0_0_0,9_9_9 Item_TerminalItemData_(Angle:2&Zz:1),3_0_0 T_PortalData_(LcID:1)"
        )!;

        Assert.Equal(
            "Road Sky Water Road Road NormalWall Road Road",
            string.Join(' ', terrain.Tiles.Cast<Tile>().Select(tile => tile.type))
        );
        // Sky, water and the wall are closed to walkers with -1, and the roads cost 0.
        Assert.Equal("0\t-1\t-1\t0\t\n0\t-1\t0\t0\t\n", terrain.GetPathfindingGraph().ToString());
        Assert.True(terrain.Tiles[0, 0].IsBroken);
        // The second tile code in cell (1, 0) lists it as a virtual wall, though its type stays
        // Road.
        Assert.Equal([new Vector2Int(1, 0)], terrain.VirtualWallList);
        // The unknown tile 9_9_9 is dropped but the item in its cell is kept, and the item's
        // unknown key Zz is passed over without an error.
        Assert.Equal(
            2,
            Assert.IsType<TerminalItemData>(Assert.Single(terrain.TerrainTiles[1, 2].AdditionalItem)).Angle
        );
        Assert.Empty(terrain.TerrainTiles[1, 3].AdditionalItem);
        Assert.Contains("the terrain text:4: \"9_9_9\" in column 2 is left out", Assert.Single(game.Errors).Message);
    }

    /// <summary>
    /// Having no text and having only blank lines are told apart. A lone carriage return also ends
    /// a line, as the case with \r shows, and there the wrong cell count is reported before the
    /// unreadable cell of the same row. The last case has a zero byte after each character, as
    /// 16-bit text would.
    /// </summary>
    [Theory]
    [InlineData("", "f.csv: 无地形数据")]
    [InlineData("\r\n\n", "f.csv: it has no rows")]
    [InlineData("3_0_0,3_0_0\n3_0_0", "f.csv:2: row 1 has 1 cells, but the first has 2")]
    [InlineData("3_0_0\r\n\r\n3_0_0,3_0_0", "f.csv:3: row 1 has 2 cells")]
    [InlineData("3_0_0,3_0", "f.csv:1: \"3_0\" in column 1 cannot be read")]
    [InlineData("3_0_0\r3_0_0,3_x_0", "f.csv:2: row 1 has 2 cells")]
    [InlineData("3_0_0\n3_x_0", "f.csv:2: \"3_x_0\" in column 0 cannot be read")]
    [InlineData("3_0_0 T_SpawnItemData", "f.csv:1: \"3_0_0 T_SpawnItemData\" in column 0 cannot be read")]
    [InlineData("3\00\0_\00\0_\00\0", "f.csv: this is not UTF-8 text")]
    public void A_malformed_file_is_refused_with_its_file_line_and_reason_and_builds_nothing(string text, string reason)
    {
        Assert.Null(TerrainStage.Build(text, file: "f.csv"));

        // The exact reason comes first and the general failure second.
        Assert.Equal(2, game.Errors.Count());
        Assert.Contains(reason, game.Errors.First().Message);
        Assert.Contains("f.csv: Terrain Data Parse Failed!", game.Errors.Last().Message);
        // No tiles may be left under the root by the refused map. After a Clear the same manager
        // must then build a good one.
        Assert.Single(TerrainManager.Instance.Root_Terrain.Children);
        TerrainManager.Instance.Clear();
        Assert.NotNull(TerrainStage.Build("3_0_0"));
    }

    [Theory]
    [InlineData(65, 1)]
    [InlineData(2, 65)]
    [InlineData(64, 64)]
    public void A_map_larger_than_a_battle_can_show_is_refused(int rows, int columns)
    {
        // Rows and columns are tested apart, one past the limit, and 64 by 64 shows that the limit
        // itself is allowed.
        var text = string.Concat(Enumerable.Repeat(string.Join(',', Enumerable.Repeat("3_0_0", columns)) + "\n", rows));
        var isTooLarge = rows > TerrainText.LargestSide || columns > TerrainText.LargestSide;

        Assert.Equal(isTooLarge, TerrainStage.Build(text, file: "f.csv") is null);

        // Only the part before ", so" is compared. For an accepted map Take gives an empty list,
        // which also proves that nothing was logged.
        Assert.Equal(
            isTooLarge
                ? [$"f.csv: it has {rows} rows of {columns} cells, but a map has at most 64 rows of 64 cells"]
                : [],
            game.Errors.Take(1).Select(line => line.Message.Split(", so")[0])
        );
    }

    /// <summary>
    /// A known type with an unknown number is named by its type, as in Road_999; an unknown type
    /// keeps its bare number, as in -1_0.
    /// </summary>
    [Theory]
    [InlineData("3_0_0,\n3_999_0,", "f.csv:2: \"3_999_0\" in column 0 is left out, for the tile table has no Road_999")]
    [InlineData("\n\n3_0_0,-1_0_0", "f.csv:3: \"-1_0_0\" in column 1 is left out, for the tile table has no -1_0")]
    public void A_tile_that_is_in_no_row_is_left_out_with_its_file_and_line(string text, string fault)
    {
        // Unlike a cell that cannot be read, a readable code missing from the table does not
        // refuse the map.
        Assert.NotNull(TerrainStage.Build(text, file: "f.csv"));

        Assert.Equal(fault, Assert.Single(game.Errors).Message);
    }

    /// <summary>
    /// Each second value holds all the expected messages, split at the bars. Count and order matter
    /// too, so one bad record may have to log three lines.
    /// </summary>
    [Theory]
    [InlineData("3_0_0 T_SpawnItemData_()", "f.csv:1: SpawnItemData & , parse error (column 0)")]
    [InlineData(
        "3_0_0,3_0_0\n\n3_0_0,3_0_0 T_SpawnItemData_(Ag:abc&&:::&Zz:1)",
        "f.csv:3: Ag:abc&&:::&Zz:1, parse error (column 1)|f.csv:3: SpawnItemData & Ag:abc&&:::&Zz:1, parse error (column 1)|f.csv:3: SpawnItemData & Ag:abc&&:::&Zz:1, parse error (column 1)"
    )]
    [InlineData("3_0_0\n3_0_0 T_Nothing_(N:0)", "f.csv:2: Nothing isn't found (column 0)")]
    [InlineData("3_0_0 1_2_0_(LcID:x&LkID:1)", "f.csv:1: LcID:x&LkID:1, parse error (column 0)")]
    [InlineData(
        "3_0_0,3_0_0 T_SceneTrapItemData_(ID:999)",
        "f.csv:1: the map asks for trap 999, and there is no such trap (column 1)"
    )]
    [InlineData("3_0_0,3_0_0\n3_0_0,3_0_0 4_0_0", "f.csv:2: (1, 1) ，没有轨道 (column 1)")]
    public void A_fault_in_a_cell_names_the_file_line_and_column_and_the_rest_of_the_map_stands(
        string text,
        string faults
    )
    {
        Assert.NotNull(TerrainStage.Build(text, file: "f.csv"));

        Assert.Equal(faults.Split('|'), game.Errors.Select(line => line.Message));
    }

    [Fact]
    public void A_saved_map_that_is_no_text_or_a_folder_or_a_pipe_is_named_and_the_shipped_one_is_used()
    {
        // This is the place where a saved map would hide the shipped one of the same name.
        var saved = Path.Join(Application.DataFolder, "Resources", "TerrainData", "GN", "Grass1.csv");
        // Read before anything is saved, so this is the shipped text that each later read must
        // fall back to.
        var shipped = Library.GetFileContent("TerrainData/GN/Grass1");
        Directory.CreateDirectory(Path.GetDirectoryName(saved)!);
        // This writes 16-bit text, which the reader must recognise as not being UTF-8.
        File.WriteAllText(saved, "3_0_0,3_0_0\r\n", System.Text.Encoding.Unicode);
        Assert.Equal(shipped, Library.GetFileContent("TerrainData/GN/Grass1"));
        File.Delete(saved);
        Directory.CreateDirectory(saved);
        Assert.Equal(shipped, Library.GetFileContent("TerrainData/GN/Grass1"));
        Directory.Delete(saved);
        Vellumgate.Dev.Pipes.Make(saved);
        // Opening a pipe to read can wait for ever, so the watcher is there to notice a reader
        // that got stuck on it and had to be freed.
        using (var watch = Vellumgate.Dev.Pipes.Watching(Path.GetDirectoryName(saved)!))
        {
            Assert.Equal(shipped, Library.GetFileContent("TerrainData/GN/Grass1"));
            Assert.False(watch.HasFreed, "the map's reader waited on a pipe");
        }
        // Setting the length gives a file of 1 GB without writing its contents, far above the 64
        // MB limit.
        using (var giant = File.Create(saved))
            giant.SetLength(1L << 30);
        Assert.Equal(shipped, Library.GetFileContent("TerrainData/GN/Grass1"));

        // One message for each of the four failed reads, in the order they were made; the fallback
        // itself logs nothing.
        Assert.Equal(
            [
                $"{saved}: the saved map cannot be read: this is not UTF-8 text",
                $"{saved}: the saved map cannot be read: this is a folder, not a terrain file",
                $"{saved}: the saved map cannot be read: a pipe, socket or device stands in its place",
                $"{saved}: the saved map cannot be read: it is larger than 64 MB, which no file of the game's ever is",
            ],
            game.Errors.Select(line => line.Message)
        );
        // The lookup still names the saved path, though what lies there cannot be read.
        Assert.Equal(saved, Library.FileOf("TerrainData/GN/Grass1"));
    }

    [Fact]
    public void No_damage_to_a_file_makes_the_reader_throw()
    {
        // The first seven characters are digits, and the replacement below relies on that order.
        const string Noise = "0123456_, \n(&:T-";
        var whole = Library.GetFileContent("TerrainData/Test/Everything")!;
        var random = new Random(1);
        var built = 0;
        for (var trial = 0; trial < 200; trial++)
        {
            var text = whole.ToCharArray();
            for (var slips = random.Next(1, 4); slips > 0; slips--)
            {
                var at = random.Next(text.Length);
                // A digit is replaced only by a digit from 0 to 6, so many texts keep their shape
                // and get as far as being built. Any other character can turn into anything here,
                // line breaks and commas included.
                text[at] = Noise[random.Next(char.IsDigit(text[at]) ? 7 : Noise.Length)];
            }
            built += TerrainStage.Build(new string(text), file: "Everything.csv") is null ? 0 : 1;
        }
        // Both outcomes must be common, or the test would exercise only the refusal or only the
        // building.
        Assert.InRange(built, 20, 180);
        // Even on damaged text each message must begin with the file's name, with a line number
        // where there is one.
        Assert.All(game.Errors, line => Assert.Matches(@"^Everything\.csv(:\d+)?: ", line.Message));
    }

    [Fact]
    public void A_saved_map_reads_back_the_same_and_lies_over_the_shipped_one()
    {
        // The data list goes by layer, so the null keeps the base layer's place and the portal
        // record belongs to the upper one.
        var portal = new MapCreatorTile
        {
            UpperTile = Turned(270),
            paramU = "DecorativeWall_2",
            Data = [null, new PortalData { LocalID = 3 }],
        };
        var road = new MapCreatorTile
        {
            BaseTile = Turned(90),
            paramB = "Road_2",
            AdditionalItem = [new SpawnItemData { Angle = 1 }],
        };
        Assert.True(
            Library.SaveTerrain(
                new[,]
                {
                    { road, new(), portal },
                },
                "GN/Grass1"
            )
        );

        var text = Library.GetFileContent("TerrainData/GN/Grass1");
        // A code is type, number and quarter turns, so Road_2 turned by 90 is 3_2_1 and
        // DecorativeWall_2 turned by 270 is 1_2_3. The untouched cell is written as nothing, and
        // the space before 1_2_3 keeps the place of the missing base tile. LkID was never set and
        // comes out as -1.
        Assert.Equal("3_2_1 T_SpawnItemData_(Ag:1),, 1_2_3_(LcID:3&LkID:-1)\r\n", text);
        var cells = TerrainStage.Build(text)!.TerrainTiles;
        Assert.Equal(3, cells[0, 2].GetTileData<PortalData>(TileLayer.Upper)!.LocalID);
        Assert.Equal(270, cells[0, 2].UpperTile!.Transform.EulerAngles.Y);

        var buff = Library.SerializeParams(new BuffTileData { LeftWidth = 1.25f });
        // The two written forms are compared, not the objects. ReadRecord expects the brackets,
        // which SerializeParams leaves off, and 1.25 shows that fractions survive.
        Assert.Equal(buff, Library.SerializeParams(TerrainText.ReadRecord(nameof(BuffTileData), $"({buff})")));

        // A name that cannot be turned into a code must fail the save before the file is touched,
        // so the earlier text has to be there afterwards.
        road.paramB = "Nonsense";
        Assert.False(
            Library.SaveTerrain(
                new[,]
                {
                    { road },
                },
                "GN/Grass1"
            )
        );
        Assert.Equal(text, Library.GetFileContent("TerrainData/GN/Grass1"));
        // A file drops its blank lines, so a one-cell row that is empty would not come back.
        Assert.False(
            Library.SaveTerrain(
                new[,]
                {
                    { portal },
                    { new() },
                },
                "GN/Grass1"
            )
        );
        Assert.Equal(text, Library.GetFileContent("TerrainData/GN/Grass1"));

        // The saver takes only the turn from this bare object; the tile's name comes from paramB
        // or paramU.
        static SceneObject Turned(float yaw)
        {
            var tile = new SceneObject();
            tile.Transform.Rotation = Quaternion.Euler(0, yaw, 0);
            return tile;
        }
    }

    /// <summary>
    /// The third name leads to a neighbour folder whose name starts like the right one, so
    /// comparing the beginnings of the paths would not be enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("../Escaped")]
    [InlineData("G/../../../Escaped")]
    [InlineData("../TerrainDataOther/Escaped")]
    public void A_map_name_cannot_lead_out_of_the_folder(string name)
    {
        Assert.False(
            Library.SaveTerrain(
                new MapCreatorTile[,]
                {
                    { new() },
                },
                name
            )
        );
        // All three names would end up somewhere below the data folder, so this search would find
        // a file that was written after all.
        Assert.Empty(Directory.EnumerateFiles(Application.DataFolder, "Escaped*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_limited_tile_appears_no_more_often_than_its_limit()
    {
        var config = new SceneInfoConfig();
        for (var level = 0; level < 2; level++)
        {
            // This starts the count anew, so the second level gets its four lanterns again and not
            // none.
            config.InitCreator();
            // With 900 draws the limit is sure to be reached, so the count must be exactly 4,
            // neither more nor fewer.
            Assert.Equal(
                4,
                Enumerable
                    .Range(0, 900)
                    .Count(_ => config.GetCreatorTileReference("DecorativeWall", 2) == "Tiles/Sand/Lantern")
            );
        }
    }

    [Fact]
    public void Neighbouring_water_cells_have_no_wall_between_them()
    {
        var water = new SceneObject().Add<WaterMesh>();
        water.Add(Vector3.Zero);
        water.Add(Vector3.Right);
        // Each cell has 32 triangles for its surface and 8 for each open side. Two neighbours have
        // 8 sides, of which the 2 that touch are left out: 64 + 48 = 112.
        Assert.Equal(2 * 32 + 6 * 8, Triangles());
        water.Remove(Vector3.Zero);
        // The remaining cell gets back the side it had shared, so all four are closed again: 32 +
        // 32 = 64.
        Assert.Equal(32 + 4 * 8, Triangles());
        water.RemoveAll();
        Assert.Equal(0, Triangles());

        // The mesh is fetched anew at each call, so the count holds even if a change puts a new
        // mesh in place.
        int Triangles() => water.Get<Model>()!.Mesh.TriangleCount;
    }
}
