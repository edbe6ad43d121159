/*
 * Replaces each $ reference in a node tree with its value. Fill descends through lists and maps; a
 * scalar that is one name becomes the whole value, and other text is substituted piece by piece.
 * FillEntry writes a repeated child out once per item, each time with a new Parameters whose outer
 * scope is this one. ValueOf searches from the innermost scope outwards.
 */
using System.Text.RegularExpressions;

namespace Vellumgate.Engine;

/// <summary>The values of <c>$name</c> at one place in an asset: its parameters, and the counters of the repeats around it.</summary>
internal sealed partial class Parameters(IEnumerable<ContentNode> values, Parameters? outer = null)
{
    /// <summary>
    /// A copy, so values that the caller adds to its list later are not seen here.
    /// </summary>
    private readonly ContentNode[] values = [.. values];

    /// <summary>Fills in every <c>$</c> and writes out every repeated child.</summary>
    public ContentNode Fill(ContentNode node)
    {
        // A list value is spliced in, not nested: [a, $more] with more = [b, c] gives [a, b, c].
        if (node.List is { } list)
            return node with
            {
                List = [.. list.SelectMany(item => Whole(item) is { List: { } spliced } ? spliced : [Fill(item)])],
            };
        if (node.Map is { } map)
            return node.WithEntries(map.SelectMany(FillEntry));
        // The value keeps the file and line where it was written, but takes the key of the place
        // it fills.
        if (Whole(node) is { } value)
            return value with { Key = node.Key };
        return node.Text.Contains('$') ? node.WithText(Fill(node.Text, node)) : node;
    }

    private IEnumerable<ContentNode> FillEntry(ContentNode entry)
    {
        if (!entry.Key.StartsWith('/') || (entry["repeat"] ?? entry["each"]) is not { } rule)
            return [FillWithKey(entry)];
        // Filled before it is counted, so the number of copies may itself be a parameter.
        rule = Fill(rule);
        // In a repeat every item is the rule itself, so $it gives the count. An empty "each"
        // yields no children.
        var items = rule.Key == "each" ? rule.Items : [.. Enumerable.Repeat(rule, (int)rule.Number(rule.Text))];
        var body = entry.Without("repeat", "each", "as");
        return items.Select(
            (item, i) =>
            {
                // The last match wins, so a field of the item hides a counter of the same name.
                ContentNode[] counters =
                [
                    rule.WithText($"{i}") with
                    {
                        Key = entry["as"]?.Text ?? "i",
                    },
                    item with
                    {
                        Key = "it",
                    },
                    .. item.Map ?? [],
                ];
                var copy = new Parameters(counters, this).FillWithKey(body);
                // Copies with one key would be merged into a single child later. "/Tree" therefore
                // becomes "/Tree#0", "/Tree#1" and so on, unless its key contained a $ that made
                // it differ.
                return copy.Key == entry.Key ? copy with { Key = $"{copy.Key}#{i}" } : copy;
            }
        );
    }

    private ContentNode FillWithKey(ContentNode entry) =>
        entry.Key.Contains('$') ? Fill(entry) with { Key = Fill(entry.Key, entry) } : Fill(entry);

    /// <summary>
    /// A list is joined with blanks, and "$$" leaves a single $.
    /// </summary>
    private string Fill(string text, ContentNode place) =>
        Reference()
            .Replace(text, match => match.Groups["name"] is { Success: true } name
                    ? string.Join(' ', ValueOf(name.Value, place).Items.Select(item => item.Text))
                : match.Groups["sum"] is { Success: true } sum
                    ? $"{new Arithmetic(sum.Value, place, word => place.Number(ValueOf(word, place).Text)).Evaluate():0.#####}"
                : "$");

    /// <summary>The value of a scalar that is nothing but one name, which may then be a list or a map.</summary>
    private ContentNode? Whole(ContentNode node) =>
        node.Scalar is ['$', .. var name] && name != "" && name.All(char.IsLetterOrDigit) ? ValueOf(name, node) : null;

    private ContentNode ValueOf(string name, ContentNode place) =>
        Array.FindLast(values, value => value.Key == name)
        ?? outer?.ValueOf(name, place)
        ?? throw place.Error($"there is no parameter '{name}'");

    /// <summary>
    /// The open group counts parentheses, so $((a+b)*2) is matched to its last one. Braces end a
    /// name early: ${n}px reads n, $npx reads npx.
    /// </summary>
    [GeneratedRegex(
        @"\$(?:\$|(?<name>[A-Za-z][A-Za-z0-9]*)|\{(?<name>\w+)\}|\((?<sum>(?:[^()]|(?<open>\()|(?<-open>\)))*)(?(open)(?!))\))"
    )]
    private static partial Regex Reference();
}
