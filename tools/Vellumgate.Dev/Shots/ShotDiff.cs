/*
 * Measures how far one picture departs from others and prints the result region by region. Run
 * loads the first picture once and holds each later one to it through DetailSweep.Regions,
 * printing a grid of decibels and then the worst region. Load turns an image file into a Texture
 * and rejects missing or unreadable files as usage errors.
 */
using Raylib_cs;

namespace Vellumgate.Dev;

/// <summary>Holds two pictures of the same size to each other, region by region: the peak signal to noise ratio of each.</summary>
internal sealed class ShotDiff : ICommand
{
    public string Usage => "shot-diff PICTURE OTHER...";

    public int Run(Arguments arguments)
    {
        var files = arguments.Rest() is { Count: >= 2 } rest ? rest : throw new UsageException($"usage: ./dev {Usage}");
        var first = Load(files[0]);
        foreach (string file in files.Skip(1))
        {
            var other = Load(file);
            // A mismatch ends the whole command, though grids of earlier pictures are already
            // printed.
            if ((first.Width, first.Height) != (other.Width, other.Height))
                throw new UsageException(
                    $"{file} is {other.Width}x{other.Height}, {files[0]} {first.Width}x{first.Height}"
                );
            var regions = DetailSweep.Regions(first, other).ToList();
            // Rows count from zero, so a highest Row of 8 gives 9 printed lines.
            int rows = regions.Max(region => region.Row) + 1;
            Console.WriteLine($"{Path.GetFileName(files[0])} against {Path.GetFileName(file)}, dB by region:");
            for (int row = 0; row < rows; row++)
                Console.WriteLine(
                    "  "
                        + string.Join(
                            ' ',
                            regions
                                .Where(region => region.Row == row)
                                .Select(region =>
                                    double.IsInfinity(region.Decibels) ? "  same" : $"{region.Decibels, 6:0.0}"
                                )
                        )
                );
            // Infinity sorts above any finite ratio, so an infinite least means that no region
            // differs.
            var least = regions.MinBy(region => region.Decibels);
            Console.WriteLine(
                double.IsInfinity(least.Decibels)
                    ? "  the same in every pixel"
                    : $"  the least {least.Decibels:0.0} dB at {least.Column},{least.Row}"
            );
        }
        // Differences leave the exit code at 0; they are only printed.
        return 0;
    }

    private static Texture Load(string file)
    {
        if (!File.Exists(file))
            throw new UsageException($"{file} does not exist");
        var image = Raylib.LoadImage(file);
        try
        {
            // Raylib reports a failed load as an empty image instead of throwing, hence the test
            // on the width.
            if (image.Width == 0)
                throw new UsageException($"{file} is no picture");
            var texture = new Texture(image.Width, image.Height);
            for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var color = Raylib.GetImageColor(image, x, y);
                // Four bytes to a pixel, row by row: in a picture 640 wide, pixel (2, 1) begins at
                // (640 + 2) * 4 = 2568.
                int i = (y * image.Width + x) * 4;
                (texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2], texture.Pixels[i + 3]) = (
                    color.R,
                    color.G,
                    color.B,
                    color.A
                );
            }
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
