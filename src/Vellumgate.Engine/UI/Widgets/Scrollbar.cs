/*
 * Converts between a scroll position from 0 to 1 and the handle's anchors on its track. A press or
 * drag computes a new position and notifies listeners, while Follow takes the view's state
 * silently, so that showing a scroll does not cause another.
 */
namespace Vellumgate.Engine.UI;

/// <summary>Shows and moves a scroll view's position. The handle runs across its parent.</summary>
public sealed class Scrollbar : ValueWidget<float>, IDrag
{
    private const float SmallestHandle = 0.08f;

    private float position = 1;
    private float visibleShare = 1;
    private float grip;

    public Scrollbar() => (HoverScale, PressScale) = (1, 1);

    [Shorthand]
    public UIRect? Handle { get; set; }

    public bool Horizontal { get; set; }

    private Axis2 Axis => Horizontal ? Axis2.X : Axis2.Y;

    public override void OnPointerDown(PointerData e)
    {
        base.OnPointerDown(e);
        if (Handle is null || e.IsSecondary)
            return;
        // The handle stays under the pointer where it was taken; a press beside it brings it there.
        var middle = position * (1 - visibleShare) + visibleShare / 2;
        // At position 0.5 and share 0.2 the middle is 0.5. A press at 0.55 gives a grip of 0.05,
        // and OnDrag gets (0.55 - 0.05 - 0.1) / 0.8 = 0.5, so the handle does not jump.
        grip = Handle.ContainsPagePoint(e.WorldPosition) ? ShareAt(e) - middle : 0;
        OnDrag(e);
    }

    public void OnDrag(PointerData e)
    {
        // A handle that fills the track has no room to move, and the division below would be by
        // zero.
        if (!Responds || visibleShare >= 1)
            return;
        var wanted = Math.Clamp((ShareAt(e) - grip - visibleShare / 2) / (1 - visibleShare), 0, 1);
        if (wanted == position)
            return;
        position = wanted;
        Show();
        Notify(position);
    }

    /// <summary>
    /// The smallest share keeps the handle of very long content large enough to take.
    /// </summary>
    internal void Follow(float newPosition, float newVisibleShare)
    {
        (position, visibleShare) = (Math.Clamp(newPosition, 0, 1), Math.Clamp(newVisibleShare, SmallestHandle, 1));
        Show();
    }

    protected override void Show()
    {
        var start = position * (1 - visibleShare);
        Handle?.AnchorMin = Handle.AnchorMin.With(Axis, start);
        Handle?.AnchorMax = Handle.AnchorMax.With(Axis, start + visibleShare);
    }

    private float ShareAt(PointerData e)
    {
        var track = Handle?.Parent as UIRect ?? Rect;
        return (track.PageToLocal(e.WorldPosition) - track.Area.Min).On(Axis) / track.Size.On(Axis);
    }
}
