namespace Pinemoor.Enemies;

/// <summary>A fighter's hit, which its summoner aims, strengthens and is credited with.</summary>
public readonly record struct FighterBlow(ISummoner? Parent, float Damage, bool IsEnemyCamp)
{
    public IAttacker? Attacker => Parent?.attack;

    public bool MayHit(IDamageable victim) =>
        (victim is not EnemyController unit || unit.IsEnemyCamp != IsEnemyCamp)
        && (victim is not Component body || Parent?.IsTarget(body.Object, isDamage: true) != false);

    /// <summary>Runs the attack processors of the summoning trap, if it is one.</summary>
    public void Report(IDamageable victim)
    {
        if (Parent is not IHumanoid trap)
            return;
        trap.OnAttack();
        if (victim is EnemyController enemy)
            trap.AttackToEnemy(enemy);
    }

    public float RollDamage() =>
        Parent is IHumanoid and TrapBase trap
            ? TrapManager.Instance.GetSummoningTrapFinialDamage(Damage, trap.inGameID)
            : TrapManager.Instance.GetSummoningTrapFinialDamage(Damage, TrapManager.AllTraps, isTrap: false);
}
