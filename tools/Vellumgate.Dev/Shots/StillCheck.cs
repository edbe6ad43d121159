using System.Text.Json;
using Vellumgate.Desktop;
using Vellumgate.Desktop.Drawing;

namespace Vellumgate.Dev;

/// <summary>
/// Plays a battle and draws each frame twice, laying back what stood still and drawing everything, and holds the two
/// pictures to each other pixel by pixel. Now and then it changes something that stands still — a trap placed, a prop
/// taken away, a lamp lit, the camera nudged, the render scale, the battle paused — once the camera has rested long enough for the kept
/// picture to be laid back, so that a kept picture that goes stale is found by running it.
/// </summary>
public sealed class StillCheck : ICommand
{
    /// <summary>Longer than a model takes to count as steady, so that each change falls on a kept picture.</summary>
    public const int RestFrames = 30;

    private const int Spike = 1;

    private static readonly Vector2Int Size = new(640, 360);

    public string Usage =>
        "still-check [--quality N] [--size WxH] [--zoom X] [--frames N] [--chapter N] [--out DIR] MAP...";

    public int Run(Arguments arguments)
    {
        int quality = arguments.Value("--quality", 0);
        var size = arguments.Value("--size") is { } given ? ShotOptions.SizeOf(given) : Size;
        int frames = arguments.Value("--frames", RestFrames * (Changes.Length + 1));
        string? chapter = arguments.Value("--chapter");
        string? folder = arguments.Value("--out");
        float zoom = arguments.Value("--zoom", 1f);
        var maps = arguments.Rest() is { Count: > 0 } rest ? rest : throw new UsageException($"usage: ./dev {Usage}");

        int largest = 0;
        using var window = VirtualScreen.OpenWindow(size);
        foreach (string map in maps)
        {
            string name = DetailSweep.MapName(map);
            using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
            Screen.Size = size;
            using var battle = Begin(
                name,
                quality,
                host,
                chapter is null ? TerrainStage.ChapterOf($"TerrainData/{name}") : int.Parse(chapter)
            );
            if (zoom != 1)
            {
                var (ground, away) = DetailSweep.Framing();
                DetailSweep.Frame(ground, away * zoom);
            }
            string stem = folder is null
                ? ""
                : Path.Combine(Directory.CreateDirectory(folder).FullName, $"{name.Replace('/', '-')}-q{quality}");
            var misses = host.Window.Drawer.Scenes.StillMisses.ToArray();
            var check = Compare(
                host,
                battle,
                frames,
                change => Console.WriteLine($"{name} q{quality}: {change}"),
                folder is null
                    ? null
                    : (frame, kept, whole) =>
                    {
                        ContactSheet.Save(kept, $"{stem}-{frame}-kept.png");
                        ContactSheet.Save(whole, $"{stem}-{frame}-whole.png");
                        ContactSheet.Save(Marked(kept, whole), $"{stem}-{frame}-difference.png");
                    }
            );
            Console.WriteLine(
                $"{name} q{quality}: of {frames} frames, {check.Laid} laid back what stood still and {check.Kept} drew it anew; the largest difference is {check.Largest} in {check.Differing} frames"
            );
            Console.WriteLine(
                $"{name} q{quality}: what kept the others from laying it back: {Misses(misses, host.Window.Drawer.Scenes.StillMisses)}"
            );
            largest = Math.Max(largest, check.Largest);
        }
        return largest == 0 ? 0 : 1;
    }

    /// <summary>A battle under way, with a few enemies walking.</summary>
    public static Battle Begin(string map, int quality, WindowHost host, int chapter = 1)
    {
        var battle = Battle.On(map, new BattleSetup { Chapter = chapter, Waves = ["1:6"] }, host);
        BattleBench.SetQuality(quality);
        battle.Start();
        battle.Run(1);
        return battle;
    }

    /// <summary>What is changed after each rest, and how.</summary>
    public static readonly (string What, Action<Battle> Change)[] Changes =
    [
        ("a trap placed", PlaceTrap),
        ("the camera nudged", static _ => Camera.Main!.Transform.Position += new Vector3(0.03f, 0, 0)),
        ("a prop taken away", TakeProp),
        ("a prop set sliding", SlideProp),
        ("a lamp lit", LightLamp),
        ("the render scale lowered", static _ => Graphics.Settings.RenderScale *= 0.9f),
        // Every caster stops where it is, and in time stands still.
        ("the battle paused", static _ => Clock.Scale = 0),
    ];

    /// <summary>Steps the battle and draws each frame with the kept picture and without it.</summary>
    /// <param name="tell">Told of each change, with the frames that had laid back the kept picture before it.</param>
    /// <param name="differs">Given the two pictures of the first frame that differs after each change, as it is told.</param>
    /// <returns>
    /// How many frames laid back the kept picture and drew it anew, the largest difference of a colour in any pixel,
    /// and in how many frames there was one.
    /// </returns>
    public static (int Laid, int Kept, int Largest, int Differing) Compare(
        WindowHost host,
        Battle battle,
        int frames,
        Action<string>? tell = null,
        Action<int, Texture, Texture>? differs = null
    )
    {
        int told = 0;
        var scenes = host.Window.Drawer.Scenes;
        var start = scenes.StillFrames;
        var (largest, differing) = (0, 0);
        for (int frame = 1; frame <= frames; frame++)
        {
            battle.Step();
            int change = frame / RestFrames - 1;
            if (frame % RestFrames == 0 && change < Changes.Length)
            {
                var (what, act) = Changes[change];
                int laid = scenes.StillFrames.Laid - start.Laid;
                act(battle);
                tell?.Invoke($"frame {frame}: {what}, after {laid} frames laid back");
                told = 0;
            }
            var before = scenes.StillFrames;
            var kept = host.Screenshot();
            string how =
                scenes.StillFrames.Kept > before.Kept ? "kept anew"
                : scenes.StillFrames.Laid > before.Laid ? "laid back"
                : "drawn whole";
            scenes.KeepsStill = false;
            var whole = host.Screenshot();
            scenes.KeepsStill = true;
            var (difference, pixels, box) = Difference(kept, whole);
            if (difference > 0)
            {
                differing++;
                // The first that differs after each change tells; the others are counted.
                if (told++ == 0)
                {
                    tell?.Invoke(
                        $"frame {frame}, {how}: {pixels} pixels differ, by {difference} at most, within {box}"
                    );
                    differs?.Invoke(frame, kept, whole);
                }
            }
            largest = Math.Max(largest, difference);
        }
        var end = scenes.StillFrames;
        return (end.Laid - start.Laid, end.Kept - start.Kept, largest, differing);
    }

    /// <summary>Of the frames since the counts were taken, why they did not lay back what stood still, most first.</summary>
    public static string Misses(int[] since, ReadOnlySpan<int> now)
    {
        var counts = new List<(string, int)>();
        foreach (var why in Enum.GetValues<StillMiss>())
        {
            if (now[(int)why] - since[(int)why] is > 0 and var frames)
                counts.Add((JsonNamingPolicy.SnakeCaseLower.ConvertName(why.ToString()).Replace('_', ' '), frames));
        }
        return counts.Count == 0
            ? "nothing"
            : string.Join(
                ", ",
                counts.OrderByDescending(count => count.Item2).Select(count => $"{count.Item1} {count.Item2}")
            );
    }

    /// <summary>The picture drawn whole, faded, with the pixels that differ in red.</summary>
    private static Texture Marked(Texture kept, Texture whole)
    {
        var marked = new Texture(whole.Width, whole.Height);
        for (int i = 0; i < whole.Pixels.Length; i += 4)
        {
            bool differs = false;
            for (int channel = 0; channel < 4; channel++)
                differs |= kept.Pixels[i + channel] != whole.Pixels[i + channel];
            for (int channel = 0; channel < 3; channel++)
                marked.Pixels[i + channel] = differs
                    ? (byte)(channel == 0 ? 255 : 0)
                    : (byte)(128 + whole.Pixels[i + channel] / 2);
            marked.Pixels[i + 3] = 255;
        }
        return marked;
    }

    /// <returns>The largest difference of a colour, how many pixels differ, and the box around them.</returns>
    private static (int Largest, int Pixels, string Box) Difference(Texture a, Texture b)
    {
        var (largest, pixels) = (0, 0);
        var (low, high) = (new Vector2Int(a.Width, a.Height), new Vector2Int(-1, -1));
        for (int y = 0; y < a.Height; y++)
        for (int x = 0; x < a.Width; x++)
        {
            int i = (y * a.Width + x) * 4,
                most = 0;
            for (int channel = 0; channel < 4; channel++)
                most = Math.Max(most, Math.Abs(a.Pixels[i + channel] - b.Pixels[i + channel]));
            if (most == 0)
                continue;
            (largest, pixels) = (Math.Max(largest, most), pixels + 1);
            (low, high) = (new(Math.Min(low.X, x), Math.Min(low.Y, y)), new(Math.Max(high.X, x), Math.Max(high.Y, y)));
        }
        return (largest, pixels, $"({low.X}, {low.Y})-({high.X}, {high.Y})");
    }

    /// <summary>On the cell nearest the middle of the map where it fits.</summary>
    private static void PlaceTrap(Battle battle)
    {
        var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        var middle = new Vector2(tiles.GetLength(0) - 1, tiles.GetLength(1) - 1) / 2;
        var cells = tiles.Cells().OrderBy(cell => Vector2.Distance(new(cell.X, cell.Y), middle)).ToList();
        battle.Place(Spike, cells);
    }

    /// <summary>The scenery nearest to the middle of the view.</summary>
    private static void TakeProp(Battle _) => NearestProp()?.Object.SetActive(false);

    /// <summary>
    /// The scenery nearest to the middle of the view moves on a little every frame from now on, so that its shadow is
    /// never kept: a lone piece drawn with others as one.
    /// </summary>
    private static void SlideProp(Battle _) => NearestProp()?.Object.Add<Sliding>();

    private sealed class Sliding : Component
    {
        protected override void FrameStep() => Transform.Position += new Vector3(0.004f, 0, 0.002f);
    }

    private static Model? NearestProp()
    {
        var view = Camera.Main!.Transform;
        var terrain = World.Find("Terrain(Clone)")?.Transform;
        return World
            .Get<RenderSystem>()
            .Renderers.OfType<Model>()
            .Where(model => !model.IsGround && terrain is not null && model.Transform.IsUnder(terrain))
            .MinBy(model => Vector3.Cross(view.Forward, model.Transform.Position - view.Position).Length);
    }

    /// <summary>Where the camera looks on the ground, a little above it.</summary>
    private static void LightLamp(Battle _)
    {
        var view = Camera.Main!.Transform;
        var lamp = new SceneObject("Lamp").Transform;
        lamp.Position = view.Position + view.Forward * (-view.Position.Y / view.Forward.Y) + Vector3.Up;
        lamp.Object.Add<Light>(light => (light.Range, light.Color, light.Intensity) = (4, Palette.Fire, 1));
    }
}
