using System.Runtime.InteropServices;
using Raylib_cs;
using Vellumgate.Engine.UI;

namespace Vellumgate.Desktop.Drawing;

/// <summary>The graphics card, as drawers see it. Blending is premultiplied throughout: light is added with an alpha of 0.</summary>
public sealed unsafe class Gpu
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private const string SharedFragments = "shared.glsl";

    /// <summary>
    /// A software renderer starts filling a target's pixels only once the commands for it are flushed, and the pass
    /// that next reads the target waits until all of them are filled. Flushed as they come, in chunks of this many
    /// triangles, they are filled by its threads while this one goes on sending more. Half as many cost this thread
    /// more than its threads gain.
    /// </summary>
    private const long FlushedTriangles = 16_000;

    private static readonly Dictionary<string, byte[]> Sources = [];

    private readonly Dictionary<(string Vertex, string Fragment, string Defines), ShaderProgram> programs = [];
    private readonly List<byte> vertexSource = [];
    private readonly List<byte> fragmentSource = [];
    private readonly GpuCache<Texture, UploadedTexture> textures = new(texture => new UploadedTexture(texture));
    private readonly GpuCache<Texture, RenderTarget> targets;
    private readonly uint noVertices = Rlgl.LoadVertexArray();

    /// <summary>As many as screen.vert's list of boxes holds.</summary>
    private readonly Vector4[] bands = new Vector4[32];
    private long unflushed;

    internal Gpu() => targets = new(MakeTarget);

    public int DrawCalls { get; set; }
    public long Triangles { get; set; }

    internal GpuCache<MeshSection, VertexArray> Meshes { get; } = new(section => new VertexArray(section));

    /// <summary>Portraits that were asked for and are still blank.</summary>
    internal Queue<Texture> Unpainted { get; } = [];

    /// <summary>Uploads what has changed. Null gives plain white. A target's rows run from the bottom.</summary>
    public uint TextureId(Texture? texture) =>
        texture is null ? Rlgl.GetTextureIdDefault()
        : texture.IsTarget ? targets[texture].ColorId
        : textures[texture].Refresh();

    public RenderTarget TargetOf(Texture target) => targets[target];

    public void Bind(Texture target) => targets[target].Bind();

    /// <summary>Clears the colour and the depth of what is bound.</summary>
    public void Clear(Color color)
    {
        Rlgl.EnableDepthMask();
        Rlgl.ClearColor(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));
        Rlgl.ClearScreenBuffers();
    }

    /// <param name="vertexSource">In UTF-8, ending with a zero, as the driver reads it; and likewise the other.</param>
    public ShaderProgram Compile(ReadOnlySpan<byte> vertexSource, ReadOnlySpan<byte> fragmentSource)
    {
        Shader shader;
        fixed (byte* vertex = vertexSource)
        fixed (byte* fragment = fragmentSource)
            shader = Raylib.LoadShaderFromMemory((sbyte*)vertex, (sbyte*)fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The graphics driver refused a shader; the log has its reasons.");
        return new ShaderProgram(shader);
    }

    /// <summary>
    /// Compiles two files of the Shaders folder, with the given blank-separated names defined, once. A name written
    /// NAME=VALUE is defined as that value.
    /// </summary>
    /// <remarks>
    /// Every fragment shader begins with the functions of <see cref="SharedFragments"/>. The sources are put together
    /// in buffers that are kept, as a material first seen in the middle of a battle has its program made then.
    /// </remarks>
    public ShaderProgram Program(string vertexFile, string fragmentFile, string defines = "")
    {
        var key = (vertexFile, fragmentFile, defines);
        if (programs.TryGetValue(key, out var program))
            return program;
        Begin(vertexSource, defines);
        End(vertexSource, vertexFile);
        Begin(fragmentSource, defines);
        fragmentSource.AddRange(Source(SharedFragments));
        End(fragmentSource, fragmentFile);
        return programs[key] = Compile(
            CollectionsMarshal.AsSpan(vertexSource),
            CollectionsMarshal.AsSpan(fragmentSource)
        );
    }

    /// <summary>Before any code, as GLSL wants; a shader asks for each name with #ifdef.</summary>
    private static void Begin(List<byte> text, string defines)
    {
        text.Clear();
        text.AddRange(
            "#version 330\n#extension GL_ARB_derivative_control : enable\n#extension GL_ARB_texture_gather : enable\n"u8
        );
        foreach (var range in defines.AsSpan().Split(' '))
        {
            var name = defines.AsSpan(range);
            if (name.IsEmpty)
                continue;
            text.AddRange("#define "u8);
            foreach (char letter in name)
                text.Add((byte)(letter == '=' ? ' ' : letter));
            text.Add((byte)'\n');
        }
    }

    private static void End(List<byte> text, string file)
    {
        text.AddRange("#line 1\n"u8);
        text.AddRange(Source(file));
        text.Add(0);
    }

    /// <summary>A file of the Shaders folder, read once.</summary>
    private static byte[] Source(string file)
    {
        if (Sources.TryGetValue(file, out var bytes))
            return bytes;
        using var stream = typeof(Gpu).Assembly.GetManifestResourceStream(file)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return Sources[file] = copy.ToArray();
    }

    /// <summary>Runs the program in use, whose vertex shader is screen.vert, over all of the bound target.</summary>
    public void Cover()
    {
        Rlgl.EnableVertexArray(noVertices);
        Rlgl.DrawVertexArray(0, 3);
        DrawCalls++;
    }

    /// <summary>
    /// Runs the program in use, whose vertex shader is screen.vert, over these boxes of the bound target, which has this
    /// size: in one call while screen.vert's list of them holds them all.
    /// </summary>
    public void Cover(ShaderProgram program, List<PixelBox> boxes, Vector2Int size)
    {
        Rlgl.EnableVertexArray(noVertices);
        var (width, height) = ((float)size.X, (float)size.Y);
        for (int first = 0; first < boxes.Count; first += bands.Length)
        {
            int count = Math.Min(bands.Length, boxes.Count - first);
            for (int i = 0; i < count; i++)
            {
                var box = boxes[first + i];
                bands[i] = new(box.Left / width, box.Bottom / height, box.Right / width, box.Top / height);
            }
            program.Set("bands", bands.AsSpan(0, count));
            // The first three vertices make the one triangle over all of the target.
            Rlgl.DrawVertexArray(3, 6 * count);
            DrawCalls++;
        }
    }

    /// <summary>Counts a call that drew so many triangles, and flushes once they make a chunk.</summary>
    internal void Drew(long triangles)
    {
        DrawCalls++;
        Triangles += triangles;
        if ((unflushed += triangles) >= FlushedTriangles)
            Flush();
    }

    /// <summary>Lets the card start on all that it was given, without waiting for it.</summary>
    internal void Flush()
    {
        Driver.Flush();
        unflushed = 0;
    }

    /// <summary>No depth test and no culling.</summary>
    public static void SetFlat(bool blends)
    {
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableScissorTest();
        SetBlending(blends);
    }

    internal static void SetBlending(bool blends)
    {
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        if (blends)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
    }

    internal static void SetCulling(bool twoSided, bool isMirrored)
    {
        if (twoSided)
            Rlgl.DisableBackfaceCulling();
        else
            Rlgl.EnableBackfaceCulling();
        // Our outsides run clockwise, which the card calls the back.
        Rlgl.SetCullFace(isMirrored ? CullBack : CullFront);
    }

    internal static void SetSampling(uint id, bool isSmooth, bool repeats = false)
    {
        int filter = isSmooth ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        int wrap = repeats ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
    }

    /// <param name="readsNearest">Whether a pixel reads the level nearest its size alone, rather than two blended.</param>
    internal static void MakeMipmaps(uint id, int width, int height, bool readsNearest = false)
    {
        int levels;
        Rlgl.GenTextureMipmaps(id, width, height, PixelFormat.UncompressedR8G8B8A8, &levels);
        Rlgl.TextureParameters(
            id,
            Rlgl.TEXTURE_MIN_FILTER,
            readsNearest ? Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST : Rlgl.TEXTURE_FILTER_MIP_LINEAR
        );
    }

    internal void EndFrame()
    {
        textures.EndFrame();
        targets.EndFrame();
        Meshes.EndFrame();
    }

    private RenderTarget MakeTarget(Texture texture)
    {
        if (texture.Sitter is not null)
            Unpainted.Enqueue(texture);
        uint bound = Rlgl.GetActiveFramebuffer();
        var target = new RenderTarget(texture.Width, texture.Height);
        Rlgl.EnableFramebuffer(target.Id);
        Clear(Color.Clear);
        Rlgl.EnableFramebuffer(bound);
        return target;
    }
}
