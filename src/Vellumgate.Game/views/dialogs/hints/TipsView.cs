/*
 * Opens a popup with a name and an optional detail, scaling it in and out. Explain opens it under
 * the popup root and returns it to the caller. InitOnce binds the labels to tipsVM, so each Init
 * only has to feed that model new ids.
 */
namespace Pinemoor.Views;

/// <summary>A name and a few words about it. It always stands in the same place.</summary>
public sealed class TipsView : UIView<TipsView.Params>
{
    [Child]
    private readonly TipsVM tipsVM = null!;

    [Child("Background")]
    private readonly UIRect root = null!;

    [Child("Background/Text (TMP)-Info")]
    private readonly Label detail = null!;
    private Vector3 originScale;

    public static TipsView Explain(string nameID, string detailID, string valueStr = "") =>
        (TipsView)
            UIManager.Instance.OpenView(
                UIViewName.Tips,
                UIManager.Instance.GetRoot(UIViewType.PopupWnd),
                new Params(nameID, detailID, valueStr)
            );

    protected override void InitOnce()
    {
        Get<Label>("Background/Text (TMP)-Name").BindValueFrom(tipsVM.TipsName);
        detail.BindValueFrom(tipsVM.TipsDetail);
        // Taken before the scale animations have touched the transform, as both of them work from
        // this size.
        originScale = Transform.LocalScale;
    }

    protected override void Init()
    {
        var (nameID, detailID, valueStr) = UIParameters;
        tipsVM.UpdateTips(nameID, detailID, valueStr);
        rectTransform.AnchoredPosition = Vector2.Zero;
        // An empty detailID hides the whole label, and valueStr with it. The layout is rebuilt
        // only afterwards, as it depends on which labels are active.
        detail.Object.SetActive(!string.IsNullOrEmpty(detailID));
        root.RebuildLayout();
    }

    protected override IEnumerator ShowAnimation() => UIAnimation.Scale(isShow: true, originScale, Transform);

    protected override IEnumerator HideAnimation() => UIAnimation.Scale(isShow: false, originScale, Transform);

    /// <param name="valueStr">Follows the detail directly.</param>
    public record struct Params(string nameID, string detailID = "", string valueStr = "");
}
