namespace Vellumgate.Desktop.Drawing;

/// <summary>
/// Of one picture: which models it drew at which level of detail, with how many triangles, and how large they were on
/// the screen, so that what is drawn finer than its size needs stands out. Filled while it is given to the picture.
/// </summary>
public sealed class DetailAccount
{
    private readonly Dictionary<Key, Row> rows = [];

    /// <summary>Of the copies of one model at one level.</summary>
    /// <param name="Plainly">The level that its pixels to a unit alone would give it.</param>
    /// <param name="Triangles">Seen, summed over its copies, with every overlay drawn over them.</param>
    /// <param name="ShadowTriangles">Drawn into the shadow map alone, summed over its copies.</param>
    /// <param name="Pixels">The radius of its bounds on the screen, summed over its copies.</param>
    public readonly record struct Row(
        string Model,
        Detail Level,
        Detail Plainly,
        int Copies,
        long Triangles,
        long ShadowTriangles,
        double Pixels
    )
    {
        public double MeanPixels => Pixels / Copies;

        /// <summary>Over the disc of its bounds on the screen, which is larger than what it covers.</summary>
        public double TrianglesPer100Pixels => Triangles / (Copies * Math.PI * MeanPixels * MeanPixels / 100);
    }

    private readonly record struct Key(string Model, Detail Level, Detail Plainly);

    public IEnumerable<Row> Rows => rows.Values;

    /// <summary>Begins the picture again: a picture gathered a second time counts once.</summary>
    internal void Clear() => rows.Clear();

    internal void Note(Model model, Detail level, Detail plainly, float pixels, long triangles, long shadowTriangles)
    {
        var key = new Key(NameOf(model), level, plainly);
        var row = rows.GetValueOrDefault(key, new Row(key.Model, level, plainly, 0, 0, 0, 0));
        rows[key] = row with
        {
            Copies = row.Copies + 1,
            Triangles = row.Triangles + triangles,
            ShadowTriangles = row.ShadowTriangles + shadowTriangles,
            Pixels = row.Pixels + pixels,
        };
    }

    /// <summary>The path of its object, without the numbers that tell copies apart.</summary>
    private static string NameOf(Model model) =>
        string.Join('/', model.Object.Path.Split('/').Select(name => name.Split(" (")[0].Replace("(Clone)", "")));
}
