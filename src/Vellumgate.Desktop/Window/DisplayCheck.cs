using System.Runtime.InteropServices;

namespace Vellumgate.Desktop;

/// <summary>Something about the surroundings that the player can mend; the message is one line for them.</summary>
public sealed class StartUpException(string message) : Exception(message);

/// <summary>The window library crashes when it cannot reach a display, so we knock first.</summary>
internal static unsafe class DisplayCheck
{
    /// <returns>A connection to the X server, or 0 on a system without one.</returns>
    public static nint Run()
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            throw new StartUpException("No display: DISPLAY is not set.");
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint library) || !NativeLibrary.TryLoad("libGL.so.1", out _))
            throw new StartUpException("No display: the libraries libX11 and libGL are needed.");

        // The connection stays open: a server whose last client leaves starts afresh, and turns the next one away meanwhile.
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        return open(0) is not 0 and var display
            ? display
            : throw new StartUpException($"No display: cannot connect to '{name}'.");
    }
}
