namespace Pinemoor.Traps;

public sealed class TrapInfo_SpringBoard : TrapinfoConfigBase
{
    /// <summary>The launch angle in degrees.</summary>
    public float ElasticForce = 60;
}

/// <summary>Throws whatever stands on it, and does no harm itself.</summary>
public sealed class SpringBoard : AThrowingSpring
{
    protected override float LaunchAngle => ((TrapInfo_SpringBoard)Info).ElasticForce;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        PlaySound(AudioType.trap_hit_springboard);
    }

    protected override void ExecuteObjectsInDamage()
    {
        foreach (var target in inTrapDamageObjects)
        {
            if (target.Get<IThrown>() is not { } body || !HurtList.Add(IdOf(target)))
                continue;
            Processors.OnAttackEnemy(body as EnemyController);
            Processors.OnMovingEnemy(body as EnemyController);
            Throw(body);
        }
        base.ExecuteObjectsInDamage();
    }
}
