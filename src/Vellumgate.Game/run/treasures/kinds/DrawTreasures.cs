/*
 * Defines treasures that draw cards in battle. The counting ones name in Listen the event to
 * count, and CountingTreasure calls Act whenever Needed is reached. Of the other two, one reacts
 * to each played card of a type and one checks the use pile every frame. Each draws through
 * DrawAndFlash, which also lights the icon.
 */
namespace Pinemoor.Run;

public sealed class BreakPowerDrawTreasureConfig : TreasureConfigBase
{
    public int GetBreakPowerCount;
    public int DrawCount;
}

public sealed class BreakPowerDrawTreasure : CountingTreasure<BreakPowerDrawTreasureConfig>
{
    protected override int Needed => config.GetBreakPowerCount;

    /// <summary>
    /// Each event adds one, however much was gained by it. With a GetBreakPowerCount of 3 the third
    /// event draws; left at 0, the treasure never acts.
    /// </summary>
    protected override void Listen() => Listeners.On<DBGCardEvent.OnGetBreakPower>(CountOne);

    protected override void Act() => DrawAndFlash(config.DrawCount);
}

public sealed class AntiGravityDrawTreasureConfig : TreasureConfigBase
{
    public int GetAntiGravityCount;
    public int DrawCount;
}

public sealed class AntiGravityDrawTreasure : CountingTreasure<AntiGravityDrawTreasureConfig>
{
    protected override int Needed => config.GetAntiGravityCount;

    protected override void Listen() => Listeners.On<DBGCardEvent.OnGetAntiGravity>(CountOne);

    protected override void Act() => DrawAndFlash(config.DrawCount);
}

public sealed class ExDrawTreasureConfig : TreasureConfigBase
{
    public int NeedDrawCount;
    public int DrawCount;
}

/// <summary>Its own draws count too, so it must draw fewer cards than it needs.</summary>
public sealed class ExDrawTreasure : CountingTreasure<ExDrawTreasureConfig>
{
    protected override int Needed => config.NeedDrawCount;

    /// <summary>
    /// A batch adds all its cards at once. With a NeedDrawCount of 5 and a DrawCount of 1, a batch
    /// of five acts once, and the card then drawn leaves the count at 1.
    /// </summary>
    protected override void Listen() => Listeners.On<DBGCardEvent.OnGetUseCard>(drawn => Count(drawn.cards.Count));

    protected override void Act() => DrawAndFlash(config.DrawCount);
}

public sealed class MeltCardTreasureConfig : TreasureConfigBase
{
    public int DiscardCount;
    public int DrawCount;
}

public sealed class MeltCardTreasure : CountingTreasure<MeltCardTreasureConfig>
{
    protected override int Needed => config.DiscardCount;

    /// <summary>
    /// One event can stand for several cards: with a DiscardCount of 3, a discard of 7 draws twice
    /// and leaves 1 counted.
    /// </summary>
    protected override void Listen() => Listeners.On<DBGCardEvent.OnDiscard>(discard => Count(discard.DiscardCount));

    protected override void Act() => DrawAndFlash(config.DrawCount);
}

public sealed class UseAdditionalDrawTreasureConfig : TreasureConfigBase
{
    public int DrawCount;
}

public sealed class UseAdditionalDrawTreasure : BattleTreasure<UseAdditionalDrawTreasureConfig>
{
    public override void OnLevelStart() => OnCardPlayed(CardType.AdditionalPower, () => DrawAndFlash(config.DrawCount));
}

public sealed class UnlimitedCardsTreasureConfig : TreasureConfigBase
{
    public int DrawCount = 1;
}

public sealed class UnlimitedCardsTreasure : BattleTreasure<UnlimitedCardsTreasureConfig>
{
    /// <summary>
    /// Polls instead of listening, so it doesn't matter how the pile became empty. While it stays
    /// empty, the check succeeds again on the next frame.
    /// </summary>
    public override void Refresh()
    {
        if (CardDealer.Current.GetUsePileCount() == 0)
            DrawAndFlash(config.DrawCount);
    }
}
