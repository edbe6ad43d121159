using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

public static class VirtualScreen
{
    /// <summary>Opens the window on a screen of its own where Xvfb is to be had, and otherwise on the user's.</summary>
    public static GameWindow OpenWindow(Vector2Int size)
    {
        if (OperatingSystem.IsLinux() && Start(size) is { } number)
        {
            // The runtime keeps its own copy of the environment; the window library reads the real one.
            Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
            SetNativeVariable("DISPLAY", $":{number}", 1);
        }
        return new GameWindow(size);
    }

    /// <summary>The server picks a free number itself, so any number may start at once, and it ends when we do.</summary>
    private static string? Start(Vector2Int size)
    {
        string[] arguments =
        [
            "-displayfd",
            "1",
            "-terminate",
            "-nolisten",
            "tcp",
            "-screen",
            "0",
            $"{size.X}x{size.Y}x24",
        ];
        try
        {
            var server = Process.Start(
                new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
            )!;
            server.BeginErrorReadLine();
            return server.StandardOutput.ReadLine();
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);
}
