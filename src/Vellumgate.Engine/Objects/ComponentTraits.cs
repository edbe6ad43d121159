using System.Collections.Concurrent;
using System.Reflection;

namespace Vellumgate.Engine;

/// <summary>Which hooks a component class overrides, so that the others cost nothing.</summary>
internal sealed class ComponentTraits(Type type)
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Known = [];

    public int Order { get; } = type.GetCustomAttribute<StepOrderAttribute>()?.Order ?? 0;

    /// <summary>A bit for each <see cref="StepKind"/>.</summary>
    public int Steps { get; } = Overridden(type, "FixedStep", "FrameStep", "LateStep");

    /// <summary>A bit for each <see cref="TriggerPhase"/>.</summary>
    public int Triggers { get; } = Overridden(type, "TriggerEntered", "TriggerStayed", "TriggerExited");

    public static ComponentTraits Of(Type type) => Known.GetOrAdd(type, static t => new(t));

    public bool Hears(TriggerPhase phase) => (Triggers & (1 << (int)phase)) != 0;

    private static int Overridden(Type type, params string[] hooks) =>
        hooks.Select((hook, i) => IsOverridden(type, hook) ? 1 << i : 0).Sum();

    private static bool IsOverridden(Type type, string hook) =>
        type.GetMember(hook, MemberTypes.Method, BindingFlags.Instance | BindingFlags.NonPublic)
            .Any(method => method.DeclaringType != typeof(Component));
}
