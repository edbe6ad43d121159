namespace Pinemoor.Views;

// TODO: the affixes of a placed trap's card.
public sealed class TrapAffixView : UIView<TrapAffixView.Params>
{
    public record struct Params(CardBase cardInfo);
}
