namespace Pinemoor.Cards;

public class AffixConfig : ConfigAsset
{
    public bool ToConsume;
    public int AddEnergy;

    /// <summary>A card with this affix never costs 0.</summary>
    public bool EnergyRetribution;
}

/// <summary>An extra effect on one card. Every hook runs on a fresh copy, which keeps no state unless something holds on to it.</summary>
public abstract class AffixBase
{
    private Subscriptions? listeners;

    public int AffixID { get; protected set; }
    public bool IsEnergyRetribution { get; protected set; }
    public DBGCardAffixInfo Info => CardAffixManager.Row(AffixID)!;

    /// <summary>False after <see cref="Init"/> when its configuration is missing or of another class.</summary>
    public abstract bool HasConfig { get; }

    public virtual AffixBase Clone() => (AffixBase)MemberwiseClone();

    public abstract void Init(int affixID);

    /// <summary>On attaching, and again whenever the card is rebuilt from its configuration.</summary>
    public virtual void OnGetAffix(CardBase card) { }

    /// <summary>After each use. It must call <paramref name="next"/> exactly once, now or later, and never <paramref name="finishCb"/>.</summary>
    public virtual void OnFinishUseCard(
        CardBase card,
        CardProcessorBase processor,
        Action? finishCb,
        Action<CardProcessorBase, Action?>? next
    ) => next?.Invoke(processor, finishCb);

    public virtual void OnRemoveAffix(CardBase card) { }

    public virtual void OnUsePileRefresh(CardBase card) { }

    public virtual void OnCardAddUsePile(CardBase card) { }

    public virtual void OnGameStart(CardBase card) { }

    /// <summary>May change the cost that the card shows in battle.</summary>
    public virtual void OnRefreshCardState(CardBase card, ref int energy) { }

    public virtual void OnCardDiscard(CardBase card) { }

    /// <summary>At the end of a level, on copies that called <see cref="ClearAtLevelEnd"/>.</summary>
    public virtual void Clear() => listeners?.Clear();

    /// <summary>Every frame once it is registered with the card logic; true takes it off the list.</summary>
    public virtual bool Refresh() => false;

    /// <summary>For a copy that starts something that <see cref="Clear"/> must stop.</summary>
    protected void ClearAtLevelEnd() => CardAffixManager.Instance.Hold(this);

    /// <summary>What is subscribed here lasts until the level ends.</summary>
    protected Subscriptions Listen()
    {
        ClearAtLevelEnd();
        return listeners ??= new();
    }
}

public abstract class AffixProcessor<T> : AffixBase
    where T : AffixConfig
{
    protected T config = null!;

    public override bool HasConfig => config is not null;

    public override void Init(int affixID)
    {
        AffixID = affixID;
        config = (CardAffixManager.Instance.GetAffixConfig(affixID) as T)!;
        IsEnergyRetribution = config?.EnergyRetribution ?? false;
    }

    public override void OnGetAffix(CardBase card)
    {
        if (config.ToConsume)
            card.SetConsume(true);
        var costIsSet = card.Affixes.Exists(static id => CardAffixManager.Row(id)?.Type == AffixType.SetCardEnergy);
        if (!costIsSet && config.AddEnergy != 0 && card.EnergyCost != CardBase.VariableCost)
            card.SetEnergy(card.EnergyCost + config.AddEnergy);
    }
}
