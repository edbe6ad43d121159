namespace Vellumgate.Game.Tests;

public static class Tables
{
    /// <summary>Loads the shipped tables at once, for a test that does not go through start-up.</summary>
    public static void Load()
    {
        AssetsManager.Instance.GetAsset<CfgTableRegistry>(nameof(CfgTableRegistry));
        Assert.True(CfgManager.Instance.Init().IsCompletedSuccessfully);
    }

    /// <summary>A theory's cases, read from the shipped tables.</summary>
    public static TheoryData<T> Cases<T>(Func<IEnumerable<T>> read)
    {
        using var game = new HeadlessGame();
        Load();
        return [.. read()];
    }

    /// <summary>Adds or replaces rows of a loaded table, for this test alone.</summary>
    public static void Put<TTable>(params ARecord[] rows)
        where TTable : ASubTable => Array.ForEach(rows, CfgManager.GetTable<TTable>().AddRecord);
}
