/*
 * Creates cards during a battle and passes them, with a list of dispose steps, to the shared
 * Dispose helper or to the base class that offers a choice. The sources differ: the unlocked
 * cards, fixed ids, curses, or the cards behind traps already placed. The two functions that can
 * offer a choice override TakeCards, and the others do everything in Act.
 * RandomGetCardAndOperate_ID only builds a list of ids and leaves the making to GetCardAndOperate.
 */
namespace Pinemoor.Cards;

// The cards made here belong to the battle, and never join the run's deck.

/// <summary>Makes unlocked cards of some types, weighted by quality.</summary>
public sealed class GetRandomCardAndOperate(
    int GetCount,
    IReadOnlyList<CardType> SelectCardTypes,
    int SelectCount,
    IReadOnlyList<CardDisposeType>? SelectDispose,
    IReadOnlyList<CardDisposeType>? UnSelectDispose = null,
    OperateType operate = OperateType.None
) : LooseCardsFunction(SelectCount, SelectDispose, UnSelectDispose, operate)
{
    /// <summary>
    /// Returns null instead of an empty list while drawing is blocked, so no cards are made at all
    /// then. The types are copied into a new collection for the call.
    /// </summary>
    protected override List<CardBase>? TakeCards() =>
        Dealer.canDraw
            ? GameDataTool.GetCardFromUnlockCards(GetCount, [.. SelectCardTypes], CardQualityWeightMapType.CardFunction)
            : null;
}

/// <summary>Makes different unlocked cards of some qualities and types.</summary>
public sealed class GetQualityCardAndOperate(
    int GetCount,
    int[] CardQuality,
    IReadOnlyList<CardType> CardTypes,
    int SelectCount,
    IReadOnlyList<CardDisposeType>? SelectDispose,
    IReadOnlyList<CardDisposeType>? UnSelectDispose = null,
    OperateType operate = OperateType.None
) : LooseCardsFunction(SelectCount, SelectDispose, UnSelectDispose, operate)
{
    protected override List<CardBase>? TakeCards() =>
        Dealer.canDraw ? GameDataTool.GetCardFromUnlockCards(GetCount, CardQuality, CardTypes) : null;
}

/// <summary>Makes one card for each id.</summary>
public sealed class GetCardAndOperate(IReadOnlyList<int>? CardIDs, IReadOnlyList<CardDisposeType>? CardDispose)
    : ImmediateFunction
{
    protected override void Act()
    {
        // The pattern covers null and empty lists alike; in both cases nothing is made or disposed
        // of. An id that is listed twice gives two cards.
        if (CardIDs is { Count: > 0 })
            Dispose(NewCards(CardIDs), CardDispose);
    }
}

/// <summary>Makes several cards of one id.</summary>
public sealed class GetCardsAndOperate(
    int m_CardID,
    int CardCount,
    IReadOnlyList<CardDisposeType>? Disposes,
    int UniqueID = -1
) : ImmediateFunction
{
    /// <summary>
    /// Every card made here gets the same UniqueID, the default -1 included. It is set before
    /// Dispose, so the steps already see the marked cards.
    /// </summary>
    protected override void Act()
    {
        var cards = NewCards(m_CardID, CardCount);
        cards.ForEach(card => card.SetUniqueID(UniqueID));
        Dispose(cards, Disposes);
    }
}

/// <summary>Picks some of the ids at random, and makes <paramref name="CardCount"/> cards of each.</summary>
public sealed class RandomGetCardAndOperate_ID(
    IReadOnlyList<int>? CardIDs,
    int SelectCount,
    int CardCount,
    IReadOnlyList<CardDisposeType>? CardDispose
) : ImmediateFunction
{
    /// <summary>
    /// With ids 7, 8 and 9, SelectCount 2 and CardCount 3, the list may be 7, 7, 7, 9, 9, 9. A
    /// negative CardCount is raised to 0 because Enumerable.Repeat throws on negative counts. Null
    /// ids become an empty list, which GetCardAndOperate ignores.
    /// </summary>
    protected override void Act() =>
        new GetCardAndOperate(
            [
                .. PickAtRandom(CardIDs ?? [], SelectCount)
                    .SelectMany(id => Enumerable.Repeat(id, Math.Max(CardCount, 0))),
            ],
            CardDispose
        ).Apply();
}

public sealed class GetNormalCurseCardAndOperate(int GetCount, IReadOnlyList<CardDisposeType>? CardDispose)
    : ImmediateFunction
{
    protected override void Act() => Dispose(GameDataTool.DrawCurse(GetCount, isNormal: true), CardDispose);
}

/// <summary>Makes unlocked totem cards; the same may come twice.</summary>
public sealed class GetRandomTotem(int CardCount, IReadOnlyList<CardDisposeType>? CardDisposes) : ImmediateFunction
{
    /// <summary>
    /// PickOne runs once for each card, which is why a totem can repeat. It needs something to pick
    /// from, hence the check for an empty list, and Enumerable.Range would throw on a negative
    /// count.
    /// </summary>
    protected override void Act()
    {
        var totems = GameDataTool.GetAllUnlockCards().FindAll(IsTotem);
        if (totems.Count > 0)
            Dispose(NewCards(Enumerable.Range(0, Math.Max(CardCount, 0)).Select(_ => PickOne(totems))), CardDisposes);
    }

    /// <summary>
    /// An id without a row in the table fails the pattern and counts as no totem, so properties is
    /// read only on a trap's row.
    /// </summary>
    private static bool IsTotem(int id) =>
        CfgManager.GetTable<DBGCardInfoTable>().GetRecord(id) is { Type: CardType.Trap } row
        && row.properties.Contains(CardProperty.Totem);
}

/// <summary>Copies the cards of the oldest totems.</summary>
public sealed class GetInGameTotemsCard(int Num, IReadOnlyList<CardDisposeType>? disposes) : ImmediateFunction
{
    /// <summary>
    /// Walks the totems from index 0 and stops at Num or at the first index without a totem. A
    /// totem without a card is passed over but still uses up its index, so fewer than Num copies
    /// can result.
    /// </summary>
    protected override void Act()
    {
        List<CardBase> cards = [];
        for (var i = 0; i < Num && Traps.GetTotemByIndex(i) is { } totem; i++)
        {
            if (totem.cardInfo is { } card)
                cards.Add(card.Clone());
        }
        Dispose(cards, disposes);
    }
}

/// <summary>Copies a placed trap's card, upgraded if the trap is.</summary>
public sealed class CopyInGameTrap(int InGameID, int CardCount, IReadOnlyList<CardDisposeType>? CardDispose)
    : ImmediateFunction
{
    /// <summary>
    /// Needs both the trap and its card; if either is missing, nothing is copied.
    /// </summary>
    protected override void Act()
    {
        if (Traps.GetTrapByInGameID(InGameID) is not { cardInfo: { } card } trap)
            return;
        // The level is read from the trap's id: above LevelStep it counts as upgraded. The card
        // itself is not asked, so the copies follow the state of the placed trap.
        var isUpgraded = trap.Info.BaseInfo.ID > TrapManager.LevelStep;
        List<CardBase> copies = [];
        for (var i = 0; i < CardCount; i++)
            copies.Add(isUpgraded ? card.UpgradedCopy() : card.Clone());
        Dispose(copies, CardDispose);
    }
}
