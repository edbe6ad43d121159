namespace Vellumgate.Engine.Animation;

/// <summary>
/// A stretch of a track as it is written. It is shared by every play, so whatever changes belongs in its behaviour.
/// A new kind joins the grammar by existing: see <see cref="Show"/>.
/// </summary>
public abstract class ShowClip
{
    public float Start { get; set; }
    public float Duration { get; set; }
    public float End => Start + Duration;

    /// <summary>Seconds over which its weight rises and falls. Where clips of a track overlap, the overlap sets them.</summary>
    public float BlendIn { get; set; }
    public float BlendOut { get; set; }

    /// <summary>The class of <see cref="Track"/> that holds clips of this kind.</summary>
    public virtual Type TrackKind => typeof(Track);

    /// <summary>Still runs when the director jumps over it, because it leaves something behind that play relies on.</summary>
    public virtual bool RunsWhenSkipped => false;

    public abstract ClipBehaviour CreatePlayable(Director director);

    /// <summary>It does not yet cover the very time at which it starts, so the clip before it always ends first.</summary>
    internal bool Covers(float time) =>
        time <= End && (time > Start || (time == Start && (Start == 0 || Duration == 0)));

    internal float WeightAt(float time) =>
        (BlendIn > 0 ? Maths.SmoothStep((time - Start) / BlendIn) : 1)
        * (BlendOut > 0 ? Maths.SmoothStep((End - time) / BlendOut) : 1);
}
