/*
 * Builds 32 layer masks from content rows and answers from them whether two layers meet.
 */
namespace Vellumgate.Engine.Physics;

/// <summary>Which layers raise trigger hooks on each other and collide. Meeting is mutual, so each pair is written once.</summary>
public sealed class LayerMatrix : Asset, IContentValue<LayerMatrix>
{
    private const string ShippedAddress = "Physics/Layers";
    private const int LayerCount = 32;

    private readonly int[] masks = new int[LayerCount];

    public static LayerMatrix Read(ContentNode node)
    {
        var matrix = new LayerMatrix();
        foreach (var row in node.Entries)
        {
            int layer = Layers.Read(row.WithText(row.Key));
            var others = LayerMask.Read(row);
            // Bits are merged, since earlier rows may have set some: a row for 3 that names 5 sets
            // bit 5 in mask 3 and bit 3 in mask 5.
            matrix.masks[layer] |= others;
            for (int other = 0; other < LayerCount; other++)
                matrix.masks[other] |= others.Has(other) ? 1 << layer : 0;
        }
        return matrix;
    }

    public bool Meet(int first, int second) => MaskOf(first).Has(second);

    /// <summary>
    /// The cast makes a negative layer huge, so one check gives an empty mask at either end.
    /// </summary>
    public LayerMask MaskOf(int layer) => (uint)layer < LayerCount ? masks[layer] : 0;

    internal static LayerMatrix Load() => Catalogue.Require<LayerMatrix>(ShippedAddress);
}
