namespace Pinemoor.Traps;

/// <summary>How something that a trap has launched hurts on the trap's behalf.</summary>
public static class ShotDamage
{
    /// <summary>The damage, and then the trap's processors. False for what the trap cannot hurt.</summary>
    public static bool HitWithShot(this TrapBase trap, SceneObject target, float damage)
    {
        if (!trap.IsTarget(target, isDamage: true) || target.Get<IDamageable>() is not { } victim)
            return false;
        victim.GetDamage(damage, trap);
        trap.GetProcessorController().OnAttackEnemy(victim as EnemyController);
        return true;
    }

    /// <summary>Hits everything in a circle once.</summary>
    /// <param name="toss">How far it knocks them up.</param>
    public static void HitAround(this TrapBase trap, Vector3 center, float radius, float damage, float toss = 0)
    {
        foreach (var victim in Blast.Targets(center, radius))
        {
            if (victim is Component body && body.Exists() && trap.HitWithShot(body.Object, damage) && toss > 0)
                body.Get<IShifted>()?.Shifted(Vector3.Up, toss, false, trap, false);
        }
    }
}
