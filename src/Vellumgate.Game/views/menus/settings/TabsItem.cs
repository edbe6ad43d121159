/*
 * Switches between two pages and moves a highlight to the chosen tab. Clicks and the owner's calls
 * all end in Turn, which slides one page in, the other out, and shifts the highlight with its
 * mask. The pages work out their own hiding places in InitOnce and only slide between there and x
 * = 0.
 */
namespace Pinemoor.Views;

/// <summary>Two tabs with a sliding highlight, over the two pages beside it.</summary>
public sealed class TabsItem : AMenuWidget
{
    private const float MaskMoveOffset = 121.5f;
    private const float UnderlineY = -40.5f;
    private const float WindowY = -12.7f;
    private const float SlideSeconds = 0.5f;

    [Child("Selecting(-105, 105)")]
    private readonly Transform SelectItem = null!;

    [Child("Mask")]
    private readonly Transform MaskItem = null!;

    /// <summary>The lit copies of the captions, which slide against their window and so stand still.</summary>
    [Child("Mask/MoveRoot")]
    private readonly Transform MoveRoot = null!;

    private PageItem Page1 = null!,
        Page2 = null!;

    public void OnClickLeft(bool isInit = false)
    {
        Turn(-1, Page1);
        if (!isInit)
            AudioPlayer.Instance.PlayAudio(AudioType.click_setting_slideL, AudioFor.UI);
    }

    public void OnClickRight()
    {
        Turn(1, Page2);
        AudioPlayer.Instance.PlayAudio(AudioType.click_setting_slideR, AudioFor.UI);
    }

    /// <summary>
    /// With no page to show, Turn hides both, while the highlight goes to the left tab.
    /// </summary>
    public void OnClose()
    {
        Turn(-1, shown: null);
        AudioPlayer.Instance.PlayClickCloseAudio();
    }

    protected override void InitOnce()
    {
        // The pages are siblings of this item, not children, so they are looked up from its
        // parent.
        Page1 = Get<PageItem>(Transform.Parent, "Page1");
        Page2 = Get<PageItem>(Transform.Parent, "Page2");
        Get<Button>("SelectBasic/Text").OnClick(() => OnClickLeft());
        Get<Button>("SelectAudio/Text").OnClick(OnClickRight);
    }

    protected override void Init() => OnClickLeft(isInit: true);

    private void Turn(int direction, PageItem? shown)
    {
        foreach (var page in (PageItem[])[Page1, Page2])
        {
            if (page == shown)
                page.PageShow();
            else
                page.PageHide();
        }
        // Left gives -121.5 and right 121.5. MoveRoot lies inside the mask and gets the opposite
        // x, so the two cancel out and the lit captions stay in place. That holds during the slide
        // only while both use the same time and curve.
        var x = MaskMoveOffset * direction;
        UIAnimation.TweenMoveLocalPosition(SelectItem, new(x, UnderlineY, 0), SlideSeconds, Springy);
        UIAnimation.TweenMoveLocalPosition(MaskItem, new(x, WindowY, 0), SlideSeconds, Springy);
        UIAnimation.TweenMoveLocalPosition(MoveRoot, new(-x, 0, 0), SlideSeconds, Springy);
    }
}

/// <summary>A page that slides in from beyond the screen's edge.</summary>
public sealed class PageItem : AMenuWidget
{
    private const float PageY = -70;
    private const float SlideSeconds = 0.5f;

    /// <summary>It hides to the left instead of the right.</summary>
    public bool Left;

    private float hidePosition;

    public void PageShow() => SlideTo(0);

    public void PageHide() => SlideTo(hidePosition);

    protected override void InitOnce()
    {
        // With a SizeDelta.X of 800 and a Page.Width of 1920 the page hides at 2720, or at -2720
        // if Left is set. Left is read only here, so a later change has no effect.
        hidePosition = (rectTransform.SizeDelta.X + Page.Width) * (Left ? -1 : 1);
        // Set without a tween, so the page is out of sight from the start.
        Transform.LocalPosition = new(hidePosition, 0, 0);
    }

    private void SlideTo(float x) =>
        UIAnimation.TweenMoveLocalPosition(Transform, new(x, PageY, 0), SlideSeconds, "ResilienceLite");
}
