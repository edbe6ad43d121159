namespace Pinemoor.Presentation;

/// <summary>A clip with a start and an end, whatever pauses come between.</summary>
public abstract class PlayableBehaviourBase : ClipBehaviour
{
    public bool IsPlayingClip { get; private set; }

    /// <summary>Not clamped; an instant is always complete.</summary>
    public float GetProgress() => Duration > 0 ? Time / Duration : 1;

    public sealed override void OnBehaviourPlay()
    {
        if (IsPlayingClip)
            return;
        IsPlayingClip = true;
        OnClipStart();
    }

    public sealed override void ProcessFrame(object? bound) => OnPlaying(bound);

    public sealed override void OnBehaviourPause(bool isEffective)
    {
        if (IsPlayingClip && isEffective)
            OnPlayableDestroy();
    }

    public sealed override void OnPlayableDestroy()
    {
        IsPlayingClip = false;
        OnClipEnd();
    }

    /// <summary>May come twice, or without a start.</summary>
    protected virtual void OnClipEnd() { }

    protected virtual void OnClipStart() { }

    protected virtual void OnPlaying(object? bound) { }
}
