using System.Globalization;

namespace Vellumgate.Engine;

/// <summary>What the machine tells of itself.</summary>
public static class Device
{
    public static int MemoryMegabytes { get; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    /// <summary>The top speed; null where the system does not say.</summary>
    public static int? ProcessorMegahertz { get; } = ReadTopSpeed();

    /// <summary>The graphics driver's name for what draws, once a window has opened; null without one.</summary>
    public static string? Renderer { get; set; }

    /// <summary>The processor draws, as a system's own driver does where the card has none.</summary>
    /// <remarks>Asked every frame, so it walks the names itself rather than allocate a query.</remarks>
    public static bool DrawsInSoftware
    {
        get
        {
            if (Renderer is not { } name)
                return false;
            foreach (var known in SoftwareRenderers)
                if (name.Contains(known, StringComparison.OrdinalIgnoreCase))
                    return true;
            return false;
        }
    }

    private static readonly string[] SoftwareRenderers =
    [
        "llvmpipe",
        "softpipe",
        "swrast",
        "SwiftShader",
        "Software Rasterizer",
        "Apple Software Renderer",
        "GDI Generic",
        "Basic Render Driver",
    ];

    private static int? ReadTopSpeed()
    {
        try
        {
            var kilohertz = File.ReadAllText("/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq");
            return int.TryParse(kilohertz, CultureInfo.InvariantCulture, out var speed) ? speed / 1000 : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
