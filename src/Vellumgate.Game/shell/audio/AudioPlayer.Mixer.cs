/*
 * Routes the music through one of three mixer groups and fades a parameter of that group.
 * Treatments come and go through EnqueueMixer and DequeueMixer, and _maFlag sorts them by enum
 * value so that the smallest picks the group. SetMixer and UseNormalMixer switch the group and may
 * start a fade, which FrameStep moves on through AdvanceMixerFade.
 */
namespace Pinemoor.Shell;

public sealed partial class AudioPlayer
{
    private const string SlowPitch = "Slow_Pitch";
    private const string NormalPitch = "Normal_Pitch";
    private const float PitchAfterSlowTime = 0.3f;

    private readonly SortedSet<MixAction> _maFlag = [];
    private AudioFade pitchControlData;
    private string changeKey = "";
    private bool isInTweenMixer;

    /// <summary>Treatments of the music. Of those active, the smallest is in force.</summary>
    public enum MixAction
    {
        SlowTime,
        Weak,
    }

    public void EnqueueMixer(MixAction curTarget)
    {
        if (_maFlag.Add(curTarget) && _maFlag.Min == curTarget)
            SetMixer(curTarget);
    }

    public void DequeueMixer(MixAction curTarget)
    {
        // Read before the removal, after which Min names the next treatment. The count is checked
        // because Min of an empty set is the default value, SlowTime.
        var wasInForce = _maFlag.Count > 0 && _maFlag.Min == curTarget;
        _maFlag.Remove(curTarget);
        if (_maFlag.Count == 0)
            UseNormalMixer();
        else if (wasInForce)
            SetMixer(_maFlag.Min);
    }

    public void UseNormalMixer()
    {
        var setting = Setting;
        // Read before the group is replaced, since only a return from slow time fades.
        var wasSlow = _bgmOnly.audioSource.Group is { } group && group == setting.slowtimeMixer;
        _bgmOnly.audioSource.Group = setting.normalMixer;
        if (wasSlow)
            StartMixerFade(NormalPitch, PitchAfterSlowTime, setting.slowToNormalChangeData);
        _maFlag.Clear();
    }

    private void SetMixer(MixAction action)
    {
        // Finished, not dropped: a fade left half-way would keep the normal group flat when the music returns to it.
        AdvanceMixerFade(float.PositiveInfinity);
        if (action == MixAction.SlowTime)
        {
            _bgmOnly.audioSource.Group = Setting.slowtimeMixer;
            StartMixerFade(SlowPitch, 1, Setting.toSlowMixerData);
        }
        else if (action == MixAction.Weak)
        {
            _bgmOnly.audioSource.Group = Setting.weakMixer;
        }
    }

    private void StartMixerFade(string parameter, float value, AudioSetting.AudioMixerChange change)
    {
        if (_bgmOnly.audioSource.Group is not { } group)
            return;
        // Acts on the group now assigned, so the caller has to switch groups first.
        group.SetParameter(parameter, value);
        var curve = Setting.VolumeTransCurve[change.targetTransCurve];
        pitchControlData = new AudioFade(change.startValue, change.targetValue, change.transTime, curve);
        changeKey = change.changeKey;
        isInTweenMixer = true;
    }

    private void AdvanceMixerFade(float seconds)
    {
        if (!isInTweenMixer)
            return;
        // An infinite step gives progress 1, which writes the exact target and ends the fade.
        isInTweenMixer = !pitchControlData.UpdateTimer(seconds, out var value);
        _bgmOnly.audioSource.Group?.SetParameter(changeKey, value);
    }
}
