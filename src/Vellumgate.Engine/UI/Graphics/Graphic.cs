using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

/// <summary>Something drawn in a rectangle. Its quads are built only when it is really drawn, and then kept.</summary>
public abstract class Graphic : UIComponent
{
    private bool? takesHits;
    private Material? ownMaterial;
    private UIMesh? mesh;
    private Rect builtFor;
    private bool isStale;

    /// <summary>Multiplies the colours of the mesh.</summary>
    public Color Color
    {
        get
        {
            EnsureAlive();
            return field;
        }
        set
        {
            EnsureAlive();
            isStale |= PaintsOwnColor && value.WithAlpha(1) != field.WithAlpha(1);
            field = value;
        }
    } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>A second alpha, for hiding the graphic without touching its colour.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>Unless set, pictures stop the pointer, and other graphics do only when their object handles it.</summary>
    public bool TakesHits
    {
        get => takesHits ?? TakesHitsByDefault;
        set => takesHits = value;
    }

    /// <summary>Gives the graphic a material of its own, with that effect's value at rest.</summary>
    public UIEffectKind Effect { get; set; }

    /// <summary>Optional; see <see cref="UIEffectKind"/> for what a material can do to a graphic.</summary>
    public Material? Material
    {
        get => field ?? (ownMaterial ??= UIEffect.MakeMaterial(Effect));
        set;
    }

    /// <summary>The graphic is neither drawn nor hit inside this rectangle, whose picture, if any, shapes the hole.</summary>
    public UIRect? Hole { get; set; }

    internal Rect MeshBounds { get; private set; }

    internal Color Tint => (PaintsOwnColor ? Color.White : Color).WithAlpha(Color.A * Opacity);

    /// <summary>Whether the mesh is built in the graphic's colour, so that only its alpha is multiplied in.</summary>
    protected virtual bool PaintsOwnColor => false;

    protected virtual bool TakesHitsByDefault => Object.Working<IPointerHandler>() is not null;

    /// <summary>Has the mesh built again before it is next drawn.</summary>
    public void Redraw() => isStale = true;

    internal UIMesh MeshAt(float pixelScale)
    {
        var area = Rect.Area;
        if (mesh is not null && !isStale && mesh.PixelScale == pixelScale && area == builtFor)
            return mesh;

        mesh ??= new();
        mesh.Clear();
        mesh.PixelScale = pixelScale;
        (builtFor, isStale) = (area, false);
        Build(mesh);
        for (var i = 0; i < Object.Components.Count; i++)
        {
            if (Object.Components[i] is IMeshEffect effect and Component { IsEnabled: true })
                effect.Modify(mesh);
        }
        MeshBounds = mesh.Measure();
        return mesh;
    }

    /// <summary>Adds the quads in the rectangle's own space.</summary>
    protected abstract void Build(UIMesh mesh);

    /// <summary>Stores a value that the mesh depends on; true when it changed.</summary>
    protected bool SetForMesh<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        isStale = true;
        return true;
    }
}
