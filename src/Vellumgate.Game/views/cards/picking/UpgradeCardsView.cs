/*
 * Previews a card's upgrade and, if upgradeWithConfirm is set, carries it out and animates it.
 * Init opens the card on the left and an upgraded copy on the right. Confirming calls
 * onConfirmUpgrade, then either closes at once or upgrades the real card and plays the effect,
 * which ends in OnPlayFinish. Backing out goes through CloseSelf, which reports the cancel
 * instead.
 */
namespace Pinemoor.Views;

/// <summary>A card beside its next level, to confirm or back out of. Escape backs out, until the upgrade is on show.</summary>
public sealed class UpgradeCardsView : UIView<UpgradeCardsView.Params>
{
    private const float GlideSeconds = 0.3f;
    private const float DustDelay = 0.3f;

    public float cardScale = 0.95f;

    private readonly SequenceSlot effect = new();

    [Child("CardContentL")]
    private readonly UIRect _cardRootL = null!;

    [Child("CardContentR")]
    private readonly UIRect _cardRootR = null!;

    [Child("HideOnShowEffect")]
    private readonly SceneObject _hideNode = null!;

    private DBGCardView? _cards;
    private DBGCardView? _cardUp;

    public override void Cancel()
    {
        // The node holding the buttons doubles as the state flag: confirming hides it, and from
        // then on Escape does nothing, so a confirmed upgrade is not also reported as cancelled.
        if (_hideNode.IsActive && !IsClose)
            CloseSelf();
    }

    protected override void InitOnce()
    {
        Get<PointerEventTrigger>("HideOnShowEffect/ConfirmBtn").OnClick(OnConfirmUpgrade);
        Get<PointerEventTrigger>("HideOnShowEffect/CloseBtn").OnClick(CloseSelf);
    }

    protected override void Init()
    {
        var card = UIParameters.cardBase;
        _cards = SetOneCard(card, _cardRootL);
        // Null when the card cannot go any higher; PlayCardEffect then skips the animation.
        _cardUp = card.CanUpgrad() ? SetOneCard(card.UpgradedCopy(), _cardRootR) : null;
        _hideNode.SetActive(true);
    }

    protected override void Clear()
    {
        base.Clear();
        // The sequence moves both faces, so it is stopped before they are closed.
        effect.Stop();
        ChildView.Close(ref _cards);
        ChildView.Close(ref _cardUp);
    }

    private DBGCardView SetOneCard(CardBase card, UIRect root)
    {
        var face = DBGCardView.OpenCard(root, card);
        face.Transform.LocalScale = Vector3.One * cardScale;
        return face;
    }

    private void OnConfirmUpgrade()
    {
        // Params is a struct, so this copy keeps the same card and flag for the steps below,
        // whatever the callback does to the view's own parameters.
        var given = UIParameters;
        given.onConfirmUpgrade?.Invoke(given.cardBase);
        _hideNode.SetActive(false);
        AudioPlayer.Instance.PlayAudio(AudioType.card_upgrade, AudioFor.UI);
        if (!given.upgradeWithConfirm)
        {
            Dismiss();
            return;
        }
        GameDataTool.UpgradeCards([given.cardBase]);
        PlayCardEffect();
    }

    private void PlayCardEffect()
    {
        if (_cards is null || _cardUp is null)
        {
            OnPlayFinish();
            return;
        }
        // Both faces must meet at one point for the change from one to the other: the new one is
        // put there at once, the old one glides there in 0.3 s, and 0.3 s more pass before
        // Transfigure.
        _cardUp.Transform.Position = Vector3.Zero;
        var glide = _cards.Transform.DoTranslate(Vector3.Zero, GlideSeconds, TweenMode.Resilience);
        effect.Play(EasyTween.Sequence().Append(glide).Wait(DustDelay).Transfigure(_cards, _cardUp), OnPlayFinish);
    }

    private void OnPlayFinish()
    {
        UIParameters.onPlayFinishCloseCb?.Invoke();
        Dismiss();
    }

    private void CloseSelf()
    {
        UIParameters.onCancelUpgrade?.Invoke(UIParameters.cardBase);
        Dismiss();
    }

    public record struct Params : IUIParams
    {
        public CardBase cardBase;
        public Action<CardBase>? onConfirmUpgrade;
        public Action<CardBase>? onCancelUpgrade;

        /// <summary>When the upgrade has been shown, just before the view closes.</summary>
        public Action? onPlayFinishCloseCb;

        /// <summary>Otherwise confirming only closes the preview.</summary>
        public bool upgradeWithConfirm;
    }
}
