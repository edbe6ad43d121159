namespace Vellumgate.Engine.Animation;

// Parameters need no declaring: any name can be set, and one never set reads as the graph's default, or as 0.
public sealed partial class Animator
{
    /// <summary>Each name's place in <see cref="values"/>, which a state can keep so as not to look its names up.</summary>
    private readonly Dictionary<string, int> slots = [];
    private readonly List<Parameter> values = [];
    private readonly List<string> triggers = [];

    /// <summary>The name last looked up, and its slot: game code mostly sets one parameter, step after step.</summary>
    private (string? Name, int Slot) lastLookup;

    public void SetFloat(string name, float value) => values[SlotOf(name)] = new(value, IsSet: true);

    public float GetFloat(string name) => Read(name, 0);

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    public bool GetBool(string name) => triggers.Contains(name) || GetFloat(name) != 0;

    /// <summary>Stays set until a transition takes it.</summary>
    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name))
            triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>A link to a parameter, for a state of the current graph to keep, with what it reads while unset.</summary>
    internal ParameterLink LinkTo(string name, float fallback) =>
        new(SlotOf(name), Graph?.Defaults.GetValueOrDefault(name, fallback) ?? fallback);

    /// <summary>A speed or an offset. A division by zero in the caller must not poison the state's time.</summary>
    internal float Factor(in ParameterLink link, float fallback) =>
        values[link.Slot] is var found
        && (found.IsSet ? found.Value : link.Default) is var value
        && float.IsFinite(value)
            ? value
            : fallback;

    /// <param name="links">A link to each condition's parameter, made by <see cref="LinkAll"/>.</param>
    internal bool AllHold(Condition[] conditions, ParameterLink[] links)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            var condition = conditions[i];
            if (!condition.Holds(triggers.Contains(condition.Parameter) ? 1 : Read(links[i])))
                return false;
        }
        return true;
    }

    /// <summary>Links to the parameters of each transition's conditions, so that testing them looks up no names.</summary>
    internal ParameterLink[][] LinkAll(Transition[] transitions)
    {
        if (transitions.Length == 0)
            return [];
        var links = new ParameterLink[transitions.Length][];
        for (int i = 0; i < transitions.Length; i++)
        {
            var conditions = transitions[i].Conditions;
            links[i] = conditions.Length == 0 ? [] : new ParameterLink[conditions.Length];
            for (int k = 0; k < conditions.Length; k++)
                links[i][k] = LinkTo(conditions[k].Parameter, 0);
        }
        return links;
    }

    internal bool UseTriggers(Condition[] conditions)
    {
        bool usedAny = false;
        foreach (var condition in conditions)
            usedAny |= triggers.Remove(condition.Parameter);
        return usedAny;
    }

    private int SlotOf(string name)
    {
        if (ReferenceEquals(name, lastLookup.Name))
            return lastLookup.Slot;
        if (!slots.TryGetValue(name, out int slot))
        {
            slots[name] = slot = values.Count;
            values.Add(default);
        }
        lastLookup = (name, slot);
        return slot;
    }

    /// <summary>What <see cref="GetFloat"/> reads, by a link.</summary>
    private float Read(in ParameterLink link) =>
        values[link.Slot] is { IsSet: true } found ? found.Value : link.Default;

    private float Read(string name, float fallback) =>
        slots.TryGetValue(name, out int slot) && values[slot] is { IsSet: true } found ? found.Value
        : Graph is { } graph && graph.Defaults.TryGetValue(name, out float value) ? value
        : fallback;

    private readonly record struct Parameter(float Value, bool IsSet);
}

/// <summary>Where an animator keeps one parameter, and what the graph gives while nobody has set it.</summary>
internal readonly record struct ParameterLink(int Slot, float Default);
