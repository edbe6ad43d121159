namespace Pinemoor.Views;

// How a changed hand is shown, and when its cards may be touched again.
public sealed partial class GamingPanel
{
    private const float BeforeShuffleSeconds = 0.2f;
    private const float ShuffleSeconds = 0.8f;
    private const float DealSeconds = 0.9f;
    private const float CloseRanksSeconds = 0.2f;
    private const int MostShuffledCards = 5;
    private const float SeenThroughAlpha = 0.35f;

    [Child("Bottom/TrapCreateBar")]
    private readonly Transform _trapCreateBar = null!;

    [Child("Bottom/TrapCreateBar")]
    private readonly HandLayout _handLayout = null!;

    [Child("Bottom/TrapCreateBar")]
    private readonly CanvasGroup _handGroup = null!;

    [Child("Bottom/ToDrawCardPile/Icon")]
    private readonly Transform _drawPile = null!;

    [Child("Bottom/UsedCardPile/Icon")]
    private readonly Transform _discardPile = null!;

    private static readonly string[] ControlsAroundTheField =
    [
        "Top/LeftTop",
        "Top/RightTop",
        "TreasureRoot",
        "BossHPContent",
        "Bottom/CardBuff",
        "Bottom/TotemRoot",
        "Bottom/EnergyBg",
        "Bottom/ToDrawCardPile",
        "Bottom/UsedCardPile",
        "Bottom/TurnBg",
    ];

    private static readonly (string View, string Path)[] ControlsBesideTheField =
    [
        (UIViewName.OperationTips, "Container"),
    ];

    private bool _isInWaitDraw;

    /// <summary>Cards that were shuffled back into the draw pile, and have not been seen flying yet.</summary>
    private int _count;

    /// <summary>The parent for cards that fly to a pile without ever being in the hand.</summary>
    public Transform ShareCardNode() => Get<Transform>("ShareNode");

    public Transform ShareDiscardPile() => _discardPile;

    public Transform ShareDrawPile() => _drawPile;

    public Transform ShareHandRoot() => _handLayout.Transform;

    /// <summary>Whether a point of the screen lies on the hand, where a carried trap is let go of.</summary>
    public bool IsOverHand(Vector2 screenPoint) =>
        _bottomCG.IsInteractable && _handLayout.CoversAtRest(Page.FromScreen(screenPoint));

    /// <summary>What the buttons of a carried trap must leave in sight: the hand's cards as they rest, and a trap card
    /// let go of before it had wholly faded.</summary>
    public IEnumerable<Rect> HandInSight() =>
        _handLayout
            .PageAreasAtRest()
            .Concat(HandViews.Where(card => card.IsFadingAboveHand).Select(card => card.rectTransform.WorldArea));

    /// <summary>What a group of buttons floating over the field must leave in sight, besides the hand: the counters and
    /// buttons of the top bar, the dials, piles and bars at the sides, and what other views show beside the field.</summary>
    public IEnumerable<Rect> ControlsInSight()
    {
        foreach (var path in ControlsAroundTheField)
            if (Find(path)?.Transform is { } part && (_bottomCG.Alpha > 0 || !part.IsUnder(_bottomCG.Transform)))
                foreach (var area in StandClear.DrawnParts(part))
                    yield return area;
        foreach (var (view, path) in ControlsBesideTheField)
            if (UIManager.Instance.GetUniqueOpeningView(view)?.Transform.Find(path)?.Transform is { } part)
                foreach (var area in StandClear.DrawnParts(part))
                    yield return area;
    }

    /// <summary>Where the hand's cards rest, and rise to when pointed at.</summary>
    public IEnumerable<Rect> HandWithinReach() =>
        _handLayout
            .PageAreasAtRest()
            .Select(area => area with { Height = area.Height + _handLayout.selectCardTopMove });

    /// <summary>Lets what lies under the cards show through them, as a trap carried there does.</summary>
    public void SeeThroughHand(bool isOn) => _handGroup.Alpha = isOn ? SeenThroughAlpha : 1;

    public void OnNoSelectAll()
    {
        foreach (var view in trapCards)
            view.Unselect();
    }

    private void ShowRefreshDrawPile(UIEvent.OnDiscardToDrawPile shuffle) => _count = shuffle.cardCount;

    private void OnRefreshHandCardLayout(DBGCardEvent.RefreshHandCardLayout layout)
    {
        if (layout.isImmediately)
            _handLayout.LayoutCardsImmediately();
    }

    private IEnumerator OnFinishRefreshCard(DBGCardEvent.RefreshUsePile hand)
    {
        var level = LevelLogic.Current;
        var isDrawRefresh = level.CardDealer.RefreshDrawPile;
        level.canOperationCard = false;
        if (hand.forcelyRefresh)
            _handLayout.Init();
        RefreshCard(hand.usePile, _trapCreateBar, hand.forcelyRefresh, hand.isReDraw);

        // An earlier change is still waiting for its shuffle, and will lay these cards out too.
        if (_isInWaitDraw)
            yield break;
        _isInWaitDraw = true;
        if (isDrawRefresh)
            yield return Wait.RealSeconds(BeforeShuffleSeconds);
        if (_count > 0)
        {
            CardToDrawPile(_count);
            yield return Wait.RealSeconds(ShuffleSeconds);
        }
        _isInWaitDraw = false;

        if (hand.forcelyRefresh)
        {
            AudioPlayer.Instance.PlayAudio(AudioType.dbg_draw, AudioFor.UI);
            _handLayout.ShowDraw();
        }
        else
            _handLayout.ShowLayoutCards();

        if (hand.isReDraw)
        {
            yield return Wait.RealSeconds(DealSeconds);
            // The deal's flights count no frame as longer than a third of a second, and the wait counts real time: after
            // a slow frame it would free cards that are still on their way in, some of them too small to be seen.
            yield return Wait.While(() => _handLayout.IsDealing);
            Bus.Send<LevelLogicEvent.AfterDrawCard>();
        }
        level.canOperationCard = true;
        level.CardDealer.RefreshDrawPile = false;
        if (!hand.isReDraw)
            yield return Wait.RealSeconds(CloseRanksSeconds);
        Bus.Send(new DBGCardEvent.AfterRefreshUseCards(hand.usePile));
    }

    private void CardToDrawPile(int count)
    {
        var from = new Vector2(_discardPile.Position.X, _discardPile.Position.Y);
        UI.OpenView(
            UIViewName.CardToDrawPile,
            new CardToDrawPile.Params(from, _drawPile.Position, Math.Min(count, MostShuffledCards))
        );
        _count = 0;
    }
}
