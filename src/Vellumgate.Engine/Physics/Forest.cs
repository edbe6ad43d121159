using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Vellumgate.Engine.Physics;

/// <summary>A tree of colliders for each layer that has any, walked in order of layers.</summary>
internal sealed class Forest
{
    private const int LayerCount = 32;

    private readonly DynamicTree?[] byLayer = new DynamicTree?[LayerCount];

    /// <summary>The layers that have a tree, as bits.</summary>
    private int planted;

    /// <summary>The tree of a layer, made when it is first needed.</summary>
    public DynamicTree Plant(int layer)
    {
        // A mask reads a layer by its lowest five bits, and so does this.
        layer &= LayerCount - 1;
        planted |= 1 << layer;
        return byLayer[layer] ??= new DynamicTree(static (_, _) => false);
    }

    public Trees Of(int mask) => new(byLayer, planted & mask);

    /// <summary>
    /// Moves a collider's leaf to where its box now stands, by the step inside the tree's own update: that update also
    /// searches the tree twice for pairs, for a list that these trees never keep, and the searches cost more than the move.
    /// </summary>
    public void Move(Proxy proxy) => Reinsert(byLayer[proxy.FiledLayer]!, proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "InternalAddRemoveProxy")]
    private static extern void Reinsert(DynamicTree tree, IDynamicTreeProxy proxy);

    /// <summary>The trees of the layers in a mask.</summary>
    public struct Trees(DynamicTree?[] byLayer, int layers)
    {
        private int left = layers;

        public DynamicTree Current { get; private set; } = null!;

        public readonly Trees GetEnumerator() => this;

        public bool MoveNext()
        {
            if (left == 0)
                return false;
            int layer = System.Numerics.BitOperations.TrailingZeroCount(left);
            left &= left - 1;
            Current = byLayer[layer]!;
            return true;
        }
    }
}
