namespace Pinemoor.Presentation;

/// <summary>The battle's view. It turns about, zooms to and pans with a centre that lies on the ground, inside the field.</summary>
public sealed partial class LevelCamera : CameraBase
{
    private const float HalfCell = 0.5f;
    private const float PlacedFieldOfView = 30;

    // The sines of 10 and 80 degrees above the ground.
    private const float LowestView = 0.17364818f;
    private const float SteepestView = 0.9848077f;

    /// <summary>The keys take their speed from these.</summary>
    public CameraParams PCParams = new();

    /// <summary>The gestures and the easing take theirs from these.</summary>
    public CameraParams AndroidParams = new();

    /// <summary>The nearest that it comes to the centre.</summary>
    public float scaleMin = 3;
    public Curve autoMoveCurve = Curve.Linear;
    public float autonMoveTime;

    /// <summary>Without it the origin is wherever the battle put the camera.</summary>
    public FieldFraming? framing;

    /// <summary>Takes its place in a boss battle.</summary>
    public FieldFraming? bossFraming;

    private readonly Subscriptions subscriptions = new();
    private Transform? center;
    private float planeY;
    private Vector2 scaleRange;
    private Bounds translateRange;
    private float angleOffset;
    private Vector3 centerPosBackup;
    private Quaternion centerRotBackup;
    private float fieldOfView;
    private bool requireInit = true;
    private bool lockMovement;
    private Vector3 posTemp;
    private Quaternion rotTemp = Quaternion.Identity;

    public static Vector3 raycastXOZPanel(Ray ray, float y) =>
        ray.Direction.Y == 0 ? Vector3.Zero : ray.At(Math.Abs((y - ray.Origin.Y) / ray.Direction.Y));

    /// <summary>(bool placeCamera, Bounds field, optionally bool rebuild).</summary>
    public override void Init(params object[] args)
    {
        if (Self is not { } camera)
            return;
        if (args is [_, _, true, ..] || requireInit || !center.Exists())
            Rebuild(camera, (bool)args[0], (Bounds)args[1]);
        else
            ResetCamera(false);
    }

    /// <summary>Takes the present pose as the origin. Refuses one that is too low (1), too steep (2) or too near (3).</summary>
    public int InitOrigin()
    {
        var camera = Self!;
        var view = camera.Transform;
        float steepness = (view.Position - translateRange.Center.WithY(planeY)).Normalized.Y;
        if (steepness < LowestView)
            return 1;
        if (steepness > SteepestView)
            return 2;
        if (Vector3.Distance(view.Position, center!.Position) < scaleMin)
            return 3;

        center.Position = raycastXOZPanel(new Ray(view.Position, view.Forward), planeY);
        view.LookAt(center.Position);
        center.Forward = view.Forward.WithY(0);
        angleOffset = 0;
        scaleRange = new Vector2(scaleMin, Vector3.Distance(view.Position, center.Position));
        (centerPosBackup, centerRotBackup) = (center.Position, center.Rotation);
        (posTemp, rotTemp) = (cameraPosBackup, cameraRotBackup) = (view.Position, view.Rotation);
        fieldOfView = camera.FieldOfView;
        return 0;
    }

    public void ResetCamera(bool useAnimation)
    {
        ResetControl();
        if (useAnimation)
            CameraController.Instance.StartRoutine(ResetCameraToOrigin());
        else
            ResetCamera();
    }

    public override void ResetCamera()
    {
        if (Self is not { } camera || !center.Exists())
            return;
        camera.Transform.StopAllTweenImmediately();
        base.ResetCamera();
        center.SetPose(centerPosBackup, centerRotBackup);
        angleOffset = 0;
        camera.FieldOfView = fieldOfView;
    }

    /// <summary>Glides home the short way round, on real time.</summary>
    public IEnumerator ResetCameraToOrigin()
    {
        if (Self is not { } camera || !center.Exists())
            yield break;
        var view = camera.Transform;
        var (start, startFieldOfView) = (center.Position, camera.FieldOfView);
        float startDistance = Vector3.Distance(view.Position, start);
        float startAngle = angleOffset = Maths.DeltaAngle(0, angleOffset);
        EventManager.Instance.DispatchEvent(CameraEvent.SetOccupied, true, false);
        for (
            float timer = Clock.UnscaledDelta;
            timer <= autonMoveTime && camera.Exists() && center.Exists();
            timer += Clock.UnscaledDelta
        )
        {
            float share = autoMoveCurve.Evaluate(timer / autonMoveTime);
            center.Position = Vector3.Lerp(start, centerPosBackup, share);
            Turn(view, center, Maths.Lerp(startAngle, 0, share) - angleOffset);
            view.Position = center.Position - view.Forward * Maths.Lerp(startDistance, scaleRange.Y, share);
            camera.FieldOfView = Maths.Lerp(startFieldOfView, fieldOfView, share);
            yield return null;
        }
        ResetCamera();
        EventManager.Instance.DispatchEvent(CameraEvent.SetOccupied, false);
    }

    protected override void _OnEnable()
    {
        subscriptions
            .On(CameraEvent.LevelCamera_GetCenter, Transform? () => center)
            .On(CameraEvent.LevelCamera_Reset, (Action<bool>)ResetCamera)
            .On(CameraEvent.LevelCamera_LockMovement, LockMovement)
            // Some callers do not wait for the answer.
            .On(CameraEvent.LevelCamera_LockMovement, void (bool isLocked) => LockMovement(isLocked));
        TransferTo_Lock(posTemp, rotTemp);
    }

    protected override void _OnDisable()
    {
        subscriptions.Clear();
        if (!CameraController.Instance.IsOccupied && Self is { } camera)
            (posTemp, rotTemp) = (camera.Transform.Position, camera.Transform.Rotation);
        requireInit = true;
    }

    private FieldFraming? Framing =>
        LevelManager.Existing?.CurrentBattleType == BattleType.Boss ? bossFraming ?? framing : framing;

    private void Rebuild(Camera camera, bool placesCamera, Bounds field)
    {
        (requireInit, lockMovement) = (false, false);
        translateRange = field;
        planeY = field.Center.Y + HalfCell;
        if (placesCamera)
            Place(camera, field);
        else
            Framing?.Apply(camera, field, planeY);
        center.IfExists()?.Object.Destroy();
        center = new SceneObject("Center").Transform;
        InitOrigin();
        EventManager.Instance.RemoveEvent(CameraEvent.LevelCamera_SetOrigin);
        EventManager.Instance.AddEventListener(CameraEvent.LevelCamera_SetOrigin, InitOrigin);
    }

    private static void Place(Camera camera, Bounds field)
    {
        var corner = field.Max;
        var away = new Vector3(-corner.X, corner.X + corner.Z, -corner.Z).Normalized;
        camera.Transform.Position = field.Center + away * (2 * corner.XZ.Length);
        camera.Transform.LookAt(field.Center);
        camera.FieldOfView = PlacedFieldOfView;
    }

    /// <summary>Answers whether that changed anything.</summary>
    private bool LockMovement(bool isLocked)
    {
        bool changes = lockMovement != isLocked;
        lockMovement = isLocked;
        return changes;
    }

    public sealed class CameraParams
    {
        /// <summary>Degrees for a pixel of the twist.</summary>
        public float rotationSpeed = 10;

        /// <summary>Cells for a notch of the wheel.</summary>
        public float scaleSpeed = 5;

        /// <summary>Cells for a pixel of the drag, seen from the origin's distance.</summary>
        public float moveSpeed = 1;

        /// <summary>Cells for a sixtieth of a second.</summary>
        public float keyboardMoveSpeed = 0.1f;
        public float interpolationSpeed = 0.15f;
    }
}
