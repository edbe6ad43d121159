using System.Diagnostics;
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

internal sealed class AutoplayCommand : ICommand
{
    private static readonly Vector2Int WindowSize = new(1280, 720);

    public string Usage =>
        "autoplay [--seed N] [--until GOAL | --monkey INPUTS] [--book N] [--difficulty N] [--idle] [--stalls] [--window] [--real-time] [--shots DIR] [--data DIR] [--language NAME]";

    /// <summary>The game seeds its runs from the time of day, so that moves with the seed.</summary>
    public static WorldOptions OptionsFor(int seed) =>
        HeadlessGame.Options with
        {
            Seed = seed,
            Epoch = HeadlessGame.Options.Epoch?.AddSeconds(seed),
        };

    public int Run(Arguments arguments)
    {
        var goal = Goal.Named(arguments.Value("--until") ?? "menu");
        var monkeyInputs = arguments.Value("--monkey", 0);
        var shots = arguments.Value("--shots");
        var isInWindow = arguments.Flag("--window");
        var isRealTime = arguments.Flag("--real-time");
        var isIdle = arguments.Flag("--idle");
        var hasStalls = arguments.Flag("--stalls");
        var (book, difficulty) = (arguments.Value("--book", 0), arguments.Value("--difficulty", 0));
        var options = OptionsFor(arguments.Value("--seed", 1)) with
        {
            // Made, or refused, with its lock.
            DataFolder = arguments.Value("--data") is { } data ? Path.GetFullPath(data) : "",
            SystemLanguage = TagOf(arguments.Value("--language") ?? nameof(Language.English)),
        };
        if (arguments.Rest() is [var stray, ..])
            throw new UsageException($"unexpected '{stray}'");

        Catalogue.IndexAhead(options.ContentFolder);
        using var window = isInWindow || shots is not null ? VirtualScreen.OpenWindow(WindowSize) : null;
        // A process of its own plays one game, on statics as fresh as a player's, so there are none to put back.
        using HeadlessHost host = window is null ? new HeadlessGame(options) : new WindowHost(window, options);
        var stalls = hasStalls ? new Stalls(options.Seed) : null;
        // The same screen with a window or without, or the pointer would land a hair apart and the settings would offer
        // other window sizes: a trial must play the same whether it is pictured or not.
        (Screen.Size, Screen.DisplaySize) = (WindowSize, WindowSize);
        var player = new Autoplayer(host, options.Seed)
        {
            ShotFolder = shots,
            Draws = isInWindow,
            IsRealTime = isRealTime,
            PlaysCards = !isIdle,
            Stalls = stalls,
        };
        if (monkeyInputs == 0)
            player.Arrived += Console.WriteLine;
        Scenes.Load(DeskGame.FirstScene);
        var wallClock = Stopwatch.StartNew();
        if (book > 0 || difficulty > 0)
        {
            player.PlayUntil(new MenuGoal());
            Unlock(Math.Max(book, 1), difficulty);
        }
        if (monkeyInputs > 0)
            return LetLoose(new Monkey(player), monkeyInputs, player, stalls);
        var outcome = player.PlayUntil(goal);
        player.CheckSavedFiles();
        Console.WriteLine($"run_speedup {Clock.UnscaledTime / wallClock.Elapsed.TotalSeconds:0.0}");
        if (stalls is not null)
            Console.WriteLine(stalls);
        foreach (var fault in player.Faults)
            Console.WriteLine(fault);
        if (LevelManager.Existing?.Logic is { } battle)
            Console.WriteLine($"round={battle.Stat.currentRound}/{battle.Stat.totalRound} candy={battle.Stat.healthy}");
        if (host is WindowHost { Window.Drawer.InterfaceFrames: var kept } && isInWindow)
            Console.WriteLine($"interface_layers_laid={kept.Laid} redrawn={kept.Redrawn} bare={kept.Bare}");
        Console.WriteLine($"outcome={outcome} errors={player.Faults.Count} digest={player.Digest()}");
        return player.Faults.Count == 0 ? 0 : 1;
    }

    /// <summary>Its digest is equal for two trials that played alike, such as one with pictures and one without.</summary>
    private static int LetLoose(Monkey monkey, int inputs, Autoplayer player, Stalls? stalls)
    {
        monkey.Found += Console.WriteLine;
        var outcome = monkey.Play(inputs);
        var places = string.Join(' ', monkey.Places.Select(place => $"{place.Key}={place.Value}"));
        Console.WriteLine($"met {string.Join(' ', monkey.ViewsMet)}, up to chapter {monkey.FurthestChapter}");
        if (stalls is not null)
            Console.WriteLine(stalls);
        Console.WriteLine(
            $"outcome={outcome} errors={monkey.FaultCount} inputs={monkey.Inputs} widgets={monkey.WidgetInputs} {places} digest={player.Digest()}"
        );
        return monkey.FaultCount == 0 ? 0 : 1;
    }

    /// <summary>Makes the save that of a player who has got this far and chosen so.</summary>
    private static void Unlock(int book, int difficulty)
    {
        // For the first book too: the show that unchains the second would put that one on the desk.
        GameDataTool.UnlockSecBook();
        GameDataTool.SetCurrentCharacter(book);
        GameDataTool.SetUnlockMaxDifficultyLevelAndCheck(difficulty);
        GameDataTool.SetDifficultyLevel(difficulty);
        MainSceneController.Existing!.SetSceneAfterData();
    }

    private static string TagOf(string language) =>
        (Enum.TryParse(language, ignoreCase: true, out Language known) ? known : Language.Max) switch
        {
            Language.Chinese => "zh-CN",
            Language.TraditionalChinese => "zh-TW",
            Language.English => "en",
            Language.Japanese => "ja",
            Language.Russian => "ru",
            Language.German => "de",
            _ => throw new UsageException($"there is no language '{language}'"),
        };
}
