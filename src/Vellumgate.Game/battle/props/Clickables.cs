namespace Pinemoor.Battle;

public sealed class Clickable : Component, IClickable
{
    public event Action? OnClick;

    public void Click() => OnClick?.Invoke();
}

/// <summary>Stretches when tapped, and springs back.</summary>
public sealed class ClickableBounce : Component, IClickable
{
    public float Scale_Y = 1.4f;
    public float Scale_X = 0.8f;
    public float Duration_1 = 0.2f;
    public float Duration_2 = 0.6f;

    private TweenSequence? m_sequence;

    public void Click()
    {
        var rest = Transform.LocalScale;
        m_sequence ??= EasyTween
            .Sequence()
            .Append(Transform.DoScale(rest * new Vector3(Scale_X, Scale_Y, Scale_X), Duration_1, TweenMode.Parabola))
            .Append(Transform.DoScale(rest, Duration_2).SetCustomCurve("Bounce"))
            .OnCompleted(() => m_sequence = null)
            .Play();
    }
}

public class ClickableMovement : Component, IClickable
{
    [Shorthand]
    public AMovement? Movement;

    public void Click() => Movement?.StartMove();
}

public sealed class ClickablePiggy : ClickableMovement;

/// <summary>Passes taps on to another object.</summary>
public sealed class ClickableProxy : Component, IClickable
{
    [Shorthand]
    public SceneObject? Target;

    private IClickable? m_clickable;

    public void Click() => m_clickable?.Click();

    protected override void Created() => m_clickable = Target?.Get<IClickable>();
}

/// <summary>Passes drags on to another object.</summary>
public sealed class DragableProxy : Component, IDragable
{
    [Shorthand]
    public SceneObject? Target;

    private IDragable? m_dragable;

    public bool IsDragable => m_dragable?.IsDragable ?? false;

    public void Drag() => m_dragable?.Drag();

    public void EndDrag() => m_dragable?.EndDrag();

    protected override void Created() => m_dragable = Target?.Get<IDragable>();
}

/// <summary>Moves when tapped, and after every few taps lets go of the next thing that it carries.</summary>
public sealed class DropableWidget : Component, IClickable
{
    public AMovement[] items = [];

    /// <summary>Taps for each drop, drawn once; the upper end is left out.</summary>
    public Vector2Int clickTimesRange = new(1, 1);
    public AMovement? movement;

    private int m_curClickTimes;
    private int m_clickTimes;
    private int m_curDropIndex;

    public void Click()
    {
        if (movement is not { IsMoving: false })
            return;
        movement.StartMove();
        if (++m_clickTimes != m_curClickTimes || m_curDropIndex >= items.Length)
            return;
        m_clickTimes = 0;
        var item = items[m_curDropIndex++];
        item.Transform.SetParent(Transform.Parent);
        item.StartMove();
    }

    protected override void Created() =>
        m_curClickTimes = RandomUtility.GetRandomInt(clickTimesRange.X, clickTimesRange.Y);
}
