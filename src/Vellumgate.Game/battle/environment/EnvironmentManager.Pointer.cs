namespace Pinemoor.Battle;

/// <summary>Something on the interactive layer that answers a tap.</summary>
public interface IClickable
{
    void Click();
}

/// <summary>Something on the interactive layer that the player can carry about.</summary>
public interface IDragable
{
    bool IsDragable { get; }

    /// <summary>Called in every frame of the drag.</summary>
    void Drag();

    void EndDrag();
}

public sealed partial class EnvironmentManager
{
    /// <summary>How far the pointer must travel before a drag begins, as a share of the screen's width.</summary>
    private const float DeadZone = 0.01f;

    private Vector2 m_pressDownMousePos;
    private IDragable? m_curDragable;

    protected override void FrameStep()
    {
        var touched = Input.WasPressed(Key.MouseLeft) ? Press() : null;

        if (!Input.IsHeld(Key.MouseLeft))
            Drop();
        else if (touched?.GetInParent<IDragable>() is { } prop)
            Grab(prop);
        else
            Carry();

        // Not UIUtilities.CheckClick: that answers one caller a frame, and trap picking needs the same tap.
        if (touched.Exists() && !Pointer.IsOverUI)
            touched.Get<IClickable>()?.Click();
    }

    private static void LockCamera(bool isLocked) =>
        EventManager.Instance.DispatchEvent(CameraEvent.LevelCamera_LockMovement, isLocked, out bool _);

    private Collider? Press()
    {
        m_pressDownMousePos = Input.Pointer;
        if (m_interactiveLayer == 0)
            return null;
        var ray = CameraController.Instance.MainCamera!.ScreenRay(Input.Pointer);
        return Cast.Ray(ray, out var hit, mask: m_interactiveLayer) ? hit.Collider : null;
    }

    private void Grab(IDragable prop)
    {
        LockCamera(true);
        m_curDragable = prop;
    }

    private void Carry()
    {
        if (m_curDragable is null || Vector2.Distance(Input.Pointer, m_pressDownMousePos) < DeadZone * Screen.Width)
            return;
        if (m_curDragable.Exists() && m_curDragable.IsDragable)
            m_curDragable.Drag();
        else
            Drop();
    }

    private void Drop()
    {
        if (m_curDragable is not { } prop)
            return;
        m_curDragable = null;
        LockCamera(false);
        if (prop.Exists())
            prop.EndDrag();
    }
}
