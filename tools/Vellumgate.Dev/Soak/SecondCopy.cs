using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>
/// A second copy of the game started on a data folder that a first one is playing in. It must say so and go, with a
/// plain error and a failing exit, having played nothing; the first plays on; and once the first is killed, the next
/// start is not kept out by what it left.
/// </summary>
internal static class SecondCopy
{
    public const string Kind = "SecondCopy";

    private const int StartSeconds = 90;

    /// <summary>What the refused copy says: the words of the game's own refusal.</summary>
    private const string Refusal = "Another copy of the game is using the data folder";

    public static List<string> Faults(string folder, int seed)
    {
        List<string> faults = [];
        var clock = AutoplayCommand.OptionsFor(seed).Epoch!.Value.ToUnixTimeSeconds() + 3600;
        using (
            var first = Process.Start(
                SoakCommand.Child("soak", KillTrial.VictimWord, folder, "--seed", $"{seed}", "--clock", $"{clock}")
            )!
        )
        {
            var isOnMap = false;
            while (!isOnMap && first.StandardOutput.ReadLine() is { } line)
                isOnMap = line.StartsWith(KillTrial.OnMap);
            // It must never wait on a full pipe while the second copy tries its luck.
            var rest = first.StandardOutput.ReadToEndAsync();
            if (!isOnMap)
                faults.Add("the first copy never reached the map");
            else
            {
                if (Refused("soak", DamagedStart.Word, folder) is { } fault)
                    faults.Add(fault);
                if (first.HasExited)
                    faults.Add("the first copy stopped when the second one came");
            }
            first.Kill();
            first.WaitForExit();
            rest.Wait();
        }
        var next = Start("soak", DamagedStart.Word, folder);
        if (next.Code != 0 || !next.Lines.Contains(DamagedStart.Done))
            faults.Add($"after the first copy was killed, the next start failed with {next.Code}: {next.Errors}");
        return faults;
    }

    /// <summary>What is wrong with how a second copy, started with these words on a folder in use, went; null for nothing.</summary>
    public static string? Refused(params string[] words)
    {
        var (code, lines, errors) = Start(words);
        return code == 0 ? $"a second copy played in a folder in use: {string.Join(" | ", lines.TakeLast(3))}"
            : !errors.Contains(Refusal)
                ? $"a second copy failed with {code} without saying why: {errors.Split('\n')[0]}"
            : null;
    }

    private static (int Code, List<string> Lines, string Errors) Start(params string[] words)
    {
        var start = SoakCommand.Child(words);
        start.RedirectStandardError = true;
        using var child = Process.Start(start)!;
        var (output, errors) = (child.StandardOutput.ReadToEndAsync(), child.StandardError.ReadToEndAsync());
        if (!child.WaitForExit(TimeSpan.FromSeconds(StartSeconds)))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            return (-1, [], $"it hung for {StartSeconds} s");
        }
        return (child.ExitCode, [.. output.Result.Split('\n', StringSplitOptions.TrimEntries)], errors.Result);
    }
}
