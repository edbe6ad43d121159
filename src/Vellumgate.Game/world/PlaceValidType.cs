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
