/*
 * Turns an object graph into bytes that NrbfReader can take back. WriteStream puts the header and
 * the library before the root, and an end mark after it. WriteValue picks a record for each value
 * and hands objects and collections to WriteObject, which calls it again for each member that
 * MembersOf lists, so the graph goes out depth first. A writer serves one stream, since the ids
 * and the table of written objects run through it.
 */
namespace Pinemoor.Save;

/// <summary>Writes an object graph in MS-NRBF. Every member is declared as an object, so each value carries its own type.</summary>
internal sealed class NrbfWriter(BinaryWriter output)
{
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const byte ObjectMember = 2;

    /// <summary>
    /// Compares by reference, so equal but separate objects are each written in full. Strings and
    /// arrays are not entered here and are written out each time they are met.
    /// </summary>
    private readonly Dictionary<object, int> written = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The root and the library hold ids 1 and 2, so the first id given out is 3.
    /// </summary>
    private int lastId = LibraryId;

    private enum Record : byte
    {
        Header = 0,
        SystemClass = 4,
        Class = 5,
        String = 6,
        Primitive = 8,
        Reference = 9,
        Null = 10,
        End = 11,
        Library = 12,
        ObjectArray = 16,
    }

    private enum Primitive : byte
    {
        Boolean = 1,
        Int32 = 8,
        Int64 = 9,
        Single = 11,
    }

    public static byte[] Write(object root)
    {
        using var stream = new MemoryStream();
        using var output = new BinaryWriter(stream);
        new NrbfWriter(output).WriteStream(root);
        return stream.ToArray();
    }

    private void WriteStream(object root)
    {
        const int noHeaders = -1,
            majorVersion = 1,
            minorVersion = 0;
        Begin(Record.Header, RootId, noHeaders, majorVersion, minorVersion);
        Begin(Record.Library, LibraryId).Write(SavedTypes.GameLibrary);
        WriteObject(root, RootId);
        Begin(Record.End);
    }

    private void WriteValue(object? value)
    {
        // A boxed value matches only its exact type, so another primitive, such as a double, needs
        // a case here and in Primitive; without one it goes to WriteObject as a class would.
        switch (value)
        {
            case null:
                Begin(Record.Null);
                break;
            case bool flag:
                Begin(Primitive.Boolean).Write(flag);
                break;
            case int number:
                Begin(Primitive.Int32).Write(number);
                break;
            case long number:
                Begin(Primitive.Int64).Write(number);
                break;
            case float number:
                Begin(Primitive.Single).Write(number);
                break;
            case string text:
                Begin(Record.String, ++lastId).Write(text);
                break;
            case object?[] items:
                Begin(Record.ObjectArray, ++lastId, items.Length);
                Array.ForEach(items, WriteValue);
                break;
            case var _ when written.TryGetValue(value, out var id):
                Begin(Record.Reference, id);
                break;
            default:
                WriteObject(value, ++lastId);
                break;
        }
    }

    private void WriteObject(object value, int id)
    {
        // Entered before the members are written, so that a member leading back to this object
        // becomes a reference and not an endless descent.
        written[value] = id;
        var members = MembersOf(value);
        var isSystem = SavedTypes.IsSystem(value.GetType());
        Begin(isSystem ? Record.SystemClass : Record.Class, id).Write(SavedTypes.NameOf(value.GetType()));
        output.Write(members.Count);
        foreach (var name in members.Keys)
            output.Write(name);
        // One type byte per member, after all the names. Only a class of the library has the
        // library id next; in a system class it would be read as the first value.
        output.Write(Enumerable.Repeat(ObjectMember, members.Count).ToArray());
        if (!isSystem)
            output.Write(LibraryId);
        foreach (var member in members.Values)
            WriteValue(member);
    }

    private static SavedValues MembersOf(object value)
    {
        if (value is IEnumerable collection)
        {
            // The non-generic enumerator of a map would give entries, not pairs.
            var pairs = value as IDictionary;
            var items = pairs is null ? collection.Cast<object?>().ToArray() : Pairs(pairs);
            // The reader finds the items by these member names, so both sides must change
            // together. The list's array has no spare slots, so three items give a _size of 3.
            return value switch
            {
                IDictionary => new()
                {
                    ["Version"] = 0,
                    ["Comparer"] = null,
                    ["HashSize"] = items.Length,
                    ["KeyValuePairs"] = items,
                },
                IList => new()
                {
                    ["_items"] = items,
                    ["_size"] = items.Length,
                    ["_version"] = 0,
                },
                _ => new()
                {
                    ["Version"] = 0,
                    ["Comparer"] = null,
                    ["Capacity"] = items.Length,
                    ["Elements"] = items,
                },
            };
        }
        SavedValues members = [];
        if (value is ASerializableObject record)
            record.GetObjectData(members);
        else
        {
            foreach (var field in SavedTypes.FieldsOf(value.GetType()))
                members[field.Name] = field.GetValue(value);
        }
        return members;
    }

    /// <summary>
    /// The map's own type must carry the key and value types as its two arguments, as a Dictionary
    /// does.
    /// </summary>
    private static object?[] Pairs(IDictionary map)
    {
        var pair = typeof(KeyValuePair<,>).MakeGenericType(map.GetType().GenericTypeArguments);
        return [.. map.Keys.Cast<object>().Select(key => Activator.CreateInstance(pair, key, map[key]))];
    }

    private BinaryWriter Begin(Record kind, params ReadOnlySpan<int> numbers)
    {
        output.Write((byte)kind);
        foreach (var number in numbers)
            output.Write(number);
        return output;
    }

    /// <summary>
    /// The int 5 comes out as the bytes 8, 8, 5, 0, 0, 0: record kind, primitive type, then the
    /// value, lowest byte first.
    /// </summary>
    private BinaryWriter Begin(Primitive kind)
    {
        Begin(Record.Primitive).Write((byte)kind);
        return output;
    }
}
