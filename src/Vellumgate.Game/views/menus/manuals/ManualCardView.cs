namespace Pinemoor.Views;

// TODO: a card of the manual, and its template.
public sealed class ManualCardView : UIView<ManualCardView.Params>
{
    public record struct Params(
        CardBase cardInfo,
        bool isUnlock,
        bool isForceShowDesc = false,
        bool isForceBanHover = false,
        bool canShowNew = false,
        Action<CardBase>? RemoveView = null
    );
}
