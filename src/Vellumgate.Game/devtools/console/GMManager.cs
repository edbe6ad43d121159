namespace Pinemoor.DevTools;

/// <summary>The developer console. It shows only while the save's developer flag is on, and F1 unfolds it.</summary>
public sealed partial class GMManager : TMonoSingleton<GMManager>
{
    private const float SmallGap = 15;
    private const float WideGap = 30;
    private const float LogListHeight = 324;

    private static readonly Rect GMToggle = new(400, 80, 50, 50);

    /// <summary>The desk has been shown, so the console may draw.</summary>
    public bool isReady;

    /// <summary>Every node of the run map can be entered.</summary>
    public bool isForceEnterNode;

    private readonly List<string> _logs = [];
    private Rect _windowRect = new(500, Page.Height - 400, 400, 400);
    private bool m_isShowGM;

    public static void Log(string message)
    {
        // Every sign-in passes here, and a clean start must log no error.
        Vellumgate.Engine.Log.Info(message);
        Instance._logs.Add(message);
    }

    public static string GetTimeBySeconds(int seconds) =>
        (seconds < 3600 ? "" : $"{seconds / 3600:00}:") + $"{seconds % 3600 / 60:00}:{seconds % 60:00}";

    /// <summary>Existing is all that it needs: the overlay brings its own look.</summary>
    public void Init() { }

    protected override void FrameStep()
    {
        m_isShowGM ^= Input.WasPressed(Key.F1);
        if (!isReady || !GameDataTool.CheckGM())
            return;
        m_isShowGM ^= Overlay.Button(GMToggle, "GM");
        if (!m_isShowGM)
            return;
        DrawLeftColumn();
        DrawRightColumn();
        if (Overlay.Button(new(Page.Width - 500, 0, 200, 50), "关闭GM"))
            GameDataTool.SetGM(false);
        DrawLog();
    }

    private static void Field(string label, ref string text)
    {
        Overlay.Label(label);
        text = Overlay.TextField(text);
    }

    private static void Command(string title, Action act)
    {
        if (Overlay.Button(title))
            act();
    }

    /// <summary>Does nothing unless the field holds a whole number.</summary>
    private static void Command(string title, string text, Action<int> act)
    {
        if (Overlay.Button(title) && int.TryParse(text, out var number))
            act(number);
    }

    private void DrawLog()
    {
        using var window = Overlay.Window("Log", ref _windowRect);
        using (Overlay.ScrollArea(LogListHeight))
            _logs.ForEach(Overlay.Label);
        Command("Clear", _logs.Clear);
    }
}
