using SkiaSharp;
using Svg.Skia;

namespace Vellumgate.Engine.UI;

/// <summary>
/// A drawing composed of motifs and shapes, as written in the picture grammar (docs/content.md), or taken from an SVG
/// file. The origin is the centre and y runs down.
/// </summary>
internal sealed class Picture
{
    private const float DefaultSize = 100;
    private const float ThinnestInk = 0.45f;

    private readonly List<PictureLayer> layers = [];
    private SKColor[] tones = [];
    private SKSvg? file;

    public SKSize Size { get; private set; } = new(DefaultSize, DefaultSize);

    /// <summary>The size in page units at which an image shows it unless told otherwise.</summary>
    public SKSize NativeSize => new(Size.Width * zoom, Size.Height * zoom);
    private float zoom = 1;

    /// <summary>Slice borders in the picture's own units: left, top, right, bottom.</summary>
    public SKRect Slices { get; private set; }

    /// <summary>Without paper grain and cast shadows: for masks, glows and things to be tinted.</summary>
    public bool IsPlain { get; private set; }

    /// <exception cref="FormatException">The text breaks the grammar.</exception>
    public static Picture Parse(string text, Func<string, Picture> findMotif)
    {
        var picture = new Picture();
        foreach (var clause in text.ReplaceLineEndings(" ").Split(';', StringSplitOptions.TrimEntries))
            if (clause != "" && !picture.ReadSetting(clause))
                picture.layers.Add(new PictureLayer(clause, findMotif));
        if (picture.layers is [{ Role: not LayerRole.Over }, ..])
            throw new FormatException("the first layer has nothing before it to join, cut or lie in");
        return picture;
    }

    public static Picture FromSvg(string markup)
    {
        var file = new SKSvg();
        try
        {
            var bounds = file.FromSvg(markup)?.CullRect ?? default;
            return bounds.Width > 0 && bounds.Height > 0
                ? new Picture { file = file, Size = bounds.Size }
                : throw new FormatException("the SVG has no size");
        }
        catch (System.Xml.XmlException fault)
        {
            throw new FormatException(fault.Message);
        }
    }

    /// <summary>The same drawing in the middle of a wider canvas.</summary>
    public Picture WidenedTo(float aspect)
    {
        var wide = (Picture)MemberwiseClone();
        wide.Size = new(Size.Height * aspect, Size.Height);
        return wide;
    }

    /// <summary>The patches of each top-level layer; a layer shares one heavy outline and one shadow.</summary>
    public List<List<Patch>> Compose() => Compose(new(SKMatrix.Identity, tones, 1, 1, 0, null, null));

    private bool ReadSetting(string clause)
    {
        var words = clause.Split(' ', 2);
        var rest = words.Length > 1 ? words[1] : "";
        switch (words[0])
        {
            case "size":
                var size = PictureShapes.Numbers(rest, 1);
                Size = size.Min() > 0 ? new(size[0], size[^1]) : throw new FormatException("a size must be positive");
                return true;
            case "zoom":
                zoom = PictureShapes.Numbers(rest, 1)[0];
                return zoom > 0 ? true : throw new FormatException("a zoom must be positive");
            case "slice":
                var n = PictureShapes.Numbers(rest, 1);
                Slices = new(n[0], n[1 % n.Length], n[2 % n.Length], n[3 % n.Length]);
                return true;
            case "tones":
                tones =
                [
                    .. rest.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => Pigment.Parse(t).Mix([])),
                ];
                return true;
            case "plain":
                IsPlain = true;
                return true;
            default:
                return false;
        }
    }

    /// <summary>What the layers around a motif hand down to it.</summary>
    private readonly record struct Setting(
        SKMatrix Pose,
        SKColor[] Tones,
        float Alpha,
        float Weight,
        float Blur,
        Finish? Finish,
        SKColor? Solid
    );

    private List<List<Patch>> Compose(Setting outer)
    {
        if (file is not null)
        {
            var area = PictureShapes.Moved(PictureShapes.Box(Size.Width, Size.Height), outer.Pose);
            return
            [
                [new(area, default, default, Gradient.None, Finish.Flat) { Drawing = file.Picture }],
            ];
        }

        var groups = new List<List<Patch>>();
        var hosts = new List<Patch>();
        foreach (var layer in layers)
        {
            var copies = layer.Poses.Select(pose => Place(layer, pose, outer)).Where(copy => copy.Count > 0).ToList();
            var patches = copies.SelectMany(copy => copy).ToList();
            if (layer.Role == LayerRole.Over)
            {
                groups.Add(patches);
                hosts = [.. copies.Select(Body)];
                continue;
            }
            for (var i = 0; i < hosts.Count; i++)
            {
                if (layer.Role == LayerRole.In)
                {
                    hosts[i].Details.AddRange(patches);
                    continue;
                }
                var operation = layer.Role == LayerRole.Cut ? SKPathOp.Difference : SKPathOp.Union;
                var path = patches.Aggregate(hosts[i].Path, (sum, patch) => sum.Op(patch.Path, operation) ?? sum);
                groups[^1][groups[^1].IndexOf(hosts[i])] = hosts[i] = hosts[i] with { Path = path };
            }
        }
        return groups;
    }

    private static List<Patch> Place(PictureLayer layer, SKMatrix pose, Setting outer)
    {
        pose = pose.PostConcat(outer.Pose);
        var scale = MathF.Sqrt(MathF.Abs(pose.ScaleX * pose.ScaleY - pose.SkewX * pose.SkewY));
        var colours = Array.ConvertAll(layer.Colours, colour => colour.Mix(outer.Tones));
        var inner = new Setting(
            pose,
            colours,
            outer.Alpha * layer.Alpha,
            outer.Weight * layer.Weight,
            outer.Blur + layer.Blur * scale,
            Plainer(outer.Finish, layer.Finish),
            outer.Solid ?? (layer.IsSolid ? colours.FirstOrDefault(Pigment.Ink) : null)
        );
        if (layer.Motif is { } motif)
        {
            inner = inner with { Tones = [.. colours, .. motif.tones.Skip(colours.Length)] };
            return [.. motif.Compose(inner).SelectMany(group => group)];
        }

        var near = inner.Solid ?? colours.FirstOrDefault(outer.Tones.FirstOrDefault(SKColors.White));
        var far = inner.Solid ?? colours.LastOrDefault(near);
        // Fading to nothing keeps the hue, or the fade would pass through grey.
        (near, far) = (near.Alpha == 0 ? far.WithAlpha(0) : near, far.Alpha == 0 ? near.WithAlpha(0) : far);
        if (
            layer.Gradient == Gradient.Rightward && pose.ScaleX < 0
            || layer.Gradient == Gradient.Downward && pose.ScaleY < 0
        )
            (near, far) = (far, near);
        var path = PictureShapes.Moved(layer.Shape!, pose);
        return
        [
            new(path, Fade(near), Fade(far), layer.Gradient, inner.Finish ?? Finish.Full)
            {
                // Small things keep more ink than their scale alone would leave them, as under a real pen.
                Weight = inner.Weight * MathF.Max(ThinnestInk, MathF.Pow(scale, 0.6f)),
                Blur = inner.Blur,
            },
        ];

        SKColor Fade(SKColor color) => color.WithAlpha((byte)(color.Alpha * inner.Alpha));
    }

    /// <summary>The patch of a motif that later layers join, cut or lie in: the topmost of its large ones.</summary>
    private static Patch Body(List<Patch> motif)
    {
        var largest = motif.Max(Area);
        return motif.Last(patch => Area(patch) >= largest / 2);

        static float Area(Patch patch) => patch.Path.Bounds.Width * patch.Path.Bounds.Height;
    }

    private static Finish? Plainer(Finish? a, Finish? b) => a is null || b > a ? b : a;
}
