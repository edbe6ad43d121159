namespace Pinemoor.Enemies;

/// <summary>The buffs on one unit, oldest first.</summary>
public sealed class BuffController
{
    private readonly List<IBuff> m_Buffs = [];
    private readonly List<IBuff> m_applyingBuff = [];
    private readonly List<IBuff> stepping = [];
    private bool m_isLock;

    public EnemyController enemyController { get; private set; } = null!;
    public BT.Blackboard BehaviourTreeData { get; private set; } = null!;

    public void Init(EnemyController controller, BT.Blackboard behaviourData) =>
        (enemyController, BehaviourTreeData) = (controller, behaviourData);

    /// <summary>A unique buff is refused while any buff of the type that the caller names is attached.</summary>
    public bool AddBuff<T>(T buff)
        where T : class, IBuff
    {
        if (buff.IsUnique && GetBuff<T>() is not null)
            return false;
        m_Buffs.Add(buff);
        buff.buffController = this;
        buff.OnGetBuff();
        return true;
    }

    public T? GetBuff<T>()
        where T : class, IBuff
    {
        foreach (var buff in m_Buffs)
            if (buff is T match)
                return match;
        return null;
    }

    /// <summary>Looks for exactly this class.</summary>
    public bool HasBuff<T>()
        where T : IBuff => m_Buffs.Exists(static buff => buff.GetType() == typeof(T));

    public void RemoveBuff(IBuff buff)
    {
        if (m_Buffs.Remove(buff))
            buff.OnClearBuff();
    }

    /// <summary>Drops the buffs of exactly this class without telling them.</summary>
    public void RemoveBuff<T>()
        where T : IBuff => m_Buffs.RemoveAll(static buff => buff.GetType() == typeof(T));

    /// <summary>Picks the buffs with a hook, newest first. Close with <see cref="EndApplyBuff"/> before the next.</summary>
    public List<IBuff> ApplyBuff<T>()
        where T : IBuff
    {
        if (m_isLock)
            throw new InvalidOperationException("Buff控制器已被锁定");
        m_isLock = true;

        for (var i = m_Buffs.Count - 1; i >= 0; i--)
        {
            var buff = m_Buffs[i];
            if (buff is not T)
                continue;
            m_applyingBuff.Add(buff);
            if (buff.IsDisposable)
                m_Buffs.RemoveAt(i);
        }
        return m_applyingBuff;
    }

    public void EndApplyBuff()
    {
        for (var i = m_applyingBuff.Count - 1; i >= 0; i--)
            if (m_applyingBuff[i].IsDisposable)
                m_applyingBuff[i].OnClearBuff();
        m_applyingBuff.Clear();
        m_isLock = false;
    }

    public void Update()
    {
        if (m_Buffs.Count == 0)
            return;

        // One buff's step can remove others: an explosion breaks the shield, or kills the owner.
        stepping.Clear();
        stepping.AddRange(m_Buffs);
        for (var i = stepping.Count - 1; i >= 0; i--)
            if (m_Buffs.Contains(stepping[i]))
                stepping[i].Update();
    }

    public void Clear()
    {
        for (var i = 0; i < m_Buffs.Count; i++)
            m_Buffs[i].OnClearBuff();
        m_Buffs.Clear();
    }
}
