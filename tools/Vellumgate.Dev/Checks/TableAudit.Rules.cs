using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Vellumgate.Dev.Checks;

// The kinds of rule. A column is picked by a function that gives one value or lists of them; blanks are passed over.
public sealed partial class TableAudit
{
    /// <summary>The column names rows of the I18N table.</summary>
    public void Text<TRecord>(Func<TRecord, object?> column)
        where TRecord : ARecord => Refers<TRecord, I18N>(column);

    /// <summary>The column holds keys of another table. Ids below 1 stand for none.</summary>
    public void Refers<TRecord, TTarget>(Func<TRecord, object?> column)
        where TRecord : ARecord
        where TTarget : ARecord =>
        Leads(column, key => key is int and < 1 || Find<TTarget>(key) != null, $"a row of {typeof(TTarget).Name}");

    public void Class<TRecord, TBase>(Func<TRecord, object?> column)
        where TRecord : ARecord
        where TBase : class =>
        Leads(
            column,
            name => ClassRegistry<TBase>.Contains((string)name),
            $"a class derived from {typeof(TBase).Name}"
        );

    public void Address<TRecord>(Func<TRecord, object?> column)
        where TRecord : ARecord => Leads(column, address => Catalogue.Has((string)address), "an address");

    /// <summary>Every value of the column passes a test of the caller's own.</summary>
    public void Leads<TRecord>(Func<TRecord, object?> column, Func<object, bool> exists, string what)
        where TRecord : ARecord =>
        Each<TRecord>(record =>
            Flatten(column(record)).Where(value => !exists(value)).Select(value => $"'{value}' is not {what}")
        );

    public void Holds<TRecord>(Func<TRecord, bool> rule, [CallerArgumentExpression(nameof(rule))] string text = "")
        where TRecord : ARecord => Each<TRecord>(record => rule(record) ? [] : [$"breaks the rule {text}"]);

    /// <summary>Rows that code asks for by key. A two-column key is given packed.</summary>
    public void Fixed<TRecord>(params object[] keys)
        where TRecord : ARecord
    {
        string file = tables.TryGetValue(typeof(TRecord), out var table) ? table.File : typeof(TRecord).Name;
        Faults.AddRange(
            keys.Where(key => Find<TRecord>(key) == null).Select(key => $"{file}: the row {key} is missing")
        );
    }

    /// <summary>No language is blank, all of them take the same format arguments, English and German find room for them,
    /// and each reads as its own (<see cref="WordFaults"/>).</summary>
    public void Translated<TRecord>(Func<TRecord, IReadOnlyDictionary<string, string>> column)
        where TRecord : ARecord => Each<TRecord>(record => TranslationFaults(column(record)));

    public TRecord? Find<TRecord>(object key)
        where TRecord : ARecord
    {
        long packed = key is string text ? ASubTable.HashText(text) : Convert.ToInt64(key);
        if (!tables.TryGetValue(typeof(TRecord), out var table) || !table.Rows.TryGetValue(packed, out var row))
            return null;
        // A misspelt text key may share its hash with a real one.
        return key is string && !key.Equals(row.Line.Cells[0]) ? null : (TRecord)row.Record;
    }

    private void Each<TRecord>(Func<TRecord, IEnumerable<string>> problems)
    {
        foreach (var row in rows)
        {
            if (row.Record is TRecord record)
                problems(record).ToList().ForEach(problem => Fault(row.Line, problem));
        }
    }

    private static IEnumerable<object> Flatten(object? value) =>
        value switch
        {
            null or "" => [],
            IEnumerable values and not string => values.Cast<object?>().SelectMany(Flatten),
            _ => [value],
        };

    private static IEnumerable<string> TranslationFaults(IReadOnlyDictionary<string, string> texts)
    {
        string expected = Arguments(texts[nameof(Language.English)]);
        foreach (var (language, text) in texts)
        {
            if (string.IsNullOrWhiteSpace(text))
                yield return $"{language} is blank";
            else if (Arguments(text) != expected)
                yield return $"{language} takes the arguments [{Arguments(text)}] but English [{expected}]";
            else if (expected != "" && !IsFormat(text))
                yield return $"{language} has a stray brace";
            // Every language writes "30%": a space would also let the line break between the number and its sign.
            if (Regex.IsMatch(text, @"\s%"))
                yield return $"{language} puts a space before a percent sign";
            if (
                language is nameof(Language.English) or nameof(Language.German)
                && AloneInBrackets().Match(text) is { Success: true } bracket
            )
                yield return $"{language} puts {bracket.Value} in brackets of its own";
            foreach (var fault in WordFaults(language, text))
                yield return fault;
        }
    }

    /// <summary>
    /// Placeholders that the sentence has no room for: "Get random totems ({0}).", "Gain {0} of your choice ({1})."
    /// read oddly once filled. Russian writes counts so by custom.
    /// </summary>
    [GeneratedRegex(@"\(\{\d+(:[^}]*)?\}(\s*,\s*\{\d+(:[^}]*)?\})*\)")]
    private static partial Regex AloneInBrackets();

    private static string Arguments(string format) =>
        string.Join(' ', Regex.Matches(format, @"(?<=\{)\d+").Select(match => match.Value).Distinct().Order());

    private static bool IsFormat(string text)
    {
        try
        {
            CompositeFormat.Parse(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
