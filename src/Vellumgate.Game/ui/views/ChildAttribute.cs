using System.Collections.Concurrent;
using System.Reflection;

namespace Pinemoor.UI;

/// <summary>Fills a view's field, before its <c>InitOnce</c>, with the object or component at a path; by default on the view itself.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ChildAttribute(string path = "") : Attribute
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, (FieldInfo, string)[]> Known = [];

    public string Path { get; } = path;

    internal static (FieldInfo Field, string Path)[] FieldsOf(Type? view) =>
        view is null
            ? []
            : Known.GetOrAdd(view, static type =>
                [
                    .. FieldsOf(type.BaseType),
                    .. from member in type.GetFields(Declared)
                    from mark in member.GetCustomAttributes<ChildAttribute>()
                    select (member, mark.Path),
                ]
            );
}
