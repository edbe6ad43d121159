/*
 * Holds random draws to fixed results, because a stream is resumed from its seed and a saved count
 * of draws. Some tests use the common stream of RandomUtility, which InitRandom starts on the game
 * data made in the constructor; others pass in a Random of their own. Subtractive is a second
 * implementation against which the seeded generator is compared.
 */
using static Pinemoor.Core.RandomUtility;

namespace Vellumgate.Game.Tests.Core;

public sealed class RandomTests : CoreScene
{
    public RandomTests() => GameDataTool.InitGameData();

    /// <summary>Saved runs would change if the runtime ever changed its seeded generator.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-123456789)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_seeded_stream_is_the_subtractive_generator(int seed)
    {
        const int M = int.MaxValue;
        using var raw = Subtractive(seed).GetEnumerator();
        var stream = new Random(seed);
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(Raw(), stream.Next());
            // For i = 0 the range is empty and the result -7, yet a draw is used up all the same.
            Assert.Equal(-7 + (int)(Raw() * (1.0 / M) * i), stream.Next(-7, i - 7));
            // A range wider than int.MaxValue takes two draws, one for the size and one whose
            // parity gives the sign.
            var signed = (double)Raw() * (Raw() % 2 == 0 ? -1 : 1);
            Assert.Equal(
                int.MinValue + (long)((signed + M - 1) / (2.0 * M - 1) * uint.MaxValue),
                stream.Next(int.MinValue, M)
            );
        }

        int Raw() => raw.MoveNext() ? raw.Current : 0;
    }

    [Fact]
    public void The_common_stream_resumes_from_its_saved_count()
    {
        InitRandom(42);
        var straight = Draw(6);

        InitRandom(42);
        Draw(3);
        GetRandomIntForMap(0, 9);
        SaveCommonRandom();
        Draw(2);
        // Puts the stream back at the saved count of 3, so the two later draws are forgotten; the
        // map draw did not count.
        GetCurrentRandom();

        Assert.Equal(straight[3..], Draw(3));
    }

    [Fact]
    public void Level_seeds_and_empty_draws_count_once_each()
    {
        InitRandom(42);
        GetInGameRandomState(5);
        GetRandomIntCommon(3, 3);
        Assert.Equal(0, DrawKeyWithWeightsForCard(new Dictionary<int, int> { [7] = 0 }));
        ShuffleCommonList([1]);
        SaveCommonRandom();

        Assert.Equal(7, GameDataTool.GetCommonRandomOffset());
    }

    [Fact]
    public void Weighted_draws_pass_over_zero_weights_and_use_up_the_pool()
    {
        var pool = new Dictionary<string, int>
        {
            ["never"] = 0,
            ["a"] = 1,
            ["b"] = 5,
        };
        // The key b weighs 5 yet comes out once, since a drawn key loses its whole weight; three
        // are asked for, but two can be had. They are sorted because their order hangs on the
        // seed.
        Assert.Equal(["a", "b"], DrawWithWeights(3, pool, new Random(1)).Order());
        Assert.Equal(0, pool.Values.Sum());
        Assert.Equal(1, DrawIndexWithWeights([0, 5, 0], new Random(1)));
    }

    [Fact]
    public void Shuffles_and_permutations_spend_their_draws_in_a_fixed_way()
    {
        // Drawing 0 each time while swapping from the last place down gives 4231, 3241 and then
        // 2341.
        Assert.Equal([2, 3, 4, 1], ShuffleList([1, 2, 3, 4], new AlwaysLowest()));
        Assert.Equal([0, 1, 2], GetRandomArray(3, new AlwaysLowest()));
    }

    private static int[] Draw(int count) =>
        [.. Enumerable.Range(0, count).Select(_ => GetRandomIntCommon(0, 1_000_000))];

    private static IEnumerable<int> Subtractive(int seed)
    {
        var state = new int[56];
        // The seed is widened to long because the absolute value of int.MinValue does not fit an
        // int.
        var (previous, next) = (state[55] = 161803398 - (int)Math.Min(Math.Abs((long)seed), int.MaxValue), 1);
        for (var i = 1; i < 55; i++)
            (previous, next) = (state[21 * i % 55] = next, Wrap(previous - next));
        for (var turn = 0; turn < 4 * 55; turn++)
            state[turn % 55 + 1] = Wrap(state[turn % 55 + 1] - state[1 + (turn + 31) % 55]);
        // The cap of one below int.MaxValue keeps a draw divided by int.MaxValue under 1.
        for (var i = 0; ; i++)
            yield return state[i % 55 + 1] = Math.Min(
                Wrap(state[i % 55 + 1] - state[(i + 21) % 55 + 1]),
                int.MaxValue - 1
            );

        static int Wrap(int value) => value < 0 ? value + int.MaxValue : value;
    }

    private sealed class AlwaysLowest : Random
    {
        /// <summary>
        /// Other overloads keep the random base behaviour, so the results above hold only for code
        /// that draws with two bounds.
        /// </summary>
        public override int Next(int minValue, int maxValue) => minValue;
    }
}
