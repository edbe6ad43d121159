/*
 * Holds one trap's processors and passes the trap's events to those that registered for them. Add
 * creates a processor, files it in listeners under the behavior types that its Register names,
 * gives it the trap and then calls OnAttach. An event looks up its type and runs that list in the
 * order of adding: Execute when there is no enemy, ExecuteToEnemy when there is one. Init must
 * come before Add, as a new processor takes its trap from m_trap.
 */
namespace Pinemoor.Traps;

/// <summary>One trap's processors, at most one of each class. It passes to the next level on an upgrade.</summary>
public sealed class TrapProcessorController
{
    private readonly List<ATrapProcessorBase> m_processor = [];
    private readonly Dictionary<TrapBehaviorType, List<ATrapProcessorBase>> listeners = [];
    private TrapBase m_trap = null!;

    public void Init(TrapBase trap)
    {
        m_trap = trap;
        foreach (var processor in m_processor)
            processor.Trap = trap;
    }

    public T Add<T>()
        where T : ATrapProcessorBase, new()
    {
        if (GetProcessor<T>() is { } attached)
            return attached;
        var processor = new T();
        m_processor.Add(processor);
        processor.Register(type =>
        {
            listeners.TryAdd(type, []);
            listeners[type].Add(processor);
        });
        // Must precede OnAttach, where a processor may already read Trap, as
        // PoisonCloudAttackProcessor does.
        processor.Trap = m_trap;
        processor.OnAttach();
        return processor;
    }

    /// <summary>
    /// Compares the exact class, so a FireAttackOnMovingProcessor is not found as a
    /// FireAttackProcessor and both can be attached.
    /// </summary>
    public T? GetProcessor<T>()
        where T : ATrapProcessorBase => (T?)m_processor.Find(static processor => processor.GetType() == typeof(T));

    public bool IsContain(Type type) => m_processor.Exists(processor => processor.GetType() == type);

    public void Remove<T>()
        where T : ATrapProcessorBase
    {
        if (GetProcessor<T>() is not { } processor)
            return;
        processor.OnClear();
        processor.ClearRegister(type => listeners.GetValueOrDefault(type)?.Remove(processor));
        m_processor.Remove(processor);
    }

    public void OnAttack() => OnEvent(TrapBehaviorType.Attack);

    public void AfterAttack() => OnEvent(TrapBehaviorType.AfterAttack);

    public void OnAttackEnemy(EnemyController? enemy) => OnEvent(TrapBehaviorType.AttackToEnemy, enemy);

    public void OnContinueAttackEnemy(EnemyController? enemy) => OnEvent(TrapBehaviorType.ContinueAttackEnemy, enemy);

    public void OnMovingEnemy(EnemyController? enemy)
    {
        if (m_processor.Count > 0 && m_trap.MovesEnemies)
            OnEvent(TrapBehaviorType.MovingEnemy, enemy);
    }

    public void OnEvent(TrapBehaviorType type)
    {
        if (!listeners.TryGetValue(type, out var processors))
            return;
        for (var i = 0; i < processors.Count; i++)
            processors[i].Execute(m_trap);
    }

    public void OnEvent(TrapBehaviorType type, EnemyController? enemy)
    {
        if (!listeners.TryGetValue(type, out var processors))
            return;
        // Asks again before each processor whether the enemy exists, as the one before may have
        // removed it.
        for (var i = 0; i < processors.Count && enemy.Exists(); i++)
            processors[i].ExecuteToEnemy(m_trap, enemy);
    }

    public void OnUpdate()
    {
        foreach (var processor in m_processor)
            processor.OnUpdate();
    }

    public void Clear()
    {
        for (var i = m_processor.Count - 1; i >= 0; i--)
            m_processor[i].OnClear();
        m_processor.Clear();
        listeners.Clear();
    }
}
