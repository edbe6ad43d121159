/*
 * Runs the camp page, where hovering over a choice explains it and clicking carries it out.
 * Resting adds the health from GetRecoverHP and leaves at once. Upgrading goes through two more
 * views: a card picker, then a preview that PreviewUpgrade opens for the chosen card, and the page
 * is left only when that preview has finished. Both routes end in OnClickLeft, which turns the
 * book back to the run's page.
 */
namespace Pinemoor.Views;

/// <summary>The camp: heal, or upgrade one card. Either ends the visit.</summary>
public sealed class DBGRestView : BookBgView<DBGRestView.Params>
{
    private const int CardsUpgraded = 1;
    private const float ChoicesDelay = 0.3f;
    private const float ChoicesFadeSeconds = 0.2f;
    private const string ForbiddenKey = "BanRecorver";

    [Child("Root/ExplainText")]
    private readonly Label _explainText = null!;

    [Child("Bg")]
    private readonly Image _dissolveBg = null!;

    [Child("Root")]
    private readonly CanvasGroup _cg = null!;

    private static bool IsRestForbidden => GameDataTool.globalParams.ForbidRestoreHp;
    private static float HealShare => GameDataTool.dGlobalSetting.RestTreatFactor;

    protected override void InitOnce()
    {
        base.InitOnce();
        Get<PointerEventTrigger>("Root/Rest")
            .OnClick(OnRestClick)
            .OnPointerEnter(SetHPExplain)
            .OnPointerExit(CloseExplain);
        Get<PointerEventTrigger>("Root/Upgrade")
            .OnClick(OnUpgrdaeClick)
            .OnPointerEnter(SetUpgradeExplain)
            .OnPointerExit(CloseExplain);
    }

    protected override void Init() => CloseExplain();

    protected override IEnumerator ShowAnimation()
    {
        // The choices stay invisible while the background soaks in. The closing fade is started
        // but not waited for, so this routine ends as the fade begins.
        _cg.Alpha = 0;
        yield return SoakIn(_dissolveBg.Material!);
        yield return Wait.RealSeconds(ChoicesDelay);
        _cg.DoAlpha(1, ChoicesFadeSeconds).SetIsUnscaleTime();
    }

    protected override void OnClickLeft() => BookShow.ToAdventurePage(this, Dismiss);

    private static int GetRecoverHP()
    {
        var most = GameDataTool.GetDBGMaxHp();
        // The cast drops the fraction, and the missing health caps the result: with a share of 0.3
        // and a maximum of 75, 22 is healed at 40 health but only 5 at 70.
        return Math.Min((int)(HealShare * most), most - GameDataTool.GetDBGCurrHp());
    }

    private void OnRestClick()
    {
        // The choice stays clickable when resting is forbidden, so the click has to answer with a
        // message, and the visit goes on.
        if (IsRestForbidden)
        {
            TipsMessageView.Say(ForbiddenKey);
            return;
        }
        AudioPlayer.Instance.PlayCommonClick();
        GameDataTool.AddDBGCurrHP(GetRecoverHP());
        OnClickLeft();
    }

    private void OnUpgrdaeClick()
    {
        AudioPlayer.Instance.PlayCommonClick();
        var choice = new CardLibrarySelectView.Params
        {
            cardList = GameDataTool.GetCanUpgradeCards(),
            selectCount = CardsUpgraded,
            operateType = OperateType.Upgrade,
            OnSelectOneCard = (card, _) => PreviewUpgrade(card),
        };
        UIManager.Instance.OpenView(UIViewName.CardLibrarySelectView, choice);
    }

    private void PreviewUpgrade(CardBase card)
    {
        // Runs from the picker's own selection callback, so the picker is expected to be open
        // still; the cast and the callbacks below rely on it.
        var picker = (CardLibrarySelectView)UIManager.Instance.GetUniqueOpeningView(UIViewName.CardLibrarySelectView)!;
        var preview = new UpgradeCardsView.Params
        {
            cardBase = card,
            onConfirmUpgrade = _ => picker.Dismiss(),
            onCancelUpgrade = _ => picker.CancelAllSelect(),
            onPlayFinishCloseCb = OnClickLeft,
            upgradeWithConfirm = true,
        };
        UIManager.Instance.OpenView(UIViewName.UpgradeCardsView, preview);
    }

    /// <summary>
    /// Uses the same GetRecoverHP as the click, so the number promised is the number healed.
    /// </summary>
    private void SetHPExplain() =>
        Explain(
            IsRestForbidden
                ? Texts.Of(ForbiddenKey)
                : Texts.Of("Rest_RecoverHP", StringUtils.WholePercent(HealShare), GetRecoverHP())
        );

    private void SetUpgradeExplain() => Explain(Texts.Of("Rest_UpgradeCard", CardsUpgraded));

    private void Explain(string text)
    {
        AudioPlayer.Instance.PlayCommonEnter();
        _explainText.Text = text;
        _explainText.Object.SetActive(true);
    }

    private void CloseExplain() => _explainText.Object.SetActive(false);

    public record struct Params;
}
