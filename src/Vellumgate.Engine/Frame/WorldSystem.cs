namespace Vellumgate.Engine;

/// <summary>
/// An engine service with state of its own, such as physics. Each world makes one on first use
/// (<see cref="World.Get{T}"/>) and calls it at the phases of the frame; <see cref="StepOrderAttribute"/> orders systems.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>Before the components of each fixed step.</summary>
    protected internal virtual void BeforeFixedStep() { }

    /// <summary>After the components of each fixed step.</summary>
    protected internal virtual void PhysicsStep() { }

    /// <summary>After the fixed steps, before <c>FrameStep</c>.</summary>
    protected internal virtual void PointerStep() { }

    /// <summary>After routines, before <c>LateStep</c>.</summary>
    protected internal virtual void AnimationStep() { }

    /// <summary>After destruction, just before drawing.</summary>
    protected internal virtual void LayoutStep() { }

    /// <summary>When the world ends, after every object is destroyed.</summary>
    protected internal virtual void Ended() { }
}

/// <summary>A class's place in the order of step hooks; lower runs first, and the default is 0.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StepOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
