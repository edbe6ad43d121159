/*
 * Keeps one view open for each card in the hand, and holds the battle's pause and speed switches.
 * Init resets the flags and subscribes to the bus, which from then on drives trap placement, card
 * refreshes and language changes, and asks for the trap in hand or the last card. RefreshCard
 * compares the hand with trapCards, closes what has left and opens what is new. On the way out
 * PreClear must run before Clear, which drops the subscriptions and then the views.
 */
namespace Pinemoor.Views;

/// <summary>The battle panel without its widgets: the hand's views, the placing of traps, pause and speed.</summary>
public abstract partial class CommonGamingPanel : UIView<CommonGamingPanel.Params>
{
    /// <summary>A view's place in this list is its card's index.</summary>
    protected readonly List<DBGCardInGame> trapCards = [];
    /// <summary>
    /// Filled in Init, where a derived panel adds its own handlers after calling the base, and
    /// emptied as a whole in Clear.
    /// </summary>
    protected readonly Subscriptions subscriptions = new();

    /// <summary>Paused by the panel's own button.</summary>
    protected bool isPause;
    protected bool isAcc;

    /// <summary>The speed to return to after a placement.</summary>
    protected float timeScaleFactor;

    public IReadOnlyList<DBGCardInGame> HandViews => trapCards;

    /// <summary>
    /// Null means that the card has no view yet, which RefreshCard takes as the sign to open one.
    /// </summary>
    public DBGCardInGame? FindCardView(CardBase card) => trapCards.Find(view => view._card == card);

    protected override void Init()
    {
        isOperatingTrap = isPause = isAcc = false;
        timeScaleFactor = TimeManager.Instance.ScaleFactor;
        Bus.Send(new UIEvent.OperatingTrap(false));
        subscriptions
            .On<DBGCardEvent.UseTrapCard>(CreateTrap)
            .On<TrapEvent.TrapMoving>(OnTrapMoving)
            .On<TrapEvent.TrapCreateEnd>(_ => OnTrapCreateEnd())
            .Answer<TrapEvent.GetOperationTrap, TrapEvent.GetOperationTrap.Result>(() =>
                new(isOperatingTrap ? operatingTrap : null)
            )
            .Answer<DBGCardEvent.GetLastUseCard, DBGCardEvent.GetLastUseCard.Result>(() =>
                new(trapCards.LastOrDefault())
            )
            .On<DBGCardEvent.RefreshInGameCardState>(_ => RefreshCardsInfo())
            .On<UIEvent.OnLanguageChange>(OnLanguageChange);
    }

    /// <summary>While the panel still listens, so that slow time ends with the placement.</summary>
    protected override void PreClear()
    {
        tellCard = null;
        UIManager.Instance.CloseView(UIViewName.TrapControl);
    }

    protected override void Clear()
    {
        base.Clear();
        subscriptions.Clear();
        Bus.OffAll<TrapEvent.TrapCreateEnd>();
        Bus.OffAll<TrapEvent.TrapMoving>();
        CloseCards(_ => true);
    }

    protected void OnAccelerateBtnClick()
    {
        Bus.Send(new UIEvent.ButtonClick("GamingAccelerate"));
        // The click has been reported by now, but the speed stays: a placement returns to
        // timeScaleFactor, so that must not change midway.
        if (isOperatingTrap)
            return;
        isAcc = !isAcc;
        timeScaleFactor = isAcc ? GlobalSetting.Current.AccTimeScale : 1;
        TimeManager.Instance.SetTimeScaleFactor(timeScaleFactor);
    }

    protected void OnPauseBtnClick()
    {
        if (isPause)
            LevelManager.Instance.Resume(PauseFlag.Gaming);
        else
            LevelManager.Instance.Pause(PauseFlag.Gaming);
        // Flipped last, since the branch above reads the old state; callers that look at isPause
        // afterwards see the new one.
        isPause = !isPause;
    }

    /// <summary>Brings the views in line with the hand. Forced, it replaces them all.</summary>
    protected void RefreshCard(List<CardBase> cards, Transform root, bool forcelyRefresh, bool isReDraw)
    {
        // Marked before CloseCards, because the views are dismissed there and must carry the flag
        // by then.
        if (forcelyRefresh && isReDraw)
            trapCards.ForEach(view => view.IsRedrawDiscard = true);
        CloseCards(view => forcelyRefresh || !cards.Contains(view._card));

        // Both loops run over a copy, so a change to the hand while cards open or refresh can't
        // break them. New views go to the end: with views A, C and a hand A, B, C the list becomes
        // A, C, B.
        var hand = cards.ToArray();
        foreach (var card in hand.Where(card => FindCardView(card) is null))
        {
            var view = OpenCard(card, root);

            // The layout flies in whichever card is still small.
            view.Transform.LocalScale = Vector3.One * (forcelyRefresh ? 0 : 0.5f);
            // The count before adding is the place the view is about to take: with three views
            // open, the fourth gets index 3.
            view.SetIndexInfo(trapCards.Count);
            trapCards.Add(view);
        }
        foreach (var card in hand)
            card.OnRefreshUsePile();
        // Closing views shifts the places of those behind them, so the indexes are written anew. A
        // forced refresh has just numbered them all from 0.
        if (!forcelyRefresh)
            RefreshCardsInfo();
    }

    /// <summary>
    /// The root must carry a HandLayout, for the discard pile is read from it.
    /// </summary>
    private static DBGCardInGame OpenCard(CardBase card, Transform root)
    {
        var layout = root.Get<HandLayout>()!;
        var parameters = new DBGCardInGame.Params
        {
            CardInfo = card,
            HandeLayout = layout,
            DiscardPile = layout.discardPile,
        };
        return (DBGCardInGame)UIManager.Instance.OpenView(UIViewName.DBGCardInGame, root, parameters);
    }

    private void CloseCards(Predicate<DBGCardInGame> leaves)
    {
        // The leaving views are out of the list before the first is dismissed, so a lookup made
        // during Dismiss no longer finds them.
        var leaving = trapCards.FindAll(leaves);
        trapCards.RemoveAll(leaving.Contains);
        leaving.ForEach(view => view.Dismiss());
    }

    private void RefreshCardsInfo()
    {
        for (var i = 0; i < trapCards.Count; i++)
        {
            trapCards[i].RefreshCardInfo();
            trapCards[i].SetIndexInfo(i);
        }
    }

    private void OnLanguageChange()
    {
        RefreshCardsInfo();
        Bus.Send(new DBGCardEvent.RefrshInGameBuff());
    }

    public sealed record Params;
}
