using System.Reflection;

namespace Vellumgate.Engine;

/// <summary>What a host tells the world about its surroundings.</summary>
public sealed record WorldOptions
{
    /// <summary>Where saves and the log go.</summary>
    public required string DataFolder { get; init; }

    /// <summary>
    /// Why this world may not write in its data folder, as when another copy of the game holds it or the disk is
    /// read-only: it may read there, must write nothing, and only tells the player why.
    /// </summary>
    public DataFolderRefusal DataFolderRefusal { get; init; }

    /// <summary>Null for a world without content.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>Where content finds classes by name, besides the engine itself.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    /// <summary>Seeds <see cref="Dice"/>.</summary>
    public int Seed { get; init; }

    /// <summary>The date on which the world begins; null follows the wall clock.</summary>
    public DateTimeOffset? Epoch { get; init; }

    /// <summary>False when nothing is drawn or heard.</summary>
    public bool HasWindow { get; init; }

    /// <summary>The user's language, as a tag such as "en" or "zh-TW".</summary>
    public string SystemLanguage { get; init; } = "en";

    /// <summary>Command-line switches that the host leaves to the game, such as "--dev".</summary>
    public IReadOnlyList<string> Switches { get; init; } = [];

    /// <summary>Shows an http or https address in the user's browser.</summary>
    public Action<Uri>? OpenLink { get; init; }
}
