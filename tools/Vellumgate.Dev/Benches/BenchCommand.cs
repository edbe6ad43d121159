using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>A part of ./dev bench, named like its class without "Bench". A class joins by existing.</summary>
public interface IBench
{
    IEnumerable<(string Name, double Value)> Run();
}

/// <summary>What one call of some work costs once it is warm.</summary>
public readonly record struct Cost(double Milliseconds, double Bytes)
{
    /// <summary>The median time, which a busy machine disturbs least, and the mean allocation.</summary>
    /// <param name="onCore">Counts only the time that this thread spent on a core, which a crowded machine hardly stretches.</param>
    /// <param name="warmups">
    /// Calls before measuring, for work whose state moves on with each call, such as a walking crowd: a fixed count
    /// measures it at the same point however busy the machine is. Without it, warms for a while.
    /// </param>
    public static Cost Of(Action work, int times = 300, bool onCore = false, int? warmups = null)
    {
        // Long enough for hot code to be recompiled with optimisations.
        if (warmups is { } count)
            for (var i = 0; i < count; i++)
                work();
        else
            for (var warming = Stopwatch.StartNew(); warming.ElapsedMilliseconds < 600; )
                work();
        var spans = new double[times];
        // The clock's first reading binds it to the system library, which allocates.
        _ = ThreadClock.Milliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times; i++)
        {
            var (start, startOnCore) = (Stopwatch.GetTimestamp(), onCore ? ThreadClock.Milliseconds : 0);
            work();
            spans[i] = onCore
                ? ThreadClock.Milliseconds - startOnCore
                : Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(spans);
        return new(spans[times / 2], (double)allocated / times);
    }
}

internal sealed class BenchCommand : ICommand
{
    public string Usage => "bench [NAME...]";

    public int Run(Arguments arguments)
    {
        var benches = Program
            .All<IBench>()
            .ToDictionary(bench => bench.GetType().Name.Replace("Bench", "").ToLowerInvariant());
        var names = arguments.Rest() is { Count: > 0 } given ? given : [.. benches.Keys];
        if (names.FirstOrDefault(name => !benches.ContainsKey(name)) is { } unknown)
            throw new UsageException($"there is no bench '{unknown}'; there are {string.Join(", ", benches.Keys)}");
        foreach (var (name, value) in names.SelectMany(name => benches[name].Run()))
            Console.WriteLine($"{name} {value:0.###}");
        return 0;
    }
}
