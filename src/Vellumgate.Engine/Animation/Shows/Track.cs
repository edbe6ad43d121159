namespace Vellumgate.Engine.Animation;

/// <summary>Clips that act on one bound object. Several tracks of a show may share a name, and so a binding.</summary>
public class Track
{
    public string Name { get; set; } = "";

    /// <summary>Where the director looks for its object when nothing was bound to its name.</summary>
    public string Path { get; set; } = "";

    public List<ShowClip> Clips { get; } = [];

    /// <summary>Called at the start of each play, before the clips' behaviours are made.</summary>
    public virtual TrackMixer? CreateTrackMixer(Director director) => null;
}

/// <summary>Combines the clips of a track by their weights, after they have been processed.</summary>
public abstract class TrackMixer
{
    /// <summary>One for each clip of the track, in order.</summary>
    public ClipBehaviour[] Inputs { get; internal set; } = [];

    public abstract void ProcessFrame(object? bound);

    public virtual void OnPause() { }

    public virtual void OnGraphStop() { }
}
