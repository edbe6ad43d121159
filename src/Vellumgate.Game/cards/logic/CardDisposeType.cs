namespace Pinemoor.Cards;

/// <summary>What can be done to a list of cards in battle.</summary>
public enum CardDisposeType
{
    NoDispose,
    AddToUse,
    AddToDiscard,
    AddToDraw,
    AddToDrawTop,
    Upgrad,
    SetConsume,
    SetZeroEnergy,
    RemoveFromDraw,
    RemoveFromUse,
    RemoveFromDiscord,
    Consume,
    CloneToUse,

    /// <summary>Free until its next use.</summary>
    SetZeroEnergyOnce,
}
