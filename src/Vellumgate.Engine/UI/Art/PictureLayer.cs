/*
 * Turns one clause of picture text, such as "box(8):white flat", into a layer that is complete
 * once its constructor returns. The constructor splits the clause with a regular expression, reads
 * the colours, then the words, and only then makes the shape or looks up the motif, because a
 * shape depends on the width, dash, blur and role that the words leave behind. Position, scale,
 * turn and repeats are gathered in fields too, and become the matrices in Poses. A clause, word or
 * number that cannot be read ends in a FormatException.
 */
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Vellumgate.Engine.UI;

/// <summary>What a layer does to the layer before it.</summary>
internal enum LayerRole
{
    Over,
    In,
    Join,
    Cut,
}

/// <summary>One clause of a picture: a motif or a shape, its colours, and the words that place it.</summary>
internal sealed partial class PictureLayer
{
    private const float LineWidth = 2.2f;
    private const float RodWidth = 6;
    private const int MostCopies = 200;

    private SKPoint position;
    private SKPoint scale = new(1, 1);
    private float turn;
    private float width;
    private float dash;
    /// <summary>
    /// One entry for each repeating word, in written order, holding the matrix of each copy.
    /// </summary>
    private readonly List<SKMatrix[]> repeats = [];

    public PictureLayer(string text, Func<string, Picture> findMotif)
    {
        var match = Clause().Match(text);
        if (!match.Success)
            throw new FormatException($"cannot read the layer '{text}'");
        var name = match.Groups["name"].Value;
        ReadColours(match.Groups["colours"].Value);
        foreach (var word in match.Groups["words"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            ReadWord(word);

        // Parentheses decide the kind: "o(12)" is a shape, while a bare "o" is looked up as a
        // motif of that name.
        if (match.Groups["arguments"].Success)
            ReadShape(name, match.Groups["arguments"].Value.Trim());
        else
            Motif = findMotif(name);

        // Scale, then turn, then move: the layer is sized and turned about its own origin, and its
        // position is not scaled with it.
        var pose = SKMatrix
            .CreateScale(scale.X, scale.Y)
            .PostConcat(SKMatrix.CreateRotationDegrees(turn))
            .PostConcat(SKMatrix.CreateTranslation(position.X, position.Y));
        Poses = [pose];
        // Each repeat acts on the poses made so far, with their position included: "0,-10 ring6"
        // sets six copies on a circle of radius 10, and "mirror" after it makes twelve. The new
        // array is filled before it replaces Poses, so the lambda still reads the earlier set.
        foreach (var repeat in repeats)
            Poses = [.. repeat.SelectMany(step => Poses.Select(earlier => earlier.PostConcat(step)))];
    }

    public Picture? Motif { get; }
    public SKPath? Shape { get; private set; }
    public SKMatrix[] Poses { get; }
    public Pigment[] Colours { get; private set; } = [];
    public Gradient Gradient { get; private set; }
    public LayerRole Role { get; private set; }
    public Finish? Finish { get; private set; }
    public float Alpha { get; private set; } = 1;
    public float Blur { get; private set; }
    public float Weight { get; private set; } = 1;

    /// <summary>A motif drawn as a silhouette in its first colour.</summary>
    public bool IsSolid { get; private set; }

    private void ReadColours(string text)
    {
        Colours = [.. text.Split([':', '>', '~', '@'], StringSplitOptions.RemoveEmptyEntries).Select(Pigment.Parse)];
        // One gradient serves the whole layer; if the separators are mixed, '>' wins over '~', and
        // '~' over '@'.
        Gradient =
            text.Contains('>') ? Gradient.Downward
            : text.Contains('~') ? Gradient.Rightward
            : text.Contains('@') ? Gradient.Outward
            : Gradient.None;
    }

    private void ReadShape(string kind, string arguments)
    {
        Shape = PictureShapes.Make(kind, arguments);
        if (kind == "line")
        {
            Finish ??= UI.Finish.Flat;
            if (Colours.Length == 0)
                Colours = [new(Pigment.Ink, 0, 0)];
        }
        // Zero means that no width was given. Other shapes then stay filled areas, while "box(8)
        // w2" becomes a frame.
        if (width == 0 && kind is "line" or "rod")
            width = kind == "rod" ? RodWidth : LineWidth;
        if (width > 0)
            Shape = PictureShapes.Thicken(Shape, width, dash);
        // Only a default: a finish set by a word is already in place and is kept.
        if (Role == LayerRole.In || Blur > 0)
            Finish ??= UI.Finish.Flat;
    }

    private void ReadWord(string word)
    {
        // The key ends at the first digit, point or minus, so "r-30" is "r" with -30, and "10,-5"
        // has an empty key and is a position.
        var split = word.AsSpan().IndexOfAny("-.0123456789");
        var key = split < 0 ? word : word[..split];
        var n = split < 0 ? [] : PictureShapes.Numbers(word[split..], 1);
        // The count of numbers is part of the match, so a known word with too many or too few is
        // refused like an unknown one.
        switch (key, n.Length)
        {
            case ("", 2):
                position = new(n[0], n[1]);
                break;
            case ("*", 1 or 2):
                // Scales multiply, also with "flip", whereas a later position or turn replaces the
                // earlier one. A single number serves both axes.
                scale = new(scale.X * n[0], scale.Y * n[^1]);
                break;
            case ("r", 1):
                turn = n[0];
                break;
            case ("a", 1):
                Alpha = Math.Clamp(n[0], 0, 1);
                break;
            case ("w", 1):
                width = n[0];
                break;
            case ("dash", 1):
                dash = n[0];
                break;
            case ("blur", 1):
                Blur = n[0];
                break;
            case ("ink", 1):
                Weight = n[0];
                break;
            case ("flip", 0):
                scale.X = -scale.X;
                break;
            case ("mirror", 0):
                repeats.Add([SKMatrix.Identity, SKMatrix.CreateScale(-1, 1)]);
                break;
            case ("quad", 0):
                // Copies 0 to 3 get the signs (1, 1), (-1, 1), (1, -1) and (-1, -1).
                Repeat(4, i => SKMatrix.CreateScale(1 - i % 2 * 2, 1 - i / 2 * 2));
                break;
            case ("ring", 1 or 2):
                // Without a second number the copies share the full circle: "ring6" steps by 60
                // degrees, "ring6,10" by 10.
                Repeat(n[0], i => SKMatrix.CreateRotationDegrees(i * (n.Length > 1 ? n[1] : 360 / n[0])));
                break;
            case ("row", 3):
                Repeat(n[0], i => SKMatrix.CreateTranslation(i * n[1], i * n[2]));
                break;
            case ("flat", 0):
                Finish = UI.Finish.Flat;
                break;
            case ("inked", 0):
                Finish = UI.Finish.Inked;
                break;
            case ("full", 0):
                Finish = UI.Finish.Full;
                break;
            case ("solid", 0):
                (IsSolid, Finish) = (true, UI.Finish.Flat);
                break;
            case ("in", 0):
                Role = LayerRole.In;
                break;
            case ("join", 0):
                Role = LayerRole.Join;
                break;
            case ("cut", 0):
                Role = LayerRole.Cut;
                break;
            default:
                throw new FormatException($"'{word}' means nothing in a picture");
        }
    }

    private void Repeat(float count, Func<int, SKMatrix> step)
    {
        if (count is < 1 or > MostCopies)
            throw new FormatException($"a layer repeats 1 to {MostCopies} times");
        repeats.Add([.. Enumerable.Range(0, (int)count).Select(step)]);
    }

    /// <summary>
    /// Arguments cannot hold parentheses, colours run from ':' to the next space, and the words
    /// take the rest.
    /// </summary>
    [GeneratedRegex(@"^(?<name>[\w/.]+)(\((?<arguments>[^()]*)\))?(?<colours>:\S+)?(?<words>( .*)?)$")]
    private static partial Regex Clause();
}
