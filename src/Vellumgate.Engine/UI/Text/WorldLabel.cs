/*
 * Lays text out at a fixed 48 units and leaves the world size to QuadScale. Work waits until it is
 * needed: a changed property clears isSet and isBuilt through Change, reading Layout parses and
 * wraps the text again, and reading Quads rebuilds the mesh from that layout. Enabled and Disabled
 * keep the label listed in WorldLabels.
 */
using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

/// <summary>Text in the 3D world, centred on its object in the local x-y plane and read looking along +z.</summary>
public sealed class WorldLabel : Renderer, IText
{
    private const float GlyphPixels = 48;

    private readonly List<Letter> letters = [];
    private readonly TextLayout layout = new();
    private readonly UIMesh mesh = new() { PixelScale = 1 };
    private bool isSet;
    private bool isBuilt;

    [Shorthand]
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get;
        set => Change(ref field, value ?? "");
    } = "";
    public Font Font
    {
        get;
        set => Change(ref field, value);
    } = Font.Default;
    public Face Face
    {
        get;
        set => Change(ref field, value);
    } = Face.Display;
    public Color Color
    {
        get;
        set => Change(ref field, value);
    } = Palette.Vellum;
    public TextStyle? Style
    {
        get;
        set => Change(ref field, value);
    } = new() { Outline = 0.09f };

    /// <summary>In world units.</summary>
    public float FontSize
    {
        get;
        // The letters keep their layout size, but the wrap width depends on this, so the text is
        // set again.
        set => Change(ref field, value);
    } = 0.4f;

    /// <summary>Where lines wrap, in world units; 0 for never.</summary>
    public float Width
    {
        get;
        set => Change(ref field, value);
    }
    public bool FacesCamera { get; set; }

    /// <summary>World units to one unit of <see cref="Quads"/>.</summary>
    public float QuadScale => FontSize / GlyphPixels;

    /// <summary>
    /// Reading the bounds sets the text first if it is stale. They centre on the origin because
    /// Quads aligns the text to the middle of an empty box there.
    /// </summary>
    public override Bounds LocalBounds => new(Vector3.Zero, new Vector3(Layout.Width, Layout.Height, 0) * QuadScale);

    public ReadOnlySpan<UIQuad> Quads
    {
        get
        {
            if (!isBuilt)
            {
                // Build only appends, so the old quads must go first.
                mesh.Clear();
                // Alpha is forced to 1, so that of Color does not reach the quads.
                new TextMesh(mesh, Layout, default, new(0.5f, 0.5f), Color with { A = 1 }, "Inline").Build(Style);
            }
            isBuilt = true;
            return mesh.Quads;
        }
    }

    private TextLayout Layout
    {
        get
        {
            if (!isSet)
            {
                Markup.Read(Text, hasTags: true, letters);
                // The wrap width goes from world to layout units: 2 at a font size of 0.4 is 2 /
                // (0.4 / 48) = 240. A width of 0 stays 0.
                layout.Set(letters, new(Font, Face, GlyphPixels), Width / QuadScale);
            }
            // Raised only after the work, so a failure leaves the text stale and the next read
            // tries again.
            isSet = true;
            return layout;
        }
    }

    protected override void Enabled()
    {
        base.Enabled();
        World.Get<WorldLabels>().Shown.Add(this);
    }

    protected override void Disabled()
    {
        base.Disabled();
        World.Get<WorldLabels>().Shown.Remove(this);
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
            (field, isSet, isBuilt) = (value, false, false);
    }
}

/// <summary>Spares the drawing a search through every renderer.</summary>
public sealed class WorldLabels : WorldSystem
{
    public List<WorldLabel> Shown { get; } = [];
}
