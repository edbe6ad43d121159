/*
 * Fetches a trap by the ID in the map's data, stands it on its cell and applies the map's settings
 * to it, or logs where in the terrain file an unknown trap was asked for.
 */
namespace Pinemoor.Field;

/// <summary>A trap that stands on the map before the battle begins.</summary>
public sealed class SceneTrapItem : SceneItemBase<SceneTrapItemData>
{
    /// <summary>
    /// Each permission that is off adds its operation: with only SellEnable and MoveEnable off,
    /// this is Sell | Move.
    /// </summary>
    private TrapOperation Refused =>
        (Data.SellEnable ? 0 : TrapOperation.Sell)
        | (Data.UpgradeEnable ? 0 : TrapOperation.Upgrade)
        | (Data.AutoAttackEnable ? 0 : TrapOperation.AutoAttack)
        | (Data.MoveEnable ? 0 : TrapOperation.Move)
        | (Data.MovePositionEnable ? 0 : TrapOperation.MovePosition)
        | (Data.MoveRotateEnable ? 0 : TrapOperation.MoveRotate);

    public override void Init(Vector2Int index)
    {
        if (TrapManager.Instance.GetTrap(Data.TrapID)?.Get<TrapBase>() is not { } trap)
        {
            Log.Error(
                TerrainDataParser.Instance.Source.At(
                    index,
                    $"the map asks for trap {Data.TrapID}, and there is no such trap"
                )
            );
            return;
        }
        // Stand sets the rotation outright, so whatever turns the trap further has to follow it.
        Stand(trap.Transform, index, Data.Angle);
        if (Data.IsMirrorRotate)
            trap.MirrorRotate();
        trap.SetInGameID(LevelManager.Instance.Logic!.FetchTrapInGameID(true));
        trap.m_isAutoAttack = Data.IsAutoAttack;
        trap.Place(true, true, 0);
        trap.OperationMask = Refused;
    }
}
