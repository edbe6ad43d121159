/*
 * Reads small structs from a cell. The group parsers share one number parser for all pieces and
 * hand Create an array of exactly the expected length, so it can index freely. A blank cell gives
 * null before Combine is reached, while a wrong count gives the struct's zero. BuffParamParser
 * stands apart: it reads one number with an optional percent sign.
 */
namespace Pinemoor.Config;

/// <summary>A value made of a fixed count of numbers. Any other count gives its zero.</summary>
public abstract class TNumberGroupParser<TNumber, TValue> : CompositeParser
    where TValue : struct
{
    private readonly int count;

    protected TNumberGroupParser(int count)
    {
        this.count = count;
        // TNumber must be int or float, since the later Cast unboxes to exactly that type.
        AddChild(new BaseTypeParser(typeof(TNumber) == typeof(int) ? "int" : "float"));
    }

    protected abstract TValue Create(TNumber[] v);

    protected sealed override object Combine(string[] pieces, char[] separators, int pieceDepth)
    {
        // Only the count is checked here: "1,x" as a Vector2 still gives (1, 0), while "1,2,3"
        // gives (0, 0).
        if (pieces.Length == count)
            return Create([.. ParseAll(pieces, separators, pieceDepth).Cast<TNumber>()]);
        Forgiven?.Invoke($"a {typeof(TValue).Name} takes {count} numbers, not {pieces.Length}");
        return default(TValue);
    }
}

public sealed class Vector2Parser() : TNumberGroupParser<float, Vector2>(2)
{
    protected override Vector2 Create(float[] v) => new(v[0], v[1]);
}

public sealed class Vector3Parser() : TNumberGroupParser<float, Vector3>(3)
{
    protected override Vector3 Create(float[] v) => new(v[0], v[1], v[2]);
}

public sealed class Vector4Parser() : TNumberGroupParser<float, Vector4>(4)
{
    protected override Vector4 Create(float[] v) => new(v[0], v[1], v[2], v[3]);
}

public sealed class Vector2IntParser() : TNumberGroupParser<int, Vector2Int>(2)
{
    protected override Vector2Int Create(int[] v) => new(v[0], v[1]);
}

public sealed class TrapPlaceInfoParser() : TNumberGroupParser<int, TrapPlaceInfo>(4)
{
    /// <summary>
    /// The rotation is read as an int, so "90.5" fails and becomes 0. A cell cannot set the two
    /// flags.
    /// </summary>
    protected override TrapPlaceInfo Create(int[] v) => new(v[0], v[1], v[2], v[3], false, false);
}

public sealed class BuffParamParser : ParserBase
{
    public BuffParamParser() => AddChild(new BaseTypeParser("float"));

    public override object Parse(string data, char[] separators, int n)
    {
        // Blank gives a zero amount here, not the null of a composite parser.
        if (string.IsNullOrWhiteSpace(data))
            return default(BuffParam);
        bool isPercentage = data.EndsWith('%');
        // "15%" gives 15, not 0.15. Passing n + 1 makes a lone "%" count as a bad number and not
        // as a blank cell.
        return new BuffParam(isPercentage, (float)Child(0).Parse(isPercentage ? data[..^1] : data, separators, n + 1)!);
    }
}
