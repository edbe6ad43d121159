/*
 * Plays a sound through AudioPlayer while a clip runs. The behaviour starts it at the clip's
 * start, refreshes the volumes on each frame and stops it at the end; the source that it holds
 * tells whether there is a sound to look after.
 */
namespace Pinemoor.Presentation;

public sealed class AudioManagerTrack : Track;

/// <summary>A sound over the music, cut off at the clip's end.</summary>
public sealed class AudioManagerAsset : ShowClip
{
    [Shorthand]
    public AudioType audioType;
    public bool IsEnable = true;
    public bool loop;
    public int audiolevel = 2;

    /// <summary>For authoring only: nothing reads it in play.</summary>
    public Curve? animatedField;

    public override Type TrackKind => typeof(AudioManagerTrack);

    public void AnimateField() => animatedField = Curve.Straight((0, -1), (Duration, 1));

    public override ClipBehaviour CreatePlayable(Director director)
    {
        // Only reports the mistake; the clip is still created and plays.
        if (audiolevel == 0)
            Log.Error("audio level can not be 0");
        return new AudioManagerBehaviour(this);
    }
}

public sealed class AudioManagerBehaviour(AudioManagerAsset asset) : PlayableBehaviourBase
{
    private SoundSource? audioSource;

    protected override void OnClipStart()
    {
        if (asset.IsEnable)
            audioSource = AudioPlayer.Instance.PlayAudio(asset.audioType, AudioFor.CoveryBgm, asset.loop);
    }

    protected override void OnPlaying(object? bound)
    {
        if (audioSource is not null)
            AudioPlayer.Instance.UpdateAllVolume();
    }

    protected override void OnClipEnd()
    {
        // Stops by type, not by source. Existing may be null, and then there is nothing to stop.
        if (audioSource is not null)
            AudioPlayer.Existing?.StopAudio(asset.audioType);
        // Makes a second OnClipEnd do nothing.
        audioSource = null;
    }
}
