namespace Vellumgate.Game.Tests.Cards;

/// <summary>The cards and numbers that the trials share.</summary>
public abstract class CardTest
{
    protected const int Spike = 1,
        Bayonet = 2,
        ThunderTotem = 52,
        IceTotem = 53,
        IceWall = 86;
    protected const int Whetstone = 200,
        SugarRush = 240,
        Tar = 429,
        BottledLightning = 440,
        InkBlot = 500,
        Wound = 501;
    protected const int StartEnergy = 5,
        HandSize = 5,
        DeckSize = 20;
}

/// <summary>One card on trial in a battle. The hand starts empty, with a deck of spikes and bayonets to draw from.</summary>
internal sealed class Trial : CardTest
{
    private readonly int id;
    private readonly bool isUpgraded;

    public Trial(Battle battle, int id, bool isUpgraded = false)
    {
        (Battle, this.id, this.isUpgraded) = (battle, id, isUpgraded);
        Dealer.AddCardToDrawPile(Dealer.GetAllUseCards());
        battle.Energy = StartEnergy;
    }

    public Battle Battle { get; }
    public CardDealer Dealer => Battle.Dealer;
    public IReadOnlyList<CardBase> Hand => Battle.Hand;
    public List<CardBase> DrawPile => Dealer.GetCardPile([CardPileType.drawPile]);
    public List<CardBase> Discards => Dealer.GetCardPile([CardPileType.discardPile]);

    /// <summary>The energy that the last play brought, its own cost aside.</summary>
    public int Gained { get; private set; }

    /// <summary>A number of the card's configuration.</summary>
    public int this[string name] =>
        Convert.ToInt32(DBGCardManager.Instance.GetDBGCardConfig(id, isUpgraded ? 1 : 0)!.Get<object>(name));

    public static Battle NewBattle(string map = Maps.Corridor) =>
        Battle.On(
            map,
            new()
            {
                Deck = [.. Enumerable.Range(0, DeckSize).Select(i => i % 2 == 0 ? Spike : Bayonet)],
                Before = () => GameDataTool.GetAllUnlockCards().Add(ThunderTotem),
            }
        );

    public static float Total(TrapAdditionalRelative kind) => TrapManager.Instance.SumOf(kind, TrapManager.AllTraps);

    public static float DamageOf(TrapBase trap) =>
        DBGLogicManager.Instance.GetFinalDamage(trap.Info, trap.cardInfo, trap.inGameID);

    /// <summary>As a share of the plain wait.</summary>
    public static float WaitOf(TrapBase trap) => 1 / trap.cdScaleFactor.Value;

    public static bool IsGift(CardBase card) => card is { FinialEnergy: 0, IsConsume: true };

    /// <summary>Plays the card on trial, and sees that it leaves the hand and the queue runs out.</summary>
    public Trial Play(TrapBase? target = null, Vector2Int wall = default)
    {
        var card = Battle.Give(id, isUpgraded);
        var expected = Battle.Energy - DBGLogicManager.Instance.TermsOf(card).Cost;
        var isDone = false;
        DBGLogicManager.Instance.AddCardFinishProcessor(new(_ => isDone = true));

        Battle.Play(card, target, wall);

        Assert.True(isDone, "the use queue is stuck");
        Assert.False(LevelManager.Instance.IsPause);
        Assert.DoesNotContain(card, Hand);
        Gained = Battle.Energy - expected;
        return this;
    }

    /// <summary>Plays some other card, with energy to spare.</summary>
    public Trial Then(int other)
    {
        Battle.Energy = StartEnergy;
        Battle.Play(Battle.Give(other));
        return this;
    }

    public Trial Holding(params int[] cards)
    {
        Array.ForEach(cards, card => Battle.Give(card));
        return this;
    }

    public Trial Redraw()
    {
        Battle.Redraw();
        Battle.Step(2);
        return this;
    }

    public Trial NextRound()
    {
        Battle.NextRound();
        Battle.Step(2);
        return this;
    }

    /// <summary>On the road, in the next free cell.</summary>
    public TrapBase Place(int trap = Spike) => Battle.Place(trap, row: 2, column: 4 + Battle.Traps.Count);

    public TrapBase PlaceOnWall() => Battle.Place(Bayonet, row: 1, column: 9);

    public Trial With(params int[] traps)
    {
        Array.ForEach(traps, trap => Place(trap));
        return this;
    }

    public int InHand(int card) => Hand.Count(held => held.ID == card);

    /// <summary>How much a fresh enemy loses to something.</summary>
    public float Harm(Action<EnemyController> cause)
    {
        var enemy = Battle.Spawn();
        var before = enemy.CurrHP;
        cause(enemy);
        Battle.Run(1.5f);
        return before - Math.Max(enemy.CurrHP, 0);
    }
}
