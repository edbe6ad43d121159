namespace Pinemoor.Save;

public enum ArchiveStatus
{
    Normal,

    /// <summary>Read from another version and upgraded.</summary>
    Update,

    /// <summary>Written by a newer build; its values were not used.</summary>
    Rebuild,
}

/// <summary>A record that is a file of its own, with a version and the means to upgrade older ones.</summary>
public abstract class ASaveableData : ASerializableObject
{
    private static readonly string[] IgnoreName = [nameof(Version_Major), nameof(Version_Minor)];

    private readonly List<UpdateFields> UpdateFieldsMethods = [];
    private readonly List<DefaultValues> DefaultValuesList = [];

    protected ASaveableData()
    {
        RegisterCompatibilityMethods();
        DeliverFields(DefaultValuesList[Version_Major]());
    }

    public delegate SavedValues DefaultValues();

    /// <summary>Turns the values of one major version into those of the next.</summary>
    public delegate SavedValues UpdateFields(SavedValues values);

    public ArchiveStatus Status { get; private set; }

    /// <summary>The version found in the file; null for a fresh record.</summary>
    public string? Old_Version { get; private set; }

    public string Curr_Version => $"{Version_Major}.{Version_Minor}";

    public abstract int Version_Major { get; }
    public abstract int Version_Minor { get; }
    public abstract string DataPath { get; set; }

    public override void GetObjectData(SavedValues info)
    {
        info[nameof(Version_Major)] = Version_Major;
        info[nameof(Version_Minor)] = Version_Minor;
        base.GetObjectData(info);
    }

    public override void ReadObjectData(SavedValues info)
    {
        var (major, minor) = info.GetValueOrDefault(nameof(Version_Major)) is int savedMajor
            ? (savedMajor, info.GetValueOrDefault(nameof(Version_Minor)) as int? ?? 0)
            : (0, 0);
        Old_Version = $"{major}.{minor}";
        if (major > Version_Major)
        {
            Status = ArchiveStatus.Rebuild;
            Log.Error($"[{GetType().Name}] Data version error: ver.{major}.{minor}");
            return;
        }
        SavedValues values = [];
        foreach (var (name, value) in info.Where(entry => !IgnoreName.Contains(entry.Key)))
            values[GetCurrentFieldName(name)] = value;
        for (var version = major; version < Version_Major; version++)
            values = UpdateFieldsMethods[version](values);
        Status = Old_Version == Curr_Version ? ArchiveStatus.Normal : ArchiveStatus.Update;
        DeliverFields(values);
    }

    public SavedValues? GetDefaultValues(int version) => DefaultValuesList.ElementAtOrDefault(version)?.Invoke();

    public void DeliverFields(SavedValues values)
    {
        foreach (var (name, value) in values)
            Deliver(name, value);
    }

    public override string ToString() => $"[v{Curr_Version} ({Status})]\n{base.ToString()}";

    /// <summary>
    /// Looks through a record just read for values that this build never writes, such as ids that name no row. A value
    /// that can be put right alone is repaired; any other makes the record unusable.
    /// </summary>
    public virtual void CheckValues(SaveCheck check) { }

    /// <summary>Whether the values of a damaged file that lie in range are still worth more than a fresh record.</summary>
    public virtual bool KeepsWhatIsWhole => false;

    /// <summary>Registers the defaults of every major version and the upgrade from every older one, oldest first.</summary>
    protected abstract void RegisterCompatibilityMethods();

    protected void RegisterDefaultValues(DefaultValues func, int currVersion)
    {
        if (currVersion == DefaultValuesList.Count)
            DefaultValuesList.Add(func);
        else
            Log.Warning($"[{GetType().Name}] Default value version warning: {currVersion}");
    }

    protected void RegisterUpdateFieldsMethod(UpdateFields func, int oldVersion)
    {
        if (oldVersion == UpdateFieldsMethods.Count)
            UpdateFieldsMethods.Add(func);
        else
            Log.Warning($"[{GetType().Name}] Update fields method version warning: {oldVersion} to {oldVersion + 1}");
    }
}
