namespace Pinemoor.Presentation;

/// <summary>Moves each scene's main camera by one of five modes, and shakes it on top.</summary>
public sealed partial class CameraController : TMonoSingleton<CameraController>
{
    private const int FirstQualityWithoutBloom = 2;

    public LevelCamera levelCamera = new();
    public FreeCamera freeCamera = new();
    public FocusCamera focusCamera = new();
    public FinalKillCamera finalKillCamera = new();
    public EmptyCamera emptyCamera = new();
    public bool useBloom = true;

    private readonly Dictionary<Type, CameraBase> cameraControlMethods = [];
    private Camera? _camera;
    private CameraBase? currActiveCamera;

    public Camera? MainCamera => _camera.Exists() ? _camera : _camera = Camera.Main;

    /// <summary>A show looks through a camera of its own, such as a boss's close-up, or is gliding back from one: what
    /// the pointer is over in the field is not what the player meant.</summary>
    public bool IsTakenByShow => MainCamera?.Object.Get<CameraBlender>() is { IsTaken: true };

    /// <summary>While set, the camera belongs to whoever locked it: no mode moves it and a shake waits.</summary>
    public bool IsOccupied { get; set; }

    public void Init()
    {
        if (cameraControlMethods.Count > 0)
            return;
        Catalogue.Require<CameraSettings>(CameraSettings.AssetAddress).Modes.Fill(this);
        EventManager.Instance.AddEventListener(CameraEvent.SetOccupied, (Action<bool>)SetOccupied);
        EventManager.Instance.AddEventListener(CameraEvent.SetOccupied, (Action<bool, bool>)SetOccupied);
        foreach (var mode in (CameraBase[])[levelCamera, freeCamera, focusCamera, finalKillCamera, emptyCamera])
            cameraControlMethods[mode.GetType()] = mode;
        SetBloom(GlobalInfos.Get<int>(GameDataAttribute.Setting_Quality));
    }

    public void Init<T>(params object[] args)
        where T : CameraBase => GetCameraCtrl<T>()?.Init(args);

    public void Use<T>()
        where T : CameraBase
    {
        if (GetCameraCtrl<T>() is not { } mode || mode == currActiveCamera)
            return;
        currActiveCamera?.SetActive(false);
        currActiveCamera = mode;
        mode.SetActive(true);
    }

    public T? GetCameraCtrl<T>()
        where T : CameraBase
    {
        if (cameraControlMethods.TryGetValue(typeof(T), out var mode))
            return (T)mode;
        Log.Info($"[{nameof(CameraController)}] Cannot find camera control method: {typeof(T)}");
        return null;
    }

    public void SetOccupied(bool isOccupied) => SetOccupied(isOccupied, stopAllCameraCoroutines: true);

    public void SetOccupied(bool isOccupied, bool stopAllCameraCoroutines)
    {
        IsOccupied = isOccupied;
        if (isOccupied && stopAllCameraCoroutines)
            StopAllRoutines();
    }

    public void SetBloom(int qualityValue) => useBloom = qualityValue < FirstQualityWithoutBloom;

    protected override void FrameStep()
    {
        if (IsOccupied)
            return;
        currActiveCamera?.Refresh();
        UpdateShake();
    }
}
