namespace Pinemoor.Config;

/// <summary>A kind of terrain tile.</summary>
public sealed record TileInfo(
    string Name, // tile mode and id such as Road_3
    string Note,
    string SceneTileKey, // key in the scene tile registry; blank for no object
    string DataClassName,
    Vector2Int[]? Points,
    List<string>? Tag,
    int IsMoveTrack,
    int MoveTileType, // 1 normal; 2 fixed direction
    bool IsBroken, // takes no ground traps
    float hasDamage, // dealt by a moving wall of this kind
    bool IsVirtual,
    float ObstacleWeight, // path cost; -1 is impassable
    int[]? WallMask, // faces that take no traps: 1 front; 2 right; 3 back; 4 left
    float MoveSpeed,
    float DamageableValue, // health; 0 is indestructible
    bool IsZeroY, // stands at the grid's height rather than half a cell above
    bool IsRandomRotate
) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.HashText(Name);
}

public sealed class TileInfoTable : TTextKeyTable<TileInfo>;

/// <summary>The text of a placement result. Unused.</summary>
public sealed record PlaceValid(int ID, string Content_CN) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class PlaceValidTable : TIntKeyTable<PlaceValid>;
