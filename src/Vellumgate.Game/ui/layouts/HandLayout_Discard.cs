/*
 * Keeps a row of cards in the order given by the insertion index; laying it out moves each card to
 * its slot, growing those still almost invisible along the way.
 */
namespace Pinemoor.UI;

/// <summary>A row of cards without piles, in which new cards simply grow.</summary>
public sealed class HandLayout_Discard : AHandLayout
{
    private const float UnseenScale = 0.1f;

    /// <summary>
    /// An index past the end appends: with 3 cards, index 7 inserts at 3.
    /// </summary>
    public void AddHandCard(UIRect rect, int index) => handCards.Insert(Math.Min(index, handCards.Count), rect);

    public void RemoveHandCard(UIRect rect)
    {
        handCards.Remove(rect);
        rect.StopAllTween();
    }

    protected override void DrawToHand() { }

    protected override void LayOutRow()
    {
        for (int i = 0; i < handCards.Count; i++)
        {
            if (handCards[i].LocalScale.X < UnseenScale)
                Grow(handCards[i], layoutTweenAnimTime / 2);
            MoveSingleCard(i, Slot(i, handCards.Count));
        }
    }

    protected override void RestoreDrawingOrder() => handCards.ElementAt(selectCard).SiblingIndex = selectCard;

    /// <summary>
    /// Null passes too, since only an existing card being dragged matches the pattern.
    /// </summary>
    protected override bool Rises(DBGCardInGame? card) => card is not { isDragging: true };
}
