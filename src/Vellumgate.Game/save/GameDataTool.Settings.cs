/*
 * Serves the player's settings to the rest of the game through event listeners, which
 * InitBasicData and PeekBasicData register. A request carries an attribute id; IntSetting,
 * FloatSetting or BoolSetting turns it into a reference to the matching field, and Read or Write
 * then uses that reference. Changes stay in the loaded common data until SaveCommonData writes
 * them.
 */
using System.Runtime.CompilerServices;
using static Pinemoor.Core.GameDataAttribute;

namespace Pinemoor.DataArchive.Tool;

// Answers GlobalInfos for the settings. An id of another type reads as zero and ignores writes.
public sealed partial class GameDataTool
{
    private static SettingData_v1 Settings => Common.settingData;

    private static void ProvideSettings()
    {
        // Must run after the common data is set, since the handlers read it through Common, which
        // throws while it is null.
        var events = EventManager.Instance;
        events.AddEventListener(GameDataEvent.GetAttribute, GetAttribute);
        events.AddEventListener(GameDataEvent.GetAttribute_int, GetAttribute_int);
        events.AddEventListener(GameDataEvent.GetAttribute_float, GetAttribute_float);
        events.AddEventListener(GameDataEvent.GetAttribute_bool, GetAttribute_bool);
        events.AddEventListener(GameDataEvent.SetAttribute_int, SetAttribute_int);
        events.AddEventListener(GameDataEvent.SetAttribute_float, SetAttribute_float);
        events.AddEventListener(GameDataEvent.SetAttribute_bool, SetAttribute_bool);
        events.AddEventListener(GameDataEvent.ResetAttribute, ResetAttribute);
    }

    /// <summary>
    /// The ranges rely on the ids of one type lying together. A new setting needs an id inside its
    /// type's range and a branch in that type's selector; with the id alone it would read as zero
    /// or false here, not as null.
    /// </summary>
    private static object? GetAttribute(int attribute) =>
        attribute switch
        {
            Setting_Language => Settings.Language,
            >= Setting_FrameLock and <= Setting_Quality => GetAttribute_int(attribute),
            >= Setting_MasterVolume and <= Setting_Brightness => GetAttribute_float(attribute),
            >= Setting_EnemyEffect and <= Setting_VSync => GetAttribute_bool(attribute),
            _ => null,
        };

    /// <summary>
    /// Language is an enum field, which a ref int cannot point to, so it is converted here and in
    /// SetAttribute_int instead of in IntSetting.
    /// </summary>
    private static int GetAttribute_int(int attribute) =>
        attribute == Setting_Language ? (int)Settings.Language : Read(ref IntSetting(attribute));

    private static float GetAttribute_float(int attribute) => Read(ref FloatSetting(attribute));

    private static bool GetAttribute_bool(int attribute) => Read(ref BoolSetting(attribute));

    private static void SetAttribute_int(int attribute, int value)
    {
        if (attribute == Setting_Language)
            Settings.Language = (Language)value;
        else
            Write(ref IntSetting(attribute), value);
    }

    private static void SetAttribute_float(int attribute, float value) => Write(ref FloatSetting(attribute), value);

    private static void SetAttribute_bool(int attribute, bool value) => Write(ref BoolSetting(attribute), value);

    private static void ResetAttribute(int attribute)
    {
        // Only the id for the settings as a whole resets anything; the id of a single setting is
        // ignored.
        if (attribute != SettingData)
            return;
        // Read before the object is replaced, since Settings then leads to the new one, with the
        // language that ForThisDevice gave it.
        var language = Settings.Language;
        Common.settingData = SettingData_v1.ForThisDevice();
        Settings.Language = language;
    }

    /// <summary>
    /// One mapping serves both reading and writing. An id with no branch gives a null reference,
    /// which has to be tested with Unsafe.IsNullRef, as Read and Write do, before it is used.
    /// </summary>
    private static ref int IntSetting(int attribute) =>
        ref attribute == Setting_FrameLock
            ? ref Settings.FPSMode
            : ref attribute == Setting_DisplayMode
                ? ref Settings.ScreenMode
                : ref attribute == Setting_AspectRatio
                    ? ref Settings.ResolutionMode
                    : ref attribute == Setting_Quality ? ref Settings.Quality : ref Unsafe.NullRef<int>();

    private static ref float FloatSetting(int attribute) =>
        ref attribute == Setting_MasterVolume
            ? ref Settings.MasterVolume
            : ref attribute == Setting_BGMVolume
                ? ref Settings.BGMVolume
                : ref attribute == Setting_GameEffectVolume
                    ? ref Settings.GameSFXVolume
                    : ref attribute == Setting_UIEffectVolume
                        ? ref Settings.UISFXVolume
                        : ref attribute == Setting_Brightness ? ref Settings.Brightness : ref Unsafe.NullRef<float>();

    private static ref bool BoolSetting(int attribute) =>
        ref attribute == Setting_EnemyEffect
            ? ref Settings.ShowEnemyEffect
            : ref attribute == Setting_TrapEffect
                ? ref Settings.ShowTrapEffect
                : ref attribute == Setting_VSync ? ref Settings.VSync : ref Unsafe.NullRef<bool>();

    /// <summary>
    /// A null reference becomes 0, 0f or false, so asking GetAttribute_float for Setting_Quality
    /// gives 0.
    /// </summary>
    private static T Read<T>(ref T setting)
        where T : struct => Unsafe.IsNullRef(ref setting) ? default : setting;

    private static void Write<T>(ref T setting, T value)
    {
        // Without this test, a write through a null reference would throw.
        if (!Unsafe.IsNullRef(ref setting))
            setting = value;
    }
}
