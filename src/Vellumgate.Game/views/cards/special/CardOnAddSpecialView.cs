namespace Pinemoor.Views;

/// <summary>The card that is to become special, shown as it will be dealt: at level 0.</summary>
public sealed class CardOnAddSpecialView : UIView<CardOnAddSpecialView.Params>
{
    [Child("CardContent")]
    private readonly UIRect _cardContent = null!;

    private DBGCardView? _cardView;
    private string _cardName = "";

    public string GetName() => _cardName;

    protected override void Init()
    {
        var card = UIParameters.Card.Clone();
        card.SetCardLevel(0);
        _cardView = DBGCardView.OpenCard(_cardView, _cardContent, new() { CardConfig = card });
        _cardName = _cardView.CardVM.CardName.Value;
    }

    protected override void PreClear() => ChildView.Close(ref _cardView);

    public record struct Params(CardBase Card) : IUIParams;
}
