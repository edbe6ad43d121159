/*
 * Listens to the player's settings and passes each change on to Graphics.Settings, the camera
 * effects or the bound callbacks. Init subscribes one handler per setting. Window size and display
 * mode arrive separately, so each of their handlers stores its own value and ChangeWindow applies
 * both together. Quality and frame-cap indexes out of range fall back to the last entry, whereas a
 * resolution index that is too large is replaced in the saved settings.
 */
namespace Pinemoor.Config;

/// <summary>Turns changes of the player's graphics settings into render settings.</summary>
public sealed class QualityManager : TMonoSingleton<QualityManager>
{
    private const int Unread = -1;
    private const int FullScreenMode = 0;

    private static readonly (float RenderScale, bool Anisotropic, int DroppedMipLevels)[] Levels =
    [
        (0.85f, false, 2),
        (0.9f, false, 1),
        (1f, true, 0),
    ];

    private static readonly int[] FrameCaps = [30, 60, 120];

    private readonly List<CameraPostEffect> cameraPostEffects = [];
    /// <summary>
    /// Built on the first call of GetResolutions and then reused, so a later change of the
    /// display's size does not shift the indexes.
    /// </summary>
    private List<Vector2Int>? resolutions;
    private Action<int>? m_graphyicsQualityEvent;

    // The settings as they were last reported.
    private int quality = Unread;
    private int screenScale = Unread;
    private int displayMode = Unread;

    public void Init()
    {
        var settings = SettingInfoVM.Instance;
        settings.Brightness.OnValueChanged(OnchangeBrightiness);
        settings.ScreenScale.OnValueChanged(OnchangeScreenScale);
        settings.DisplayMode.OnValueChanged(OnchangeDisplayMode);
        settings.Quality.OnValueChanged(OnChangeQuality);
        settings.FrameLock.OnValueChanged(OnChangeFrameLock);
        settings.VerticalSync.OnValueChanged(OnChangeVerticalSync);
    }

    public void AddCameraPost(CameraPostEffect effect) => cameraPostEffects.Add(effect);

    /// <summary>Calls back at once with the setting as it stands (-1 before it is read), then on every change.</summary>
    public void BindGraphicsQuality(Action<int>? callback)
    {
        callback?.Invoke(quality);
        m_graphyicsQualityEvent += callback;
    }

    public void UnbindGraphicsQuality(Action<int>? callback) => m_graphyicsQualityEvent -= callback;

    /// <summary>The sizes on offer, smallest first. The saved setting is an index into this list.</summary>
    public List<Vector2Int> GetResolutions() =>
        resolutions ??= [
            .. GlobalSetting
                .Current.ScreenScale.Append(Screen.DisplaySize)
                .Where(size => size.X <= Screen.DisplaySize.X)
                .Distinct()
                .OrderBy(size => (size.X, size.Y)),
        ];

    /// <summary>The display's own size, or else the largest.</summary>
    public int GetFitResIndex(List<Vector2Int> list) =>
        list.IndexOf(Screen.DisplaySize) is >= 0 and var index ? index : list.Count - 1;

    public void ChangeWindow(int ScreenScaleIndex, int DisplayModeIndex)
    {
        var sizes = GetResolutions();
        if (ScreenScaleIndex >= sizes.Count)
        {
            // Saved on a larger display. The repaired setting comes back here as a change.
            GlobalInfos.Set(GameDataAttribute.Setting_AspectRatio, GetFitResIndex(sizes));
            return;
        }
        // A size not yet reported is -1 and becomes index 0, the smallest; a display mode of -1
        // likewise passes the test below as full screen.
        Graphics.Settings.WindowSize = sizes[Math.Max(ScreenScaleIndex, 0)];
        Graphics.Settings.FullScreen = DisplayModeIndex <= FullScreenMode;
    }

    public void OnchangeBrightiness(float oldValue, float newValue)
    {
        var range = GlobalSetting.Current;
        // Linear between the two bounds: with bounds of 0.5 and 1.5, a setting of 0.25 gives 0.75.
        foreach (var effect in cameraPostEffects)
            effect.brightness = range.MinBrightness + (range.MaxBrightness - range.MinBrightness) * newValue;
    }

    public void OnchangeScreenScale(int oldValue, int newValue) => ChangeWindow(screenScale = newValue, displayMode);

    public void OnchangeDisplayMode(int oldValue, int newValue) => ChangeWindow(screenScale, displayMode = newValue);

    public void OnChangeQuality(int oldValue, int newValue)
    {
        quality = newValue;
        int level = IndexOrLast(newValue, Levels.Length);
        var settings = Graphics.Settings;
        (settings.RenderScale, settings.AnisotropicFiltering, settings.DroppedMipLevels) = Levels[level];
        // Level 0 is the only one that turns these three off; levels 1 and 2 differ just in their
        // Levels entries.
        settings.Shadows = settings.Bloom = settings.AmbientShading = level > 0;
        // Runs after the render settings are written and passes the resolved level, so a setting
        // of 7 reaches the callbacks as 2.
        m_graphyicsQualityEvent?.Invoke(level);
    }

    public void OnChangeFrameLock(int oldValue, int newValue)
    {
        // An unchanged value leaves the cap alone; otherwise 1 gives 60, and an index outside the
        // list gives 120.
        if (oldValue != newValue)
            Graphics.Settings.FrameCap = FrameCaps[IndexOrLast(newValue, FrameCaps.Length)];
    }

    public void OnChangeVerticalSync(bool oldValue, bool newValue) => Graphics.Settings.VerticalSync = newValue;

    private static int IndexOrLast(int index, int count) => index >= 0 && index < count ? index : count - 1;
}
