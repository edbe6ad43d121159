namespace Vellumgate.Dev;

/// <summary>
/// A model is seen or passed over whole, so one whose parts lie far apart is sent to the card in full whenever any of
/// it may be in view, and all of it at the detail of its nearest part. Many triangles spread so wide belong in a model
/// each, as the clouds on the battle's page are.
/// </summary>
internal sealed class SpreadCheck : IContentCheck
{
    /// <summary>Wider than the things that the detail of their parts is chosen for as one, and than any one cell.</summary>
    private const float WidestRadius = 2.5f;

    /// <summary>About a millisecond of a frame drawn without a graphics card, spent on what may lie out of view.</summary>
    private const int MostTriangles = 8000;

    public IEnumerable<string> Faults(HeadlessGame game)
    {
        // Under an inactive parent no hook runs, so a template needs no battle or view around it.
        var shelf = new SceneObject("Shelf");
        shelf.SetActive(false);
        foreach (var entry in Catalogue.Entries)
        {
            if (Catalogue.IsAbstract(entry.Address))
                continue;
            var asset = Catalogue.Require<object>(entry.Address);
            if ((asset as SceneObject ?? (asset as Scene)?.Template) is not { } template)
                continue;
            var copy = template.Instantiate(shelf.Transform);
            foreach (var model in copy.GetAllInChildren<Model>(includeInactive: true))
            {
                var mesh = model.Mesh;
                float radius = mesh.Bounds.Extents.Length * Geometry.LargestScale(model.Transform.WorldMatrix);
                if (radius > WidestRadius && mesh.TriangleCount > MostTriangles)
                    yield return $"{entry.File}:{entry.Line}: {entry.Address}: '{model.Object.Name}' is one model of "
                        + $"{mesh.TriangleCount} triangles spread {radius:0.#} units from its middle; give its parts a model each";
            }
            copy.DestroyNow();
        }
    }
}
