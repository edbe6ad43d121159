namespace Pinemoor.Cards;

// TODO: the card's fields, upgrades and cloning.
public class CardBase;
