using Vellumgate.Desktop;

namespace Vellumgate.Dev;

internal sealed class ShotOptions
{
    public const string Usage =
        "shot --out DIR [--size WxH] [--angle battle,front,side,back,top,PITCH:YAW] [--time S] [--frames N] [--every S] [--play STATE] [--portrait] ADDRESS|FOLDER|PATTERN...";

    private static readonly Dictionary<string, Vector2> NamedAngles = new()
    {
        ["battle"] = new(65, 200),
        ["front"] = new(20, 205),
        ["side"] = new(10, 270),
        ["back"] = new(30, 25),
        ["top"] = new(89, 0),
    };

    /// <exception cref="StartUpException">An option is wrong.</exception>
    public ShotOptions(IEnumerable<string> arguments)
    {
        var left = new Queue<string>(arguments);
        while (left.TryDequeue(out string? argument))
        {
            try
            {
                Read(argument, left);
            }
            catch (Exception e)
                when (e is FormatException or InvalidOperationException or IndexOutOfRangeException or OverflowException
                )
            {
                throw new StartUpException($"Cannot read the option '{argument}'. Usage: {Usage}");
            }
        }
        if (Folder == "" || Patterns.Count == 0 || Frames < 1 || Size is { X: < 1 } or { Y: < 1 })
            throw new StartUpException($"Usage: {Usage}");
        if (Angles.Count == 0)
            Angles = Frames > 1 ? [AngleOf("front")] : [AngleOf("battle"), AngleOf("front")];
    }

    public string Folder { get; private set; } = "";
    public List<string> Patterns { get; } = [];
    public Vector2Int? Size { get; private set; }
    public List<Quaternion> Angles { get; private set; } = [];

    /// <summary>Seconds that pass before the first frame.</summary>
    public float Time { get; private set; } = 0.1f;

    public int Frames { get; private set; } = 1;
    public float Every { get; private set; } = 0.1f;
    public string? Play { get; private set; }
    public bool Portrait { get; private set; }

    private static Quaternion AngleOf(string text) =>
        NamedAngles.TryGetValue(text, out var angle)
            ? Quaternion.Euler(angle)
            : Quaternion.Euler(float.Parse(text.Split(':')[0]), float.Parse(text.Split(':')[1]), 0);

    private void Read(string argument, Queue<string> left)
    {
        switch (argument)
        {
            case "--out":
                Folder = left.Dequeue();
                break;
            case "--size":
                var sides = Array.ConvertAll(left.Dequeue().Split('x'), int.Parse);
                Size = new(sides[0], sides[^1]);
                break;
            case "--angle":
                Angles = [.. left.Dequeue().Split(',').Select(AngleOf)];
                break;
            case "--time":
                Time = float.Parse(left.Dequeue());
                break;
            case "--frames":
                Frames = int.Parse(left.Dequeue());
                break;
            case "--every":
                Every = float.Parse(left.Dequeue());
                break;
            case "--play":
                Play = left.Dequeue();
                break;
            case "--portrait":
                Portrait = true;
                break;
            default:
                Patterns.Add(argument.StartsWith("--") ? throw new FormatException() : argument);
                break;
        }
    }
}
