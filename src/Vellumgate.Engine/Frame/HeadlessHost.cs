using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vellumgate.Engine;

/// <summary>Runs a world without a window, on a clock that the caller steps. Input goes in through <see cref="InputFeed"/>.</summary>
public class HeadlessHost : IDisposable
{
    private readonly string? temporaryFolder;
    private readonly DataFolderLock? folderLock;

    /// <summary>A world on the shipped content, with an empty data folder, that knows the caller's classes.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public HeadlessHost()
        : this(Defaults(Assembly.GetCallingAssembly())) { }

    /// <param name="options">With an empty data folder, a temporary one is made and later removed. Unless the options
    /// say that the folder is refused, it is this world's alone while it runs.</param>
    /// <exception cref="DataFolderInUseException">Another copy of the game holds the data folder.</exception>
    /// <exception cref="DataFolderUnwritableException">The data folder cannot be written to.</exception>
    public HeadlessHost(WorldOptions options)
    {
        if (options.DataFolder == "")
            options = options with
            {
                DataFolder = temporaryFolder = Directory.CreateTempSubdirectory("vellumgate-").FullName,
            };
        if (options.DataFolderRefusal == DataFolderRefusal.None)
            folderLock = DataFolderLock.Take(options.DataFolder)
                ?? throw new DataFolderInUseException(options.DataFolder);
        World = new World(options);
        Log.Written += Lines.Add;
    }

    public World World { get; }

    /// <summary>All that was logged.</summary>
    public List<LogLine> Lines { get; } = [];

    public IEnumerable<LogLine> Errors => Lines.Where(line => line.Level == LogLevel.Error);

    /// <summary>The real time that each frame takes; by default exactly one fixed step.</summary>
    public float FrameSeconds { get; set; } = Clock.FixedDelta;

    /// <summary>
    /// When set, how long the next frame really takes, given <see cref="FrameSeconds"/>: a machine that now and then
    /// stalls, as a window's does when it first loads a page. Counting frames by <see cref="Run"/> still assumes the
    /// usual length.
    /// </summary>
    public Func<float, float>? Stretch { get; set; }

    public static WorldOptions Defaults(params Assembly[] assemblies) =>
        new()
        {
            DataFolder = "",
            ContentFolder = ContentFolder.Locate(),
            Assemblies = assemblies,
            Seed = 1,
            Epoch = new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero),
        };

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            RunFrame();
    }

    /// <summary>Steps through this much real time.</summary>
    public void Run(float seconds) => Step(Maths.RoundToInt(seconds / FrameSeconds));

    /// <exception cref="TimeoutException">The condition did not come true within <paramref name="seconds"/>.</exception>
    public void RunUntil(
        Func<bool> condition,
        float seconds = 60f,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (var left = seconds; !condition(); left -= FrameSeconds)
        {
            if (left <= 0f)
                throw new TimeoutException(
                    $"Still not true after {seconds} s: {what}\n{string.Join('\n', Errors.Take(3))}"
                );
            RunFrame();
        }
    }

    public virtual void Dispose()
    {
        World.Dispose();
        folderLock?.Dispose();
        if (Directory.Exists(temporaryFolder))
            Directory.Delete(temporaryFolder, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected virtual void RunFrame() => World.Step(Stretch?.Invoke(FrameSeconds) ?? FrameSeconds);
}
