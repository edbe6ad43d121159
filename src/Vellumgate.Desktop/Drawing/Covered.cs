using Raylib_cs;
using Vellumgate.Engine.UI;

namespace Vellumgate.Desktop.Drawing;

/// <summary>
/// Where the interface will cover the picture with opaque pixels, and so what of the world each pass may leave undrawn:
/// whatever no pixel left in sight reads, however far around itself the pass after reads. A software renderer pays for
/// every pixel that it shades, and a hand of cards hides a fifth of the field.
/// </summary>
/// <remarks>
/// Along each axis a pass reads, for a pixel of its own, the texels of what it reads within a reach of the place that
/// matches the pixel's middle. What stays unread of one buffer is found from what stays unread of the next, from the
/// picture back to the scene; the reaches are those of the shaders, and a test holds a frame drawn so to one drawn whole.
/// </remarks>
public sealed class Covered
{
    /// <summary>Of the finish: the smoothing's step along an edge, of at most 1.1 texels, and the filtering's half a texel.</summary>
    private const float FinishReach = 1.6f;

    /// <summary>Of the finish's read of the haze, filtered.</summary>
    private const float HazeReadReach = 0.5f;

    /// <summary>Of the blur's farthest samples, 3.3 texels out, filtered.</summary>
    private const float BlurReach = 3.8f;

    /// <summary>Of the haze's glare, which reads a texel out on either side, filtered.</summary>
    private const float GlareReach = 1.5f;

    /// <summary>Of the corner shade: as a share of the scene, the farthest that its depths are read, and its rounding.</summary>
    private const float TuckedShare = 0.045f;

    private const float TuckedRounding = 1.25f;

    /// <summary>Against the card's rounding of where a pixel's middle lies in what it reads.</summary>
    private const float Slack = 0.01f;

    private readonly List<PixelBox> bands = [];
    private readonly List<int> edges = [];
    private readonly List<(int Left, int Right)> open = [];
    private readonly List<(int Left, int Right)> covered = [];

    /// <summary>Of the picture: what the interface covers.</summary>
    public List<PixelBox> Picture { get; } = [];

    /// <summary>Of the scene: texels whose colour nothing in sight reads, which the ink need not draw.</summary>
    public List<PixelBox> Unread { get; } = [];

    /// <summary>Of the scene: texels whose colour and depth nothing in sight reads, which nothing need draw.</summary>
    public List<PixelBox> Unseen { get; } = [];

    /// <summary>Of the haze as the finish reads it, after its blur across and before it.</summary>
    public (List<PixelBox> Read, List<PixelBox> Across, List<PixelBox> Made) Haze { get; } = ([], [], []);

    public bool IsEmpty => Picture.Count == 0;

    public void Clear()
    {
        Picture.Clear();
        Unread.Clear();
        Unseen.Clear();
        Haze.Read.Clear();
        Haze.Across.Clear();
        Haze.Made.Clear();
    }

    /// <summary>Works out what a scene of this size, drawn into a picture of that, may leave undrawn.</summary>
    /// <param name="inkWidth">In texels of the scene: how far the ink reads depth on either side.</param>
    /// <param name="haze">The size of the haze, if it is drawn.</param>
    public void Plan(Vector2Int picture, Vector2Int scene, float inkWidth, Vector2Int? haze)
    {
        Unread.Clear();
        Unseen.Clear();
        Haze.Read.Clear();
        Haze.Across.Clear();
        Haze.Made.Clear();
        foreach (var box in Picture)
        {
            var unread = Unmet(box, picture, scene, new(FinishReach, FinishReach));
            var undeep = unread;
            if (haze is { } size)
            {
                var read = Unmet(box, picture, size, new(HazeReadReach, HazeReadReach));
                // The second blur runs up and down, the first across.
                var across = Unmet(read, size, size, new(HazeReadReach, BlurReach));
                var made = Unmet(across, size, size, new(BlurReach, HazeReadReach));
                unread = unread.Within(Unmet(made, size, scene, new(GlareReach, GlareReach)));
                var tucked = new Vector2(scene.X, scene.Y) * TuckedShare + new Vector2(TuckedRounding, TuckedRounding);
                undeep = Unmet(made, size, scene, tucked);
                Add(Haze.Read, read);
                Add(Haze.Across, across);
                Add(Haze.Made, made);
            }
            Add(Unread, unread);
            Add(Unseen, unread.Within(undeep).Within(Unmet(unread, scene, scene, new(inkWidth, inkWidth))));
        }
    }

    /// <summary>Lays the nearest depth over what nothing reads, so that nothing drawn with the depth test shades it.</summary>
    public void LayDepth()
    {
        if (Unseen.Count == 0)
            return;
        Rlgl.EnableScissorTest();
        Rlgl.EnableDepthMask();
        Driver.ClearDepth(0);
        foreach (var box in Unseen)
        {
            Scissor(box);
            Driver.ClearDepthOnly();
        }
        Driver.ClearDepth(1);
        Rlgl.DisableScissorTest();
    }

    /// <summary>Runs the program in use, whose vertex shader is screen.vert, over the bound target of this size, but for the boxes.</summary>
    public void Cover(Gpu gpu, ShaderProgram program, List<PixelBox> skipped, Vector2Int size)
    {
        if (skipped.Count == 0)
            gpu.Cover();
        else
            gpu.Cover(program, Around(skipped, size), size);
    }

    /// <summary>Bands that together cover a target of this size but for the boxes, from the bottom up.</summary>
    private List<PixelBox> Around(List<PixelBox> skipped, Vector2Int size)
    {
        bands.Clear();
        edges.Clear();
        edges.Add(0);
        edges.Add(size.Y);
        foreach (var box in skipped)
        {
            edges.Add(Math.Clamp(box.Bottom, 0, size.Y));
            edges.Add(Math.Clamp(box.Top, 0, size.Y));
        }
        edges.Sort();
        for (int i = 0; i + 1 < edges.Count; i++)
        {
            var (bottom, top) = (edges[i], edges[i + 1]);
            if (top == bottom)
                continue;
            covered.Clear();
            foreach (var box in skipped)
                if (box.Bottom <= bottom && box.Top >= top && !box.IsEmpty)
                    covered.Add((box.Left, box.Right));
            covered.Sort();
            open.Clear();
            int x = 0;
            foreach (var (left, right) in covered)
            {
                if (left > x)
                    open.Add((x, Math.Min(left, size.X)));
                x = Math.Max(x, right);
            }
            if (x < size.X)
                open.Add((x, size.X));
            // A band that goes on from one of the strip below, which ends where this one begins, grows upwards instead.
            int strip = bands.Count;
            foreach (var (left, right) in open)
            {
                int same = -1;
                for (int j = 0; j < strip; j++)
                    if (bands[j].Left == left && bands[j].Right == right && bands[j].Top == bottom)
                        same = j;
                if (same >= 0)
                    bands[same] = bands[same] with { Top = top };
                else
                    bands.Add(new(left, bottom, right, top));
            }
        }
        return bands;
    }

    private static void Add(List<PixelBox> boxes, PixelBox box)
    {
        if (!box.IsEmpty)
            boxes.Add(box);
    }

    private static void Scissor(PixelBox box) => Rlgl.Scissor(box.Left, box.Bottom, box.Width, box.Height);

    /// <summary>
    /// Of a buffer that a pass reads, the texels that none of its pixels outside the box reads, a pixel reading those
    /// within the reach of the place that matches its middle. A box's side on the edge of the target has nothing beyond
    /// it, and reads held to the target come no farther in than unheld ones.
    /// </summary>
    private static PixelBox Unmet(PixelBox box, Vector2Int size, Vector2Int readSize, Vector2 reach)
    {
        var (left, right) = Unmet(box.Left, box.Right, size.X, readSize.X, reach.X);
        var (bottom, top) = Unmet(box.Bottom, box.Top, size.Y, readSize.Y, reach.Y);
        return new(left, bottom, right, top);
    }

    private static (int From, int To) Unmet(int from, int to, int size, int readSize, float reach)
    {
        if (to <= from)
            return (0, 0);
        float scale = (float)readSize / size;
        reach += Slack;
        // The pixel just before reads up to the texel before the first unread one, and the one just after from the texel after the last.
        int first = from <= 0 ? 0 : (int)MathF.Floor((from - 0.5f) * scale + reach) + 1;
        int end = to >= size ? readSize : (int)MathF.Floor((to + 0.5f) * scale - reach);
        return (first, Math.Max(first, end));
    }
}
