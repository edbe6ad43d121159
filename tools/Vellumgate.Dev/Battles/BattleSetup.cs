namespace Vellumgate.Dev;

/// <summary>Maps made for tests.</summary>
public static class Maps
{
    /// <summary>5 by 12, with a road along row 2 from the spawn in column 0 to the goal in column 11.</summary>
    public const string Corridor = "Test/Corridor";

    /// <summary>Open ground.</summary>
    public const string Field = "Test/Field";

    /// <summary>Every kind of cell, wall and scene item.</summary>
    public const string Everything = "Test/Everything";
}

/// <summary>How far a <see cref="Battle"/> has got when the caller is handed it.</summary>
public enum Opening
{
    /// <summary>The scene is up, and the camera is about to glide in.</summary>
    Entered,

    /// <summary>The hand is dealt, and the battle waits for the start.</summary>
    Prepared,
    Started,
}

/// <summary>The run and the waves that a <see cref="Battle"/> begins with.</summary>
public sealed record BattleSetup
{
    public Opening Opening { get; init; } = Opening.Started;

    public int Seed { get; init; } = 7;

    public int Chapter { get; init; } = 1;

    public BattleType Kind { get; init; }

    /// <summary>The row of the boss, which makes this a boss battle.</summary>
    public int Boss { get; init; }

    /// <summary>
    /// One text for each round, as in the wave tables: "1:5;2:3|1:4". With neither this nor <see cref="WaveSet"/>
    /// nothing comes by itself, and the battle stays in its round until <see cref="Battle.NextRound"/>.
    /// </summary>
    public string[]? Waves { get; init; }

    /// <summary>A set of the shipped table for this chapter and kind.</summary>
    public int WaveSet { get; init; }

    /// <summary>Takes <see cref="WaveSet"/> from the gentle table of a new player's first battles instead.</summary>
    public bool IsNewPlayer { get; init; }

    /// <summary>Card ids, in place of the book's starting deck.</summary>
    public int[]? Deck { get; init; }

    public int[] Treasures { get; init; } = [];

    /// <summary>Changes the run, the tables or the catalogue just before the battle.</summary>
    public Action? Before { get; init; }

    /// <summary>Opens the real battle panel, pickers and end screens, where stand-ins otherwise answer at once.</summary>
    public bool HasViews { get; init; }

    public Language Language { get; init; } = Language.English;
}
