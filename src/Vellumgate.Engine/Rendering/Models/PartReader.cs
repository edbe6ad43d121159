/*
 * Turns the indented text of a model into a tree of parts. The static Read cuts the text into
 * pieces, gives each a reader of its own and hangs the finished part under the nearest line above
 * that is indented less. A reader takes words from a queue, strictly left to right: the shape, its
 * sizes, then modifiers, each of which takes the numbers, axis or colour that it wants and leaves
 * the rest. Whatever does not fit throws an error made by the line.
 */
using System.Globalization;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Engine.Rendering;

/// <summary>Reads one line of a model: a shape, its sizes, then colours and modifiers in any order.</summary>
internal sealed class PartReader
{
    private const string ModelFolder = "Models/";

    private readonly ContentNode line;
    private readonly Queue<string> words;
    private readonly Part part = new();

    private PartReader(ContentNode line) => (this.line, words) = (line, new Queue<string>(line.Words));

    /// <summary>Takes a text, whose indented lines belong to the line above, or a list of texts.</summary>
    public static List<Part> Read(ContentNode node)
    {
        List<Part> parts = [];
        foreach (var item in node.Items)
        {
            // The entry at -1 is never popped, as no indent is below 0, so there is always a list
            // for the outermost lines.
            Stack<(int Indent, List<Part> Parts)> open = new([(-1, parts)]);
            string[] lines = item.Text.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                string text = lines[i].Split("# ")[0];
                int indent = text.Length - text.TrimStart().Length;
                foreach (
                    string piece in text.Split(
                        ';',
                        StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
                    )
                )
                {
                    // With indents 0, 2, 2, 0 the middle two become children of the first, and the
                    // last a root. Pieces parted by ';' share an indent and so are siblings;
                    // deeper lines below them go to the last.
                    while (open.Peek().Indent >= indent)
                        open.Pop();
                    // A block of text begins on the line after its key.
                    var part = new PartReader(
                        item.WithText(piece) with
                        {
                            Line = item.Line + (lines.Length > 1 ? i + 1 : 0),
                        }
                    ).Read();
                    open.Peek().Parts.Add(part);
                    open.Push((indent, part.Children));
                }
            }
        }
        return parts;
    }

    private Part Read()
    {
        string shape = Word("a shape");
        // Enum.TryParse would also take a number such as '3', so the first character has to be a
        // letter.
        if (!char.IsLetter(shape[0]) || !Enum.TryParse(shape, ignoreCase: true, out part.Kind))
            throw line.Error(
                $"'{shape}' is not one of {string.Join(", ", Enum.GetNames<ShapeKind>()).ToLowerInvariant()}"
            );
        if (part.Kind == ShapeKind.Use)
            part.Children.AddRange(Named(Word("a model's name")).Parts);
        part.Numbers = Numbers();
        // One number on a group or a use scales it evenly; none leaves it as it is, and more fail
        // the check below.
        if (part.Kind is ShapeKind.Use or ShapeKind.Group && part.Numbers is [var size])
            part.Scale = new Vector3(size);
        else if (!HasItsSizes())
            throw line.Error($"wrong sizes for a {shape} in '{line.Text}'");
        // A reader that returns false has taken nothing from the queue, so the same word can go to
        // the next.
        while (words.TryDequeue(out string? word))
            if (!ReadPlacement(word) && !ReadForm(word) && !ReadFinish(word))
                throw line.Error($"'{word}' is neither a colour nor a modifier in '{line.Text}'");
        return part;
    }

    /// <summary>
    /// A bare name is looked up in the models folder, one with a slash as it stands. No object, no
    /// model and no parts all end in the same error.
    /// </summary>
    private Mesh Named(string name) =>
        Catalogue.Load<SceneObject>(name.Contains('/') ? name : ModelFolder + name)?.Get<Model>()?.Mesh
            is { Parts.Count: > 0 } mesh
            ? mesh
            : throw line.Error($"there is no model '{name}'");

    private bool HasItsSizes()
    {
        int count = part.Numbers.Length;
        // Order counts: outlines and paths hold coordinates, which may be negative, so they are
        // settled before the test that refuses negative numbers. A tube is one number and at least
        // two triples, hence 7 or more and a remainder of 1.
        return part.Kind switch
        {
            ShapeKind.Lathe => count >= 4 && count % 2 == 0,
            ShapeKind.Prism => count >= 5 && count % 2 == 1,
            ShapeKind.Tube => count >= 7 && count % 3 == 1,
            _ when count > 0 && (part.Numbers[0] <= 0 || part.Numbers.Min() < 0) => false,
            ShapeKind.Box or ShapeKind.Ball or ShapeKind.Wedge => count is 1 or 3 && part.Numbers.Min() > 0,
            ShapeKind.Dome => count is >= 1 and <= 3 && part.Numbers.Min() > 0,
            ShapeKind.Capsule or ShapeKind.Cone or ShapeKind.Torus => count == 2,
            ShapeKind.Cyl => count is 2 or 3,
            ShapeKind.Star => count == 2 || (count is 3 or 4 && part.Numbers[2] >= 2),
            ShapeKind.Quad or ShapeKind.Plane or ShapeKind.Disc => count is 1 or 2,
            _ => count == 0,
        };
    }

    private bool ReadPlacement(string word)
    {
        switch (word)
        {
            // Repeated, the offsets add up, and the last word decides whether the part stands.
            case "at" or "on":
                part.Stands = word == "on";
                part.Position += Vector(word, static y => new(0, y, 0));
                break;
            case "turn":
                part.Rotation *= Quaternion.Euler(Vector(word, static y => new(0, y, 0)));
                break;
            case "scale":
                part.Scale *= Vector(word, static all => new(all));
                break;
            case "along":
                part.Rotation *= Quaternion.FromToRotation(
                    Vector3.Up,
                    Axis() ?? throw line.Error("'along' takes x or z")
                );
                break;
            case "orbit":
                // A radius, a turn about y and a tilt. The facing goes in front of the rotation so
                // far, so a 'turn' gives the same result before or after it.
                var orbit = Vector(word, static radius => new(radius, 0, 0));
                var facing = Quaternion.Euler(-orbit.Z, orbit.Y, 0);
                part.Position += facing * Vector3.Forward * orbit.X;
                part.Rotation = facing * part.Rotation;
                break;
            case "mirror":
                var flip = Matrix.CreateScale(Vector3.One - (Axis() ?? Vector3.Right) * 2);
                Repeat(2, i => i == 0 ? Matrix.Identity : flip);
                break;
            case "ring":
                int count = Count(word);
                var axis = Axis() ?? Vector3.Up;
                // Without a step, 'ring 6' sets copies 60 degrees apart. They turn about the
                // parent's origin, after the part has its position, so a lone part in the middle
                // only spins in place.
                float step = Number(360f / count);
                Repeat(count, i => Matrix.CreateFromQuaternion(Quaternion.AngleAxis(step * i, axis)));
                break;
            case "row":
                int length = Count(word);
                var stride = Vector(word, static x => new(x, 0, 0));
                // Centred: three copies 2 apart lie at -2, 0 and 2, four at -3, -1, 1 and 3.
                Repeat(length, i => Matrix.CreateTranslation(stride * (i - (length - 1) / 2f)));
                break;
            default:
                return false;
        }
        return true;
    }

    private bool ReadForm(string word)
    {
        switch (word)
        {
            case "round":
                part.Round = Number(word);
                break;
            case "sides":
                part.Sides = Math.Max(3, Count(word));
                break;
            case "taper":
                part.Taper = Number(word);
                break;
            case "arc":
                part.Arc = Number(word);
                break;
            case "rough":
                part.Rough = Number(word);
                break;
            case "flat":
                part.IsFlat = true;
                break;
            case "smooth":
                part.IsSmooth = true;
                break;
            case "sym":
                part.IsSymmetric = true;
                break;
            default:
                return false;
        }
        return true;
    }

    private bool ReadFinish(string word)
    {
        switch (word)
        {
            case "to":
                part.TopColor = line.Color(Word("a colour"));
                break;
            case "swap":
                part.Swaps.Add((line.Color(Word("a colour")), line.Color(Word("a second colour"))));
                break;
            // The number may be left out; leaving out the word keeps the parent's glow instead.
            case "glow":
                part.Glow = Number(1.5f);
                break;
            case "gloss":
                part.Gloss = Number(1f);
                break;
            case "slot":
                part.Slot = Math.Max(0, (int)Number(word));
                break;
            default:
                if (!Color.TryParse(word, out var color))
                    return false;
                part.Color = color;
                break;
        }
        return true;
    }

    /// <summary>
    /// Multiplies the copies so far, old placement first: 'row 3 2 ring 4' gives 12, a whole row at
    /// each quarter turn.
    /// </summary>
    private void Repeat(int count, Func<int, Matrix> placement) =>
        part.Copies = [.. Enumerable.Range(0, count).SelectMany(i => part.Copies.Select(copy => copy * placement(i)))];

    private string Word(string wanted) =>
        words.TryDequeue(out string? word) ? word : throw line.Error($"expected {wanted} in '{line.Text}'");

    private float? NextNumber()
    {
        // Peeks first, so a word that is no number stays for the next modifier.
        if (!words.TryPeek(out string? word) || !float.TryParse(word, CultureInfo.InvariantCulture, out float number))
            return null;
        words.Dequeue();
        return number;
    }

    /// <summary>
    /// A float argument is the value to fall back on; a string is the name for the error, as that
    /// number is required.
    /// </summary>
    private float Number(float fallback) => NextNumber() ?? fallback;

    private float Number(string modifier) =>
        NextNumber() ?? throw line.Error($"'{modifier}' takes a number in '{line.Text}'");

    /// <summary>
    /// The fraction goes before the test: 2.7 counts as 2, and 0.5 throws.
    /// </summary>
    private int Count(string modifier) =>
        (int)Number(modifier) is > 0 and var count
            ? count
            : throw line.Error($"'{modifier}' takes a count in '{line.Text}'");

    private float[] Numbers()
    {
        List<float> numbers = [];
        while (NextNumber() is { } number)
            numbers.Add(number);
        return [.. numbers];
    }

    /// <summary>
    /// The whole run of numbers is taken, so two or four throw instead of leaving some behind.
    /// </summary>
    private Vector3 Vector(string modifier, Func<float, Vector3> fromOne) =>
        Numbers() switch
        {
            [var one] => fromOne(one),
            [var x, var y, var z] => new Vector3(x, y, z),
            _ => throw line.Error($"'{modifier}' takes one number or three in '{line.Text}'"),
        };

    private Vector3? Axis()
    {
        if (!words.TryPeek(out string? word) || word is not ("x" or "y" or "z"))
            return null;
        return words.Dequeue() switch
        {
            "x" => Vector3.Right,
            "y" => Vector3.Up,
            _ => Vector3.Forward,
        };
    }
}
