using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCaseOrderer("Vellumgate.Tests.Sharding", Vellumgate.Tests.Sharding.AssemblyName)]

namespace Vellumgate.Tests;

/// <summary>
/// A process has one world at a time, so its tests run in turn. With TEST_SHARD=2/8 it takes only its share of them,
/// which is how ./test uses every core.
/// </summary>
public sealed class Sharding : ITestCaseOrderer
{
#if GAME_TESTS
    public const string AssemblyName = "Vellumgate.Game.Tests";
#else
    public const string AssemblyName = "Vellumgate.Engine.Tests";
#endif

    public IEnumerable<T> OrderTestCases<T>(IEnumerable<T> testCases)
        where T : ITestCase
    {
        if (Environment.GetEnvironmentVariable("TEST_SHARD")?.Split('/') is not [var shard, var count])
            return testCases;
        return testCases.Where(test =>
            test.DisplayName.Aggregate(0u, (hash, c) => hash * 33 + c) % 9973 % uint.Parse(count)
            == uint.Parse(shard) - 1
        );
    }
}
