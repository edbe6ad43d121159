/*
 * Defines treasures that hand out cards in battle or change how cards play. Four of them count
 * played or consumed cards through CountingTreasure, which calls Act once Needed is reached; the
 * curse treasure listens directly and reacts to each curse. Listeners are registered at level
 * start and cleared by the base class at its end, so nothing is counted between battles.
 */
using static Pinemoor.Cards.CardDisposeType;

namespace Pinemoor.Run;

public sealed class ExTrapreasureConfig : TreasureConfigBase
{
    public int PlaceTrapCount;
    public int GetTrapCardCount;
    public int SelectCount;
}

/// <summary>Offers trap cards for the hand, once the card that earned them has been played out.</summary>
public sealed class ExTrapTreasure : CountingTreasure<ExTrapreasureConfig>
{
    protected override int Needed => config.PlaceTrapCount;

    protected override void Listen() => OnCardPlayed(CardType.Trap, CountAndRestart);

    protected override void Act() => Logic.AddCardFinishProcessor(new CardFinishProcessor(Offer));

    /// <summary>
    /// onComplete has to be reached on both paths: it is called here when there is nothing to
    /// offer, and otherwise handed to Ask along with the offer.
    /// </summary>
    private void Offer(Action onComplete)
    {
        Flash();
        var cards = GameDataTool.GetCardFromUnlockCards(
            config.GetTrapCardCount,
            [CardType.Trap],
            CardQualityWeightMapType.CardFunction
        );
        // Fewer cards may come back than were asked for, so the choice is capped: a SelectCount of
        // 2 with one card found becomes 1.
        var count = Math.Min(config.SelectCount, cards.Count);
        if (count < 1)
        {
            onComplete();
            return;
        }
        var offer = ChoosingFunction.Offer(cards, count, OperateType.JoinHand) with
        {
            OnConfirmWithSeleted = CardDealer.Current.AddCardToUsePile,
            forbidCancel = false,
            fromKey = CfgManager.GetTable<TreasureInfoTable>().GetRecord(ID)?.Name,
        };
        ChoosingFunction.Ask(offer, onComplete);
    }
}

public sealed class RandomSkillCardTreasureConfig : TreasureConfigBase
{
    public int UseTrapCount;
    public int CardCount;
}

public sealed class RandomSkillCardTreasure : CountingTreasure<RandomSkillCardTreasureConfig>
{
    protected override int Needed => config.UseTrapCount;

    /// <summary>
    /// With a UseTrapCount of 3, the third trap card acts and the count starts again. At zero it
    /// never acts, unlike the treasures that use CountAndRestart.
    /// </summary>
    protected override void Listen() => OnCardPlayed(CardType.Trap, CountOne);

    protected override void Act()
    {
        new GetRandomCardAndOperate(
            config.CardCount,
            [CardType.Skill],
            CardFunctionBase.NoChoice,
            [SetZeroEnergy, SetConsume, AddToUse],
            operate: OperateType.JoinHand
        ).Apply(null);
        Flash();
    }
}

public sealed class GetSpikeTreasureConfig : TreasureConfigBase
{
    public int UseCount = 5;
    public int GetCount = 1;
}

public sealed class GetSpikeTreasure : CountingTreasure<GetSpikeTreasureConfig>
{
    private const int SpikeCard = 1;

    protected override int Needed => config.UseCount;

    /// <summary>
    /// There is no filter by type, so a spike handed out earlier counts toward the next batch when
    /// it is played. With the default UseCount of 5, every fifth card gives spikes.
    /// </summary>
    protected override void Listen() => Listeners.On<DBGCardEvent.OnUseCard>(_ => CountOne());

    protected override void Act()
    {
        List<CardBase> spikes = [];
        for (var i = 0; i < config.GetCount; i++)
            spikes.Add(DBGCardManager.Instance.GetCardConfig(SpikeCard, false)!);
        // Cost and consumption are changed before the cards join the use pile, so they arrive
        // there with both already set.
        Logic.CardsDispose(spikes, SetConsume);
        Logic.CardsDispose(spikes, SetZeroEnergy);
        Logic.CardsDispose(spikes, AddToUse);
        Flash();
    }
}

public sealed class ExUseTreasureConfig : TreasureConfigBase
{
    public int ConsumeCount;

    /// <summary>Extra plays of the next card.</summary>
    public int UseCount;
}

public sealed class ExUseTreasure : CountingTreasure<ExUseTreasureConfig>
{
    protected override int Needed => config.ConsumeCount;

    /// <summary>
    /// The restarting count makes a ConsumeCount of 1 or less act on every consumed card.
    /// </summary>
    protected override void Listen() => Listeners.On<DBGCardEvent.OnConsumeCard>(CountAndRestart);

    protected override void Act()
    {
        Logic.AddCardSkill(CardSkillRelative.NextMultipleUse, new Vector2Int(1, config.UseCount), isAddValueY: true);
        Flash();
    }
}

public sealed class ZeroEnergyCurseTreasureConfig : TreasureConfigBase
{
    public int Damage;
}

/// <summary>Curses are free to play away, but each one costs candy.</summary>
public sealed class ZeroEnergyCurseTreasure : BattleTreasure<ZeroEnergyCurseTreasureConfig>
{
    /// <summary>
    /// Covers the curses owned at the moment of gaining; later ones are reached only through the
    /// battle listener.
    /// </summary>
    public override void OnGet() => FreeCurses(GameDataTool.GetOwnedCards());

    public override void OnLevelStart()
    {
        // Curses that joined the deck after the treasure weren't covered by OnGet, so every batch
        // of drawn cards is treated again.
        Listeners.On<DBGCardEvent.OnGetUseCard>(drawn => FreeCurses(drawn.cards));
        // The price is charged by raising EnterTarget with Damage, so whatever handles that enemy
        // event also answers a played curse.
        OnCardPlayed(CardType.Curse, () => EventManager.Instance.DispatchEvent(EnemyEvent.EnterTarget, config.Damage));
    }

    private static void FreeCurses(List<CardBase> cards)
    {
        var curses = cards.FindAll(card => card.cardType == CardType.Curse);
        Logic.CardsDispose(curses, SetZeroEnergy);
        Logic.CardsDispose(curses, SetConsume);
    }
}
