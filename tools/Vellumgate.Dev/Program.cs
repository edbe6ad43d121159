/*
 * Runs the sub-command named by the first argument and turns expected failures into a short
 * message and exit code 2. Main gets the commands from All, which finds them by reflection, so no
 * list has to be kept. All needs a parameterless constructor on each class and sorts by name,
 * which keeps the order steady.
 */
namespace Vellumgate.Dev;

/// <summary>A sub-command of ./dev. A class joins the tool by existing.</summary>
public interface ICommand
{
    /// <summary>Its name, then its arguments.</summary>
    string Usage { get; }

    /// <returns>The exit code.</returns>
    int Run(Arguments arguments);
}

internal static class Program
{
    /// <summary>One of each class in this tool that implements <typeparamref name="T"/>.</summary>
    public static List<T> All<T>() =>
        [
            .. typeof(Program)
                .Assembly.GetTypes()
                .Where(type => !type.IsAbstract && !type.IsNestedPrivate && typeof(T).IsAssignableFrom(type))
                .OrderBy(type => type.Name, StringComparer.Ordinal)
                .Select(type => (T)Activator.CreateInstance(type)!),
        ];

    private static int Main(string[] args)
    {
        var commands = All<ICommand>();
        // The first word of Usage is the command's name, as "page" for PageCommand. With no
        // argument the search compares with null, finds nothing and prints all usages.
        if (commands.Find(command => command.Usage.Split(' ')[0] == args.FirstOrDefault()) is not { } chosen)
        {
            Console.Error.WriteLine(string.Join('\n', commands.Select(command => $"usage: ./dev {command.Usage}")));
            return 2;
        }
        try
        {
            // Checked inside the try, so a missing folder is told like any usage error.
            if (ContentFolder.Locate() is null)
                throw new UsageException("the content folder is missing");
            return chosen.Run(new Arguments(args[1..]));
        }
        catch (Exception e)
            when (e
                    is UsageException
                        or ContentException
                        or Desktop.StartUpException
                        or DataFolderInUseException
                        or DataFolderUnwritableException
                        or NewerVersionException
            )
        {
            Console.Error.WriteLine($"dev: {e.Message}");
            return 2;
        }
    }
}
