using SkiaSharp;
using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

/// <summary>
/// A picture for the interface: layers in the picture grammar, an SVG file, or the portrait of a 3D template. Nothing
/// is painted until a region is asked for, which only drawing does.
/// </summary>
public sealed class Sprite : Asset, IContentValue<Sprite>
{
    private const string Motifs = "Motif/";
    private const string PortraitWord = "portrait ";
    private const float StepsPerOctave = 2;
    private const float LongestSide = 2560;
    private const float PortraitSize = 256;

    private readonly Picture? picture;
    private (float Aspect, Sprite Sprite)? widened;

    private Sprite(Picture? picture) => this.picture = picture;

    public static Sprite White { get; } = Parse("size 4; plain; box(8):white flat");

    /// <summary>The template that this is a portrait of, if it is one.</summary>
    public string? Sitter { get; private init; }

    public Vector2 Size =>
        picture is null ? new(PortraitSize, PortraitSize) : new(picture.NativeSize.Width, picture.NativeSize.Height);

    /// <summary>The edges that do not stretch: left, bottom, right, top.</summary>
    public Vector4 Border =>
        picture is { Slices: var s }
            ? new Vector4(s.Left, s.Bottom, s.Right, s.Top) * (Size.X / picture.Size.Width)
            : default;

    public TextureRegion Region => RegionAt(1);

    /// <exception cref="FormatException">The text breaks the picture grammar.</exception>
    public static Sprite Parse(string text) =>
        text.StartsWith(PortraitWord)
            ? new(null) { Sitter = text[PortraitWord.Length..].Trim() }
            : new(Picture.Parse(text, FindMotif));

    public static Sprite Read(ContentNode node)
    {
        try
        {
            var sprite = Parse((node.IsMap ? node["picture"] ?? node : node).Text);
            return sprite.Sitter is null || Catalogue.Has(sprite.Sitter)
                ? sprite
                : throw node.Error($"there is no template '{sprite.Sitter}'");
        }
        catch (FormatException fault)
        {
            throw node.Error(fault.Message);
        }
    }

    /// <summary>The picture with more of its backdrop showing to either side. A portrait has none, and stays as it is.</summary>
    public Sprite WidenedTo(float aspect)
    {
        if (picture is null || Size.X >= Size.Y * aspect)
            return this;
        if (widened?.Aspect != aspect)
            widened = (aspect, new(picture.WidenedTo(aspect)));
        return widened.Value.Sprite;
    }

    /// <summary>The picture painted finely enough for so many pixels to each unit of its size.</summary>
    public TextureRegion RegionAt(float pixelsPerUnit)
    {
        if (picture is null)
            return new(Portraits.Of(Sitter!), new(0, 0, 1, 1));

        var longest = MathF.Max(Size.X, Size.Y);
        var wanted =
            this == White || float.IsNaN(pixelsPerUnit)
                ? 1
                : Math.Clamp(pixelsPerUnit, 4 / longest, LongestSide / longest);
        var step = (int)MathF.Ceiling(MathF.Log2(wanted) * StepsPerOctave - 0.01f);
        var pages = World.Get<TexturePages>();
        if (!pages.Sprites.TryGetValue((this, step), out var region))
            pages.Sprites[(this, step)] = region = Paint(
                pages,
                MathF.Min(MathF.Pow(2, step / StepsPerOctave), LongestSide / longest)
            );
        return region;
    }

    /// <summary>The picture alone in a texture of its own, for a cursor or a material. Not for portraits.</summary>
    public unsafe Texture ToTexture(int width, int height)
    {
        var texture = new Texture(width, height) { HasMipmaps = true };
        fixed (byte* pixels = texture.Pixels)
        {
            using var surface = SKSurface.Create(
                new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul),
                (nint)pixels
            );
            PicturePainter.Paint(
                surface.Canvas,
                picture ?? throw new InvalidOperationException("A portrait has no pixels of its own."),
                width,
                height
            );
        }
        return texture;
    }

    private TextureRegion Paint(TexturePages pages, float scale)
    {
        int width = Math.Max(1, (int)MathF.Round(Size.X * scale)),
            height = Math.Max(1, (int)MathF.Round(Size.Y * scale));
        return pages.Add(width, height, canvas => PicturePainter.Paint(canvas, picture!, width, height));
    }

    private static Picture FindMotif(string name)
    {
        if (name.EndsWith(".svg"))
            return Picture.FromSvg(
                Catalogue.Load<TextAsset>(name)?.Text ?? throw new FormatException($"there is no file '{name}'")
            );
        var address = name.Contains('/') ? name : Motifs + name;
        if (!Catalogue.Has(address))
            throw new FormatException($"there is no motif or picture '{name}'");
        var unfinished = World.Get<MotifsBeingRead>().Addresses;
        if (!unfinished.Add(address))
            throw new FormatException($"'{name}' is made of itself");
        try
        {
            return Catalogue.Require<Sprite>(address).picture
                ?? throw new FormatException($"the portrait '{name}' cannot be a layer");
        }
        finally
        {
            unfinished.Remove(address);
        }
    }

    private sealed class MotifsBeingRead : WorldSystem
    {
        public HashSet<string> Addresses { get; } = [];
    }
}
