/*
 * Fills a table, keyed by view name, with functions that build the parameters for sample message
 * boxes, tips, masks and loading screens. Each function makes a new parameter object when invoked.
 * Two loading screens go through HalfWay, which also queues a progress event.
 */
namespace Vellumgate.Dev;

internal sealed class PopupSamples : ViewSamples
{
    public PopupSamples()
    {
        this[UIViewName.MessageBox] = () =>
            new MessageBox.Params { ContentKey = "Comment_Body", OnConfirm = () => { } };
        this[UIViewName.TipsMessageView] = () =>
            new TipsMessageView.Paramer(Content: Texts.Of("IgnoreDamage_Tip", "[energy]"));
        this[UIViewName.UITipView] = () => new UITipView.Params("Skip");
        this[UIViewName.TextBtnView] = () =>
            new TextBtnView.Params("SceneHotKey_Jump_Mobile", null, TextBtnView.Forever);
        this[UIViewName.WaitView] = () => new WaitView.Param(1);
        this[UIViewName.TipPop] = () => new TipPop.Params(Texts.Of("Confirm"));
        this[UIViewName.TipMask] = () => new TipMask.Params(TipMask.Loss, isContinuous: true);
        this[UIViewName.GradualMask] = () => new GradualMask.Params(Texts.Of("Credits_Thanks"), isStartBlack: true);
        this[UIViewName.Mask] = () => new MaskView.Params(isShow: false);
        this[UIViewName.Loading] = () => HalfWay(new LoadingView.Params());
        this[UIViewName.BookLoading] = () => HalfWay(new BookLoadingView.Params());
        this[UIViewName.BookLoadingFast] = () => new BookLoadingFastView.Params();
        this[UIViewName.WhiteLodingView] = () => new WhiteLoadingView.Params();
    }

    private static object HalfWay(object parameters)
    {
        // Queued rather than sent at once, since the loading view does not have its parameters
        // until this method returns; the progress sent is 0.6, and the parameters pass through
        // unchanged.
        MainThread.Later(() => Bus.Send(new UIEvent.LoadingProgress(0.6f)));
        return parameters;
    }
}
