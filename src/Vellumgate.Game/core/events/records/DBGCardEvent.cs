namespace Pinemoor.Gameplay.Base.Events;

/// <summary>Cards in battle: dealing, playing and discarding.</summary>
public struct DBGCardEvent
{
    /// <summary>A card's use has finished; the dealer moves it out of the hand.</summary>
    public record struct UseCard(
        int cardindex,
        bool isConsume,
        List<CardSkillRelative>? UseSkills,
        bool isAdditional,
        CardType cardType,
        CardProperty cardProperties,
        int Energy,
        CardProcessorBase processor
    ) : IMessage;

    /// <summary>The hand changed.</summary>
    public record struct RefreshUsePile(List<CardBase> usePile, bool forcelyRefresh, bool isReDraw) : IMessage;

    public record struct RefreshHandCardLayout(bool isImmediately) : IMessage;

    /// <summary>Asks the battle panel to start placing a trap; the callback learns whether it was placed.</summary>
    public record struct UseTrapCard(
        int ID,
        bool IsDrag,
        int CostEnergy,
        Action<bool>? OnPlaceCompleted,
        CardBase? TrapCard,
        DBGCardProcessorType TrapFromType
    ) : IMessage;

    public record struct OnRoundStart(bool isFirstRound) : IMessage;

    public record struct OnRoundEnd : IMessage;

    public record struct OnConsumeCard : ISignal;

    /// <summary>Cards entered the hand.</summary>
    public record struct OnGetUseCard(List<CardBase> cards) : IMessage;

    public record struct RefrshInGameBuff : IMessage;

    public record struct RefrshTotemValue : ISignal;

    public record struct UseAdditionalCard(CardBase card) : IMessage;

    public record struct RefreshInGameCardState : IMessage;

    public record struct OnDiscard(List<CardBase>? CardsList) : IMessage
    {
        public readonly int DiscardCount => CardsList?.Count ?? 0;
    }

    public record struct GetLastUseCard : IUniqueEvent<GetLastUseCard.Result>
    {
        public record struct Result(DBGCardInGame? UseCard) : IEventResult;

        public readonly Result Ask() => Bus.Ask<GetLastUseCard, Result>();
    }

    public record struct OnGetAntiGravity : ISignal;

    public record struct OnGetSpeed : ISignal;

    public record struct OnGetBreakPower : ISignal;

    /// <summary>A used card has left the hand.</summary>
    public record struct OnUseCard(CardType cardType, int EnergyCost, bool isConsume, CardProcessorBase processor)
        : IMessage;

    public record struct AfterRefreshUseCards(List<CardBase> usePile) : IMessage;

    /// <summary>A whole new hand was drawn.</summary>
    public record struct OnDrawCard : ISignal;
}
