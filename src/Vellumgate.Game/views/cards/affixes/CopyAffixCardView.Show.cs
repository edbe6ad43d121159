/*
 * Holds the mirror's visual side: the opening, where its layers are inked in and the buttons fade
 * in, and the copying, where the chosen card steps aside and its twin appears and flies to the
 * deck. OnClickCopy starts CopyAnimation after the deck has been changed, so nothing here affects
 * what the player owns. The end of the flight dismisses the view.
 */
namespace Pinemoor.Views;

public sealed partial class CopyAffixCardView
{
    private const string Dissolve = "_Dissolve";
    private const float ButtonsDelay = 0.4f;
    private const float ButtonsFadeSeconds = 0.2f;
    private const float StepAside = -260;
    private const float StepAsideSeconds = 0.3f;
    private const float AppearSeconds = 0.6f;
    private const float LingerSeconds = 0.25f;

    /// <summary>How each layer of the mirror is inked in.</summary>
    private static readonly (string Path, float From, float To, float Seconds)[] MirrorLayers =
    [
        ("Bg/MrLight", 0.15f, 1.17f, 0.67f),
        ("Bg/MrIn", 0.08f, 0.96f, 1f),
        ("Bg/MrFrame", 0.1f, 0.93f, 0.67f),
    ];

    /// <summary>By quality.</summary>
    private static readonly string[] EffectFrames = ["Frame_curse", "Frame", "Frame_2", "Frame_3", "Frame_devil"];

    public Vector2 cardPos;
    public Vector2 copyCardPos;

    /// <summary>
    /// Holds the flight to the deck, so that PreClear can stop it without triggering the Dismiss
    /// that follows a completed one.
    /// </summary>
    private readonly SequenceSlot _selectFlyTween = new();

    [Child("Bg/CopyCardContent")]
    private readonly UIRect copyCardRoot = null!;

    [Child("Bg/CopyCardContent")]
    private readonly CanvasGroup copyCardCG = null!;

    [Child("Bg/Effect/Effecrt_Dbg_Mirror")]
    private readonly Particles effect = null!;

    [Child("Bg/Cg")]
    private readonly CanvasGroup _cg = null!;

    private DBGCardView? copyCardView;

    protected override IEnumerator ShowAnimation()
    {
        // The layers are set to their starting values before the page soaks in, or they would show
        // their last state meanwhile.
        foreach (var layer in MirrorLayers)
            MaterialOf(layer.Path).SetFloat(Dissolve, layer.From);
        _cg.Alpha = 0;
        yield return SoakIn(MaterialOf("Bg"));
        foreach (var (path, _, to, seconds) in MirrorLayers)
        {
            var material = MaterialOf(path);
            // These tweens are not awaited, so the layers run side by side. The slowest takes 1
            // second, while the buttons begin to fade in after 0.4.
            ValueTween
                .To(() => material.GetFloat(Dissolve), value => material.SetFloat(Dissolve, value), to, seconds)
                .SetIsUnscaleTime();
        }
        yield return Wait.RealSeconds(ButtonsDelay);
        _cg.DoAlpha(1, ButtonsFadeSeconds).SetIsUnscaleTime();
    }

    private Material MaterialOf(string path) => Get<Image>(path).Material!;

    private void SwitchEffectLevel(int quality)
    {
        // Turns on the frame at the quality's index and turns off the rest: quality 0 shows
        // Frame_curse and 4 shows Frame_devil. A quality outside 0 to 4 shows none.
        foreach (var (index, name) in EffectFrames.Index())
            Get<SceneObject>(effect.Transform, $"Play/{name}").SetActive(index == quality);
    }

    private IEnumerator CopyAnimation(CardBase card)
    {
        // The columns would otherwise stay beside a card that is moving away.
        selectedCardView?.ClearExplainWindow();
        // The step aside is relative to the current position, so the card is first put back at its
        // fixed place.
        cardRoot.AnchoredPosition = cardPos;
        yield return cardRoot
            .DoLocalTranslateX(cardRoot.LocalPosition.X + StepAside, StepAsideSeconds, TweenMode.Smooth)
            .Unscaled();

        copyCardCG.Alpha = 0;
        // The holder was left small and tilted at the deck if an earlier copy flew there.
        copyCardRoot.PutAtRest(copyCardPos);
        copyCardView = DBGCardView.OpenCard(copyCardRoot, card);
        effect.Play();
        AudioPlayer.Instance.PlayAudio(AudioType.dbg_consume, AudioFor.UI);
        yield return copyCardCG.DoAlpha(1, AppearSeconds, TweenMode.Smooth).Unscaled();
        yield return Wait.Seconds(LingerSeconds);
        _selectFlyTween.Play(EasyTween.Sequence().FlyToDeck(copyCardRoot), Dismiss);
    }
}
