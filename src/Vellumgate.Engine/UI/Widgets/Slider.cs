/*
 * Holds a number within a range and shows it through a fill, a handle or both. Pointer input
 * becomes a share of the track, then a value, and every change of value or range passes through
 * Set, which redraws the parts before it notifies.
 */
namespace Vellumgate.Engine.UI;

/// <summary>A value in a range. The fill and the handle move by their anchors, each across its own parent.</summary>
public sealed class Slider : ValueWidget<float>, IDrag
{
    // Kept as given and clamped when read, so that a template may name the range after the value.
    private float raw;
    private float min;
    private float max = 1;
    /// <summary>
    /// Until the first Show, raw stays unclamped: 50 set before a Max of 100 survives. Afterwards
    /// Show stores the clamped value, so narrowing the range loses the old one for good.
    /// </summary>
    private bool wasShown;

    public Slider() => (HoverScale, PressScale, PressTint) = (1, 1, Color.White);

    public UIRect? Fill { get; set; }
    public UIRect? Handle { get; set; }
    public bool WholeNumbers { get; set; }
    public bool Vertical { get; set; }

    public float Min
    {
        get => min;
        set => Set(raw, value, max, notifies: true);
    }

    public float Max
    {
        get => max;
        set => Set(raw, min, value, notifies: true);
    }

    public float Value
    {
        // Rounding comes before the limits, so with whole numbers a Max of 2.5 still turns 2.6
        // into 2.5. If min exceeds max while the range is being set, min wins.
        get => MathF.Max(min, MathF.Min(max, WholeNumbers ? MathF.Round(raw) : raw));
        set => Set(value, min, max, notifies: true);
    }

    /// <summary>The value as a share of the range.</summary>
    public float Share
    {
        get => max > min ? (Value - min) / (max - min) : 0;
        set => Value = min + (max - min) * value;
    }

    private Axis2 Axis => Vertical ? Axis2.Y : Axis2.X;

    public void SetSilently(float value) => Set(value, min, max, notifies: false);

    public override void OnPointerDown(PointerData e)
    {
        base.OnPointerDown(e);
        if (!e.IsSecondary)
            OnDrag(e);
    }

    public void OnDrag(PointerData e)
    {
        var track = (Handle ?? Fill)?.Parent as UIRect ?? Rect;
        if (Responds && track.Size.On(Axis) > 0)
            Share = (track.PageToLocal(e.WorldPosition) - track.Area.Min).On(Axis) / track.Size.On(Axis);
    }

    protected override void Show()
    {
        (raw, wasShown) = (Value, true);
        if (Fill?.Object.Get<Image>() is { Fill: not UI.Fill.None } filled)
            filled.FillAmount = Share;
        else
            Fill?.AnchorMax = Fill.AnchorMax.With(Axis, Share);
        Handle?.AnchorMin = Handle.AnchorMin.With(Axis, Share);
        Handle?.AnchorMax = Handle.AnchorMax.With(Axis, Share);
    }

    private void Set(float value, float newMin, float newMax, bool notifies)
    {
        var before = Value;
        (raw, min, max) = (float.IsNaN(value) ? newMin : value, newMin, newMax);
        if (wasShown)
            Show();
        // Compares values as read, so with whole numbers a drag from 2.1 to 2.4 stays quiet, while
        // lowering Max below the value notifies.
        if (notifies && Value != before)
            Notify(Value);
    }
}
