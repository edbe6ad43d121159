using Vellumgate.Dev.Checks;

namespace Vellumgate.Dev;

/// <summary>A part of ./dev check, run in a fresh <see cref="HeadlessGame"/>. A class joins by existing.</summary>
public interface IContentCheck
{
    /// <summary>One line for each fault, beginning with its file and line where it has one. Logged errors count too.</summary>
    IEnumerable<string> Faults(HeadlessGame game);
}

internal sealed class CheckCommand : ICommand
{
    public string Usage => "check [--content DIR] [NAME...]";

    public int Run(Arguments arguments)
    {
        var content = arguments.Value("--content") is { } folder ? Path.GetFullPath(folder) : null;
        var names = arguments.Rest();
        var checks = Program
            .All<IContentCheck>()
            .FindAll(check =>
                names.Count == 0
                || names.Any(name => check.GetType().Name.Contains(name, StringComparison.OrdinalIgnoreCase))
            );
        if (checks.Count == 0)
            throw new UsageException("no check has such a name");
        var ground = GroundCheck.Faults(content ?? ContentFolder.Locate()!);
        var faults = ground.Count > 0 ? ground : checks.SelectMany(check => Run(check, content)).Distinct().ToList();
        faults.ForEach(Console.Error.WriteLine);
        Console.WriteLine(
            ground.Count > 0
                ? $"content: {ground.Count} faults in what the {checks.Count} checks stand on, which wait for them"
                : $"content: {checks.Count} checks, {faults.Count} faults"
        );
        return faults.Count == 0 ? 0 : 1;
    }

    private static List<string> Run(IContentCheck check, string? content)
    {
        using var game = new HeadlessGame(
            HeadlessGame.Options with
            {
                ContentFolder = content ?? ContentFolder.Locate(),
            }
        );
        List<string> faults = [];
        try
        {
            faults.AddRange(check.Faults(game));
        }
        catch (Exception e)
        {
            faults.Add(e is ContentException ? e.Message : $"{check.GetType().Name}: {e}");
        }
        // What follows the first line of an error, such as the trace of an exception, is the game's business.
        return [.. faults, .. game.Errors.Select(line => line.Message.Split('\n')[0])];
    }
}
