namespace Vellumgate.Engine.Animation;

/// <summary>What runs for one clip during one play of a show.</summary>
public abstract class ClipBehaviour
{
    public Director Director { get; internal set; } = null!;

    /// <summary>Seconds since the clip's start. When it has run to its end, the pause hook sees more than its duration.</summary>
    public float Time { get; internal set; }
    public float Duration => Source.Duration;

    /// <summary>0 outside the clip, 1 inside, and in between while it blends.</summary>
    public float Weight { get; internal set; }

    /// <summary>The playhead is inside the clip, running or paused.</summary>
    public bool IsCurrent { get; internal set; }

    internal ShowClip Source { get; set; } = null!;

    public virtual void OnPlayableCreate() { }

    public virtual void OnGraphStart() { }

    /// <summary>The playhead has entered the clip, or the director has resumed inside it.</summary>
    public virtual void OnBehaviourPlay() { }

    /// <summary>Called for every current clip of a track before any of them is processed.</summary>
    public virtual void PrepareFrame() { }

    public virtual void ProcessFrame(object? bound) { }

    /// <param name="isEffective">True when the clip is left; false when the director only pauses inside it.</param>
    public virtual void OnBehaviourPause(bool isEffective) { }

    public virtual void OnGraphStop() { }

    public virtual void OnPlayableDestroy() { }
}
