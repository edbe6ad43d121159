using System.Reflection;

namespace Vellumgate.Engine.Animation;

/// <summary>Something that a show tells its scene: the name of a public method without parameters.</summary>
public sealed class Signal : Asset
{
    /// <summary>By default the signal's own name.</summary>
    [Shorthand]
    public string Method
    {
        get => field ?? Name;
        set;
    }
}

/// <summary>Calls the signal's method on every component of the bound object, or else of the director's, that has it.</summary>
public sealed class SignalClip : ShowClip
{
    [Shorthand]
    public Signal Signal { get; set; } = new();

    public override bool RunsWhenSkipped => true;

    public override ClipBehaviour CreatePlayable(Director director) => new Sender(Signal);

    private sealed class Sender(Signal signal) : SpanBehaviour
    {
        protected override void Enter(object? bound)
        {
            Director.Send(signal);
            foreach (var receiver in (Director.As<SceneObject>(bound) ?? Director.Object).GetAll<Component>())
                receiver
                    .GetType()
                    .GetMethod(signal.Method, Type.EmptyTypes)
                    ?.Invoke(receiver, BindingFlags.DoNotWrapExceptions, null, null, null);
        }
    }
}
