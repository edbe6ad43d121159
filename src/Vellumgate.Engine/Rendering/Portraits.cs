namespace Vellumgate.Engine.Rendering;

/// <summary>Pictures of 3D templates on a clear background. Each is rendered when it is first drawn, and kept.</summary>
public sealed class Portraits : WorldSystem
{
    public const int DefaultSize = 384;

    private readonly Dictionary<(string, int), Texture> painted = [];

    public static Texture Of(string address, int size = DefaultSize)
    {
        var painted = World.Get<Portraits>().painted;
        if (!painted.TryGetValue((address, size), out var texture))
            painted[(address, size)] = texture = new Texture(size, size, []) { Sitter = address, HasMipmaps = true };
        return texture;
    }
}
