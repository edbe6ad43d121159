namespace Pinemoor.Traps;

public sealed class TrapInfo_GravityNet : TrapinfoConfigBase
{
    public float Gravity = 4;

    /// <summary>A factor on the walking speed. Texts read it as the percentage lost.</summary>
    public float DecelerateRate = 1;

    public float DecelerateTime = 0.1f;

    /// <summary>Gained with the next new hand.</summary>
    public int AddEnergy;

    public override object? GetProperty(string? name) =>
        name == nameof(DecelerateRate) ? MathF.Round((1 - DecelerateRate) * 100, 2) : base.GetProperty(name);
}

/// <summary>A lasting field that drags down whatever is in it.</summary>
public sealed class GravityNet : TrapBase
{
    private const float LeastSlowedMass = 0.3f;

    protected override void _Place()
    {
        autoAttack = true;
        controller.SetLoop(isChild: false, true);
        GetInChildren<Particles>()!.Play();
        base._Place();
    }

    /// <summary>The list is not emptied: it holds whatever stands in the field.</summary>
    protected override void ExecuteObjectsInDamage()
    {
        var config = (TrapInfo_GravityNet)Info;
        for (var i = 0; i < inTrapDamageObjects.Count; i++)
        {
            var target = inTrapDamageObjects[i];
            target.Get<IGravity>()?.ApplyGravity(config.Gravity);
            if (!target.TryGet(out EnemyController? enemy))
                continue;
            Processors.OnContinueAttackEnemy(enemy);
            Processors.OnAttackEnemy(enemy);
            if (enemy.Info.Mass >= LeastSlowedMass)
                enemy.Decelerate(config.DecelerateRate, config.DecelerateTime);
        }
    }
}
