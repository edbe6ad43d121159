using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>A new process with a window and an empty data folder, on the real clock, until its main menu takes clicks.</summary>
internal sealed class StartBench : IBench
{
    public IEnumerable<(string Name, double Value)> Run()
    {
        var watch = Stopwatch.StartNew();
        using var game = Process.Start(
            new ProcessStartInfo(
                "dotnet",
                [typeof(StartBench).Assembly.Location, "autoplay", "--window", "--real-time"]
            )
            {
                RedirectStandardOutput = true,
            }
        )!;
        var seconds = double.NaN;
        while (game.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith("outcome=menu", StringComparison.Ordinal))
                seconds = watch.Elapsed.TotalSeconds;
        game.WaitForExit();
        return [("start_to_menu_s", seconds)];
    }
}
