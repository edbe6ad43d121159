namespace Vellumgate.Dev;

/// <summary>The real game, headless, started from its first scene as a player's is.</summary>
public class DeskGame : HeadlessGame
{
    public const string FirstScene = "Boot";

    /// <summary>Starts it without taking a step; <see cref="AtMenu"/> is the usual way in.</summary>
    /// <param name="dataFolder">One that outlives the game, to start a second on.</param>
    /// <param name="switches">As on the command line.</param>
    public DeskGame(string dataFolder = "", params string[] switches)
        : this(Options with { DataFolder = dataFolder, Switches = switches }) { }

    /// <param name="options">Those of <see cref="HeadlessGame.Options"/>, with a data folder and a clock of one's own.</param>
    public DeskGame(WorldOptions options)
        : base(options)
    {
        Player = new UIDriver(this);
        Scenes.Load(FirstScene);
    }

    public static bool IsAtMenu =>
        MainSceneController.Existing is { IsSetUp: true }
        && !IsOpen(UIViewName.Mask)
        && UIDriver.CanReach("RightBtns/NewGameBtn");

    /// <summary>Clicks, drags and types through the real hit test.</summary>
    public UIDriver Player { get; }

    public static DeskGame AtMenu(string dataFolder = "")
    {
        var game = new DeskGame(dataFolder);
        try
        {
            game.RunUntil(() => IsAtMenu);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public static bool IsOpen(string viewName) => UIManager.Existing?.GetUniqueOpeningView(viewName) is not null;

    /// <summary>Waits until a view is open and has finished appearing.</summary>
    public void WaitFor(string viewName) =>
        RunUntil(
            () => UIManager.Instance.GetUniqueOpeningView(viewName) is { IsAnimating: false },
            what: $"{viewName} is open"
        );

    /// <summary>Waits until a widget can be reached, and clicks it.</summary>
    public void Click(string path)
    {
        RunUntil(() => UIDriver.CanReach(path), what: $"{path} can be reached");
        Player.Click(path);
    }
}
