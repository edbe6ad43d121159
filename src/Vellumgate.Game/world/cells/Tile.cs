namespace Pinemoor.Field;

/// <summary>A cell during play: what it is, which of its places traps hold, and what it costs to cross.</summary>
public sealed partial class Tile
{
    public const int SideCount = 4;
    private const float PitDepth = 10;

    private static readonly Vector3[] wallDiractions = [Vector3.Forward, Vector3.Right, Vector3.Back, Vector3.Left];

    private readonly HoldType[] isHold_Wall = [HoldType.None, HoldType.None, HoldType.None, HoldType.None];
    private Transform? m_trapRoot;

    public static Transform? Root { get; set; }

    public TileType type { get; set; }
    public Vector3 LocalTilePosition { get; set; }

    /// <summary>The place of ground and replace traps.</summary>
    public HoldType isHold { get; set; } = HoldType.Empty;
    public HoldType SkyLayerHoldState { get; set; } = HoldType.Empty;

    /// <summary>The place of slingshots.</summary>
    public HoldType isHold_Grid { get; set; } = HoldType.Empty;
    public bool isContainer { get; set; }

    /// <summary>The other cells of the ground trap that stands here.</summary>
    public List<Tile> connectedTiles { get; } = [];
    public bool IsBroken { get; set; }
    public float Damage { get; set; }
    public bool IsTrack { get; set; }

    /// <summary>The moving wall that is on the cell just now.</summary>
    public MoveTile? moveTile { get; set; }

    /// <summary>The middle of the cell's cube of ground.</summary>
    public Vector3 TilePosition => Root.Exists() ? Root.Position + LocalTilePosition : LocalTilePosition;

    /// <summary>The middle of its top, where things stand.</summary>
    public Vector3 CraftPos => TilePosition + Vector3.Up * Grid.HalfSize;
    public Vector3 WallPos => TilePosition + Vector3.Up * Grid.Size;
    public float BottomHeight => CraftPos.Y - (IsSky || IsWater ? PitDepth : 0);

    public bool IsWater => type == TileType.Water;
    public bool IsSky => type == TileType.Sky;
    public bool IsRoad => type == TileType.Road && !IsTrack;
    public bool IsWall => type is TileType.NormalWall or TileType.DecorativeWall or TileType.ArtificialWall;
    public bool IsTrapWall => moveTile is not null || type is TileType.NormalWall or TileType.ArtificialWall;
    public bool IsReplaceWall => IsTrapWall;
    public bool CanWallTrapOver => type is TileType.Road or TileType.Sky or TileType.Water;
    public bool hasDamage => Damage > 0;

    /// <summary>The parent of traps placed here, so that they ride a moving wall.</summary>
    public Transform? TrapRoot
    {
        get => moveTile?.tile ?? m_trapRoot;
        set => m_trapRoot = value;
    }

    /// <summary>The extra cost of entering. Changing it makes the walkers plan again.</summary>
    public float ObstacleWeight
    {
        get;
        set
        {
            if (value != field && TryGetIndex(out var index))
                Bus.Send(new TerrainEvent.TerrainGraphChanged(new ChangedNodeInfo(index, value)));
            field = value;
        }
    }

    public static int GetWallDiractionIndex(Vector3 vector)
    {
        for (var side = 0; side < SideCount; side++)
            if (wallDiractions[side] == vector)
                return side;
        return -1;
    }

    public static Vector3 GetWallDiraction(int index) =>
        index is >= 0 and < SideCount ? wallDiractions[index] : Vector3.Zero;

    public HoldType IsHold_Wall(int side) =>
        moveTile?.IsHold_Wall(side) ?? (IsWall ? isHold_Wall[side] : HoldType.None);

    public HoldType IsHold_Wall(Vector3 direction) => IsHold_Wall(NearestSide(direction));

    public void SetIsHold_Wall(int side, HoldType state)
    {
        if (moveTile is null)
            isHold_Wall[side] = state;
        else
            moveTile.SetIsHold_Wall(side, state);
    }

    public void SetIsHold_Wall(Vector3 direction, HoldType state) => SetIsHold_Wall(NearestSide(direction), state);

    public bool IsHoldAllWall() => Array.IndexOf(isHold_Wall, HoldType.Empty) < 0;

    public bool IsHoldOneWall() => Array.IndexOf(isHold_Wall, HoldType.Hold) >= 0;

    /// <summary>A moving wall counts its sides in its own frame. No direction at all counts as forward.</summary>
    private int NearestSide(Vector3 direction) =>
        Math.Max(0, GetWallDiractionIndex(GameFunction.NearestDir(direction, moveTile?.tile, false)));

    private bool TryGetIndex(out Vector2Int index)
    {
        var isAnswered = _EventManager.Instance.DispatchUniqueEvent(
            new TerrainEvent.Position2GridIndex(TilePosition, true),
            out TerrainEvent.Position2GridIndex.Result result
        );
        index = result.index;
        return isAnswered;
    }
}
