/*
 * Works out how loud each channel is and brings the sources to that level. A volume is the product
 * of the player's settings, the channel's base level and the gear that a situation has put in
 * _audioVolumeCache. Changes to any of these reach the sources through UpdateAllVolume, which sets
 * the pool at once and can leave the music to a fade that FrameStep carries out. The player's
 * volumes stay at 1 until FollowVolumeSettings or a property sets them.
 */
namespace Pinemoor.Shell;

public sealed partial class AudioPlayer
{
    private const float BgmFadeSeconds = 1;

    /// <summary>The gear of each channel that a situation has moved from 1.</summary>
    private readonly Dictionary<AudioFor, float> _audioVolumeCache = [];
    /// <summary>
    /// Sorted by enum value, so Min is the situation in force. Check the count first: Min of an
    /// empty set is WaitingStart.
    /// </summary>
    private readonly SortedSet<AudioAction> _aaFlag = [];
    private float _globalVolume = 1;
    private float _bgmVolume = 1;
    private float _sfxVolume = 1;
    private float _uiVolume = 1;

    private AudioFade transData;
    private bool isInTween;

    public float GlobalVolume
    {
        get => _globalVolume;
        set => SetVolume(ref _globalVolume, value);
    }

    public float BgmVolume
    {
        get => _bgmVolume;
        set => SetVolume(ref _bgmVolume, value);
    }

    public float SfxVolume
    {
        get => _sfxVolume;
        set => SetVolume(ref _sfxVolume, value);
    }

    public float UIVolume
    {
        get => _uiVolume;
        set => SetVolume(ref _uiVolume, value);
    }

    /// <summary>
    /// CoveryBgm takes its gear with the UI group, so turning the music down in a situation leaves
    /// it as it was, although the player's music volume still applies to it.
    /// </summary>
    public static AudioFor[] GetAudioForByRoughtType(AudioRoughType art) =>
        art switch
        {
            AudioRoughType.Bgm => [AudioFor.Bgm, AudioFor.BattleBgm],
            AudioRoughType.Battle =>
            [
                AudioFor.BattleEnemy,
                AudioFor.BattleEnemySustain,
                AudioFor.TrapOnce,
                AudioFor.TrapSustain,
            ],
            AudioRoughType.UI => [AudioFor.UI, AudioFor.CoveryBgm],
            _ => [],
        };

    /// <summary>Enters a situation. A new one waits while a smaller one is active.</summary>
    public void UpdateVolumeByAction(AudioAction audioAction)
    {
        // Add answers false for a situation already active, which is then applied again.
        if (!_aaFlag.Add(audioAction) || _aaFlag.Min == audioAction)
            ApplySituation(audioAction);
    }

    /// <summary>Leaves a situation.</summary>
    public void RecoveryVolume(AudioAction audioAction)
    {
        _aaFlag.Remove(audioAction);
        if (_aaFlag.Count == 0)
        {
            SetDefaultVolumeCache();
            // With no gears left, each channel is back at 1 and the music fades there.
            UpdateAllVolume();
        }
        else if (_aaFlag.Min > audioAction)
        {
            // Min is larger only if the situation left was the one in force. With SlowTime and
            // InMenu active, leaving SlowTime applies InMenu, while leaving InMenu changes
            // nothing.
            ApplySituation(_aaFlag.Min);
        }
    }

    /// <param name="isUseBgmTween">Fade the music to its volume instead of setting it at once.</param>
    public void UpdateAllVolume(bool isUseBgmTween = true)
    {
        foreach (var source in _audioSources)
            source.audioSource.Volume = GetVolume(source.audioFor);

        var music = _bgmOnly.audioSource;
        var volume = GetVolume(_bgmOnly.audioFor);
        isInTween = isUseBgmTween;
        // Starts from the volume heard now, so a fade cut short does not jump. The curve is handed
        // on because the new fade replaces the old one whole.
        if (isUseBgmTween)
            transData = new AudioFade(music.Volume, volume, BgmFadeSeconds, transData.Curve);
        else
            music.Volume = volume;
    }

    protected override void FrameStep()
    {
        if (isInTween && transData.Curve is not null)
        {
            // Unscaled time keeps the fade at its one second while the game is slowed. Past 0.99
            // of it the exact target is set and the fade ends.
            isInTween = !transData.UpdateTimer(Clock.UnscaledDelta, out var volume);
            _bgmOnly.audioSource.Volume = volume;
        }
        AdvanceMixerFade(Clock.UnscaledDelta);
    }

    private void FollowVolumeSettings()
    {
        // Written to the fields, not the properties, so that reading four values does not update
        // the sources four times.
        _globalVolume = GlobalInfos.Get<float>(GameDataAttribute.Setting_MasterVolume);
        _bgmVolume = GlobalInfos.Get<float>(GameDataAttribute.Setting_BGMVolume);
        _sfxVolume = GlobalInfos.Get<float>(GameDataAttribute.Setting_GameEffectVolume);
        _uiVolume = GlobalInfos.Get<float>(GameDataAttribute.Setting_UIEffectVolume);

        if (SettingInfoVM.Existing is not { } settings)
            return;
        settings.MasterVolume.OnValueChanged((_, volume) => GlobalVolume = volume);
        settings.BgmVolume.OnValueChanged((_, volume) => BgmVolume = volume);
        settings.GameEffectVolume.OnValueChanged((_, volume) => SfxVolume = volume);
        settings.UIEffectVolume.OnValueChanged((_, volume) => UIVolume = volume);
    }

    private void SetVolume(ref float volume, float value)
    {
        volume = value;
        // No fade, so the music follows a slider directly; this also ends a fade under way.
        UpdateAllVolume(isUseBgmTween: false);
    }

    private void SetDefaultVolumeCache() => _audioVolumeCache.Clear();

    /// <summary>Channels that the situation does not list keep the gear that they had.</summary>
    private void ApplySituation(AudioAction audioAction)
    {
        var setting = Setting;
        // A situation without an entry changes no gear, but the volumes are still updated below.
        foreach (var change in setting.AudioActionInfo.Find(control => control.invokeAction == audioAction)?.data ?? [])
        {
            foreach (var channel in GetAudioForByRoughtType(change.audioRoughType))
            {
                _audioVolumeCache[channel] = setting.VolumeGears[change.targetGear];
                // Only the music fades, so only its channels supply a curve.
                if (IsBgm(channel))
                    transData.Curve = setting.VolumeTransCurve[change.targetTransCurve];
            }
        }
        UpdateAllVolume();
    }

    /// <summary>
    /// With a global volume of 0.8, a base level of 0.5, a music volume of 0.5 and a gear of 0.5,
    /// the music plays at 0.1.
    /// </summary>
    private float GetVolume(AudioFor audioFor) =>
        GetTwoVolumer(audioFor) * _audioVolumeCache.GetValueOrDefault(audioFor, 1);

    /// <summary>
    /// The switch binds tighter than the product, so the global volume scales whichever arm is
    /// chosen.
    /// </summary>
    private float GetTwoVolumer(AudioFor audioFor) =>
        _globalVolume
        * audioFor switch
        {
            AudioFor.Bgm or AudioFor.CoveryBgm => Setting.Bgm * _bgmVolume,
            AudioFor.UI => Setting.UI * _uiVolume,
            AudioFor.BattleBgm => Setting.BattleBgm * _bgmVolume,
            AudioFor.BattleEnemy => Setting.BattleEnemy * _sfxVolume,
            AudioFor.TrapOnce => Setting.TrapOnce * _sfxVolume,
            AudioFor.TrapSustain => Setting.TrapSustain * _sfxVolume,
            _ => 1,
        };
}
