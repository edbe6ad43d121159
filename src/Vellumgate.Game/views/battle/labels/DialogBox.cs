/*
 * Shows a line of text over a target for a set time and then dismisses itself. The label is bound
 * once to the view model's Dialog, so each opening only has to give UpdateText a new text id.
 */
namespace Pinemoor.Views;

/// <summary>An enemy's speech bubble.</summary>
public sealed class DialogBox : Track3DObjectView<DialogBox.Params>, IFieldLabel
{
    [Child]
    private readonly DialogBoxVM dialogBoxVM = null!;
    private Vector3 originScale;
    private float autoCloseTimer;

    protected override void InitOnce()
    {
        // Read once, before the show and hide animations change the scale that they need as their
        // full size.
        originScale = Transform.LocalScale;
        Get<Label>("Background/Text (TMP)").BindValueFrom(dialogBoxVM.Dialog);
    }

    protected override void Init()
    {
        (target, offset, autoCloseTimer) = (UIParameters.target, UIParameters.offset, UIParameters.duration);
        dialogBoxVM.UpdateText(UIParameters.dialogID);
    }

    protected override IEnumerator ShowAnimation() => UIAnimation.Scale(isShow: true, originScale, Transform);

    protected override IEnumerator HideAnimation() => UIAnimation.Scale(isShow: false, originScale, Transform);

    protected override void Refresh()
    {
        base.Refresh();
        // Counts real time, so slowed game time does not keep the bubble up longer.
        autoCloseTimer -= Clock.UnscaledDelta;
        // A duration of zero or less closes it at the first Refresh.
        if (autoCloseTimer <= 0)
            Dismiss();
    }

    public sealed class Params : IUIParams
    {
        public Transform? target;
        public Vector3 offset;
        public string dialogID = "";
        public float duration = 5;
    }
}

/// <summary>
/// Looks up the text for an id and passes it to the bound label through Dialog.
/// </summary>
public sealed class DialogBoxVM : ViewModelBase
{
    public TBindableObject<AI18NBO> Dialog { get; } = new();

    public void UpdateText(string textID) => Dialog.Value = I18NVM.Instance.GetPlainText(textID);
}
