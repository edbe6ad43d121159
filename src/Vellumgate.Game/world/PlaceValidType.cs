namespace Pinemoor.Field;

/// <summary>Whether a trap may stand somewhere, or why not.</summary>
public enum PlaceValidType
{
    Success,
    OutOfMap,
    NotOnRoad,
    NotOnWall,
    NotOnIceWall,
    InvalidWall,
    SkyHold,
    SkyTileNotValid,
    RoadHold,
    TrapHoldWall,
    ContainerIntersect,
    ContainerCutoff,
    BrokenRoad,
    WallDirectionNotCorrect,
    NotOnWater,
    WaterHold,
}

public static class PlaceValidTypeExt
{
    /// <summary>The key of the text that tells the player; empty for success.</summary>
    public static string ToErrorStringKey(this PlaceValidType type) =>
        type switch
        {
            PlaceValidType.InvalidWall => "CanntOnDecorativeWall",
            > PlaceValidType.Success and <= PlaceValidType.WaterHold => type.ToString(),
            _ => "",
        };
}
