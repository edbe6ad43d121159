namespace Pinemoor.Views;

/// <summary>The banner that announces a round, for some seconds of real time.</summary>
public sealed class NextRoundTips : UIView<NextRoundTips.Params>
{
    [Child("Image-Normal")]
    private readonly SceneObject normalRound = null!;

    [Child("Image-Super")]
    private readonly SceneObject superRound = null!;

    [Child("Image-Fly")]
    private readonly SceneObject flyRound = null!;

    private Vector3 originScale;
    private float autoCloseTimer;

    protected override void InitOnce()
    {
        Get<Label>("Image-Normal/Image-Normal/Text (TMP)").Localise("GamingPanel_NextRoundTips_Text");
        Get<Label>("Image-Super/Image-Super/Text (TMP)").Localise("GamingPanel_NextSuperRoundTips_Text");
        Get<Label>("Image-Fly/Image-Normal/Text (TMP)").Localise("GamingPanel_NextFlyRoundTips_Text");
        originScale = Transform.LocalScale;
    }

    protected override void Init()
    {
        (autoCloseTimer, var isSuper, var isFly) = UIParameters;
        normalRound.SetActive(!isSuper && !isFly);
        superRound.SetActive(isSuper && !isFly);
        flyRound.SetActive(isFly);
        if (isSuper)
            AudioPlayer.Instance.PlayAudio(AudioType.ui_warning, AudioFor.UI);
    }

    protected override IEnumerator ShowAnimation() => UIAnimation.Scale(isShow: true, originScale, Transform);

    protected override IEnumerator HideAnimation() => UIAnimation.Scale(isShow: false, originScale, Transform);

    protected override void Refresh()
    {
        autoCloseTimer -= Clock.UnscaledDelta;
        if (autoCloseTimer <= 0)
            Dismiss();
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
