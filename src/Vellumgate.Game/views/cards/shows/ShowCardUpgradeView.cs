namespace Pinemoor.Views;

/// <summary>Shows one card turning into its next level. The card itself is not touched.</summary>
public sealed class ShowCardUpgradeView : UIView<ShowCardUpgradeView.Params>
{
    private const float DustDelay = 0.3f;

    private readonly SequenceSlot show = new();

    [Child("CardContent")]
    private readonly UIRect content = null!;

    private DBGCardView? _cardView;
    private DBGCardView? _cardUp;

    protected override void Init()
    {
        _cardView = DBGCardView.OpenCard(content, UIParameters.card);
        _cardUp = DBGCardView.OpenCard(content, UIParameters.card.UpgradedCopy());
        AudioPlayer.Instance.PlayAudio(AudioType.card_upgrade, AudioFor.UI);
        show.Play(EasyTween.Sequence().Wait(DustDelay).Transfigure(_cardView, _cardUp), Dismiss);
    }

    protected override void Clear()
    {
        base.Clear();
        show.Stop();
        ChildView.Close(ref _cardView);
        ChildView.Close(ref _cardUp);
    }

    /// <param name="card">As it was before the upgrade.</param>
    public record struct Params(CardBase card) : IUIParams;
}
