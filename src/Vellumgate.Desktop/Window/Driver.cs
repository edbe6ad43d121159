using System.Runtime.InteropServices;

namespace Vellumgate.Desktop;

/// <summary>What the OpenGL driver says of itself, asked of the system's library for the window's context.</summary>
internal static unsafe class Driver
{
    private const uint RendererName = 0x1F01;

    private static readonly string[] Libraries =
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>Null where the library or its answer is missing.</summary>
    public static string? Renderer()
    {
        foreach (var name in Libraries)
        {
            if (
                !NativeLibrary.TryLoad(name, out var library)
                || !NativeLibrary.TryGetExport(library, "glGetString", out var export)
            )
                continue;
            var text = ((delegate* unmanaged<uint, byte*>)export)(RendererName);
            return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        return null;
    }
}
