namespace Vellumgate.Engine.Animation;

/// <summary>A state of one layer at one moment.</summary>
/// <param name="NormalizedTime">0 at the clip's start and 1 at its end; it runs on past both, and leaves out the cycle offset.</param>
public readonly record struct StateInfo(string Name, Clip Clip, float NormalizedTime, float Speed, int Layer)
{
    /// <summary>The seconds that one pass takes at the state's speed; the clip's own length when it stands still.</summary>
    public float Length => Speed == 0 ? Clip.Length : Clip.Length / MathF.Abs(Speed);
}

/// <summary>
/// Code attached to a state. Every animator has its own copy. A state played from inside a hook is entered as soon as the
/// hooks of the present change are through, and the last such request wins.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void Entered(Animator animator, StateInfo state) { }

    /// <summary>Called each time the animator advances, from the advance after the one that entered the state.</summary>
    public virtual void Updated(Animator animator, StateInfo state) { }

    public virtual void Exited(Animator animator, StateInfo state) { }

    internal StateBehaviour Copy() => (StateBehaviour)MemberwiseClone();
}
