using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCaseOrderer("Vellumgate.Tests.Sharding", Vellumgate.Tests.Sharding.AssemblyName)]
[assembly: TestCollectionOrderer("Vellumgate.Tests.Sharding", Vellumgate.Tests.Sharding.AssemblyName)]

namespace Vellumgate.Tests;

/// <summary>
/// A process has one world at a time, so its tests run in turn. With TEST_SHARD=2/8 it takes only its share of them,
/// which is how ./test uses every core.
/// </summary>
/// <remarks>
/// The order is shuffled by TEST_ORDER_SEED, the same on every machine for the same seed, so that a test which passes
/// only after some other one, or fails only after it, fails again when its seed is given.
/// </remarks>
public sealed class Sharding : ITestCaseOrderer, ITestCollectionOrderer
{
#if GAME_TESTS
    public const string AssemblyName = "Vellumgate.Game.Tests";
#else
    public const string AssemblyName = "Vellumgate.Engine.Tests";
#endif

    private static readonly uint Seed = uint.TryParse(
        Environment.GetEnvironmentVariable("TEST_ORDER_SEED"),
        out var seed
    )
        ? seed
        : 0;

    public IEnumerable<T> OrderTestCases<T>(IEnumerable<T> testCases)
        where T : ITestCase
    {
        var ordered = Shuffled(testCases, test => test.DisplayName);
        if (Environment.GetEnvironmentVariable("TEST_SHARD")?.Split('/') is not [var shard, var count])
            return ordered;
        return ordered.Where(test => Hash(test.DisplayName, 0) % 9973 % uint.Parse(count) == uint.Parse(shard) - 1);
    }

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Shuffled(testCollections, collection => collection.DisplayName);

    /// <summary>By name alone when no seed is given, so that the order does not follow where the assembly lies.</summary>
    private static IEnumerable<T> Shuffled<T>(IEnumerable<T> items, Func<T, string> name) =>
        items.OrderBy(item => Hash(name(item), Seed)).ThenBy(name, StringComparer.Ordinal);

    private static uint Hash(string text, uint seed)
    {
        uint hash = seed == 0 ? 0 : 2166136261u ^ seed;
        foreach (char c in text)
            hash = seed == 0 ? hash * 33 + c : (hash ^ c) * 16777619u;
        return hash;
    }
}
