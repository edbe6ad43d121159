namespace Pinemoor.Field;

/// <summary>What a cell is during play.</summary>
public enum TileType
{
    Road,

    /// <summary>Its faces take wall traps.</summary>
    NormalWall,

    /// <summary>A wall that takes no traps, such as scenery or ice.</summary>
    DecorativeWall,
    Water,

    /// <summary>Given to no cell: see <see cref="Tile.moveTile"/>.</summary>
    MoveWall,

    /// <summary>A hole in the map.</summary>
    Sky,

    /// <summary>Raised on a road by a trap.</summary>
    ArtificialWall,
    Other,
    Max,
}

/// <summary>The kind of a unit in a terrain file, where it is written as its number.</summary>
public enum TileMode
{
    NormalWall,
    DecorativeWall,
    Water,
    Road,
    MoveWall,
    Other,
}

public enum TileLayer
{
    Base,
    Upper,
}

/// <summary>The state of one place for a trap.</summary>
public enum HoldType
{
    Hold,
    Empty,

    /// <summary>There is no such place.</summary>
    None,
}

public static class TileModeTranslation
{
    public static TileLayer Mode2Layer(TileMode mode) =>
        mode is TileMode.Road or TileMode.Water ? TileLayer.Base : TileLayer.Upper;

    /// <summary>The name of the unit's <see cref="TileInfo"/> row.</summary>
    public static string ModeIDForCreatorKey(TileMode mode, int id) => $"{mode}_{id}";
}
