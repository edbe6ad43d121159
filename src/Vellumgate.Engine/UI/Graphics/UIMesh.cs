using System.Runtime.InteropServices;
using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

/// <summary>Texture coordinates run from the picture's top left; the colour is not premultiplied.</summary>
public record struct UIVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>Four corners in order around the outline. A triangle repeats its last corner.</summary>
public record struct UIQuad(Texture? Texture, bool IsAdditive, UIVertex A, UIVertex B, UIVertex C, UIVertex D);

/// <summary>The quads of one graphic.</summary>
public sealed class UIMesh
{
    private readonly List<UIQuad> quads = [];

    /// <summary>Pixels to one unit of the page, for graphics that want to be sharp.</summary>
    public float PixelScale { get; internal set; } = 1;

    /// <summary>Whether the quads added from now on add light instead of covering.</summary>
    public bool Additive { get; set; }

    public Span<UIQuad> Quads => CollectionsMarshal.AsSpan(quads);

    public void Clear()
    {
        quads.Clear();
        Additive = false;
    }

    /// <summary>Adds an upright quad; <paramref name="uv"/> starts at its top left. No texture means plain colour.</summary>
    public void Add(Texture? texture, Rect area, Rect uv, Color color) =>
        Add(
            texture,
            new(new(area.XMin, area.YMin), new(uv.X, uv.Y + uv.Height), color),
            new(new(area.XMin, area.YMax), new(uv.X, uv.Y), color),
            new(new(area.XMax, area.YMax), new(uv.X + uv.Width, uv.Y), color),
            new(new(area.XMax, area.YMin), new(uv.X + uv.Width, uv.Y + uv.Height), color)
        );

    public void Add(Texture? texture, UIVertex a, UIVertex b, UIVertex c, UIVertex d) =>
        quads.Add(new(texture, Additive, a, b, c, d));

    /// <summary>Makes room for this many quads in all, if it has less, and then for twice as many as before at least.</summary>
    internal void Reserve(int count)
    {
        if (count > quads.Capacity)
            quads.Capacity = Math.Max(count, 2 * quads.Capacity);
    }

    internal Rect Measure()
    {
        float left = float.MaxValue,
            bottom = float.MaxValue,
            right = float.MinValue,
            top = float.MinValue;
        foreach (ref var quad in Quads)
        {
            foreach (
                var p in (ReadOnlySpan<Vector2>)[quad.A.Position, quad.B.Position, quad.C.Position, quad.D.Position]
            )
            {
                (left, right) = (MathF.Min(left, p.X), MathF.Max(right, p.X));
                (bottom, top) = (MathF.Min(bottom, p.Y), MathF.Max(top, p.Y));
            }
        }
        return quads.Count == 0 ? default : new(left, bottom, right - left, top - bottom);
    }
}

/// <summary>Draws among the widgets, in sibling order, afresh every frame: particles and trails.</summary>
public interface IUIDrawable
{
    /// <summary>Adds quads in world space.</summary>
    void Draw(UIMesh mesh);
}

/// <summary>Reworks the mesh of the graphic on the same object, each time that is rebuilt.</summary>
public interface IMeshEffect
{
    void Modify(UIMesh mesh);
}
