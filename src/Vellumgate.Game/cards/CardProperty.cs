namespace Pinemoor.Cards;

/// <summary>Traits of a card. A card without any is written Null, which is itself a flag.</summary>
[Flags]
public enum CardProperty
{
    Null = 1,
    Sharp = 2,
    ShowDamageCD = 4,
    ActionOnDiscard = 8,
    NormalCurse = 16,
    Totem = 32,
}
