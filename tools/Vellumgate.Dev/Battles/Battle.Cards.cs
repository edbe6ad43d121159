namespace Vellumgate.Dev;

// Cards, played through the real use queue. The stand-ins bring their questions here.
public sealed partial class Battle
{
    private readonly Queue<DBGCardEvent.UseTrapCard> placements = [];

    public CardDealer Dealer => Logic.CardDealer;

    public IReadOnlyList<CardBase> Hand => Dealer.Hand;

    /// <summary>Answers every card picker. By default it takes the first cards that it is offered.</summary>
    public Func<CardLibrarySelectView.Params, IEnumerable<CardBase>> Chooser { get; set; } =
        offer => offer.cardList.Take(offer.selectCount < 0 ? offer.maxSelectCount : offer.selectCount);

    /// <summary>Whether a trap card waits for <see cref="Confirm"/> or <see cref="Cancel"/>.</summary>
    public bool IsPlacing => placements.Count > 0;

    /// <summary>A new card that is in no pile.</summary>
    public static CardBase Card(int id, bool isUpgraded = false, params int[] affixes)
    {
        var card = DBGCardManager.Instance.GetCardConfig(id, isUpgraded)
            ?? throw new ArgumentException($"There is no card {id}.");
        foreach (var affix in affixes)
            card.AddAffix(affix);
        return card;
    }

    /// <summary>Adds a new card to the hand.</summary>
    public CardBase Give(int id, bool isUpgraded = false, params int[] affixes)
    {
        var card = Card(id, isUpgraded, affixes);
        card.OnGameStart();
        Dealer.AddCardToUsePile([card]);
        return card;
    }

    /// <summary>Plays a hand card at its present cost. A trap card then waits to be confirmed or cancelled.</summary>
    /// <param name="target">For a card that is played on a trap.</param>
    /// <param name="wall">For a card that is played on a wall.</param>
    public void Play(CardBase card, TrapBase? target = null, Vector2Int wall = default)
    {
        var cards = DBGLogicManager.Instance;
        var processor = cards.PreparePlay(card)
            ?? throw new ArgumentException($"There is no processor '{card.Processor}'.");
        if (processor.EnergyCost > Energy)
            throw new InvalidOperationException(
                $"Card {card.ID} costs {processor.EnergyCost}, and the energy is {Energy}."
            );
        if (target is not null && !processor.CheckSelectedTrapAvailable(target))
            throw new InvalidOperationException($"Card {card.ID} cannot be played on {target}.");
        (processor.InGameTrapID, processor.WallPos) = (target?.inGameID ?? CardProcessorBase.None, wall);
        cards.AddPlay(processor);
        cards.UseProcessor();
        Settle();
    }

    /// <summary>Plays a trap card onto a cell.</summary>
    public TrapBase Play(CardBase card, int row, int column, float? yaw = null)
    {
        Play(card);
        return Confirm(row, column, yaw);
    }

    /// <summary>Pays for the waiting trap and places it. It has yet to scale in.</summary>
    public TrapBase Confirm(int row, int column, float? yaw = null)
    {
        var request = placements.Dequeue();
        var trap = NewTrap(request.ID, request.TrapCard, (InGameTrapFrom)request.TrapFromType);
        if (Fit(trap, new(row, column), yaw) is not PlaceValidType.Success and var refusal)
            throw new MisfitException($"Trap {request.ID} does not fit at ({row}, {column}): {refusal}");
        (trap as DartsDoor)?.SetRoundEnergy(Energy, request.TrapFromType == DBGCardProcessorType.Clone);
        if (!Logic.DecreaseEnergy(request.CostEnergy))
            throw new InvalidOperationException(
                $"Trap {request.ID} costs {request.CostEnergy}, and the energy is {Energy}."
            );
        trap.Place(isAnimation: true, isPreset: false, request.CostEnergy);
        var placed = TrapManager.Instance.GetTrapByInGameID(trap.inGameID) ?? trap;
        request.OnPlaceCompleted?.Invoke(true);
        Bus.Send(new TrapEvent.TrapCreateEnd(placed));
        Settle();
        return placed;
    }

    public void Cancel()
    {
        placements.Dequeue().OnPlaceCompleted?.Invoke(false);
        Bus.Send(new TrapEvent.TrapCreateEnd(null));
        Settle();
    }

    /// <summary>Waits for the seal if need be, and breaks it for a new hand.</summary>
    public void Redraw()
    {
        RunUntil(() => Logic.GetReDrawProgress() > 1);
        Bus.Send<UIEvent.OnClickReDraw>();
        Bus.Send<LevelLogicEvent.ToDrawCard>();
        Step();
        Settle();
    }

    internal void AskForPlacement(DBGCardEvent.UseTrapCard request)
    {
        placements.Enqueue(request);
        Bus.Send(new TrapEvent.TrapCreateStart(request.ID));
    }

    internal void ForgetPlacements() => placements.Clear();

    /// <summary>Answers the pickers that are open, without letting time pass.</summary>
    private void Settle()
    {
        while (UIManager.Instance.GetUniqueOpeningView(UIViewName.CardLibrarySelectView) is StandInPicker picker)
            picker.Answer();
        CheckLog();
    }

    private void InstallStandIns()
    {
        World.Get<StandIns>().Battle = this;
        StandIns.Put<StandInPanel>(UIViewName.GamingPanel, UIViewType.InfoPanel);
        StandIns.Put<StandInPicker>(UIViewName.CardLibrarySelectView, UIViewType.PopupWnd);
        StandIns.Put<StandInRewards>(UIViewName.LevelPassRewardPanel, UIViewType.PopupWnd);
        StandIns.Put<StandInCurtain>(UIViewName.GradualMask, UIViewType.Mask);
    }
}
