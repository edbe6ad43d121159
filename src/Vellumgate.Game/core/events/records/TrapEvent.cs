namespace Pinemoor.Gameplay.Base.Events;

/// <summary>Placing, operating and hurting traps and totems.</summary>
public struct TrapEvent
{
    public record struct TrapOperate : ISignal;

    public record struct FinishSelectingTraps(int[] trapIDs) : IMessage;

    /// <summary>The placement view closed, whether or not the trap was placed.</summary>
    public record struct TrapCreateEnd(TrapBase? trap) : IMessage;

    public record struct TrapMoving(TrapBase trap) : IMessage;

    public record struct TrapCreateStart(int trapID) : IMessage;

    public record struct TrapUpgrade(TrapBase trap) : IMessage;

    public record struct TrapSell(TrapBase trap) : IMessage;

    /// <summary>A refused placement: the trap id times 1000 plus the <see cref="PlaceValidType"/>.</summary>
    public record struct TrapErrPlace(int idAtype) : IMessage;

    public record struct TrapCreateEndData(TrapBase trap) : IMessage;

    public record struct TrapMovingData(TrapBase trap) : IMessage;

    public record struct CheckTrapPlaceValid(TrapBase trap) : IUniqueMessage;

    public record struct CancelTrapPlace(TrapBase trap) : IUniqueMessage;

    public record struct GetOperationTrap : IUniqueEvent<GetOperationTrap.Result>
    {
        public record struct Result(TrapBase? trap) : IEventResult;

        public readonly Result Ask() => Bus.Ask<GetOperationTrap, Result>();
    }

    public record struct TrapAutoAttack(TrapBase trap) : IMessage;

    public record struct OnMoveEnd(TrapBase trap) : IMessage;

    public record struct OnCancelTrapOperation(int TrapID, bool IsMove) : IMessage;

    /// <summary>A trap was placed.</summary>
    public record struct OnTrapCreate(TrapBase Trap) : IMessage;

    /// <summary>A new trap, or a new level of one, has come to stand and has all its volumes.</summary>
    public record struct OnTrapStand(TrapBase Trap) : IMessage;

    /// <summary>A trap takes damage.</summary>
    public record struct OnTrapGetAttack(TrapBase Trap) : IMessage;

    public record struct OnIceTrapGetAttack(MachineIceWall Ice) : IMessage;

    public record struct OnHumanoidGetAttack(AHumanoidTrapController Humaniod) : IMessage;

    /// <summary>An enemy was grabbed, shifted, thrown or pushed, not always by a trap.</summary>
    public record struct OnMovingEnemy(TrapBase? Trap, EnemyController Enemy) : IMessage;

    public record struct OnPlaceTotem(ATotem totem, bool isPlace) : IMessage;

    public record struct OnUpgradeTotem(ATotem oldTotem, ATotem newTotem) : IMessage;

    public record struct SetTotemMax(int TotemMax) : IMessage;
}
