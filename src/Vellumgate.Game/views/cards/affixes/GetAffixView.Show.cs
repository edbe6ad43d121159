/*
 * Holds the forge's visual side. SwitchState swaps the page between the offered affixes and the
 * chosen card, and the logic in the other half of the class calls it at each change of step.
 * ShowAnimation soaks in the page and then fades in the extras; GetAffixAnimator plays the
 * forging, sends the card to the deck and leaves the page.
 */
namespace Pinemoor.Views;

public sealed partial class GetAffixView
{
    private const float ExtrasDelay = 0.5f;
    private const float ExtrasFadeSeconds = 0.2f;
    private const float ForgingSeconds = 0.46f;

    /// <summary>Where the card rests.</summary>
    public Vector2 cardPos;

    private readonly SequenceSlot _selectFlyTween = new();

    [Child]
    private readonly Animator animator = null!;

    [Child("Bg")]
    private readonly Image illustration = null!;

    [Child("Bg/MiddleRoot/CardPanel")]
    private readonly SceneObject cardPanel = null!;

    [Child("Bg/MiddleRoot/CardPanel/CardContent")]
    private readonly UIRect cardContent = null!;

    [Child("Bg/MiddleRoot/Cg")]
    private readonly CanvasGroup extras = null!;

    [Child("Bg/EffectRoot/Card_Addbuff")]
    private readonly Particles forgeSparks = null!;

    /// <summary>
    /// Present only while the offer is shown and the parameters ask for it. SwitchState closes and
    /// reopens it each time.
    /// </summary>
    private BackDemonCardView? _demonBack;

    protected override IEnumerator ShowAnimation()
    {
        extras.Alpha = 0;
        yield return SoakIn(illustration.Material!);
        yield return Wait.RealSeconds(ExtrasDelay);
        extras.DoAlpha(1, ExtrasFadeSeconds).SetIsUnscaleTime();
    }

    /// <summary>Shows the offer, or else the chosen card.</summary>
    private void SwitchState(bool isAffixSelecting)
    {
        // Clears what an earlier flight did to the holder, which otherwise stays shrunken and
        // tilted at the deck.
        cardContent.PutAtRest(cardPos);
        illustration.IsEnabled = isAffixSelecting;
        Get<SceneObject>("Bg/MiddleRoot/AffixPanel").SetActive(isAffixSelecting);
        Get<SceneObject>("Bg/Tips/AffixTip").SetActive(isAffixSelecting);
        // New offers are sold only at the paid forge, and only while the offer is on the page.
        Get<SceneObject>("Bg/MiddleRoot/Cg/RefreshBtn").SetActive(isAffixSelecting && IsPaid);
        // Also serves as the record of the current step: StepBack reads whether this panel is
        // active.
        cardPanel.SetActive(!isAffixSelecting);
        Get<SceneObject>("Bg/Tips/CardTip").SetActive(!isAffixSelecting);
        Get<SceneObject>("Bg/BtnRoot").SetActive(!isAffixSelecting);
        ChildView.Close(ref _demonBack);
        if (isAffixSelecting && UIParameters.IsShowStartDemonBtn)
            _demonBack = BackDemonCardView.OpenIn(Get<UIRect>("Bg/MiddleRoot/Cg/DemonCardRoot"), this);
    }

    private IEnumerator GetAffixAnimator()
    {
        forgeSparks.Play();
        AudioPlayer.Instance.PlayAudio(AudioType.Upgrade, AudioFor.UI);
        yield return Wait.RealSeconds(ForgingSeconds);
        // Sparks play over the explained card first; the columns go just before take-off.
        selectedCardView?.ClearExplainWindow();
        // Leaving hangs on the end of the flight, so a flight stopped by PreClear does not ask to
        // leave again.
        _selectFlyTween.Play(EasyTween.Sequence().FlyToDeck(cardContent), OnClickLeft);
    }
}
