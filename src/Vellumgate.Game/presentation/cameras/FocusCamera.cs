/*
 * Glides the camera to a given pose, or to one worked out from an enemy's collider, on unscaled
 * time. Init stores the present pose before it starts the move, and disabling the mode glides back
 * to that pose. Both ways go through TranslateCamera, but only the pose form announces its
 * arrival, with EnemyShowCameraDone.
 */
namespace Pinemoor.Presentation;

/// <summary>Moves to a shot, and back when it is left.</summary>
public sealed class FocusCamera : CameraBase
{
    private const float MoveSeconds = 0.2f;
    private const float ReturnSeconds = 0.1f;

    /// <summary>The view is this many times as high as a framed enemy.</summary>
    private const float Headroom = 1.5f;

    private Vector3 posTemp;
    private Quaternion rotTemp = Quaternion.Identity;

    /// <summary>(Vector3 position, Quaternion rotation, float seconds), or (EnemyController).</summary>
    public override void Init(params object[] args)
    {
        if (Self is not { } camera)
            return;
        (posTemp, rotTemp) = (camera.Transform.Position, camera.Transform.Rotation);
        if (args[0] is EnemyController)
            FocusTransform(args);
        else
            TranslateCamera((Vector3)args[0], (Quaternion)args[1], Convert.ToSingle(args[2]), () =>
                Bus.Send<UIEvent.EnemyShowCameraDone>()
            );
    }

    public void TranslateCamera(
        Vector3 targetPos,
        Quaternion targetRotation,
        float TranslateTime = MoveSeconds,
        Action? callback = null
    )
    {
        if (Self?.Transform is not { } view)
            return;
        view.DoTranslate(targetPos, TranslateTime, TweenMode.Smooth).SetIsUnscaleTime();
        // The callback hangs on the turn alone, so it runs once for the pair; both tweens last
        // equally long.
        view.DoRotation(targetRotation, TranslateTime, TweenMode.Smooth, callback).SetIsUnscaleTime();
    }

    public void FocusTransform(params object[] args)
    {
        if (Self is not { } camera || args[0] is not EnemyController enemy || !enemy.TryGet<Collider>(out var collider))
            return;
        var (body, bounds, setting) = (enemy.Transform, collider.Bounds, GlobalSetting.Current);
        float upwardSlope = MathF.Tan(camera.FieldOfView * Maths.DegToRad / 2);
        float sidewaysSlope = upwardSlope / camera.Aspect;
        var direction = -body.TransformVector(setting.FocusCameraDirection);
        // World up with its part along the view taken out, which keeps the horizon level.
        var up = Vector3.Cross(Vector3.Cross(direction, Vector3.Up), direction);

        // The enemy's height as it appears across the view sets the distance. At a field of view
        // of 90 degrees the slope is 1, so a height of 2 seen square on gives 2 * 1.5 / 2 = 1.5,
        // where the view is 3 high.
        float distance = Math.Abs(Vector3.Dot(up.Normalized, body.Up * bounds.Size.Y)) * Headroom / (2 * upwardSlope);
        float side = (0.5f - setting.CameraDelta) * distance / sidewaysSlope;
        // So close, the near plane would cut into the enemy, so its depth sets the distance
        // instead.
        if (distance < camera.Near)
        {
            var depths = bounds.Size * body.InverseTransformDirection(direction);
            distance = Math.Max(depths.X, Math.Max(depths.Y, depths.Z)) + camera.Near;
        }
        TranslateCamera(
            bounds.Center - direction * distance + camera.Transform.Right * side,
            Quaternion.LookRotation(direction, up)
        );
    }

    protected override void _OnDisable() => TranslateCamera(posTemp, rotTemp, ReturnSeconds);
}
