/*
 * Reads a glide from text and gives its frequency at a fraction of the way, moving by equal ratios
 * between neighbouring points.
 */
namespace Vellumgate.Engine.Audio;

/// <summary>A frequency that glides through evenly spaced points, written <c>200>900>100</c>.</summary>
internal sealed class Sweep(float[] points)
{
    public static Sweep Parse(string word) => new([.. word.Split('>').Select(Pitch.Hertz)]);

    public float At(float progress)
    {
        if (points.Length == 1)
            return points[0];
        var place = Math.Clamp(progress, 0, 1) * (points.Length - 1);
        var index = Math.Min((int)place, points.Length - 2);
        // For 200>900>100, progress 0.25 gives place 0.5, so 200 * 4.5^0.5, about 424.
        return points[index] * MathF.Pow(points[index + 1] / points[index], place - index);
    }
}
