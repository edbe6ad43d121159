/*
 * Wires the settings page to the shared settings view model and handles its keys. InitOnce binds
 * every row a single time through the row helpers, which derive the widget paths from a line's
 * path. Each opening then selects the first tab, decides whether the account button shows and puts
 * the audio into its settings state. Refresh polls the keys, and Clear saves if it may and takes
 * the audio state back.
 */
namespace Pinemoor.Views;

/// <summary>Holds no setting itself: every control is bound both ways to <see cref="SettingInfoVM"/>, which applies and saves.</summary>
public sealed class SettingPanel : BlurBackgroundViewBase<SettingPanel.Params>
{
    private const string TextPrefix = "SettingPanel_";

    [Child("Selects")]
    private readonly TabsItem tabsItem = null!;

    /// <summary>
    /// Null when the template has no such object; InitOnce then skips its wiring and Init leaves it
    /// alone.
    /// </summary>
    private SceneObject? logout;

    private static SettingInfoVM Settings => SettingInfoVM.Instance;

    protected override void InitOnce()
    {
        SliderRow("Page1/Line0", "Brightness", Settings.Brightness);
        SliderRow("Page2/Line0", "Volume_Master", Settings.MasterVolume);
        SliderRow("Page2/Line1", "Volume_BGM", Settings.BgmVolume);
        SliderRow("Page2/Line2", "Volume_GameEffect", Settings.GameEffectVolume);
        SliderRow("Page2/Line3", "Volume_UIEffect", Settings.UIEffectVolume);
        ChoiceRow("Page1/Line1", "FrameLock", Settings.FrameLock, TextOf("FrameLock_Alternate"));
        ChoiceRow("Page1/Line2", "DisplayMode", Settings.DisplayMode, TextOf("DisplayMode_Alternate"));
        ChoiceRow("Page1/Line3", "ScreenScale", Settings.ScreenScale, ScreenSizes());
        ChoiceRow("Page1/Line4", "Quality", Settings.Quality, TextOf("Resolution_Alternate"));
        SwitchRow("Page1/Line2", "EnemyEffect", Settings.EnemyEffect);
        SwitchRow("Page1/Line3", "VerticalSync", Settings.VerticalSync);
        SwitchRow("Page1/Line4", "TrapEffect", Settings.TrapEffect);
        Get<Dropdown>("Page1/Line1/DropdownItem/Dropdown").TwoWayBinding(Settings.LanguageIndex).Changed += _ =>
            AudioPlayer.Instance.PlayCommonClick();
        Caption("Language", "Page1/Line1/DropdownItem/Text");
        Caption("Setting", "TitleText/Text (TMP)-SettingText");
        // Each tab caption exists twice, plain and as the lit copy inside the sliding mask. Both
        // need the same text, or it would change as the highlight passes.
        Caption("Tab_0", "Selects/SelectBasic/Text", "Selects/Mask/MoveRoot/SelectBasic/Text");
        Caption("Tab_1", "Selects/SelectAudio/Text", "Selects/Mask/MoveRoot/SelectAudio/Text");
        Caption("Reset", "BottomPanel/Reset/Text (TMP)");
        Caption("Back_To_Game", "BottomPanel/Exit/Text (TMP)");
        Get<Button>("BottomPanel/Exit").OnClick(Dismiss);
        Get<Button>("BottomPanel/Reset").OnClick(Settings.ResetSetting);

        // Has to stay the last step, since it leaves the method when the button is missing.
        if ((logout = Object.Find("BottomPanel/TapLogout")) is null)
            return;
        Caption("SwitchAccount", "BottomPanel/TapLogout/Button/Text (TMP)");
        Get<Button>("BottomPanel/TapLogout/Button").OnClick(SwitchAccount);
    }

    protected override void Init()
    {
        base.Init();
        // Turns to the first page without the slide sound that a click would make.
        tabsItem.OnClickLeft(isInit: true);
        // Anywhere else, another account's save would be swapped in under the run.
        logout?.SetActive(
            TapTapPlatform.Instance is not null
                && UIManager.Instance.GetUniqueOpeningView(UIViewName.MainScenePanel) is not null
        );
        // Clear takes this back with RecoveryVolume for the same action, so the two must stay
        // paired.
        AudioPlayer.Instance.UpdateVolumeByAction(AudioAction.InSetting);
    }

    /// <summary>
    /// The reset comes first, and in a frame where it happens Escape is not taken. Escape closes
    /// the panel only if StepBack had nothing to step back from.
    /// </summary>
    protected override void Refresh()
    {
        // An R typed into a text field over the page, such as the developer console's, is a letter.
        if (Input.WasPressed(Key.R) && !Pointer.IsTyping)
            Settings.ResetSetting();
        else if (UIManager.Instance.TakeEscape(this) && !StepBack())
            Dismiss();
    }

    protected override void Clear()
    {
        // Saving stamps the record, which must not make it look newer than a cloud copy that is still on its way. Within
        // a node the gateway leaves the run as it stood before it.
        if (PlatformManager.Instance.IsSaveSettled)
            GameDataTool.Save(isReFillSomeBeforeSave: false);
        // Outside the condition above, because the volume has to recover even when nothing is
        // saved.
        AudioPlayer.Instance.RecoveryVolume(AudioAction.InSetting);
        base.Clear();
    }

    private static TBindableObject<AI18NBO> TextOf(string key) => I18NViewModel.GetBindableText(TextPrefix + key);

    /// <summary>
    /// The carousel splits its text at "*", so sizes of 1920 by 1080 and 1280 by 720 become
    /// "1920:1080*1280:720", two choices.
    /// </summary>
    private static string GetResString() =>
        string.Join('*', QualityManager.Instance.GetResolutions().Select(size => $"{size.X}:{size.Y}"));

    /// <summary>The text is only a slot for the list, which so takes each language's font.</summary>
    private static TBindableObject<AI18NBO> ScreenSizes() =>
        new(
            new I18NBO_ParamsText
            {
                Group = (I18NViewModel.GetPlainText(TextPrefix + "ScreenScale_Alternate"), [GetResString()]),
            }
        );

    /// <summary>
    /// Binds one text to all the given labels. The key goes without its prefix: "Reset" looks up
    /// "SettingPanel_Reset".
    /// </summary>
    private void Caption(string key, params ReadOnlySpan<string> paths)
    {
        foreach (var path in paths)
            Get<Label>(path).BindValueFrom(TextOf(key));
    }

    private void SliderRow(string line, string key, TBindableValue<float> setting)
    {
        Caption(key, $"{line}/SliderItem/Text (TMP)");
        Get<Slider>($"{line}/SliderItem/Slider").TwoWayBinding(setting);
    }

    /// <summary>
    /// The setting holds the position in the list of choices, not the text, so the order of the
    /// texts has to match what the setting's values mean.
    /// </summary>
    private void ChoiceRow(string line, string key, TBindableValue<int> setting, TBindableObject<AI18NBO> choices)
    {
        Caption(key, $"{line}/MulityChoiceItem/Text");
        var row = Get<MulityChoiceItem>($"{line}/MulityChoiceItem");
        row.BindIndex(setting);
        row.BindChoices(choices);
    }

    private void SwitchRow(string line, string key, TBindableValue<bool> setting)
    {
        var choice = $"{line}/SwitchItem/Choice";
        Caption(key, $"{line}/SwitchItem/Text");
        // The knob carries its own copies of both captions, so each text goes to two labels.
        Caption("On", $"{choice}/On", $"{choice}/Select/Chars/On");
        Caption("Off", $"{choice}/Off", $"{choice}/Select/Chars/Off");
        Get<Toggle>($"{choice}/Value").TwoWayBinding(setting);
    }

    private void SwitchAccount()
    {
        TapTapPlatform.Instance?.SwitchAccount();
        Dismiss();
        Settings.ResetSetting();
    }

    public record struct Params;
}
