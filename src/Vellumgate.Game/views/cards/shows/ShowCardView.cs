/*
 * Places cards in one centred row, or in two rows when a second list is given, and grows the rows
 * from nothing. Init positions and fills both rows, and ShowAnimation scales them up together.
 * AddCards puts the items of both rows into one shared list, so Clear can close them in a single
 * call.
 */
namespace Pinemoor.Views;

/// <summary>One or two rows of cards that illustrate an adventure's text, until the adventure closes them.</summary>
public sealed class ShowCardView : UIView<ShowCardView.Params>
{
    private const float GrowSeconds = 0.15f;

    public float twoLineTopY = 250;
    public float twoLineBottomY = -150;

    private readonly ChildViews<SelectCardItemView> _cards = new();

    [Child("CardContent")]
    private readonly UIRect _cardContainer = null!;

    [Child("CardContent2")]
    private readonly UIRect _cardContainer2 = null!;

    protected override void Init()
    {
        // Without a second list the first row sits at height 0; with one it moves up to 250,
        // leaving room for the row at -150.
        _cardContainer.AnchoredPosition = new(0, UIParameters.cardBases2 is null ? 0 : twoLineTopY);
        _cardContainer2.AnchoredPosition = new(0, twoLineBottomY);
        AddCards(UIParameters.cardBases, _cardContainer);
        AddCards(UIParameters.cardBases2, _cardContainer2);
    }

    protected override IEnumerator ShowAnimation()
    {
        // Both tweens last GrowSeconds, so waiting for the second is enough.
        Grow(_cardContainer);
        yield return Grow(_cardContainer2);
    }

    protected override void Clear()
    {
        base.Clear();
        _cards.CloseAll();
    }

    private static IWait Grow(UIRect row)
    {
        row.LocalScale = Vector3.Zero;
        return row.DoScale(Vector3.One, GrowSeconds, TweenMode.Smooth).Unscaled();
    }

    private void AddCards(List<CardBase>? cards, UIRect row)
    {
        // A missing list counts as empty, so a one-row showing leaves the second row without
        // cards.
        foreach (var card in cards ?? [])
            _cards
                .Open(UIViewName.SelectCardItemView, row, new SelectCardItemView.Params { cardInfo = card })
                .BanEnterState();
    }

    public record struct Params(List<CardBase>? cardBases, List<CardBase>? cardBases2 = null) : IUIParams;
}
