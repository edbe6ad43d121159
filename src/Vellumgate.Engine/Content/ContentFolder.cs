namespace Vellumgate.Engine;

public static class ContentFolder
{
    internal const string ManifestName = "catalogue.yaml";

    /// <summary>The nearest content folder at or above the executable, or null.</summary>
    public static string? Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(content, ManifestName)))
                return content;
        }
        return null;
    }
}
