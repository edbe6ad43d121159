namespace Pinemoor.Traps;

/// <summary>One number for each kind of modifier and trap.</summary>
public sealed class ModifierTable
{
    private readonly Dictionary<(TrapAdditionalRelative Kind, int TrapID), float> values = [];

    public static float Combine(float stored, float value, SetValueType how) =>
        how switch
        {
            SetValueType.Equal => value,
            SetValueType.Mul => stored * value,
            SetValueType.Add => stored + value,
            _ => stored,
        };

    /// <summary>The first write is stored as it is, whatever the combination.</summary>
    public void Write(TrapAdditionalRelative kind, int trapID, float value, SetValueType how) =>
        values[(kind, trapID)] = values.TryGetValue((kind, trapID), out var stored)
            ? Combine(stored, value, how)
            : value;

    /// <summary>The trap's own value combined with that of all traps; null when there is neither.</summary>
    public float? Read(TrapAdditionalRelative kind, int trapID, SetValueType how = SetValueType.Equal)
    {
        float? common = values.TryGetValue((kind, TrapManager.AllTraps), out var value) ? value : null;
        if (trapID == TrapManager.AllTraps || !values.TryGetValue((kind, trapID), out var own))
            return common;
        return common is null ? own : Combine(common.Value, own, how);
    }

    public void Clear() => values.Clear();
}
