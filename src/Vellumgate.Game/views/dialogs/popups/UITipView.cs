/*
 * Fills a tooltip from the table row of its id and fits it into the page. Init passes the id to
 * the view model, whose values are bound to the labels, then SetSize measures the box a frame
 * later and corrects its place. SetPos can be called from outside to put it at a point on the
 * screen.
 */
namespace Pinemoor.Views;

/// <summary>The tooltip of a widget, placed at the pointer and kept on the page. Its pivot and anchor are the bottom left.</summary>
public sealed class UITipView : UIView<UITipView.Params>
{
    private const float Margin = 50;

    [Child]
    private readonly UITipVM _uiTipVM = null!;

    public void SetPos(float x, float y, float z = 0)
    {
        // Turns screen pixels into page units: on a screen twice as wide as the page, x 1000
        // becomes 500.
        rectTransform.AnchoredPosition = new(x * Page.Width / Screen.Width, y * Page.Height / Screen.Height);
        CheckPos();
    }

    public void CheckPos()
    {
        var (at, size) = (rectTransform.AnchoredPosition, rectTransform.Size);
        at = new(KeepInside(at.X, size.X, Page.Width), KeepInside(at.Y, size.Y, Page.Height));
        // On a screen twice as wide as high, the page is lower than its usual height.
        if (Screen.Width >= 2 * Screen.Height)
            at.Y *= Screen.Height / Page.Height / (Screen.Width / Page.Width) * 1.1f;
        rectTransform.AnchoredPosition = at;
    }

    protected override void InitOnce()
    {
        Get<Label>("Title").BindValueFrom(_uiTipVM.Title);
        Get<Label>("Description").BindValueFrom(_uiTipVM.TipDescription);
        Get<Label>("HotKey").BindValueFrom(_uiTipVM.HotKeyStr).Object.BindActiveFrom(_uiTipVM.HaveHotKey);
    }

    protected override void Init()
    {
        _uiTipVM.UpdateInfo(UIParameters.TipID);
        // UpdateInfo closes the view if the id has no row, and then there is nothing left to
        // measure.
        if (!IsClose)
            StartRoutine(SetSize());
    }

    private static float KeepInside(float start, float length, float room)
    {
        start = start < 0 ? Margin : start;
        // The far side is tested on the start as already corrected. In a room of 1920 with a
        // length of 400, a start of -10 becomes 50, and 1700 becomes 1470, because 2100 would
        // stick out.
        return start + length > room ? room - length - Margin : start;
    }

    private IEnumerator SetSize()
    {
        yield return null;
        rectTransform.RebuildLayout();
        // The new texts can change the size of the box, so a place checked against the old size
        // has to be checked again.
        CheckPos();
    }

    public record struct Params(string TipID);
}

public sealed class UITipVM : ViewModelBase
{
    public TBindableObject<AI18NBO> Title { get; } = new();
    public TBindableValue<string> TipDescription { get; } = new();
    public TBindableValue<bool> HaveHotKey { get; } = new();
    public TBindableValue<string> HotKeyStr { get; } = new();

    /// <summary>An id without a row closes the view.</summary>
    public void UpdateInfo(string? tipId)
    {
        if (CfgManager.GetTable<UITipsInfoTable>().GetRecord(tipId ?? "") is not { } tip)
        {
            UIManager.Instance.CloseView(Get<IUIView>());
            return;
        }
        Title.Value = I18NVM.Instance.GetPlainText(tip.TitleKey);
        TipDescription.Value = Texts.Of(tip.DesKey).WithIcons();
        HaveHotKey.Value = !string.IsNullOrEmpty(tip.HotKey);
        // Without a hot key the old text may stay, since HaveHotKey hides its label.
        if (HaveHotKey.Value)
            HotKeyStr.Value = Texts.Of("UITips_HotKey") + tip.HotKey;
    }
}
