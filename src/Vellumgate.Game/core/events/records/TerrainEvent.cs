/*
 * Declares the messages through which other code questions the terrain or gives it orders, as
 * nested record structs that only hold arguments. A question has its own Result type and an Ask
 * method that passes the struct itself to the bus. Those marked IUniqueEvent go through Bus.Ask
 * and bring back one Result, while those marked IEvent go through Bus.AskAll and bring back a
 * list. The orders implement a message or signal interface and have no Ask, so their sender gets
 * no answer.
 */
namespace Pinemoor.Gameplay.Base.Events;

/// <summary>Questions to the terrain and orders for its signs. Outside a battle a query gives a zeroed result.</summary>
public struct TerrainEvent
{
    /// <summary>Outside the grid: the nearest cell when <c>alwayValid</c>, otherwise the null cell.</summary>
    public record struct Position2GridIndex(Vector3 pos, bool alwayValid) : IUniqueEvent<Position2GridIndex.Result>
    {
        /// <summary>
        /// A zeroed result holds cell (0, 0), which is not Vector2IntExt.Null, so IsValid accepts
        /// it; the validity test alone does not reveal that the question was asked outside a
        /// battle.
        /// </summary>
        public record struct Result(Vector2Int index) : IEventResult;

        public readonly Result Ask() => Bus.Ask<Position2GridIndex, Result>(this);
    }

    public record struct VerifyGridIndex(Vector2Int index) : IUniqueEvent<VerifyGridIndex.Result>
    {
        /// <summary>
        /// Zeroed, this reads as false, so outside a battle no cell counts as valid.
        /// </summary>
        public record struct Result(bool isValid) : IEventResult;

        public readonly Result Ask() => Bus.Ask<VerifyGridIndex, Result>(this);
    }

    /// <summary>Clamps a cell into the grid.</summary>
    public record struct GetValidIndex(Vector2Int index) : IUniqueEvent<GetValidIndex.Result>
    {
        public record struct Result(Vector2Int validIndex) : IEventResult;

        public readonly Result Ask() => Bus.Ask<GetValidIndex, Result>(this);
    }

    public record struct ShowTrapPlaceableSign(TrapType trapTypes) : IUniqueMessage;

    public record struct HideTrapPlaceableSign : IUniqueSignal;

    public record struct InvalidateTrapPlaceableSign(bool IsInvalid) : IUniqueMessage;

    public record struct ShowTrapAttackArea(
        Vector3 position,
        Vector3 direction,
        int gridsCount,
        bool autoHide,
        bool overwall,
        bool isReverseDirection
    ) : IEvent<ShowTrapAttackArea.Result>
    {
        public record struct Result(bool success) : IEventResult;

        /// <summary>
        /// Gives one list entry per Result, so success has to be read from each entry and not from
        /// the call as a whole.
        /// </summary>
        public readonly List<Result> Ask() => Bus.AskAll<ShowTrapAttackArea, Result>(this);
    }

    public record struct ShowTrapCircleAttackArea(Vector3 position, float radius, bool enable)
        : IEvent<ShowTrapCircleAttackArea.Result>
    {
        public record struct Result(bool success) : IEventResult;

        public readonly List<Result> Ask() => Bus.AskAll<ShowTrapCircleAttackArea, Result>(this);
    }

    public record struct ShowTrapPointerArea(Vector3 position, Vector3 forward, float length)
        : IEvent<ShowTrapPointerArea.Result>
    {
        public record struct Result(bool success) : IEventResult;

        public readonly List<Result> Ask() => Bus.AskAll<ShowTrapPointerArea, Result>(this);
    }

    /// <summary>
    /// Carries no position or owner, so a sender cannot use it to single out one of several areas.
    /// </summary>
    public record struct HideTrapAttackArea : IUniqueSignal;

    /// <summary>
    /// The struct stores a reference to the occupancies array, not a copy, so a change the sender
    /// makes to the array later shows through here as well.
    /// </summary>
    public record struct ShowTrapBox(Transform trapTransfrom, Vector2Int[] occupancies, bool isWallTrap, bool isValid)
        : IUniqueMessage;

    public record struct HideTrapBox : IUniqueSignal;

    public record struct GetRaycastGridPosition(Ray ray, bool alwayValid, bool isWall)
        : IUniqueEvent<GetRaycastGridPosition.Result>
    {
        /// <summary>
        /// A zeroed hit point is the world origin, which Vector3Ext.IsValid accepts as a position.
        /// </summary>
        public record struct Result(Vector3 hitPoint) : IEventResult;

        public readonly Result Ask() => Bus.Ask<GetRaycastGridPosition, Result>(this);
    }

    public record struct CheckTrapPlacementValid(Transform trapTransfrom, Vector2Int[] occupancies, TrapType trapTypes)
        : IUniqueEvent<CheckTrapPlacementValid.Result>
    {
        /// <summary>
        /// A zeroed result holds whichever PlaceValidType has the value 0, and a caller outside a
        /// battle reads that as the verdict.
        /// </summary>
        public record struct Result(PlaceValidType placeValidType) : IEventResult;

        public readonly Result Ask() => Bus.Ask<CheckTrapPlacementValid, Result>(this);
    }

    /// <summary>A trap claims or releases its cells, and learns which it holds.</summary>
    public record struct SetTileInfoByTrap(
        Transform trapTransfrom,
        Vector2Int[] occupancies,
        TrapType trapTypes,
        bool isPlace
    ) : IUniqueEvent<SetTileInfoByTrap.Result>
    {
        /// <summary>
        /// The array is null in a zeroed result, so test it before reading the cells.
        /// </summary>
        public record struct Result(Vector2Int[]? canOccupyIndices) : IEventResult;

        public readonly Result Ask() => Bus.Ask<SetTileInfoByTrap, Result>(this);
    }

    public record struct ActiveMoveTile(bool active) : IMessage;

    public record struct ClearTempReplaceWallState : ISignal;

    public record struct SetNormalWallInstance(Vector2Int index, SceneObject instance) : IUniqueMessage;

    public record struct ShowTutorialTileTip(Vector2Int[] indices) : IMessage;

    /// <summary>
    /// The array may be null, unlike the one in ShowTutorialTileTip, so a handler must cope with
    /// being given no cells.
    /// </summary>
    public record struct HideTutorialTileTip(Vector2Int[]? indices) : ISignal;

    public record struct TerrainGraphChanged(ChangedNodeInfo node) : IMessage;

    /// <summary>The landing marker under a dragged unit; <c>active</c> tells whether it may land there.</summary>
    public record struct ShowTopCastTip(Vector3 pos, bool active) : IMessage;

    public record struct HideTopCastTip : ISignal;

    public record struct ShowEnemyMovingTip(Vector2Int bornIndex, Vector2Int targetIndex) : IMessage;

    /// <summary>
    /// Names the tip by its scene object, whereas ShowEnemyMovingTip takes two cells; the sender
    /// therefore needs the object itself, and the cells are not enough.
    /// </summary>
    public record struct RemoveEnemyMovingTip(SceneObject instance) : IMessage;

    public record struct GetProjectileAvailDir(Vector3 position) : IUniqueEvent<GetProjectileAvailDir.Result>
    {
        /// <summary>
        /// The list is null in a zeroed result, so check it before looping over the directions.
        /// </summary>
        public record struct Result(List<Vector3>? directions) : IEventResult;

        public readonly Result Ask() => Bus.Ask<GetProjectileAvailDir, Result>(this);
    }

    public record struct ShowDecorativeWallSign : IUniqueSignal;
}
