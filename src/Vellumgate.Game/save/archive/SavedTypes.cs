/*
 * Maps between the types a save can hold and the names they go by in it. NameOf builds a name from
 * a type; Find goes the other way, but only within the set that Reachable collects by walking
 * field types from a given root. Both directions rest on NameOf, so a change to it also changes
 * which stored names are found. The walk runs on the first lookup for a root, and ByRoot keeps its
 * result for later ones.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pinemoor.Save;

/// <summary>The classes that a save may hold, and the names that they go by in the file.</summary>
internal static class SavedTypes
{
    public const string GameLibrary = "Vellumgate.Game";

    private const string RecordNamespace = "Pinemoor.DataArchive.Raw";

    /// <summary>Our ordered collections are stored as the standard ones.</summary>
    private static readonly Dictionary<Type, string> GenericNames = new()
    {
        [typeof(List<>)] = "System.Collections.Generic.List`1",
        [typeof(OrderedSet<>)] = "System.Collections.Generic.HashSet`1",
        [typeof(OrderedDictionary<,>)] = "System.Collections.Generic.Dictionary`2",
        [typeof(KeyValuePair<,>)] = "System.Collections.Generic.KeyValuePair`2",
    };

    private static readonly ConcurrentDictionary<Type, Dictionary<string, Type>> ByRoot = [];

    public static bool IsSystem(Type type) => type.IsGenericType || type.Assembly == typeof(object).Assembly;

    /// <summary>
    /// A List of int becomes System.Collections.Generic.List`1[[System.Int32, mscorlib]]. A generic
    /// type that GenericNames lacks throws KeyNotFoundException, so a field of a new collection
    /// type needs an entry there first.
    /// </summary>
    public static string NameOf(Type type) =>
        type.IsGenericType
            ? $"{GenericNames[type.GetGenericTypeDefinition()]}[{string.Join(',', type.GenericTypeArguments.Select(Qualified))}]"
        : IsSystem(type) || type.Namespace == RecordNamespace ? type.FullName!
        : type.Name;

    /// <summary>Only what the fields of <paramref name="root"/> can lead to is ever made from a file.</summary>
    public static Type? Find(Type root, string name) => ByRoot.GetOrAdd(root, Reachable).GetValueOrDefault(name);

    /// <summary>Every instance field, private ones of base classes too.</summary>
    public static IEnumerable<FieldInfo> FieldsOf(Type? type) =>
        type is null
            ? []
            : FieldsOf(type.BaseType)
                .Concat(
                    type.GetFields(
                        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                    )
                );

    private static string Qualified(Type type) => $"[{NameOf(type)}, {(IsSystem(type) ? "mscorlib" : GameLibrary)}]";

    private static Dictionary<string, Type> Reachable(Type root)
    {
        Dictionary<string, Type> found = [];
        Visit(root);
        return found;

        void Visit(Type type)
        {
            // Entering the type before its members are visited ends the recursion where types
            // refer back to each other. Where two types share a name, the first one reached keeps
            // it.
            if (type.IsPrimitive || type == typeof(string) || !found.TryAdd(NameOf(type), type))
                return;
            IEnumerable<Type> next = type.GenericTypeArguments switch
            {
                [var key, var value] => [key, value, typeof(KeyValuePair<,>).MakeGenericType(key, value)],
                [var item] => [item],
                _ when type.IsSubclassOf(typeof(ASerializableObject)) => type.GetFields(
                        BindingFlags.Instance | BindingFlags.Public
                    )
                    .Select(field => field.FieldType),
                _ => FieldsOf(type).Select(field => field.FieldType),
            };
            // The declared type alone does not lead to the registered card classes, so they are
            // added here by hand.
            if (type == typeof(CardBase))
                next = next.Concat(ClassRegistry<CardBase>.Types);
            foreach (var member in next)
                Visit(member);
        }
    }
}
