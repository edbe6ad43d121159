/*
 * Shows one map node, holds its state and turns pointer events into a tip or an entry. MapView
 * moves the state through the Switch methods, and the nodeState setter brings the picture, beacon
 * and stamp into line. Hovering opens a name or a bar of enemies, kept in _nodeTip until it is
 * closed. A click on a node that may be visited runs NodeProcess, which focuses it and so tells
 * MapView through OnEnterNode.
 */
namespace Pinemoor.Views;

/// <summary>A node of the run map. A press tells what it holds, and a click enters it.</summary>
public sealed partial class MapNodeView : UIView<MapNodeView.Params>
{
    private const float BossScale = 1.4f;

    [Child]
    private readonly DBGNodeVM _dBGNodeVM = null!;

    [Child("Button")]
    private readonly UIRect _btnRt = null!;

    [Child("Beacon")]
    private readonly SceneObject beacon = null!;

    [Child("Stamp")]
    private readonly SceneObject stamp = null!;
    private IUIView? _nodeTip;

    public MapNodeDataNew Node => UIParameters.NodeData;

    public NodeState nodeState
    {
        get;
        private set
        {
            // Stored first, because IsNodeVisitAble below reads the new state back.
            field = value;
            _dBGNodeVM.UpdateNode(value, Node.nodeType, UIParameters.Index);
            beacon.SetActive(IsNodeVisitAble());
            stamp.SetActive(value == NodeState.IsPass);
        }
    }

    /// <summary>
    /// With no GMManager in existence the pattern fails and nothing is forced. When it holds, a
    /// click enters a node in whatever state, and locked battles reveal their enemies.
    /// </summary>
    private static bool IsForced => GMManager.Existing is { isForceEnterNode: true };
    private bool ShowsEnemies => IsBattle(Node.nodeType) && (nodeState != NodeState.IsLock || IsForced);

    public static bool IsBattle(NodeType type) => type is NodeType.Enemy or NodeType.Elite or NodeType.Boss;

    /// <summary>
    /// A focused node counts too, so one that was entered but not passed can be clicked again after
    /// the map is reloaded.
    /// </summary>
    public bool IsNodeVisitAble() => nodeState is NodeState.IsOpen or NodeState.IsFocus;

    public void SwitchToLockState() => nodeState = NodeState.IsLock;

    public void SwitchToOpenState() => nodeState = NodeState.IsOpen;

    public void SwitchToPassState() => nodeState = NodeState.IsPass;

    public void SwitchToFocusState()
    {
        nodeState = NodeState.IsFocus;
        UIParameters.OnEnterNode?.Invoke(Node);
    }

    protected override void InitOnce()
    {
        Get<PointerEventTrigger>("Button").OnClick(OnNodeClick).OnPointerEnter(OnNodeEnter).OnPointerExit(OnNodeExit);
        Get<Image>("Icon").BindSpriteFrom(_dBGNodeVM.Icon, autoSize: false);
        Get<Image>("BG").BindSpriteFrom(_dBGNodeVM.BG, autoSize: false).BindColorFrom(_dBGNodeVM.Color);
    }

    /// <summary>
    /// Each node starts locked; MapView.LoadMapNodesState sets the real states once all the views
    /// exist.
    /// </summary>
    protected override void Init()
    {
        SwitchToLockState();
        rectTransform.AnchoredPosition = Node.pos;
        Transform.LocalScale = Vector3.One * (Node.nodeType == NodeType.Boss ? BossScale : 1);
    }

    protected override void Refresh()
    {
        // Ends the pinning that OnNodeExit allows: the pointer may be long gone, so releasing
        // Shift has to close the tip.
        if (IsBattle(Node.nodeType) && Input.WasReleased(Key.LeftShift))
            CloseNodeTip();
    }

    private void OnNodeClick()
    {
        if (IsForced || IsNodeVisitAble())
            NodeProcess(Node.nodeType);
    }

    private void OnNodeEnter()
    {
        ShowTip();
        AudioPlayer.Instance.PlayCommonEnter();
    }

    /// <summary>Shift pins the enemies, so that each can be pressed for its card.</summary>
    private void OnNodeExit()
    {
        if (!(ShowsEnemies && Input.IsHeld(Key.LeftShift)))
            CloseNodeTip();
    }

    private void ShowTip()
    {
        if (!ShowsEnemies)
        {
            var name = new MapNodeName.Params(rectTransform.Height / 2, Node.nodeType);
            _nodeTip = UIManager.Instance.OpenView(UIViewName.MapNodeName, Transform, name);
            return;
        }
        var battle = CreatorManager.ParseParam(Node.param);
        // Without both the generator's type and its ID there are no enemies to look up, so no tip
        // opens.
        if (
            !battle.TryGetValue(CreatorManager.GeneratorTypeKey, out var type)
            || !battle.TryGetValue(CreatorManager.GeneratorIDKey, out var id)
        )
            return;
        var boss = Node.nodeType == NodeType.Boss ? LevelManager.Instance.BossConfigID : 0;
        _nodeTip = UIManager.Instance.OpenView(
            UIViewName.EnemyIconBar,
            Transform,
            new EnemyIconBar.Params(-_btnRt.Height / 2, type, id, boss)
        );
    }

    private void CloseNodeTip() => ChildView.Close(ref _nodeTip);

    /// <param name="OnEnterNode">Whenever it becomes the focused node.</param>
    public record struct Params(MapNodeDataNew NodeData, Vector2Int Index, Action<MapNodeDataNew>? OnEnterNode = null);
}
