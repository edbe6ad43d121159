/*
 * Moves the main camera from a point over the terrain's centre to the pose it had when Init ran.
 * Init must come before WaitPreview, because it records both ends of the path. Tour then marks the
 * camera as occupied, glides, holds, corrects any remaining offset and releases the camera. Stop
 * cuts this short before the release.
 */
namespace Pinemoor.Battle;

/// <summary>The camera's glide in over the terrain before a battle, on real time.</summary>
public sealed class LevelPreview : TSceneSingleton<LevelPreview>
{
    private const float Distance = 20f;
    private const float Duration = 3f;
    private const float HoldSeconds = 0.7f;
    private const float BackSpeed = 16f;

    private Vector3 m_moveStartPos;
    private Vector3 m_cameraOriginPos;
    private Quaternion m_cameraOriginRotation;
    private Vector3 m_cameraForward;
    private Routine? m_waitCorou;

    private static Transform MainCamera => CameraController.Instance.MainCamera!.Transform;

    /// <summary>Takes the camera's present pose as the end of the glide.</summary>
    public void Init()
    {
        var centre = GlobalInfos.Get<Bounds>(TerrainAttribute.BoundingBox).Center;
        m_cameraOriginPos = MainCamera.Position;
        m_cameraOriginRotation = MainCamera.Rotation;
        m_cameraForward = MainCamera.Forward;
        // The start lies above the centre at the camera's height, pulled back along its view. With
        // centre (10, 0, 30), camera height 15 and forward (0, -0.6, 0.8), it is (10, 27, 14).
        m_moveStartPos = new Vector3(centre.X, m_cameraOriginPos.Y, centre.Z) - m_cameraForward * Distance;
    }

    /// <summary>
    /// The routine is kept so that Stop can end it, and returned so that a caller can wait for it.
    /// </summary>
    public Routine WaitPreview() => m_waitCorou = StartRoutine(Tour(MainCamera));

    /// <summary>Leaves the camera where it is, and still occupied.</summary>
    public void Stop()
    {
        m_waitCorou?.Stop();
        m_waitCorou = null;
    }

    private IEnumerator Tour(Transform camera)
    {
        EventManager.Instance.DispatchEvent(CameraEvent.SetOccupied, true);
        for (var timer = 0f; timer < Duration; )
        {
            timer += Clock.UnscaledDelta;
            var progress = Maths.Clamp01(GameFunction.smoothLerp(timer / Duration));
            camera.Position = Vector3.Lerp(m_moveStartPos, m_cameraOriginPos, progress);
            camera.Forward = m_cameraForward;
            yield return null;
        }
        yield return Wait.RealSeconds(HoldSeconds);

        // The second leg starts from wherever the camera is after the hold. At 16 units a second,
        // 8 units take half a second; with no distance left the duration is 0 and the loop is
        // skipped, which also avoids dividing by zero.
        var (position, rotation) = (camera.Position, camera.Rotation);
        var duration = Vector3.Distance(position, m_cameraOriginPos) / BackSpeed;
        for (var timer = 0f; timer < duration; )
        {
            timer += Clock.UnscaledDelta;
            var progress = Maths.Clamp01(timer / duration);
            camera.SetPose(
                Vector3.Lerp(position, m_cameraOriginPos, progress),
                Quaternion.Lerp(rotation, m_cameraOriginRotation, progress)
            );
            yield return null;
        }
        EventManager.Instance.DispatchEvent(CameraEvent.SetOccupied, false);
        m_waitCorou = null;
    }
}
