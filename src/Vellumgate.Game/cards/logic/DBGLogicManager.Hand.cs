using static Pinemoor.Cards.CardSkillRelative;

namespace Pinemoor.Cards;

// What it takes to play a card from the hand.
public sealed partial class DBGLogicManager
{
    /// <summary>What a card in the hand would cost if it were played now, and whether it would be consumed.</summary>
    public (int Cost, bool IsConsume) TermsOf(CardBase card)
    {
        var config = DBGCardManager.Instance.GetDBGCardConfig(card.ID, card.CardLv);
        var cost = config?.GetCardEnergy(card.FinialEnergy, IsBattleRunning) ?? card.FinialEnergy;
        if (card.EnergyCost == CardBase.VariableCost)
        {
            var least = card.Affixes.Sum(id => CardAffixManager.Instance.GetAffixConfig(id)?.AddEnergy ?? 0);
            cost = Math.Max(
                0,
                Math.Max(GlobalInfos.Get<int>(LevelLogicAttribute.CurrentRoundEnergy), least) + card.ExtraEnergy
            );
        }

        var isTrap = card.cardType == CardType.Trap;
        if (IsPending(NextNoCost) || (!isTrap && IsPending(NoCostExceptTrap)))
            cost = 0;
        card.OnRefreshCardState(ref cost);
        return (cost, card.IsConsume || IsPending(NextConsume) || (!isTrap && IsPending(ConsumeExceptTrap)));
    }

    /// <summary>What would play a hand card now. Null if its class is unknown.</summary>
    public CardProcessorBase? ProcessorFor(CardBase card, bool isConsume)
    {
        var cards = DBGCardManager.Instance;
        var processor =
            isConsume && IsPending(ConsumeUnavail) ? cards.GetEmptyProcessor() : cards.GetCardProcessor(card.Processor);
        processor?.cardInfo = card;
        processor?.Init();
        return processor;
    }

    /// <summary>The processor for playing a hand card now, lacking only its target.</summary>
    public CardProcessorBase? PreparePlay(CardBase card)
    {
        RemoveUnAvaSkills();
        var (cost, isConsume) = TermsOf(card);
        if (ProcessorFor(card, isConsume) is not { } processor)
            return null;

        (processor.EnergyCost, processor.IsConsume) = (cost, isConsume);
        processor.Init();
        processor.Skills = SkillsSpentBy(card, isConsume);
        processor.Index = CardDealer.Current.GetUseCardIndex(card);
        return processor;
    }

    /// <summary>Queues a play from the hand, with the repeats that a pending multiple use grants it.</summary>
    public void AddPlay(CardProcessorBase processor)
    {
        AddUseCardProcessor(processor);
        CheckCardSkill(NextMultipleUse, out var repeats);
        for (var i = 0; i < repeats; i++)
            AddUseCardProcessor(GetCloneProcessor(processor, processor.cardInfo.Processor));
    }

    private bool IsPending(CardSkillRelative kind) => m_CardSkills.ContainsKey(kind);

    public List<CardSkillRelative> SkillsSpentBy(CardBase card, bool isConsume)
    {
        RemoveUnAvaSkills();
        var isTrap = card.cardType == CardType.Trap;
        (CardSkillRelative Kind, bool Applies)[] candidates =
        [
            (NextNoCost, true),
            (NextConsume, true),
            (ConsumeDraw, isConsume),
            (NoCostExceptTrap, !isTrap),
            (ConsumeExceptTrap, !isTrap),
            (RandomNoCostAfterConsume, isConsume),
            (NextMultipleUse, true),
        ];
        return [.. candidates.Where(skill => skill.Applies).Select(skill => skill.Kind).Where(IsPending)];
    }
}
