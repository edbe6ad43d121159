/*
 * Turns each pattern on the command line into one PNG, a single picture or a contact sheet. Run
 * opens one window for all patterns; for each, Find lists the matching addresses with the subject
 * that can picture them, and Shoot has every subject take its pictures and gathers them on the
 * sheet. Failures go through Fail, which lets the work go on but makes the command return 1.
 */
using System.IO.Enumeration;
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>Renders content to PNG files: one for each address, folder or pattern given.</summary>
internal sealed class ShotCommand : ICommand
{
    /// <summary>
    /// Find takes the first subject that accepts an asset, so the order decides: an effect's
    /// template goes to a subject of priority 5 before any lower one is asked.
    /// </summary>
    private readonly List<Subject> subjects =
    [
        .. Program.All<Subject>().OrderByDescending(subject => subject.Priority),
    ];
    /// <summary>
    /// Run sets the options and the window before anything else reads them.
    /// </summary>
    private ShotOptions options = null!;
    private GameWindow window = null!;
    private bool hasFailed;

    public string Usage => ShotOptions.Usage;

    public int Run(Arguments arguments)
    {
        options = new ShotOptions(arguments);
        try
        {
            Directory.CreateDirectory(options.Folder);
            // Trouble with files or folders ends the whole run with a message; other exceptions
            // pass through to the caller.
            using (window = VirtualScreen.OpenWindow(new Vector2Int(640, 360)))
                foreach (string pattern in options.Patterns)
                    Shoot(pattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
        return hasFailed ? 1 : 0;
    }

    private void Shoot(string pattern)
    {
        var found = Find(pattern);
        if (found.Count == 0)
        {
            Fail(NothingAt(pattern));
            return;
        }

        var sheet = new ContactSheet();
        int run = 1;
        foreach (var (address, subject) in found)
        {
            // Each address gets a new host and reset game statics, so that one shot leaves nothing
            // behind for the next.
            using var host = new WindowHost(window, GameStatics.Reset(options.World));
            var file = Catalogue.Entry(address)?.File ?? address;
            // Four addresses of six frames count as 24 pictures. This comes before the subject's
            // Shoot, which may still set a size of its own.
            Screen.Size = options.Size ?? SizeFor(subject, found.Count * options.Frames);
            // Subjects take their pictures lazily, so the list must be filled here, while the host
            // is still alive.
            var pictures = subject.Shoot(host, address, options).ToList();
            pictures.ForEach(shot => sheet.Add($"{address} {shot.Note}", shot.Picture));
            // Never zero, because the sheet takes a remainder by it.
            run = Math.Max(1, pictures.Count);
            if (options.Fill)
                TellFill(address);
            // Repeated messages are printed once. They do not make the command fail by themselves;
            // an address without any picture does.
            foreach (
                string line in host
                    .Lines.Where(line => line.Level != LogLevel.Info)
                    .Select(line => line.Message)
                    .Distinct()
            )
                Console.Error.WriteLine(FaultLine.In(file, line));
            if (pictures.Count == 0)
                Fail($"{file}: {address} could not be pictured.");
        }
        if (sheet.IsEmpty)
            return;
        // A pattern such as Maps/Old* becomes Maps_Old, and a bare * leaves nothing and becomes
        // all.
        string name = string.Concat(pattern.Select(c => char.IsLetterOrDigit(c) ? c : '_')).Trim('_');
        string path = Path.Combine(options.Folder, $"{(name == "" ? "all" : name)}.png");
        sheet.Save(path, run);
        Console.WriteLine(path);
    }

    /// <summary>The interface's pixels as the last picture left it, by what fills them.</summary>
    private static void TellFill(string address)
    {
        var fill = InterfaceFill.OfScreen();
        Console.WriteLine(
            $"{address}: the interface fills {fill.Filled / 1000.0:0.0} kpx in {fill.Triangles} triangles, {fill.Clear / 1000.0:0.0} with nothing and {fill.Hidden / 1000.0:0.0} hidden later; {fill.Idle / 1000.0:0.0} by triangles that change nothing, {fill.Solid / 1000.0:0.0} by opaque ones"
        );
        foreach (var kind in fill.Kinds(12))
            Console.WriteLine(kind);
    }

    /// <summary>An address, or all that lie in a folder, come from a file or match a pattern with * and ?.</summary>
    private List<(string Address, Subject Subject)> Find(string pattern)
    {
        using var host = new HeadlessGame(options.World);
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
                // Abstract entries are ruled out before they are loaded, and assets that no
                // subject accepts are passed over without a message.
                if (
                    !Catalogue.IsAbstract(entry.Address)
                    && Catalogue.Require<object>(entry.Address) is var asset
                    && subjects.Find(kind => kind.Accepts(asset, options)) is { } subject
                )
                    found.Add((entry.Address, subject));
            }
            catch (ContentException e)
            {
                // A broken entry marks the run as failed, but the other matches are still found
                // and shown.
                Fail(e.Message);
            }
        }
        return found;
    }

    /// <summary>Why a pattern matched nothing that can be shown.</summary>
    private string NothingAt(string pattern)
    {
        // Looks on disk under the content folder, only to choose the wording: a folder, a file or
        // nothing at all.
        var path = Path.Combine(options.Content, pattern);
        if (Directory.Exists(path))
            return Path.HasExtension(pattern)
                ? $"{pattern}: this is a folder, not a file"
                : $"{pattern}: nothing in this folder can be shown";
        return File.Exists(path)
            ? $"{pattern}: there is nothing in this file that can be shown"
            : $"Nothing to show at '{pattern}': it is no file, folder, address or pattern of the content.";
    }

    /// <summary>
    /// The more pictures share a sheet, the smaller each is: one map is 1600 by 900 and seven are
    /// 640 by 360 each, while 15 square pictures are 320 wide and 16 are 240.
    /// </summary>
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
