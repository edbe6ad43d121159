using Raylib_cs;
using Vellumgate.Engine.UI;

namespace Vellumgate.Desktop.Drawing;

/// <summary>Draws the interface: captured canvases into their textures first, then the rest over the picture.</summary>
internal sealed unsafe class PageDrawer(Gpu gpu) : IScreenDrawer
{
    private readonly Painter painter = new();
    private readonly StreamBuffer buffer = new();
    private readonly uint vertexArray = Rlgl.LoadVertexArray();
    private readonly Dictionary<(UIEffectKind Effect, bool IsMasked), ShaderProgram> programs = [];
    private readonly OpaqueCover cover = new();
    private DrawList? screen;

    public bool HidesWorld => screen is { CoversPage: true };

    public void Prepare()
    {
        foreach (var root in World.Get<CanvasSystem>().Roots)
        {
            if (root is not { IsShown: true, Target: { } target })
                continue;
            gpu.Bind(target);
            gpu.Clear(Color.Clear);
            // Glyphs and pictures are asked for at the screen's size, so that a view going into a texture needs no new ones.
            Draw(painter.Paint(target, Screen.Height));
        }
        screen = painter.Paint(null, Screen.Height);
    }

    public void FindCovered(Vector2Int size, List<PixelBox> areas) => cover.Find(screen!, size.X, size.Y, areas);

    public void Draw(int width, int height) => Draw(screen!);

    private void Draw(DrawList list)
    {
        if (list.Vertices.IsEmpty)
            return;
        buffer.Fill(list.Vertices);
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.EnableVertexBuffer(buffer.Id);
        Describe(0, 2, Rlgl.FLOAT, offset: 0);
        Describe(1, 4, Rlgl.FLOAT, offset: 2 * sizeof(float));
        Describe(2, 4, Rlgl.UNSIGNED_BYTE, offset: 6 * sizeof(float));
        foreach (ref readonly var batch in list.Batches)
        {
            Use(batch.State);
            Rlgl.DrawVertexArray(batch.First, batch.Count);
            gpu.DrawCalls++;
        }
        Rlgl.DisableVertexArray();
    }

    private void Use(in PaintState state)
    {
        // Uploading a texture unbinds the first slot, so both are fetched before either is bound.
        var (picture, mask) = (gpu.TextureId(state.Texture), gpu.TextureId(state.Mask));
        var program = ProgramFor(state.Effect.Kind, state.Mask is not null).Use();
        program.Bind("picture", 0, picture);
        var (flip, maskFlip) = (FlipOf(state.Texture), FlipOf(state.Mask));
        program.Set("flip", new Vector4(flip.X, flip.Y, maskFlip.X, maskFlip.Y));
        if (state.Mask is not null)
        {
            program.Bind("mask", 1, mask);
            program.Set("inverted", state.IsMaskInverted ? 1 : 0);
        }
        if (state.Effect.Kind == UIEffectKind.None)
            return;

        var m = state.ToEffect;
        float aspect = new Vector2(m.Right.Y, m.Up.Y).Length / MathF.Max(1e-9f, new Vector2(m.Right.X, m.Up.X).Length);
        program.Set("effectX", new Vector3(m.Right.X, m.Up.X, m.Origin.X - 0.5f) * aspect);
        program.Set("effectY", new Vector3(m.Right.Y, m.Up.Y, m.Origin.Y - 0.5f));
        program.Set("aspect", aspect);
        program.Set("value", state.Effect.Value);
    }

    private ShaderProgram ProgramFor(UIEffectKind effect, bool isMasked) =>
        programs.TryGetValue((effect, isMasked), out var program)
            ? program
            : programs[(effect, isMasked)] = gpu.Program(
                "page.vert",
                "page.frag",
                $"{effect.ToString().ToUpperInvariant()} {(isMasked ? "MASK" : "")}"
            );

    private static Vector2 FlipOf(Texture? texture) => texture is { IsTarget: true } ? new(-1, 1) : new(1, 0);

    private static void Describe(uint attribute, int count, int type, int offset)
    {
        Rlgl.SetVertexAttribute(attribute, count, type, type == Rlgl.UNSIGNED_BYTE, sizeof(PaintVertex), offset);
        Rlgl.EnableVertexAttribute(attribute);
    }
}
