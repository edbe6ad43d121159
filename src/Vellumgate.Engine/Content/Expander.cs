/*
 * Turns the source of an asset into one tree with nothing left to look up. Expand settles the
 * parameters and has them filled in first, so that even an address under extends may contain one.
 * ExpandNode then expands each base, merges them in order and lays the node's own entries over the
 * result. Merge and MergeValue decide entry by entry what is replaced, combined, appended or
 * removed. The chain of addresses in progress is shared by the nested calls, so an instance
 * handles one expansion at a time.
 */
namespace Vellumgate.Engine;

/// <summary>Resolves <c>extends</c>, <c>params</c> and child paths, leaving a plain tree.</summary>
internal sealed class Expander(ContentIndex index)
{
    /// <summary>The key under which a bare value waits, once it is merged with fields, for the shorthand member.</summary>
    public const string ShorthandKey = "=";

    /// <summary>
    /// Addresses being expanded, innermost last. It reveals cycles, and its last item tells
    /// ExpandNode whether a node stands for the asset itself.
    /// </summary>
    private readonly List<string> chain = [];

    /// <summary>
    /// Only the expansion without given values is stored. One with values depends on its caller and
    /// is worked out anew.
    /// </summary>
    public ContentNode Expand(ContentEntry entry) => entry.Expanded ??= Expand(entry, []);

    /// <summary>Whether an expanded asset is a tree of objects rather than data.</summary>
    public static bool IsTree(ContentEntry entry, ContentNode node) =>
        (node["class"]?.Text ?? entry.DefaultClass) is null or nameof(Scene);

    private ContentNode Expand(ContentEntry entry, IReadOnlyList<ContentNode> given)
    {
        var source = entry.Source;
        if (chain.Contains(entry.Address))
            throw source.Error($"extends itself: {string.Join(" -> ", chain)} -> {entry.Address}");
        chain.Add(entry.Address);
        List<ContentNode> values = [];
        // Goes in the order of declaration, so a default may use the parameters before it: with a:
        // 2 and b: $a, giving a = 5 makes b 5 as well. A given value replaces the default and is
        // not filled again.
        foreach (var declared in source["params"]?.Entries ?? [])
            values.Add(
                given.LastOrDefault(value => value.Key == declared.Key) ?? new Parameters(values).Fill(declared)
            );
        var filled = new Parameters(values).Fill(source.Without("params", "labels", "abstract"));
        var expanded = ExpandNode(
            filled,
            IsTree(entry, source),
            [.. given.Where(value => source["params"]?[value.Key] is null)]
        );
        // Lets the same asset be extended again from another branch, which is no cycle.
        chain.RemoveAt(chain.Count - 1);
        return expanded;
    }

    /// <param name="passedOn">Parameters that an extending asset gave and this one does not declare.</param>
    private ContentNode ExpandNode(ContentNode node, bool isObject, IReadOnlyList<ContentNode> passedOn)
    {
        if (node.List is { } list)
            return node with { List = [.. list.Select(item => ExpandNode(item, false, []))] };
        if (node.Map is null)
            return node;
        var result = node.WithEntries([]);
        var bases = (node["extends"]?.Items ?? []).Select(Resolve).ToList();
        // Values passed on come last and the last of a name wins, so a value from outside beats
        // the one under "with".
        ContentNode[] given = [.. node["with"]?.Entries ?? [], .. passedOn];
        if (given.FirstOrDefault(value => !bases.Exists(b => Declares(b, value.Key, 0))) is { } stray)
            throw stray.Error("nothing extended here has this parameter");
        foreach (var entry in bases)
        {
            // Each base gets just the values that it or one of its own bases declares.
            ContentNode[] its = [.. given.Where(value => Declares(entry, value.Key, 0))];
            var inherited = its.Length == 0 ? Expand(entry) : Expand(entry, its);
            // One base that is data makes the whole node data, and keys with a slash are then no
            // longer children.
            isObject &= IsTree(entry, inherited);
            if (!inherited.IsMap)
                inherited = Wrapped(inherited);
            // A default class is not written in the base's map, so it is added here as an entry
            // for the extending asset. A class that the asset writes itself still replaces it in
            // the last merge.
            if (
                entry.DefaultClass is { } named
                && inherited["class"] is null
                && chain.Count > 0
                && node.Key == chain[^1]
            )
                inherited = inherited.WithEntries([node.WithText(named) with { Key = "class" }, .. inherited.Entries]);
            result = Merge(result, inherited, isObject, isFinal: true);
        }
        // The node's own entries are joined first, so "/A" and "/A/B" become one child before they
        // meet the base.
        var own = node.WithEntries([]);
        foreach (var entry in node.Without("extends", "with").Entries)
        {
            var isChild = isObject && entry.Key.StartsWith('/');
            var value = ExpandNode(entry, isChild, []);
            own = Merge(own, node.WithEntries([isChild ? Nested(value) : value]), isObject, isFinal: false);
        }
        return Merge(result, own, isObject, isFinal: true);
    }

    private ContentEntry Resolve(ContentNode address) =>
        index.Entries.GetValueOrDefault(address.Text) is { IsYaml: true } entry
            ? entry
            : throw address.Error($"there is no asset '{address.Text}'");

    private bool Declares(ContentEntry entry, string parameter, int depth)
    {
        const int deepest = 32;
        // This search runs before the bases join the chain, so only the depth stops it in a cycle.
        if (depth > deepest)
            throw entry.Source.Error("extends itself");
        // Sources are still unfilled here, so an address with a $ in it cannot be resolved and is
        // passed over.
        return entry.Source["params"]?[parameter] is not null
            || (entry.Source["extends"]?.Items ?? []).Any(address =>
                !address.Text.Contains('$') && Declares(Resolve(address), parameter, depth + 1)
            );
    }

    /// <summary>Turns "/A/B" into a child A that holds a child B.</summary>
    private static ContentNode Nested(ContentNode child)
    {
        // "/A/B/C" first becomes "/A/B" holding "/C", then "/A" holding "/B" holding "/C". The key
        // must start with a slash.
        var split = child.Key.LastIndexOf('/');
        return split == 0
            ? child
            : Nested(child.WithEntries([child with { Key = child.Key[split..] }]) with { Key = child.Key[..split] });
    }

    /// <param name="isFinal">False while one map's own entries are gathered, when removals and additions must wait for its base.</param>
    private static ContentNode Merge(ContentNode under, ContentNode over, bool isObject, bool isFinal)
    {
        var entries = under.Entries.ToList();
        foreach (var entry in over.Entries)
        {
            var appends = isFinal && entry.Key.EndsWith('+');
            // Until the final merge "tags+" matches only another "tags+"; then it finds "tags" and
            // extends it. Matched entries keep their position and new ones go to the end. A bare
            // value also moves to the end, replacing the old one whole.
            var place = entries.FindIndex(old => old.Key == (appends ? entry.Key[..^1] : entry.Key));
            if (place < 0)
                entries.Add(entry);
            else if (appends)
                entries[place] = Appended(entries[place], entry);
            else if (isFinal && entry.Scalar == "remove")
                entries.RemoveAt(place);
            else if (entry.Key == ShorthandKey)
                entries = [.. entries.Where(old => old.Key != ShorthandKey), entry];
            else
                entries[place] = MergeValue(entries[place], entry, isObject, isFinal);
        }
        return under.WithEntries(entries);
    }

    private static ContentNode MergeValue(ContentNode under, ContentNode over, bool inObject, bool isFinal)
    {
        var isChild = inObject && over.Key.StartsWith('/');
        var isComponent = inObject && char.IsUpper(over.Key[0]);
        // Naming a child or component with nothing after it keeps what was inherited, where a
        // plain field would be blanked.
        if ((isChild || isComponent) && over.IsEmpty)
            return under;
        // "Label: Hello" under a Label with Size: 3 becomes a map of "=": Hello and Size: 3, so
        // neither side is lost.
        if (isComponent && !under.IsEmpty && under.IsMap != over.IsMap)
            (under, over) = (Wrapped(under), Wrapped(over));
        // A different class has different fields, so the new map then replaces the old one instead
        // of merging with it.
        var sameClass = over["class"] is null || over["class"]!.Text == under["class"]?.Text;
        return under.IsMap && over.IsMap && sameClass ? Merge(under, over, isChild, isFinal) : over;
    }

    private static ContentNode Wrapped(ContentNode value) =>
        value.IsMap ? value : value.WithEntries(value.IsEmpty ? [] : [value with { Key = ShorthandKey }]);

    /// <summary>
    /// Beside a bare value, only that value grows and the fields stay. Otherwise both sides count
    /// as lists: "a" and "b" give [a, b], under the key without the plus.
    /// </summary>
    private static ContentNode Appended(ContentNode under, ContentNode more) =>
        under[ShorthandKey] is { } bare
            ? under.WithEntries(under.Entries.Select(entry => entry == bare ? Appended(bare, more) : entry))
            : under with
            {
                Scalar = null,
                Map = null,
                List = [.. under.Items, .. more.Items],
            };
}
