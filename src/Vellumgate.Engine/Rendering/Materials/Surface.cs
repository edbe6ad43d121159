namespace Vellumgate.Engine.Rendering;

/// <summary>The values that every shader understands. A material maps the game's own value names onto them.</summary>
public record struct Surface()
{
    /// <summary>Multiplies the colour; its alpha is the opacity.</summary>
    public Color Tint = new(1, 1, 1, 1);

    /// <summary>Light added on top.</summary>
    public Color Emission = new(0, 0, 0, 1);

    /// <summary>Multiplies the emission and the glow of the model's parts.</summary>
    public float Intensity = 1;

    /// <summary>0 is fully there, 1 is invisible.</summary>
    public float Fade;

    /// <summary>0 is whole, 1 is burnt away.</summary>
    public float Dissolve;

    /// <summary>How far the material's <see cref="Reveal"/> has come.</summary>
    public float Progress = 1;

    /// <summary>Texture units a second.</summary>
    public Vector2 Scroll;

    /// <summary>Shifts the texture coordinates.</summary>
    public Vector2 Offset;

    /// <summary>Pushes the skin outward by this distance.</summary>
    public float Swell;

    /// <summary>1 drains all colour.</summary>
    public float Grey;
}

public enum Blend
{
    Opaque,
    Alpha,
    Additive,
}

/// <summary>A figure drawn in texture space, so that most effects need no picture.</summary>
public enum Pattern
{
    None,
    Soft,
    Disc,
    Ring,
    Frame,
    Star,
    Puff,
    Beam,
    Fade,
    Stripes,
    Dashes,
    Chevrons,
    Swirl,
    Noise,
    Rim,
}

/// <summary>What <see cref="Surface.Progress"/> uncovers.</summary>
public enum Reveal
{
    None,

    /// <summary>Everything up to the progress along u.</summary>
    Wipe,

    /// <summary>A bright band at the progress along u.</summary>
    Band,

    /// <summary>A circle that grows from the middle.</summary>
    Radial,

    /// <summary>A sector that grows clockwise from the top.</summary>
    Clock,

    /// <summary>A band that climbs the model from its feet.</summary>
    Sweep,
}
