/*
 * Makes units explode, by countdown, on death or on command. Each buff is itself the attacker that
 * its victims are told of: it gathers them with Blast around a centre, damages them and plays an
 * effect sized by the range. BombBuff and IceWallBombBuff remove themselves and kill their owner
 * first, whereas DeathExplodeBuff waits on the owner's OnDead event.
 */
namespace Pinemoor.Enemies;

/// <summary>Blows its owner up when the time has run out.</summary>
public sealed class BombBuff(float countDown, float damage, float range) : BuffBase(countDown), IAttacker
{
    public AttackObjectType attackObject => AttackObjectType.EnemyBuff;

    public override object Clone() => new BombBuff(Seconds, damage, range);

    protected override void TimeUp()
    {
        // Leaves the list before the owner dies, so clearing the owner's buffs during that death
        // would not end this one twice.
        End();
        Owner.Kill(false);
        var center = Owner.Transform.Position;
        foreach (var target in Blast.Targets(center, range))
            target.GetDamage(damage, this);
        // The scale is twice the range: 6 for a range of 3.
        EffectManager.Instance.Play(UnitEffect.Bomb, center, new Vector3(2 * range));
    }
}

/// <summary>A curse: if its owner dies before it wears off, the death explodes.</summary>
public sealed class DeathExplodeBuff(float countDown, float damage, float radius) : UniqueBuff(countDown), IAttacker
{
    private const float MarkClearance = 0.5f;

    public AttackObjectType attackObject => AttackObjectType.EnemyBuff;

    public override object Clone() => new DeathExplodeBuff(Seconds, damage, radius);

    public override void OnGetBuff()
    {
        base.OnGetBuff();
        // Removing first keeps a single subscription if OnGetBuff runs again; two would explode
        // twice for one death.
        Owner.OnDead -= Explode;
        Owner.OnDead += Explode;
        effect ??= Owner.Attach(UnitEffect.Cursed, Vector3.Up * (Owner.GetBodyHeight() + MarkClearance), 1, mark =>
            mark.isFollowRotation = true
        );
    }

    public override void OnClearBuff()
    {
        base.OnClearBuff();
        // This is how the curse wears off: the countdown removes the buff, and a later death no
        // longer reaches Explode.
        Owner.OnDead -= Explode;
    }

    public void Explode(EnemyController enemy, EnemyDeathStyle deathStyle)
    {
        var center = Owner.Transform.Position;
        UnitSound.Play(AudioType.trap_hit_fort_boom);
        // Passes over the disabled and the dead, so one cursed death does not strike units that
        // have already fallen.
        foreach (var victim in Blast.Units(center, radius))
            if (victim is { IsEnabled: true, isDead: false })
                victim.GetDamage(damage, this);
        EffectManager.Instance.Play(UnitEffect.PoisonBlast, center, new Vector3(radius));
    }
}

/// <summary>A lit bomb that is meant for an ice wall, and goes off by itself if none is found in time.</summary>
public sealed class IceWallBombBuff(
    float countDown,
    float range,
    float enemyDamage,
    float iceWallDamage,
    float otherDamage,
    Transform explodePos
) : BuffBase(countDown), IAttacker
{
    private const float WindUp = 0.4f;

    /// <summary>
    /// Guards the wind-up, while hasExploded guards the blast: the countdown keeps running after
    /// Explode, so each needs its own flag.
    /// </summary>
    private bool m_isReadyExplode;
    private bool hasExploded;

    public AttackObjectType attackObject => AttackObjectType.EnemyBuff;

    public override object Clone() =>
        new IceWallBombBuff(Seconds, range, enemyDamage, iceWallDamage, otherDamage, explodePos);

    public override void OnGetBuff()
    {
        base.OnGetBuff();
        effect ??= Owner.Overlay(UnitEffect.LitFuse);
    }

    public override void Update()
    {
        base.Update();
        // StopWalkThisFrame holds for one frame, so it is repeated until the wind-up is over.
        if (m_isReadyExplode)
            Owner.StopWalkThisFrame();
    }

    /// <summary>Stops the owner, and sets the bomb off after its wind-up.</summary>
    public void Explode()
    {
        if (m_isReadyExplode)
            return;
        m_isReadyExplode = true;
        Owner.StopWalkThisFrame();
        Owner.animator.Play("Attack", WindUp);
        // Bound to the owner's object, and calls TimeUp after 0.4 s, the same end that the
        // countdown reaches.
        Operation.StartChain(RepeatType.FixedUpdate).BindTo(Owner.Object).Wait(WindUp).Append(TimeUp);
    }

    protected override void TimeUp()
    {
        // Whichever comes first wins. If Explode is called with 0.2 s left, the countdown sets the
        // bomb off and the wind-up's later call stops here.
        if (hasExploded)
            return;
        hasExploded = true;
        End();
        Owner.Kill(false);
        // The blast is centred on the given transform, not on the owner.
        var center = explodePos.Position;
        foreach (var target in Blast.Targets(center, range))
            target.GetDamage(
                target switch
                {
                    EnemyController => enemyDamage,
                    IceWall => iceWallDamage,
                    _ => otherDamage,
                },
                this
            );
        EffectManager.Instance.Play(UnitEffect.WallBomb, center, new Vector3(2 * range));
        UnitSound.Play(AudioType.bombfish_effect_explode);
    }
}
