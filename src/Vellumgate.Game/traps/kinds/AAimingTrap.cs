namespace Pinemoor.Traps;

/// <summary>A trap that picks its victim from those in its trigger.</summary>
public abstract class AAimingTrap<TConfig> : TrapBase
    where TConfig : TrapinfoConfigBase
{
    protected static float GroundHeight => Ground.Tiles![0, 0].CraftPos.Y;

    protected TConfig Config => (TConfig)Info;

    /// <summary>A trap that attacks by itself aims at nobody.</summary>
    protected bool HasTargets => !IsAutoAttack && inTrapTriggerObjects.Count > 0;

    /// <summary>One of the targets at random; null if that one has vanished.</summary>
    protected Transform? DrawTarget() =>
        inTrapTriggerObjects[RandomUtility.GetRandomIntForSelectEnemy(0, inTrapTriggerObjects.Count)]
            .IfExists()
            ?.Transform;
}

/// <summary>A trap that works on a circle around it.</summary>
public abstract class ATower<TConfig> : AAimingTrap<TConfig>
    where TConfig : TrapinfoConfigBase
{
    /// <summary>A tower that is less than this many degrees off its target does not turn.</summary>
    private const float AimTolerance = 5;

    protected abstract float Radius { get; }

    public override void ShowAttackArea(bool enable) => ShowCircleArea(Radius, enable);

    protected void FitToRadius(string trigger = "Trigger") => Require<CylinderTriggerCreator>(trigger).ReInit(Radius);

    protected bool IsAimed(Vector3 forward, Vector3 point) =>
        Vector3.Angle(forward, (point - Transform.Position).Flat) < AimTolerance;
}
