/*
 * Gathers input into four eased motions and then steps them, so movement goes on after the input
 * has stopped. The view and the centre move as a pair: twisting and panning carry both along,
 * while zooming moves only the view along its line of sight. The twist comes before the pan,
 * because panning follows the centre's axes. Without a centre nothing runs, and scaleRange and
 * translateRange set the limits.
 */
namespace Pinemoor.Presentation;

// The right button twists, the wheel pinches, and the left button or the keys pan. All of it runs on real time.
public sealed partial class LevelCamera
{
    private EasedMotion turning;
    private EasedMotion zooming;
    private EasedMotion panningAcross;
    private EasedMotion panningAlong;
    private bool rotating;
    private bool translating;

    /// <summary>The last place of the drag; null when none is under way.</summary>
    private Vector2? touchPosition;

    /// <summary>Drops the motion that is still to come.</summary>
    public void ResetControl()
    {
        turning.Halt();
        zooming.Halt();
        panningAcross.Halt();
        panningAlong.Halt();
    }

    protected override void _Refresh()
    {
        if (Self?.Transform is not { } view || !center.Exists())
            return;
        UpdateRotateAngle();
        RotateCamera(view, center);
        ScaleView(view, center);
        // Keys take over from a drag: clearing touchPosition ends it, and only a new press starts
        // another.
        if (KeyboardTranslateCamera() || lockMovement)
            touchPosition = null;
        else
            UpdateTranslateDistance(view, center);
        TranslateCamera(view, center);
    }

    private void UpdateRotateAngle()
    {
        // Where the press lands decides for the whole hold, so a twist begun on the field goes on
        // over the UI.
        if (Input.WasPressed(Key.MouseRight))
            rotating = !Pointer.IsOverUI;
        else if (!Input.IsHeld(Key.MouseRight))
            rotating = false;
        else if (rotating)
            turning.Push(AndroidParams.rotationSpeed * CameraInput.Normalise(Input.PointerDelta).X);
    }

    private void RotateCamera(Transform view, Transform pivot)
    {
        if (turning.Step(AndroidParams.interpolationSpeed) is var degrees and not 0)
            Turn(view, pivot, degrees);
    }

    private void Turn(Transform view, Transform pivot, float degrees)
    {
        // The centre turns by the same angle, so its axes still match the view for panning.
        // angleOffset sums the turns for the way home, wrapped so that 350 + 20 gives 10.
        view.RotateAround(pivot.Position, Vector3.Up, degrees);
        pivot.Rotate(Vector3.Up, degrees);
        angleOffset = (angleOffset + degrees) % 360;
    }

    private void ScaleView(Transform view, Transform pivot)
    {
        // Over the UI the rest of a zoom waits, since no step is taken.
        if ((Input.Wheel == 0 && zooming.Done == zooming.Total) || Pointer.IsOverUI)
            return;
        zooming.Push(AndroidParams.scaleSpeed * Input.Wheel);
        float step = zooming.Step(AndroidParams.interpolationSpeed);
        if (step == 0)
            return;
        float distance = DistanceOf(view, pivot);
        // Moves only as far as the range allows: at distance 5, with a step of 5 and a nearest of
        // 3, the clamp gives 3 and the view advances 2.
        view.Position += view.Forward * (distance - Maths.Clamp(distance - step, scaleRange.X, scaleRange.Y));
    }

    private bool KeyboardTranslateCamera()
    {
        // The keys of a page over the field are its own.
        if (UIManager.Existing?.IsFieldFree == false)
            return false;
        var keys = new Vector2(CameraInput.Axis(Key.D, Key.A), CameraInput.Axis(Key.W, Key.S));
        // Subtracted, because TranslateCamera takes the step away from the centre, as suits a drag
        // that pulls the ground.
        panningAcross.Total -= PCParams.keyboardMoveSpeed * CameraInput.Frames * keys.X;
        panningAlong.Total -= PCParams.keyboardMoveSpeed * CameraInput.Frames * keys.Y;
        return keys != Vector2.Zero;
    }

    private void UpdateTranslateDistance(Transform view, Transform pivot)
    {
        if (Input.WasPressed(Key.MouseLeft))
            (translating, touchPosition) = (!Pointer.IsOverUI, Input.Pointer);
        else if (!Input.IsHeld(Key.MouseLeft))
            (translating, touchPosition) = (false, null);
        else if (translating && touchPosition is { } last)
        {
            // The nearer the ground, the less of it passes under the pointer.
            float nearness = DistanceOf(view, pivot) / Math.Max(scaleRange.Y, scaleMin);
            var drag = CameraInput.Normalise(Input.Pointer - last) * (AndroidParams.moveSpeed * nearness);
            panningAcross.Push(drag.X);
            panningAlong.Push(drag.Y);
            touchPosition = Input.Pointer;
        }
    }

    private void TranslateCamera(Transform view, Transform pivot)
    {
        float speed = AndroidParams.interpolationSpeed;
        var step = pivot.Right * panningAcross.Step(speed) + pivot.Forward * panningAlong.Step(speed);
        if (step == Vector3.Zero)
            return;
        var from = pivot.Position;
        pivot.Position = translateRange.ClosestPoint(from - step).WithY(from.Y);
        // Follows what the centre really moved after the clamp, so at the field's edge both stop
        // and their distance holds.
        view.Position += pivot.Position - from;
    }

    /// <summary>
    /// Depth along the line of sight, which is what moving along view.Forward changes.
    /// </summary>
    private static float DistanceOf(Transform view, Transform pivot) =>
        Vector3.Dot(pivot.Position - view.Position, view.Forward);
}
