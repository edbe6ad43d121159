namespace Pinemoor.DataArchive.Raw;

/// <summary>The player's settings. The values here stand in for those that a file lacks.</summary>
public sealed class SettingData_v1 : ASerializableObject
{
    private const int Windowed = 1;
    private const int SixtyFrames = 1;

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

    public override void ReadObjectData(SavedValues info)
    {
        base.ReadObjectData(info);
        if (Language is < 0 or >= Language.Max)
            Language = SystemLanguage;
    }

    private static int DeviceQuality() =>
        (Environment.ProcessorCount, Device.ProcessorMegahertz ?? int.MaxValue, Device.MemoryMegabytes) switch
        {
            (>= 8, >= 3072, >= 8192) => 2,
            (> 3, > 2559, > 4095) => 1,
            _ => 0,
        };
}
