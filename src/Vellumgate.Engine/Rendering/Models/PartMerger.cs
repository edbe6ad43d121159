using System.Runtime.InteropServices;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Engine.Rendering;

/// <summary>Merges a tree of parts into as few sections as their materials allow.</summary>
internal sealed class PartMerger(Detail detail, bool rounder)
{
    /// <summary>Below plain detail, a part narrower than this many pixels where its level is meant to be seen is left out.</summary>
    private const float LeastPixels = 1.5f;

    private readonly SortedDictionary<(int Slot, bool IsTranslucent), Section> sections = [];
    private readonly Hiders hiders = new();
    private int stamps;

    /// <summary>Each triangle remembers the stamp that it came from, which cannot hide it.</summary>
    private sealed class Section
    {
        public List<Vertex> Vertices { get; } = [];
        public List<int> Indices { get; } = [];
        public List<int> Stamps { get; } = [];
    }

    /// <summary>What a part takes over from the one it is indented under.</summary>
    private sealed record Finish(Color Color, float Glow, float Gloss, int Slot, (Color From, Color To)[] Swaps)
    {
        public Color Swapped(Color color)
        {
            foreach (var (from, to) in Swaps)
                if (from == color)
                    return to;
            return color;
        }
    }

    /// <param name="rounder">Whether curves below plain keep closer to round, for a picture finer than the level.</param>
    public static MeshSection[] Merge(IEnumerable<Part> parts, Detail detail, bool rounder = false)
    {
        var merger = new PartMerger(detail, rounder);
        foreach (var part in parts)
            merger.Add(part, Matrix.Identity, new Finish(new Color(1, 1, 1, 1), 0, 0, 0, []));
        return [.. merger.sections.Select(pair => merger.Unhidden(pair.Value, pair.Key.Slot, pair.Key.IsTranslucent))];
    }

    /// <summary>Without the triangles that lie inside another part, and the corners that only they used.</summary>
    private MeshSection Unhidden(Section section, int slot, bool isTranslucent)
    {
        var corners = CollectionsMarshal.AsSpan(section.Vertices);
        var indices = CollectionsMarshal.AsSpan(section.Indices);
        // The triangles that are kept move up over those that are not, and then the corners that they use.
        var places = new int[corners.Length];
        int keptIndices = 0;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            if (hiders.Hide(section.Stamps[i / 3], slot, corners[a].Position, corners[b].Position, corners[c].Position))
                continue;
            foreach (int corner in (ReadOnlySpan<int>)[a, b, c])
            {
                places[corner] = 1;
                indices[keptIndices++] = corner;
            }
        }
        int keptCorners = 0;
        for (int corner = 0; corner < corners.Length; corner++)
            if (places[corner] > 0)
            {
                corners[keptCorners] = corners[corner];
                places[corner] = keptCorners++;
            }
        foreach (ref int index in indices[..keptIndices])
            index = places[index];
        return new MeshSection(corners[..keptCorners].ToArray(), indices[..keptIndices].ToArray(), slot, isTranslucent);
    }

    private void Add(Part part, Matrix parent, Finish outer)
    {
        var finish = new Finish(
            part.Color is { } own ? outer.Swapped(own) : outer.Color,
            part.Glow ?? outer.Glow,
            part.Gloss ?? outer.Gloss,
            part.Slot ?? outer.Slot,
            [.. part.Swaps, .. outer.Swaps]
        );
        var local = Geometry.Compose(default, part.Rotation, part.Scale);
        float scale = Geometry.LargestScale(local * parent);
        var shape = new Shape(part, scale, detail, rounder);
        bool isSeen = detail >= Detail.Plain || shape.Width * scale * detail.PixelsPerUnit() >= LeastPixels;
        float lift =
            part.Stands && shape.Vertices.Count > 0
                ? -shape.Vertices.Min(vertex => Geometry.Point(vertex.Position, local).Y)
                : 0;
        local *= Matrix.CreateTranslation(part.Position.X, part.Position.Y + lift, part.Position.Z);

        foreach (var copy in part.Copies)
        {
            var placed = local * copy * parent;
            if (shape.Indices.Count > 0 && isSeen)
                Stamp(
                    shape,
                    placed,
                    finish,
                    part.TopColor is { } top ? outer.Swapped(top) : finish.Color,
                    Hiders.IsConvex(part)
                );
            foreach (var child in part.Children)
                Add(child, placed, finish);
        }
    }

    /// <param name="isConvex">Whether it hides what lies inside it, if it is opaque.</param>
    private void Stamp(Shape shape, Matrix placed, Finish finish, Color topColor, bool isConvex)
    {
        var key = (finish.Slot, IsTranslucent: finish.Color.A < 1 || topColor.A < 1);
        if (!sections.TryGetValue(key, out var section))
            sections[key] = section = new();

        Matrix.Invert(placed, out var inverse);
        var normals = Matrix.Transpose(inverse);
        int first = section.Vertices.Count;
        foreach (var vertex in shape.Vertices)
        {
            float height = (vertex.Position.Y - shape.Bottom) / Math.Max(shape.Top - shape.Bottom, 1e-6f);
            section.Vertices.Add(
                new Vertex(
                    Geometry.Point(vertex.Position, placed),
                    vertex.Uv,
                    Color.Lerp(finish.Color, topColor, height)
                )
                {
                    Normal = Geometry.Direction(vertex.Normal, normals).Normalized,
                    Glow = finish.Glow,
                    Gloss = finish.Gloss,
                }
            );
        }

        int flip = placed.GetDeterminant() < 0 ? 1 : 0;
        int stamp = stamps++;
        int firstIndex = section.Indices.Count;
        for (int i = 0; i < shape.Indices.Count; i += 3)
        {
            section.Indices.AddRange([
                first + shape.Indices[i],
                first + shape.Indices[i + 1 + flip],
                first + shape.Indices[i + 2 - flip],
            ]);
            section.Stamps.Add(stamp);
        }
        if (isConvex && !key.IsTranslucent)
            hiders.Add(stamp, finish.Slot, section.Vertices, CollectionsMarshal.AsSpan(section.Indices)[firstIndex..]);
    }
}
