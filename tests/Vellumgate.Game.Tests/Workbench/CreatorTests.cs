/*
 * Tests the level creator end to end: painting, erasing, resizing, saving, loading, trying a map
 * and leaving, mostly through the clicks and keys of CreatorGame. Results are checked against cell
 * texts, stored files and the label that tells the outcome. CreatorTests gives each test a game of
 * its own, the second class starts the creator on a stored map that may be damaged, and the third
 * on a folder that already holds a saved run. The games reach their state through static
 * instances, so each one is disposed before the next is started.
 */
using System.Text;
using static Vellumgate.Game.Tests.Workbench.CreatorGame;

namespace Vellumgate.Game.Tests.Workbench;

/// <summary>
/// xUnit builds a new instance for each test case, so the game below starts afresh every time and
/// no test sees another's painting.
/// </summary>
public sealed class CreatorTests : IDisposable
{
    private readonly CreatorGame game = new();

    /// <summary>
    /// The errors are copied out before the game is disposed, and the assertion comes last, so a
    /// failure cannot leave the game running. Only errors that carry an exception count, since many
    /// tests provoke plain error lines on purpose.
    /// </summary>
    public void Dispose()
    {
        var crashes = game.Errors.Where(line => line.Exception is not null).ToList();
        game.Dispose();
        Assert.True(crashes.Count == 0, crashes.FirstOrDefault()?.ToString());
    }

    /// <summary>
    /// A cell holds a stack that is written bottom first. A wall needs ground under it, and water
    /// or a moving wall does not go onto a road, so those strokes leave the text as it was.
    /// </summary>
    [Fact]
    public void Painting_and_erasing_go_by_layer()
    {
        game.Paint("Trap wall", 3, 4);
        Assert.Equal("", TextAt(3, 4));
        game.Paint("Road", 3, 4, length: 3);
        game.Paint("Trap wall", 3, 4);
        game.Paint("Water", 4, 4);
        game.Paint("Moving wall", 5, 4);
        Assert.Equal(["3_0_0 0_0_0", "3_0_0", "3_0_0"], new[] { TextAt(3, 4), TextAt(4, 4), TextAt(5, 4) });

        game.Player.Tap(Key.Tab);
        Assert.Equal("Deleting", UIDriver.Find("OpText").Require<Label>().Text);
        // In deleting mode a brush removes by layer and not by exact item. The road is covered by
        // the trap wall and stays, the portal brush takes the trap wall away, and only then does
        // the road brush reach the road.
        game.Paint("Road", 3, 4);
        Assert.Equal("3_0_0 0_0_0", TextAt(3, 4));
        game.Paint("Portal", 3, 4);
        Assert.Equal("3_0_0", TextAt(3, 4));
        game.Paint("Road", 3, 4);
        Assert.Equal("", TextAt(3, 4));

        game.Player.Tap(Key.Backspace);
        game.Agree();
        // Backspace leaves a grid of 2*2, and the mode is still deleting, so C removes a column.
        // The first tap makes it 1*2, and the second changes nothing because a grid keeps at least
        // one column.
        game.TapAt(0, 0, Key.C);
        game.TapAt(0, 0, Key.C);
        Assert.Equal("1*2", UIDriver.Find("MapEdit/Size").Require<Label>().Text);
        Assert.Empty(Creator.TerrainRoot.Children);

        // With only Y filled in, Set makes no grid and logs that x and y must not be below 1. Once
        // X holds 3 the same click gives 3*5.
        game.Fill("MapEdit/Y", "5");
        game.Player.Click("MapEdit/Set");
        Assert.True(game.Said("x/y均不小于1"));
        game.Fill("MapEdit/X", "3");
        game.Player.Click("MapEdit/Set");
        Assert.Equal(new(3, 5), Creator.MapSize);
    }

    /// <summary>
    /// The preview of the bend stays open while lines are inserted, and its buttons must then act
    /// on the cell where the bend has gone, not on the one where it was painted.
    /// </summary>
    [Fact]
    public void Previews_edit_their_own_cell_after_lines_have_moved_it()
    {
        game.Paint("Road", 3, 4, length: 2);
        game.Paint("Portal", 3, 4);
        game.Paint("Stage ground", 4, 4);
        game.Paint("Boss stage", 4, 4);
        // Five quarter turns come to 5 mod 4 = 1, which is the Ag:1 expected in the boss stage's
        // parameters.
        for (var turn = 0; turn < 5; turn++)
            game.Player.Click("Rotate");
        game.Paint("Bend", 5, 4);

        // The grid starts at 10*10. The first column goes in before cell 3 and moves the bend from
        // x 5 to 6, the second goes in behind cell 6 and leaves it there, and the row moves y from
        // 4 to 5. That gives 12*11 with the bend at 6,5.
        game.TapAt(2.7f, 4, Key.C);
        game.TapAt(6.3f, 4, Key.C);
        game.TapAt(1, 1, Key.R);
        Assert.Equal((new(12, 11), "6,5"), (Creator.MapSize, UIDriver.Find("Pos").Require<Label>().Text));
        // The bend is painted as 3_4_0. Reverse changes its middle number to 5 and Rotate its last
        // to 1, hence 3_5_1 below.
        game.Player.Click("Reverse");
        game.Player.Click("Rotate");
        game.Select(4, 5);
        game.Fill("LcID", "12");
        // A link that is not a number ends up as -1, while the 12 is kept. The Rotate that follows
        // must turn the selected portal and no longer the bend.
        game.Fill("LkID", "x");
        game.Player.Click("Rotate");

        Assert.Equal("3_0_0 1_2_1_(LcID:12&LkID:-1)", TextAt(4, 5));
        Assert.Equal("3_0_0 5_0_0 T_BossStageItemData_(Ag:1)", TextAt(5, 5));
        Assert.Equal("3_5_1", TextAt(6, 5));

        game.Player.Tap(Key.Tab);
        // All three stacks lie in row 5, so taking that row away removes every object, and the
        // preview must close with the cell it was editing.
        game.TapAt(4, 5, Key.R);
        Assert.False(UIDriver.IsShown("Pos"));
        Assert.Empty(Creator.TerrainRoot.Children);
    }

    /// <summary>
    /// Loads each shipped map and one made up here, saves it again and expects the same text, apart
    /// from line endings. A part that the loader drops or the writer spells differently shows up as
    /// a difference.
    /// </summary>
    [Fact]
    public void Every_map_survives_a_load_and_a_save()
    {
        // One line that mixes turned items, an empty cell between two commas, and a stack whose
        // last item carries parameters.
        Store("Odd", "3_4_1,3_5_2 4_1_3,3_0_0,,3_3_0 0_0_0 T_BossJumpPointItemDataOver_(N:0)\n");
        var shipped = Catalogue.Entries.Select(entry => entry.Address).Where(TerrainStage.IsMap);
        // Cuts the folder and the extension off the address: "TerrainData/A/B.csv" becomes "A/B".
        // The slash that may remain is replaced before saving, because a name with a slash is
        // refused.
        foreach (var name in shipped.Select(address => address["TerrainData/".Length..^".csv".Length]).Append("Odd"))
        {
            var before = CreatorMapDataSLHelper.GetFileContent("TerrainData/" + name)!;
            Creator.SetMapName(name);
            Assert.True(CreatorParser.GetMapSimulate(name, out _) && Creator.Load(), name);
            // A shipped map is saved beside the player's own, and not among the maps dealt into runs.
            Creator.SetMapName(name.Replace('/', '-'));
            Assert.True(Creator.Save(), name);
            Assert.Equal(before.ReplaceLineEndings(), Stored(name.Replace('/', '-')).ReplaceLineEndings());
            game.Step();
        }
    }

    /// <summary>Each brush on the least that it stands on, one cell each; the last of each stack is the brush tried.</summary>
    private static readonly string[][] EveryBrush =
    [
        ["Road"],
        ["Broken road"],
        ["Footing"],
        ["Water"],
        ["Track"],
        ["Bend"],
        ["Road", "Trap wall"],
        ["Road", "Banner wall"],
        ["Road", "Tall scenery"],
        ["Road", "Low scenery"],
        ["Road", "Ice wall"],
        ["Road", "Virtual wall"],
        ["Road", "Portal"],
        ["Track", "Moving wall"],
        ["Track", "Turning wall"],
        ["Road", "Spawn"],
        ["Road", "Goal"],
        ["Road", "Stage ground"],
        ["Road", "Stage ground", "Boss stage"],
        ["Road", "Boss jump"],
        ["Road", "Trap wall", "High jump"],
    ];

    /// <summary>
    /// The first assertion compares the table with the creator's own brushes, both sorted, so a
    /// brush that is added, dropped or renamed fails here until the table follows.
    /// </summary>
    [Fact]
    public void Every_brush_is_read_back_as_it_was_painted()
    {
        Assert.Equal(
            Creator.TileSets.Select(brush => brush.tipName).Order(),
            EveryBrush.Select(stack => stack[^1]).Order()
        );
        game.Fill("MapEdit/X", "5");
        game.Fill("MapEdit/Y", "5");
        game.Player.Click("MapEdit/Set");
        // The 21 stacks fit into 5*5 cells, numbered along x first: stack 19 lands on (4, 3) and
        // stack 20 on (0, 4). The brushes of a stack go on from the ground up, since each needs
        // the one before it.
        foreach (var (cell, stack) in EveryBrush.Index())
        {
            foreach (var brush in stack)
                game.Paint(brush, cell % 5, cell / 5);
        }
        var painted = Cells();
        var made = Creator.TileSets.ToDictionary(brush => brush.tipName, brush => brush.sceneObj.Name);
        // Cells() puts the top object's name before the first space. This shows that the last
        // brush of each stack really was placed, and not merely that some text came back.
        Assert.Equal(EveryBrush.Select(stack => made[stack[^1]]), painted.Select(cell => cell.Split(' ')[0]));

        game.Fill("Top/MapName", "Brushes");
        game.Player.Click("Top/Save");
        game.Load("Brushes");

        Assert.Equal(painted, Cells());
        // The last two stacks are the boss jump on a road and the high jump on a trap wall. They
        // differ in their parameter type, so they must not be confused when read back.
        Assert.EndsWith(" T_BossJumpPointItemData_(N:0)", painted[^2]);
        Assert.EndsWith(" T_BossJumpPointItemDataOver_(N:0)", painted[^1]);

        // The top item's object, then the cell's text.
        static List<string> Cells() =>
            [
                .. EveryBrush.Select(
                    (_, cell) =>
                        Creator.GetMapTile(new(cell % 5, cell / 5)) is var tile
                            ? $"{tile.Top?.Name} {CreatorMapDataSLHelper.GetTerrainInfoString(tile)}"
                            : ""
                ),
            ];
    }

    /// <summary>
    /// Each case puts something unreadable, or nothing, under a name and loads it over unsaved
    /// painting. The grid must stay whole, the label must say what is wrong, and the file itself
    /// must not be altered.
    /// </summary>
    [Fact]
    public void A_load_that_fails_leaves_the_painted_grid_as_it_was_and_says_why()
    {
        game.Paint("Road", 3, 4, length: 3);
        game.Paint("Trap wall", 3, 4);
        var painted = Grid();
        // Each line of a map file is one x and its comma-separated cells run along y, so one line
        // more than LargestSide is too wide by one.
        var tooLarge = string.Concat(Enumerable.Repeat("3_0_0\n", TerrainText.LargestSide + 1));
        foreach (
            var (name, damage, told) in new (string, Action<string>?, CreatorOutcome)[]
            {
                ("Nowhere", null, new("Creator_LoadMissing", "Nowhere")),
                ("Torn", Write("3_0_0,3_0_0\n3_0_0"), new("Creator_LoadDamagedLine", "Torn", 2)),
                ("Cut", Write("3_0_0,3_0"), new("Creator_LoadDamagedLine", "Cut", 1)),
                ("Lines", Write("\n\n3_0_0,3_0_0\r\n\r\n3_x_0,3_0_0"), new("Creator_LoadDamagedLine", "Lines", 5)),
                ("Empty", Write(""), new("Creator_LoadDamaged", "Empty")),
                ("Large", Write(tooLarge), new("Creator_LoadDamaged", "Large")),
                ("Latin", file => File.WriteAllBytes(file, [0x33, 0x5F, 0xE9]), new("Creator_LoadDamaged", "Latin")),
                ("Folder", file => Directory.CreateDirectory(file), new("Creator_LoadDamaged", "Folder")),
                ("Pipe", MakePipe, new("Creator_LoadDamaged", "Pipe")),
            }
        )
        {
            var file = Path.Join(Directory.CreateDirectory(Folder).FullName, name + ".csv");
            damage?.Invoke(file);
            // Reading a named pipe would block until something wrote to it, so the pipe is left
            // out. File.Exists is false for a folder, which leaves that case out as well.
            var before = File.Exists(file) && name != "Pipe" ? File.ReadAllBytes(file) : null;
            game.Load(name);

            Assert.Equal(painted, Grid());
            Assert.Equal(Texts.Of(told.Key, told.Args), UIDriver.Find("Outcome").Require<Label>().Text);
            Assert.Equal(before, before is null ? null : File.ReadAllBytes(file));
        }
        // Three road cells and the one trap wall, so the failed loads neither removed objects nor
        // left new ones behind.
        Assert.Equal(4, Creator.TerrainRoot.Children.Count);

        // The creator loads what it can: the wall stands before its road and is refused, 3_0_0 is
        // placed, and 3_99_0 and the unknown type are reported. GetMapSimulate is stricter and
        // rejects the same text as a whole.
        Store("Stack", "0_0_0 3_0_0 3_99_0 T_String_(A:1)");
        game.Load("Stack");
        Assert.Equal("3_0_0", TextAt(0, 0));
        Assert.Equal(1, Creator.TerrainRoot.Children.Count);
        Assert.All(["层级不满足！！(0, 0)", "3_99_0", "String isn't found"], text =>
            Assert.True(game.Said(text), text)
        );
        // Tuple elements are evaluated from left to right, so the call has filled why before it is
        // read beside it.
        Assert.Equal((false, "地块解析错误！"), (CreatorParser.GetMapSimulate("Stack", out var why), why));
        Assert.Equal((false, "数据为空"), (CreatorParser.GetMapSimulate("None", out why), why));

        static Action<string> Write(string text) => file => File.WriteAllText(file, text);
    }

    /// <summary>
    /// The map has a spawn and a goal, so an accepted save reports nothing but the name. Names with
    /// separators or control characters are refused, and a blank name is saved as "Temp".
    /// </summary>
    [Fact]
    public void A_map_is_saved_under_its_own_name_beside_the_others_or_refused_with_why()
    {
        PaintAWholeMap();
        var painted = Grid();
        foreach (
            var (name, file, told) in new (string, string?, CreatorOutcome)[]
            {
                ("Sub/Map", null, new("Creator_MapNameBadCharacter")),
                ("../Map", null, new("Creator_MapNameBadCharacter")),
                ("Sub\\Map", null, new("Creator_MapNameBadCharacter")),
                ("Tab\tMap", null, new("Creator_MapNameBadCharacter")),
                ("Line\nMap", null, new("Creator_MapNameBadCharacter")),
                ("Nul\0", null, new("Creator_MapNameBadCharacter")),
                ("", "Temp", new("Creator_SavedAsTemp")),
                ("   ", "Temp", new("Creator_SavedAsTemp")),
                (".", ".", new("Creator_Saved", ".")),
                ("..", "..", new("Creator_Saved", "..")),
                ("CON", "CON", new("Creator_Saved", "CON")),
                (" 地图 1 ", " 地图 1 ", new("Creator_Saved", " 地图 1 ")),
            }
        )
        {
            game.Lines.Clear();
            Creator.SetMapName(name);
            game.Player.Click("Top/Save");
            Assert.Equal(Texts.Of(told.Key, told.Args), UIDriver.Find("Outcome").Require<Label>().Text);
            // A refused name has no file to load. The listing after the loop shows that it left
            // none anywhere.
            if (file is null)
                continue;

            Assert.True(File.Exists(Path.Join(Folder, file + ".csv")), file);
            game.Player.Click("Top/Load");
            game.Agree();
            Assert.Equal(
                (painted, Texts.Of("Creator_Loaded", file)),
                (Grid(), UIDriver.Find("Outcome").Require<Label>().Text)
            );
            Assert.Empty(game.Errors);
        }
        var resources = Path.GetDirectoryName(Folder)!;
        // The whole Resources folder is listed, not only the maps, so a "../Map" that got through
        // would show up beside TerrainData. The names "." and ".." become "..csv" and "...csv",
        // ordinary files once the extension is on.
        Assert.Equal(
            [
                "TerrainData",
                "TerrainData/ 地图 1 .csv",
                "TerrainData/...csv",
                "TerrainData/..csv",
                "TerrainData/CON.csv",
                "TerrainData/Temp.csv",
            ],
            Directory
                .GetFileSystemEntries(resources, "*", SearchOption.AllDirectories)
                .Select(entry => Path.GetRelativePath(resources, entry))
                .Order(StringComparer.Ordinal)
        );
    }

    /// <summary>A brush put on a cell, and how often its preview then turns it.</summary>
    private readonly record struct Stroke(int X, int Y, string Brush, int Turns = 0);

    /// <summary>
    /// Each grid is saved, loaded in a creator that never held it, and compared cell by cell. A
    /// grid that could not come back the same must be refused at the save instead.
    /// </summary>
    [Fact]
    public void A_saved_grid_loads_back_in_a_fresh_creator_as_it_was_or_is_not_saved_and_says_why()
    {
        var side = TerrainText.LargestSide;
        Stroke[] corners =
        [
            new(0, 0, "Road"),
            new(0, 0, "Portal", Turns: 3),
            new(side - 1, 0, "Water"),
            new(0, side - 1, "Bend", Turns: 7),
            new(side - 1, side - 1, "Road"),
            new(side - 1, side - 1, "Stage ground"),
            new(side - 1, side - 1, "Boss stage", Turns: 3),
        ];
        foreach (
            var (name, size, strokes, refusal) in new (string, Vector2Int, Stroke[], CreatorOutcome?)[]
            {
                ("One", new(1, 1), [], new("Creator_ThinMapHasEmptyCell", 1)),
                ("Alone", new(1, 1), [new(0, 0, "Road"), new(0, 0, "Spawn")], null),
                ("Cleared", new(2, 2), [], null),
                ("Started", new(10, 10), [], null),
                (
                    "Gap",
                    new(4, 1),
                    [new(0, 0, "Road"), new(1, 0, "Water"), new(3, 0, "Road")],
                    new("Creator_ThinMapHasEmptyCell", 4)
                ),
                (
                    "Strip",
                    new(3, 1),
                    [new(0, 0, "Road"), new(1, 0, "Bend", Turns: 1), new(2, 0, "Road"), new(2, 0, "Goal")],
                    null
                ),
                ("Column", new(1, 5), [], null),
                ("Edge", new(1, 5), [new(0, 4, "Road"), new(0, 4, "Trap wall")], null),
                ("Largest", new(side, side), corners, null),
                ("地图 ✓ a,b_c d&(x):1.", new(2, 3), [new(1, 2, "Road"), new(1, 2, "Spawn")], null),
            }
        )
        {
            game.Fill("MapEdit/X", $"{size.X}");
            game.Fill("MapEdit/Y", $"{size.Y}");
            game.Player.Click("MapEdit/Set");
            game.Agree();
            foreach (var stroke in strokes)
                Put(stroke);
            var painted = Grid();
            game.Fill("Top/MapName", name);
            game.Player.Click("Top/Save");

            // Few of these have a spawn and a goal, and the save says what the others lack.
            var (spawn, goal) = (strokes.Any(it => it.Brush == "Spawn"), strokes.Any(it => it.Brush == "Goal"));
            // No case here paints both a spawn and a goal, so one of these three messages fits
            // each accepted save. A new case with both would need a text of its own.
            var told = refusal
                ?? new(
                    spawn ? "Creator_SavedNoGoal"
                        : goal ? "Creator_SavedNoSpawn"
                        : "Creator_SavedNoSpawnOrGoal",
                    name
                );
            Assert.Equal(Texts.Of(told.Key, told.Args), UIDriver.Find("Outcome").Require<Label>().Text);
            Assert.Equal(refusal is null, File.Exists(Path.Join(Folder, name + ".csv")));
            if (refusal is not null)
            {
                Assert.Equal(painted, Grid());
                continue;
            }
            // The old creator is remembered because it can still be the existing one after the
            // scene change is asked for. The wait ends only when a different one has taken its
            // place.
            var used = Creator;
            SceneManager.Instance.EnterCreatorScene();
            game.RunUntil(() => TerrainCreator.Existing is { } fresh && fresh != used);
            game.WaitForCreator();
            game.Load(name);
            Assert.Equal((name, painted), (name, Grid()));
            // Each stroke places exactly one object, so the count also catches an object that was
            // loaded twice or left without a cell.
            Assert.Equal(strokes.Length, Creator.TerrainRoot.Children.Count);
        }
        Assert.DoesNotContain(game.Errors, line => line.Message.Contains("damaged"));
    }

    /// <summary>
    /// Both limits are inclusive: 1*1 and side*side are made, while 0 or side + 1 on either axis is
    /// refused. A refusal keeps the old grid, and for a large one it names the limit and the size
    /// asked for.
    /// </summary>
    [Fact]
    public void New_grid_makes_only_a_grid_that_can_be_saved_and_says_why_not()
    {
        var side = TerrainText.LargestSide;
        game.Paint("Road", 3, 4, length: 2);
        foreach (
            var (size, refusal) in new (Vector2Int, CreatorOutcome?)[]
            {
                (new(0, 5), new("Creator_GridTooSmall")),
                (new(5, 0), new("Creator_GridTooSmall")),
                (new(1, 1), null),
                (new(side + 1, 2), new("Creator_GridTooLarge", side, side + 1, 2)),
                (new(2, side + 1), new("Creator_GridTooLarge", side, 2, side + 1)),
                (new(70, 70), new("Creator_GridTooLarge", side, 70, 70)),
                (new(side, side), null),
            }
        )
        {
            var before = Grid();
            game.Fill("MapEdit/X", $"{size.X}");
            game.Fill("MapEdit/Y", $"{size.Y}");
            game.Player.Click("MapEdit/Set");
            game.Agree();

            // A grid that is made empties the label, so the refusal told in the case before must
            // be gone.
            var told = refusal is { } refused ? Texts.Of(refused.Key, refused.Args) : "";
            // The size stands on both sides, so it never decides the result but names the case in
            // a failure message.
            Assert.Equal((size, told), (size, UIDriver.Find("Outcome").Require<Label>().Text));
            if (refusal is null)
                Assert.Equal(size, Creator.MapSize);
            else
                Assert.Equal(before, Grid());
        }
        Assert.True(game.Said("x/y均不小于1"));
    }

    /// <summary>
    /// C adds a column and R a row. Only the axis that is already at the largest is refused: side*3
    /// takes no column but grows to side*4 by a row, and 3*side the other way round.
    /// </summary>
    [Fact]
    public void A_line_is_not_added_to_a_grid_at_the_largest_and_the_player_is_told_in_their_language()
    {
        var side = TerrainText.LargestSide;
        GlobalInfos.Set(GameDataAttribute.Setting_Language, (int)Language.German);
        foreach (
            var (size, key, grown, refusal) in new (Vector2Int, Key, Vector2Int, string?)[]
            {
                (new(side, 3), Key.C, new(side, 3), $"diese ist schon {side}*3, darum wurde keine Spalte eingefügt"),
                (new(side, 3), Key.R, new(side, 4), null),
                (new(3, side), Key.R, new(3, side), $"diese ist schon 3*{side}, darum wurde keine Zeile eingefügt"),
                (new(3, side), Key.C, new(4, side), null),
            }
        )
        {
            game.Fill("MapEdit/X", $"{size.X}");
            game.Fill("MapEdit/Y", $"{size.Y}");
            game.Player.Click("MapEdit/Set");
            game.Agree();
            // Whole-number division puts the road in the middle cell, for instance x 1 of 3. It
            // must survive both an insertion beside it and a refusal.
            var middle = size / 2;
            game.Paint("Road", middle.X, middle.Y);
            game.TapAt(middle.X, middle.Y, key);

            Assert.Equal((size, key, grown), (size, key, Creator.MapSize));
            Assert.Equal(
                (size, key, refusal is null ? "" : $"Eine Karte ist höchstens {side}*{side} groß, {refusal}"),
                (size, key, UIDriver.Find("Outcome").Require<Label>().Text)
            );
            Assert.Equal(1, Creator.TerrainRoot.Children.Count);
        }

        // Taking a line away leaves room for it again, and what was said of the full grid goes.
        game.TapAt(1, side / 2, Key.R);
        // The grid is now 4*side, so this row is refused and the label speaks again. Without that,
        // the empty label expected at the end would prove nothing.
        Assert.NotEqual("", UIDriver.Find("Outcome").Require<Label>().Text);
        game.Player.Tap(Key.Tab);
        // Takes away the row next to the road's, which leaves side - 1 rows and the road standing.
        // The insertion after it brings the grid back to side and clears the label.
        game.TapAt(2, side / 2 + 1, Key.R);
        game.Player.Tap(Key.Tab);
        game.TapAt(1, side / 2, Key.R);
        Assert.Equal(
            (new Vector2Int(4, side), "", 1),
            (Creator.MapSize, UIDriver.Find("Outcome").Require<Label>().Text, Creator.TerrainRoot.Children.Count)
        );
    }

    /// <summary>As a player paints a stroke and turns it in its preview.</summary>
    private void Put(Stroke stroke)
    {
        var at = new Vector2Int(stroke.X, stroke.Y);
        var brush = Creator.TileSets.FindIndex(set => set.tipName == stroke.Brush);
        // Places the unit directly instead of with the pointer, and stops the test at once if it
        // is refused, naming the stroke.
        Assert.True(Creator.CreateUnit(at, brush, Creator.GetMapTile(at), 0, null, null), $"{stroke}");
        // Rotate turns whatever the preview shows, so the unit just placed is opened there first.
        Creator.ShowEdit(Creator.GetMapTile(at).Top!, at);
        for (var turn = 0; turn < stroke.Turns; turn++)
            game.Player.Click("Rotate");
    }

    /// <summary>
    /// Three things stand in the way of a save: a folder with no room, a directory with the map's
    /// name, and a pipe. The first two fail and keep what was there; for the third the map is
    /// written.
    /// </summary>
    [Fact]
    public void A_save_that_fails_says_so_and_leaves_what_stood_there()
    {
        PaintAWholeMap();
        var folder = Directory.CreateDirectory(Folder).FullName;
        Store("Kept", "3_0_0,\n");
        var kept = Stored("Kept");
        // The using covers this one save only, so there is room again for those that follow.
        using (SafeFile.FillUp(folder))
            Save("Kept", new("Creator_NotSaved", "Kept"));
        Assert.Equal(kept, Stored("Kept"));

        Directory.CreateDirectory(Path.Join(folder, "Shelf.csv", "Inside"));
        Save("Shelf", new("Creator_FolderInTheWay", "Shelf"));
        Assert.True(Directory.Exists(Path.Join(folder, "Shelf.csv", "Inside")));

        // The map takes the place of a pipe, which goes aside unopened, as it would at any name the game writes.
        MakePipe(Path.Join(folder, "Pipe.csv"));
        Save("Pipe", new("Creator_Saved", "Pipe"));
        Assert.True(CreatorParser.TryRead("Pipe", out var cells, out _));
        Assert.Equal("3_0_0", cells[3, 4]);
        // Exactly one entry was put aside, and it is still a pipe, so it was renamed and not read
        // into an ordinary file.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder, "*damaged*"));
        Assert.StartsWith(Path.Join(folder, "Pipe.csv.damaged-"), aside);
        Assert.Equal(EntryKind.Special, Entry.At(aside));

        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

        void Save(string name, CreatorOutcome told)
        {
            game.Fill("Top/MapName", name);
            game.Player.Click("Top/Save");
            Assert.Equal(Texts.Of(told.Key, told.Args), UIDriver.Find("Outcome").Require<Label>().Text);
        }
    }

    /// <summary>
    /// Run plays the saved file and not the painting. With no file, or one with a broken second
    /// line, it stays in the creator, keeps the painted cell and explains itself in German.
    /// </summary>
    [Fact]
    public void Run_stays_on_a_map_it_cannot_play_and_says_why_in_the_players_language()
    {
        GlobalInfos.Set(GameDataAttribute.Setting_Language, (int)Language.German);
        game.Paint("Road", 3, 4);
        game.Fill("Top/MapName", "Nirgends");
        game.Player.Click("Top/Run");
        Assert.Equal(
            "Unter „Nirgends“ ist keine Karte gespeichert. Speichere sie zuerst, dann probiere sie aus.",
            UIDriver.Find("Outcome").Require<Label>().Text
        );

        Store("Torn", "3_0_0,3_0_0\n3_0_0");
        game.Fill("Top/MapName", "Torn");
        game.Player.Click("Top/Run");
        // Gives a scene change time to happen, so that the check below would notice one.
        game.Run(1);
        Assert.Equal(
            "Die gespeicherte Karte „Torn“ ist in Zeile 2 beschädigt und kann nicht ausprobiert werden. Speichere sie zuerst neu.",
            UIDriver.Find("Outcome").Require<Label>().Text
        );
        Assert.Equal(SceneState.LevelCreatorScene, SceneManager.Instance.GetCurrentSceneState());
        Assert.Equal("3_0_0", TextAt(3, 4));
    }

    /// <summary>The map's size and every cell's text.</summary>
    private static string Grid() =>
        $"{Creator.MapSize}: "
        + string.Join(
            '|',
            Enumerable
                .Range(0, Creator.MapSize.X * Creator.MapSize.Y)
                .Select(cell => TextAt(cell / Creator.MapSize.Y, cell % Creator.MapSize.Y))
        );

    /// <summary>A road from a spawn to a goal, which a battle can be fought on, plain at (3, 4).</summary>
    private void PaintAWholeMap()
    {
        // The road covers x 3 to 5; the spawn and the goal stand on 4 and 5, which leaves 3 as
        // bare road for tests that read that cell.
        game.Paint("Road", 3, 4, length: 3);
        game.Paint("Spawn", 4, 4);
        game.Paint("Goal", 5, 4);
    }

    /// <summary>
    /// Waits for the tool to end, so the pipe exists when the caller goes on. mkfifo is a Unix
    /// command, so the tests that use it need such a system.
    /// </summary>
    private static void MakePipe(string file) => System.Diagnostics.Process.Start("mkfifo", [file])!.WaitForExit();

    /// <summary>A file system takes names of up to 255 bytes, and the map is written through a temporary file beside it.</summary>
    [Fact]
    public void A_map_name_too_long_for_a_file_is_refused_and_the_player_told_why()
    {
        PaintAWholeMap();
        // The limit is in bytes, not characters: 247 + 4 for ".csv" + 4 for ".tmp" = 255. The
        // Chinese character takes 3 bytes in UTF-8, so 82 of them and one letter make 247 and fit,
        // while 83 make 249 and do not.
        foreach (
            var (name, fits) in new[]
            {
                (new string('a', 247), true),
                (new string('c', 248), false),
                (new string('d', 251), false),
                (new string('e', 300), false),
                (string.Concat(Enumerable.Repeat("地", 83)), false),
                (string.Concat(Enumerable.Repeat("地", 82)) + "a", true),
            }
        )
        {
            game.Fill("Top/MapName", name);
            game.Player.Click("Top/Save");

            var outcome = UIDriver.Find("Outcome").Require<Label>().Text;
            Assert.Equal(
                (fits, fits ? Texts.Of("Creator_Saved", name) : Texts.Of("Creator_MapNameTooLong")),
                (File.Exists(Path.Join(Folder, name + ".csv")), outcome)
            );
        }
        // A missing text would give the same placeholder on both sides of the comparison above, so
        // the message is also shown to have a wording of its own.
        Assert.NotEqual(Texts.Of(I18N.MissingTextKey), Texts.Of("Creator_MapNameTooLong"));
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The three cells each hold something that cannot be placed as it stands: parameters with no
    /// unit, a portal on a cell already taken by a trap wall, and a number no brush has. The load
    /// still brings in the rest.
    /// </summary>
    [Fact]
    public void A_unit_without_a_brush_is_left_out_and_a_refused_one_still_leaves_its_parameters()
    {
        var trap = CreatorMapDataSLHelper.SerializeParams(new SceneTrapItemData { TrapID = 2 });
        Store("Kept", $"3_0_0 T_SceneTrapItemData_({trap}),3_0_0 0_0_0 1_2_0_(LcID:7&LkID:3)\n\n3_999_0,\n");

        game.Load("Kept");

        Assert.Equal("3_0_0", TextAt(0, 0));
        // The portal is in the second cell of the first line, hence (0, 1). Its parameters are
        // kept with LocalID 7 although the trap wall holds its layer.
        Assert.Equal(7, Assert.IsType<PortalData>(Creator.GetMapTile(new(0, 1)).Data[1]).LocalID);
        Assert.True(game.Said("Kept.csv:3: \"3_999_0\" in column 0 is left out"));
    }

    /// <summary>
    /// Run before any save only logs that no map data is set. After the save the same click deals a
    /// hand, and the level is then played until health is lost.
    /// </summary>
    [Fact]
    public void A_painted_map_is_fought_once_it_is_saved()
    {
        game.Paint("Road", 2, 4, length: 6);
        game.Paint("Spawn", 2, 4);
        game.Paint("Goal", 7, 4);
        game.Player.Click("Top/Run");
        Assert.True(game.Said("地图数据--未设置"));

        game.Player.Click("Top/Save");
        game.Lines.Clear();
        game.Player.Click("Top/Run");
        game.RunUntil(() => LevelManager.Instance.Logic is { canOperationCard: true, CardDealer.Hand.Count: > 0 });
        game.Run(3);
        var candy = LevelLogic.Current.Stat.healthy;
        game.Player.Tap(Key.R);
        game.RunUntil(() => LevelLogic.Current.Stat.healthy < candy);

        // Ends the trial as won, and the autoplayer then has to get from there to the map without
        // a fault, which shows that the game can go on afterwards.
        LevelLogic.Current.OnGameOver(true);
        var autoplayer = new Autoplayer(game);
        autoplayer.PlayUntil(new MapGoal());
        Assert.Empty(autoplayer.Faults);
    }

    /// <summary>
    /// Leaves with another brush chosen and deleting switched on. The brush index is static and
    /// would outlast the scene, so the second visit must set it back to 0, and the bend that is
    /// painted shows that the mode is painting again.
    /// </summary>
    [Fact]
    public void Back_leads_to_the_run_and_a_second_visit_starts_afresh()
    {
        game.Brush("Goal");
        game.Player.Tap(Key.Tab);
        game.Lines.Clear();
        game.Player.Click("Top/Back");
        game.WaitFor(UIViewName.AdventurePage);
        game.Run(1);
        Assert.False(DeskGame.IsOpen(UIViewName.LevelEditorMainPanel));
        Assert.Empty(game.Errors);

        SceneManager.Instance.EnterCreatorScene();
        game.WaitForCreator();
        Assert.Equal(0, TerrainCreator.terrainIndex);
        game.Paint("Bend", 4, 4);
        Assert.Equal("3_4_0", TextAt(4, 4));
    }

    // Each starts on a saved road, which Load brings back.
    [Theory]
    [InlineData("new grid")]
    [InlineData("load")]
    [InlineData("clear")]
    public void Replacing_unsaved_painting_asks_first_and_only_a_click_throws_it_away(string replaceBy)
    {
        game.Paint("Road", 2, 4, length: 6);
        game.Player.Click("Top/Save");
        var saved = Grid();
        // These fields matter only to the "new grid" case; the other two ways of replacing do not
        // read them.
        game.Fill("MapEdit/X", "3");
        game.Fill("MapEdit/Y", "3");
        Replace();
        Assert.False(DeskGame.IsOpen(UIViewName.MessageBox));
        Assert.True(IsReplaced());

        // What replaced it is not painting to lose either, until something is painted on it.
        Replace();
        Assert.False(DeskGame.IsOpen(UIViewName.MessageBox));
        // Cell (0, 1) exists in each of the grids that may now be there: 3*3, 2*2 and the loaded
        // 10*10. It is not part of the saved road either, so a load that really replaces the grid
        // removes it.
        game.Paint("Road", 0, 1);
        var painted = Grid();
        // Neither key confirms: Escape and Enter both close the question and keep the painting,
        // and the loop opens it again for each.
        foreach (var key in new[] { Key.Escape, Key.Enter })
        {
            Replace();
            Assert.Equal(
                "What you have painted has not been saved and will be lost. Throw it away without saving?",
                UIDriver.Find("Content/Content").Require<Label>().Text
            );
            // The keys are the question's: none of them reaches the grid beneath it.
            game.TapAt(0, 0, Key.Backspace);
            game.TapAt(0, 0, Key.C);
            game.Player.Tap(key);
            game.Run(1);
            Assert.False(DeskGame.IsOpen(UIViewName.MessageBox));
            Assert.Equal(painted, Grid());
        }
        Replace();
        game.Player.Click("Content/ConfirmBtn");
        game.Run(1);
        Assert.True(IsReplaced());

        // For a load the whole grid is compared with the saved one; for the others the size and an
        // empty terrain root are enough.
        bool IsReplaced() =>
            replaceBy switch
            {
                "new grid" => Creator.MapSize == new Vector2Int(3, 3) && Creator.TerrainRoot.Children.Count == 0,
                "clear" => Creator.MapSize == new Vector2Int(2, 2) && Creator.TerrainRoot.Children.Count == 0,
                _ => Grid() == saved,
            };

        void Replace()
        {
            if (replaceBy == "new grid")
                game.Player.Click("MapEdit/Set");
            else if (replaceBy == "load")
                game.Player.Click("Top/Load");
            else
                game.TapAt(0, 0, Key.Backspace);
            // Lets a second pass so that a question, if there is one, is open before the caller
            // looks for it.
            game.Run(1);
        }
    }

    /// <summary>
    /// What the map lacks is told ahead of its missing name. Only when the spawn and the goal are
    /// both there does the second save speak of the name, and all of them are stored as "Temp".
    /// </summary>
    [Theory]
    [InlineData("", "neither a spawn nor a goal")]
    [InlineData("Spawn", "no goal")]
    [InlineData("Goal", "no spawn")]
    public void A_save_says_what_a_map_lacks_for_a_battle(string point, string lack)
    {
        game.Paint("Road", 2, 4, length: 6);
        if (point != "")
            game.Paint(point, 4, 4);
        game.Player.Click("Top/Save");
        Assert.Equal(
            $"Saved as “Temp”, but it has {lack} yet, so it cannot be tried",
            UIDriver.Find("Outcome").Require<Label>().Text
        );

        game.Paint("Spawn", 2, 4);
        game.Paint("Goal", 7, 4);
        game.Player.Click("Top/Save");
        Assert.Equal("The map has no name, so it was saved as “Temp”", UIDriver.Find("Outcome").Require<Label>().Text);
    }

    // Each edit comes after a save of the painted road, so that Run would have a map to play.
    [Theory]
    [InlineData("paint", "Top/Back", true)]
    [InlineData("erase", "Top/Back", true)]
    [InlineData("reset", "Top/Back", true)]
    [InlineData("rotate", "Top/Back", true)]
    [InlineData("paint", "Top/Run", true)]
    [InlineData("none", "Top/Back", false)]
    [InlineData("load", "Top/Back", false)]
    [InlineData("none", "Top/Run", false)]
    public void Leaving_with_unsaved_painting_asks_first_and_staying_keeps_the_grid(
        string edit,
        string leaveBy,
        bool isAsked
    )
    {
        game.Paint("Road", 2, 4, length: 6);
        game.Paint("Spawn", 2, 4);
        game.Paint("Goal", 7, 4);
        game.Player.Click("Top/Save");
        // The file as last saved. Neither staying nor leaving may change it, so it is compared
        // again after each.
        var saved = Stored("Temp");
        switch (edit)
        {
            case "paint":
                game.Paint("Road", 3, 6);
                break;
            case "erase":
                game.Player.Tap(Key.Tab);
                game.Paint("Goal", 7, 4);
                break;
            // Clearing counts as an unsaved change when the player leaves, although another
            // replacement right after a clear is made without a question.
            case "reset":
                game.Player.Tap(Key.Backspace);
                break;
            case "rotate":
                game.Paint("Bend", 3, 6);
                // Saved again once the bend is on, so the turn after it is the only unsaved
                // change.
                game.Player.Click("Top/Save");
                saved = Stored("Temp");
                game.Select(3, 6);
                game.Player.Click("Rotate");
                break;
            // The painted cell is given up for the stored map, so nothing unsaved is left and
            // leaving asks no second time.
            case "load":
                game.Paint("Road", 3, 6);
                game.Player.Click("Top/Load");
                game.WaitFor(UIViewName.MessageBox);
                game.Player.Click("Content/ConfirmBtn");
                game.Run(1);
                break;
        }
        var painted = Grid();

        game.Player.Click(leaveBy);
        game.Run(1);
        Assert.Equal(isAsked, DeskGame.IsOpen(UIViewName.MessageBox));
        if (isAsked)
        {
            Assert.Equal(
                "What you have painted has not been saved and will be lost if you leave now. Leave without saving?",
                UIDriver.Find("Content/Content").Require<Label>().Text
            );
            // Return stays, as the close button does.
            foreach (
                var stay in new Action[]
                {
                    () => game.Player.Tap(Key.Enter),
                    () => game.Player.Click("Content/CloseBtn"),
                }
            )
            {
                game.WaitFor(UIViewName.MessageBox);
                stay();
                game.Run(1);
                Assert.Equal(SceneState.LevelCreatorScene, SceneManager.Instance.GetCurrentSceneState());
                Assert.Equal(painted, Grid());
                Assert.Equal(saved, Stored("Temp"));
                // Asks to leave again after each refusal, so the question is open at the start of
                // the next round and, after the last one, for the confirmation below.
                game.Player.Click(leaveBy);
            }
            game.WaitFor(UIViewName.MessageBox);
            game.Player.Click("Content/ConfirmBtn");
        }
        var left = leaveBy == "Top/Back" ? SceneState.LevelSelectingScene : SceneState.MapRunner;
        game.RunUntil(() => SceneManager.Instance.GetCurrentSceneState() == left);
        // Confirming throws the change away and does not save it on the way out.
        Assert.Equal(saved, Stored("Temp"));
    }
}

/// <summary>The creator started on the map that its name field names at first, "Temp", as the player left it.</summary>
public sealed class CreatorStartedOnAStoredMapTests : IDisposable
{
    /// <summary>
    /// Each test has a folder of its own, as xUnit builds the class anew for each. It is removed
    /// with all its contents afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vellumgate-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Maps => Path.Join(folder, "Resources", "TerrainData");

    /// <summary>
    /// The creator starts with an empty 10*10 grid whatever is wrong with the stored map. The first
    /// save moves a damaged file aside byte for byte, and an empty or missing one leaves nothing to
    /// move.
    /// </summary>
    [Fact]
    public void A_damaged_map_is_told_at_the_start_and_kept_aside_by_the_first_save_over_it()
    {
        var tooLarge = string.Concat(Enumerable.Repeat("3_0_0\n", TerrainText.LargestSide + 1));
        foreach (
            var (name, stored, told, isKept) in new (string, byte[]?, CreatorOutcome?, bool)[]
            {
                ("missing", null, null, false),
                (
                    "torn",
                    Encoding.UTF8.GetBytes("3_0_0,3_0_0\r\n3_0_0\r\n"),
                    new("Creator_StartDamagedLine", "Temp", 2),
                    true
                ),
                ("too large", Encoding.UTF8.GetBytes(tooLarge), new("Creator_StartDamaged", "Temp"), true),
                ("not text", [0x33, 0x5F, 0xE9], new("Creator_StartDamaged", "Temp"), true),
                // Nothing in it to lose.
                ("empty", [], new("Creator_StartDamaged", "Temp"), false),
            }
        )
        {
            // Clears what the case before left behind, so the files counted as kept aside belong
            // to this case alone.
            if (Directory.Exists(Maps))
                Directory.Delete(Maps, recursive: true);
            if (stored is not null)
                File.WriteAllBytes(Path.Join(Directory.CreateDirectory(Maps).FullName, "Temp.csv"), stored);

            using var game = new CreatorGame(HeadlessGame.Options with { DataFolder = folder });
            Assert.Equal((name, new Vector2Int(10, 10)), (name, Creator.MapSize));
            Assert.Equal((name, told is { } start ? Texts.Of(start.Key, start.Args) : ""), (name, Outcome()));

            game.Paint("Road", 3, 4);
            game.Player.Click("Top/Save");
            var kept = Directory.GetFiles(Maps, "Temp.csv" + SafeFile.DamagedSuffix + "*");
            Assert.Equal((name, isKept ? 1 : 0), (name, kept.Length));
            Assert.Equal(
                (
                    name,
                    isKept
                        ? Texts.Of("Creator_SavedKeptAside", "Temp", Path.GetFileName(kept[0]))
                        : Texts.Of("Creator_SavedNoSpawnOrGoal", "Temp")
                ),
                (name, Outcome())
            );
            if (isKept)
                Assert.Equal(stored, File.ReadAllBytes(kept[0]));
            // An empty name reads the "Temp" map, so this finds the road just saved and shows that
            // the new file is sound.
            Assert.True(CreatorParser.TryRead("", out var cells, out _), name);
            Assert.Equal("3_0_0", cells[3, 4]);

            // The file under the name is now a good one, so a second save puts nothing more aside
            // and its message no longer mentions a kept file.
            game.Player.Click("Top/Save");
            Assert.Equal((name, Texts.Of("Creator_SavedNoSpawnOrGoal", "Temp")), (name, Outcome()));
            Assert.Equal(kept, Directory.GetFiles(Maps, "Temp.csv" + SafeFile.DamagedSuffix + "*"));
            Assert.DoesNotContain(game.Errors, line => line.Exception is not null);
        }
    }

    /// <summary>
    /// The language changes only after the start has told of the damage, so the label must be
    /// worded anew within one step and not keep the text it was first given.
    /// </summary>
    [Fact]
    public void The_start_says_so_in_the_players_language()
    {
        File.WriteAllText(Path.Join(Directory.CreateDirectory(Maps).FullName, "Temp.csv"), "3_0_0,3_0_0\n3_0_0");
        using var game = new CreatorGame(HeadlessGame.Options with { DataFolder = folder });
        GlobalInfos.Set(GameDataAttribute.Setting_Language, (int)Language.German);
        game.Step();
        Assert.Equal(
            "„Temp“ ist in Zeile 2 beschädigt und wurde nicht geladen. Beim Speichern unter diesem Namen wird die beschädigte Datei zuerst beiseitegelegt.",
            Outcome()
        );
    }

    private static string Outcome() => UIDriver.Find("Outcome").Require<Label>().Text;
}

/// <summary>The creator started on a folder in which an earlier game played a run, as a player restarts into it.</summary>
public sealed class CreatorOnASavedRunTests : IDisposable
{
    /// <summary>Lends the run energy, which only a run that was read again knows of.</summary>
    private const int Coffee = 6;

    /// <summary>
    /// All games of a test share this folder and find what the one before them saved.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vellumgate-").FullName;
    /// <summary>
    /// Later raises this before using it, so the first game it describes starts one hour after the
    /// usual epoch and the second two hours after.
    /// </summary>
    private int restarts;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A run is saved, a map is tried on top of it, and the trial ends won or lost. The trial
    /// borrows the run's deck and energy, and the run must read the same in every copy of the save
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trial_deals_the_run_its_deck_and_leaves_the_run_to_go_on(bool isWon)
    {
        int energy;
        using (new Run.RunGame(folder))
        {
            // The treasure raises the energy. Finding the same figure in the later game shows that
            // the run was read from the save and that its starting values were not used.
            TreasureManager.Instance.AddTreasure(Coffee);
            energy = GameDataTool.globalParams.ExtraEnergy;
            GameDataTool.SaveAndUpload();
        }
        var run = SavedRun();

        using (var game = new CreatorGame(Later()))
        {
            game.TryAMap();
            Assert.Equal(run.Deck, Dealt());
            Assert.Equal(energy, GameDataTool.globalParams.ExtraEnergy);

            LevelLogic.Current.OnGameOver(isWon);
            if (isWon)
            {
                // The spoils are left untaken, so the run is saved again just as it was lent.
                game.WaitFor(UIViewName.LevelPassRewardPanel);
                game.Click("Root/CloseBtn");
            }
            game.WaitFor(UIViewName.AdventurePage);
        }

        // The save, its spare and the cloud copy, read further down, must each hold the run
        // unchanged, and the menu must still offer to continue it.
        Assert.Equal(run, SavedRun());
        Assert.Equal(run, SavedRun(SafeFile.SpareSuffix));
        using var later = new DeskGame(Later());
        later.RunUntil(() => DeskGame.IsAtMenu);
        Assert.True(UIDriver.CanReach("RightBtns/ContinueBtn"));
        Assert.Equal(run, Of(DataArchiveManager.Instance.Peek<GameData>(SaveFile + DataArchiveManager.CLOUD_SUFFIX)));
    }

    /// <summary>
    /// This run stops while the player is still choosing at its first offer. The trial may use its
    /// deck, but must not settle or skip that choice.
    /// </summary>
    [Fact]
    public void A_run_left_at_its_starting_offer_is_kept_and_offered_again()
    {
        using (var game = new DeskGame(folder))
        {
            var player = new Autoplayer(game);
            player.PlayUntil(new OfferGoal());
            Assert.Empty(player.Faults);
        }
        var run = SavedRun();

        using (var game = new CreatorGame(Later()))
        {
            game.TryAMap();
            Assert.Equal(run.Deck, Dealt());
        }

        Assert.Equal(run, SavedRun());
        using var later = new DeskGame(Later());
        var again = new Autoplayer(later);
        again.PlayUntil(new OfferGoal());
        Assert.Empty(again.Faults);
        // The same seed shows that the offer belongs to the run that was left, and not to a new
        // one started in its place.
        Assert.Equal(run.Seed, GameDataTool.GetSeed());
    }

    /// <summary>
    /// Both games share one process, so a static value filled by the first would still be there for
    /// the second. It is emptied to match a restart, and the trial must then reach a dealt hand
    /// without it.
    /// </summary>
    [Fact]
    public void A_map_is_fought_on_a_save_whose_run_has_not_been_resumed()
    {
        using (new Run.RunGame(folder)) { }
        // A new process has no map stream until something builds the run's map.
        typeof(RandomUtility).GetProperty(nameof(RandomUtility.mapRandom))!.SetValue(null, null);

        using var game = new CreatorGame(Later());
        game.TryAMap();
        Assert.DoesNotContain(game.Errors, line => line.Exception is not null);
    }

    /// <summary>Each game on the folder starts later than the last, as a player's would.</summary>
    private WorldOptions Later() =>
        HeadlessGame.Options with
        {
            DataFolder = folder,
            Epoch = HeadlessGame.Options.Epoch!.Value.AddHours(++restarts),
        };

    /// <summary>
    /// The spare and the cloud copy lie beside this file under the same name with a suffix added.
    /// </summary>
    private string SaveFile => Path.Join(folder, "local", GameDataTool.DATA_FILE_NAME);

    /// <summary>The run as the save holds it, read in a world of its own, which writes nothing.</summary>
    private SavedRunRecord SavedRun(string suffix = "")
    {
        // This reader is a game world too, so the tests call SavedRun only between their games,
        // when no other is running.
        using var reader = new HeadlessGame(HeadlessGame.Options with { DataFolder = folder });
        Tables.Load();
        return Of(DataArchiveManager.Instance.Peek<GameData>(SaveFile + suffix));
    }

    /// <summary>
    /// Without a save, or with one that holds no run, the result is a fixed empty record. Either of
    /// the two flags is enough to count the run as under way.
    /// </summary>
    private static SavedRunRecord Of(GameData? save) =>
        save?.RoundData is { } run
            ? new(
                run.Seed,
                run.GetNewGameTrapCard || run.IsShownBeforeItsOffer,
                Listed(run.OwnedCards_NEW.Select(card => card.ID)),
                Listed(run.Treasures)
            )
            : new(0, false, "", "");

    /// <summary>The trial's cards, wherever they lie.</summary>
    private static string Dealt() =>
        Listed(LevelLogic.Current.CardDealer.GetCardPile(Enum.GetValues<CardPileType>()).Select(card => card.ID));

    /// <summary>
    /// Sorts the ids and keeps duplicates, so 5, 3, 3 gives "3,3,5". Two decks match when they hold
    /// the same cards, in whatever order they lie.
    /// </summary>
    private static string Listed(IEnumerable<int> ids) => string.Join(',', ids.Order());

    /// <summary>
    /// Records compare by their values, and the cards and treasures are kept as strings because two
    /// separate lists would be unequal even with the same contents.
    /// </summary>
    private sealed record SavedRunRecord(int Seed, bool IsUnderWay, string Deck, string Treasures);

    /// <summary>The run's starting offer is open.</summary>
    private sealed class OfferGoal : Goal
    {
        public override string? Outcome(Autoplayer player) =>
            DeskGame.IsOpen(UIViewName.CardArraySelectView) ? Name : null;
    }
}
