using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Pinemoor.Core;

/// <summary>
/// Finds the classes that tables name. Every concrete class of the game that is a <typeparamref name="TBase"/> belongs
/// to its registry, under its plain name and its full name.
/// </summary>
public static class ClassRegistry<TBase>
    where TBase : class
{
    /// <summary>Sorted by name, so that walking them never depends on the build.</summary>
    public static IReadOnlyList<Type> Types { get; } =
    [
        .. new[] { typeof(ClassRegistry<>).Assembly, typeof(TBase).Assembly }
            .Distinct()
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false })
            .Where(type => type.IsAssignableTo(typeof(TBase)))
            .OrderBy(type => type.Name, StringComparer.Ordinal),
    ];

    private static readonly ILookup<string, Type> ByName = Types.ToLookup(type => type.Name);

    public static bool Contains([NotNullWhen(true)] string? name) => Find(name) is not null;

    /// <summary>Null for an unknown name. A plain name that two classes share is a programming error.</summary>
    public static Type? Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (name.Contains('.'))
            return Types.FirstOrDefault(type => type.FullName == name);
        return ByName[name].Count() > 1
            ? throw new AmbiguousMatchException($"Several {typeof(TBase).Name} classes are named '{name}'.")
            : ByName[name].FirstOrDefault();
    }

    /// <summary>A new object of the named class, or null for an unknown name; reporting that is up to the caller.</summary>
    public static TBase? Create(string? name, params object?[] arguments)
    {
        const BindingFlags AnyConstructor =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DoNotWrapExceptions;
        return Find(name) is { } type
            ? (TBase?)Activator.CreateInstance(type, AnyConstructor, null, arguments, null)
            : null;
    }
}
