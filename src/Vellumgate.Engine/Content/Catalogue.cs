namespace Vellumgate.Engine;

/// <summary>All content, by address. Each asset is built once a world; a template is a dormant <see cref="SceneObject"/> to instantiate.</summary>
public static class Catalogue
{
    /// <summary>In the order of their files, then as written.</summary>
    public static IEnumerable<ContentEntry> Entries => Shelf.Index.Entries.Values;

    /// <summary>Every address that was asked for and not found.</summary>
    public static IReadOnlyList<string> Missing => Shelf.Missing;

    /// <summary>Addresses that two files claim.</summary>
    public static IReadOnlyList<string> IndexFaults => Shelf.Index.Faults;

    /// <summary>The folder that the content is read from, in full; null for a world without one.</summary>
    public static string? Folder => World.Current.Options.ContentFolder is { } folder ? Path.GetFullPath(folder) : null;

    private static AssetShelf Shelf => World.Get<AssetShelf>();

    /// <summary>Indexes a content folder on another thread, so that the first world to read it need not wait so long.</summary>
    public static void IndexAhead(string? folder)
    {
        if (folder is not null)
            Task.Run(() => ContentIndex.Of(folder));
    }

    public static bool Has(string address) => Shelf.Index.Entries.ContainsKey(address);

    public static ContentEntry? Entry(string address) => Shelf.Index.Entries.GetValueOrDefault(address);

    public static IEnumerable<string> WithLabel(string label) =>
        Entries.Where(entry => entry.Labels.Contains(label)).Select(entry => entry.Address);

    /// <summary>The addresses that begin with <paramref name="folder"/>, sorted.</summary>
    public static IEnumerable<string> InFolder(string folder) =>
        Shelf
            .Index.Entries.Keys.Where(address => address.StartsWith(folder, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    /// <summary>True for an asset marked <c>abstract: true</c>, which only serves to be extended.</summary>
    public static bool IsAbstract(string address) =>
        Entry(address) is { IsYaml: true } entry && entry.Source["abstract"]?.As<bool>() == true;

    /// <summary>
    /// The asset, or a component of a template's root. Null when it is of another type, when it is broken (which is
    /// logged) and when there is none (which goes into <see cref="Missing"/>).
    /// </summary>
    public static T? Load<T>(string address)
        where T : class
    {
        if (!Has(address))
        {
            Shelf.Missing.Add(address);
            return null;
        }
        try
        {
            return (T?)As(Shelf.Get(address), typeof(T));
        }
        catch (ContentException e)
        {
            Log.Error($"[Content] {e.Message}");
            return null;
        }
    }

    /// <summary>Like <see cref="Load{T}"/>, but answers in the next frame.</summary>
    public static async Task<T?> LoadAsync<T>(string address)
        where T : class
    {
        await MainThread.NextFrame();
        return Load<T>(address);
    }

    /// <exception cref="ContentException">It is missing, broken or of another type.</exception>
    public static T Require<T>(string address)
        where T : class
    {
        if (!Has(address))
        {
            Shelf.Missing.Add(address);
            throw new ContentException($"There is no asset '{address}'.");
        }
        return (T?)As(Shelf.Get(address), typeof(T))
            ?? throw new ContentException($"'{address}' is no {typeof(T).Name}.");
    }

    /// <summary>The asset as a tree of values, with all that it extends merged in.</summary>
    public static ContentNode? Node(string address) =>
        Entry(address) is { IsYaml: true } entry ? new Expander(Shelf.Index).Expand(entry) : null;

    /// <summary>Adds assets to this world alone, as tests and tools do.</summary>
    public static void AddYaml(string text, string file = "inline.yaml")
    {
        Shelf.Index = Shelf.Index.Copy();
        Shelf.Index.AddYaml(text, file);
    }

    /// <summary>The last step of an address, without its extension.</summary>
    public static string NameOf(string address) => Path.GetFileNameWithoutExtension(address);

    internal static object? As(object asset, Type type) =>
        type.IsInstanceOfType(asset) ? asset : (asset as SceneObject)?.ComponentList.Find(type.IsInstanceOfType);

    private sealed class AssetShelf : WorldSystem
    {
        private readonly Dictionary<string, object> built = [];

        public ContentIndex Index { get; set; } = ContentIndex.Of(World.Current.Options.ContentFolder);
        public OrderedSet<string> Missing { get; } = [];

        public object Get(string address)
        {
            if (built.TryGetValue(address, out var asset))
                return asset;
            try
            {
                return Build(Index.Entries[address]);
            }
            catch
            {
                built.Remove(address);
                throw;
            }
        }

        private object Build(ContentEntry entry)
        {
            if (Node(entry.Address) is not { } node)
                return Keep(entry, new TextAsset(entry.Text.Value, entry.File));
            if ((node["class"]?.Text ?? entry.DefaultClass) is not { } className)
                return TemplateBuilder.Build(node, NameOf(entry.Address), root => Keep(entry, root));
            var type = ContentClasses.Find(className, typeof(object), node["class"] ?? node);
            return new ContentReader(null).Build(node.Without("class"), type, asset => Keep(entry, asset));
        }

        private object Keep(ContentEntry entry, object asset)
        {
            if (asset is Asset named)
            {
                named.Address = entry.Address;
                if (named.Name == "")
                    named.Name = NameOf(entry.Address);
            }
            return built[entry.Address] = asset;
        }
    }
}
