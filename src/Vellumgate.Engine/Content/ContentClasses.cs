using System.Collections.Concurrent;
using System.Reflection;

namespace Vellumgate.Engine;

/// <summary>Finds the classes that content names.</summary>
internal static class ContentClasses
{
    private static readonly ConcurrentDictionary<Assembly, ILookup<string, Type>> ByAssembly = [];
    private static readonly ConcurrentDictionary<Type, MethodInfo?> Readers = [];

    public static Type Find(string name, Type kind, ContentNode place) =>
        TryFind(name, kind) ?? throw place.Error($"there is no {kind.Name} class '{name}'");

    /// <summary>The game's classes go before the engine's.</summary>
    public static Type? TryFind(string name, Type kind) =>
        World
            .Current.Options.Assemblies.Append(typeof(World).Assembly)
            .SelectMany(assembly => ClassesIn(assembly)[name])
            .FirstOrDefault(kind.IsAssignableFrom);

    /// <summary>The game's class for a job that the engine leaves to it.</summary>
    public static Type? FirstOf(Type kind) =>
        World
            .Current.Options.Assemblies.SelectMany(ClassesIn)
            .SelectMany(named => named)
            .FirstOrDefault(kind.IsAssignableFrom);

    /// <summary>The <see cref="IContentValue{T}.Read"/> of a type that has a grammar of its own.</summary>
    public static MethodInfo? ReaderOf(Type type) =>
        Readers.GetOrAdd(type, static t =>
            t.GetInterfaces()
                .FirstOrDefault(i =>
                    i.IsGenericType
                    && i.GetGenericTypeDefinition() == typeof(IContentValue<>)
                    && i.GenericTypeArguments[0] == t
                )
                is { } contract
            && !t.IsInterface
                ? t.GetInterfaceMap(contract).TargetMethods[0]
                : null
        );

    private static ILookup<string, Type> ClassesIn(Assembly assembly) =>
        ByAssembly.GetOrAdd(assembly, static a => a.GetTypes().Where(t => !t.IsAbstract).ToLookup(t => t.Name));
}
