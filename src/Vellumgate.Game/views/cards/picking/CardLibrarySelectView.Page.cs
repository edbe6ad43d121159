namespace Pinemoor.Views;

public sealed partial class CardLibrarySelectView
{
    private const float SlideDistance = 1200;
    private const float SlideSeconds = 0.3f;
    private const float MaskSeconds = 0.5f;

    private static readonly Color SolidMask = new(0.03f, 0.03f, 0.03f, 1);
    private static readonly Color BattleMask = new(0, 0, 0, 0.55f);

    /// <summary>While the page is put aside, and once it is back.</summary>
    public float[] maskAlpha = [];

    /// <summary>The button that puts the page aside, and that brings it back.</summary>
    public Sprite[] showImg = [];

    [Child]
    private readonly CanvasGroup group = null!;

    [Child("Mask")]
    private readonly Image mask = null!;

    [Child("Bg")]
    private readonly UIRect page = null!;

    [Child("Middle")]
    private readonly UIRect body = null!;

    [Child("Middle/Title")]
    private readonly SceneObject titleBar = null!;

    [Child("Middle/Title/Title")]
    private readonly Label titleText = null!;

    [Child("Middle/Title/HideShow")]
    private readonly Image peekButton = null!;

    [Child("Middle/UpLab")]
    private readonly SceneObject tabRow = null!;

    [Child("Middle/UpLab/UpLabBg")]
    private readonly ToggleGroup tabs = null!;

    [Child("Middle/ScrollView")]
    private readonly ScrollView list = null!;

    private bool invisible;
    private bool wasConfirmShown;
    private bool wasCloseShown;

    /// <summary>The battle's top bar lies under a choice, whose title it would hide; it stays over a mere look at the
    /// cards, so that the deck's button can close that again.</summary>
    private bool hasLoweredTopBar;

    /// <summary>Only what this page put away comes back with its closing: a finished battle keeps its hand away.</summary>
    private bool hasHiddenHand;

    /// <summary>Puts the page aside for a look at the battlefield or the map, or brings it back.</summary>
    public void SwitchVisible()
    {
        SetInvisible(!invisible);
        mask.DoAlpha(maskAlpha[invisible ? 0 : 1], MaskSeconds).SetIsUnscaleTime();
        if (invisible)
        {
            (wasConfirmShown, wasCloseShown) = (confirmButton.IsActive, closeButton.IsActive);
            AudioPlayer.Instance.PlayCommonClick();
        }
        else
            AudioPlayer.Instance.PlayAudio(AudioType.click_setting_slideL, AudioFor.UI);
        confirmButton.SetActive(wasConfirmShown && !invisible);
        closeButton.SetActive(wasCloseShown && !invisible);
    }

    protected override IEnumerator ShowAnimation()
    {
        group.Alpha = 0;
        group.DoAlpha(1, SlideSeconds).SetIsUnscaleTime();
        SlideIn(body, -SlideDistance);
        SlideIn(page, SlideDistance);
        return base.ShowAnimation();
    }

    private static void SlideIn(UIRect part, float fromY)
    {
        var x = part.AnchoredPosition.X;
        part.AnchoredPosition = new(x, fromY);
        part.DoAnchoredTranslate(new(x, 0, 0), SlideSeconds).SetIsUnscaleTime();
    }

    private void WireTabs()
    {
        foreach (var (index, tab) in tabs.Transform.Children.Index())
        {
            tab.Get<Toggle>()!.Changed += isOn =>
            {
                if (!isOn)
                    return;
                SetCardState(index);
                list.VerticalPosition = 1;
            };
        }
    }

    private void ResetPage()
    {
        SetTitle();
        SetMask();
        SetInvisible(false);
        tabs.Transform.Children[0].Get<Toggle>()!.IsOn = true;
        content.RebuildLayout();
        list.VerticalPosition = 1;
    }

    private void SetInvisible(bool isInvisible)
    {
        invisible = isInvisible;
        page.Object.SetActive(!invisible);
        tabRow.SetActive(!invisible);
        list.Object.SetActive(!invisible);
        peekButton.Sprite = showImg[invisible ? 1 : 0];
    }

    private static bool IsFighting =>
        LevelManager.Existing is { IsInGame: true } && !GlobalInfos.Get<bool>(LevelLogicAttribute.IsPreOver);

    private void SetMask()
    {
        var isFighting = IsFighting;
        EasyTween.Instance.GetAttachedTween(mask, TweenValue.ImageAlpha)?.StopImmediately();
        mask.Color = isFighting ? BattleMask : SolidMask;
        if (!isFighting)
            return;
        Bus.Send<UIEvent.HideGamingPanelBottom>();
        hasHiddenHand = true;
        if (titleBar.IsActive && !hasLoweredTopBar)
            Bus.Send(new UIEvent.HideGamingPanelTop());
        hasLoweredTopBar |= titleBar.IsActive;
    }

    private void LeaveBattle()
    {
        // A battle that ended meanwhile keeps its hand away, under the spoils.
        if (hasHiddenHand && IsFighting)
            Bus.Send<UIEvent.ShowGamingPanelBottom>();
        if (hasLoweredTopBar)
            Bus.Send(new UIEvent.ShowGamingPanelTop());
        (hasHiddenHand, hasLoweredTopBar) = (false, false);
    }

    private void SetTitle()
    {
        var given = UIParameters;
        titleBar.SetActive(given.selectCount > 0 || IsFreeChoice);
        if (!titleBar.IsActive)
            return;
        var count =
            IsFreeChoice && !HasMaximum
                ? Texts.Of("CardSelect_Title_NoCount")
                : Texts.Of("CardSelect_Title", HasMaximum ? given.maxSelectCount : given.selectCount);
        var purpose =
            !string.IsNullOrEmpty(given.operateTypeKey) ? given.operateTypeKey
            : given.operateType == OperateType.Consume ? Keyword.TitleKey(Keyword.Consume)
            : $"CardSelect_{given.operateType}";
        var source = string.IsNullOrEmpty(given.fromKey) ? "" : $" ({Texts.Of(given.fromKey)})";
        // One phrase of the language: Japanese puts the purpose in brackets after the count.
        titleText.SetUsingFont().Text = Texts.Of("CardSelect_Heading", count, Texts.Of(purpose)) + source;
    }
}
