namespace Pinemoor.Cards;

/// <summary>One small operation on the battle, of which skill cards, affixes and treasures are composed.</summary>
public abstract class CardFunctionBase(int cardID = 0)
{
    /// <summary>As a card id: nothing flashes.</summary>
    public const int NoCard = -1;

    /// <summary>As a number of cards to choose: the player is not asked, and every card counts as chosen.</summary>
    public const int NoChoice = -1;

    /// <summary>As a number of rounds.</summary>
    public const int WholeBattle = DBGLogicManager.Unlimited;

    /// <summary>The card that the battle panel flashes when a standing function acts.</summary>
    public int CardID = cardID;

    protected Action? FinishCallback;

    public bool isFinish { get; private set; }

    protected static CardDealer Dealer => CardDealer.Current;
    protected static DBGLogicManager Logic => DBGLogicManager.Instance;
    protected static TrapManager Traps => TrapManager.Instance;

    /// <summary>Overrides call the base first, and <see cref="Finish"/> when whatever waits may go on.</summary>
    public virtual void Apply(Action? finish = null) => FinishCallback = finish;

    /// <summary>Lets go of whatever a standing function holds.</summary>
    public virtual void Clear() { }

    public void Finish()
    {
        isFinish = true;
        FinishCallback?.Invoke();
    }

    protected static void Dispose(List<CardBase> cards, IReadOnlyList<CardDisposeType>? steps)
    {
        foreach (var step in steps ?? [])
            Logic.CardsDispose(cards, step);
    }

    /// <summary>New cards at level 0. An id without a card makes none.</summary>
    protected static List<CardBase> NewCards(IEnumerable<int> ids) =>
        [.. ids.Select(id => DBGCardManager.Instance.GetCardConfig(id)).OfType<CardBase>()];

    protected static List<CardBase> NewCards(int id, int count) => NewCards(Enumerable.Repeat(id, Math.Max(count, 0)));

    /// <summary>Up to so many different ones.</summary>
    protected static List<T> PickAtRandom<T>(IReadOnlyList<T> items, int count) =>
        Math.Min(count, items.Count) is > 0 and var taken
            ? [.. RandomUtility.GetRandomArrayIndexForCard(items.Count, taken).Select(index => items[index])]
            : [];

    protected static T PickOne<T>(IReadOnlyList<T> items) => items[RandomUtility.GetRandomIntForCard(0, items.Count)];

    protected void Notify()
    {
        if (CardID != NoCard)
            Bus.Send(new UIEvent.OnAddPowerCardApply(CardID));
    }
}

/// <summary>Does its work and finishes within <see cref="Apply"/>.</summary>
public abstract class ImmediateFunction(int cardID = 0) : CardFunctionBase(cardID)
{
    public sealed override void Apply(Action? finish = null)
    {
        base.Apply(finish);
        Act();
        Finish();
    }

    protected abstract void Act();
}

/// <summary>Finishes at once, and goes on listening until it retires or the battle clears it.</summary>
public abstract class StandingFunction(int cardID = 0, int lastRound = CardFunctionBase.WholeBattle)
    : ImmediateFunction(cardID)
{
    private readonly Subscriptions subscriptions = new();

    public override void Clear() => subscriptions.Clear();

    protected sealed override void Act()
    {
        Logic.AddCardFunction(this, lastRound);
        Begin(subscriptions);
    }

    protected abstract void Begin(Subscriptions events);

    protected void Retire()
    {
        Clear();
        Logic.RemoveCardFunction(this);
    }

    /// <summary>Runs another function on this one's behalf, and flashes the card.</summary>
    protected void Trigger(CardFunctionBase function)
    {
        function.Apply();
        Notify();
    }
}
