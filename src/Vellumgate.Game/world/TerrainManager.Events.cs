/*
 * Connects the terrain's methods to the event buses and answers requests for its attributes by ID.
 * RegisterEvents puts each handler into one subscription set, and RemoveEvents empties that set,
 * so the two always cover the same handlers. Handlers added with Answer wrap the method's return
 * value in the event's Result; those added with On for a TerrainEvent send nothing back. The four
 * attribute getters are registered under separate keys, and an ID that a getter doesn't know ends
 * in Unanswered.
 */
using E = Pinemoor.Gameplay.Base.Events.TerrainEvent;

namespace Pinemoor.Field;

// The rest of the game reaches the terrain over the buses, and only while a level stands.
public sealed partial class TerrainManager
{
    private readonly Subscriptions listeners = new();

    /// <summary>
    /// Float attributes pass through GetAttribute_float and come back boxed, so a caller has to
    /// unbox them as float. The tile grids and lists are handed out as the terrain's own objects,
    /// not as copies.
    /// </summary>
    public object? GetAttribute(int id) =>
        id switch
        {
            TerrainAttribute.Size or TerrainAttribute.HalfSize or TerrainAttribute.VirtualWallObsWeight =>
                GetAttribute_float(id),
            TerrainAttribute.BoundingBox => BoundingBox,
            TerrainAttribute.TerrainRoot => Root_Terrain,
            TerrainAttribute.Tiles => Tiles,
            TerrainAttribute.TerrainTiles => TerrainTiles,
            TerrainAttribute.VirtualWallList => VirtualWallList,
            TerrainAttribute.BornPoints => BornPoints,
            TerrainAttribute.EndPoints => EndPoints,
            TerrainAttribute.MoveTileList => MoveTileComponentList,
            TerrainAttribute.TerrainSignInvalid => m_isSignInvalid,
            TerrainAttribute.TerrainDynamicObjRoot => Root_Dynamic,
            _ => Unanswered<object>(id),
        };

    /// <summary>
    /// VirtualWallObsWeight answers with RandomWallObsWeight, which InitTileInfo reads from the
    /// table; it is 0 when the row is missing.
    /// </summary>
    public float GetAttribute_float(int id) =>
        id switch
        {
            TerrainAttribute.Size => Size,
            TerrainAttribute.HalfSize => HalfSize,
            TerrainAttribute.VirtualWallObsWeight => RandomWallObsWeight,
            _ => Unanswered<float>(id),
        };

    /// <summary>
    /// No attribute is served as an int, so each call logs the ID and gives 0.
    /// </summary>
    public int GetAttribute_int(int id) => Unanswered<int>(id);

    /// <summary>
    /// Likewise false for each ID. TerrainSignInvalid is served by GetAttribute instead.
    /// </summary>
    public bool GetAttribute_bool(int id) => Unanswered<bool>(id);

    public void RegisterEvents()
    {
        // Registering twice would otherwise run each handler twice for one event. A new handler
        // belongs in this chain, or RemoveEvents won't reach it.
        RemoveEvents();
        listeners
            .Answer<E.ShowTrapAttackArea, E.ShowTrapAttackArea.Result>(e => new(ShowAttackArea(e)))
            .Answer<E.ShowTrapCircleAttackArea, E.ShowTrapCircleAttackArea.Result>(e => new(ShowCircleAttackArea(e)))
            .Answer<E.ShowTrapPointerArea, E.ShowTrapPointerArea.Result>(e => new(ShowPointerArea(e)))
            .On<E.ShowTopCastTip>(e => showTopCastTip(e.pos, e.active))
            .On<E.HideTopCastTip>(hideTopCastTip)
            .On<E.ActiveMoveTile>(e => ActiveMoveWall(e.active))
            .On<E.ClearTempReplaceWallState>(clearTempReplaceWall)
            .On<E.ShowTutorialTileTip>(e => showTutorialTileTip(e.indices))
            .On<E.HideTutorialTileTip>(hideTutorialTileTip)
            .On<TrapEvent.TrapCreateEnd>(_ => clearTempReplaceWall())
            .On<E.ShowEnemyMovingTip>(e => ShowEnemyMovingLine(e.bornIndex, e.targetIndex))
            .On<E.RemoveEnemyMovingTip>(e => ClearEnemyMovingLine(e.instance))
            .Answer<E.VerifyGridIndex, E.VerifyGridIndex.Result>(e => new(VerifyGridIndex(e.index)))
            .Answer<E.Position2GridIndex, E.Position2GridIndex.Result>(e =>
                new(Position2GridIndex(e.pos, e.alwayValid))
            )
            .Answer<E.GetValidIndex, E.GetValidIndex.Result>(e => new(GetValidIndex(e.index)))
            .On<E.ShowTrapPlaceableSign>(e => ShowSign(e.trapTypes))
            .On<E.HideTrapPlaceableSign>(HideSign)
            .On<E.InvalidateTrapPlaceableSign>(e => InvalidSign(e.IsInvalid))
            .On<E.HideTrapAttackArea>(HideAttackArea)
            .On<E.HideTrapBox>(HideCreateBox)
            .On<E.ShowTrapBox>(UpdateCreateBox)
            .Answer<E.GetRaycastGridPosition, E.GetRaycastGridPosition.Result>(GetRaycastGridPosition)
            .Answer<E.CheckTrapPlacementValid, E.CheckTrapPlacementValid.Result>(e => new(CheckTrapPlacementValid(e)))
            .On<E.SetNormalWallInstance>(e => setNormalWallInstance(e.index, e.instance))
            .Answer<E.SetTileInfoByTrap, E.SetTileInfoByTrap.Result>(e => new(SetTileInfoByTrap(e)))
            .Answer<E.GetProjectileAvailDir, E.GetProjectileAvailDir.Result>(GetProjectileDirection)
            .On<E.ShowDecorativeWallSign>(ShowDecorativeWallSign)
            .On(_TerrainEvent.GetAttribute, GetAttribute)
            .On(_TerrainEvent.GetAttribute_int, GetAttribute_int)
            .On(_TerrainEvent.GetAttribute_float, GetAttribute_float)
            .On(_TerrainEvent.GetAttribute_bool, GetAttribute_bool);
    }

    public void RemoveEvents() => listeners.Clear();

    /// <summary>
    /// Gives null, 0 or false according to T. A caller can't tell that from a real value of the
    /// same kind, so the log line is the only sign of a wrong ID or of the wrong getter for a right
    /// one.
    /// </summary>
    private static T? Unanswered<T>(int id)
    {
        Log.Info("Terrain Attribute Null! Type:" + id);
        return default;
    }
}
