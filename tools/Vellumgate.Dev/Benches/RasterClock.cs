namespace Vellumgate.Dev;

/// <summary>
/// The time that a software renderer's own threads have spent on a core, summed: the filling of pixels that the game's
/// thread does not see but often waits for. Zero on a real card, and off Linux.
/// </summary>
internal static class RasterClock
{
    private const string Threads = "/proc/self/task";
    private const string Prefix = "llvmpipe";

    public static double Milliseconds
    {
        get
        {
            if (!OperatingSystem.IsLinux() || !Directory.Exists(Threads))
                return 0;
            double nanoseconds = 0;
            foreach (var thread in Directory.EnumerateDirectories(Threads))
            {
                try
                {
                    if (File.ReadAllText(Path.Combine(thread, "comm")).StartsWith(Prefix, StringComparison.Ordinal))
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
}
