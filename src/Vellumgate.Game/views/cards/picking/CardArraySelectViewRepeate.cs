/*
 * Offers the lists in cardLists one at a time, in order, and adds the clicked card of each to the
 * deck. Init starts at the first list; a click moves the index on and SetCards rebuilds the cards
 * for it. Once the index passes the last list, the view dismisses itself, and Cancel is empty so
 * that Escape cannot skip a pick.
 */
namespace Pinemoor.Views;

/// <summary>Row after row of cards, with one taken from each. There is no other way out.</summary>
public sealed class CardArraySelectViewRepeate : UIView<CardArraySelectViewRepeate.Params>
{
    public float cardScale = 0.95f;

    private readonly ChildViews<SelectCardItemView> _cards = new();

    [Child("CardContent")]
    private readonly UIRect _cardRoot = null!;

    [Child("Progress/Text")]
    private readonly Label progress = null!;

    private int index;

    public override void Cancel() { }

    protected override void Init()
    {
        index = 0;
        SetCards();
    }

    protected override void Clear()
    {
        base.Clear();
        _cards.CloseAll();
    }

    /// <summary>Shows the next row that has something to take, and closes after the last.</summary>
    private void SetCards()
    {
        _cards.CloseAll();
        var offers = UIParameters.cardLists;
        // Empty rows are passed over but still counted: with rows of 3, 0 and 2 cards the label
        // reads 1 / 3, then 3 / 3. With no row left, or none given, the view closes.
        while (index < offers.Count && offers[index].Count == 0)
            index++;
        if (index >= offers.Count)
        {
            Dismiss();
            return;
        }
        progress.Text = $"{index + 1} / {offers.Count}";
        foreach (var card in offers[index])
            _cards
                .Open(UIViewName.SelectCardItemView, _cardRoot, SelectCardItemView.Params.Offering(card, OnClickCard))
                .Transform.LocalScale = Vector3.One * cardScale;
    }

    private void OnClickCard(CardBase card, bool selected)
    {
        GameDataTool.AddCard(card);
        AudioPlayer.Instance.PlayAudio(AudioType.dbg_draw, AudioFor.UI);
        // Runs once for each card taken, before the next row is built or the view closes.
        UIParameters.OnGet?.Invoke();
        index++;
        SetCards();
    }

    public record struct Params(List<List<CardBase>> cardLists, Action? OnGet = null) : IUIParams;
}
