using System.IO.Enumeration;
using System.Reflection;
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>Renders content to PNG files: one for each address, folder or pattern given.</summary>
internal sealed class ShotCommand(ShotOptions options, GameWindow window)
{
    private static readonly Subject[] Subjects =
    [
        .. typeof(Subject)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Subject)) && !type.IsAbstract)
            .Select(type => (Subject)Activator.CreateInstance(type)!)
            .OrderByDescending(subject => subject.Priority),
    ];

    private bool hasFailed;

    private static WorldOptions WorldOptions => HeadlessHost.Defaults(Assembly.Load("Vellumgate.Game"));

    public static int Run(string[] arguments)
    {
        try
        {
            var options = new ShotOptions(arguments);
            Directory.CreateDirectory(options.Folder);
            using var window = VirtualScreen.OpenWindow(new Vector2Int(640, 360));
            var command = new ShotCommand(options, window);
            options.Patterns.ForEach(command.Shoot);
            return command.hasFailed ? 1 : 0;
        }
        catch (Exception e) when (e is StartUpException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private void Shoot(string pattern)
    {
        var found = Find(pattern);
        if (found.Count == 0)
        {
            Fail($"Nothing to show at '{pattern}'.");
            return;
        }

        var sheet = new ContactSheet();
        int run = 1;
        foreach (var (address, subject) in found)
        {
            using var host = new WindowHost(window, WorldOptions);
            Screen.Size = options.Size ?? SizeFor(subject, found.Count * options.Frames);
            var pictures = subject.Shoot(host, address, options).ToList();
            pictures.ForEach(shot => sheet.Add($"{address} {shot.Note}", shot.Picture));
            run = Math.Max(1, pictures.Count);
            foreach (
                string line in host
                    .Lines.Where(line => line.Level != LogLevel.Info)
                    .Select(line => line.Message)
                    .Distinct()
            )
                Console.Error.WriteLine($"{address}: {line}");
        }
        string name = string.Concat(pattern.Select(c => char.IsLetterOrDigit(c) ? c : '_')).Trim('_');
        string path = Path.Combine(options.Folder, $"{(name == "" ? "all" : name)}.png");
        sheet.Save(path, run);
        Console.WriteLine(path);
    }

    /// <summary>An address, or all that lie in a folder, come from a file or match a pattern with * and ?.</summary>
    private List<(string Address, Subject Subject)> Find(string pattern)
    {
        using var host = new HeadlessHost(WorldOptions);
        string[] patterns = Catalogue.Has(pattern)
            ? [pattern]
            : [.. pattern.Split(',').SelectMany(one => (string[])[one, one.TrimEnd('/') + "/*"])];
        List<(string, Subject)> found = [];
        foreach (var entry in Catalogue.Entries)
        {
            if (
                !patterns.Any(one =>
                    FileSystemName.MatchesSimpleExpression(one, entry.Address, ignoreCase: false) || one == entry.File
                )
            )
                continue;
            try
            {
                if (
                    !Catalogue.IsAbstract(entry.Address)
                    && Catalogue.Require<object>(entry.Address) is var asset
                    && Array.Find(Subjects, kind => kind.Accepts(asset, options)) is { } subject
                )
                    found.Add((entry.Address, subject));
            }
            catch (ContentException e)
            {
                Fail(e.Message);
            }
        }
        return found;
    }

    private static Vector2Int SizeFor(Subject subject, int count) =>
        subject.IsWide
            ? count switch
            {
                1 => new(1600, 900),
                <= 6 => new(960, 540),
                _ => new(640, 360),
            }
            : Vector2Int.One
                * count switch
                {
                    1 => 640,
                    <= 6 => 480,
                    <= 15 => 320,
                    _ => 240,
                };

    private void Fail(string message)
    {
        Console.Error.WriteLine(message);
        hasFailed = true;
    }
}
