using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vellumgate.Desktop.Drawing;

/// <summary>Somewhere to draw, with a colour texture, a depth texture or both. Rows run from the bottom.</summary>
public sealed unsafe class RenderTarget : IDisposable
{
    internal const uint ReadFramebuffer = 0x8CA8;
    private const int DepthBuffer = 0x100;

    /// <summary>The same colours without the depth, for passes that read the depth.</summary>
    private readonly uint colorOnly;

    public RenderTarget(
        int width,
        int height,
        PixelFormat? format = PixelFormat.UncompressedR8G8B8A8,
        bool hasDepth = false
    )
    {
        (Width, Height) = (width, height);
        if (format is { } pixels)
        {
            ColorId = Rlgl.LoadTexture(null, width, height, pixels, 1);
            Gpu.SetSampling(ColorId, isSmooth: true);
        }
        if (hasDepth)
        {
            DepthId = Rlgl.LoadTextureDepth(width, height, false);
            Gpu.SetSampling(DepthId, isSmooth: false);
        }
        Id = Attach(ColorId, DepthId);
        colorOnly = ColorId != 0 && DepthId != 0 ? Attach(ColorId, 0) : Id;
    }

    private RenderTarget(Vector2Int size) => (Width, Height) = (size.X, size.Y);

    /// <summary>The window's own pixels, for a frame that fills them: nothing to make or free.</summary>
    public static RenderTarget Window(Vector2Int size) => new(size);

    public int Width { get; }
    public int Height { get; }
    public uint Id { get; }
    public uint ColorId { get; }
    public uint DepthId { get; }
    public Vector2 Texel => new(1f / Width, 1f / Height);

    public bool Is(int width, int height) => Width == width && Height == height;

    public void Bind(bool withDepth = true)
    {
        Rlgl.EnableFramebuffer(withDepth ? Id : colorOnly);
        Rlgl.Viewport(0, 0, Width, Height);
    }

    /// <summary>Binds this one, with the depth of another of the same size.</summary>
    public void CopyDepth(RenderTarget from)
    {
        Bind();
        Rlgl.BindFramebuffer(ReadFramebuffer, from.Id);
        Blit(0, 0, from.Width, from.Height, 0, 0, Width, Height, DepthBuffer);
        Bind();
    }

    /// <summary>Of the window, what has been drawn into it since it was last shown, every pixel opaque.</summary>
    public Texture Read()
    {
        var texture = new Texture(Width, Height);
        bool isWindow = Id == 0;
        if (isWindow)
            Rlgl.DisableFramebuffer();
        byte* pixels = isWindow
            ? Rlgl.ReadScreenPixels(Width, Height)
            : (byte*)Rlgl.ReadTexturePixels(ColorId, Width, Height, PixelFormat.UncompressedR8G8B8A8);
        // The window's come from the top already.
        int stride = Width * 4;
        for (int row = 0; row < Height; row++)
            new Span<byte>(pixels + (isWindow ? row : Height - 1 - row) * stride, stride).CopyTo(
                texture.Pixels.AsSpan(row * stride)
            );
        Raylib.MemFree(pixels);
        return texture;
    }

    public void Dispose()
    {
        if (Id == 0)
            return;
        // Unloading a framebuffer takes its depth texture with it.
        Rlgl.UnloadFramebuffer(Id);
        if (colorOnly != Id)
            Rlgl.UnloadFramebuffer(colorOnly);
        Rlgl.UnloadTexture(ColorId);
    }

    private static uint Attach(uint color, uint depth)
    {
        uint previous = Rlgl.GetActiveFramebuffer();
        uint id = Rlgl.LoadFramebuffer();
        if (color != 0)
            Rlgl.FramebufferAttach(
                id,
                color,
                FramebufferAttachType.ColorChannel0,
                FramebufferAttachTextureType.Texture2D,
                0
            );
        if (depth != 0)
            Rlgl.FramebufferAttach(id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.EnableFramebuffer(previous);
        return id;
    }

    // The binding declares this one without its parameters.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    internal static extern void Blit(
        int left,
        int bottom,
        int right,
        int top,
        int toLeft,
        int toBottom,
        int toRight,
        int toTop,
        int buffers
    );
}
