using System.Text;

namespace Pinemoor.LevelCreator;

/// <summary>The library of terrain files. Maps saved in the player's data folder lie over the shipped ones.</summary>
public static partial class CreatorMapDataSLHelper
{
    public const string Default_MapName = "Temp";
    public const string Path_TerrainData = "TerrainData/";
    public const string File_GrassNew = "GN/";
    public const string File_Grass = "G/";
    public const string File_GrassBoss = "GBoss/";
    public const string File_Sand = "S/";
    public const string File_SandBoss = "SBoss/";
    public const string File_Ice = "I/";
    public const string File_IceBoss = "IBoss/";
    public const string Map_Suffix = "";

    private const string Extension = ".csv";

    private static readonly UTF8Encoding StrictText = new(
        encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true
    );

    public static string GetTerrainPathByMapName(string? mapName) => Path_TerrainData + mapName + Map_Suffix;

    public static string GetTerrainPath(string? mapName) => GetTerrainPathByMapName(NameOrDefault(mapName));

    public static string NameOrDefault(string? mapName) =>
        string.IsNullOrWhiteSpace(mapName) ? Default_MapName : mapName;

    /// <summary>The text at a path such as "TerrainData/G/Grass1"; null and an error when there is none.</summary>
    public static string? GetFileContent(string path) => GetFileContent(path, out _, out _);

    /// <summary>As <see cref="GetFileContent(string)"/>.</summary>
    /// <param name="unreadable">Why the text is null although something stands at the path; null when nothing does.</param>
    /// <param name="isDenied">Whether the game may not read the file that stands there, as with another user's.</param>
    public static string? GetFileContent(string path, out string? unreadable, out bool isDenied)
    {
        var file = path + Extension;
        // A file that is there but cannot be read has said why.
        var text = ReadSaved(file, out unreadable, out isDenied)
            ?? (Catalogue.Has(file) ? Catalogue.Load<TextAsset>(file)?.Text : null);
        if (text is null && unreadable is null && !Catalogue.Has(file))
            Log.Error($"{file}: 文件不存在：{path}");
        return text;
    }

    /// <summary>Where <see cref="GetFileContent"/> finds a path, as messages name it.</summary>
    public static string FileOf(string path)
    {
        var file = path + Extension;
        return SavedPath(file) is { } saved && Exists(saved) ? saved : Catalogue.Entry(file)?.File ?? file;
    }

    public static string SelectMapFileByProgress(int chapter, LevelEnemyGeneratorInfo.GeneratorType generatorType) =>
        generatorType switch
        {
            LevelEnemyGeneratorInfo.GeneratorType.New => File_GrassNew,
            LevelEnemyGeneratorInfo.GeneratorType.Boss => GetChapterMaps(chapter)[^1],
            _ => GetChapterMaps(chapter)[^2],
        };

    /// <summary>The chapter's folders, ending with those of its ordinary and its boss battles.</summary>
    public static string[] GetChapterMaps(int chapter) =>
        chapter switch
        {
            2 => [File_Sand, File_SandBoss],
            3 => [File_Ice, File_IceBoss],
            _ => [File_GrassNew, File_Grass, File_GrassBoss],
        };

    /// <summary>Shuffles a folder's maps into the cache, from which they are dealt without repeats.</summary>
    public static void CacheMapsInSubFile(IDictionary<string, List<string>> cache, string subFolderName)
    {
        if (ListMaps(subFolderName) is { Count: > 0 } names)
            cache.TryAdd(subFolderName, RandomUtility.ShuffleMapList(names));
    }

    /// <summary>The next cached map, or any of the folder once they are used up.</summary>
    public static string PopMapsCache(IDictionary<string, List<string>> cache, string subFolderName)
    {
        if (!cache.TryGetValue(subFolderName, out var names) || names.Count == 0)
            return subFolderName + GetTerrainPathRandomWithInSubFile(subFolderName);
        var name = names[^1];
        names.RemoveAt(names.Count - 1);
        return subFolderName + name;
    }

    public static string? GetTerrainPathRandomWithInSubFile(string subFolderName) =>
        ListMaps(subFolderName) is { Count: > 0 } names
            ? names[RandomUtility.GetRandomIntForMap(0, names.Count)]
            : null;

    private static List<string> ListMaps(string subFolderName)
    {
        var folder = Path_TerrainData + subFolderName;
        var names = Catalogue.InFolder(folder).Select(address => address[folder.Length..^Extension.Length]);
        if (SavedPath(folder) is { } saved && Directory.Exists(saved))
            names = names.Union(
                Directory.EnumerateFiles(saved, "*" + Extension).Select(file => Path.GetFileNameWithoutExtension(file))
            );

        var sorted = names.Order(StringComparer.Ordinal).ToList();
        if (sorted.Count == 0)
            Log.Error("No terrain data files found in subfolder: " + subFolderName);
        return sorted;
    }

    /// <summary>Null when there is none, or when what is there cannot be read, which is logged and said.</summary>
    private static string? ReadSaved(string path, out string? unreadable, out bool isDenied)
    {
        (unreadable, isDenied) = (null, false);
        return SavedPath(path) is { } file && Exists(file) ? ReadFile(file, out unreadable, out isDenied) : null;
    }

    /// <summary>As <see cref="ReadSaved"/>, for the file itself.</summary>
    private static string? ReadFile(string file, out string? unreadable, out bool isDenied)
    {
        (unreadable, isDenied) = (null, false);
        try
        {
            if (Directory.Exists(file))
                throw new IOException("this is a folder, not a terrain file");
            return StrictText.GetString(SafeFile.ReadAll(file)).TrimStart('\uFEFF');
        }
        catch (Exception failure)
            when (failure is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            unreadable = failure is DecoderFallbackException ? "this is not UTF-8 text" : failure.Message;
            isDenied = SafeFile.IsUnopenable(failure, file);
            Log.Error($"{file}: the saved map cannot be read: {unreadable}");
            return null;
        }
    }

    private static bool Exists(string file) => File.Exists(file) || Directory.Exists(file);

    /// <summary>Where the player's copy of a path lies. Null for one that leads out of the terrain folder.</summary>
    private static string? SavedPath(string path)
    {
        if (path.Contains('\0'))
            return null;
        var resources = Path.Join(Application.DataFolder, "Resources");
        var full = Path.GetFullPath(Path.Join(resources, path));
        return full.StartsWith(Path.GetFullPath(Path.Join(resources, Path_TerrainData)), StringComparison.Ordinal)
            ? full
            : null;
    }
}
