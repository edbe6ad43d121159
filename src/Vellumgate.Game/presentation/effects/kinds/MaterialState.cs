/*
 * Reads a line of content into a start and an end value for one key of a material, and blends
 * between them. The base class holds the name and the key and splits the line at its arrow; the
 * subclasses read both sides as their own type and write the blend. MaterialEffect applies the
 * states whose name matches, with progress clamped to 0 to 1, and restores them when it clears.
 */
namespace Pinemoor.Presentation;

/// <summary>One material value of a named state, written <c>Name key start > end</c>. Several may share a name.</summary>
public abstract class MaterialState(ContentNode node)
{
    /// <summary>
    /// Five words are the least: "glow _Power 0 &gt; 2" read as a float state has the name glow,
    /// the key _Power and the ends 0 and 2, so progress 0.25 writes 0.5.
    /// </summary>
    public string Name { get; } =
        node.Words.Length >= 5 ? node.Words[0] : throw node.Error("expected NAME KEY start > end");
    public string MaterialKey { get; } = node.Words[1];

    public abstract void Apply(Material material, float progress);

    /// <summary>Puts the value back to what the template's material has.</summary>
    public void Restore(Material material, Material authored)
    {
        // A key that the authored material lacks is removed, so that no blended value stays behind
        // for the next play.
        if (authored.Values.TryGet(MaterialKey, out var OriginValue))
            material.SetVector(MaterialKey, OriginValue);
        else
            material.Values.Remove(MaterialKey);
    }

    /// <summary>What stands before the arrow (side 0) or after it (side 1).</summary>
    protected static ContentNode Side(ContentNode node, int side) =>
        string.Join(' ', node.Words[2..]).Split('>', StringSplitOptions.TrimEntries) is { Length: 2 } sides
            ? node.WithText(sides[side])
            : throw node.Error("expected start > end");
}

public sealed class MaterialStateColor(ContentNode node) : MaterialState(node), IContentValue<MaterialStateColor>
{
    public Color Start { get; } = Side(node, 0).As<Color>();
    public Color End { get; } = Side(node, 1).As<Color>();

    public static MaterialStateColor Read(ContentNode node) => new(node);

    public override void Apply(Material material, float progress) =>
        material.SetColor(MaterialKey, Color.Lerp(Start, End, progress));
}

public sealed class MaterialStateFloat(ContentNode node) : MaterialState(node), IContentValue<MaterialStateFloat>
{
    public float Start { get; } = Side(node, 0).As<float>();
    public float End { get; } = Side(node, 1).As<float>();

    public static MaterialStateFloat Read(ContentNode node) => new(node);

    public override void Apply(Material material, float progress) =>
        material.SetFloat(MaterialKey, Maths.Lerp(Start, End, progress));
}

public sealed class MaterialStateVector4(ContentNode node) : MaterialState(node), IContentValue<MaterialStateVector4>
{
    public Vector4 Start { get; } = Side(node, 0).As<Vector4>();
    public Vector4 End { get; } = Side(node, 1).As<Vector4>();

    public static MaterialStateVector4 Read(ContentNode node) => new(node);

    /// <summary>
    /// Both ends are cast to Color for its Lerp, and the blend is written as a vector.
    /// </summary>
    public override void Apply(Material material, float progress) =>
        material.SetVector(MaterialKey, Color.Lerp((Color)Start, (Color)End, progress));
}
