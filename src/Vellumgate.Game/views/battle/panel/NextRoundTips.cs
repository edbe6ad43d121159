namespace Pinemoor.Views;

/// <summary>
/// The banner that announces a round, for some seconds of real time. Once it has been read the field shows through it,
/// and in a boss's battle it stands under the boss's bar, so that neither the road nor the boss is hidden for long.
/// </summary>
public sealed class NextRoundTips : UIView<NextRoundTips.Params>
{
    private const float ReadSeconds = 0.9f;
    private const float FadeSeconds = 0.3f;
    private const float SeenThroughAlpha = 0.3f;
    private const float UnderBossBar = 8;

    [Child]
    private readonly CanvasGroup group = null!;

    [Child("Image-Normal")]
    private readonly SceneObject normalRound = null!;

    [Child("Image-Super")]
    private readonly SceneObject superRound = null!;

    [Child("Image-Fly")]
    private readonly SceneObject flyRound = null!;

    private Vector3 originScale;
    private float autoCloseTimer;
    private float duration;
    private float restY;

    protected override void InitOnce()
    {
        Get<Label>("Image-Normal/Image-Normal/Text (TMP)").Localise("GamingPanel_NextRoundTips_Text");
        Get<Label>("Image-Super/Image-Super/Text (TMP)").Localise("GamingPanel_NextSuperRoundTips_Text");
        Get<Label>("Image-Fly/Image-Normal/Text (TMP)").Localise("GamingPanel_NextFlyRoundTips_Text");
        (originScale, restY) = (Transform.LocalScale, rectTransform.AnchoredPosition.Y);
    }

    protected override void Init()
    {
        (autoCloseTimer, var isSuper, var isFly) = UIParameters;
        normalRound.SetActive(!isSuper && !isFly);
        superRound.SetActive(isSuper && !isFly);
        flyRound.SetActive(isFly);
        if (isSuper)
            AudioPlayer.Instance.PlayAudio(AudioType.ui_warning, AudioFor.UI);
        (duration, group.Alpha) = (autoCloseTimer, 1);
        StandUnderBossBar();
    }

    protected override IEnumerator ShowAnimation() => UIAnimation.Scale(isShow: true, originScale, Transform);

    protected override IEnumerator HideAnimation() => UIAnimation.Scale(isShow: false, originScale, Transform);

    protected override void Refresh()
    {
        autoCloseTimer -= Clock.UnscaledDelta;
        var fading = Maths.Clamp01((duration - autoCloseTimer - ReadSeconds) / FadeSeconds);
        group.Alpha = Maths.Lerp(1, SeenThroughAlpha, fading);
        if (autoCloseTimer <= 0)
            Dismiss();
    }

    private void StandUnderBossBar()
    {
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { Y = restY };
        if (BattleViews.BossBar is not { } bar || StandClear.DrawnArea(bar.Transform) is not { } barArea)
            return;
        // Measured as it stands once grown, as it may still be at nothing from its last hiding.
        var shown = Transform.LocalScale;
        Transform.LocalScale = originScale;
        var drawn = StandClear.DrawnArea(Transform);
        Transform.LocalScale = shown;
        var scale = Affine.Of(rectTransform.Parent!).Up.Y;
        if (drawn is { } area && area.YMax > barArea.YMin - UnderBossBar && scale > 0)
            rectTransform.AnchoredPosition -= new Vector2(0, (area.YMax - barArea.YMin + UnderBossBar) / scale);
    }

    public sealed record Params(float duration = 3, bool isSuperRound = false, bool isFly = false);
}

/// <summary>One line about a buff that a round gives its enemies.</summary>
public sealed class NextRoundInfoVM : ViewModelBase
{
    private const string Red = "FF0000";

    public TBindableObject<AI18NBO> BuffDetail { get; } = new(new I18NBO_ParamsText());

    public void UpdateBuff(string buffType, float value) =>
        ((I18NBO_ParamsText)BuffDetail.Value!).Group = (
            I18NVM.Instance.GetPlainText($"GamingPanel_LevelBuff_{buffType}_Detail_WithValue"),
            [Red, StringUtils.Percent(value, plus: value > 0)]
        );
}
