namespace Vellumgate.Engine.Rendering;

/// <summary>Looks along its object's forward axis. Screen positions are pixels from the bottom left.</summary>
public sealed class Camera : Component
{
    private int? drawnInFrame;

    private static readonly LayerMask PageLayers = LayerMask.Of(Layers.UI, Layers.Book1, Layers.Book2);

    /// <summary>The one that draws the world on screen: the last enabled that has no target and sees more than the interface.</summary>
    public static Camera? Main =>
        World
            .Get<RenderSystem>()
            .Cameras.FindLast(static camera => camera.Target is null && camera.SeesWorld && !camera.IsOverlay);

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 30;

    public bool IsOrthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees.</summary>
    public float Size { get; set; } = 5;

    public float Near { get; set; } = 0.5f;
    public float Far { get; set; } = 300;
    public LayerMask LayerMask { get; set; } = ~PageLayers.Bits;

    /// <summary>Drawn into every frame instead of the screen, on a clear background.</summary>
    public Texture? Target { get; set; }

    /// <summary>A target whose picture changes slowly need not be drawn anew in every frame.</summary>
    public int FramesPerPicture { get; set; }

    /// <summary>The background at the top of the screen, which fades to <see cref="Ground"/> at the bottom.</summary>
    public Color Sky { get; set; } = Color.FromRgb(0x3B2F4D);
    public Color Ground { get; set; } = Palette.Ink;

    /// <summary>It only ever adds to another camera's picture, and is never the main one.</summary>
    public bool IsOverlay { get; set; }

    /// <summary>The cameras whose canvases lie over this one's picture.</summary>
    public OrderedSet<Camera> Overlays { get; } = [];

    public bool SeesWorld => (LayerMask.Bits & ~PageLayers.Bits) != 0;
    public float Aspect => PixelSize.X / PixelSize.Y;

    public Viewpoint Viewpoint =>
        new(
            Transform.Position,
            Transform.Rotation,
            IsOrthographic ? Size : Viewpoint.SpreadOf(FieldOfView),
            Aspect,
            Near,
            Far,
            IsOrthographic
        );

    private Vector2 PixelSize => Target is null ? new(Screen.Width, Screen.Height) : new(Target.Width, Target.Height);

    public Ray ScreenRay(Vector2 screenPosition) => Viewpoint.RayThrough(screenPosition / PixelSize);

    /// <summary>x and y from 0 to 1; z is the distance in front of the camera, negative behind it.</summary>
    public Vector3 WorldToViewport(Vector3 point) => Viewpoint.ToViewport(point);

    public Vector3 ViewportToWorld(Vector3 viewport) => Viewpoint.ToWorld(viewport);

    public Vector3 WorldToScreen(Vector3 point) => WorldToViewport(point) * new Vector3(PixelSize.X, PixelSize.Y, 1);

    public Vector3 ScreenToWorld(Vector3 screen) =>
        ViewportToWorld(new(screen.X / PixelSize.X, screen.Y / PixelSize.Y, screen.Z));

    /// <summary>For the drawer: whether the target is due, which it then is not for a while.</summary>
    public bool TakeTurnToDraw()
    {
        if (Clock.Frame - drawnInFrame < FramesPerPicture)
            return false;
        drawnInFrame = Clock.Frame;
        return true;
    }

    protected override void Enabled() => World.Get<RenderSystem>().Cameras.Add(this);

    protected override void Disabled() => World.Get<RenderSystem>().Cameras.Remove(this);
}
