namespace Pinemoor.Traps;

/// <summary>Acts on every enemy within a circle.</summary>
public abstract class ACircleTrap : TrapBase
{
    protected abstract float Radius { get; }

    /// <summary>The radius of the volumes, where it is not the one shown.</summary>
    protected virtual float WorkRadius => Radius;

    public override void ShowAttackArea(bool enable) => ShowCircleArea(Radius, enable);

    protected override void _Place()
    {
        base._Place();
        Require<CylinderTriggerCreator>("Trigger").ReInit(WorkRadius);
        Require<CylinderTriggerCreator>("WorkRange").ReInit(WorkRadius);
    }
}

/// <summary>Its attack is a single pulse through the circle.</summary>
public abstract class APulseTrap : ACircleTrap
{
    protected abstract Particles Pulse { get; }

    protected abstract void Reach(EnemyController enemy);

    protected override void ExecuteObjectsInDamage()
    {
        for (var i = 0; i < inTrapDamageObjects.Count; i++)
        {
            if (!inTrapDamageObjects[i].TryGet(out EnemyController? enemy))
                continue;
            Processors.OnContinueAttackEnemy(enemy);
            Processors.OnAttackEnemy(enemy);
            Reach(enemy);
        }
        isAttack = false;
        Pulse.Play();
        PlaySound(AudioType.trap_hit_capture);
        base.ExecuteObjectsInDamage();
    }
}
