/*
 * Turns the command line of the shot command into settings that the subjects read while they pose
 * and photograph an asset. The constructor reads everything once, and some defaults depend on
 * options read before them, so its order matters. Text that cannot be parsed ends in a
 * UsageException from LanguageOf, SizeOf or AngleOf.
 */
namespace Vellumgate.Dev;

internal sealed class ShotOptions
{
    public const string Usage =
        "shot --out DIR [--content DIR] [--size WxH] [--angle battle,front,side,back,top,PITCH:YAW] [--time S] [--frames N] [--every S] [--play STATE] [--clips] [--on TEMPLATE] [--portrait] [--language NAME] [--fill] "
        + BattlePlan.Usage
        + " ADDRESS|FOLDER|PATTERN...";

    /// <summary>
    /// X is the pitch and Y the yaw, in degrees, the same order as PITCH:YAW on the command line.
    /// </summary>
    private static readonly Dictionary<string, Vector2> NamedAngles = new()
    {
        ["battle"] = new(65, 200),
        ["front"] = new(20, 205),
        ["side"] = new(10, 270),
        ["back"] = new(30, 25),
        ["top"] = new(89, 0),
    };

    public ShotOptions(Arguments arguments)
    {
        Folder = arguments.Value("--out") ?? throw new UsageException(Usage);
        Content = Path.GetFullPath(arguments.Value("--content") ?? ContentFolder.Locate()!);
        Size = arguments.Value("--size") is { } size ? SizeOf(size) : null;
        Time = arguments.Value("--time", 0.1f);
        Clips = arguments.Flag("--clips");
        On = arguments.Value("--on");
        // Needs Clips and On already set, since either raises the default from one frame to
        // ClipSubject.UsualFrames. A count of 0 or less becomes 1.
        Frames = Math.Max(1, arguments.Value("--frames", Clips || On is not null ? ClipSubject.UsualFrames : 1));
        Every = arguments.Value("--every", 0.1f);
        Play = arguments.Value("--play");
        Portrait = arguments.Flag("--portrait");
        Fill = arguments.Flag("--fill");
        Language = arguments.Value("--language") is { } language ? LanguageOf(language) : Language.English;
        Battle = arguments.Flag("--battle") ? BattlePlan.Read(arguments) : null;
        var angles = arguments.Value("--angle");
        if (Battle is not null && angles is not null)
            throw new UsageException(
                "--angle does not turn a battle, which is seen through its own camera; --near looks down at a cell"
            );
        // Depends on Frames: a series of moments is seen from the front alone unless --angle says
        // otherwise, a single moment from two sides.
        Angles = [.. (angles ?? (Frames > 1 ? "front" : "battle,front")).Split(',').Select(AngleOf)];
        Patterns = arguments.Rest() is { Count: > 0 } patterns ? patterns : throw new UsageException(Usage);
    }

    public string Folder { get; }

    /// <summary>The content folder, which may be a damaged copy.</summary>
    public string Content { get; }

    /// <summary>
    /// The with expression makes a copy, so HeadlessGame.Options keeps its own content folder.
    /// </summary>
    public WorldOptions World => HeadlessGame.Options with { ContentFolder = Content };
    public IReadOnlyList<string> Patterns { get; }
    /// <summary>
    /// Null when --size is not given.
    /// </summary>
    public Vector2Int? Size { get; }
    public Quaternion[] Angles { get; }

    /// <summary>Seconds that pass before the first frame.</summary>
    public float Time { get; }

    public int Frames { get; }
    public float Every { get; }
    public string? Play { get; }

    /// <summary>Whether a template is shown as a strip for each of its clips.</summary>
    public bool Clips { get; }

    /// <summary>The template that clips are shown on.</summary>
    public string? On { get; }

    public bool Portrait { get; }

    /// <summary>Whether to tell, after each picture, where the pixels of its interface go.</summary>
    public bool Fill { get; }

    public BattlePlan? Battle { get; }
    public Language Language { get; }

    /// <summary>
    /// Enum.TryParse also takes numbers, so the range check turns away values such as -1, as well
    /// as Max itself.
    /// </summary>
    internal static Language LanguageOf(string text) =>
        Enum.TryParse(text, ignoreCase: true, out Language language) && language is >= 0 and < Language.Max
            ? language
            : throw new UsageException($"--language cannot be '{text}'");

    /// <summary>
    /// First and last part are read, so "640x360" gives 640 by 360, and a lone "512" is both parts
    /// and gives a square. Zero and negative sides are refused.
    /// </summary>
    internal static Vector2Int SizeOf(string text) =>
        text.Split('x') is var sides
        && int.TryParse(sides[0], out int width)
        && int.TryParse(sides[^1], out int height)
        && Math.Min(width, height) > 0
            ? new(width, height)
            : throw new UsageException($"--size cannot be '{text}'");

    /// <summary>
    /// A name is tried first; on a miss the angle is zero, and "30:45" then fills in X = 30 and Y =
    /// 45.
    /// </summary>
    private static Quaternion AngleOf(string text) =>
        NamedAngles.TryGetValue(text, out var angle)
        || (
            text.Split(':') is [var pitch, var yaw]
            && float.TryParse(pitch, out angle.X)
            && float.TryParse(yaw, out angle.Y)
        )
            ? Quaternion.Euler(angle)
            : throw new UsageException($"--angle cannot be '{text}'");
}
