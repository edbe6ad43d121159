namespace Pinemoor.Traps;

public sealed class TrapInfo_Sawtooth : TrapinfoConfigBase
{
    /// <summary>How much cheaper each play makes the card.</summary>
    public int ReduceEnergy = 1;
}

/// <summary>A saw that runs up and down its rail (the main clip) while it spins (the child clip).</summary>
public sealed class Sawtooth : AGrinder
{
    private const float TopSpeed = 7;
    private const float Crosswind = 0.001f;

    private Transform m_dir = null!;
    private float m_ChildVelocity;

    protected override void Created()
    {
        base.Created();
        m_dir = Require("Model/Dir").Transform;
    }

    protected override void Active(bool isPlace)
    {
        base.Active(isPlace: true);
        m_ChildVelocity = Info.Speed;
        controller.SetLoop(isChild: true, true);
        controller.Attack(isChild: true);
    }

    protected override void OnWind(TriggerState triggerState, Wind wind)
    {
        if (triggerState != TriggerState.Stay)
            calWind(triggerState == TriggerState.Enter, wind.velocity);
    }

    protected override void Worry(SceneObject survivor, Vector3 jostle) => survivor.Get<IShifted>()?.Shifted(jostle);

    private void calWind(bool isEnter, Vector3 velocity)
    {
        var sign = isEnter ? 1 : -1;
        m_damageFactor += sign * velocity.Length * Chemistry.Velocity2DamageFactor;
        m_ChildVelocity += sign * velocity.Length * Chemistry.Velocity2RotateFactor;
        controller.SetSpeed(m_ChildVelocity, isChild: true);

        var tailwind = Vector3.Dot(m_dir.Forward, velocity);
        if (MathF.Abs(tailwind) < Crosswind)
            return;
        // Always from the starting speed, so a wind that leaves does not simply undo what it did.
        var boost = 1 + sign * Chemistry.Velocity2TranslateFactor * MathF.Abs(tailwind);
        var speed = tailwind > 0 ? Info.Speed * boost : Info.Speed / boost;
        controller.SetSpeed(float.IsNaN(speed) ? 0 : Maths.Clamp(speed, 0, TopSpeed));
    }
}
