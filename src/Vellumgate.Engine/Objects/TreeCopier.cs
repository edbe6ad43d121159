/*
 * Copies a tree in two passes. CopyObject first walks the source tree, makes a blank twin of each
 * object and component, and notes every pair in counterparts; CopyFields then fills the components
 * in. As all twins exist by the second pass, CopyValue can turn a reference within the tree into
 * one to the matching twin, while a scene item outside the tree stays shared. An instance serves a
 * single call of Copy, because both passes rely on its tables; the reflected field lists are
 * static and outlive it.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vellumgate.Engine;

/// <summary>Makes a dormant copy of a tree of objects.</summary>
internal sealed class TreeCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> OpenFields = [];
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> NestedFields = [];

    /// <summary>
    /// Keyed by identity, so two originals that merely compare equal still get separate twins.
    /// </summary>
    private readonly Dictionary<object, object> counterparts = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component From, Component To)> components = [];

    public static T Copy<T>(T source)
        where T : SceneItem
    {
        var copier = new TreeCopier();
        copier.CopyObject(source.Transform.Object, null);
        foreach (var (from, to) in copier.components)
            copier.CopyFields(from, to);
        // Given a component, this has copied its whole object with all children, and hands back
        // that component's twin.
        return (T)copier.counterparts[source];
    }

    private void CopyObject(SceneObject source, Transform? parent)
    {
        var transform = (Transform)Blank(source.OwnTransform);
        var copy = new SceneObject(transform, source.Name) { Tag = source.Tag, Layer = source.Layer };
        counterparts[source] = copy;
        copy.SetActive(source.IsActive);
        transform.CopyPlacement(source.OwnTransform);
        // The top copy is not linked, not even under the source's parent.
        if (parent is not null)
            transform.Link(parent);
        foreach (var component in source.ComponentList)
        {
            // The transform was made above and placed by CopyPlacement; it takes no part in the
            // second pass.
            if (component is Transform)
                continue;
            var twin = (Component)Blank(component);
            copy.Attach(twin);
            components.Add((component, twin));
        }
        foreach (var child in source.OwnTransform.ChildList)
            CopyObject(child.Object, transform);
    }

    /// <summary>
    /// Needs a parameterless constructor, public or not; a type without one throws.
    /// </summary>
    private object Blank(object source) =>
        counterparts[source] = Activator.CreateInstance(source.GetType(), nonPublic: true)!;

    private void CopyFields(Component from, Component to)
    {
        to.Authored = from.Authored;
        // The source's present value wins over the authored one, which serves only members that
        // cannot be read.
        foreach (var (member, value) in from.Authored)
            member.Set(to, CopyValue(member.CanRead ? member.Get(from) : value));
        foreach (var field in OpenFields.GetOrAdd(from.GetType(), FindOpenFields))
            field.SetValue(to, CopyValue(field.GetValue(from)));
        to.IsEnabled = from.IsEnabled;
    }

    private object? CopyValue(object? value)
    {
        if (
            value is null or string or Asset or Delegate or ContentNode or MemberInfo
            || value.GetType() is { IsPrimitive: true } or { IsEnum: true }
        )
            return value;
        // Must come before the scene item test below, which would otherwise leave references
        // within the tree pointing at the source. It also ends cycles among cloned objects.
        if (counterparts.TryGetValue(value, out var counterpart))
            return counterpart;
        var type = value.GetType();
        if (value is SceneItem || ContentClasses.ReaderOf(type) is not null)
            return value;
        if (value is Array { Rank: 1 } array)
            return CopyItems(array, type.GetElementType()!);
        if (value is IDictionary map)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry entry in map)
                copy[CopyValue(entry.Key)!] = CopyValue(entry.Value);
            return copy;
        }
        // A List<int> of 1 and 2 becomes an int array of two, which is passed to the list's
        // constructor.
        if (value is IEnumerable items && type.GenericTypeArguments is [var itemType] && type.IsPublic)
            return Activator.CreateInstance(type, [CopyItems(items, itemType)]);
        var clone = ShallowClone(value);
        // Noted before its fields are copied, so an object that leads back to itself finds this
        // clone instead of recursing without end.
        if (!type.IsValueType)
            counterparts[value] = clone;
        foreach (var field in NestedFields.GetOrAdd(type, FindNestedFields))
            field.SetValue(clone, CopyValue(field.GetValue(value)));
        return clone;
    }

    private Array CopyItems(IEnumerable items, Type itemType)
    {
        // Copied as objects first; Array.Copy then unboxes or casts them into the typed array that
        // constructors and fields expect.
        var copies = items.Cast<object?>().Select(CopyValue).ToArray();
        var array = Array.CreateInstance(itemType, copies.Length);
        Array.Copy(copies, array, copies.Length);
        return array;
    }

    /// <summary>
    /// Read-only fields are left out, and OfType drops the nulls of members that do not qualify.
    /// </summary>
    private static FieldInfo[] FindOpenFields(Type type) =>
        [
            .. ContentMember
                .AllOf(type)
                .Select(member =>
                    member switch
                    {
                        FieldInfo { IsPublic: true, IsInitOnly: false } field => field,
                        PropertyInfo { SetMethod.IsPublic: true } property => ContentMember.BackingField(property),
                        _ => null,
                    }
                )
                .OfType<FieldInfo>()
                .Where(field => IsData(field.FieldType)),
        ];

    /// <summary>
    /// Primitives and enums are already right in the shallow clone.
    /// </summary>
    private static FieldInfo[] FindNestedFields(Type type) =>
        [
            .. ContentMember
                .AllOf(type)
                .OfType<FieldInfo>()
                .Where(field => !field.FieldType.IsPrimitive && !field.FieldType.IsEnum),
        ];

    /// <summary>Helper objects that a component builds for itself are left to the copy's own constructor.</summary>
    private static bool IsData(Type type) =>
        type.IsValueType
        || type == typeof(string)
        || typeof(Asset).IsAssignableFrom(type)
        || typeof(SceneItem).IsAssignableFrom(type)
        || ContentClasses.ReaderOf(type) is not null
        || (type.IsSZArray && IsData(type.GetElementType()!))
        || (
            type.IsGenericType
            && type.GetGenericTypeDefinition() == typeof(List<>)
            && IsData(type.GenericTypeArguments[0])
        );

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "MemberwiseClone")]
    private static extern object ShallowClone(object source);
}
