/*
 * Drives what the player sees while a card is chosen and turned into a special one. SwitchState
 * swaps the selection panel for the card panel and, when a card is held, starts ShowSelectedCard,
 * which flips the back over to the face and opens _cardView. ShowSpecialCardView comes last: it
 * crossfades from that card to the finished special one and closes the view. The tweens and waits
 * run on unscaled time.
 */
namespace Pinemoor.Views;

public sealed partial class AddSpecialCardView
{
    /// <summary>Not a trap by its type, but it places one.</summary>
    private const int TrapLikeCardID = 82;
    private const float HalfFlipSeconds = 0.5f;
    private const float FadeOutSeconds = 0.3f;
    private const float FadeInSeconds = 0.6f;
    private const float LingerSeconds = 0.5f;

    private static readonly Quaternion EdgeOn = Quaternion.Euler(0, -90, 0);

    [Child("Bg/CardBack")]
    private readonly UIRect _cardBack = null!;

    [Child("Bg/CardContent")]
    private readonly CanvasGroup _cardCG = null!;

    [Child("Bg/SpecialCardContent")]
    private readonly CanvasGroup _specialCardCG = null!;

    [Child("Bg/BtnGroup/ToLoop/Explain")]
    private readonly SceneObject _loopExplain = null!;

    [Child("Bg/BtnGroup/ToNew/Explain")]
    private readonly SceneObject _newExplain = null!;

    [Child("Bg/EffectRoot/Effect_usecard_devil")]
    private readonly Particles _effect = null!;

    private void SwitchState(bool isSelectedCard)
    {
        // The flip leaves the back edge-on, so it must face the player again before another card
        // is shown.
        _cardBack.LocalRotation = Quaternion.Identity;
        Get<SceneObject>("Bg/SelectPanel").SetActive(!isSelectedCard);
        Get<SceneObject>("Bg/CardPanel").SetActive(isSelectedCard);
        Get<SceneObject>("Bg/BtnGroup").SetActive(isSelectedCard);
        _loopExplain.SetActive(false);
        _newExplain.SetActive(false);
        // Stays hidden until ShowSelectedCard has turned it edge-on, or the face would show beside
        // the back.
        _cardCG.Object.SetActive(false);
        if (!isSelectedCard || _selectedCard is not { } card)
            return;
        // The last part of the effect plays on the numbers that only a trap's card has.
        _effect
            .Transform.Children[^1]
            .Object.SetActive(card.GetInitialCardType() == CardType.Trap || card.ID == TrapLikeCardID);
        StartRoutine(ShowSelectedCard(card));
    }

    private IEnumerator ShowSelectedCard(CardBase card)
    {
        yield return null;
        var holder = _cardCG.Transform;
        // Edge-on the card is invisible, so it can be activated while the back still faces the
        // player.
        holder.LocalRotation = EdgeOn;
        holder.Object.SetActive(true);
        _cardView = (CardOnAddSpecialView)
            UIManager.Instance.OpenView(UIViewName.CardOnAddSpecialView, holder, new CardOnAddSpecialView.Params(card));
        _cardView.rectTransform.AnchoredPosition3D = Vector3.Zero;
        // The two halves run one after the other: the back turns away for 0.5 seconds, then the
        // face turns in from the same angle for 0.5, making one second in all.
        yield return _cardBack.DoLocalRotation(EdgeOn, HalfFlipSeconds, TweenMode.Smooth).Unscaled();
        yield return holder.DoLocalRotation(Quaternion.Identity, HalfFlipSeconds, TweenMode.Smooth).Unscaled();
    }

    private IEnumerator ShowSpecialCardView(int specialID)
    {
        _specialCardCG.Alpha = 0;
        _specialCardView = DBGCardView.OpenCard(
            _specialCardCG.Transform,
            DBGCardManager.Instance.GetCardConfig(specialID)!
        );
        // Not waited for: the old card fades for 0.3 seconds while the new one takes 0.6 to
        // appear, and the view closes 0.5 seconds after that, about 1.1 seconds from the start.
        _cardCG.DoAlpha(0, FadeOutSeconds, TweenMode.Smooth).SetIsUnscaleTime();
        _effect.Play();
        yield return _specialCardCG.DoAlpha(1, FadeInSeconds, TweenMode.Smooth).Unscaled();
        yield return Wait.RealSeconds(LingerSeconds);
        Dismiss();
    }
}
