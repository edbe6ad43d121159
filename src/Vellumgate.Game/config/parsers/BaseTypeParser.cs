/*
 * Reads the leaves of a cell, the values that are not cut into typed pieces. The lowercased type
 * name picks the branch, and a name that is not built in is looked up among the assembly's
 * enumerations. Bad numbers and flags become zero, while an unknown type name throws, though only
 * once a value is parsed.
 */
using System.Collections.Frozen;
using System.Globalization;

namespace Pinemoor.Config;

/// <summary>Reads a number, a flag, a text or any of the game's enumerations.</summary>
public sealed class BaseTypeParser(string typeName) : ParserBase
{
    private const char DefaultFlagSeparator = '|';

    // Nested enumerations come last, so that a private helper never hides a public name.
    private static readonly FrozenDictionary<string, Type> Enumerations = typeof(BaseTypeParser)
        .Assembly.GetTypes()
        .Where(type => type.IsEnum)
        .OrderBy(type => type.IsNested)
        .DistinctBy(type => type.Name.ToLowerInvariant())
        .ToFrozenDictionary(type => type.Name.ToLowerInvariant());

    private readonly string type = typeName.ToLowerInvariant();

    public override object Parse(string data, char[] separators, int n)
    {
        var culture = CultureInfo.InvariantCulture;
        return type switch
        {
            "int" => OrZero(int.TryParse(data, NumberStyles.Integer, culture, out int whole), whole),
            "float" => OrZero(float.TryParse(data, NumberStyles.Any, culture, out float single), single),
            "double" => OrZero(double.TryParse(data, NumberStyles.Any, culture, out double wide), wide),
            "bool" => OrZero(bool.TryParse(data, out bool flag), flag),
            "string" => data.Replace("\\n", "\n"),
            _ => ParseEnumeration(data, n < separators.Length ? separators[n] : DefaultFlagSeparator),
        };

        object OrZero(bool parsed, object value)
        {
            // A blank cell counts as zero without a report, but a blank piece inside a container,
            // where n is above 0, is reported.
            bool isBlankCell = n == 0 && data.Length == 0;
            if (!parsed && !isBlankCell)
                Forgiven?.Invoke($"'{data}' is not a valid {type}");
            return value;
        }
    }

    private object ParseEnumeration(string data, char separator)
    {
        if (!Enumerations.TryGetValue(type, out var enumeration))
            throw new FormatException($"There is no type called '{type}'.");
        long flags = 0;
        foreach (string piece in data.Split(separator))
        {
            // Names are case-sensitive here, unlike the type's name. "OnWall|Damage" of TrapType
            // gives 1 | 2 = 3; a piece that fails adds nothing and the others still count.
            if (Enum.TryParse(enumeration, piece, out object? value))
                flags |= Convert.ToInt64(value);
            else if (Forgiven != null)
                Forgiven($"'{piece}' is not a {enumeration.Name}");
            else
            {
                var problem = $"[BaseTypeParser]: Can not parse '{piece}' to '{enumeration.Name}'.";
                Log.Error(Where is null ? problem : Where(problem));
            }
        }
        return Enum.ToObject(enumeration, flags);
    }
}
