/*
 * Builds the test project once, then starts one dotnet test process for each pair of seed and
 * shard, several at a time. Seed and shard reach the child through TEST_ORDER_SEED and TEST_SHARD,
 * and failed tests are read back out of its printed output. The parallel runs share a list of
 * failures and a count of runs that failed without naming a test. Once they have finished,
 * failures are grouped by test, and each is printed with a command that repeats it.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Vellumgate.Dev;

/// <summary>
/// Runs the game's tests in many orders, to find a test that passes or fails only after another one: one that reads what
/// an earlier test left behind, or leaves what a later one trips on. Each order is dealt over shards as ./test deals
/// it, and what failed is told with the seed and shard that repeat it.
/// </summary>
public sealed partial class TestOrdersCommand : ICommand
{
    public string Usage => "test-orders [--seeds N] [--from SEED] [--shards N] [--jobs N] [--filter EXPR]";

    public int Run(Arguments arguments)
    {
        int seeds = arguments.Value("--seeds", 4);
        uint from = arguments.Value("--from", 1u);
        int shards = arguments.Value("--shards", Environment.ProcessorCount);
        int jobs = arguments.Value("--jobs", Environment.ProcessorCount);
        var filter = arguments.Value("--filter");
        arguments.Rest();
        if (seeds < 1 || shards < 1 || jobs < 1)
            throw new UsageException("--seeds, --shards and --jobs take a positive number");
        if (from == 0)
            throw new UsageException("--from takes a seed above 0; seed 0 is the order ./test runs");

        var tests = Path.Combine(Root(), "tests", "Vellumgate.Game.Tests");
        // When NO_BUILD is set, the build is skipped and the assembly from an earlier Release
        // build is tested. Building once up front lets the parallel runs share that assembly.
        if (
            Environment.GetEnvironmentVariable("NO_BUILD") is null
            && Execute("dotnet", ["build", tests, "-c", "Release", "-v", "quiet"]).Code != 0
        )
            throw new UsageException("the game's tests do not build");
        var assembly = Path.Combine(tests, "bin", "Release", "net10.0", "Vellumgate.Game.Tests.dll");

        // With --seeds 2 --from 5 --shards 3 this gives six runs: seeds 5 and 6, each with shards
        // 1 to 3.
        var runs = Enumerable
            .Range(0, seeds)
            .SelectMany(i => Enumerable.Range(1, shards).Select(shard => (Seed: from + (uint)i, Shard: shard)))
            .ToList();
        var failures = new List<(uint Seed, int Shard, string Test)>();
        int broken = 0;
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, run =>
        {
            List<string> words = [assembly];
            if (filter is not null)
                words.AddRange(["--filter", filter]);
            var (code, output) = Execute(
                "dotnet",
                ["test", .. words],
                ("TEST_ORDER_SEED", $"{run.Seed}"),
                ("TEST_SHARD", $"{run.Shard}/{shards}")
            );
            // The pattern drops a test's arguments, so a test failing with several sets of them
            // counts once for the run.
            var failed = FailedTest().Matches(output).Select(match => match.Groups[1].Value).Distinct().ToList();
            // The runs end on different threads, and this lock guards both the list and the broken
            // count.
            lock (failures)
            {
                failures.AddRange(failed.Select(test => (run.Seed, run.Shard, test)));
                // A run that failed and named no test crashed or hung.
                if (code != 0 && failed.Count == 0)
                {
                    broken++;
                    Console.WriteLine($"seed {run.Seed} shard {run.Shard}/{shards} failed without naming a test");
                }
            }
        });

        foreach (
            var test in failures.GroupBy(failure => failure.Test).OrderBy(group => group.Key, StringComparer.Ordinal)
        )
        {
            // Runs finish in no fixed order, so the lowest failing seed is picked for the command.
            var first = test.MinBy(failure => failure.Seed);
            Console.WriteLine(
                $"{test.Key}: failed in {test.Count()} of {seeds} orders; "
                    + $"TEST_ORDER_SEED={first.Seed} TEST_SHARD={first.Shard}/{shards} dotnet test {assembly} repeats it"
            );
        }
        Console.WriteLine(
            $"{seeds} orders over {shards} shards: {failures.Select(f => f.Test).Distinct().Count()} tests failed in some"
        );
        return failures.Count == 0 && broken == 0 ? 0 : 1;
    }

    private static string Root()
    {
        // Climbs from the tool's own folder rather than the working directory, so the command can
        // be started from anywhere.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (Directory.Exists(Path.Combine(folder.FullName, "tests", "Vellumgate.Game.Tests")))
                return folder.FullName;
        throw new UsageException("the game's tests are not beside this tool");
    }

    private static (int Code, string Output) Execute(
        string program,
        IEnumerable<string> words,
        params (string Name, string Value)[] environment
    )
    {
        var start = new ProcessStartInfo(program, words)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both pipes must be drained at once: a child that fills the error pipe while only its
        // output is read would block, and neither side would go on.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + errors.Result);
    }

    /// <summary>
    /// From "  Failed Some.Test(x: 1) [12 ms]" the group takes "Some.Test". The summary line
    /// starting "Failed!" does not match, as a space must follow the word.
    /// </summary>
    [GeneratedRegex(@"^\s*Failed (\S+?)(?:\(.*)? \[", RegexOptions.Multiline)]
    private static partial Regex FailedTest();
}
