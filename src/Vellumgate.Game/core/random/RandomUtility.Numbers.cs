/*
 * Draws numbers, percent chances and directions, each method fixing or taking the random stream it
 * uses. Chances and directions go through Below, which starts the range at 0 and hands over to
 * RandomCore. Methods that name Level's streams throw when there is no level, while Card, Reward,
 * Enemy and Battle fall back to the common stream between levels. Draws on one stream share its
 * sequence, so adding, dropping or reordering calls shifts the later results.
 */
namespace Pinemoor.Core;

// Ranges leave out their upper bound. Chances are in percent, and take a sample even when they are certain.
public static partial class RandomUtility
{
    /// <summary>As a <c>seed</c> argument, picks the clock-seeded stream; any other value picks the engine's dice.</summary>
    private const int ClockSeed = -1;

    public static int GetRandomIntCommon(int min, int max) => RandomCore.GetRandomInt(min, max, Common);

    public static int GetRandomIntForMap(int min, int max) => RandomCore.GetRandomInt(min, max, Map);

    public static int GetRandomIntForCard(int min, int max) => RandomCore.GetRandomInt(min, max, Card);

    public static int GetRandomIntForLevelReward(int min, int max) => RandomCore.GetRandomInt(min, max, Reward);

    public static int GetRandomIntForEnemy(int min, int max) => RandomCore.GetRandomInt(min, max, Level._enemyRandom);

    public static int GetRandomIntForSelectEnemy(int min, int max) =>
        RandomCore.GetRandomInt(min, max, Level._enemySelectRandom);

    public static int GetRandomIntForBattle(int min, int max) => RandomCore.GetRandomInt(min, max, Level._battleRandom);

    /// <summary>
    /// The seed is only compared, not passed on: 5 and 6 both lead to the same Dice.Range call.
    /// </summary>
    public static int GetRandomInt(int min, int max, int seed = ClockSeed) =>
        seed == ClockSeed ? RandomCore.GetRandomInt(min, max) : Dice.Range(min, max);

    public static float GetRandomFloatCommon(float min, float max) => RandomCore.GetRandomFloat(min, max, Common);

    public static float GetRandomFloatForMap(float min, float max) => RandomCore.GetRandomFloat(min, max, Map);

    /// <summary>
    /// Needs a level, unlike GetRandomIntForCard, which uses the common stream when none is
    /// running.
    /// </summary>
    public static float GetRandomFloatForCard(float min, float max) =>
        RandomCore.GetRandomFloat(min, max, Level._cardRandom);

    public static float GetRandomFloatForEnemy(float min, float max) =>
        RandomCore.GetRandomFloat(min, max, Level._enemyRandom);

    public static float GetRandomFloat(float min, float max, int seed = ClockSeed) =>
        seed == ClockSeed ? RandomCore.GetRandomFloat(min, max) : Dice.Range(min, max);

    public static bool IsChanceCommon(float chance) => Roll(chance, Common);

    public static bool IsChanceForMap(float chance) => Roll(chance, Map);

    public static bool IsChanceForCard(float chance) => Roll(chance, Card);

    public static bool IsChanceForLevelReward(float chance) => Roll(chance, Reward);

    public static bool IsChanceForEnemy(float chance) => Roll(chance, Enemy);

    public static bool IsChanceForBattle(float chance) => Roll(chance, Battle);

    public static bool IsChance(float chance, int seed = ClockSeed) => GetRandomInt(0, 100, seed) < chance;

    /// <summary>Forward, back, left or right.</summary>
    public static Vector3 GetRandomDirection(Random stream) =>
        GameFunction.dirs[Below(GameFunction.dirs.Length, stream)];

    public static Vector3 GetRandomDirectionForBattle() => GetRandomDirection(Battle);

    /// <summary>
    /// The sample is a whole number from 0 to 99, so a chance of 25 succeeds on 0 to 24, 0 never
    /// and 100 always. Fractions round up in effect: 12.5 succeeds on 0 to 12, thirteen values in a
    /// hundred.
    /// </summary>
    private static bool Roll(float chance, Random stream) => Below(100, stream) < chance;

    private static int Below(int bound, Random stream) => RandomCore.GetRandomInt(0, bound, stream);
}
