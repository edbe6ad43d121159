/*
 * Shows the pointed-at node's name as localised text, or the boss's icon when the node is a boss.
 * Init places the view by the offset it is given and makes that choice. The icon is a child view
 * kept in one field, and both Init and Clear close it, so none outlives its use.
 */
namespace Pinemoor.Views;

/// <summary>The label over a pressed node: the name of its kind, or the face of the chapter's boss.</summary>
public sealed class MapNodeName : UIView<MapNodeName.Params>
{
    [Child("Root/BossIcon")]
    private readonly Transform _bossIconRoot = null!;

    [Child("Root/Name")]
    private readonly Label _nameText = null!;
    private IUIView? bs;

    /// <summary>
    /// The result is the tail of a localisation key, not the shown text: Random leads to
    /// NodeType_Event and GetAffix to NodeType_Forge. Changing a spelling here breaks the lookup.
    /// </summary>
    public static string GetTypeName(NodeType type) =>
        type switch
        {
            NodeType.Enemy or NodeType.Elite or NodeType.Shop or NodeType.Rest or NodeType.Boss => $"{type}",
            NodeType.Random => "Event",
            NodeType.GetAffix => "Forge",
            NodeType.CopyAffixCard => "Mir",
            NodeType.Treasure => "baozang",
            _ => "",
        };

    protected override void Init()
    {
        Transform.LocalPosition = new(0, UIParameters.yOffset, 0);
        ChildView.Close(ref bs);
        if (UIParameters.nodeType == NodeType.Boss)
            bs = EnemyIcon.OpenBoss(_bossIconRoot, LevelManager.Instance.BossConfigID);
        // The name gives way just when an icon was opened.
        _nameText.Localise($"NodeType_{GetTypeName(UIParameters.nodeType)}").Object.SetActive(bs is null);
    }

    protected override IEnumerator ShowAnimation() => UIAnimation.Scale(isShow: true, Vector3.One, Transform);

    protected override IEnumerator HideAnimation() => UIAnimation.Scale(isShow: false, Vector3.One, Transform);

    protected override void Clear()
    {
        base.Clear();
        ChildView.Close(ref bs);
    }

    public record struct Params(float yOffset, NodeType nodeType);
}
