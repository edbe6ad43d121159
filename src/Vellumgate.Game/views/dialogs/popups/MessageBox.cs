namespace Pinemoor.Views;

/// <summary>The game's one question: a message, a way to agree and a way out.</summary>
public sealed class MessageBox : BlurBackgroundViewBase<MessageBox.Params?>
{
    private const float PopSeconds = 0.15f;

    private readonly TBindableObject<AI18NBO> m_content = new();
    private readonly TBindableObject<AI18NBO> m_confirm = new();

    [Child("Content")]
    private readonly Transform MainContentTransform = null!;

    [Child("Content/Content")]
    private readonly Label m_contentText = null!;

    [Child("Content/ConfirmBtn")]
    private readonly Button m_confirmBtn = null!;

    [Child("Content/CloseBtn")]
    private readonly Button m_closeBtn = null!;

    [Child("Content/ConfirmBtn/Selected")]
    private readonly SceneObject m_selectedSign = null!;

    public static void Ask(string contentKey, Action onConfirm) =>
        UIManager.Instance.OpenView(
            UIViewName.MessageBox,
            new Params { ContentKey = contentKey, OnConfirm = onConfirm }
        );

    public override void Cancel() => close();

    /// <summary>Agrees, unless agreeing throws work away (<see cref="ReturnButtons.Losses"/>): then keeps it, as Escape
    /// does.</summary>
    public override void Accept()
    {
        if (ReturnButtons.Losses.Contains(UIParameters?.ContentKey ?? ""))
            close();
        else
            base.Accept();
    }

    /// <summary>Closes without running either action.</summary>
    public void OnCancel() => Dismiss();

    protected override void InitOnce()
    {
        m_closeBtn.OnClick(close);
        m_confirmBtn.OnClick(OnConfirm);
        m_contentText.BindValueFrom(m_content);
        Get<Label>("Content/ConfirmBtn/Text").BindValueFrom(m_confirm);
        Get<PointerEventTrigger>("Content/ConfirmBtn").OnPointerEnter(OnEnterConfirm).OnPointerExit(OnExitConfirm);
    }

    protected override void Init()
    {
        if (UIParameters is not { } question)
        {
            OnCancel();
            return;
        }
        base.Init();
        m_content.Value = null;
        m_contentText.SetUsingFont().Text = question.Content;
        if (string.IsNullOrEmpty(question.Content) && !string.IsNullOrEmpty(question.ContentKey))
            m_content.Value = I18NViewModel.GetPlainText(question.ContentKey);
        m_confirmBtn.Object.SetActive(question.OnConfirm is not null);
        m_confirm.Value = I18NViewModel.GetPlainText(
            question.ConfirmButtonKey is { Length: > 0 } key ? key : "Confirm"
        );
        OnExitConfirm();
    }

    protected override IEnumerator ShowAnimation() => UIAnimation.PopIn(MainContentTransform, PopSeconds);

    protected override IEnumerator HideAnimation() => UIAnimation.PopOut(MainContentTransform, PopSeconds);

    // The buttons can still be hit while the box shrinks away, so both answers count only while it is open.
    private void close()
    {
        if (IsClose)
            return;
        UIParameters?.OnCancel?.Invoke();
        Dismiss();
    }

    private void OnConfirm()
    {
        if (IsClose)
            return;
        Dismiss();
        UIParameters?.OnConfirm?.Invoke();
    }

    private void OnEnterConfirm()
    {
        AudioPlayer.Instance.PlayCommonEnter();
        m_selectedSign.SetActive(true);
    }

    private void OnExitConfirm() => m_selectedSign.SetActive(false);

    /// <summary>Two records that say the same are equal, whatever they do.</summary>
    public sealed record Params : IUIParams
    {
        public string ContentKey = "";

        /// <summary>Goes before the key, unless it is empty.</summary>
        public string Content = "";
        public string ConfirmButtonKey = "";

        /// <summary>Without it there is no confirm button.</summary>
        public Action? OnConfirm;
        public Action? OnCancel;

        private (string, string, string) Words => (ContentKey, Content, ConfirmButtonKey);

        public bool Equals(Params? other) => Words == other?.Words;

        public override int GetHashCode() => Words.GetHashCode();
    }
}
