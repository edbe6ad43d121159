using System.Reflection;

namespace Pinemoor.Config;

/// <summary>
/// The numbers of one card level, affix or treasure. Descriptions name its public fields, so a subclass only overrides
/// <see cref="GetProperty"/> for a value that it works out.
/// </summary>
public abstract class ConfigAsset : Asset
{
    public virtual ConfigAsset Clone() => ShallowCopy<ConfigAsset>();

    /// <summary>The named field's value; <see cref="UnknownProperty"/> when there is none.</summary>
    public virtual object? GetProperty(string? name) => Field(name)?.GetValue(this) ?? UnknownProperty;

    /// <summary>Ignores an unknown name and a value of another type.</summary>
    public virtual void SetProperty(string? name, object? value)
    {
        if (Field(name) is { } field && field.FieldType.IsInstanceOfType(value))
            field.SetValue(this, value);
    }

    protected virtual object? UnknownProperty => "";

    private FieldInfo? Field(string? name) =>
        name is null ? null : GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance);
}

/// <summary>Loads the configuration of an id once and hands every caller the same copy. A miss is not remembered.</summary>
/// <param name="addressFormat">With {0} for the id.</param>
public sealed class ConfigCache<T>(string addressFormat)
    where T : ConfigAsset
{
    private readonly Dictionary<int, T> copies = [];

    public T? Get(int id)
    {
        if (copies.TryGetValue(id, out var copy))
            return copy;
        var address = string.Format(addressFormat, id);
        if (AssetsManager.Instance.GetAsset<T>(address) is not { } asset)
            return null;
        AssetsManager.Instance.UnloadAssetFromCache(address);
        return copies[id] = (T)asset.Clone();
    }
}
