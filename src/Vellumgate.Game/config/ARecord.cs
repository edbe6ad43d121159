namespace Pinemoor.Config;

/// <summary>
/// One row of a table. A record's constructor lists its file's columns in order; a list or array column that may be
/// left blank is declared nullable, and the content check insists on the others.
/// </summary>
public abstract record ARecord
{
    /// <summary>The value of a column by name, or null when there is no such column.</summary>
    public object? this[string key] => key == "Item" ? null : GetType().GetProperty(key)?.GetValue(this);

    public T? GetData<T>(string key) => this[key] is { } value ? (T)value : default;

    public abstract long GetPrimaryKey();
}
