/*
 * Gathers trap modifiers in two tables, each written by kind and trap id. Lasting ones go straight
 * into AdditionalWorkingTrap, while round-limited ones are also kept as a list of entries.
 * ClearTimeOutAdditional drops the expired entries and rebuilds the second table from the rest.
 */
namespace Pinemoor.Traps;

/// <summary>The battle's trap modifiers: those that stay, and those that last some rounds.</summary>
public sealed class AdditionalPowerCollector
{
    private readonly List<(int TrapID, AdditionalPowerInfo Entry)> RoundLimitAdditional = [];

    /// <param name="DurationRound">The last round in which the entry is in force.</param>
    public record struct AdditionalPowerInfo(
        TrapAdditionalRelative additional,
        float value,
        int DurationRound,
        SetValueType setType
    );

    public ModifierTable AdditionalWorkingTrap { get; } = new();

    /// <summary>What the live round-limited entries come to.</summary>
    public ModifierTable RoundLimitAdditionalValue { get; } = new();

    public void Clear()
    {
        AdditionalWorkingTrap.Clear();
        RoundLimitAdditional.Clear();
        RoundLimitAdditionalValue.Clear();
    }

    public void AddWorkingTrap(TrapAdditionalRelative kind, float value, SetValueType how, int trapID) =>
        AdditionalWorkingTrap.Write(kind, trapID, value, how);

    public void AddRoundLimitAdditional(
        TrapAdditionalRelative kind,
        float value,
        int lastRound,
        int trapID,
        SetValueType how
    )
    {
        // List and table are written together: the table serves readers, and the list is what it
        // is rebuilt from.
        RoundLimitAdditional.Add((trapID, new(kind, value, lastRound, how)));
        RoundLimitAdditionalValue.Write(kind, trapID, value, how);
    }

    public void ClearTimeOutAdditional(int round)
    {
        // An entry whose DurationRound is 3 stays when round is 3 and goes when it is 4.
        RoundLimitAdditional.RemoveAll(item => item.Entry.DurationRound < round);
        RefreshRoundLimitAdditionalValue();
    }

    private void RefreshRoundLimitAdditionalValue()
    {
        RoundLimitAdditionalValue.Clear();
        // Replays the survivors in the order they were added, each with its own setType, as when
        // they were first written.
        foreach (var (trapID, entry) in RoundLimitAdditional)
            RoundLimitAdditionalValue.Write(entry.additional, trapID, entry.value, entry.setType);
    }
}
