using System.Runtime.InteropServices;

namespace Vellumgate.Desktop;

/// <summary>
/// The system's OpenGL library, for the window's context: what the driver says of itself, and the calls that the window
/// library leaves out.
/// </summary>
internal static unsafe class Driver
{
    private const uint RendererName = 0x1F01;
    private const uint DepthBufferBit = 0x100;

    private static readonly string[] Libraries =
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    private static readonly nint getString = Export("glGetString");
    private static readonly nint flush = Export("glFlush");
    private static readonly nint finish = Export("glFinish");
    private static readonly nint clearDepth = Export("glClearDepth");
    private static readonly nint clear = Export("glClear");

    /// <summary>Null where the library or its answer is missing.</summary>
    public static string? Renderer()
    {
        if (getString == 0)
            return null;
        var text = ((delegate* unmanaged<uint, byte*>)getString)(RendererName);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>
    /// Sends the commands given so far on to be carried out, without waiting for them. Nothing where the library is
    /// missing.
    /// </summary>
    public static void Flush()
    {
        if (flush != 0)
            ((delegate* unmanaged<void>)flush)();
    }

    /// <summary>Waits until every command given so far has been carried out. Nothing where the library is missing.</summary>
    public static void Finish()
    {
        if (finish != 0)
            ((delegate* unmanaged<void>)finish)();
    }

    /// <summary>The depth that a clear leaves, from 0 at the near plane to 1 at the far.</summary>
    public static void ClearDepth(double depth)
    {
        if (clearDepth != 0)
            ((delegate* unmanaged<double, void>)clearDepth)(depth);
    }

    /// <summary>Clears the depth of what is bound, within the scissor if it is on, and nothing else.</summary>
    public static void ClearDepthOnly()
    {
        if (clear != 0)
            ((delegate* unmanaged<uint, void>)clear)(DepthBufferBit);
    }

    private static nint Export(string name)
    {
        foreach (var library in Libraries)
            if (
                NativeLibrary.TryLoad(library, out var handle)
                && NativeLibrary.TryGetExport(handle, name, out var export)
            )
                return export;
        return 0;
    }
}
