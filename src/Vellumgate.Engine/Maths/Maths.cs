namespace Vellumgate.Engine;

/// <summary>Scalar helpers that <see cref="MathF"/> lacks. Angles are in degrees.</summary>
public static class Maths
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/>, bears bounds in the wrong order.</summary>
    public static float Clamp(float value, float min, float max) =>
        value < min ? min
        : value > max ? max
        : value;

    public static int Clamp(int value, int min, int max) =>
        value < min ? min
        : value > max ? max
        : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>The sum, held at the end of the range of an int where it would run past it.</summary>
    public static int AddClamped(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>The product, held at the end of the range of an int where it would run past it.</summary>
    public static int MultiplyClamped(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);

    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static float LerpUnclamped(float from, float to, float t) => from + (to - from) * t;

    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0f : Clamp01((value - from) / (to - from));

    public static float SmoothStep(float t)
    {
        t = Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + Sign(target - current) * maxDelta;

    /// <summary>Zero counts as positive.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>Halves go to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Wraps into [0, length], also from below.</summary>
    public static float Repeat(float value, float length) =>
        Clamp(value - MathF.Floor(value / length) * length, 0f, length);

    public static float PingPong(float value, float length) => length - MathF.Abs(Repeat(value, length * 2f) - length);

    /// <summary>The shorter turn from one heading to another, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = Repeat(to - from, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Clamp01(t);

    /// <summary>Smooth 2D gradient noise in [0, 1].</summary>
    public static float PerlinNoise(float x, float y)
    {
        int cellX = FloorToInt(x),
            cellY = FloorToInt(y);
        float u = x - cellX,
            v = y - cellY;
        var low = LerpUnclamped(Slope(cellX, cellY, u, v), Slope(cellX + 1, cellY, u - 1f, v), Fade(u));
        var high = LerpUnclamped(
            Slope(cellX, cellY + 1, u, v - 1f),
            Slope(cellX + 1, cellY + 1, u - 1f, v - 1f),
            Fade(u)
        );
        return Clamp01(0.5f + 0.7071f * LerpUnclamped(low, high, Fade(v)));

        static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

        static float Slope(int cornerX, int cornerY, float dx, float dy)
        {
            var hash = (uint)cornerX * 374761393u + (uint)cornerY * 668265263u;
            hash = (hash ^ (hash >> 13)) * 1274126177u;
            var (sin, cos) = MathF.SinCos((hash >> 24) * (MathF.Tau / 256f));
            return cos * dx + sin * dy;
        }
    }
}
