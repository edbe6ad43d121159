namespace Vellumgate.Engine.UI;

/// <summary>The world of the interface: 1920 x 1080 units over the screen, y up, origin at the centre.</summary>
public static class Page
{
    public const float Width = 1920;
    public const float Height = 1080;

    public static Vector2 Size => new(Width, Height);

    public static Rect Area => new(-Width / 2, -Height / 2, Width, Height);

    public static Vector2 FromScreen(Vector2 pixels) =>
        new((pixels.X / Screen.Width - 0.5f) * Width, (pixels.Y / Screen.Height - 0.5f) * Height);

    public static Vector2 ToScreen(Vector2 point) =>
        new((point.X / Width + 0.5f) * Screen.Width, (point.Y / Height + 0.5f) * Screen.Height);
}
