using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

// TODO: pictures.
public sealed class Sprite : Asset
{
    public static Sprite White { get; } = new();
    public Vector2 Size { get; set; } = new(4, 4);
    public Vector4 Border { get; set; }
    public TextureRegion Region => RegionAt(1);

    public TextureRegion RegionAt(float pixelsPerUnit) => default;
}
