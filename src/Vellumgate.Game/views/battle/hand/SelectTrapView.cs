/*
 * Draws a curved arrow from a card to the pointer and turns the release of the left mouse button
 * into a choice. Init makes the nodes, and Refresh lays them along the curve before it looks for
 * the release. OnSelectTrap then tries either a wall tile or a trap, reports through one of the
 * callbacks in Params, and dismisses the view whatever the result. Clear destroys the nodes, so
 * each opening builds its own.
 */
namespace Pinemoor.Views;

/// <summary>The arrow from a card to the pointer. Letting go picks the trap or wall under it, or else gives the card up.</summary>
public sealed class SelectTrapView : UIView<SelectTrapView.Params>
{
    /// <summary>
    /// With 10 body nodes the first is drawn at 1 - 0.03 * 10 = 0.7 of full size and the head at 1.
    /// Beyond 33 nodes the first would turn negative.
    /// </summary>
    private const float ShrinkPerNode = 0.03f;

    /// <summary>As shares of the way to the pointer: the arrow bows out, and comes down on its target.</summary>
    private static readonly Vector2[] controlPointFactors = [new(-0.3f, 0.8f), new(0.1f, 1.4f)];
    private static readonly Vector3 OffScreen = new(-1000, -1000, 0);

    public SceneObject ArrowNodePrefab = null!;
    public SceneObject ArrowHeadPrefab = null!;
    /// <summary>
    /// Must be at least 1: RefreshNode divides by it and reads the second node. The head is not
    /// counted, so the list holds one more.
    /// </summary>
    public int arrowNodeNum = 1;
    public float scaleFactor = 1;

    private readonly List<Transform> arrowNodes = [];

    protected override void Init()
    {
        for (var i = 0; i <= arrowNodeNum; i++)
        {
            var node = (i < arrowNodeNum ? ArrowNodePrefab : ArrowHeadPrefab).Instantiate(Transform).Transform;
            node.Position = OffScreen;
            arrowNodes.Add(node);
        }
        if (UIParameters.IsSelectTile)
            Bus.Send<TerrainEvent.ShowDecorativeWallSign>();
    }

    protected override void Refresh()
    {
        RefreshNode();
        if (Input.WasReleased(Key.MouseLeft))
            OnSelectTrap();
    }

    protected override void PreClear()
    {
        if (UIParameters.IsSelectTile)
            Bus.Send<TerrainEvent.HideTrapPlaceableSign>();
    }

    protected override void Clear()
    {
        base.Clear();
        // The list is emptied as well, because RefreshNode addresses nodes by index from 0 and
        // would otherwise move destroyed ones after a reopening.
        arrowNodes.ForEach(node => node.Object.DestroyNow());
        arrowNodes.Clear();
    }

    private void RefreshNode()
    {
        var start = UIParameters.startPos;
        var way = Page.FromScreen(Input.Pointer) - start;
        var before = start;
        for (var i = 0; i <= arrowNodeNum; i++)
        {
            // The nodes crowd toward the head.
            var t = MathF.Log2(1 + (float)i / arrowNodeNum);
            // The weights are those of a cubic Bézier curve, with the start as origin and each
            // axis scaled by its own part of the way. For 2 body nodes the middle one has t =
            // log2(1.5) = 0.585, which puts it about 15% of the way across but 104% of the way up.
            var s = 1 - t;
            var point =
                start
                + way
                    * (
                        controlPointFactors[0] * (3 * s * s * t)
                        + controlPointFactors[1] * (3 * s * t * t)
                        + Vector2.One * (t * t * t)
                    );
            var (step, scale) = (point - before, scaleFactor * (1 - ShrinkPerNode * (arrowNodeNum - i)));
            arrowNodes[i].Position = new(point.X, point.Y, 0);
            // An unturned node points up: a step to the right, (1, 0), gives Atan2(-1, 0), or -90
            // degrees.
            arrowNodes[i].Rotation = Quaternion.Euler(0, 0, float.RadiansToDegrees(MathF.Atan2(-step.X, step.Y)));
            arrowNodes[i].LocalScale = new(scale, scale, 1);
            before = point;
        }
        // The first node lies on the start itself, so its step is zero and has no direction; it
        // borrows the next node's.
        arrowNodes[0].Rotation = arrowNodes[1].Rotation;
    }

    private void OnSelectTrap()
    {
        var ray = CameraController.Instance.MainCamera!.ScreenRay(Input.Pointer);
        // A missing trap callback also leads to PickWall, which refuses unless a tile is wanted,
        // so the release ends in Cancel and not in a null call.
        var wantsWall = UIParameters.OnSelectedTrap is null || UIParameters.IsSelectTile;
        if (!(wantsWall ? PickWall(ray) : PickTrap(ray)))
            UIParameters.Cancel?.Invoke();
        Dismiss();
    }

    private bool PickWall(Ray ray)
    {
        if (UIParameters is not { IsSelectTile: true, OnSelectedTile: { } picked })
            return false;
        var point = new TerrainEvent.GetRaycastGridPosition(ray, alwayValid: true, isWall: true).Ask().hitPoint;
        var cell = new TerrainEvent.Position2GridIndex(point, alwayValid: false).Ask().index;
        // The second question is asked with alwayValid off, so a point outside the grid can be
        // refused here, as is any tile that is not a decorative wall.
        if (!cell.IsValid() || TrapControlView.TileNearest(point).type != TileType.DecorativeWall)
            return false;
        picked(cell);
        return true;
    }

    private bool PickTrap(Ray ray)
    {
        // The collider may sit on a child of the trap, hence the search through its parents.
        // Without a Processor no trap is accepted, since null is not true.
        if (
            !Cast.Ray(ray, out var hit, mask: 1 << Layers.Prop)
            || hit.Collider.GetInParent<TrapBase>() is not { } trap
            || UIParameters.Processor?.CheckSelectedTrapAvailable(trap) != true
        )
            return false;
        // Not null here, because OnSelectTrap comes this way only when the callback is set.
        UIParameters.OnSelectedTrap!(trap.inGameID);
        return true;
    }

    public record struct Params
    {
        /// <summary>
        /// In page units, like the pointer after Page.FromScreen.
        /// </summary>
        public Vector2 startPos;

        /// <summary>Gets the trap's in-game id.</summary>
        public Action<int>? OnSelectedTrap;
        public Action<Vector2Int>? OnSelectedTile;

        /// <summary>Not called when the view is closed from outside.</summary>
        public Action? Cancel;

        /// <summary>Says which traps the card accepts.</summary>
        public CardProcessorBase? Processor;

        /// <summary>A decorative wall is wanted, not a trap.</summary>
        public bool IsSelectTile;
    }
}
