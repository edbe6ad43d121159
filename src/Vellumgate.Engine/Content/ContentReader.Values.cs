/*
 * Turns a node into a string, number, enum, colour, vector, rectangle or rotation. ReadSimple
 * looks the exact type up in the Simple table, then tries enums, then the other primitives. Null
 * from it means that the type is none of these, and Read goes on to assets, collections and
 * objects.
 */
using System.Globalization;

namespace Vellumgate.Engine;

internal sealed partial class ContentReader
{
    /// <summary>
    /// A lone colour word goes to the colour parser, so "1" is not spread over the channels as it
    /// is in a vector; three numbers get alpha 1. Integer vectors drop the fraction, so 2.9 becomes
    /// 2. A rotation of one number turns about the up axis.
    /// </summary>
    private static readonly Dictionary<Type, Func<ContentNode, object>> Simple = new()
    {
        [typeof(string)] = node => node.Text,
        [typeof(bool)] = node =>
            bool.TryParse(node.Text, out var flag) ? flag : throw node.Error("expected true or false"),
        [typeof(float)] = node => node.Number(node.Text),
        [typeof(Color)] = node =>
            node.Words is [var word] ? node.Color(word) : (Color)Vector(node, node.Words.Length == 3 ? 3 : 4, w: 1f),
        [typeof(Vector2)] = node => Vector(node, 2) is var v ? new Vector2(v.X, v.Y) : default,
        [typeof(Vector3)] = node => Vector(node, 3) is var v ? new Vector3(v.X, v.Y, v.Z) : default,
        [typeof(Vector4)] = node => Vector(node, 4),
        [typeof(Vector2Int)] = node => Vector(node, 2) is var v ? new Vector2Int((int)v.X, (int)v.Y) : default,
        [typeof(Vector3Int)] = node =>
            Vector(node, 3) is var v ? new Vector3Int((int)v.X, (int)v.Y, (int)v.Z) : default,
        [typeof(Rect)] = node => Vector(node, 4) is var v ? new Rect(v.X, v.Y, v.Z, v.W) : default,
        [typeof(Quaternion)] = node =>
            Quaternion.Euler(node.Words.Length == 1 ? Vector3.Up * node.As<float>() : node.As<Vector3>()),
    };

    private static object? ReadSimple(ContentNode node, Type type)
    {
        if (Simple.TryGetValue(type, out var read))
            return read(node);
        // Joining the words with commas lets "A B" set two flags of one enum.
        if (type.IsEnum)
            return Enum.TryParse(type, string.Join(',', node.Words), ignoreCase: true, out var member)
                ? member
                : throw node.Error($"'{node}' is no {type.Name}");
        if (!type.IsPrimitive)
            return null;
        try
        {
            // For an int, "1.5" is a format mistake; for a byte, "300" is an overflow. Both become
            // content errors.
            return Convert.ChangeType(node.Text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw node.Error($"'{node}' is no {type.Name}", e);
        }
    }

    /// <summary>One number stands for all.</summary>
    private static Vector4 Vector(ContentNode node, int count, float w = 0f) =>
        node.Numbers switch
        {
            [var all] => new(all, all, all, all),
            var n when n.Length == count => new(n[0], n[1], count > 2 ? n[2] : 0f, count > 3 ? n[3] : w),
            _ => throw node.Error($"expected {count} numbers"),
        };
}
