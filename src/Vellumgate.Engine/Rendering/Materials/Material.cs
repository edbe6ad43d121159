namespace Vellumgate.Engine.Rendering;

/// <summary>How a surface is drawn, with values that the game sets by name.</summary>
public sealed class Material : Asset
{
    public const string LitShader = "lit";
    public const string UnlitShader = "unlit";
    public const string WaterShader = "water";

    /// <summary>Inverted colours with a crackling rim, for whatever is being electrocuted.</summary>
    public const string NegativeShader = "Self/NegativeEffect";

    private const int PictureSize = 256;

    /// <summary>Shows a model in its own colours.</summary>
    public static Material Default => World.Get<RenderSystem>().DefaultMaterial;

    /// <summary>One of the shader names above, or one of the interface's.</summary>
    public string Shader { get; set; } = LitShader;

    public Blend Blend { get; set; }
    public Pattern Pattern { get; set; }
    public Reveal Reveal { get; set; }

    /// <summary>Painted into <see cref="Texture"/> when that is first read.</summary>
    public UI.Sprite? Picture { get; set; }

    public Texture? Texture
    {
        get =>
            field ??= Picture?.ToTexture(PictureSize, PictureSize) is { } painted
                ? new(PictureSize, PictureSize, painted.Pixels) { Repeats = true, HasMipmaps = true }
                : null;
        set;
    }
    public Vector2 Tiling { get; set; } = Vector2.One;
    public Vector2 Scroll { get; set; }
    public Color Tint { get; set; } = Color.White;
    public Color Emission { get; set; } = Color.Black;

    /// <summary>The glowing edge of a dissolve.</summary>
    public Color Edge { get; set; } = Palette.Fire;

    /// <summary>How strongly the surface is mottled, like paper or felt.</summary>
    public float Grain { get; set; }

    /// <summary>Ignores the model's colours, as an overlay usually wants to.</summary>
    public bool Plain { get; set; }

    public bool TwoSided { get; set; }

    /// <summary>Shows through whatever stands in front.</summary>
    public bool OnTop { get; set; }

    /// <summary>Keeps moving while the game is paused or slowed.</summary>
    public bool Unscaled { get; set; }

    public MaterialValues Values { get; set; } = new();
    public ValueMap Drive { get; set; } = ValueMap.Standard;

    /// <summary>An independent material of the same name.</summary>
    public Material Copy()
    {
        var copy = ShallowCopy<Material>();
        copy.Values = new MaterialValues();
        copy.Values.CopyFrom(Values);
        return copy;
    }

    public bool Has(string name) => Values.Has(name) || Drive.Has(name);

    public float GetFloat(string name) => Values.GetFloat(name);

    public Color GetColor(string name) => Values.Has(name) ? Values.GetColor(name) : Tint;

    public Vector4 GetVector(string name) => Values.GetVector(name);

    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public void SetColor(string name, Color value) => Values.SetColor(name, value);

    public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    /// <summary>A keyword is a value that is 1 or 0, so it can drive a channel like any other.</summary>
    public void SetKeyword(string name, bool isOn) => SetFloat(name, isOn ? 1 : 0);

    public bool HasKeyword(string name) => GetFloat(name) != 0;

    /// <summary>What to draw with; later values override earlier ones, and both the material's own.</summary>
    public Surface Resolve(MaterialValues? own = null, MaterialValues? ownForSlot = null)
    {
        var surface = new Surface
        {
            Tint = Tint,
            Emission = Emission,
            Scroll = Scroll,
        };
        Drive.Apply(Values, ref surface);
        Drive.Apply(own, ref surface);
        Drive.Apply(ownForSlot, ref surface);
        return surface;
    }
}
