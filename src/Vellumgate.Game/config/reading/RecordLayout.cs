using System.Reflection;

namespace Pinemoor.Config;

/// <summary>Marks a map named <c>XSet</c> that is filled from the six columns <c>X_Chinese</c> to <c>X_German</c>.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class PerLanguageAttribute : Attribute;

/// <summary>How the columns of a file line up with the constructor of its record.</summary>
internal sealed class RecordLayout
{
    private const int LanguageCount = (int)Language.Max;

    private readonly ConstructorInfo constructor;
    private readonly ParameterInfo[] parameters;
    private readonly Type?[] languageMaps;

    /// <summary>Set for a record that borrows all its columns from the one record it takes, as the wave rows do.</summary>
    private readonly RecordLayout? borrowed;

    public RecordLayout(Type recordType)
    {
        constructor = recordType.GetConstructors()[0];
        parameters = constructor.GetParameters();
        languageMaps = Array.ConvertAll(parameters, LanguageMapOf);
        if (parameters is [var only] && only.ParameterType.IsSubclassOf(typeof(ARecord)))
            borrowed = new RecordLayout(only.ParameterType);
        Columns = borrowed?.Columns ?? [.. parameters.SelectMany(ColumnsOf)];
    }

    public IReadOnlyList<Column> Columns { get; }

    /// <summary>A null value reaches a number, flag or vector as its zero.</summary>
    public ARecord Build(object?[] values)
    {
        if (values.Length != Columns.Count)
            throw new FormatException($"Expected {Columns.Count} columns but the file has {values.Length}.");
        if (borrowed != null)
            return (ARecord)constructor.Invoke([borrowed.Build(values)]);

        var arguments = new object?[parameters.Length];
        int next = 0;
        for (int i = 0; i < arguments.Length; i++)
        {
            if (languageMaps[i] is not { } mapType)
            {
                arguments[i] = values[next++];
                continue;
            }
            var map = (IDictionary)Activator.CreateInstance(mapType)!;
            for (int language = 0; language < LanguageCount; language++, next++)
                map[LanguageExt.Int2String(language)] = values[next] ?? ZeroOf(Columns[next].Type);
            arguments[i] = map;
        }
        return (ARecord)constructor.Invoke(arguments);
    }

    private static object? ZeroOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    private static Type? LanguageMapOf(ParameterInfo parameter) =>
        parameter.IsDefined(typeof(PerLanguageAttribute))
            ? typeof(Dictionary<,>).MakeGenericType(parameter.ParameterType.GenericTypeArguments)
            : null;

    private IEnumerable<Column> ColumnsOf(ParameterInfo parameter, int index)
    {
        if (languageMaps[index] is not { } mapType)
            return [new Column(parameter.Name!, parameter.ParameterType, parameter)];
        string stem = parameter.Name![..^"Set".Length];
        return Enumerable
            .Range(0, LanguageCount)
            .Select(i => new Column($"{stem}_{LanguageExt.Int2String(i)}", mapType.GenericTypeArguments[1], parameter));
    }

    public sealed record Column(string Name, Type Type, ParameterInfo Parameter);
}
