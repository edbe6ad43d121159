namespace Vellumgate.Engine;

/// <summary>The process, as the game may know it.</summary>
public static class Application
{
    public static string Version { get; } = typeof(Application).Assembly.GetName().Version!.ToString(3);

    public static string DataFolder => World.Current.Options.DataFolder;

    /// <inheritdoc cref="WorldOptions.DataFolderRefusal"/>
    public static DataFolderRefusal DataFolderRefusal => World.Current.Options.DataFolderRefusal;
    public static string SystemLanguage => World.Current.Options.SystemLanguage;
    public static bool HasWindow => World.Current.Options.HasWindow;

    /// <summary>
    /// Heard when the data folder was made again after something took it away while the game played, with the folder's
    /// path: what the host keeps open there, the lock and the log, follows into the new one.
    /// </summary>
    public static event Action<string>? DataFolderRemade;

    /// <summary>
    /// Whether the data folder was taken away while the game played: it is gone, or it stands emptied, as when it was
    /// deleted and made again, which the lock that this copy holds in it shows by having gone with the rest.
    /// </summary>
    public static bool IsDataFolderTakenAway => IsTakenAway(DataFolder);

    /// <inheritdoc cref="DataFolderLock.IsStirred"/>
    public static bool IsDataFolderStirred => DataFolderLock.IsStirred(DataFolder);

    /// <summary>
    /// Whether another copy of the game started in the data folder while it stood emptied, before this one took it
    /// back: the folder is that copy's, and this one writes nothing more there.
    /// </summary>
    public static bool IsDataFolderTakenByAnother => DataFolderLock.IsTakenByAnother(DataFolder);

    /// <summary>
    /// Makes the data folder again where it has gone, or takes it back where it was emptied, and tells
    /// <see cref="DataFolderRemade"/>.
    /// </summary>
    /// <exception cref="IOException">It cannot be made there.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be made there.</exception>
    public static void RemakeDataFolder() => MakeAgain(DataFolder);

    internal static bool IsTakenAway(string folder) =>
        folder is { Length: > 0 } && (Entry.At(folder) == EntryKind.None || DataFolderLock.IsTakenFrom(folder));

    internal static void MakeAgain(string folder)
    {
        var isEmptied = Directory.Exists(folder);
        if (isEmptied && !DataFolderLock.IsTakenFrom(folder))
            return;
        Directory.CreateDirectory(folder);
        DataFolderRemade?.Invoke(folder);
        Log.Warning(
            isEmptied
                ? $"[Application] The data folder '{folder}' was emptied while the game played; taken back"
                : $"[Application] The data folder '{folder}' was taken away while the game played; made again"
        );
    }

    /// <summary>Whether a file lies directly in a folder.</summary>
    public static bool Holds(string folder, string file) =>
        Path.GetDirectoryName(Path.GetFullPath(file)) == Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    /// <summary>True while the world's objects are destroyed for the last time.</summary>
    public static bool IsQuitting => World.Current.IsEnding;

    public static bool HasSwitch(string name) => World.Current.Options.Switches.Contains(name);

    /// <summary>Asks the host to close after this frame.</summary>
    public static void Quit() => World.Current.QuitRequested = true;

    /// <summary>Opens a web address in the browser; anything but http and https is refused.</summary>
    public static void OpenLink(string? address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            World.Current.Options.OpenLink?.Invoke(uri);
        else
            Log.Warning($"[Application] Not a web address: '{address}'");
    }
}
