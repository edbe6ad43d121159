namespace Pinemoor.Traps;

// Leaving the field: for the next level, or for good.
public abstract partial class TrapBase
{
    private const int SoldEffect = 1008;
    private const int RemovedByCardEffect = 1141;

    /// <summary>This instance was made by an upgrade.</summary>
    protected bool isUpgrade;

    /// <summary>This instance is making way for its next level.</summary>
    public bool IsToUpgrade { get; set; }

    /// <summary>Off the field already, though the object lasts until the end of the frame.</summary>
    public bool IsRemoved { get; private set; }

    public virtual bool CheckCanUpgrade() => cardInfo?.CanUpgrad() ?? false;

    /// <summary>Replaces the trap by its next level, which keeps its id, card and processors.</summary>
    public void Upgrade(bool updateCard)
    {
        if (Info.BaseInfo.NextLevelID < 1 || IsRemoved)
            return;
        Bus.Send(new TrapEvent.TrapUpgrade(this));
        var manager = TrapManager.Instance;
        if (manager.GetTrap(Info.BaseInfo.NextLevelID)?.Get<TrapBase>() is not { } next)
            return;
        next.isUpgrade = true;
        if (this is ATotem oldTotem && next is ATotem newTotem)
            manager.TotemUpgrade(oldTotem, newTotem);
        if (frozenData.IsFrozen)
            next.Frozen(frozenData.IsEndless ? TrapFrozenData.Endless : MathF.Max(frozenData.TimeLeft, 0));
        next.inherit(this);
        manager.SetTrapAddition(next, next.inGameID);
        next.Transform.SetPose(Transform.Position, Transform.Rotation);
        if (isMirror)
            next.MirrorRotate();
        (next.ReplaceCD, next.IsPreset) = (ReplaceCD, IsPreset);
        IsToUpgrade = true;
        manager.MarkTrapUpgrade(this, next);

        DestroyTrap(isSold: false);
        next.SetTilesInfo(true);
        next.InheritProcessController(m_processController);
        m_processController = new TrapProcessorController();
        next.Stand();
        next.m_isAutoAttack = m_isAutoAttack;
        OnUpgrade(next);
        if (updateCard)
            next.cardInfo?.Upgrad();
    }

    public void Sell(int sellPrice = 0)
    {
        EffectManager.Instance.Play(SoldEffect, Transform.Position);
        DestroyTrap(isSold: true);
    }

    public void DestoryByCard()
    {
        EffectManager.Instance.Play(RemovedByCardEffect, Transform.Position + Vector3.Up * 0.5f);
        DestroyTrap(isSold: true);
    }

    /// <summary>Takes the trap back for the energy that it cost.</summary>
    public void RecycleTrap()
    {
        AudioPlayer.Instance.PlayAudio(AudioType.Upgrade, AudioFor.UI);
        EffectManager.Instance.Play(SoldEffect, Transform.Position);
        LevelLogic.Current.AddEnergy(CostEnergy);
        DestroyTrap(isSold: true);
    }

    public virtual void DestroyTrap(bool isSold = false)
    {
        IsRemoved = true;
        StopScaleIn();
        foreach (var material in m_materialContainer)
            material.ClearEvent();
        // Under a trap that is being carried, or was removed before, the cells may be another trap's.
        if (holdsCells)
            SetTilesInfo(false);
        Object.Destroy();
    }

    /// <summary>Runs on the new level, before it is placed.</summary>
    protected virtual void inherit(TrapBase trap) =>
        (CostEnergy, inGameID, cardInfo, trapFrom) = (trap.CostEnergy, trap.inGameID, trap.cardInfo, trap.trapFrom);

    /// <summary>Runs on the old level, once the new one stands.</summary>
    protected virtual void OnUpgrade(TrapBase newTrap) { }
}
