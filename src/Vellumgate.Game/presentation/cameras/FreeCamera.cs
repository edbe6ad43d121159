/*
 * Reads the input each frame and either sends the camera home or turns, flies and zooms it, in
 * that order, so that the moves follow the new direction. Two poses are kept: the backup is home,
 * while posTemp and rotTemp hold where the camera was left and are restored when the mode is
 * enabled again. Init and SetHome overwrite both.
 */
namespace Pinemoor.Presentation;

/// <summary>The level creator's flying camera: the right button turns it, W A S D Q E and the wheel move it, Space takes it home.</summary>
public sealed class FreeCamera : CameraBase
{
    private static readonly Vector3 Home = Vector3.Up;

    public CameraParams PCParams = new();

    /// <summary>For the zoom.</summary>
    public CameraParams AndroidParams = new();

    private EasedMotion zooming;
    private bool isRotating;
    private Vector3 posTemp;
    private Quaternion rotTemp = Quaternion.Identity;

    public override void Init(params object[] args) => SetHome(Home, Quaternion.Identity);

    public void SetHome(Vector3 position, Quaternion rotation) =>
        (posTemp, rotTemp) = (cameraPosBackup, cameraRotBackup) = (position, rotation);

    protected override void _OnEnable()
    {
        // A right button already down when the mode starts does not turn the camera; it has to be
        // pressed anew.
        isRotating = false;
        TransferTo_Lock(posTemp, rotTemp);
    }

    /// <summary>
    /// While the controller is occupied the pose is not recorded, so the next enabling returns to
    /// the last one kept.
    /// </summary>
    protected override void _OnDisable()
    {
        if (!CameraController.Instance.IsOccupied && Self is { } camera)
            (posTemp, rotTemp) = (camera.Transform.Position, camera.Transform.Rotation);
    }

    protected override void _Refresh()
    {
        if (Self?.Transform is not { } view)
            return;
        if (Input.WasPressed(Key.Space) && !Pointer.IsTyping)
        {
            (posTemp, rotTemp) = (cameraPosBackup, cameraRotBackup);
            TransferTo_Lock(posTemp, rotTemp);
            return;
        }
        Turn(view);
        Fly(view);
        Zoom(view);
    }

    private void Turn(Transform view)
    {
        bool wasRotating = isRotating;
        isRotating = Input.WasPressed(Key.MouseRight) || (isRotating && Input.IsHeld(Key.MouseRight));
        // The frame of the press itself turns nothing, so pointer movement from before it does not
        // count.
        if (!wasRotating || !isRotating)
            return;
        var degrees =
            CameraInput.Normalise(Input.PointerDelta) * (PCParams.rotationSpeed / CameraInput.ReferenceFrameRate);
        // Pitch goes about the camera's own right and yaw about the world's up, which keeps the
        // horizon from tilting.
        view.RotateAround(view.Position, view.Right, -degrees.Y);
        view.RotateAround(view.Position, Vector3.Up, degrees.X);
    }

    private void Fly(Transform view)
    {
        var keys = new Vector3(
            CameraInput.Axis(Key.D, Key.A),
            CameraInput.Axis(Key.E, Key.Q),
            CameraInput.Axis(Key.W, Key.S)
        );
        float speed = PCParams.moveSpeed * (Input.IsHeld(Key.LeftShift) ? PCParams.extraSpeed : 1);
        view.Position += view.TransformDirection(keys) * (speed * Clock.UnscaledDelta);
    }

    private void Zoom(Transform view)
    {
        // Over a list the wheel adds nothing, but motion already pushed still runs out.
        if (!Pointer.IsOverList)
            zooming.Push(AndroidParams.scaleSpeed * Input.Wheel);
        view.Position +=
            view.Forward
            * (
                zooming.Step(AndroidParams.interpolationSpeed * CameraInput.ReferenceFrameRate)
                / CameraInput.ReferenceFrameRate
            );
    }

    /// <summary>The turn and the zoom are given for sixty frames a second.</summary>
    public sealed class CameraParams
    {
        public float rotationSpeed = 10;
        public float scaleSpeed = 5;
        public float moveSpeed = 1;
        public float extraSpeed = 2.5f;
        public float interpolationSpeed = 0.15f;
    }
}
