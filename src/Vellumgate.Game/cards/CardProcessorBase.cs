namespace Pinemoor.Cards;

// TODO: playing one use of a card.
public abstract class CardProcessorBase;
