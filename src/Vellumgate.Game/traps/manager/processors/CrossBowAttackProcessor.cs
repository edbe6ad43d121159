/*
 * Fires pooled CrossBow bolts, m_applyTime of them at a time. SetData keeps the numbers only when
 * TakeFirstData allows it, but counts one more application on each call. An Attack event shoots at
 * once, while a continuous attack goes through the throttle and then takes the same path; the
 * enemy is not used for aiming.
 */
namespace Pinemoor.Traps;

/// <summary>Shoots a bolt down a free lane with each attack, one for each application.</summary>
public sealed class CrossBowAttackProcessor : ATrapProcessorBase
{
    private float m_lifeTime,
        m_damage,
        m_speed,
        m_frequency;
    private int m_applyTime;
    private Throttle throttle;

    public void SetData(float lifeTime, float damage, float frequency, float speed)
    {
        if (TakeFirstData())
            (m_lifeTime, m_damage, m_frequency, m_speed) = (lifeTime, damage, frequency, speed);
        CombineData();
    }

    public void CombineData() => m_applyTime++;

    public override void Register(Action<TrapBehaviorType> register)
    {
        register(TrapBehaviorType.Attack);
        register(TrapBehaviorType.ContinueAttackEnemy);
    }

    public override void Execute(TrapBase trap)
    {
        for (var i = 0; i < m_applyTime; i++)
            Shoot(trap);
    }

    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy)
    {
        // With a frequency of 2, calls at 0, 1 and 2 seconds shoot at 0 and 2.
        if (throttle.TryPass(m_frequency))
            Execute(trap);
    }

    private void Shoot(TrapBase trap)
    {
        var pool = TrapManager.Instance.GetPool(CrossBow.Address(1));
        var bolt = pool.Pop().Require<CrossBow>();
        var lanes = new TerrainEvent.GetProjectileAvailDir(trap.Transform.Position).Ask().directions;
        bolt.Transform.Position = trap.Transform.Position;
        // With no free lane, or no answer at all, the bolt flies the way the trap faces.
        bolt.Transform.Forward = lanes is { Count: > 0 }
            ? lanes[RandomUtility.GetRandomIntForBattle(0, lanes.Count)]
            : trap.Transform.Forward;
        bolt.Object.SetActive(true);
        bolt.SetTrapParent(trap, m_lifeTime, m_damage, m_speed);
        bolt.SetDestroyCallBack(pool.Push);
        if (TrapManager.TrapIsPlaceType(trap.Info.BaseInfo.Type, TrapPlaceType.OnGround))
            bolt.SetIsExitWall(true);
    }
}
