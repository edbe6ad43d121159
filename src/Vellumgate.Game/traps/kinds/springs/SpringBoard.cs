namespace Pinemoor.Traps;

public sealed class TrapInfo_SpringBoard : TrapinfoConfigBase
{
    /// <summary>The launch angle in degrees.</summary>
    public float ElasticForce = 60;
}

/// <summary>Throws whatever stands on it, once for each time it steps on, and does no harm itself.</summary>
public sealed class SpringBoard : AThrowingSpring
{
    /// <summary>
    /// Those thrown that are still on the board. One too heavy to be carried off comes down on the board again; were it
    /// thrown again at every strike, it would hop on the spot for ever, and whatever it was about would never be done.
    /// </summary>
    private readonly List<SceneObject> m_thrownAndStillOn = [];

    protected override float LaunchAngle => ((TrapInfo_SpringBoard)Info).ElasticForce;

    public override bool OnTrapTrigger(SceneObject other, SceneObject triggerObject, bool isEnter) =>
        !m_thrownAndStillOn.Contains(other) && base.OnTrapTrigger(other, triggerObject, isEnter);

    public override bool OnTrapDamageExit(SceneObject? other, SceneObject damageObject)
    {
        if (other is null)
            m_thrownAndStillOn.RemoveAll(static body => !body.Exists());
        else
            m_thrownAndStillOn.Remove(other);
        return base.OnTrapDamageExit(other, damageObject);
    }

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        PlaySound(AudioType.trap_hit_springboard);
    }

    protected override void ExecuteObjectsInDamage()
    {
        foreach (var target in inTrapDamageObjects)
        {
            if (
                target.Get<IThrown>() is not { } body
                || m_thrownAndStillOn.Contains(target)
                || !HurtList.Add(IdOf(target))
            )
                continue;
            Processors.OnAttackEnemy(body as EnemyController);
            Processors.OnMovingEnemy(body as EnemyController);
            Throw(body);
            m_thrownAndStillOn.Add(target);
        }
        base.ExecuteObjectsInDamage();
    }
}
