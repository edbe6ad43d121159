/*
 * Pulls enemies in, then deals one blast and removes itself. ForwardStateEnter throws those in the
 * trigger area towards the bomb, and BackStateEnter hurts those in the damage area, plays the
 * effects and destroys the trap. Hurt works out the damage for each victim and pushes it away.
 */
namespace Pinemoor.Traps;

/// <summary>The rates are shares of the victim's full health.</summary>
public sealed class TrapInfo_Bomb : TrapinfoConfigBase
{
    public float BossDamage = 3000;
    public float BossDamageRate = 0.2f;

    /// <summary>
    /// Turns the share into a whole percentage, so a DamageRate of 0.25 reads as 25.
    /// </summary>
    public override object? GetProperty(string? name) =>
        name == "DamagePercent" ? MathF.Round(DamageRate * 100) : base.GetProperty(name);
}

/// <summary>Gathers the enemies around it while its fuse burns, and blows them apart.</summary>
public sealed class Bomb : TrapBase
{
    private const int BlastEffect = 1105;
    private const float BlastLift = 0.1f;
    private const float TossAngle = 45;

    public float CameraShakeDuration,
        CameraShakeInterval,
        CameraShakeIntensity;

    private TrapInfo_Bomb m_config => (TrapInfo_Bomb)Info;

    public override void ShowAttackArea(bool enable) =>
        ShowCircleArea(Require<CylinderTriggerCreator>("WorkRange").Radius, enable);

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        RemoveEmptyInList(inTrapTriggerObjects, isDamage: false);
        // Works on a copy, since throwing a body can move it out of the area and so change the
        // list during the loop.
        foreach (var target in inTrapTriggerObjects.ToArray())
        {
            if (target.Get<IThrown>() is not { } body)
                continue;
            var from = target.Transform.Position;
            // The throw covers the level distance from the body to the bomb.
            body.Thrown(from, (Transform.Position - from).Flat, TossAngle, this);
            Processors.OnMovingEnemy(body as EnemyController);
        }
    }

    public override void BackStateEnter()
    {
        RemoveEmptyInList(inTrapDamageObjects, isDamage: true);
        foreach (var target in inTrapDamageObjects.ToArray())
        {
            // HurtList.Add is false for an id it already holds, so a target listed twice is hurt
            // once.
            if (target.Get<IDamageable>() is { } victim && HurtList.Add(target.Id))
                Hurt(target, victim);
        }
        EffectManager.Instance.Play(BlastEffect, Transform.Position + Vector3.Up * BlastLift);
        CameraController.Instance.Shake(CameraShakeDuration, CameraShakeInterval, CameraShakeIntensity, isFade: true);
        base.BackStateEnter();
        // Comes last, as the steps above still need the trap's position and state.
        DestroyTrap();
    }

    protected override void Created()
    {
        base.Created();
        autoAttack = true;
    }

    protected override void _Place()
    {
        base._Place();
        PlaySound(AudioType.tool_bomb_effect);
    }

    /// <summary>The list is kept for the blast.</summary>
    protected override void ExecuteObjectsInDamage() { }

    private void Hurt(SceneObject target, IDamageable victim)
    {
        // Null for a victim that is no enemy, which then takes the ordinary damage below.
        var enemy = victim as EnemyController;
        Processors.OnAttackEnemy(enemy);
        // A boss with 10000 full health takes 3000 + 10000 * 0.2 = 5000 at the default settings,
        // before GetFinalDamage.
        var damage =
            enemy?.Info.Type == (int)EnemyType.Boss
                ? m_config.BossDamage + victim.MaxHP * m_config.BossDamageRate
                : m_config.Damage + victim.MaxHP * m_config.DamageRate;
        victim.GetDamage(GetFinalDamage(damage), this);
        // Level and of length 1, so the distance from the bomb does not change the push.
        var away = (target.Transform.Position - Transform.Position).Flat.Normalized;
        target.Get<IShifted>()?.Shifted(away, Info.Offset, false, this);
    }
}
