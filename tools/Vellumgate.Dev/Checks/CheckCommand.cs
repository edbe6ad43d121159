namespace Vellumgate.Dev;

/// <summary>A part of ./dev check, run in a fresh <see cref="HeadlessGame"/>. A class joins by existing.</summary>
public interface IContentCheck
{
    /// <summary>One line for each fault, beginning with its file and line where it has one. Logged errors count too.</summary>
    IEnumerable<string> Faults(HeadlessGame game);
}

internal sealed class CheckCommand : ICommand
{
    public string Usage => "check [NAME...]";

    public int Run(Arguments arguments)
    {
        var names = arguments.Rest();
        var checks = Program
            .All<IContentCheck>()
            .FindAll(check =>
                names.Count == 0
                || names.Any(name => check.GetType().Name.Contains(name, StringComparison.OrdinalIgnoreCase))
            );
        if (checks.Count == 0)
            throw new UsageException("no check has such a name");
        var faults = checks.SelectMany(Run).Distinct().ToList();
        faults.ForEach(Console.Error.WriteLine);
        Console.WriteLine($"content: {checks.Count} checks, {faults.Count} faults");
        return faults.Count == 0 ? 0 : 1;
    }

    private static List<string> Run(IContentCheck check)
    {
        using var game = new HeadlessGame();
        List<string> faults = [];
        try
        {
            faults.AddRange(check.Faults(game));
        }
        catch (Exception e)
        {
            faults.Add(e is ContentException ? e.Message : $"{check.GetType().Name}: {e}");
        }
        return [.. faults, .. game.Errors.Select(line => line.ToString())];
    }
}
