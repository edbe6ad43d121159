using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>
/// Sends one registration, the game's own JSON request, to a server of your choosing, and tells how it ended. No menu
/// of the game sends one, so this is how an operator tries an address, a key or a server in trouble. With
/// <c>--trouble</c> it sends the game's bug report instead, to a server of its own on 127.0.0.1 that misbehaves in
/// each way of <see cref="Trouble"/>; with <c>--serve</c> it only keeps such a server up, for the game's window to
/// report to.
/// </summary>
internal sealed class ServerCommand : ICommand
{
    /// <summary>No server is kept up longer.</summary>
    private const int LongestServeSeconds = 600;

    public string Usage =>
        "server [--crypto] [--timeout S] URL | server --trouble KIND|all | server --serve KIND [--port N] [--seconds S]";

    public int Run(Arguments arguments)
    {
        if (arguments.Value("--serve") is { } served)
            return Serve(Parse(served), arguments.Value("--port", 0), arguments.Value("--seconds", 120));
        if (arguments.Value("--trouble") is { } troubles)
        {
            arguments.Rest();
            return Report(troubles == "all" ? Enum.GetValues<Trouble>() : [Parse(troubles)]);
        }
        var isCrypto = arguments.Flag("--crypto");
        var timeout = arguments.Value("--timeout", 3);
        if (arguments.Rest() is not [var url])
            throw new UsageException("name one address");
        using var game = Start();
        CfgManager
            .GetTable<GlobalSettingTable>()
            .AddRecord(GlobalSetting.Current with { ServerRequestTimeout = timeout });
        CfgManager.GetTable<ServerConfigTable>().AddRecord(new ServerConfig("Root", url, "", "", false));
        CfgManager
            .GetTable<ServerConfigTable>()
            .AddRecord(new ServerConfig(nameof(RegisterRequest), "", "POST", "Root", isCrypto));
        ServerManager.Instance.Init();

        var clock = Stopwatch.StartNew();
        var sent = ServerManager.Instance.Register(PlayerInfo.Instance.PlayerID);
        try
        {
            var code = Await(game, sent);
            Console.WriteLine($"answer={code} ({(code == ServerError.SUCCESS ? "success" : "failure")})");
        }
        catch (Exception e)
        {
            Console.WriteLine($"answer=failure ({e.GetType().Name}: {e.Message})");
        }
        foreach (var line in game.Errors)
            Console.WriteLine($"log: {line.Message.ReplaceLineEndings(" ")}");
        Console.WriteLine($"seconds={clock.Elapsed.TotalSeconds:0.0}");
        return 0;
    }

    /// <summary>
    /// One bug report of some megabytes to each server, and one line for each: whether it arrived, what the player is
    /// told of a failure, how long it took, what reached the server and what reached the one that its redirects name, how much answer the client took, the longest line that
    /// it left in the log, the size of the next report's log and the memory held after it.
    /// </summary>
    private static int Report(IEnumerable<Trouble> troubles)
    {
        foreach (var trouble in troubles)
        {
            using var game = Start();
            _ = BugReporter.Instance;
            ServerManager.Instance.Init();
            using var elsewhere = new TroubledServer(Trouble.None);
            using var server = new TroubledServer(trouble, elsewhere: elsewhere.Address);
            server.TakeReports();
            var clock = Stopwatch.StartNew();
            var (arrived, _, failure) = Await(
                game,
                BugReporter.Instance.SendReportTellingWhy("Stuck", Description, "", "", false, false)
            );
            server.Dispose();
            Console.WriteLine(
                $"{trouble, -14} {(arrived ? "arrived" : "failed"), -8} told={Told(failure), -17} "
                    + $"seconds={clock.Elapsed.TotalSeconds:0.0} "
                    + $"requests={server.Requests.Count} elsewhere={elsewhere.Requests.Count} "
                    + $"answer_bytes={server.BytesAnswered} longest_log_line={game.Lines.Max(line => line.Message.Length)} "
                    + $"next_log_zip_bytes={BugReporter.Instance.Pack().Log?.Length} "
                    + $"heap_mb={GC.GetTotalMemory(forceFullCollection: true) >> 20}"
            );
        }
        return 0;
    }

    /// <summary>Long enough to be still on its way when a server answers early or breaks off.</summary>
    private static readonly string Description = new('w', 5 << 20);

    private static string Told(ServerFailure? failure) =>
        failure is { } why ? (why.Status > 0 ? $"{why.Kind}:{why.Status}" : $"{why.Kind}") : "-";

    private static int Serve(Trouble trouble, int port, int seconds)
    {
        using var server = new TroubledServer(trouble, port);
        Console.WriteLine($"{trouble} at {server.Address} for {Math.Min(seconds, LongestServeSeconds)} s");
        var clock = Stopwatch.StartNew();
        var told = 0;
        while (clock.Elapsed.TotalSeconds < Math.Min(seconds, LongestServeSeconds))
        {
            Thread.Sleep(250);
            foreach (var request in server.Requests.Skip(told))
                Console.WriteLine(
                    $"{clock.Elapsed.TotalSeconds, 6:0.0} s  {request.Method} {request.Path} {request.BodyBytes} bytes"
                        + string.Concat(
                            request.Texts.Select(text => $"\n  {text.Key}: {text.Value.ReplaceLineEndings(@"\n")}")
                        )
                );
            told = server.Requests.Count;
        }
        return 0;
    }

    private static Trouble Parse(string name) =>
        Enum.TryParse<Trouble>(name, ignoreCase: true, out var trouble)
            ? trouble
            : throw new UsageException($"no trouble '{name}': {string.Join(", ", Enum.GetNames<Trouble>())}");

    private static HeadlessGame Start()
    {
        var game = new HeadlessGame();
        AssetsManager.Instance.GetAsset<CfgTableRegistry>(nameof(CfgTableRegistry));
        CfgManager.Instance.Init().GetAwaiter().GetResult();
        GameDataTool.InitBasicData();
        GameDataTool.InitGameData();
        return game;
    }

    private static T Await<T>(HeadlessGame game, Task<T> task)
    {
        game.RunUntil(() => task.IsCompleted || SpinWait.SpinUntil(() => task.IsCompleted, 1), seconds: 1e6f);
        return task.GetAwaiter().GetResult();
    }
}
