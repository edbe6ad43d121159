namespace Pinemoor.UI;

/// <summary>The open book behind a page, whose edges sparkle toward the way that it is about to turn.</summary>
public sealed class BookBg : Component
{
    public bool _left;
    public bool _right;

    private Particles _pageL = null!;
    private Particles _pageR = null!;

    public void SetPage(bool left, bool right)
    {
        _pageL.Object.SetActive(left);
        _pageR.Object.SetActive(right);
    }

    public void OnEnterPage(bool isLeft) => (isLeft ? _pageL : _pageR).Object.SetActive(true);

    public void OnExitPage() => SetPage(false, false);

    protected override void Created() =>
        (_pageL, _pageR) = (
            Require<Particles>("Pages/Particle System_L"),
            Require<Particles>("Pages/Particle System_R")
        );

    protected override void Enabled() => SetPage(_left, _right);
}

/// <summary>A spread of the book.</summary>
public interface IBookPage
{
    /// <summary>
    /// Whether the book has turned to the page and it has appeared, its picture soaked in. Until then it takes no
    /// way out: a click meant for the page that was there, or one made before its choices could be seen, would pass
    /// its node with nothing taken.
    /// </summary>
    bool HasArrived { get; }
}

/// <summary>A view that is a spread of the book, with a button on either side to turn the page.</summary>
public abstract class BookBgView<T> : UIView<T>, IBookPage
{
    /// <summary>Which of the two buttons the view has.</summary>
    public bool _left;
    public bool _right;

    [Child("BookBg")]
    protected readonly BookBg _bookBg = null!;
    protected SceneObject? _leftBtn;
    protected SceneObject? _rightBtn;

    /// <summary>The page's picture, which soaks in after the book has turned to it.</summary>
    private Material? picture;

    /// <summary>Escape leaves as the left button does.</summary>
    public override void Cancel()
    {
        if (_left)
            ClickLeft();
        else
            base.Cancel();
    }

    public void SetLeftBtn(bool on) => _leftBtn?.SetActive(on);

    public void SetRightBtn(bool on) => _rightBtn?.SetActive(on);

    protected override void InitOnce()
    {
        _leftBtn = PageButton(_left, "PageBtnGroup/LeftBtn", OnPointEnterLeft, ClickLeft);
        _rightBtn = PageButton(_right, "PageBtnGroup/RightBtn", OnPointEnterRight, ClickRight);
    }

    /// <summary>Shows the page's picture soaking in, which it must have done before the page can be left.</summary>
    protected IEnumerator SoakIn(Material page)
    {
        picture = page;
        return UIAnimation.BackgroundDisslove(page);
    }

    protected virtual void OnClickLeft() { }

    protected virtual void OnClickRight() { }

    protected virtual void OnPointEnterLeft() => _bookBg.SetPage(true, false);

    protected virtual void OnPointEnterRight() => _bookBg.SetPage(false, true);

    protected virtual void OnPointExit() => _bookBg.SetPage(false, false);

    public bool HasArrived => !IsAnimating && !BookShow.IsTurning && !UIAnimation.IsDissolving(picture);

    private void ClickLeft()
    {
        if (HasArrived)
            OnClickLeft();
    }

    private void ClickRight()
    {
        if (HasArrived)
            OnClickRight();
    }

    private SceneObject? PageButton(bool isWanted, string path, Action onPress, Action onClick)
    {
        if (isWanted)
            return Get<PointerEventTrigger>(path)
                .OnPointerEnter(onPress)
                .OnPointerExit(OnPointExit)
                .OnClick(onClick)
                .Object;
        // The shared template brings both.
        Find(path)?.SetActive(false);
        return null;
    }
}
