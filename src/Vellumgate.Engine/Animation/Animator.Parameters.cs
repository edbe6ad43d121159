namespace Vellumgate.Engine.Animation;

// Parameters need no declaring: any name can be set, and one never set reads as the graph's default, or as 0.
public sealed partial class Animator
{
    private readonly Dictionary<string, Parameter> values = [];
    private readonly List<string> triggers = [];

    public void SetFloat(string name, float value) => SlotOf(name).Set(value);

    public float GetFloat(string name) => Read(name, 0);

    public void SetBool(string name, bool value) => SlotOf(name).Set(value ? 1 : 0);

    public bool GetBool(string name) => triggers.Contains(name) || GetFloat(name) != 0;

    /// <summary>Stays set until a transition takes it.</summary>
    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name))
            triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>
    /// A speed or an offset, through a link that the state keeps so that no name is looked up. A division by zero in the
    /// caller must not poison the state's time.
    /// </summary>
    internal float Factor(ref ParameterLink? link, string name, float fallback)
    {
        link ??= new ParameterLink(SlotOf(name), Graph?.Defaults.GetValueOrDefault(name, fallback) ?? fallback);
        var value = link.Slot.IsSet ? link.Slot.Value : link.Default;
        return float.IsFinite(value) ? value : fallback;
    }

    internal bool AllHold(Condition[] conditions)
    {
        foreach (var condition in conditions)
        {
            if (!condition.Holds(triggers.Contains(condition.Parameter) ? 1 : GetFloat(condition.Parameter)))
                return false;
        }
        return true;
    }

    internal bool UseTriggers(Condition[] conditions)
    {
        bool usedAny = false;
        foreach (var condition in conditions)
            usedAny |= triggers.Remove(condition.Parameter);
        return usedAny;
    }

    /// <summary>A name asked for before it is set gets its slot at once, unset, so that links to it see the first value.</summary>
    private Parameter SlotOf(string name)
    {
        if (!values.TryGetValue(name, out var slot))
            values[name] = slot = new Parameter();
        return slot;
    }

    private float Read(string name, float fallback) =>
        values.TryGetValue(name, out var slot) && slot.IsSet ? slot.Value
        : Graph is { } graph && graph.Defaults.TryGetValue(name, out float value) ? value
        : fallback;
}

/// <summary>The value of one parameter of one animator.</summary>
internal sealed class Parameter
{
    public float Value { get; private set; }
    public bool IsSet { get; private set; }

    public void Set(float value) => (Value, IsSet) = (value, true);
}

/// <summary>A state's hold on one parameter, with what the graph gives while nobody has set it.</summary>
internal sealed class ParameterLink(Parameter slot, float fallback)
{
    public Parameter Slot { get; } = slot;
    public float Default { get; } = fallback;
}
