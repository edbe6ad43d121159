namespace Pinemoor.Traps;

/// <summary>The points of the attack cycle that a processor can ask to hear of.</summary>
public enum TrapBehaviorType
{
    Attack,
    AttackToEnemy,
    ContinueAttackEnemy,
    MovingEnemy,
    AfterAttack,
}

/// <summary>
/// Something added to one trap's attacks. Whoever attaches it calls its <c>SetData</c> next: the first call sets it up, and
/// each later one strengthens it.
/// </summary>
public abstract class ATrapProcessorBase
{
    protected bool isInit;

    public TrapBase Trap { get; set; } = null!;

    /// <summary>Runs before <see cref="Trap"/> is set. Ask for at most one of Attack and AfterAttack.</summary>
    public abstract void Register(Action<TrapBehaviorType> register);

    public virtual void ClearRegister(Action<TrapBehaviorType> unregister) => Register(unregister);

    /// <summary>For Attack and AfterAttack.</summary>
    public virtual void Execute(TrapBase trap) { }

    public virtual void ExecuteToEnemy(TrapBase trap, EnemyController enemy) { }

    public virtual void OnAttach() { }

    public virtual void OnUpdate() { }

    public virtual void OnClear() { }

    /// <summary>True for the first data call only.</summary>
    protected bool TakeFirstData()
    {
        var isFirst = !isInit;
        isInit = true;
        return isFirst;
    }
}
