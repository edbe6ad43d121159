using System.Collections.Concurrent;
using System.Reflection;

namespace Vellumgate.Engine;

/// <summary>A field or property that content may set, whatever its access.</summary>
internal sealed class ContentMember(MemberInfo member)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), ContentMember?> Known = [];

    public Type Type { get; } = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
    public bool CanRead => member is not PropertyInfo { GetMethod: null };

    /// <summary>The field that holds the value, where there is one.</summary>
    public FieldInfo? Storage { get; } = member as FieldInfo ?? BackingField((PropertyInfo)member);

    /// <summary>By exact name, then in any case, then with "Is" before it; the shorthand member goes by its own key.</summary>
    public static ContentMember? Find(Type type, string name) =>
        Known.GetOrAdd((type, name), static key => Search(key.Item1, key.Item2) is { } found ? new(found) : null);

    public static IEnumerable<MemberInfo> AllOf(Type? type) =>
        type is null
            ? []
            : type.GetProperties(Declared).Concat<MemberInfo>(type.GetFields(Declared)).Concat(AllOf(type.BaseType));

    public static FieldInfo? BackingField(PropertyInfo property) =>
        property.DeclaringType!.GetField($"<{property.Name}>k__BackingField", Declared);

    public object? Get(object target) =>
        member is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)member).GetValue(target);

    public void Set(object target, object? value)
    {
        if (member is PropertyInfo { SetMethod: not null } property)
            property.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null);
        else
            Storage!.SetValue(target, value);
    }

    private static MemberInfo? Search(Type type, string name)
    {
        // A setter goes before the private field behind it, since it may have more to do than store.
        var members = AllOf(type)
            .Where(m => m is not PropertyInfo { SetMethod: null } property || BackingField(property) is not null)
            .OrderBy(m => m is FieldInfo { IsPublic: false })
            .ToList();
        if (name == Expander.ShorthandKey)
            return members.Find(m => m.IsDefined(typeof(ShorthandAttribute)));
        return members.Find(m => m.Name == name && m is not FieldInfo { IsPublic: false })
            ?? members.Find(m => m.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
            ?? members.Find(m => m.Name.Equals("is" + name, StringComparison.OrdinalIgnoreCase));
    }
}
