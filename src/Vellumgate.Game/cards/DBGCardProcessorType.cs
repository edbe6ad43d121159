namespace Pinemoor.Cards;

/// <summary>Where one use of a card came from.</summary>
public enum DBGCardProcessorType
{
    UseCard = 1,
    Clone = 2,
    Affix = 3,
}
