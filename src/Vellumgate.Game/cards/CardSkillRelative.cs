namespace Pinemoor.Cards;

/// <summary>Card skills that wait for a later card or round.</summary>
public enum CardSkillRelative
{
    NextNoCost,
    NextConsume,
    NextMultipleUse,
    ConsumeDraw,
    NoCostExceptTrap,
    ConsumeExceptTrap,
    DiscardOnRoundStart,
    RandomNoCostAfterConsume,
    ConsumeUnavail,
}
