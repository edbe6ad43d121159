using System.Runtime.InteropServices;

namespace Vellumgate.Desktop;

/// <summary>Something about the surroundings that the player can mend; the message is one line for them.</summary>
public sealed class StartUpException(string message) : Exception(message);

/// <summary>The window library crashes when it cannot reach a display, so we knock first.</summary>
internal static unsafe class DisplayCheck
{
    public static void Run()
    {
        if (!OperatingSystem.IsLinux())
            return;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            throw new StartUpException("No display: DISPLAY is not set.");
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint library) || !NativeLibrary.TryLoad("libGL.so.1", out _))
            throw new StartUpException("No display: the libraries libX11 and libGL are needed.");

        // The connection stays open: a server whose last client leaves starts afresh, and turns the next one away meanwhile.
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        if (open(0) == 0)
            throw new StartUpException($"No display: cannot connect to '{name}'.");
    }
}
