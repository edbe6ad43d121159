namespace Pinemoor.Views;

/// <summary>A view that floats over a thing in the world, and closes when that is gone. Anchor it at the bottom left.</summary>
public abstract class Track3DObjectView<T> : UIView<T>
{
    protected Transform? target;

    /// <summary>Turns and scales with the target.</summary>
    protected Vector3 offset;

    /// <summary>Follow <see cref="trackPosition"/> instead of the target.</summary>
    protected bool isTrackPosition;
    protected Vector3 trackPosition;

    public void UpdateViewPosition()
    {
        if (isTrackPosition)
            PlaceOver(trackPosition + offset);
        else if (target.Exists())
            PlaceOver(target.TransformPoint(offset));
        else
            Dismiss();
    }

    protected override void Refresh() => UpdateViewPosition();

    private void PlaceOver(Vector3 point)
    {
        if (CameraController.Instance.MainCamera is not { } camera)
            return;
        var size = UIManager.Instance.GetReferenceResolution(UIViewType.CtrlViews);
        rectTransform.AnchoredPosition = UIUtilities.WorldPositionToScreenPosition(camera, point, size);
    }
}
