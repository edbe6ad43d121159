namespace Pinemoor.UI;

/// <summary>Shows a row of the table UITipsInfo at the pointer, while the widget is pressed.</summary>
public sealed class UITips : Component
{
    [Shorthand]
    public string TipsID = "";

    private UITipView? _view;

    protected override void Created() =>
        Require<PointerEventTrigger>().OnPointerEnter(OpenTip).OnPointerExit(CloseTip).OnClick(CloseTip);

    /// <summary>A widget that goes away under the pointer never hears the release.</summary>
    protected override void Disabled() => CloseTip();

    private void OpenTip()
    {
        _view = UIManager.Instance.OpenView(UIViewName.UITipView, new UITipView.Params(TipsID)) as UITipView;
        _view?.SetPos(Input.Pointer.X, Input.Pointer.Y);
    }

    private void CloseTip()
    {
        UIManager.Existing?.CloseView(_view);
        _view = null;
    }
}
