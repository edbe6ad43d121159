namespace Pinemoor.Shell;

/// <summary>Plays every sound of the game: music on one reserved source, the rest on a pool that grows as needed.</summary>
public sealed partial class AudioPlayer : TMonoSingleton<AudioPlayer>
{
    private const int AUDIOSOURCE_START_NUM = 3;

    /// <summary>A sustained sound is refused while its play count is above this.</summary>
    private const int SustainLimit = 2;

    private readonly List<ForSource> _audioSources = [];
    private readonly OrderedDictionary<AudioType, AudioInfo> _audioInfo = [];
    private ForSource _bgmOnly = null!;
    private int _currentSourceIndex;

    private static AudioSetting Setting => GameSetting.Instance.audioSetting;

    public void Init()
    {
        SetDefaultVolumeCache();
        FollowVolumeSettings();
    }

    /// <param name="keep">Answer a source that already plays this sound instead of starting it again.</param>
    public SoundSource PlayAudio(AudioType audioType, AudioFor audioFor, bool loop = false, bool keep = false)
    {
        if (keep && _audioInfo.GetValueOrDefault(audioType) is { } info && FindPlaying(info.audioClip) is { } playing)
            return playing;
        var free = GetAvailableAudioSource();
        PlayNormal(audioType, audioFor, loop, free, keepPlayTime: false);
        return free.audioSource;
    }

    /// <param name="keepPlayTime">Let the same music carry on from where it is.</param>
    public SoundSource PlayBgmAudio(AudioType audioType, AudioFor audioFor, bool keepPlayTime)
    {
        if (IsBgm(audioFor))
            PlayNormal(audioType, audioFor, loop: true, _bgmOnly, keepPlayTime);
        return _bgmOnly.audioSource;
    }

    /// <summary>Starts music from its beginning and calls back once it plays, or has failed to load.</summary>
    public void PlayBgmQueue(AudioType audioType, AudioFor audioFor, Action<SoundSource> playCallback)
    {
        if (!IsBgm(audioFor))
            return;
        PlayBgmAudio(audioType, audioFor, keepPlayTime: false);
        playCallback(_bgmOnly.audioSource);
    }

    /// <summary>Loads a clip and has it rendered, without playing it.</summary>
    public Task PreLoad(AudioType audioType, AudioFor audioFor)
    {
        if (!_audioInfo.ContainsKey(audioType))
            Load(audioType, audioFor)?.audioClip.Prepare();
        return Task.CompletedTask;
    }

    public void PlayCommonClick() => PlayAudio(AudioType.ui_common_click, AudioFor.UI);

    public void PlayCommonEnter() => PlayAudio(AudioType.ui_common_enter, AudioFor.UI, keep: true);

    public void PlayCommonClickWrong() => PlayAudio(AudioType.ui_common_wrong, AudioFor.UI);

    public void PlayClickCloseAudio() => PlayAudio(AudioType.click_setting_slideR, AudioFor.UI);

    public void EmptyToDo(string logInfo = "") { }

    /// <summary>Stops one source of the sound.</summary>
    public void StopAudio(AudioType audioType)
    {
        if (_audioInfo.GetValueOrDefault(audioType) is not { } info)
            return;
        if (IsBgm(info.audioFor))
            BgmStop(info);
        else
            NormalStop(info);
    }

    public void StopAnyBgm()
    {
        if (_bgmOnly.audioSource.IsPlaying)
            Silence(_bgmOnly.audioSource);
    }

    /// <summary>Stops everything and forgets all situations and mixer states.</summary>
    public void StopAllAudio()
    {
        UseNormalMixer();
        SetDefaultVolumeCache();
        _aaFlag.Clear();
        foreach (var source in _audioSources.Append(_bgmOnly))
            Silence(source.audioSource);
        foreach (var info in _audioInfo.Values)
            info.playCount = 0;
    }

    /// <summary>Level 1 is the music, level 2 the pool without its covering sounds, level 0 both.</summary>
    public void PauseAudioByLevel(int ctrlLevel) => ForLevel(ctrlLevel, source => source.Pause());

    public void ResumeAudioByLevel(int ctrlLevel) => ForLevel(ctrlLevel, source => source.Resume());

    public void ClearExtraSource()
    {
        for (var i = _audioSources.Count - 1; i >= AUDIOSOURCE_START_NUM; i--)
        {
            if (IsBusy(_audioSources[i]))
                continue;
            _audioSources[i].audioSource.Destroy();
            _audioSources.RemoveAt(i);
        }
        _currentSourceIndex = 0;
    }

    protected override void Created()
    {
        base.Created();
        _bgmOnly = new ForSource(Object.Add<SoundSource>());
        for (var i = 0; i < AUDIOSOURCE_START_NUM; i++)
            AddSource();
    }

    private static bool IsBgm(AudioFor audioFor) => audioFor is AudioFor.Bgm or AudioFor.BattleBgm;

    private static void Silence(SoundSource source) => source.Clip = null;

    private ForSource AddSource()
    {
        _audioSources.Add(new ForSource(Object.Add<SoundSource>()));
        return _audioSources[^1];
    }

    private ForSource GetAvailableAudioSource()
    {
        for (var tried = 0; tried < _audioSources.Count; tried++)
        {
            var source = _audioSources[_currentSourceIndex];
            _currentSourceIndex = (_currentSourceIndex + 1) % _audioSources.Count;
            if (!IsBusy(source))
                return source;
        }
        return AddSource();
    }

    /// <summary>A paused source is silent but still belongs to whoever holds it.</summary>
    private static bool IsBusy(ForSource source) => source.audioSource.IsPlaying || source.audioSource.IsPaused;

    private void PlayNormal(AudioType audioType, AudioFor audioFor, bool loop, ForSource fs, bool keepPlayTime)
    {
        if (_audioInfo.GetValueOrDefault(audioType) is not { } info)
        {
            LoadPlay(audioType, audioFor, loop, fs);
            return;
        }

        if (audioFor is AudioFor.BattleEnemySustain or AudioFor.TrapSustain)
        {
            if (info.playCount > SustainLimit)
                return;
            info.playCount++;
        }
        else if (!IsBgm(audioFor))
        {
            StopAudio(audioType);
        }
        GetPlay(info, audioFor, loop, fs, keepPlayTime);
    }

    /// <summary>The play that loads a clip is not counted against a sustained sound's limit.</summary>
    private void LoadPlay(AudioType audioType, AudioFor audioFor, bool loop, ForSource fs)
    {
        if (Load(audioType, audioFor) is { } info)
            GetPlay(info, audioFor, loop, fs, keepPlayTime: false);
    }

    /// <summary>
    /// Loading only reads the recipe, and is over at once. The wait for the samples happens inside the source, so a
    /// stop or a pause always finds the sound. A failure leaves no record, and the next play tries again.
    /// </summary>
    private AudioInfo? Load(AudioType audioType, AudioFor audioFor) =>
        AudioManagerSpace.MusicPair.TryGetValue((int)audioType, out var addresses)
        && AssetsManager.Instance.GetAsset<Sound>(addresses[0]) is { } clip
            ? _audioInfo[audioType] = new AudioInfo(clip, audioFor)
            : null;

    private void GetPlay(AudioInfo info, AudioFor audioFor, bool loop, ForSource fs, bool keepPlayTime)
    {
        info.audioFor = fs.audioFor = audioFor;
        var source = fs.audioSource;
        if (!source.Exists())
            return;
        var from = keepPlayTime && source.Clip == info.audioClip ? source.Position : 0;
        source.Clip = info.audioClip;
        source.Loops = loop;
        source.Volume = GetVolume(audioFor);
        source.Play(from);
    }

    private void BgmStop(AudioInfo info)
    {
        if (_bgmOnly.audioSource.IsPlaying && _bgmOnly.audioSource.Clip == info.audioClip)
            Silence(_bgmOnly.audioSource);
    }

    private void NormalStop(AudioInfo info)
    {
        // A loop that is stopped during a pause must not come back with the resume.
        if ((FindPlaying(info.audioClip) ?? FindPlaying(info.audioClip, paused: true)) is not { } source)
            return;
        Silence(source);
        info.playCount--;
    }

    private SoundSource? FindPlaying(Sound clip, bool paused = false)
    {
        foreach (var pooled in _audioSources)
        {
            var source = pooled.audioSource;
            if (source.Clip == clip && (paused ? source.IsPaused : source.IsPlaying))
                return source;
        }
        return null;
    }

    private void ForLevel(int ctrlLevel, Action<SoundSource> act)
    {
        if (ctrlLevel is 0 or 2)
        {
            foreach (var source in _audioSources)
            {
                if (source.audioSource.Exists() && source.audioFor != AudioFor.CoveryBgm)
                    act(source.audioSource);
            }
        }
        if (ctrlLevel is 0 or 1)
            act(_bgmOnly.audioSource);
    }

    private sealed class ForSource(SoundSource source)
    {
        public readonly SoundSource audioSource = source;

        /// <summary>The channel that the source last played on.</summary>
        public AudioFor audioFor;
    }

    private sealed class AudioInfo(Sound clip, AudioFor channel)
    {
        public readonly Sound audioClip = clip;
        public AudioFor audioFor = channel;
        public int playCount;
    }
}
