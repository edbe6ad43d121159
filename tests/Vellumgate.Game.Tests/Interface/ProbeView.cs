namespace Vellumgate.Game.Tests.Interface;

/// <summary>A view that only counts, in as many flavours as a test needs.</summary>
public sealed class ProbeView : UIView<ProbeView.Params>
{
    public int Shown => UIParameters.Number;

    public static void Register(string name, string flags, string rect = "200 100")
    {
        Catalogue.AddYaml($"Views/{name}: {{ rect: {rect}, ProbeView: {flags} }}", $"{name}.yaml");
        UIViewRegistry.Instance.Add(name);
    }

    public record struct Params(int Number) : IUIParams;
}
