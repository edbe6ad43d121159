namespace Vellumgate.Engine.Rendering;

/// <summary>Anything that is drawn in the 3D world.</summary>
public abstract class Renderer : Component
{
    private MaterialValues? values;
    private Dictionary<int, MaterialValues>? slotValues;
    private Material? ownMaterial;

    /// <summary>Shared materials, one for each slot. Any beyond the slots redraw the whole shape as overlays.</summary>
    public List<Material> Materials { get; set; } = [Material.Default];

    public bool CastsShadow { get; set; } = true;

    /// <summary>Where it stands among the render system's renderers; -1 while it is not drawn.</summary>
    internal int Place { get; set; } = -1;

    /// <summary>Among see-through things, a higher order is drawn later whatever the distance.</summary>
    public int Order { get; set; }

    /// <summary>The shared material of the first slot.</summary>
    public Material Material
    {
        get => Materials.Count > 0 ? Materials[0] : Material.Default;
        set
        {
            if (Materials.Count == 0)
                Materials.Add(value);
            else
                Materials[0] = value;
        }
    }

    /// <summary>The first slot's material, replaced on first use by a copy that nobody else draws with.</summary>
    public Material OwnMaterial => ownMaterial == Material ? ownMaterial : Material = ownMaterial = Material.Copy();

    /// <summary>Values that override the materials' for this renderer alone.</summary>
    public MaterialValues Values => values ??= new MaterialValues();

    public abstract Bounds LocalBounds { get; }

    /// <summary>The box around it in the world.</summary>
    public virtual Bounds Bounds => LocalBounds.Transformed(Transform.WorldMatrix);

    /// <summary>Values that override one slot's material for this renderer alone.</summary>
    public MaterialValues ValuesOf(int slot)
    {
        slotValues ??= [];
        if (!slotValues.TryGetValue(slot, out var own))
            slotValues[slot] = own = new MaterialValues();
        return own;
    }

    public Material MaterialAt(int slot) => slot < Materials.Count ? Materials[slot] : Material;

    /// <summary>What a slot is drawn with, after every override.</summary>
    public Surface SurfaceAt(int slot = 0) => MaterialAt(slot).Resolve(values, slotValues?.GetValueOrDefault(slot));

    protected override void Enabled() => World.Get<RenderSystem>().Add(this);

    protected override void Disabled() => World.Get<RenderSystem>().Remove(this);
}
