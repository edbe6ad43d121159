/*
 * Ties each bindable setting to its stored value in both directions. Created calls Mirror for
 * each, which subscribes Save to its changes and adds a poll that reads the store back into it.
 * UpdateProperties runs the polls, so a change made in the store reaches subscribers only then,
 * while a change made to a bindable is saved at once.
 */
using static Pinemoor.Core.GameDataAttribute;

namespace Pinemoor.UI;

/// <summary>
/// The player's settings, for widgets to bind and services to follow. The numbers start out of range, so that the first
/// poll brings the stored settings to everyone who subscribed during start-up. Every change is saved.
/// </summary>
public sealed class SettingInfoVM : ViewModelBase
{
    private const int Unread = -1;

    private readonly List<Action> polls = [];

    /// <summary>Null until start-up has registered it.</summary>
    public static SettingInfoVM? Existing => ViewModelManager.Existing?.FindViewModel<SettingInfoVM>();

    public static SettingInfoVM Instance => ViewModelManager.Instance.GetViewModel<SettingInfoVM>();

    /// <summary>
    /// Starts at 0, as the switches start at false, so a stored 0 or false is no change at the
    /// first poll.
    /// </summary>
    public TBindableValue<int> LanguageIndex { get; } = new();
    public TBindableValue<float> MasterVolume { get; } = new(Unread);
    public TBindableValue<float> BgmVolume { get; } = new(Unread);
    public TBindableValue<float> GameEffectVolume { get; } = new(Unread);
    public TBindableValue<float> UIEffectVolume { get; } = new(Unread);
    public TBindableValue<float> Brightness { get; } = new(Unread);
    public TBindableValue<int> DisplayMode { get; } = new(Unread);
    public TBindableValue<int> FrameLock { get; } = new(Unread);
    public TBindableValue<int> ScreenScale { get; } = new(Unread);
    public TBindableValue<int> Quality { get; } = new(Unread);
    public TBindableValue<bool> EnemyEffect { get; } = new();
    public TBindableValue<bool> VerticalSync { get; } = new();
    public TBindableValue<bool> TrapEffect { get; } = new();

    /// <summary>Puts everything but the language back to its default.</summary>
    public void ResetSetting()
    {
        AudioPlayer.Instance.PlayClickCloseAudio();
        // Changes only the store; the polls that follow carry the defaults to the subscribers.
        GlobalInfos.Reset(SettingData);
        UpdateProperties();
    }

    /// <summary>
    /// Called directly, it writes the store alone: the bindable does not follow until the next
    /// poll.
    /// </summary>
    public void Save<T>(int attribute, T value)
    {
        GlobalInfos.Set(attribute, value);
        GameDataTool.SaveCommonData();
    }

    protected override void Created()
    {
        Mirror(LanguageIndex, Setting_Language);
        Mirror(MasterVolume, Setting_MasterVolume);
        Mirror(BgmVolume, Setting_BGMVolume);
        Mirror(GameEffectVolume, Setting_GameEffectVolume);
        Mirror(UIEffectVolume, Setting_UIEffectVolume);
        Mirror(Brightness, Setting_Brightness);
        Mirror(FrameLock, Setting_FrameLock);
        Mirror(DisplayMode, Setting_DisplayMode);
        // Kept under the aspect ratio's key, in spite of the property's name.
        Mirror(ScreenScale, Setting_AspectRatio);
        Mirror(Quality, Setting_Quality);
        Mirror(EnemyEffect, Setting_EnemyEffect);
        Mirror(VerticalSync, Setting_VSync);
        Mirror(TrapEffect, Setting_TrapEffect);
        // Subscribed before the first poll, so the stored quality reaches the camera with it.
        Quality.OnValueChanged((_, quality) => CameraController.Instance.SetBloom(quality));
    }

    protected override void UpdateProperties() => polls.ForEach(static poll => poll());

    private void Mirror<T>(TBindableValue<T> setting, int attribute)
        where T : struct
    {
        setting.OnValueChanged((_, value) => Save(attribute, value));
        // A poll that changes the value also sets off the Save above, which writes back what was
        // just read.
        polls.Add(() => setting.Value = GlobalInfos.Get<T>(attribute));
    }
}
