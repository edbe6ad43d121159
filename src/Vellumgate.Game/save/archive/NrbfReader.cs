/*
 * Decodes a save's bytes with the platform's decoder, then rebuilds the objects that the records
 * describe. Read starts at the root; ValueOf sends collections to Collection and other classes to
 * Plain, and both come back to it for the values they hold. A class name must pass the bind
 * callback before an instance is made. A reader serves one stream, since its table of built
 * objects and its depth belong to that stream.
 */
using System.Formats.Nrbf;

namespace Pinemoor.Save;

/// <summary>Builds a save from MS-NRBF records. Anything that a save cannot hold throws.</summary>
internal sealed class NrbfReader(int streamLength, Func<string, Type?> bind)
{
    /// <summary>
    /// Counts class records open at once, collections and map pairs included: a record holding a
    /// map of records is already four deep, for record, map, pair and record.
    /// </summary>
    private const int DeepestNesting = 32;

    /// <summary>
    /// Keeps one instance per record id, so shared references stay shared. An entry is made only
    /// once its contents are built, so an object that contains itself is not found here and
    /// descends until the depth limit throws.
    /// </summary>
    private readonly Dictionary<SerializationRecordId, object> built = [];
    private int depth;

    public static T Read<T>(byte[] bytes, DataTypeBinder._DataTypeBinder? binder)
    {
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        var reader = new NrbfReader(bytes.Length, name =>
            binder is null ? SavedTypes.Find(typeof(T), name) : binder.BindToType(typeof(T), name)
        );
        return (T)reader.ValueOf(root)!;
    }

    private object? ValueOf(object? raw)
    {
        if (raw is PrimitiveTypeRecord primitive)
            return primitive.Value;
        if (raw is not SerializationRecord record)
            return raw;
        if (built.TryGetValue(record.Id, out var shared))
            return shared;
        if (record is not ClassRecord saved || ++depth > DeepestNesting)
            throw new InvalidDataException("The save is not shaped like one.");
        var type = bind(saved.TypeName.FullName)
            ?? throw new InvalidDataException($"A save cannot hold a '{saved.TypeName.FullName}'.");
        var value = built[record.Id] = typeof(IEnumerable).IsAssignableFrom(type)
            ? Collection(saved, type)
            : Plain(saved, type);
        depth--;
        return value;
    }

    private object Plain(ClassRecord saved, Type type)
    {
        var value = Activator.CreateInstance(type, nonPublic: true)!;
        SavedValues members = [];
        foreach (var name in saved.MemberNames)
            members[name] = ValueOf(saved.GetRawValue(name));
        if (value is ASerializableObject record)
            record.ReadObjectData(members);
        else
        {
            foreach (var (name, member) in members)
                ASerializableObject.Deliver(
                    value,
                    SavedTypes.FieldsOf(type).FirstOrDefault(field => field.Name == name),
                    name,
                    member
                );
        }
        return value;
    }

    private object Collection(ClassRecord saved, Type type)
    {
        var collection = Activator.CreateInstance(type)!;
        // Nulls are dropped before _size is applied, and items are built only as they are taken:
        // four slots with _size 3 and a null in the last give three items.
        var items = collection switch
        {
            IDictionary => Items(saved, "KeyValuePairs"),
            IList => Items(saved, "_items").Take(saved.GetInt32("_size")),
            _ => Items(saved, "Elements"),
        };
        var add = type.GetInterface(typeof(ICollection<>).Name)!.GetMethod(nameof(ICollection<>.Add))!;
        foreach (var item in items)
        {
            // A map entry whose value came out null is left out.
            if (collection is not IDictionary || item.GetType().GetProperty("Value")?.GetValue(item) is not null)
                add.Invoke(collection, [item]);
        }
        return collection;
    }

    private IEnumerable<object> Items(ClassRecord saved, string member)
    {
        if (!saved.HasMember(member) || saved.GetRawValue(member) is null)
            return [];
        // A run of nulls can claim any length in five bytes.
        if (saved.GetRawValue(member) is not SZArrayRecord<SerializationRecord> array || array.Length > streamLength)
            throw new InvalidDataException($"The save's '{member}' is no list that it could hold.");
        return array.GetArray().Select(ValueOf).OfType<object>();
    }
}
