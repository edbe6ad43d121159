/*
 * Tells apart the piles among which a card moves during play.
 */
namespace Pinemoor.Cards;

public enum CardPileType
{
    drawPile,
    discardPile,

    /// <summary>The hand.</summary>
    usePile,
}
