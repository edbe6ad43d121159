/*
 * Applies a card's affixes, which are held as ids and looked up in CardAffixManager at each use;
 * ids without an affix are skipped. Other events reach the affixes in list order in one pass, but
 * after a use they run as a chain in which each is handed NextAffix to call. RefreshCardAffix
 * resets the configured values and applies the whole list again, so the order of the list matters.
 */
namespace Pinemoor.Cards;

public abstract partial class CardBase
{
    /// <summary>Where the chain of affixes stands after a use.</summary>
    private int affixIndex;

    /// <summary>Null when the card is full or the affix does not fit it.</summary>
    public AffixBase? AddAffix(int affixID)
    {
        if (
            Affixes.Count >= DBGGlobalSetting.Current.CardMaxAffixCount
            || CardAffixManager.Instance.GetAffix(affixID) is not { } affix
        )
            return null;
        // Asks for the table's type, because cardType can be changed on the card.
        if (affix.Info.Type == AffixType.TrapStrength && GetInitialCardType() != CardType.Trap)
            return null;
        Affixes.Add(affixID);
        // OnGetAffix runs here and again for the whole list in RefreshCardAffix, so the hook must
        // bear being repeated.
        affix.OnGetAffix(this);
        RefreshCardAffix();
        return affix;
    }

    public void RemoveAffix(int affixID)
    {
        Affixes.Remove(affixID);
        CardAffixManager.Instance.GetAffix(affixID)?.OnRemoveAffix(this);
    }

    /// <summary>Rebuilds all that affixes change: back to the level's configuration, then each affix again in order.</summary>
    public void RefreshCardAffix()
    {
        if (Manager.GetDBGCardConfig(ID, CardLv) is { } config)
            (IsConsume, EnergyCost) = (config.IsConsume, config.Energy);
        cardType = GetInitialCardType();
        (this as TrapBaseCard)?.InitBuff();
        ForEachAffix(static (affix, card) => affix.OnGetAffix(card));
        // Comes last, since an affix may have brought the cost down to 0.
        CheckEnergy();
    }

    public void CheckEnergy()
    {
        if (EnergyCost == 0 && HasEnergyRetribution())
            EnergyCost = 1;
    }

    public bool HasEnergyRetribution() =>
        Affixes.Exists(static id => CardAffixManager.Instance.GetAffix(id) is { IsEnergyRetribution: true });

    public void OnRefreshUsePile() => ForEachAffix(static (affix, card) => affix.OnUsePileRefresh(card));

    public void OnAddToUsePile() => ForEachAffix(static (affix, card) => affix.OnCardAddUsePile(card));

    public void OnGameStart() => ForEachAffix(static (affix, card) => affix.OnGameStart(card));

    public void OnDiscard() => ForEachAffix(static (affix, card) => affix.OnCardDiscard(card));

    public void OnRefreshCardState(ref int energy)
    {
        // ForEachAffix cannot serve here, because a lambda cannot capture a ref parameter. Each
        // affix gets the energy as the one before left it.
        for (var i = 0; i < Affixes.Count; i++)
            CardAffixManager.Instance.GetAffix(Affixes[i])?.OnRefreshCardState(this, ref energy);
    }

    /// <summary>Runs the affixes after a use. Each one decides when the next goes on; <paramref name="finishCb"/> follows the last.</summary>
    public void OnFinshUse(CardProcessorBase processor, Action? finishCb)
    {
        affixIndex = -1;
        NextAffix(processor, finishCb);
    }

    public void NextAffix(CardProcessorBase processor, Action? finishCb)
    {
        // With three affixes of which the second is unknown, the index goes to 0, then past 1 to
        // 2, and at 3 the use is closed. An affix that does not call back leaves the chain
        // standing.
        while (++affixIndex < Affixes.Count)
        {
            if (CardAffixManager.Instance.GetAffix(Affixes[affixIndex]) is not { } affix)
                continue;
            affix.OnFinishUseCard(this, processor, finishCb, NextAffix);
            return;
        }
        // The callback comes first and so still sees ExtraEnergy. A LockOnce cost ends with this
        // use, and the refresh brings the configured cost back.
        finishCb?.Invoke();
        ExtraEnergy = 0;
        if (LockEnergy != LockState.LockOnce)
            return;
        LockEnergy = LockState.NoLock;
        RefreshCardAffix();
    }

    private void ForEachAffix(Action<AffixBase, CardBase> hook)
    {
        for (var i = 0; i < Affixes.Count; i++)
        {
            if (CardAffixManager.Instance.GetAffix(Affixes[i]) is { } affix)
                hook(affix, this);
        }
    }
}
