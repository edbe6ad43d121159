/*
 * Moves two live views under canvases that draw into textures, lets the BookFlipper turn pages
 * showing those textures, and then returns the views to their old parents. The static methods find
 * or open the views and this show, then call FlipPage. FlipPage puts the views on the rigs and
 * starts the flipper, which calls InvokeFinish at the end; Clear calls it too when the show is
 * closed. isPageFlipping and finishRecord describe the single turn that can be under way.
 */
namespace Pinemoor.Views;

/// <summary>Turns the page from one view to another. Both keep running, drawn into textures that the pages show.</summary>
public sealed class BookShow : UIView<BookShow.Params>
{
    public RawImage BackPageLeft = null!;
    public RawImage BackPageRight = null!;
    public RawImage FrontPageLeft = null!;
    public RawImage FrontPageRight = null!;
    /// <summary>
    /// In seconds of unscaled time, because the flipper counts that way; a slowed or paused game
    /// does not hold up the turn.
    /// </summary>
    public float PageFlipTime = 1;
    public bool isShowMidShadow;

    [Child("BookPro")]
    private readonly BookFlipper _book = null!;

    /// <summary>The desk, the cover and the top bar, which stay where they are while the paper turns.</summary>
    [Child("Surround")]
    private readonly RawImage surround = null!;

    [Child("BookShadow")]
    private readonly SceneObject _bookMidShadow = null!;
    private SceneObject _bookGroup = null!;
    /// <summary>
    /// The view being left is drawn on the two back images, and the one arriving on the two front
    /// images.
    /// </summary>
    private PageStore _pageFrom = null!;
    private PageStore _pageTo = null!;
    private bool isPageFlipping;
    private Action? finishRecord;

    /// <summary>
    /// Existing is asked instead of Instance, and a missing manager or a closed show simply gives
    /// false.
    /// </summary>
    public static bool IsTurning =>
        UIManager.Existing?.GetUniqueOpeningView(UIViewName.BookShow) is BookShow { isPageFlipping: true };

    public static void ToAdventurePage(IUIView fromView, Action? onFlipFinish = null)
    {
        SwitchWithBook(fromView, UIViewName.AdventurePage, isRight2Left: false, onFlipFinish);
        // Sent as soon as the turn has been asked for; onFlipFinish is what tells the caller that
        // it is over.
        Bus.Send(new UIEvent.BookToAdventurePage());
    }

    public static void ToAdventurePage(string fromView, Action? onFlipFinish = null)
    {
        SwitchWithBook(fromView, UIViewName.AdventurePage, isRight2Left: false, onFlipFinish);
        Bus.Send(new UIEvent.BookToAdventurePage());
    }

    /// <summary>A page that takes parameters must have been opened already.</summary>
    public static void LeaveAdventurePage(string targetView, Action? onFlipFinish = null)
    {
        SwitchWithBook(UIViewName.AdventurePage, targetView, isRight2Left: true, onFlipFinish);
        Bus.Send(new UIEvent.ShowAdventurePageTop());
    }

    public static void SwitchWithBook(IUIView fromView, string targetView, bool isRight2Left, Action? onFlipFinish) =>
        FindOrOpenShow().FlipPage(fromView, FindOrOpen(targetView), isRight2Left, onFlipFinish);

    public static void SwitchWithBook(string fromView, string targetView, bool isRight2Left, Action? onFlipFinish) =>
        FindOrOpenShow().FlipPage(FindOrOpen(fromView), FindOrOpen(targetView), isRight2Left, onFlipFinish);

    /// <summary>
    /// A turn cut short this way still runs its callback, through Clear.
    /// </summary>
    public static void StopBookShow() => UIManager.Instance.CloseView(UIViewName.BookShow);

    /// <summary>A turn asked for during another is dropped with its callback, so no page can leave twice.</summary>
    public void FlipPage(IUIView from, IUIView to, bool toRightPage, Action? OnFinish)
    {
        if (isPageFlipping)
            return;
        (isPageFlipping, finishRecord) = (true, OnFinish);
        // The book has to be active and both views on their rigs before the flipper begins to move
        // the pages.
        PageInBook(from, to);
        // A turn to the right takes the picture of the view being left, a turn to the left that of
        // the one arriving. For the adventure methods, that is the adventure page both ways.
        surround.Texture = (toRightPage ? BackPageLeft : FrontPageLeft).Texture;
        _book.FlipPage(PageFlipTime, toRightPage ? FlipMode.RightToLeft : FlipMode.LeftToRight, InvokeFinish);
        AudioPlayer.Instance.PlayAudio(toRightPage ? AudioType.book_ltr : AudioType.book_rtl, AudioFor.UI);
    }

    protected override void InitOnce()
    {
        // The rigs hang under the UI manager instead of this view, and SwitchBook turns them on
        // only for a turn.
        _bookGroup = new SceneObject("BookGroup", UIManager.Instance.Transform) { Layer = Layers.UI };
        _pageFrom = CreateRig(1, Layers.Book1, BackPageLeft, BackPageRight);
        _pageTo = CreateRig(2, Layers.Book2, FrontPageLeft, FrontPageRight);
    }

    protected override void Init()
    {
        SwitchBook(false);
        (isPageFlipping, finishRecord) = (false, null);
        // Also discards a turn that an earlier showing left unfinished, and measures the book
        // again.
        _book.StartInit();
    }

    protected override void Clear() => InvokeFinish();

    private static BookShow FindOrOpenShow() => (BookShow)FindOrOpen(UIViewName.BookShow);

    /// <summary>
    /// A view that is not open yet is opened without parameters.
    /// </summary>
    private static IUIView FindOrOpen(string viewName) =>
        UIManager.Instance.GetUniqueOpeningView(viewName) ?? UIManager.Instance.OpenView(viewName)!;

    private PageStore CreateRig(int number, int layer, RawImage left, RawImage right)
    {
        var texture = Texture.Target((int)Page.Width, (int)Page.Height);
        // One page-sized texture serves both images, so a single rig supplies the left and the
        // right half of a spread.
        left.Texture = right.Texture = texture;
        var root = Canvas.CreateRoot($"Book{number}", _bookGroup.Transform);
        (root.Object.Layer, root.Target) = (layer, texture);
        return new PageStore(root.Transform);
    }

    private void SwitchBook(bool isShowBook)
    {
        _book.Object.SetActive(isShowBook);
        surround.Object.SetActive(isShowBook);
        _bookGroup.SetActive(isShowBook);
        // This shadow belongs to the resting book: it shows only between turns, and only if
        // isShowMidShadow is on.
        _bookMidShadow.SetActive(isShowMidShadow && !isShowBook);
    }

    private void PageInBook(IUIView from, IUIView to)
    {
        SwitchBook(true);
        _pageFrom.PagePutOn(from);
        _pageTo.PagePutOn(to);
    }

    private void PageOutBook()
    {
        _pageFrom.PagePutBack();
        _pageTo.PagePutBack();
        SwitchBook(false);
    }

    private void InvokeFinish()
    {
        // The callback is taken out and the state cleared before it is called, so it may start
        // another turn or close this show without being run twice.
        var finish = finishRecord;
        (isPageFlipping, finishRecord) = (false, null);
        // The views go back first, so the callback finds them under their own parents and can
        // close or move them.
        PageOutBook();
        finish?.Invoke();
    }

    public record struct Params;

    /// <summary>Holds a view under a canvas that draws into a texture, and knows where it came from.</summary>
    private sealed class PageStore(Transform pageRoot)
    {
        private IUIView? pageView;
        private Transform? oriRoot;
        /// <summary>
        /// Taken from the view's root object, and given to all of its parts on the way back.
        /// </summary>
        private int oriLayer;

        public void PagePutOn(IUIView view)
        {
            (pageView, oriRoot, oriLayer) = (view, view.Transform.Parent, view.Object.Layer);
            // Reads the old parent and layer above before this move overwrites them.
            Move(view, pageRoot, pageRoot.Object.Layer);
        }

        public void PagePutBack()
        {
            // A view that was destroyed during the turn is skipped, as is an empty store, so
            // calling this again does nothing.
            if (pageView.Exists())
                Move(pageView, oriRoot, oriLayer);
            (pageView, oriRoot) = (null, null);
        }

        private static void Move(IUIView view, Transform? parent, int layer)
        {
            // Keeping the local pose lets the view sit under the new parent as it did under the
            // old one, wherever the two are in the world.
            view.Transform.SetParent(parent, keepWorldPose: false);
            // Layers are not inherited from a parent, so each descendant has to be changed along
            // with the root.
            foreach (var part in view.Object.SelfAndDescendants())
                part.Layer = layer;
        }
    }
}
