/*
 * Turns expanded nodes into values of a requested type and sets them on objects. Read tries one
 * form after another, from null and simple values through asset addresses, collections and scene
 * references, and leaves what remains to Build. Build makes an object and calls Fill, which finds
 * a member for each entry and calls Read again for its value, so nested content recurses through
 * these three. The order of the tests in Read decides how an ambiguous scalar is understood.
 */
using System.Collections;
using System.Reflection;

namespace Vellumgate.Engine;

/// <summary>Reads nodes into values of the types that fields have.</summary>
/// <param name="origin">The object that paths start from; outside a template there is none.</param>
internal sealed partial class ContentReader(SceneObject? origin)
{
    public object? Read(ContentNode node, Type type)
    {
        // Only a type that can hold null takes these words as null, so a string field cannot
        // receive the text "null" this way. For a plain int they go on and fail as a number.
        if (node.Scalar is "null" or "~" && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
            return null;
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(ContentNode))
            return node;
        if (ReadSimple(node, type) is { } simple)
            return simple;
        // Text that is no known address still has a meaning if the type has a reader or a
        // shorthand member; it then falls through to Build as an inline asset.
        if (typeof(Asset).IsAssignableFrom(type) && node.IsScalar && (Catalogue.Has(node.Text) || !HasBareForm(type)))
            return node.IsEmpty ? null : Referenced(node, type);
        // Must come before the interface test below, or a scalar given to an interface such as
        // IReadOnlyList would be looked up as a scene reference.
        if (ReadCollection(node, type) is { } collection)
            return collection;
        if (typeof(SceneItem).IsAssignableFrom(type) || (type.IsInterface && node.IsScalar))
            return ReadReference(node, type);
        if (node["class"] is { } named)
            type = ContentClasses.Find(named.Text, type, named);
        // The class has done its work by now; left in, Fill would look for a member of that name.
        return Build(node.Without("class"), type);
    }

    /// <param name="made">Told of the object before its fields are set, so that assets can refer to each other.</param>
    public object Build(ContentNode node, Type type, Action<object>? made = null)
    {
        object built;
        if (ContentClasses.ReaderOf(type) is { } reader)
        {
            // Merging may have wrapped a bare value in a map with the shorthand key alone. The
            // type's own grammar expects the bare value, so it is taken out again.
            var written = node.Map is [{ Key: Expander.ShorthandKey } bare] ? bare : node;
            built = reader.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [written], null)!;
            made?.Invoke(built);
        }
        else
        {
            built = New(type, node);
            made?.Invoke(built);
            Fill(built, node);
        }
        (built as Asset)?.Loaded(node);
        return built;
    }

    public void Fill(object target, ContentNode node)
    {
        // A scalar or list counts as one entry, meant for the shorthand member. An empty node sets
        // nothing, which leaves the defaults in place.
        foreach (var entry in node.Map ?? (node.IsEmpty ? [] : [node]))
        {
            var key = node.IsMap ? entry.Key : Expander.ShorthandKey;
            var member = ContentMember.Find(target.GetType(), key)
                ?? throw entry.Error(
                    key == Expander.ShorthandKey
                        ? $"{target.GetType().Name} needs its fields by name"
                        : $"{target.GetType().Name} has no such field"
                );
            // Stays outside the try, since mistakes in nested content already carry their own,
            // more exact place. Only what the setter throws is given this entry's place.
            var value = Read(entry, member.Type);
            try
            {
                member.Set(target, value);
            }
            catch (Exception e) when (e is not ContentException)
            {
                throw entry.Error(e.Message, e);
            }
            (target as Component)?.Authored.Add((member, value));
        }
    }

    private static bool HasBareForm(Type type) =>
        ContentClasses.ReaderOf(type) is not null || ContentMember.Find(type, Expander.ShorthandKey) is not null;

    private static object New(Type type, ContentNode place)
    {
        try
        {
            // Private constructors will do. An abstract class, an interface or a missing
            // parameterless constructor ends in the catch below.
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MemberAccessException e)
        {
            throw place.Error(
                type.IsAbstract
                    ? $"say which class of {type.Name} this is"
                    : $"{type.Name} needs a constructor without parameters",
                e
            );
        }
    }

    private static object Referenced(ContentNode address, Type type)
    {
        // Tested first so that a wrong address is reported with its file and line.
        if (!Catalogue.Has(address.Text))
            throw address.Error($"'{address.Text}' leads nowhere");
        return Catalogue.As(Catalogue.Require<object>(address.Text), type)
            ?? throw address.Error($"'{address.Text}' is no {type.Name}");
    }

    /// <summary>A path from the origin, else the name of a descendant, else the address of an asset.</summary>
    private object? ReadReference(ContentNode node, Type type)
    {
        if (node.IsEmpty)
            return null;
        // Without an origin both lookups give null and the text is taken as an address. Once an
        // object is found, the address is not tried, even if the object lacks the wanted type.
        if ((origin?.Find(node.Text) ?? origin?.FindDeep(node.Text)) is not { } found)
            return Referenced(node, type);
        return Catalogue.As(found, type) ?? throw node.Error($"'{node.Text}' has no {type.Name}");
    }

    private object? ReadCollection(ContentNode node, Type type)
    {
        if (type.IsArray)
            return ReadArray(node, type.GetElementType()!);
        // A generic collection with a grammar of its own is left to Build.
        if (
            !type.IsGenericType
            || !typeof(IEnumerable).IsAssignableFrom(type)
            || ContentClasses.ReaderOf(type) is not null
        )
            return null;
        // A concrete collection needs a constructor that accepts the array of items; an interface
        // is given a List.
        if (type.GenericTypeArguments is [var item])
            return Activator.CreateInstance(
                type.IsInterface ? typeof(List<>).MakeGenericType(item) : type,
                [ReadArray(node, item)]
            );
        var (keyType, valueType) = (type.GenericTypeArguments[0], type.GenericTypeArguments[1]);
        var map = (IDictionary)New(
            type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(keyType, valueType) : type,
            node
        );
        // The key is read as a scalar at the entry's place, so numbers and enum names work as keys
        // and their mistakes name the right line.
        foreach (var entry in node.Entries)
            map[Read(entry.WithText(entry.Key), keyType)!] = Read(entry, valueType);
        return map;
    }

    /// <summary>
    /// For an int array "1, 2 3" gives three items, while for a string array "a b" is the single
    /// item "a b". An empty scalar gives an empty array.
    /// </summary>
    private Array ReadArray(ContentNode node, Type itemType)
    {
        // Numbers and enum names may simply stand in a row.
        var items =
            node.IsScalar && (itemType.IsPrimitive || itemType.IsEnum)
                ? [.. node.Words.Select(node.WithText)]
                : node.Items;
        var array = Array.CreateInstance(itemType, items.Count);
        for (var i = 0; i < items.Count; i++)
            array.SetValue(Read(items[i], itemType), i);
        return array;
    }
}
