namespace Pinemoor.Traps;

/// <summary>A trap that only those set off whom it can move, and never the player's own fighters.</summary>
public abstract class ASpring<TMoved> : TrapBase
    where TMoved : class
{
    public override bool OnTrapTrigger(SceneObject other, SceneObject triggerObject, bool isEnter) =>
        other.Get<TMoved>() is not null
        && other.Get<AHumanoidTrapController>() is null
        && base.OnTrapTrigger(other, triggerObject, isEnter);

    protected static int IdOf(SceneObject target) => target.Get<IReuseableObject>()?.GetID() ?? target.Id;
}

/// <summary>A spring that throws in an arc along its forward axis.</summary>
public abstract class AThrowingSpring : ASpring<IThrown>
{
    /// <summary>In degrees.</summary>
    protected abstract float LaunchAngle { get; }

    public override void ShowAttackArea(bool enable) =>
        new TerrainEvent.ShowTrapPointerArea(
            Transform.Position,
            Transform.Forward,
            Info.Displacement * ((cardInfo as TrapBaseCard)?.DisplacementFactor ?? 1)
        ).Ask();

    protected void Throw(IThrown body) =>
        body.Thrown(
            Transform.Position,
            Transform.Forward * (CellSize * GetFinalDisplacement(Info.Displacement)),
            LaunchAngle,
            this
        );
}
