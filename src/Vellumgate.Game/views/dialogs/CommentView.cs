namespace Pinemoor.Views;

/// <summary>Asks for a review on the store. Following the link leaves it open.</summary>
public sealed class CommentView : UIView<CommentView.Params>
{
    public Button closeButton = null!;
    public Button submitButton = null!;

    protected override void InitOnce()
    {
        closeButton.OnClick(Dismiss);
        submitButton.OnClick(() => LocalStore.Instance.OpenReview());
    }

    public record struct Params;
}
