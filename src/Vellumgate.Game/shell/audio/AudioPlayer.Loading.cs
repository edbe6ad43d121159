namespace Pinemoor.Shell;

public sealed partial class AudioPlayer
{
    /// <summary>The play that each loading clip is to start; null once that play has been called off.</summary>
    private readonly OrderedDictionary<AudioType, PendingPlay?> _pendingPlays = [];

    /// <summary>Loads a clip without playing it. Does nothing for one that is loaded or loading.</summary>
    public async Task PreLoad(AudioType audioType, AudioFor audioFor)
    {
        if (!_audioInfo.ContainsKey(audioType))
            await Load(audioType, audioFor);
    }

    /// <summary>Only the first play asked for while a clip loads is heard, unless that one was stopped.</summary>
    private void PlayWhenLoaded(AudioType audioType, PendingPlay play)
    {
        var isLoading = _audioInfo.ContainsKey(audioType);
        if (isLoading && !(_pendingPlays.TryGetValue(audioType, out var earlier) && earlier is null))
            return;
        CancelPendingOn(play.Source);
        _pendingPlays[audioType] = play;
        if (!isLoading)
            LoadPlay(audioType, play.Channel).Forget();
    }

    private async Task LoadPlay(AudioType audioType, AudioFor audioFor)
    {
        var info = await Load(audioType, audioFor);
        _pendingPlays.Remove(audioType, out var play);
        if (play is null || !this.Exists())
            return;
        if (info is not null)
            GetPlay(info, play.Channel, play.Loop, play.Source, keepPlayTime: false);
        play.Callback?.Invoke(play.Source.audioSource);
    }

    /// <summary>A failure leaves no entry, so that the next play tries again.</summary>
    private async Task<AudioInfo?> Load(AudioType audioType, AudioFor audioFor)
    {
        if (!AudioManagerSpace.MusicPair.TryGetValue((int)audioType, out var addresses))
            return null;
        _audioInfo[audioType] = null;
        var assets = AssetsManager.Instance;
        if (
            !await assets.LoadAssetToCacheAsync_s<Sound>(addresses[0])
            || assets.GetAssetFromCache<Sound>(addresses[0]) is not { } clip
        )
        {
            _audioInfo.Remove(audioType);
            return null;
        }
        clip.Prepare();
        return _audioInfo[audioType] = new AudioInfo(clip, audioFor);
    }

    private AudioType? PendingOn(ForSource source)
    {
        foreach (var (audioType, play) in _pendingPlays)
        {
            if (play?.Source == source)
                return audioType;
        }
        return null;
    }

    private void CancelPendingOn(ForSource source)
    {
        if (PendingOn(source) is { } audioType)
            CancelPending(audioType);
    }

    private void CancelPending(AudioType audioType)
    {
        if (_pendingPlays.ContainsKey(audioType))
            _pendingPlays[audioType] = null;
    }

    private sealed record PendingPlay(
        AudioFor Channel,
        bool Loop,
        ForSource Source,
        Action<SoundSource>? Callback = null
    );
}
