namespace Pinemoor.Traps;

/// <summary>A volume of a trap that tells it who comes, stays and goes: either to set it off, or to be hurt by it.</summary>
public class TriggerBase : Component
{
    /// <summary>Whether newcomers are admitted. Those already inside are still reported.</summary>
    public bool Active = true;

    public bool isDamageTrigger;

    protected TrapBase trapBase = null!;

    private readonly List<Collider> m_colliders = [];

    protected override void Created()
    {
        trapBase = GetInParent<TrapBase>()!;
        trapBase.Triggers.Add(this);
        // Nothing off these layers is ever a target, and a crowd's chemistry is thick about every trap.
        HeardLayers = trapBase.triggerCheckLayers | trapBase.damageCheckLayers;
        foreach (var collider in GetAll<Collider>())
            collider.IsTrigger = true;
    }

    protected override void Destroyed() => trapBase?.Triggers.Remove(this);

    protected override void TriggerEntered(Collider other)
    {
        if (!Active || !trapBase.IsTarget(other.Object, isDamageTrigger))
            return;
        // A collider that was switched off and on again enters twice but leaves once.
        if (!m_colliders.Contains(other))
            m_colliders.Add(other);
        ReportInside(other.Object, isEnter: true);
    }

    protected override void TriggerExited(Collider other)
    {
        m_colliders.Remove(other);
        ReportGone(other.Object);
    }

    protected override void FixedStep()
    {
        for (var i = m_colliders.Count - 1; i >= 0; i--)
        {
            var inside = m_colliders[i];
            if (inside.Exists() && inside.IsEnabled && inside.IsActiveInHierarchy)
            {
                ReportInside(inside.Object, isEnter: false);
                continue;
            }
            m_colliders.RemoveAt(i);
            ReportGone(inside.Object.IfExists());
        }
    }

    private void ReportInside(SceneObject other, bool isEnter)
    {
        if (trapBase.IsMoving)
            return;
        if (isDamageTrigger)
            trapBase.OnTrapDamage(other, Object, isEnter);
        else
            trapBase.OnTrapTrigger(other, Object, isEnter);
    }

    private void ReportGone(SceneObject? other)
    {
        if (isDamageTrigger)
            trapBase.OnTrapDamageExit(other, Object);
        else
            trapBase.OnTrapTriggerExit(other, Object);
    }
}

/// <summary>A volume whose shape is its collider's.</summary>
public sealed class StaticColliderTrigger : TriggerBase;
