/*
 * Lays the inspected card and its linked cards in an overlapping row, with the explanations of one
 * focused card beside them. Init opens the row and then the explanations; Clear closes both, so
 * each opening starts with empty lists. The cards report the pointer through FocusCard and
 * CancelFocuseCard, which move _mainIndex, the drawing order and the explanations together. Index
 * 0 is the inspected card, and focus falls back to it.
 */
namespace Pinemoor.Views;

/// <summary>One card up close, with the cards it makes beside it and a switch to their upgraded forms.</summary>
public sealed class CardDetailView : UIView<CardDetailView.Params>
{
    /// <summary>Just under 16:9, which a window's whole pixels seldom give exactly.</summary>
    private const float TwoColumnAspect = 1.77f;

    private const float RowsOnPage = 4.1f;

    public float cardSpacing = 67;

    /// <summary>How wide, on the page, the row of cards may grow before it is drawn smaller to fit beside the
    /// explanations.</summary>
    public float rowWidth = 780;

    private readonly ChildViews<ExplainFloatWindow> _explains = new();

    /// <summary>In drawing order, so the card itself is the last.</summary>
    private readonly ChildViews<CardViewInDetail> _cardViews = new();

    [Child("Bg/CardContent/CardRoot")]
    private readonly UIRect _cardRoot = null!;

    [Child("Bg/CardContent")]
    private readonly UIRect _cardContent = null!;

    [Child("Bg/ExplainWindowRoot")]
    private readonly UIRect _windowContent = null!;

    private int _mainIndex;
    /// <summary>
    /// The scale before FitRow first changes it. Reading it later would let one long row shrink the
    /// rows after it.
    /// </summary>
    private float largestScale;

    public TBindableValue<bool> IsUpgrade { get; } = new();

    public static void Inspect(CardBase card) =>
        UIManager.Instance.OpenView(UIViewName.CardDetailView, new Params { CardInfo = card });

    protected override void InitOnce()
    {
        Get<Button>("Bg/CloseBtn").OnClick(Dismiss);
        Get<Toggle>("Bg/Toggle").TwoWayBinding(IsUpgrade);
        IsUpgrade.OnValueChanged((_, isUpgrade) => SetUpgrade(isUpgrade));
        // The cast keeps the fraction: 1920 by 1080 gives 1.778 and two columns, 1920 by 1200
        // gives 1.6 and one.
        _windowContent.Get<GridLayout>()!.Columns = (float)Screen.Width / Screen.Height < TwoColumnAspect ? 1 : 2;
        largestScale = _cardContent.LocalScale.X;
    }

    protected override void Init()
    {
        _mainIndex = 0;
        // A change here already runs SetUpgrade, while no card is open. Its loop then does
        // nothing, and OpenExplainWindow returns at its count check.
        IsUpgrade.Value = UIParameters.CardInfo.CardLv > 0;
        SetCard();
        OpenExplainWindow();
    }

    protected override void Clear()
    {
        _cardViews.CloseAll();
        _explains.CloseAll();
        base.Clear();
    }

    /// <summary>
    /// Turns a card's index into its place in the list, which is filled backwards: of three cards,
    /// index 0 is the last and index 2 the first.
    /// </summary>
    private CardViewInDetail ViewOf(int index) => _cardViews[^(index + 1)];

    private void SetCard()
    {
        var card = UIParameters.CardInfo;
        var linked = (card.Info?.OtherCards ?? []).Select(id => DBGCardManager.Instance.GetCardConfig(id));
        List<CardBase> cards = [card, .. linked.OfType<CardBase>()];
        for (var i = cards.Count - 1; i >= 0; i--)
        {
            var view = _cardViews.Open(
                UIViewName.CardViewInDetail,
                _cardRoot,
                new CardViewInDetail.Params
                {
                    cardInfo = cards[i],
                    Index = i,
                    EnterCallBack = FocusCard,
                    ExitCallBack = CancelFocuseCard,
                }
            );
            view.rectTransform.AnchoredPosition = new(cardSpacing * i, 0);
        }
        FitRow(cards.Count);
    }

    /// <summary>The row stands centred where the card alone would, drawn as large as it fits.</summary>
    private void FitRow(int count)
    {
        // Three cards at a spacing of 67 span 134, so the root moves 67 to the left to centre
        // them.
        var span = cardSpacing * (count - 1);
        var scale = MathF.Min(largestScale, rowWidth / (span + _cardContent.Width));
        _cardContent.LocalScale = new(scale, scale, 1);
        _cardRoot.AnchoredPosition = new(-span / 2, 0);
    }

    private void OpenExplainWindow()
    {
        if (_mainIndex >= _cardViews.Count)
            return;
        _explains.CloseAll();
        _explains.Explain(
            UIViewName.ExplainFloatWindowLeftInDetail,
            _windowContent,
            ViewOf(_mainIndex).CardVM.Explanations
        );
        // Rounds the rows up: five boxes in two columns make (5 + 1) / 2 = 3 rows.
        var columns = _windowContent.Get<GridLayout>()!.Columns;
        _windowContent.ShrinkToHold((_explains.Count + columns - 1) / columns, RowsOnPage);
    }

    private void FocusCard(int index)
    {
        if (index == _mainIndex)
            return;
        _mainIndex = index;
        ViewOf(index).Transform.SetAsLastSibling();
        OpenExplainWindow();
    }

    private void CancelFocuseCard(int index)
    {
        if (index == 0 || index >= _cardViews.Count)
            return;
        // Undoes SetAsLastSibling: of three cards, index 1 returns to place 1 and index 2 to place
        // 0. This happens even if another card has taken the focus meanwhile, but then the focus
        // stays there.
        ViewOf(index).Transform.SiblingIndex = _cardViews.Count - 1 - index;
        if (index != _mainIndex)
            return;
        _mainIndex = 0;
        OpenExplainWindow();
    }

    private void SetUpgrade(bool isUpgrade)
    {
        // Each view also reports a pointer exit, which sends the focus back from a linked card to
        // index 0. For index 0 that exit does nothing, so the explanations must be reopened below
        // to match the new face.
        foreach (var view in _cardViews)
            view.SetIsUpgrade(isUpgrade);
        OpenExplainWindow();
    }

    public record struct Params(CardBase CardInfo) : IUIParams;
}
