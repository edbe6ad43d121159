namespace Pinemoor.Traps;

public class TrapInfo_Gear : TrapinfoConfigBase
{
    /// <summary>The share of its speed that an enemy loses.</summary>
    public float DecelerateRate = 0.2f;

    /// <summary>Cards of the hand that placing it costs.</summary>
    public int CardCount = 1;
}

/// <summary>Cogs in the road, which slow whom they grind.</summary>
public class Gear : AGrinder
{
    private float m_curRotateVelocity;

    protected override AudioType GrindingSound => AudioType.trap_hit_metal_gear;

    protected override void Active(bool isPlace)
    {
        base.Active(isPlace);
        m_curRotateVelocity = Info.Speed;
    }

    protected override void OnWind(TriggerState triggerState, Wind wind)
    {
        if (triggerState == TriggerState.Stay)
            return;
        var (sign, strength) = (triggerState == TriggerState.Enter ? 1 : -1, wind.velocity.Length);
        m_damageFactor += sign * (strength * Chemistry.Velocity2DamageFactor + 1);
        m_curRotateVelocity += sign * (strength * Chemistry.Velocity2RotateFactor + 1);
        controller.SetSpeed(m_curRotateVelocity);
    }

    protected override void Worry(SceneObject survivor, Vector3 jostle)
    {
        survivor.Get<IShifted>()?.Shifted(jostle * Clock.Delta);
        survivor.Get<IDecelerate>()?.Decelerate(1 - ((TrapInfo_Gear)Info).DecelerateRate, Clock.Delta);
    }
}
