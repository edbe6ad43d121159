/*
 * Opens a popup with the card found under SpecialCardID and reports a confirmation through
 * OnConfirm. Init looks the card up and displays it, the two animation methods pop the content in
 * and out, and Clear closes the card. Closing by the other button calls nothing back, so the
 * caller hears only of a yes.
 */
namespace Pinemoor.Views;

/// <summary>Shows a special card and asks whether to delete it. The deleting is the caller's.</summary>
public sealed class RemoveSpecialCardView : BlurBackgroundViewBase<RemoveSpecialCardView.Params>
{
    private const float PopSeconds = 0.15f;

    [Child("Content")]
    private readonly UIRect MainContentTransform = null!;

    [Child("Content/ConfirmBtn/Selected")]
    private readonly SceneObject m_selectedSign = null!;

    [Child("Content/CardContent")]
    private readonly UIRect cardContent = null!;

    private DBGCardView? cardView;

    protected override void InitOnce()
    {
        Get<Button>("Content/CloseBtn").OnClick(Dismiss);
        Get<Button>("Content/ConfirmBtn").OnClick(OnConfirm);
        Get<PointerEventTrigger>("Content/ConfirmBtn").OnPointerEnter(OnEnterConfirm).OnPointerExit(OnExitConfirm);
    }

    protected override void Init()
    {
        base.Init();
        // The popup may have been closed with the pointer still on the button, so the highlight is
        // put out before each showing.
        OnExitConfirm();
        // The ID must belong to a known card, since no case is handled here for one that is not
        // found.
        var card = DBGCardManager.Instance.GetCardConfig(UIParameters.SpecialCardID)!;
        cardView = DBGCardView.OpenCard(cardView, cardContent, new() { CardConfig = card });
    }

    protected override IEnumerator ShowAnimation() => UIAnimation.PopIn(MainContentTransform, PopSeconds);

    protected override IEnumerator HideAnimation() => UIAnimation.PopOut(MainContentTransform, PopSeconds);

    protected override void Clear()
    {
        base.Clear();
        ChildView.Close(ref cardView);
    }

    private void OnEnterConfirm()
    {
        AudioPlayer.Instance.PlayCommonEnter();
        m_selectedSign.SetActive(true);
    }

    private void OnExitConfirm() => m_selectedSign.SetActive(false);

    private void OnConfirm()
    {
        // The button can still be hit while the popup shrinks away.
        if (IsClose)
            return;
        // Read before the popup starts closing, so the call below does not depend on the view's
        // parameters afterwards.
        var onConfirm = UIParameters.OnConfirm;
        // Closing comes first, so the popup is already on its way out when the callback runs, and
        // a second click stops at the IsClose check.
        Dismiss();
        onConfirm?.Invoke();
    }

    public sealed record Params : IUIParams
    {
        public int SpecialCardID;
        public Action? OnConfirm;
    }
}
