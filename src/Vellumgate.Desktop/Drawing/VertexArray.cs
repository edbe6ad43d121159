using System.Runtime.InteropServices;
using Raylib_cs;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Desktop.Drawing;

/// <summary>One drawn copy of a mesh, as surface.vert reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct Instance(in Matrix pose, in Surface surface, float time)
{
    public const int Vectors = 7;

    public readonly Vector4 PoseX = new(pose.M11, pose.M21, pose.M31, pose.M41);
    public readonly Vector4 PoseY = new(pose.M12, pose.M22, pose.M32, pose.M42);
    public readonly Vector4 PoseZ = new(pose.M13, pose.M23, pose.M33, pose.M43);
    public readonly Color Tint = surface.Tint.WithAlpha(Maths.Clamp01(surface.Tint.A * (1 - surface.Fade)));
    public readonly Color Emission = surface.Emission.WithAlpha(surface.Intensity);
    public readonly Vector4 Effects = new(surface.Dissolve, surface.Progress, surface.Swell, surface.Grey);
    public readonly Vector4 Offset = new(
        surface.Offset.X - surface.Scroll.X * time,
        surface.Offset.Y - surface.Scroll.Y * time,
        0,
        0
    );

    public bool LooksLike(in Instance other) =>
        Tint == other.Tint && Emission == other.Emission && Effects == other.Effects;
}

/// <summary>An overlay that is painted in the pass of the skin under it, as surface.vert reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct Overlaid
{
    public const int Vectors = 3;

    /// <summary>Already greyed, as the overlay's own pass would have it.</summary>
    public readonly Color Tint;

    public readonly Color Emission;

    /// <summary>Tiling, then offset.</summary>
    public readonly Vector4 Placing;

    public Overlaid(in Instance overlay, Vector2 tiling)
    {
        var tint = overlay.Tint;
        float grey = 0.3f * tint.R + 0.55f * tint.G + 0.15f * tint.B;
        Tint = Color.LerpUnclamped(tint, new Color(grey, grey, grey, tint.A), overlay.Effects.W);
        Emission = overlay.Emission;
        Placing = new Vector4(tiling.X, tiling.Y, overlay.Offset.X, overlay.Offset.Y);
    }
}

/// <summary>A vertex buffer that is refilled every frame, and grows.</summary>
internal sealed unsafe class StreamBuffer
{
    private int capacity;

    public uint Id { get; private set; }

    public void Fill<T>(ReadOnlySpan<T> items)
        where T : unmanaged
    {
        int bytes = items.Length * sizeof(T);
        if (bytes > capacity)
        {
            Rlgl.UnloadVertexBuffer(Id);
            Id = Rlgl.LoadVertexBuffer(null, capacity = bytes * 2, true);
        }
        if (bytes > 0)
            fixed (T* first = items)
                Rlgl.UpdateVertexBuffer(Id, first, bytes, 0);
    }
}

/// <summary>Triangles on the graphics card.</summary>
internal sealed unsafe class VertexArray : IDisposable
{
    private const uint FirstInstanceAttribute = 4;
    private const uint FirstOverlayAttribute = FirstInstanceAttribute + Instance.Vectors;
    private const int IndicesAtOnce = 1024;

    private readonly uint id = Rlgl.LoadVertexArray();
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;
    private int count;
    private bool readsOverlays;

    /// <summary>Whether the copies' vectors are switched on and read once a copy; the array keeps that between calls.</summary>
    private bool readsCopies;

    /// <summary>One that is given its vertices by <see cref="Stream"/>.</summary>
    public VertexArray() { }

    public VertexArray(MeshSection section)
    {
        // Indices are 16 bits; a larger mesh goes up with its corners spelt out.
        if (section.Vertices.Length > ushort.MaxValue)
        {
            var corners = Array.ConvertAll(section.Indices, index => section.Vertices[index]);
            count = corners.Length;
            Rlgl.EnableVertexArray(id);
            fixed (Vertex* first = corners)
                vertexBuffer = Rlgl.LoadVertexBuffer(first, corners.Length * sizeof(Vertex), false);
            DescribeVertices();
            Rlgl.DisableVertexArray();
            return;
        }
        (vertexBuffer, indexBuffer) = Make(section.Vertices.Length, section.Indices.Length);
        PutVertices(section.Vertices, 0);
        PutIndices(section.Indices, 0, 0);
    }

    /// <summary>Room for so many vertices and 16-bit indices, to be filled bit by bit.</summary>
    public VertexArray(int vertices, int indices) => (vertexBuffer, indexBuffer) = Make(vertices, indices);

    public void PutVertices(ReadOnlySpan<Vertex> vertices, int first)
    {
        fixed (Vertex* from = vertices)
            Rlgl.UpdateVertexBuffer(vertexBuffer, from, vertices.Length * sizeof(Vertex), first * sizeof(Vertex));
    }

    /// <summary>Narrowed to 16 bits a few at a time, on the stack, so that a mesh goes to the card without allocating.</summary>
    /// <param name="shift">Added to each, so that they count from the first vertex of all.</param>
    public void PutIndices(ReadOnlySpan<int> indices, int shift, int first)
    {
        Span<ushort> narrow = stackalloc ushort[IndicesAtOnce];
        // The buffer of indices is bound to the array of its vertices.
        Rlgl.EnableVertexArray(id);
        for (int from = 0; from < indices.Length; from += IndicesAtOnce)
        {
            var part = narrow[..Math.Min(IndicesAtOnce, indices.Length - from)];
            for (int i = 0; i < part.Length; i++)
                part[i] = (ushort)(indices[from + i] + shift);
            fixed (ushort* at = part)
                Rlgl.UpdateVertexBufferElements(
                    indexBuffer,
                    at,
                    part.Length * sizeof(ushort),
                    (first + from) * sizeof(ushort)
                );
        }
        Rlgl.DisableVertexArray();
    }

    private (uint Vertices, uint Indices) Make(int vertices, int indices)
    {
        count = indices;
        Rlgl.EnableVertexArray(id);
        var made = (
            Rlgl.LoadVertexBuffer(null, vertices * sizeof(Vertex), false),
            Rlgl.LoadVertexBufferElement(null, indices * sizeof(ushort), false)
        );
        DescribeVertices();
        Rlgl.DisableVertexArray();
        return made;
    }

    /// <summary>That each copy is drawn with: three for each triangle.</summary>
    public int Corners => count;

    public void Stream(StreamBuffer buffer, ReadOnlySpan<Vertex> corners)
    {
        buffer.Fill(corners);
        count = corners.Length;
        Rlgl.EnableVertexArray(id);
        Rlgl.EnableVertexBuffer(buffer.Id);
        DescribeVertices();
    }

    /// <summary>Draws what was just streamed, for a program that takes no instances.</summary>
    public void DrawStreamed()
    {
        Rlgl.DrawVertexArray(0, count);
        Rlgl.DisableVertexArray();
    }

    /// <param name="overlays">Of the same copies, for a program that paints their overlays; laid out like the instances.</param>
    public void Draw(StreamBuffer instances, int first, int copies, StreamBuffer? overlays = null)
    {
        Rlgl.EnableVertexArray(id);
        DescribeCopies(instances, FirstInstanceAttribute, Instance.Vectors, sizeof(Instance), first, !readsCopies);
        readsCopies = true;
        if (overlays is not null)
            DescribeCopies(overlays, FirstOverlayAttribute, Overlaid.Vectors, sizeof(Overlaid), first, !readsOverlays);
        else if (readsOverlays)
        {
            // Left on, they would be fetched for every corner of copies that have none.
            for (uint i = 0; i < Overlaid.Vectors; i++)
                Rlgl.DisableVertexAttribute(FirstOverlayAttribute + i);
        }
        readsOverlays = overlays is not null;
        if (indexBuffer != 0)
            Rlgl.DrawVertexArrayElementsInstanced(0, count, null, copies);
        else
            Rlgl.DrawVertexArrayInstanced(0, count, copies);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(id);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
    }

    private static void DescribeVertices()
    {
        Describe(0, 3, sizeof(Vertex), 0);
        Describe(1, 3, sizeof(Vertex), 3 * sizeof(float));
        Describe(2, 4, sizeof(Vertex), 6 * sizeof(float));
        Describe(3, 4, sizeof(Vertex), 10 * sizeof(float));
    }

    /// <summary>Vectors that each copy reads once, from its own stretch of the buffer.</summary>
    /// <param name="switchesOn">Whether they are to be switched on; otherwise they are on, and only where they are read moves.</param>
    private static void DescribeCopies(
        StreamBuffer buffer,
        uint firstAttribute,
        uint vectors,
        int stride,
        int first,
        bool switchesOn
    )
    {
        Rlgl.EnableVertexBuffer(buffer.Id);
        for (uint i = 0; i < vectors; i++)
        {
            uint attribute = firstAttribute + i;
            Rlgl.SetVertexAttribute(attribute, 4, Rlgl.FLOAT, false, stride, first * stride + (int)i * sizeof(Vector4));
            if (!switchesOn)
                continue;
            Rlgl.EnableVertexAttribute(attribute);
            Rlgl.SetVertexAttributeDivisor(attribute, 1);
        }
    }

    private static void Describe(uint attribute, int floats, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(attribute, floats, Rlgl.FLOAT, false, stride, offset);
        Rlgl.EnableVertexAttribute(attribute);
    }
}
