namespace Vellumgate.Engine.Rendering;

/// <summary>Applies a profile to the whole picture while enabled. Exposures add up; of the rest the newest holds.</summary>
public sealed class PostEffects : Component
{
    [Shorthand]
    public PostProfile Profile { get; set; } = new();

    protected override void Enabled() => World.Get<RenderSystem>().Volumes.Add(this);

    protected override void Disabled() => World.Get<RenderSystem>().Volumes.Remove(this);
}

/// <summary>A set of picture effects, which several volumes may share. One left unset is not this profile's business.</summary>
public sealed class PostProfile : Asset
{
    /// <summary>In stops: 1 doubles the light. It covers the interface too.</summary>
    public float Exposure { get; set; }

    public bool? Bloom { get; set; }
    public bool? AmbientShading { get; set; }

    /// <summary>How much the corners darken, 0 to 1.</summary>
    public float? Vignette { get; set; }

    public ColorGrade? Grade { get; set; }
}

/// <summary>A change of the scene's colours. The hue is in degrees; the other numbers run from -100 to 100, and 0 changes nothing.</summary>
public readonly record struct ColorGrade(
    float Contrast,
    Color Filter,
    float HueShift,
    float Saturation,
    float Temperature,
    float Tint
)
{
    /// <summary>The filter together with the white balance: warm is toward red, and tint toward magenta.</summary>
    public Vector3 Gain =>
        new(Filter.R * (1 + Temperature / 400), Filter.G * (1 - Tint / 400), Filter.B * (1 - Temperature / 400));
}

/// <summary>All enabled volumes taken together.</summary>
public readonly record struct PostLook(
    float Exposure,
    bool Bloom,
    bool AmbientShading,
    float Vignette,
    ColorGrade? Grade = null
);
