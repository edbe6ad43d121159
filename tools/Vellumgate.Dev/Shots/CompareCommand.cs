/*
 * Compares pictures pixel by pixel and reports how far each pair differs, as a signal to noise
 * ratio in decibels. Run pairs the paths, reads both pictures of a pair into RGBA textures and
 * passes over those whose colours are equal. The rest go through the region grid of DetailSweep,
 * and every region under the limit is counted. The command returns 0 only if that count stays at
 * zero, so a script can rely on it.
 */
using SkiaSharp;

namespace Vellumgate.Dev;

/// <summary>
/// Holds pictures of one build to those of another, region by region, as the detail sweep holds a level to the finest:
/// how a change of drawing is shown to leave the picture as it was. Two files, or two folders whose pictures pair by
/// name, such as the shots that each build took of the same moments.
/// </summary>
public sealed class CompareCommand : ICommand
{
    public string Usage => "compare [--least DB] BEFORE AFTER";

    public int Run(Arguments arguments)
    {
        double least = arguments.Value("--least", DetailSweep.LeastDecibels);
        if (arguments.Rest() is not [var before, var after])
            throw new UsageException("compare takes two pictures, or two folders of them");
        var pairs = Pairs(before, after);
        if (pairs.Count == 0)
            throw new UsageException($"no picture in {after} has the name of one in {before}");

        int below = 0;
        foreach (var (name, first, second) in pairs)
        {
            var (a, b) = (Read(first), Read(second));
            // The region and pixel loops index both textures alike, so they need equal sizes. A
            // pair of unequal size adds one to the count and so makes the command return 1.
            if ((a.Width, a.Height) != (b.Width, b.Height))
            {
                Console.WriteLine($"{name}: {a.Width}x{a.Height} against {b.Width}x{b.Height}, not compared");
                below++;
                continue;
            }
            if (Differing(a, b) == 0)
            {
                Console.WriteLine($"{name}: alike");
                continue;
            }
            var regions = DetailSweep.Regions(a, b).ToList();
            var weak = regions.Where(region => region.Decibels < least).ToList();
            below += weak.Count;
            // Regions without any difference have an infinite ratio and sort last, so they turn up
            // among these three only when fewer than three regions differ.
            var weakest = regions.OrderBy(region => region.Decibels).Take(3);
            Console.WriteLine(
                $"{name}: {Differing(a, b)} pixels differ, whole {Decibels(Whole(a, b))}, weakest "
                    + string.Join(
                        ", ",
                        weakest.Select(region => $"{region.Column},{region.Row} {Decibels(region.Decibels)}")
                    )
                    + (weak.Count > 0 ? $"; {weak.Count} regions below {least} dB" : "")
            );
        }
        Console.WriteLine(
            below == 0
                ? $"{pairs.Count} pictures: no region below {least} dB"
                : $"{pairs.Count} pictures: {below} regions below {least} dB"
        );
        return below == 0 ? 0 : 1;
    }

    /// <summary>
    /// Two files pair whatever their names are. From folders, only PNG files directly inside that
    /// exist under the same name in both are taken, in ordinal order so that the report's order is
    /// stable.
    /// </summary>
    private static List<(string Name, string Before, string After)> Pairs(string before, string after)
    {
        if (File.Exists(before) && File.Exists(after))
            return [(Path.GetFileName(after), before, after)];
        if (!Directory.Exists(before) || !Directory.Exists(after))
            throw new UsageException("compare takes two pictures, or two folders of them");
        return
        [
            .. Directory
                .EnumerateFiles(before, "*.png")
                .Select(Path.GetFileName)
                .Where(name => File.Exists(Path.Combine(after, name!)))
                .Order(StringComparer.Ordinal)
                .Select(name => (name!, Path.Combine(before, name!), Path.Combine(after, name!))),
        ];
    }

    /// <summary>
    /// The copy to Rgba8888 gives every picture four bytes a pixel in the same channel order, which
    /// the loops over Pixels count on.
    /// </summary>
    private static Texture Read(string path)
    {
        using var decoded = SKBitmap.Decode(path) ?? throw new UsageException($"{path} is no picture");
        using var rgba = decoded.Copy(SKColorType.Rgba8888);
        return new Texture(rgba.Width, rgba.Height, rgba.Bytes);
    }

    /// <summary>
    /// Counts a pixel once however many of its channels differ, and leaves alpha out. Both textures
    /// must have the same size.
    /// </summary>
    private static int Differing(Texture a, Texture b)
    {
        int count = 0;
        for (int i = 0; i < a.Pixels.Length; i += 4)
            if (a.Pixels[i] != b.Pixels[i] || a.Pixels[i + 1] != b.Pixels[i + 1] || a.Pixels[i + 2] != b.Pixels[i + 2])
                count++;
        return count;
    }

    /// <summary>
    /// The same measure as a region's, taken over the entire picture: a difference of 10 in every
    /// channel gives a mean square of 100 and so about 28.1 dB. Every fourth byte is alpha and is
    /// skipped, hence three samples a pixel in the mean.
    /// </summary>
    private static double Whole(Texture a, Texture b)
    {
        double sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
        {
            if (i % 4 == 3)
                continue;
            int difference = a.Pixels[i] - b.Pixels[i];
            sum += difference * difference;
        }
        double mean = sum / (a.Width * a.Height * 3.0);
        return mean == 0 ? double.PositiveInfinity : 10 * Math.Log10(255.0 * 255 / mean);
    }

    private static string Decibels(double decibels) =>
        double.IsPositiveInfinity(decibels) ? "alike" : $"{decibels:0.0} dB";
}
