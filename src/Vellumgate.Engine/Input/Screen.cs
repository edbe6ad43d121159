namespace Vellumgate.Engine;

/// <summary>The 16:9 area of the window that the game fills, in pixels. The host keeps it up to date.</summary>
public static class Screen
{
    public static Vector2Int Size { get; set; }

    /// <summary>The whole display that the window is on.</summary>
    public static Vector2Int DisplaySize { get; set; }

    public static int Width => Size.X;
    public static int Height => Size.Y;

    internal static void Reset() => Size = DisplaySize = new(1920, 1080);
}
