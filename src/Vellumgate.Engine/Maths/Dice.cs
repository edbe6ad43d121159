namespace Vellumgate.Engine;

/// <summary>The random source that is never saved. The host seeds it, so a headless game replays exactly.</summary>
public static class Dice
{
    /// <summary>In [0, 1].</summary>
    public static float Value => World.Current.Random.NextSingle();

    /// <summary>From <paramref name="min"/> up to but not including <paramref name="max"/>; equal bounds give that number.</summary>
    public static int Range(int min, int max) => min + (int)(World.Current.Random.NextDouble() * ((long)max - min));

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static Vector2 InsideUnitCircle()
    {
        var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
        return new Vector2(cos, sin) * MathF.Sqrt(Value);
    }

    public static Vector3 OnUnitSphere()
    {
        var height = Range(-1f, 1f);
        var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
        var radius = MathF.Sqrt(1f - height * height);
        return new(cos * radius, height, sin * radius);
    }

    public static Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value);

    public static void Seed(int seed) => World.Current.Random = new Random(seed);
}
