/*
 * Keeps the card's copy of a Texture in step with its pixels. The constructor only reserves
 * storage and touches the texture; each Refresh then sends the changed rows, remakes mipmaps from
 * them, follows the anisotropy setting and returns the id to bind.
 */
using Raylib_cs;

namespace Vellumgate.Desktop.Drawing;

internal sealed unsafe class UploadedTexture : IDisposable
{
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
    private const int Anisotropy = 4;

    private readonly Texture texture;
    private readonly uint id;
    private bool isAnisotropic;

    public UploadedTexture(Texture texture)
    {
        this.texture = texture;
        id = Rlgl.LoadTexture(null, texture.Width, texture.Height, Format, 1);
        Gpu.SetSampling(id, isSmooth: true, texture.Repeats);
        texture.Touch();
    }

    public uint Refresh()
    {
        var (top, bottom) = texture.TakeChangedRows();
        if (bottom > top)
        {
            // Four bytes a pixel, and bottom is exclusive: at width 256, rows 10 to 14 start at
            // byte 10,240 and send four rows.
            fixed (byte* rows = &texture.Pixels[top * texture.Width * 4])
                Rlgl.UpdateTexture(id, 0, top, texture.Width, bottom - top, Format, rows);
            if (texture.HasMipmaps)
                Gpu.MakeMipmaps(id, texture.Width, texture.Height, texture.ReadsNearestLevel);
        }
        // Only tiled textures lie on surfaces that are seen at a slant.
        if (texture is { HasMipmaps: true, Repeats: true } && isAnisotropic != Graphics.Settings.AnisotropicFiltering)
        {
            isAnisotropic = !isAnisotropic;
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_FILTER_ANISOTROPIC, isAnisotropic ? Anisotropy : 1);
        }
        return id;
    }

    public void Dispose() => Rlgl.UnloadTexture(id);
}
