using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vellumgate.Dev;

/// <summary>The time that this thread has spent on a core, which other programs hardly stretch. Off Linux, the wall clock.</summary>
internal static class ThreadClock
{
    private const int ThreadTime = 3;

    public static double Milliseconds =>
        OperatingSystem.IsLinux() && Read(ThreadTime, out var time) == 0
            ? time.Seconds * 1e3 + time.Nanoseconds / 1e6
            : Stopwatch.GetElapsedTime(0).TotalMilliseconds;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int Read(int clock, out Time time);

    private readonly record struct Time(long Seconds, long Nanoseconds);
}
