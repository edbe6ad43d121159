namespace Vellumgate.Engine.UI;

/// <summary>Turns the pointer's buttons and movement into events on widgets, once a frame.</summary>
internal sealed class PointerRouter : WorldSystem
{
    /// <summary>How far a press must travel, in page units, to become a drag.</summary>
    private const float DragThreshold = 14;

    /// <summary>How soon after a click a press on the same spot is the second half of a double click.</summary>
    internal const float DoubleClickSeconds = 0.3f;

    /// <summary>
    /// However long they take, the frames in which what a click changed is first handled and drawn; a press read in
    /// them was made before the player could see it.
    /// </summary>
    private const int UnseenFrames = 2;

    private readonly PointerData e = new();
    private List<SceneObject> hovered = [];
    private List<SceneObject> wereHovered = [];
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private SceneObject? lastClicked;
    private Vector2 lastClickPosition;
    private double lastClickTime = double.NegativeInfinity;
    private int lastClickFrame = int.MinValue / 2;

    public bool IsHeld { get; private set; }

    public Vector2 PressPosition => e.PressPosition;

    public bool IsEnabled { get; set; } = true;

    public InputField? Focus { get; set; }

    public HitTest HitTest { get; } = new();

    private Key Button => e.IsSecondary ? Key.MouseRight : Key.MouseLeft;

    protected internal override void PointerStep()
    {
        e.Delta = Input.Pointer - e.Position;
        e.Position = Input.Pointer;
        e.Hit = IsEnabled ? HitTest.Top(e.WorldPosition) : null;
        Hover();

        if (Input.WasPressed(Key.MouseLeft) && Focus.Exists() && !hovered.Contains(Focus.Object))
            Focus.EndEdit();
        if (!IsHeld && e.Hit is not null && (Input.WasPressed(Key.MouseLeft) || Input.WasPressed(Key.MouseRight)))
            Press(isSecondary: !Input.WasPressed(Key.MouseLeft));
        else if (IsHeld && IsEnabled && e.Delta != Vector2.Zero)
            Move();
        if (IsHeld && (!IsEnabled || !Input.IsHeld(Button)))
            Release();

        e.Scroll = Input.Wheel;
        if (e.Scroll != 0)
            Send(Pointer.HandlerOf<IScroll>(e.Hit), PointerMessage.Scroll);
    }

    private void Hover()
    {
        (hovered, wereHovered) = (wereHovered, hovered);
        hovered.Clear();
        for (var node = e.Hit?.Transform; node is not null; node = node.Parent)
            hovered.Add(node.Object);

        foreach (var obj in wereHovered)
        {
            if (!hovered.Contains(obj))
                Send(obj, PointerMessage.Exit);
        }
        foreach (var obj in hovered)
        {
            if (!wereHovered.Contains(obj))
                Send(obj, PointerMessage.Enter);
        }
    }

    /// <summary>
    /// The second half of a double click counts only on what the first half clicked. Anything else under the pointer
    /// has just taken the place of what was clicked, a box that opened or the next item of a list, and was not seen.
    /// A quicker burst of clicks is one gesture, which stays on what it first clicked for as long as it goes on.
    /// </summary>
    public bool IgnoresPressOn(SceneObject? hit, Vector2 screenPosition) =>
        (Clock.PreciseRealTime - lastClickTime < DoubleClickSeconds || Clock.Frame - lastClickFrame <= UnseenFrames)
        && Vector2.Distance(Page.FromScreen(screenPosition), Page.FromScreen(lastClickPosition)) < DragThreshold
        && Pointer.HandlerOf<IPointerClick>(hit) is { } clickable
        && clickable != lastClicked;

    private void Press(bool isSecondary)
    {
        var isIgnored = !isSecondary && IgnoresPressOn(e.Hit, e.Position);
        IsHeld = true;
        e.IsSecondary = isSecondary;
        e.PressPosition = e.Position;
        // Every press keeps a burst going, even one whose target closes before it is let go of.
        if (!isSecondary)
            Remember(e.Position);
        // Held all the same, so that the field under the interface does not take it for its own.
        if (isIgnored)
            return;
        var clickable = Pointer.HandlerOf<IPointerClick>(e.Hit);
        clickTarget = isSecondary ? null : clickable;
        dragTarget = isSecondary ? null : Pointer.HandlerOf<IDrag>(e.Hit);
        e.Pressed = Pointer.HandlerOf<IPointerDown>(e.Hit) ?? clickable;
        Send(e.Pressed, PointerMessage.Down);
    }

    public void SpendPress()
    {
        if (IsHeld)
            clickTarget = null;
    }

    private void Move()
    {
        if (e.Dragged is null && dragTarget.Exists())
        {
            if (Vector2.Distance(e.WorldPosition, Page.FromScreen(e.PressPosition)) < DragThreshold)
                return;
            e.Dragged = dragTarget;
            clickTarget = null;
            Send(e.Dragged, PointerMessage.DragBegin);
            if (e.Pressed != e.Dragged)
                LetGo();
        }
        Send(e.Dragged, PointerMessage.Drag);
    }

    private void Release()
    {
        var isClick = clickTarget is not null && clickTarget == Pointer.HandlerOf<IPointerClick>(e.Hit);
        LetGo();
        if (isClick)
        {
            lastClicked = clickTarget;
            Remember(e.Position);
            Send(clickTarget, PointerMessage.Click);
        }
        Send(e.Dragged, PointerMessage.DragEnd);
        IsHeld = e.IsSecondary = false;
        e.Dragged = clickTarget = dragTarget = null;
    }

    private void Remember(Vector2 clickPosition) =>
        (lastClickPosition, lastClickTime, lastClickFrame) = (clickPosition, Clock.PreciseRealTime, Clock.Frame);

    private void LetGo()
    {
        Send(e.Pressed, PointerMessage.Up);
        e.Pressed = null;
    }

    private void Send(SceneObject? target, PointerMessage message) => Pointer.Send(target, message, e);
}
