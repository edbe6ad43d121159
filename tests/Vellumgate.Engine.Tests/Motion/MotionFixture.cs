namespace Vellumgate.Engine.Tests;

/// <summary>A world, and short ways to put things in it.</summary>
public abstract class MotionFixture : IDisposable
{
    private int made;

    protected HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        var errors = Host.Errors.ToList();
        Host.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    /// <summary>An instance of a template written on the spot.</summary>
    protected SceneObject Make(string template) => Catalogue.Require<SceneObject>(Shelve(template)).Instantiate();

    protected string Shelve(string asset)
    {
        string address = $"Thing{++made}";
        Catalogue.AddYaml($"{address}:\n  {asset.Replace("\n", "\n  ")}");
        return address;
    }

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.005f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, found {actual}.");
}
