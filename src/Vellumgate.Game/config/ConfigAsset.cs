using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Pinemoor.Config;

/// <summary>
/// The numbers of one card level, affix or treasure. Descriptions name its public fields, so a subclass only overrides
/// <see cref="GetProperty"/> for a value that it works out. A class marked with <see cref="PropertiesAttribute"/>, or
/// whose base is, answers for its own fields only, in the form that the mark gives.
/// </summary>
public abstract class ConfigAsset : Asset
{
    private static readonly ConcurrentDictionary<Type, PropertiesAttribute?> s_forms = new();

    public virtual ConfigAsset Clone() => ShallowCopy<ConfigAsset>();

    /// <summary>The named field's value; <see cref="UnknownProperty"/> when there is none.</summary>
    public virtual object? GetProperty(string? name) =>
        (Form?.Answer, Field(name)?.GetValue(this)) switch
        {
            (PropertyAnswer.None, _) or (_, null) => UnknownProperty,
            (PropertyAnswer.Text, var value) => Convert.ToString(value, ShownNumbers.Format),
            (_, var value) => value,
        };

    /// <summary>Ignores an unknown name and a value of another type.</summary>
    public virtual void SetProperty(string? name, object? value)
    {
        if (Form is { Settable: false })
            return;
        if (Field(name) is { } field && field.FieldType.IsInstanceOfType(value))
            field.SetValue(this, value);
    }

    protected virtual object? UnknownProperty => Form is { } form ? form.Unknown : "";

    private PropertiesAttribute? Form =>
        s_forms.GetOrAdd(GetType(), type => type.GetCustomAttribute<PropertiesAttribute>());

    private FieldInfo? Field(string? name)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        if (name is null)
            return null;
        if (Form is null)
            return GetType().GetField(name, Public);
        var own = GetType().GetField(name, Public | BindingFlags.DeclaredOnly);
        return own is null || own.IsDefined(typeof(UndescribedAttribute)) ? null : own;
    }
}

/// <summary>A field of a marked configuration that is not answered for by name, nor written.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UndescribedAttribute : Attribute;

public enum PropertyAnswer
{
    /// <summary>Nothing, for any name.</summary>
    None,

    /// <summary>The field's value as text: an int in decimal, a float as the language writes it.</summary>
    Text,

    /// <summary>The field's value itself.</summary>
    Value,
}

/// <summary>
/// How a configuration class answers for its own fields by name. Answered as text, it gives the empty text for any other
/// name and takes no values; answered as values, it gives null for any other name and takes a value of a field's own
/// type into that field. A class may differ from that in either.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class PropertiesAttribute(PropertyAnswer answer) : Attribute
{
    public PropertyAnswer Answer => answer;

    /// <summary>What a name that is none of the fields gives.</summary>
    public string? Unknown { get; init; } = answer == PropertyAnswer.Text ? "" : null;

    public bool Settable { get; init; } = answer == PropertyAnswer.Value;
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
