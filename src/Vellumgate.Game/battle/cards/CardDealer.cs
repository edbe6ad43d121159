namespace Pinemoor.Battle;

/// <summary>The card piles of one battle. The level decides when to deal; everything that moves a card comes here.</summary>
public sealed partial class CardDealer
{
    /// <summary>Its top is index 0.</summary>
    private readonly List<CardBase> m_drawPile = [];
    private readonly List<CardBase> m_discardPile = [];

    /// <summary>The hand, left to right.</summary>
    private readonly List<CardBase> m_usePile = [];
    private readonly List<CardBase> m_consumePile = [];
    private readonly List<CardBase> AdditionalPile = [];
    private readonly Subscriptions subscriptions = new();
    private List<CardBase> m_allHoldCard = [];

    /// <summary>The dealer of the running battle.</summary>
    public static CardDealer Current => LevelLogic.Current.CardDealer;

    /// <summary>Set by every reshuffle, and cleared by the battle panel when it has shown one.</summary>
    public bool RefreshDrawPile { get; set; }

    /// <summary>Cards played since the last new hand.</summary>
    public int UseCardCount { get; set; }

    /// <summary>While false, <see cref="GetDrawCards"/> hands out nothing. A new hand is dealt regardless.</summary>
    public bool canDraw { get; set; }

    public int CurrentRound => GlobalInfos.Get<int>(LevelLogicAttribute.CurrentRound);

    public IReadOnlyList<CardBase> Hand => m_usePile;

    internal List<CardBase> DiscardPile => m_discardPile;

    private static DBGLogicManager CardLogic => DBGLogicManager.Instance;

    public void Init()
    {
        m_allHoldCard = GameDataTool.GetCurrCards();
        subscriptions
            .On<DBGCardEvent.UseCard>(UseCardSuccess)
            .On<DBGCardEvent.UseAdditionalCard>(used => AddAdditionalCard(used.card));
        canDraw = true;
        UseCardCount = 0;
    }

    public void Clear()
    {
        m_drawPile.Clear();
        ClearPlayedPiles();
        subscriptions.Clear();
    }

    public void OnRoundStart()
    {
        var isFirstRound = CurrentRound < 2;
        if (!isFirstRound)
        {
            canDraw = true;
            BattleViews.CloseTrapViews();
            RefreshUsePile();
        }
        Bus.Send(new DBGCardEvent.OnRoundStart(isFirstRound));
        Bus.Send(new DBGCardEvent.RefrshInGameBuff());
        RefreshUseCards();
    }

    public void OnRoundEnd() => Bus.Send(new DBGCardEvent.OnRoundEnd());

    /// <summary>Blood rage turns lost candy into break power.</summary>
    public void OnLossHealth(int damage)
    {
        var traps = TrapManager.Instance;
        if (!traps.CheckAdditionalTrap(TrapAdditionalRelative.BloodRage, TrapManager.AllTraps))
            return;
        var rage = (int)
            traps.GetAdditionalTrapValue(TrapAdditionalRelative.BloodRage, TrapManager.AllTraps, SetValueType.Add, 0);
        traps.SetAdditionalTrap(
            TrapAdditionalRelative.TrapBreakPower,
            TrapManager.AllTraps,
            damage * rage,
            SetValueType.Add
        );
    }

    /// <summary>Has the hand's views work out cost and playability anew.</summary>
    public void RefershUseCardsState() => Bus.Send(new DBGCardEvent.RefreshInGameCardState());

    /// <summary>Tells the views that cards came or went.</summary>
    public void RefreshUseCards() => AnnounceHand(isForced: false);

    public void RefreshHandCardLayout() => Bus.Send(new DBGCardEvent.RefreshHandCardLayout(isImmediately: true));

    private void AnnounceHand(bool isForced, bool isReDraw = false) =>
        Bus.Send(new DBGCardEvent.RefreshUsePile(m_usePile, isForced, isReDraw));

    private void ClearPlayedPiles()
    {
        m_discardPile.Clear();
        m_usePile.Clear();
        m_consumePile.Clear();
        AdditionalPile.Clear();
    }

    /// <summary>Files a played card. That is no discard: no hook runs and nothing is recorded.</summary>
    private void UseCardSuccess(DBGCardEvent.UseCard use)
    {
        UseCardCount++;
        if (use.cardProperties.Contains(CardProperty.Sharp))
            CardLogic.AddCardRecord(CardRecordType.useSharpCard, CurrentRound, 1);
        Bus.Send(new DBGCardEvent.OnUseCard(use.cardType, use.Energy, use.isConsume, use.processor));

        // The hand can change while a trap is being placed, so the index only says that the card came from it.
        var card = use.processor.cardInfo;
        var isFromHand = use.cardindex != CardProcessorBase.None;
        Bus.Send(new UIEvent.OnUseCard(true, isFromHand ? GetUseCardIndex(card) : CardProcessorBase.None));
        if (isFromHand && m_usePile.Remove(card) && !use.isAdditional)
            (use.isConsume ? m_consumePile : m_discardPile).Add(card);

        if (use.isConsume)
            Bus.Send<DBGCardEvent.OnConsumeCard>();
        RefreshUseCards();
        Bus.Send(new DBGCardEvent.RefrshInGameBuff());
    }
}
