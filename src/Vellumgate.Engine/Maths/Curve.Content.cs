namespace Vellumgate.Engine;

public sealed partial class Curve : IContentValue<Curve>
{
    /// <summary>
    /// Keys are "time=value", or bare values spread evenly from 0 to 1, joined smoothly unless "straight" comes first.
    /// "linear" and "ease" run from 0 to 1.
    /// </summary>
    public static Curve Read(ContentNode node) =>
        node.Words switch
        {
            ["linear"] => Linear,
            ["ease"] => EaseInOut,
            ["straight", .. var words] => Straight(Points(node, words)),
            var words => Smooth(Points(node, words)),
        };

    private static (float, float)[] Points(ContentNode node, string[] words)
    {
        var points = words
            .Select(
                (word, i) =>
                    word.Split('=') is [var time, var value]
                        ? (Time: node.Number(time), node.Number(value))
                        : (Time: i / MathF.Max(1, words.Length - 1), node.Number(word))
            )
            .ToArray();
        return points.Zip(points.Skip(1)).Any(pair => pair.First.Time > pair.Second.Time)
            ? throw node.Error("the times must rise")
            : points;
    }
}
