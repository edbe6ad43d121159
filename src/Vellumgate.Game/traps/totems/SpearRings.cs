/*
 * Turns a centre and a gap into spear offsets, ring by ring: the constructor counts the whole gaps
 * that fit up to each edge, and Offsets leaves out what lies beyond.
 */
namespace Pinemoor.Traps;

/// <summary>Square rings of points around a place on the field, cut off at the field's edges.</summary>
public readonly struct SpearRings
{
    private readonly float gap;
    private readonly int left,
        right,
        forward,
        back;

    public SpearRings(Vector3 center, float gap)
    {
        // The field runs from 0 upwards in X and from 0 downwards in Z. A centre at X 5 with a gap
        // of 2.6 gives 1.92, so left is 1.
        var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        var size = GlobalInfos.Get<float>(TerrainAttribute.Size);
        this.gap = gap;
        (left, right) = ((int)(center.X / gap), (int)((tiles.GetLength(1) * size - center.X) / gap));
        (forward, back) = ((int)(-center.Z / gap), (int)((tiles.GetLength(0) * size + center.Z) / gap));
    }

    public int Count => Math.Max(Math.Max(left, right), Math.Max(forward, back));

    /// <param name="ring">From 1.</param>
    public IEnumerable<Vector3> Offsets(int ring)
    {
        for (var z = Math.Max(-ring, -back); z <= Math.Min(ring, forward); z++)
        {
            if (ring <= left)
                yield return new Vector3(-ring, 0, z) * gap;
            if (ring <= right)
                yield return new Vector3(ring, 0, z) * gap;
        }
        // The corners came with the loop above, so x stops one short of them: a full ring 1 gives
        // 6 points there and 2 here.
        for (var x = Math.Max(1 - ring, -left); x <= Math.Min(ring - 1, right); x++)
        {
            if (ring <= back)
                yield return new Vector3(x, 0, -ring) * gap;
            if (ring <= forward)
                yield return new Vector3(x, 0, ring) * gap;
        }
    }
}
