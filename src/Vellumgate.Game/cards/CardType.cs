/*
 * Sorts cards into kinds and finds each kind's title through a text key; a value outside the enum
 * has no key and gets an empty title.
 */
namespace Pinemoor.Cards;

public enum CardType
{
    Trap,
    Skill,
    AdditionalPower,
    Curse,
}

public static class CardTypeNames
{
    public static string? TextKey(this CardType type) =>
        type switch
        {
            CardType.Trap => "CardType_Trap",
            CardType.Skill => "CardType_Skill",
            CardType.AdditionalPower => "CardType_Additional",
            CardType.Curse => "CardType_Curse",
            _ => null,
        };

    public static string Title(this CardType type) => type.TextKey() is { } key ? Texts.Of(key) : "";
}
