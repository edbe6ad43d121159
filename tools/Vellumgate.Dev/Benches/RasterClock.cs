namespace Vellumgate.Dev;

/// <summary>
/// The time that a software renderer's own threads have spent on a core, summed: the filling of pixels that the game's
/// thread does not see but often waits for. Zero on a real card, and off Linux.
/// </summary>
internal static class RasterClock
{
    private const string Threads = "/proc/self/task";
    private const string Prefix = "llvmpipe";

    /// <summary>Of the driver's thread that takes the GL calls from the game's, named after the process.</summary>
    private const string DispatchSuffix = ":gl";

    public static double Milliseconds => Sum(name => name.StartsWith(Prefix, StringComparison.Ordinal));

    /// <summary>
    /// The time that the driver's thread which carries out the game's GL calls has spent on a core: the work of each call
    /// that the game's thread would otherwise do itself. Zero where the driver has no such thread.
    /// </summary>
    public static double DispatchMilliseconds => Sum(name => name.Contains(DispatchSuffix, StringComparison.Ordinal));

    /// <summary>Of both kinds of the driver's threads.</summary>
    public static double DriverMilliseconds => Milliseconds + DispatchMilliseconds;

    private static double Sum(Func<string, bool> counts)
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists(Threads))
            return 0;
        double nanoseconds = 0;
        foreach (var thread in Directory.EnumerateDirectories(Threads))
        {
            try
            {
                if (counts(File.ReadAllText(Path.Combine(thread, "comm"))))
                    nanoseconds += double.Parse(File.ReadAllText(Path.Combine(thread, "schedstat")).Split(' ')[0]);
            }
            catch (IOException)
            {
                // A thread that ended while it was read.
            }
        }
        return nanoseconds / 1e6;
    }
}
