namespace Pinemoor.Config;

/// <summary>Settings that hold for the whole game, set on a component of the first scene.</summary>
public sealed class GameSetting : TMonoSingleton<GameSetting>
{
    /// <summary>Offers the rows marked as in development and the difficulty-mode columns. Off for players.</summary>
    public static bool DEV;

    public AudioSetting audioSetting = new();
    public Sprite? _cursorTexture;

    /// <summary>How many picks, and how many of them traps, build the deck in the initial-build mode.</summary>
    public int InitialBuildSelectTimes = 10;
    public int InitialBuildTrapTimes = 5;

    /// <summary>Percent of extra enemy health for each completed loop.</summary>
    public int EveryNewLoopEnemyHPMultiplier = 400;

    protected override void Created()
    {
        DEV = false;
        base.Created();
        if (Application.HasWindow)
            Graphics.Settings.Cursor = _cursorTexture?.ToTexture(
                (int)_cursorTexture.Size.X,
                (int)_cursorTexture.Size.Y
            );
        Graphics.Settings.CursorHotSpot = Vector2.Zero;
        InitSDK();
    }

    /// <summary>Where a store's analytics package starts. The desktop build carries none.</summary>
    public void InitSDK() { }
}
