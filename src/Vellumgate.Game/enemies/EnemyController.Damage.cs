namespace Pinemoor.Enemies;

// Alive, then dying (the blackboard's IsDead), then dead (isDead), then removed. A unit can be removed without dying.
public partial class EnemyController
{
    private const int NoNextState = -1;

    protected float m_currHP;
    protected bool m_isDeadByPlayer = true;
    private bool m_isProcessDestroy;

    public virtual float MaxHP => Info.Health;

    public virtual float CurrHP
    {
        get => m_currHP;
        set
        {
            if (m_currHP == value)
                return;
            m_currHP = value;
            OnHealthChanged?.Invoke(value);
        }
    }

    /// <summary>It has left the battle, though its body may still be sinking or falling.</summary>
    public bool IsRemoved => m_isProcessDestroy;

    public virtual bool GetDamage(float damage, IAttacker? attacker)
    {
        if (CurrHP <= 0)
            return false;
        var trap = attacker as TrapBase;
        damage = ModifyDamage(damage, trap);
        // Working the damage out can crush the unit's ice, and the ice can kill it first; it dies only once.
        if (damage < 0 || CurrHP <= 0)
            return false;

        CurrHP -= damage;
        OnGetDamage?.Invoke(damage);
        if (IsEnemyCamp)
            ShowDamageText(damage, attacker);
        if (CurrHP > 0)
        {
            Board.IsHurt = true;
            return false;
        }

        (Board.DeathStyle, Board.IsDead) = (EnemyDeathStyle.Explode, true);
        enterNextState();
        ProcessDead();
        Board.Deathblow = trap;
        EventManager.Instance.DispatchEvent(EnemyEvent.EnemyDeath, this, trap);
        return true;
    }

    public void ModifyMaxHealth(float maxHealth)
    {
        if (maxHealth > 0)
            Info.Health = maxHealth;
    }

    public void ImproveMaxHealthWithCur(float num)
    {
        if (num <= 0)
            return;
        Info.Health += num;
        CurrHP += num;
    }

    /// <summary>The death is processed in the next fixed step.</summary>
    public void Kill(bool isDeadByPlayer)
    {
        (m_isDeadByPlayer, Board.IsDead) = (isDeadByPlayer, true);
        CurrHP = 0;
    }

    public virtual bool ProcessDead()
    {
        if (isDead || !Board.IsDead)
            return false;
        isDead = true;
        if (m_isDeadByPlayer)
            LevelManager.Existing?.Logic?.IncreaseEnemyKillCount(Info.Type, 1);
        OnDead?.Invoke(this, Board.DeathStyle);
        RemoveFromBattle();
        return true;
    }

    /// <summary>Tells the battle that the unit is gone and lets go of all it holds, once. Its object stays.</summary>
    public void RemoveFromBattle()
    {
        playingTimeline.IfExists()?.Stop();
        if (isInit && !m_isProcessDestroy && behaviorTree?.blackboard.InternalData is { } board)
        {
            m_isProcessDestroy = true;
            var left = IsEnemyCamp ? EnemyEvent.EnemyDeath : EnemyEvent.FriendCampEnemyDeath;
            EventManager.Instance.DispatchEvent(left, this, board.DeathStyle);
            if (board.PathfindingAgent is { } agent)
                Bus.Off<PathfindingEvent.NodeCostChanged>(agent.RecomputeShortestPath);
            StopManagedEffects();
            ShowResidentEffects(false);
            skillController.End();
            buffController.Clear();
            ChemistryReceiver.Clear();
            m_deformController?.Clear();
            Destroy();
        }
        EnemyGenerator.Instance.Remove(this);
    }

    /// <summary>The last step of the removal, for a kind's own clean-up.</summary>
    protected virtual void Destroy() { }

    /// <summary>The trap's modifiers, then the unit's own buffs.</summary>
    protected float ModifyDamage(float damage, TrapBase? trap)
    {
        if (trap is not null)
            foreach (var modifier in trap.damageBuff)
                damage = modifier.GetDamage(damage, this);
        foreach (var buff in buffController.ApplyBuff<IDamageBuff>())
            damage = ((IDamageBuff)buff).OnDamage(damage);
        buffController.EndApplyBuff();
        return damage;
    }

    /// <summary>Answers whether the damage was added to a number that is already shown.</summary>
    protected bool ShowDamageText(float damage, IAttacker? attacker) => UnitLabels.ShowDamage(this, damage, attacker);

    private void enterNextState()
    {
        var next = Info.Config.NextState;
        if (next == NoNextState)
            return;
        if (CfgManager.GetTable<EnemyInfoTable>().GetRecord(next) is null)
        {
            Log.Error($"EnemyInfo表NextState项配置错误：{Info.ID} 项配置不存在怪物ID {next}");
            return;
        }
        Corpse.IsEnabled = true;
        Corpse.LastExplore();
        EffectManager.Instance.Play(UnitEffect.NextForm, Center);
        AssetsManager.Instance.DestroyGameobject(Object);
        EnemyGenerator.Instance.Generate(next, Transform.Position, goalPos, Transform.Forward);
    }
}
