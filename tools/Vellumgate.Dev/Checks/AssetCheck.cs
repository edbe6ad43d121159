namespace Vellumgate.Dev;

/// <summary>Every asset loads, and every template can be copied.</summary>
internal sealed class AssetCheck : IContentCheck
{
    public IEnumerable<string> Faults(HeadlessGame game)
    {
        // Under an inactive parent no hook runs, so a template needs no battle or view around it.
        var shelf = new SceneObject("Shelf");
        shelf.SetActive(false);
        return Catalogue.IndexFaults.Concat(
            Catalogue.Entries.Select(entry => Try(entry, shelf.Transform)).OfType<string>()
        );
    }

    private static string? Try(ContentEntry entry, Transform shelf)
    {
        try
        {
            if (Catalogue.IsAbstract(entry.Address))
                return null;
            var asset = Catalogue.Require<object>(entry.Address);
            (asset as SceneObject ?? (asset as Scene)?.Template)?.Instantiate(shelf).DestroyNow();
            return null;
        }
        catch (Exception e)
        {
            return e is ContentException ? e.Message : $"{entry.File}:{entry.Line}: {entry.Address}: {e}";
        }
    }
}
