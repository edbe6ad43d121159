using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vellumgate.Desktop.Drawing;

namespace Vellumgate.Desktop;

/// <summary>The process's one window. It shows the game in its largest 16:9 area, and follows the graphics settings.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const int ColorBuffer = 0x4000;

    private static readonly Vector2Int SmallestSize = new(640, 360);

    /// <summary>A frame of a crowded battle sorts about 15 MB of triangles in a software driver.</summary>
    private const int DriverHeapMegabytes = 64;

    private readonly InputDevices devices;
    private Vector2Int askedSize;
    private bool isFullScreen;
    private bool isSynced;
    private int frameCap;
    private RenderTarget window = RenderTarget.Window(Vector2Int.One);

    /// <exception cref="StartUpException">There is no display, or it cannot draw.</exception>
    public GameWindow(Vector2Int size)
    {
        NativeHeap.KeepFreed(DriverHeapMegabytes);
        nint display = DisplayCheck.Run();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&ForwardLog);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size.X, size.Y, "Vellumgate");
        if (!Raylib.IsWindowReady())
            throw new StartUpException("Cannot open a window: OpenGL 3.3 is needed.");
        Device.Renderer = Driver.Renderer();
        devices = PointerEvents.Listen(display) is { } pointer
            ? new InputDevices(pointer)
            : new InputDevices(QuickClicks.Listen(display));
        // A new window's card blends as the library first set it, but the library still remembers the last mode
        // that an earlier window in this process was left with, and would skip setting that mode again.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(SmallestSize.X, SmallestSize.Y);
        askedSize = size;
        Drawer = new FrameDrawer();
    }

    public FrameDrawer Drawer { get; }
    public bool WasClosed => Raylib.WindowShouldClose();

    /// <summary>On a high-density display the window has more pixels than points.</summary>
    private static float Density => OperatingSystem.IsMacOS() ? Raylib.GetWindowScaleDPI().X : 1;

    /// <summary>Where the game's screen lies in the window, from the top left.</summary>
    private static Rect PictureArea => Letterbox(new Vector2Int(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    /// <summary>Lets the current world know its screen.</summary>
    public void Attach()
    {
        // A frame drawn straight into the window is gone once shown, so a capture draws the world again.
        World.Get<RenderSystem>().Capture = () =>
        {
            if (Drawer.Output != Drawer.Picture)
                Drawer.Draw();
            return Drawer.Picture.Read();
        };
        var clipboard = World.Get<Clipboard>();
        (clipboard.Read, clipboard.Write) = (Raylib.GetClipboardText_, Raylib.SetClipboardText);
        Graphics.Settings.WindowSize = askedSize;
        Measure();
    }

    /// <summary>Reads the devices and the window's size, before a frame.</summary>
    public void Poll()
    {
        Measure();
        devices.Poll(PictureArea);
    }

    /// <summary>
    /// Draws the world as it stands and shows a frame, following the settings in between when given, so that no frame
    /// is shown in a window that changed after it was drawn. A software renderer is still filling a frame's last
    /// pixels when it has been sent, so there a frame is shown only after the next step of the world, which the game's
    /// thread takes meanwhile, at the cost of a frame's delay.
    /// </summary>
    public void Show(GraphicsSettings? settings = null, FrameSplit? split = null)
    {
        bool showsLate = Device.DrawsInSoftware;
        if (showsLate)
        {
            Present();
            split?.EndPresent();
        }
        if (settings is not null)
            Follow(settings);
        Draw();
        split?.EndDrawing();
        if (!showsLate)
        {
            Present();
            split?.EndPresent();
        }
    }

    /// <summary>
    /// Draws a frame: where the picture fills the window pixel for pixel, straight into the window, which spares a
    /// software renderer a copy of every pixel.
    /// </summary>
    public void Draw()
    {
        var size = new Vector2Int(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Screen.Size != size || Density != 1)
        {
            Drawer.Draw();
            return;
        }
        if (!window.Is(size.X, size.Y))
            window = RenderTarget.Window(size);
        Drawer.Draw(window);
    }

    /// <summary>Shows the frame last drawn, and waits out the frame cap.</summary>
    public void Present()
    {
        Drawer.Passes?.Begin();
        var (area, shown) = (PictureArea, Drawer.Output);
        var (from, to) = (area.Min * Density, area.Max * Density);
        Rlgl.DisableFramebuffer();
        Gpu.SetFlat(blends: false);
        Raylib.BeginDrawing();
        if (shown != window)
        {
            if (area.Min != Vector2.Zero || area.Size != new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
                Drawer.Gpu.Clear(Color.Black);
            Rlgl.BindFramebuffer(RenderTarget.ReadFramebuffer, shown.Id);
            RenderTarget.Blit(
                0,
                0,
                shown.Width,
                shown.Height,
                (int)from.X,
                (int)from.Y,
                (int)to.X,
                (int)to.Y,
                ColorBuffer
            );
            Rlgl.DisableFramebuffer();
        }
        DrawCursor(Graphics.Settings);
        Raylib.EndDrawing();
        Drawer.Passes?.End(Pass.Present);
    }

    /// <summary>Acts only on settings that changed, so a window that the player resized stays as it is.</summary>
    public void Follow(GraphicsSettings settings)
    {
        if (settings.FrameCap != frameCap)
            Raylib.SetTargetFPS(frameCap = settings.FrameCap);
        if (settings.VerticalSync != isSynced)
        {
            isSynced = settings.VerticalSync;
            if (isSynced)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (settings.FullScreen != isFullScreen)
        {
            isFullScreen = settings.FullScreen;
            Raylib.ToggleBorderlessWindowed();
        }
        if (!isFullScreen && settings.WindowSize != askedSize)
        {
            askedSize = settings.WindowSize;
            Raylib.SetWindowSize(Math.Max(askedSize.X, SmallestSize.X), Math.Max(askedSize.Y, SmallestSize.Y));
        }
    }

    public void Dispose() => Raylib.CloseWindow();

    private static Rect Letterbox(Vector2Int window)
    {
        int width = Math.Max(16, Math.Min(window.X, Maths.RoundToInt(window.Y * 16f / 9)));
        int height = Maths.RoundToInt(width * 9f / 16);
        return new Rect((window.X - width) / 2, (window.Y - height) / 2, width, height);
    }

    private static void Measure()
    {
        int monitor = Raylib.GetCurrentMonitor();
        Screen.DisplaySize = new(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (!Raylib.IsWindowMinimized() && Raylib.GetScreenHeight() > 0)
            Screen.Size = new((int)PictureArea.Width, (int)PictureArea.Height);
    }

    /// <summary>The window library has no picture cursors, so ours is drawn with the frame.</summary>
    private void DrawCursor(GraphicsSettings settings)
    {
        bool hidesArrow = !settings.CursorVisible || settings.Cursor is not null;
        if (hidesArrow && !Raylib.IsCursorHidden())
            Raylib.HideCursor();
        else if (!hidesArrow && Raylib.IsCursorHidden())
            Raylib.ShowCursor();
        if (settings is not { CursorVisible: true, Cursor: { } cursor } || !Raylib.IsCursorOnScreen())
            return;
        var texture = new Texture2D
        {
            Id = Drawer.Gpu.TextureId(cursor),
            Width = cursor.Width,
            Height = cursor.Height,
        };
        Rlgl.Viewport(0, 0, (int)(Raylib.GetScreenWidth() * Density), (int)(Raylib.GetScreenHeight() * Density));
        Gpu.SetFlat(blends: true);
        Raylib.DrawTextureV(texture, Raylib.GetMousePosition() - settings.CursorHotSpot, Raylib_cs.Color.White);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ForwardLog(int level, sbyte* format, sbyte* arguments) =>
        Log.Warning($"[Window] {Logging.GetLogMessage((nint)format, (nint)arguments)}");
}
