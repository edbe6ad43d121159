using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>
/// Sends one registration, the game's own JSON request, to a server of your choosing, and tells how it ended. No menu
/// of the game sends one, so this is how an operator tries an address, a key or a server in trouble.
/// </summary>
internal sealed class ServerCommand : ICommand
{
    public string Usage => "server [--crypto] [--timeout S] URL";

    public int Run(Arguments arguments)
    {
        var isCrypto = arguments.Flag("--crypto");
        var timeout = arguments.Value("--timeout", 3);
        if (arguments.Rest() is not [var url])
            throw new UsageException("name one address");
        using var game = new HeadlessGame();
        AssetsManager.Instance.GetAsset<CfgTableRegistry>(nameof(CfgTableRegistry));
        CfgManager.Instance.Init().GetAwaiter().GetResult();
        GameDataTool.InitBasicData();
        GameDataTool.InitGameData();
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
            game.RunUntil(() => sent.IsCompleted || SpinWait.SpinUntil(() => sent.IsCompleted, 1), seconds: 1e6f);
            var code = sent.GetAwaiter().GetResult();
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
}
