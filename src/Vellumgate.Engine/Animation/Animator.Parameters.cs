namespace Vellumgate.Engine.Animation;

// Parameters need no declaring: any name can be set, and one never set reads as the graph's default, or as 0.
public sealed partial class Animator
{
    private readonly Dictionary<string, float> values = [];
    private readonly List<string> triggers = [];

    public void SetFloat(string name, float value) => values[name] = value;

    public float GetFloat(string name) => Read(name, 0);

    public void SetBool(string name, bool value) => values[name] = value ? 1 : 0;

    public bool GetBool(string name) => triggers.Contains(name) || GetFloat(name) != 0;

    /// <summary>Stays set until a transition takes it.</summary>
    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name))
            triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>A speed or an offset. A division by zero in the caller must not poison the state's time.</summary>
    internal float Factor(string name, float fallback) =>
        Read(name, fallback) is var value && float.IsFinite(value) ? value : fallback;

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

    private float Read(string name, float fallback) =>
        values.TryGetValue(name, out float value) || (Graph is { } graph && graph.Defaults.TryGetValue(name, out value))
            ? value
            : fallback;
}
