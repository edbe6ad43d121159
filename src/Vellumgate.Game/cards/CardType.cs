namespace Pinemoor.Cards;

public enum CardType
{
    Trap,
    Skill,
    AdditionalPower,
    Curse,
}
