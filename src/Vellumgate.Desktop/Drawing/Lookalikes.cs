namespace Vellumgate.Desktop.Drawing;

/// <summary>
/// Every burning enemy wears its own copy of the overlay. Such copies differ only in values that travel with each
/// instance, so the first one met in a picture can stand for them all.
/// </summary>
internal sealed class Lookalikes
{
    private readonly Dictionary<Material, Material> known = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Look, Material> firsts = [];

    public void Clear()
    {
        known.Clear();
        firsts.Clear();
    }

    public Material FirstLike(Material material)
    {
        if (known.TryGetValue(material, out var first))
            return first;
        var look = new Look(material);
        firsts.TryAdd(look, material);
        return known[material] = firsts[look];
    }

    /// <summary>All that <see cref="SurfacePainter"/> and <see cref="Batches"/> read of a material.</summary>
    private readonly record struct Look(Material Of)
    {
        public bool Equals(Look other) => Shading == other.Shading && Placing == other.Placing;

        public override int GetHashCode() => Shading.GetHashCode();

        private (string, Blend, Pattern, Reveal, Texture?, bool) Shading =>
            (Of.Shader, Of.Blend, Of.Pattern, Of.Reveal, Of.Texture, Of.Plain);

        private (Vector2, Color, float, bool, bool, bool) Placing =>
            (Of.Tiling, Of.Edge, Of.Grain, Of.TwoSided, Of.OnTop, Of.Unscaled);
    }
}
