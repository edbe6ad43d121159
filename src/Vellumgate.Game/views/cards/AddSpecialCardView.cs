namespace Pinemoor.Views;

// TODO: keeping a card of a won run, and the choice between looping and starting afresh.
public sealed class AddSpecialCardView : UIView<AddSpecialCardView.Params>
{
    public record struct Params(
        bool UseStoredCards,
        List<CardBase>? Cards,
        Action? OnContinueToLoop,
        Action? OnCancelToNew
    );
}
