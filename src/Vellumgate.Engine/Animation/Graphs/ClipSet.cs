namespace Vellumgate.Engine.Animation;

/// <summary>One model's clips for the states of a shared graph. In place of a clip, an entry may name another entry and share its clip.</summary>
public sealed class ClipSet : Asset, IContentValue<ClipSet>
{
    /// <summary>Each with the plain state that it gets where the graph has none of that name.</summary>
    internal List<(string Layer, GraphState State, Clip Clip)> Entries { get; } = [];

    public static ClipSet Read(ContentNode node)
    {
        if (node.IsScalar)
            throw node.Error($"there is no clip set '{node.Text}'");
        bool IsAlias(ContentNode entry) => entry.IsScalar && node[entry.Text] is not null;
        var clips = node
            .Entries.Where(entry => !IsAlias(entry))
            .ToDictionary(entry => entry.Key, entry => entry.IsEmpty ? null : entry.As<Clip>());

        var set = new ClipSet();
        foreach (var entry in node.Entries)
        {
            if (!clips.TryGetValue(IsAlias(entry) ? entry.Text : entry.Key, out var clip))
                throw entry.Error($"'{entry.Text}' has no clip of its own to share");
            var (layer, name) = StateGraph.SplitKey(entry.Key);
            var state = new GraphState(name);
            set.Entries.Add((layer, state, clip ?? state.Clip));
        }
        return set;
    }
}
