using System.Reflection;

namespace Pinemoor.Field;

/// <summary>The name under which a terrain file writes a field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ShortKeyAttribute(string key) : Attribute
{
    public string Key => key;
}

/// <summary>A small record in a terrain file. Its public fields (int, float or bool) are read and written by name.</summary>
public abstract class ATileDataBase
{
    private FieldInfo[] Fields => GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);

    public string GetClassName() => GetType().Name;

    /// <summary>Empty for a key that the record does not have.</summary>
    public string GetWholeFieldName(string shortFieldName) =>
        Array.Find(Fields, field => ShortKey(field) == shortFieldName)?.Name ?? "";

    public string GetLightweightFieldName(string wholeFieldName) => ShortKey(Field(wholeFieldName)) ?? "";

    /// <summary>The present values, in the order of declaration.</summary>
    public OrderedDictionary<string, object> GetParams() =>
        new(Fields.Select(field => KeyValuePair.Create(field.Name, field.GetValue(this)!)));

    /// <summary>Does nothing unless the field exists and has exactly that type.</summary>
    public void SetValue<T>(string fieldName, T value)
    {
        if (Field(fieldName) is { } field && field.FieldType == typeof(T))
            field.SetValue(this, value);
    }

    private static string? ShortKey(FieldInfo? field) => field?.GetCustomAttribute<ShortKeyAttribute>()?.Key;

    private FieldInfo? Field(string name) => Array.Find(Fields, field => field.Name == name);
}
