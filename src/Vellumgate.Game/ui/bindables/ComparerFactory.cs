namespace Pinemoor.UI;

/// <summary>Picks what decides whether a bindable value has changed. Only "zero or not" is ever asked of a comparer.</summary>
public static class ComparerFactory
{
    private static readonly ArrayComparer ArrayComparer = new();
    private static readonly Dictionary<Type, object> Exact = new()
    {
        [typeof(Sprite)] = new SpriteComparer(),
        [typeof(int)] = new IntComparer(),
        [typeof(float)] = new FloatComparer(),
        [typeof(string)] = new StringComparer(),
        [typeof(bool)] = new BoolComparer(),
        [typeof(Vector3)] = new Vector3Comparer(),
        [typeof(Vector2Int)] = new Vector2IntComparer(),
    };

    public static IComparer<T> GetComparer<T>() => GetComparer<T>(typeof(T));

    public static IComparer<T> GetComparer<T>(Type type) =>
        type.IsArray ? (IComparer<T>)(object)ArrayComparer
        : Exact.TryGetValue(type, out object? comparer) ? (IComparer<T>)comparer
        : type.IsEnum ? new EnumComparer<T>()
        : new DefaultComparer<T>();

    // Nested, so that it does not stand in the way of the standard library's.
    private sealed class StringComparer : IComparer<string>
    {
        public int Compare(string? x, string? y) => (x is null) != (y is null) ? 1 : string.CompareOrdinal(x, y);
    }
}

public sealed class ArrayComparer : IComparer<Array>
{
    public int Compare(Array? x, Array? y)
    {
        if (x is null || y is null || x.Length != y.Length)
            return (x?.Length ?? -1).CompareTo(y?.Length ?? -1);
        for (int i = 0; i < x.Length; i++)
        {
            if (!Equals(x.GetValue(i), y.GetValue(i)))
                return -1;
        }
        return 0;
    }
}

/// <summary>By name.</summary>
public sealed class SpriteComparer : IComparer<Sprite>
{
    public int Compare(Sprite? x, Sprite? y) => x?.Name == y?.Name ? 0 : 1;
}

public sealed class IntComparer : IComparer<int>
{
    public int Compare(int x, int y) => x.CompareTo(y);
}

/// <summary>Any rise is a change; a fall is one only from the tolerance on.</summary>
public sealed class FloatComparer : IComparer<float>
{
    private const float Tolerance = 1e-5f;

    public int Compare(float x, float y) =>
        x < y ? -1
        : x - y < Tolerance ? 0
        : 1;
}

public sealed class BoolComparer : IComparer<bool>
{
    public int Compare(bool x, bool y) => x == y ? 0 : 1;
}

/// <summary>Exact, unlike the vectors' own equality.</summary>
public sealed class Vector3Comparer : IComparer<Vector3>
{
    public int Compare(Vector3 x, Vector3 y) => x.X == y.X && x.Y == y.Y && x.Z == y.Z ? 0 : 1;
}

public sealed class Vector2IntComparer : IComparer<Vector2Int>
{
    public int Compare(Vector2Int x, Vector2Int y) => x == y ? 0 : 1;
}

public readonly struct EnumComparer<T> : IComparer<T>
{
    public int Compare(T? x, T? y) => default(DefaultComparer<T>).Compare(x, y);
}

public readonly struct DefaultComparer<T> : IComparer<T>
{
    public int Compare(T? x, T? y) => EqualityComparer<T>.Default.Equals(x, y) ? 0 : 1;
}
