/*
 * Names the layers by number and packs sets of them into the bits of an int. Content gives names,
 * which Layers turns into numbers and LayerMask.Read gathers into a mask. A layer number is
 * therefore a bit position and must stay within 0 to 31.
 */
namespace Vellumgate.Engine;

/// <summary>The layers that cameras, colliders and queries tell apart.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Terrain = 8;
    public const int Prop = 9;
    public const int Player = 10;
    public const int TrapBox = 11;
    public const int TrapWall = 12;
    public const int Element = 13;
    public const int Interactive = 14;
    public const int Wall = 15;
    public const int LevelSelect = 16;
    public const int Book1 = 17;
    public const int Book2 = 18;

    /// <summary>
    /// Reflection finds the public constants, so a new one becomes readable by name at once; a
    /// public field that isn't an int would break the cast.
    /// </summary>
    private static readonly Dictionary<string, int> ByName = typeof(Layers)
        .GetFields()
        .ToDictionary(field => field.Name, field => (int)field.GetValue(null)!);

    /// <summary>-1 for an unknown name.</summary>
    public static int FromName(string name) => ByName.GetValueOrDefault(name, -1);

    internal static int Read(ContentNode node) =>
        ByName.TryGetValue(node.Text, out var layer) ? layer : throw node.Error($"there is no layer '{node.Text}'");
}

/// <summary>A set of layers, one bit each. Content writes it as layer names, "all" or "none".</summary>
public readonly record struct LayerMask(int Bits) : IContentValue<LayerMask>
{
    public static LayerMask All => new(~0);

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var bits = 0;
        foreach (var layer in layers)
            bits |= 1 << layer;
        return new(bits);
    }

    /// <summary>
    /// "all" and "none" count only as the sole word; beside others they are looked up as layer
    /// names and throw.
    /// </summary>
    public static LayerMask Read(ContentNode node) =>
        node.Words switch
        {
            ["all"] => All,
            ["none"] => default,
            var names => Of([.. names.Select(name => Layers.Read(node.WithText(name)))]),
        };

    public bool Has(int layer) => (Bits & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Bits;

    /// <summary>
    /// Takes raw bits, not a layer number: Wall, 15, would become layers 0 to 3. Use Of for layers.
    /// </summary>
    public static implicit operator LayerMask(int bits) => new(bits);
}
