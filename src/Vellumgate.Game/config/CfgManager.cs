namespace Pinemoor.Config;

/// <summary>Loads the tables that the registry lists and keeps them for the life of the process.</summary>
public sealed class CfgManager : TSingleton<CfgManager>
{
    private readonly Dictionary<Type, ITable> cacheData = [];

    private CfgManager() { }

    /// <summary>Never loads. Asking for a table before start-up has loaded it logs an error and gives null.</summary>
    public static T GetTable<T>()
        where T : class, ITable
    {
        if (Instance.cacheData.TryGetValue(typeof(T), out var table))
            return (T)table;
        Log.Error($"[ConfigTable]: table '{typeof(T).Name}' is not found.");
        return null!;
    }

    /// <summary>The table if it is loaded, without complaint when it is not.</summary>
    public static T? FindTable<T>()
        where T : class, ITable => Instance.cacheData.GetValueOrDefault(typeof(T)) as T;

    /// <summary>Loads the named tables in order, skipping names that the registry does not list.</summary>
    public async Task Preload(IEnumerable<string> tableNames)
    {
        var registry = CfgTableRegistry.Instance;
        foreach (string name in tableNames)
        {
            if (registry.Find(name) is { } entry)
                await LoadIntoCache(entry);
        }
    }

    /// <summary>Loads every table that is not loaded yet. Only those count as progress, so it may end below 1.</summary>
    public async Task Init(Action<float>? progressCallback = null)
    {
        var entries = CfgTableRegistry.Instance.subTableInfos;
        float count = 0;
        foreach (var entry in entries)
        {
            if (TableFile.FindTableClass(entry.name) is { } tableClass && cacheData.ContainsKey(tableClass))
                continue;
            if (await LoadIntoCache(entry))
                progressCallback?.Invoke(++count / entries.Count);
        }
    }

    /// <summary>Builds a table without keeping it. Null when its file or its class does not exist.</summary>
    public async Task<ITable?> LoadSubTableFromFile(string filePath, string className, string tableName)
    {
        if (await CSVFileParser.LoadNumbered(filePath) is not var (rows, lines))
            return null;
        var table = new TableFile(filePath, rows, lines).Build(className);
        table?.SetTableName(tableName);
        return table;
    }

    /// <summary>Builds a fresh copy of one of the registry's tables without keeping it.</summary>
    public async Task<T?> LoadSingleTable<T>(string tableName)
        where T : class, ITable
    {
        try
        {
            var entry = CfgTableRegistry.Instance.Find(tableName)
                ?? throw new KeyNotFoundException("The registry lists no such table.");
            return await LoadSubTableFromFile(entry.path, entry.name, entry.name) as T;
        }
        catch (Exception error)
        {
            LogLoadError(tableName, error);
            return null;
        }
    }

    /// <summary>False when the file is broken; one that is merely missing is a warning.</summary>
    private async Task<bool> LoadIntoCache(SubTableInfo entry)
    {
        try
        {
            if (await LoadSubTableFromFile(entry.path, entry.name, entry.name) is { } table)
                cacheData[table.GetType()] = table;
            else
                Log.Warning($"[{nameof(CfgManager)}]: Init {entry.name} failed.");
            return true;
        }
        catch (Exception error)
        {
            LogLoadError(entry.name, error);
            return false;
        }
    }

    private static void LogLoadError(string tableName, Exception error) =>
        Log.Error($"[{nameof(CfgManager)}] Load '{tableName}' error.\n{error}");
}
