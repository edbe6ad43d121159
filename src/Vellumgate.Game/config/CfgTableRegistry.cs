namespace Pinemoor.Config;

/// <summary>Lists every table, in the order in which start-up loads them.</summary>
public sealed class CfgTableRegistry : TSingletonScriptableObject<CfgTableRegistry>
{
    public List<SubTableInfo> subTableInfos = [];

    public SubTableInfo? Find(string name) => subTableInfos.Find(entry => entry.name == name);

    /// <summary>The content file of a table, as messages name it.</summary>
    public static string FileOf(string name) =>
        Instance.Find(name)?.path is { } path ? Catalogue.Entry(path)?.File ?? path : name;
}

/// <summary>A table's name and the address of its file. Content gives just the name.</summary>
public sealed record SubTableInfo(string name, string path) : IContentValue<SubTableInfo>
{
    public static SubTableInfo Read(ContentNode node) => new(node.Text, $"CfgData/{node.Text}.csv");
}
