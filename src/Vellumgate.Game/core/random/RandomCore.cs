namespace Pinemoor.Core;

/// <summary>
/// The two draws that every other one goes through, and the clock-seeded stream for things that need not replay. Saved
/// runs depend on the exact numbers of a seeded <see cref="Random"/>.
/// </summary>
public static class RandomCore
{
    /// <summary>Decimals are drawn as whole numbers of this many steps to the unit.</summary>
    private const float DecimalSteps = 100000f;

    private const int DirectionSteps = 100;

    private static Random? m_random;

    private static Random TimeStream => m_random ??= SeededByClock();

    public static void InitRandom() => m_random = SeededByClock();

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int GetRandomInt(int min, int max, Random stream)
    {
        if (stream == RandomUtility.commonRandom)
            RandomUtility.commonOffset++;
        return stream.Next(min, max);
    }

    public static float GetRandomFloat(float min, float max, Random stream) =>
        GetRandomInt((int)(min * DecimalSteps), (int)(max * DecimalSteps), stream) / DecimalSteps;

    public static int GetRandomInt(int min, int max) => GetRandomInt(min, max, TimeStream);

    public static float GetRandomFloat(float min, float max) => GetRandomFloat(min, max, TimeStream);

    /// <summary>Denser towards the centre.</summary>
    public static Vector3 GetRandomInSideUnitSphere() =>
        new Vector3(Axis(), Axis(), Axis()).Normalized * GetRandomFloat(0, 1);

    public static Vector2 GetRandomInSideUnitCircle() => new Vector2(Axis(), Axis()).Normalized * GetRandomFloat(0, 1);

    private static int Axis() => GetRandomInt(-DirectionSteps, DirectionSteps);

    private static Random SeededByClock() => new(unchecked((int)Clock.Now.ToUnixTimeMilliseconds()));
}
