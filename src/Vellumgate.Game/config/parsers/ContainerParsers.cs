/*
 * Turns the pieces of a cell into lists, arrays, dictionaries and tuples. CompositeParser cuts the
 * text and calls Combine, which parses the pieces through the child parsers and builds the result
 * by reflection from the values' runtime types. Lists and arrays use one child for all pieces,
 * dictionaries one for keys and one for values, and tuples one for each position.
 */
namespace Pinemoor.Config;

// A container takes its element type from its first value, so the first piece can never be blank.

public sealed class ListParser : CompositeParser
{
    protected override object Combine(string[] pieces, char[] separators, int pieceDepth)
    {
        object?[] values = ParseAll(pieces, separators, pieceDepth);
        var elementType = Present(values[0]).GetType();
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        // A blank later piece stays null in a list of reference types, such as arrays, but throws
        // for value types such as vectors.
        foreach (object? value in values)
            list.Add(elementType.IsValueType ? Present(value) : value);
        return list;
    }
}

public sealed class ArrayParser : CompositeParser
{
    public ArrayParser(ParserBase? element) => AddChild(element);

    protected override object Combine(string[] pieces, char[] separators, int pieceDepth)
    {
        object?[] values = ParseAll(pieces, separators, pieceDepth);
        var array = Array.CreateInstance(Present(values[0]).GetType(), values.Length);
        // SetValue turns null into the zero of a value type, so with separators "|," the
        // Vector2Int[] cell "1,2||3,4" gets (0, 0) in the middle.
        for (int i = 0; i < values.Length; i++)
            array.SetValue(values[i], i);
        return array;
    }
}

public sealed class DictionaryParser : CompositeParser
{
    protected override object Combine(string[] pieces, char[] separators, int pieceDepth)
    {
        IDictionary? map = null;
        foreach (string entry in pieces)
        {
            // The entry is cut at pieceDepth, so its key and value are parsed one depth further
            // down. With separators ";:", "1:10;2:20" gives two entries.
            if (Cut(entry, separators, pieceDepth) is not [var keyText, var valueText, .. var rest])
                throw new FormatException($"The entry '{entry}' has no value.");
            if (rest.Length > 0)
                Forgiven?.Invoke($"the entry '{entry}' has more than a key and a value");
            object key = Present(Child(0).Parse(keyText, separators, pieceDepth + 1));
            object? value = Child(1).Parse(valueText, separators, pieceDepth + 1);
            map ??= NewMap(key.GetType(), Present(value).GetType());
            // A repeated key throws.
            map.Add(key, value);
        }
        return map!;
    }

    private static IDictionary NewMap(Type key, Type value) =>
        (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(key, value))!;
}

public sealed class ValueTupleParser : CompositeParser
{
    private static readonly Type[] Shapes =
    [
        typeof(ValueTuple<>),
        typeof(ValueTuple<,>),
        typeof(ValueTuple<,,>),
        typeof(ValueTuple<,,,>),
    ];

    protected override object? Combine(string[] pieces, char[] separators, int pieceDepth)
    {
        // More pieces than declared types throw in Child, while fewer give a shorter tuple: "3" in
        // an (int,float) column becomes a ValueTuple<int>.
        object[] items = [.. pieces.Select((piece, i) => Present(Child(i).Parse(piece, separators, pieceDepth)))];
        if (items.Length > Shapes.Length)
            return null;
        return Activator.CreateInstance(Shapes[items.Length - 1].MakeGenericType(Type.GetTypeArray(items)), items);
    }
}
