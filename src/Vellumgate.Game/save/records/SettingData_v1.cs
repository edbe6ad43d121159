namespace Pinemoor.DataArchive.Raw;

/// <summary>The player's settings. The values here stand in for those that a file lacks.</summary>
public sealed class SettingData_v1 : ASerializableObject
{
    private const int Windowed = 1;
    private const int SixtyFrames = 1;

    /// <summary>The frame locks and the quality levels are three choices each.</summary>
    private const int HighestChoice = 2;

    public Language Language = Language.Chinese;
    public float MasterVolume = 1f;
    public float BGMVolume = 1f;
    public float GameSFXVolume = 1f;
    public float UISFXVolume = 1f;
    public float Brightness = 0.5f;
    public int FPSMode = SixtyFrames;
    public int ScreenMode;
    public int ResolutionMode;
    public int Quality = 2;
    public bool ShowEnemyEffect = true;
    public bool ShowTrapEffect = true;
    public bool VSync;

    public static Language SystemLanguage =>
        Application.SystemLanguage.ToLowerInvariant().Split('-', '_', '.') switch
        {
            ["zh", "tw" or "hk" or "mo" or "hant", ..] => Language.TraditionalChinese,
            ["zh", ..] => Language.Chinese,
            ["ja", ..] => Language.Japanese,
            ["ru", ..] => Language.Russian,
            ["de", ..] => Language.German,
            _ => Language.English,
        };

    /// <summary>The settings of a first start: the system's language, in the largest 16:9 window that fits on the display.</summary>
    public static SettingData_v1 ForThisDevice()
    {
        var display = Screen.DisplaySize;
        var fitting = QualityManager
            .Instance.GetResolutions()
            .FindLastIndex(size => size.X < display.X && size.Y < display.Y && Math.Abs(size.X * 9 - size.Y * 16) < 16);
        return new()
        {
            Language = SystemLanguage,
            ScreenMode = Windowed,
            ResolutionMode = Math.Max(fitting, 0),
            Quality = DeviceQuality(),
        };
    }

    /// <summary>Puts each setting that lies outside its choices back to this device's default, alone.</summary>
    public void CheckValues(SaveCheck check)
    {
        SettingData_v1? defaults = null;
        var choices = CfgManager.FindTable<GlobalSettingTable>()?.GetRecord("Global")?.ScreenScale.Count;
        Keep(ref Language, Language is >= 0 and < Language.Max, d => d.Language, nameof(Language));
        Keep(ref MasterVolume, IsShare(MasterVolume), d => d.MasterVolume, nameof(MasterVolume));
        Keep(ref BGMVolume, IsShare(BGMVolume), d => d.BGMVolume, nameof(BGMVolume));
        Keep(ref GameSFXVolume, IsShare(GameSFXVolume), d => d.GameSFXVolume, nameof(GameSFXVolume));
        Keep(ref UISFXVolume, IsShare(UISFXVolume), d => d.UISFXVolume, nameof(UISFXVolume));
        Keep(ref Brightness, IsShare(Brightness), d => d.Brightness, nameof(Brightness));
        Keep(ref FPSMode, FPSMode is >= 0 and <= HighestChoice, d => d.FPSMode, nameof(FPSMode));
        Keep(ref ScreenMode, ScreenMode is >= 0 and <= Windowed, d => d.ScreenMode, nameof(ScreenMode));
        // The list of sizes is the table's and the display's own, less those too wide: never longer than this.
        Keep(
            ref ResolutionMode,
            ResolutionMode >= 0 && !(ResolutionMode > choices),
            d => d.ResolutionMode,
            nameof(ResolutionMode)
        );
        Keep(ref Quality, Quality is >= 0 and <= HighestChoice, d => d.Quality, nameof(Quality));

        void Keep<T>(ref T setting, bool holds, Func<SettingData_v1, T> fallback, string name)
        {
            if (holds)
                return;
            check.Repair($"setting {name} {setting} is outside its choices");
            setting = fallback(defaults ??= ForThisDevice());
        }

        static bool IsShare(float value) => value is >= 0 and <= 1;
    }

    /// <summary>Drawn by the processor, even a strong machine meets a crowded battle slowly above the lowest.</summary>
    private static int DeviceQuality() =>
        Device.DrawsInSoftware
            ? 0
            : (Environment.ProcessorCount, Device.ProcessorMegahertz ?? int.MaxValue, Device.MemoryMegabytes) switch
            {
                (>= 8, >= 3072, >= 8192) => 2,
                (> 3, > 2559, > 4095) => 1,
                _ => 0,
            };
}
