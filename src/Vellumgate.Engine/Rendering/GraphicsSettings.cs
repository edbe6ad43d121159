namespace Vellumgate.Engine.Rendering;

public static class Graphics
{
    public static GraphicsSettings Settings => World.Get<RenderSystem>().Settings;

    /// <summary>Values that every material can read, such as a clock that runs while the game is paused.</summary>
    public static MaterialValues Globals => World.Get<RenderSystem>().Globals;

    /// <summary>Of the last frame drawn.</summary>
    public static int DrawCalls => World.Get<RenderSystem>().DrawCalls;

    /// <summary>Sent to the card in the last frame drawn, the shadows' included.</summary>
    public static long Triangles => World.Get<RenderSystem>().Triangles;

    /// <summary>The picture as last drawn; null without a window.</summary>
    public static Texture? Capture() => World.Get<RenderSystem>().Capture?.Invoke();
}

/// <summary>What the game wishes of the window and the picture. The host follows it from the next frame.</summary>
public sealed class GraphicsSettings
{
    /// <summary>
    /// The lowest render scale, whose levels of detail every scale keeps: a larger picture would give many models a finer
    /// level, and take a third more triangles, for curves that stray by a pixel rather than by 1.2. What such a picture
    /// sees below plain takes the rounder curves of its level instead, as the ink shows the corners of an outline there.
    /// </summary>
    public const float DetailScale = 0.85f;

    /// <summary>The 3D picture's share of the screen's pixels, along each side. The interface is always sharp.</summary>
    public float RenderScale { get; set; } = 1;

    /// <summary>Whether the picture is finer than the one that the levels of detail are chosen for (<see cref="DetailScale"/>).</summary>
    public bool DrawsRounder => RenderScale > DetailScale;

    /// <summary>They cost a second pass over every model.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Where no volume says otherwise. With neither this nor ambient shading, the haze passes are skipped.</summary>
    public bool Bloom { get; set; } = true;

    /// <summary>Where no volume says otherwise.</summary>
    public bool AmbientShading { get; set; } = true;

    /// <summary>Every model seen at the finest level of detail, its shadow at its usual one: the picture that coarser levels are held to.</summary>
    public bool FinestDetail { get; set; }

    /// <summary>Frames a second; 0 for no cap.</summary>
    public int FrameCap { get; set; } = 60;

    public bool VerticalSync { get; set; }
    public bool FullScreen { get; set; }
    public Vector2Int WindowSize { get; set; } = new(1280, 720);

    /// <summary>How many of the sharpest levels of a mipmapped texture go unused.</summary>
    public int DroppedMipLevels { get; set; }

    public bool AnisotropicFiltering { get; set; } = true;

    /// <summary>Null for the system's arrow.</summary>
    public Texture? Cursor { get; set; }

    /// <summary>The pixel of the cursor that points, from its top left.</summary>
    public Vector2 CursorHotSpot { get; set; }

    public bool CursorVisible { get; set; } = true;
}
