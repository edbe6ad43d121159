/*
 * Gathers the options that a world starts with from the arguments, the LANG variable and the
 * machine's standard folders. Read checks the arguments first, then fills in the rest, and reports
 * what is wrong by throwing, which Main turns into a line on the terminal and exit code 1.
 * OpenInBrowser is handed over as a callback.
 */
using System.Diagnostics;
using System.Reflection;

namespace Vellumgate.Desktop;

/// <summary>Turns the command line and the surroundings into a world's options.</summary>
internal static class LaunchOptions
{
    private const string Usage = "Usage: play [--data DIR] [--dev] [--creator]";

    /// <summary>The data folder is only named here: it is made, or refused, with its lock.</summary>
    /// <exception cref="StartUpException">An option is wrong, or the content folder is missing.</exception>
    public static WorldOptions Read(string[] arguments)
    {
        string? data = null;
        List<string> switches = [];
        for (int i = 0; i < arguments.Length; i++)
        {
            // The argument after --data is taken as the folder whatever it looks like, so it is
            // not read as a switch. A later --data replaces an earlier one.
            if (arguments[i] == "--data")
                data =
                    ++i < arguments.Length && arguments[i] != ""
                        ? arguments[i]
                        : throw new StartUpException($"--data needs a folder. {Usage}");
            else if (arguments[i] is "--dev" or "--creator")
                switches.Add(arguments[i]);
            else
                throw new StartUpException($"Unknown option '{arguments[i]}'. {Usage}");
        }
        return new WorldOptions
        {
            ContentFolder = ContentFolder.Locate()
                ?? throw new StartUpException($"No content folder at or above {AppContext.BaseDirectory}"),
            DataFolder = Path.GetFullPath(data ?? StandardDataFolder),
            Assemblies = [Assembly.Load("Vellumgate.Game")],
            Seed = Random.Shared.Next(),
            HasWindow = true,
            SystemLanguage = Language,
            Switches = switches,
            OpenLink = OpenInBrowser,
        };
    }

    /// <summary>
    /// DoNotVerify gives the path even where the folder does not exist yet, as on a new account.
    /// </summary>
    private static string StandardDataFolder =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Vellumgate"
        );

    /// <summary>"zh_TW.UTF-8" is "zh-TW".</summary>
    private static string Language =>
        Environment.GetEnvironmentVariable("LANG")?.Split('.')[0] is { Length: >= 2 } tag and not "POSIX"
            ? tag.Replace('_', '-')
            : "en";

    private static void OpenInBrowser(Uri address)
    {
        try
        {
            // Windows needs the shell to open an address, as it is no executable, and may return
            // no process when a running one takes it. Disposing lets go of the handle only; the
            // browser stays open.
            if (OperatingSystem.IsWindows())
                Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true })?.Dispose();
            else
                Process.Start(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [address.AbsoluteUri]).Dispose();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warning($"[Application] No browser for {address}: {e.Message}");
        }
    }
}
