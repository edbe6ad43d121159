using System.Runtime.InteropServices;

namespace Vellumgate.Desktop;

/// <summary>The C library's heap, which the graphics driver draws from.</summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>
    /// A software driver keeps what it has sorted for a frame, some megabytes, on the heap and frees it all when the
    /// frame is drawn. Left alone, the C library may hand that back to the system every time, and then pay again for
    /// every fresh page in the next frame. This keeps up to <paramref name="megabytes"/> of freed memory at hand.
    /// Setting one threshold stops the library from moving the other, so both are set.
    /// </summary>
    public static void KeepFreed(int megabytes)
    {
        if (
            !OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libc.so.6", out nint library)
            || !NativeLibrary.TryGetExport(library, "mallopt", out nint export)
        )
            return;
        var set = (delegate* unmanaged<int, int, int>)export;
        set(TrimThreshold, megabytes << 20);
        // The largest that the library accepts; anything smaller is carved from the heap and so kept as above.
        set(MmapThreshold, 32 << 20);
    }
}
