namespace Pinemoor.Save;

/// <summary>
/// What reading one record found that this build never writes: values that fit no field, and values outside their
/// tables. Those that a record can put right alone are repaired; the others make the record unusable.
/// </summary>
public sealed class SaveCheck
{
    [ThreadStatic]
    private static SaveCheck? reading;

    private readonly List<string> unfit = [];
    private readonly List<string> broken = [];
    private readonly List<string> repaired = [];

    /// <summary>Set for a file of another version, whose fields may differ from this build's by right.</summary>
    public bool ForgivesUnfit { get; set; }

    public IEnumerable<string> Broken => ForgivesUnfit ? broken : unfit.Concat(broken);
    public IReadOnlyList<string> Repaired => repaired;
    public bool IsBroken => Broken.Any();
    public bool IsClean => !IsBroken && repaired.Count == 0;

    public string Reason => string.Join("; ", broken.Concat(repaired));

    /// <summary>Collects what the records read meanwhile report, on this thread.</summary>
    internal static T During<T>(SaveCheck check, Func<T> read)
    {
        var outer = reading;
        reading = check;
        try
        {
            return read();
        }
        finally
        {
            reading = outer;
        }
    }

    /// <summary>A stored value that no field of this build could take.</summary>
    internal static void Unfit(string problem) => reading?.unfit.Add(problem);

    public void Break(string problem) => broken.Add(problem);

    public void Repair(string problem) => repaired.Add(problem);

    /// <summary>Marks an id that names no row of its table.</summary>
    public void RequireRows(string what, IEnumerable<int> ids, Func<int, bool> hasRow)
    {
        foreach (var id in ids)
        {
            if (!hasRow(id))
                Break($"{what} {id} is in no table");
        }
    }

    public void RequireRange(string what, int value, int lowest, int highest)
    {
        if (value < lowest || value > highest)
            Break($"{what} {value} is outside {lowest}..{highest}");
    }

    public void RequireDefined<TEnum>(string what, IEnumerable<TEnum> values)
        where TEnum : struct, Enum
    {
        foreach (var value in values)
        {
            if (!Enum.IsDefined(value))
                Break($"{what} {value} is no {typeof(TEnum).Name}");
        }
    }
}
