/*
 * Drops pooled poison clouds where an enemy stands when it is hit. OnAttach prepares the poison
 * data once, and SetData counts applications. A hit or a continuous attack then asks the throttle,
 * and a pass leaves m_applyTime clouds on the same spot.
 */
namespace Pinemoor.Traps;

/// <summary>Now and then leaves a poison cloud on an enemy that is hit, one for each application.</summary>
public sealed class PoisonCloudAttackProcessor : ATrapProcessorBase
{
    private PoisonBuffData m_buffData = null!;
    private float m_coolDown;
    private int m_applyTime;
    private Throttle throttle;

    private static ChemicalSystemConfig Chemistry => ChemicalSystem.Instance.Config;

    public void SetData(float coolDown)
    {
        if (TakeFirstData())
            m_coolDown = coolDown;
        CombineData();
    }

    public void CombineData() => m_applyTime++;

    public override void Register(Action<TrapBehaviorType> register)
    {
        register(TrapBehaviorType.AttackToEnemy);
        register(TrapBehaviorType.ContinueAttackEnemy);
    }

    /// <summary>
    /// Relies on Trap being set already, which the controller does before this call. The clouds of
    /// this processor share the one object built here.
    /// </summary>
    public override void OnAttach() =>
        m_buffData = new PoisonBuffData
        {
            Duration = Chemistry.PoisonDuration,
            DecelerateRate = Chemistry.PoisonDecelerationRate,
            Damage = Chemistry.PoisonDamage,
            Trap = Trap,
        };

    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy)
    {
        // The cooldown belongs to the trap and not to a victim: of three enemies hit together,
        // only the first gets clouds.
        if (throttle.TryPass(m_coolDown))
            LeaveClouds(enemy.Center);
    }

    private void LeaveClouds(Vector3 position)
    {
        var pool = TrapManager.Instance.GetPool(ElementCloud.PoisonAddress);
        for (var i = 0; i < m_applyTime; i++)
        {
            var cloud = pool.Pop().Require<ElementCloud>();
            cloud.Object.SetActive(true);
            cloud.Transform.Position = position;
            cloud.SetElementData(m_buffData);
            // The callback puts the spent cloud back into the pool it came from.
            cloud.Init(Vector3.Zero, Chemistry.PoisonCloudRange, Chemistry.PoisonCloudDuration, spent =>
                pool.Push(spent.Object)
            );
        }
    }
}
