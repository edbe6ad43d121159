/*
 * Lays gained cards out in a grid, lets them stand for DelayTime, then shrinks them and sends them
 * to the deck together. Init builds the grid, ShowAnimation does the waiting, and StartFly runs
 * the flight, which dismisses the view at its end. Clear stops the flight and reports the close.
 */
namespace Pinemoor.Views;

/// <summary>Shows cards that have joined the deck, then flies them into it.</summary>
public sealed class GainCardsView : UIView<GainCardsView.Params>
{
    private const float ShrinkSeconds = 0.7f;
    private const float RowsOnPage = 1.8f;

    /// <summary>How long the cards stand before they fly.</summary>
    public float DelayTime;

    private readonly ChildViews<SelectCardItemView> _cards = new();
    private readonly SequenceSlot _selectFlyTween = new();

    [Child("CardContent")]
    private readonly GridLayout grid = null!;

    [Child("Heading")]
    private readonly SceneObject heading = null!;

    protected override void Init()
    {
        grid.IsEnabled = true;
        // IsCanSelect is left false, so a click on these cards picks nothing.
        foreach (var card in UIParameters.cardBases)
            _cards
                .Open(UIViewName.SelectCardItemView, grid.Transform, new SelectCardItemView.Params { cardInfo = card })
                .BanEnterState();
        // Rows rounded up: with 5 columns, 11 cards give (11 + 4) / 5 = 3 rows and 10 cards give
        // 2.
        grid.Transform.ShrinkToHold((_cards.Count + grid.Columns - 1) / grid.Columns, RowsOnPage);
        heading.SetActive(_cards.Count > 0);
    }

    protected override IEnumerator ShowAnimation()
    {
        yield return Wait.RealSeconds(DelayTime);
        // The view may have been closed during the wait, and its cards with it.
        if (IsClose)
            yield break;
        // The layout must let go of the cards before tweens move them; Init turns it on again.
        grid.IsEnabled = false;
        StartFly();
    }

    protected override void Clear()
    {
        _selectFlyTween.Stop();
        // Called on any close, even one that comes before the flight is over.
        UIParameters.CloseCb?.Invoke();
        base.Clear();
        _cards.CloseAll();
    }

    private void StartFly()
    {
        heading.SetActive(false);
        var flight = EasyTween.Sequence();
        foreach (var item in _cards)
        {
            flight.Insert(0, CardMotion.Shrink(item.CardContainer, ShrinkSeconds)).SwoopToDeck(item.CardContainer);
            item.FlyState();
        }
        _selectFlyTween.Play(flight, Dismiss);
    }

    /// <summary>In a popup queue, two shows of the same list are one.</summary>
    public record struct Params(List<CardBase> cardBases, Action? CloseCb = null) : IUIParams
    {
        public readonly bool Equals(Params other) => cardBases == other.cardBases;

        public override readonly int GetHashCode() => HashCode.Combine(cardBases);
    }
}
