/*
 * Records what each face of a moving wall holds, with one further slot, after the faces, for the
 * replace state.
 */
namespace Pinemoor.Field;

/// <summary>The trap places of a moving wall, which travel with it. Its four faces are counted in its own frame.</summary>
public sealed class MoveTile(MoveWallBase wall)
{
    private const int ReplaceSlot = Tile.SideCount;

    private readonly HoldType[] isHold_Wall =
    [
        HoldType.Empty,
        HoldType.Empty,
        HoldType.Empty,
        HoldType.Empty,
        HoldType.Empty,
    ];

    public Transform tile { get; } = wall.Transform;
    public int ID { get; } = wall.Object.Id;
    public MoveWallBase MoveWallComponent => wall;
    public HoldType ReplaceHoldState => isHold_Wall[ReplaceSlot];

    public HoldType IsHold_Wall(int index) => isHold_Wall[index];

    public void SetIsHold_Wall(int index, HoldType state) => isHold_Wall[index] = state;

    public void SetReplaceState(HoldType state) => isHold_Wall[ReplaceSlot] = state;

    /// <summary>
    /// A face in any state other than Empty counts as taken.
    /// </summary>
    public bool IsHoldAllWall() => !HasFace(HoldType.Empty);

    /// <summary>
    /// True for one or more faces in the Hold state, not for exactly one.
    /// </summary>
    public bool IsHoldOneWall() => HasFace(HoldType.Hold);

    /// <summary>
    /// Worked out from the present position, so the answer changes while the wall travels.
    /// </summary>
    public Vector2Int GetIndex() => new TerrainEvent.Position2GridIndex(tile.Position, false).Ask().index;

    /// <summary>
    /// The search stops short of the replace slot, which therefore never affects the answers about
    /// faces.
    /// </summary>
    private bool HasFace(HoldType state) => Array.IndexOf(isHold_Wall, state, 0, Tile.SideCount) >= 0;
}
