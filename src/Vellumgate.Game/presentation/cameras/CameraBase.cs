namespace Pinemoor.Presentation;

/// <summary>One way of moving the main camera. <see cref="CameraController"/> keeps one of each and uses one at a time.</summary>
public abstract class CameraBase
{
    private const float TransferSeconds = 1f;

    /// <summary>The pose that <see cref="ResetCamera"/> restores.</summary>
    protected Vector3 cameraPosBackup;
    protected Quaternion cameraRotBackup;

    public bool IsActive { get; private set; }

    public virtual Camera? Self => CameraController.Instance.MainCamera;

    public virtual void Init(params object[] args) { }

    public virtual void ResetCamera() => Self?.Transform.SetPose(cameraPosBackup, cameraRotBackup);

    public void SetActive(bool value)
    {
        if (value && !IsActive)
            _OnEnable();
        else if (!value && IsActive)
            _OnDisable();
        IsActive = value;
    }

    public void Refresh()
    {
        if (IsActive)
            _Refresh();
    }

    /// <summary>Glides to a pose, with the camera locked on the way.</summary>
    public void TransferTo_Lock(Vector3 targetPosition, Quaternion targetRotation)
    {
        if (Self is not { } camera)
            return;
        Occupy(true);
        camera.Transform.DoRotation(targetRotation, TransferSeconds, TweenMode.Smooth);
        camera.Transform.DoTranslate(targetPosition, TransferSeconds, TweenMode.Smooth, () => Occupy(false));

        static void Occupy(bool isOccupied) => EventManager.Instance.DispatchEvent(CameraEvent.SetOccupied, isOccupied);
    }

    protected virtual void _OnEnable() { }

    protected virtual void _OnDisable() { }

    protected virtual void _Refresh() { }
}
