namespace Pinemoor.UI;

/// <summary>Where each view's template is. One in the folder "Views" is registered by being there.</summary>
public sealed class UIViewRegistry : TSingletonScriptableObject<UIViewRegistry>
{
    public const string Folder = "Views/";

    /// <summary>The views whose templates lie elsewhere.</summary>
    public List<UIViewPathInfo> viewPathInfos = [];

    private Dictionary<string, string> viewInfoDictionary = [];

    public IEnumerable<string> ViewNames => viewInfoDictionary.Keys;

    public bool Has(string viewName) => viewInfoDictionary.ContainsKey(viewName);

    public string GetPath(string viewName) => viewInfoDictionary[viewName];

    /// <summary>Registers a template that was added to the catalogue while the game runs.</summary>
    public void Add(string viewName) => viewInfoDictionary.Add(viewName, Folder + viewName);

    /// <summary>Puts another template in a view's place, before the view is first opened.</summary>
    public void Replace(string viewName, string path) => viewInfoDictionary[viewName] = path;

    protected override void Loaded(ContentNode node)
    {
        viewInfoDictionary = viewPathInfos.ToDictionary(info => info.viewName, info => info.path);
        foreach (
            var entry in Catalogue.Entries.Where(entry => entry.Address.StartsWith(Folder, StringComparison.Ordinal))
        )
            viewInfoDictionary.TryAdd(entry.Address[Folder.Length..], entry.Address);
    }
}

public sealed class UIViewPathInfo(string viewName, string path)
{
    public string name = viewName;
    public string viewName = viewName;
    public string path = path;

    public UIViewPathInfo()
        : this("", "") { }
}
