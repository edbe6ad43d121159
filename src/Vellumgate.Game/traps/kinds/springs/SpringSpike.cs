/*
 * Raises a wall, throws the bodies standing on the trap, and then damages enemies found in the
 * damage area. PreForwardStateEnter does the first two at once, ExecuteObjectsInDamage deals the
 * damage, and BackStateExit takes the wall down. The throw empties inTrapDamageObjects, so the two
 * steps do not share their victims unless a body is registered again.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_SpringSpike : TrapinfoConfigBase
{
    /// <summary>The launch angle in degrees.</summary>
    public float ElasticForce = 30;
}

/// <summary>Snaps upright, throwing what stood on it, then stabs what is left. It is a wall for as long as it stands.</summary>
public sealed class SpringSpike : AThrowingSpring
{
    private Collider m_wall = null!;

    protected override float LaunchAngle => ((TrapInfo_SpringSpike)Info).ElasticForce;

    public void ThrowEnemy()
    {
        foreach (var target in inTrapDamageObjects)
        {
            if (target.IfExists()?.Get<IThrown>() is { } body)
                Throw(body);
        }
        // Drops bodies that could not be thrown as well. This waits until the loop is over, since
        // changing a list while it is enumerated throws.
        inTrapDamageObjects.Clear();
    }

    public override void PreForwardStateEnter()
    {
        m_wall.IsEnabled = true;
        ThrowEnemy();
    }

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        PlaySound(AudioType.trap_hit_springboard);
        PlaySound(AudioType.trap_hit_metal_pun);
    }

    public override void BackStateExit()
    {
        m_wall.IsEnabled = false;
        base.BackStateExit();
    }

    protected override void Created()
    {
        base.Created();
        m_wall = Require<Collider>("Model/ani_trap_59");
        m_wall.IsEnabled = false;
    }

    protected override void ExecuteObjectsInDamage()
    {
        foreach (var target in inTrapDamageObjects)
        {
            if (!target.TryGet(out EnemyController? enemy))
                continue;
            Processors.OnAttackEnemy(enemy);
            Processors.OnMovingEnemy(enemy);
            // Add returns false for an id already in HurtList, so repeated passes do not damage
            // the same enemy again.
            if (HurtList.Add(IdOf(target)))
                enemy.GetDamage(GetFinalDamage(Info.Damage), this);
        }
        base.ExecuteObjectsInDamage();
    }
}
