/*
 * Turns the state and type of a map node into a tint and two sprites, a background and an icon.
 * UpdateNode does it in one pass and reads the three colours as it runs, so they must be set
 * beforehand.
 */
namespace Pinemoor.Views;

/// <summary>The look of a node on the run map.</summary>
public sealed class DBGNodeVM : ViewModelBase
{
    public Color passColor;
    public Color currColor;
    public Color lockColor;

    public TBindableValue<Sprite?> Icon { get; } = new();
    public TBindableValue<Sprite?> BG { get; } = new();
    public TBindableValue<Color> Color { get; } = new();

    /// <summary>
    /// Sprite names are built from the type's stem, "_b" or "_o", and the fire suffix. A Rest node
    /// that is passed loads "rest_bd" and "rest_od", otherwise "rest_bf" and "rest_of"; an Enemy
    /// node loads "enemy_b" and "enemy_o".
    /// </summary>
    public void UpdateNode(NodeState nodeState, NodeType nodeType, Vector2Int Index)
    {
        Color.Value = nodeState switch
        {
            NodeState.IsLock => lockColor,
            NodeState.IsPass => passColor,
            _ => currColor,
        };
        // A camp fire burns until it has been used.
        var fire =
            nodeType != NodeType.Rest ? ""
            : nodeState == NodeState.IsPass ? "d"
            : "f";
        BG.Value = UISpriteResources.Instance.LoadSprite("DBGNodeIcon", $"{IconName(nodeType)}_b{fire}");
        Icon.Value = UISpriteResources.Instance.LoadSprite("DBGNodeIcon", $"{IconName(nodeType)}_o{fire}");
    }

    /// <summary>
    /// The stems must match the sprite names in the atlas.
    /// </summary>
    private static string IconName(NodeType type) =>
        type switch
        {
            NodeType.Enemy => "enemy",
            NodeType.Elite => "elite",
            NodeType.Shop => "shop",
            NodeType.Rest => "rest",
            NodeType.Random => "event",
            NodeType.Boss => "boss",
            NodeType.GetAffix => "forge",
            NodeType.CopyAffixCard => "mir",
            NodeType.Treasure => "baozang",
            _ => "",
        };
}
