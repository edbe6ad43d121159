/*
 * Starts the game straight in its level creator and drives it with simulated pointer and key
 * input, so that tests work it as a player would. Both constructors pass the creator switch to the
 * base and return only once WaitForCreator has seen the creator ready. Strokes, taps and
 * selections aim through PointAt before they press, and take a step where a press has to be seen
 * before the pointer moves on. Cell texts and stored files are read through static members, which
 * go by whichever creator and data folder are current.
 */
namespace Vellumgate.Game.Tests.Workbench;

/// <summary>The real game, started into the level creator and worked with pointer and keys.</summary>
internal sealed class CreatorGame : DeskGame
{
    public CreatorGame(string dataFolder = "")
        : base(dataFolder, LaunchSwitches.Creator) => WaitForCreator();

    /// <param name="options">A data folder and a clock of one's own, say.</param>
    public CreatorGame(WorldOptions options)
        : base(options with { Switches = [LaunchSwitches.Creator] }) => WaitForCreator();

    public static TerrainCreator Creator => TerrainCreator.Instance;
    public static string Folder => Path.Join(Application.DataFolder, "Resources", "TerrainData");

    public static string TextAt(int x, int y) =>
        CreatorMapDataSLHelper.GetTerrainInfoString(Creator.GetMapTile(new(x, y)));

    public static void Store(string name, string text) =>
        File.WriteAllText(Path.Join(Directory.CreateDirectory(Folder).FullName, name + ".csv"), text);

    public static string Stored(string name) => File.ReadAllText(Path.Join(Folder, name + ".csv"));

    public void WaitForCreator()
    {
        RunUntil(() => TerrainCreator.Existing?.Inputer is not null && UIDriver.CanReach("Top/Save"));
        Run(1.2f);
    }

    public bool Said(string text) => Errors.Any(line => line.Message.Contains(text));

    public void Brush(string name) =>
        Player.Click(
            World.FindAll<OperatingTileItem>().Single(it => it.UIParameters.tileName == name).Require("ShowImg")
        );

    public void PointAt(float x, float y)
    {
        // One cell is one world unit from the position of cell (0, 0), so fractions aim inside a
        // cell: x 2.7 lies 0.3 short of the point for cell 3.
        var point = Creator.Index2Position(default) + new Vector3(x, 0.5f, y);
        var screen = Camera.Main!.WorldToScreen(point);
        Player.MoveTo(new(screen.X, screen.Y));
    }

    /// <summary>One stroke along x.</summary>
    public void Paint(string brush, int x, int y, int length = 1)
    {
        Brush(brush);
        PointAt(x, y);
        InputFeed.Press(Key.MouseLeft);
        Step();
        // The length counts the first cell: x 2 with length 6 ends at 2 + 6 - 1 = 7, and length 1
        // stays on the cell pressed.
        PointAt(x + length - 1, y);
        Player.Release();
    }

    public void TapAt(float x, float y, Key key)
    {
        PointAt(x, y);
        Player.Tap(key);
    }

    public void Select(int x, int y)
    {
        InputFeed.Press(Key.LeftControl);
        PointAt(x, y);
        InputFeed.Press(Key.MouseLeft);
        Step();
        Player.Release();
        Player.Release(Key.LeftControl);
    }

    public void Fill(string path, string text)
    {
        Player.Type(path, "");
        // Empties the field key by key until its own text is gone, so that the new text replaces
        // the old instead of joining it.
        while (UIDriver.Find(path).Require<InputField>().Text != "")
            Player.Tap(Key.Backspace);
        Player.Type(path, text);
        Player.Tap(Key.Enter);
    }

    /// <summary>Paints a road from a spawn to a goal, saves it and tries it, until the hand is dealt.</summary>
    public void TryAMap()
    {
        Paint("Road", 2, 4, length: 6);
        Paint("Spawn", 2, 4);
        Paint("Goal", 7, 4);
        Player.Click("Top/Save");
        Player.Click("Top/Run");
        RunUntil(() => LevelManager.Existing?.Logic is { canOperationCard: true, CardDealer.Hand.Count: > 0 });
    }

    /// <summary>Throws the painting away, for a grid that is replaced, if the creator asks.</summary>
    public void Agree()
    {
        // The question needs time to open, so IsOpen is asked only after half a second. Without a
        // question the method merely waits.
        Run(0.5f);
        if (IsOpen(UIViewName.MessageBox))
            Player.Click("Content/ConfirmBtn");
        Run(0.5f);
    }

    public void Load(string name)
    {
        Fill("Top/MapName", name);
        Player.Click("Top/Load");
        Agree();
    }
}
