using System.Runtime.InteropServices;

namespace Vellumgate.Engine.Rendering;

/// <summary>Laid out as the graphics card reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex(Vector3 position, Vector2 uv, Color color)
{
    public Vector3 Position = position;
    public Vector3 Normal = new(0, 1, 0);
    public Color Color = color;

    /// <summary>From the top left of a picture. On long shapes u runs along the length.</summary>
    public Vector2 Uv = uv;

    /// <summary>0 takes the scene's light, 1 is its own colour, more blooms.</summary>
    public float Glow;

    /// <summary>Strength of the highlight.</summary>
    public float Gloss;
}

/// <summary>The triangles of a mesh that are drawn together, with the material in one slot.</summary>
/// <param name="indices">Three for each triangle, clockwise as seen from outside.</param>
/// <param name="isMatte">Whether none of it has a highlight, for a section whose triangles are kept elsewhere.</param>
public sealed class MeshSection(
    Vertex[] vertices,
    int[] indices,
    int slot = 0,
    bool isTranslucent = false,
    bool? isMatte = null
)
{
    public Vertex[] Vertices { get; } = vertices;
    public int[] Indices { get; } = indices;
    public int Slot { get; } = slot;
    public bool IsTranslucent { get; } = isTranslucent;

    /// <summary>Whether none of it has a highlight.</summary>
    public bool IsMatte => isMatte ??= Array.TrueForAll(Vertices, static vertex => vertex.Gloss == 0);

    private bool? isMatte = isMatte;
}
