namespace Vellumgate.Engine.Rendering;

/// <summary>
/// The sun, shining along its object's forward axis, or with a <see cref="Range"/> a lamp that warms what is near.
/// A scene without a sun gets the default one.
/// </summary>
public sealed class Light : Component
{
    public static readonly Color DefaultColor = new(1.04f, 1f, 0.92f, 1);
    public static readonly Color DefaultShade = new(0.64f, 0.61f, 0.79f, 1);
    public static readonly Vector3 DefaultDirection = new(0.52f, -0.8f, 0.3f);

    public Color Color { get; set; } = DefaultColor;
    public float Intensity { get; set; } = 1;

    /// <summary>What the sun leaves where it does not reach.</summary>
    public Color Shade { get; set; } = DefaultShade;

    public float Range { get; set; }

    /// <summary>How much a lamp wavers, as a candle does.</summary>
    public float Flicker { get; set; }

    public bool IsSun => Range <= 0;

    protected override void Enabled() => World.Get<RenderSystem>().Lights.Add(this);

    protected override void Disabled() => World.Get<RenderSystem>().Lights.Remove(this);
}
