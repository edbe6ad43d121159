/*
 * Copies the tilt sensor's attitude into the object's rotation each frame, or draws a notice
 * instead if the device has no such sensor.
 */
namespace Pinemoor.DevTools;

/// <summary>Turns its object with the device, or says that it cannot.</summary>
public sealed class Gyroscope : Component
{
    private static readonly Rect LabelArea = new(100, 100, 100, 30);

    private bool draw;
    private bool gyinfo;
    private TiltSensor go = null!;

    protected override void Started()
    {
        go = World.Get<TiltSensor>();
        // Read once, so FrameStep stays with the notice or the rotation for good.
        gyinfo = go.IsPresent;
        go.IsOn = true;
    }

    protected override void FrameStep()
    {
        draw = !gyinfo;
        if (draw)
        {
            using var area = Overlay.Area(nameof(Gyroscope), LabelArea);
            Overlay.Label("启动失败");
            return;
        }
        var tilt = go.Attitude.EulerAngles;
        // X and Y change sign, Z does not.
        Transform.Rotation = Quaternion.AngleAxis(90, Vector3.Right) * Quaternion.Euler(-tilt.X, -tilt.Y, tilt.Z);
    }
}
