/*
 * Encodes a texture's pixels as JPEG through Skia; the copy is declared opaque, so alpha is
 * ignored and premultiplied colours go in as they stand.
 */
using SkiaSharp;

namespace Vellumgate.Engine.Rendering;

public static class TextureEncoding
{
    /// <param name="quality">From 0 to 100.</param>
    public static byte[] ToJpg(this Texture texture, int quality)
    {
        using var image = SKImage.FromPixelCopy(
            new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Opaque),
            texture.Pixels
        );
        using var encoded = image.Encode(SKEncodedImageFormat.Jpeg, quality);
        return encoded.ToArray();
    }
}
