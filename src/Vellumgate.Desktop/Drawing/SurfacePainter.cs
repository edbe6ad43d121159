/*
 * Picks the shader program for a material and sets it up for the draw that follows. Begin stores
 * the view's eye, clip matrix and light mode; Use then boils material, traits and lighting down to
 * a Variant, finds or builds the program for that key with the switches from Defines, and writes
 * its uniforms. View values go to a program once, until Begin or Forget clears the readied set, so
 * Begin has to come before the first Use of a view.
 */
using Raylib_cs;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Desktop.Drawing;

/// <summary>Readies the card for a material. Each gets a shader with only what it needs, since a frame may be drawn in software.</summary>
internal sealed class SurfacePainter(Gpu gpu, Lighting lighting)
{
    private readonly Dictionary<Variant, ShaderProgram> programs = [];
    /// <summary>
    /// Programs that already hold this view's matrix, eye and lighting. Uniforms stay with a
    /// program, so they need no second writing.
    /// </summary>
    private readonly HashSet<ShaderProgram> readied = [];
    private Vector3 eye;
    private Matrix toClip;
    private bool settles;

    /// <summary>
    /// The key of the program cache, compared by value. Defines reads each field, so one that
    /// alters the switches must be here too, or two different shaders would share an entry.
    /// </summary>
    private readonly record struct Variant(
        string Shader,
        Pattern Pattern,
        Reveal Reveal,
        Traits Traits,
        bool Additive,
        bool Pictured,
        bool Grainy,
        bool Plain,
        bool TwoSided,
        bool Shadowed,
        int Lamps,
        Pattern? Overlay,
        bool Settled,
        bool Matte
    );

    /// <param name="settles">
    /// Light beyond white is settled as it is drawn: the picture keeps none. Otherwise the picture keeps it as shares of
    /// its brightest light.
    /// </param>
    public void Begin(Viewpoint viewpoint, bool settles)
    {
        this.settles = settles;
        const float FarAway = 1e4f;
        // An orthographic view has parallel sight lines. An eye 10,000 units back comes close: two
        // points 10 units apart sideways are seen at angles about 0.001 radians apart.
        eye = viewpoint.IsOrthographic ? viewpoint.Position - viewpoint.Forward * FarAway : viewpoint.Position;
        toClip = viewpoint.ToClip;
        readied.Clear();
    }

    /// <summary>Call when someone else may have rebound the textures.</summary>
    public void Forget() => readied.Clear();

    /// <param name="overlay">The figure of an overlay painted in the same pass, if any.</param>
    /// <param name="isMatte">Whether the mesh has no highlight anywhere.</param>
    public ShaderProgram Use(
        Material material,
        Traits traits,
        Bounds bounds,
        Texture? texture = null,
        Pattern? overlay = null,
        bool isMatte = false
    )
    {
        texture ??= material.Texture;
        uint picture = gpu.TextureId(texture);
        // Additive blending rules out light for both shaders. An additive lit material with three
        // lamps about is keyed as unlit, without shadows, lamps or matte, so lighting changes
        // build no new programs for it.
        bool isLit = material.Shader is Material.LitShader or Material.WaterShader && material.Blend != Blend.Additive;
        var variant = new Variant(
            isLit || material.Shader == Material.NegativeShader ? material.Shader : Material.UnlitShader,
            material.Pattern,
            material.Reveal,
            traits & (Traits.SeeThrough | Traits.Dissolving | Traits.Bundled),
            material.Blend == Blend.Additive,
            texture is not null,
            material.Grain > 0,
            material.Plain,
            material.TwoSided,
            isLit && lighting.HasShadows,
            isLit && (traits & Traits.Unlamped) == 0 ? lighting.LampCount : 0,
            overlay,
            settles,
            isLit && isMatte
        );
        if (!programs.TryGetValue(variant, out var program))
            programs[variant] = program = gpu.Program("surface.vert", "surface.frag", Defines(variant));

        program.Use();
        if (readied.Add(program))
        {
            program.Set("viewProjection", toClip);
            program.Set("eye", eye);
            lighting.Apply(program);
        }
        program.Set("time", Batches.TimeFor(material));
        program.Set("grain", material.Grain);
        program.Set("tiling", material.Tiling);
        // Lowest point and height. The floor of 0.0001 keeps the height above zero for a flat
        // mesh, or for the default bounds that loose triangles come with.
        program.Set("heightRange", new Vector2(bounds.Min.Y, Math.Max(bounds.Size.Y, 1e-4f)));
        program.SetRgb("edgeColor", material.Edge * 1.5f);
        if (texture is not null)
        {
            program.Bind("picture", 0, picture);
            // Offset, then scale. A render target has its rows the other way up, so v becomes 1 -
            // v: 0.25 reads at 0.75.
            program.Set("pictureArea", texture.IsTarget ? new Vector4(0, 1, 1, -1) : new Vector4(0, 0, 1, 1));
            program.Set("mipBias", Graphics.Settings.DroppedMipLevels);
        }

        // Culling and depth testing belong to the card, not to the program, so they are set on
        // each call. Mirroring reverses the winding of triangles, which culling has to allow for.
        Gpu.SetCulling(material.TwoSided, (traits & Traits.Mirrored) != 0);
        if (material.OnTop)
            Rlgl.DisableDepthTest();
        else
            Rlgl.EnableDepthTest();
        return program;
    }

    /// <summary>
    /// Two entries are always on, so an unlit material with nothing special gives "PATTERN_NONE
    /// REVEAL_NONE SHARES" when light is not settled. Names are built before the filter: the one
    /// for a null overlay is formed, then dropped.
    /// </summary>
    private static string Defines(Variant variant)
    {
        bool dissolves = variant.Traits.HasFlag(Traits.Dissolving);
        (bool IsOn, string Name)[] switches =
        [
            (variant.Shader is Material.LitShader or Material.WaterShader, "LIT"),
            (variant.Shader == Material.WaterShader, "WATER"),
            (variant.Shader == Material.NegativeShader, "NEGATIVE"),
            (
                variant.Pattern != Pattern.None || variant.Reveal != Reveal.None || variant.Pictured || dissolves,
                "FIGURED"
            ),
            (true, $"PATTERN_{variant.Pattern} REVEAL_{variant.Reveal}".ToUpperInvariant()),
            (variant.Traits.HasFlag(Traits.SeeThrough), "SEE_THROUGH"),
            (variant.Traits.HasFlag(Traits.Bundled), "BUNDLED"),
            (dissolves, "DISSOLVING"),
            (variant.Additive, "ADDITIVE"),
            (variant.Pictured, "PICTURED"),
            (variant.Grainy, "GRAINY"),
            (variant.Plain, "PLAIN"),
            (variant.TwoSided, "TWO_SIDED"),
            (variant.Shadowed, "SHADOWED"),
            // A lit pixel pays for every lamp that it visits, and most scenes have one or none.
            (variant.Lamps > 0, $"LAMPS={variant.Lamps}"),
            (variant.Overlay is not null, $"OVERLAID OVERLAY_{variant.Overlay}".ToUpperInvariant()),
            (true, variant.Settled ? "SETTLED" : "SHARES"),
            (variant.Matte, "MATTE"),
        ];
        return string.Join(' ', switches.Where(entry => entry.IsOn).Select(entry => entry.Name));
    }
}
