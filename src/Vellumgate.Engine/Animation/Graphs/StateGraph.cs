/*
 * Reads a graph from content and builds each animator's players from it. Read sorts entries into
 * layers by the part of the key before the slash, then checks the transition targets.
 * CreatePlayers pairs the states with clips, preferring those of the animator's ClipSet, and makes
 * a LayerPlayer for each layer that has states. Times, fades and behaviour copies live in the
 * players, so animators can share one graph.
 */
namespace Vellumgate.Engine.Animation;

/// <summary>States and the ways between them, in layers that play at once. Each layer starts in its first state.</summary>
public sealed class StateGraph : Asset, IContentValue<StateGraph>
{
    private readonly List<GraphLayer> layers = [new GraphLayer("")];

    /// <summary>No states of its own: an animator's clips supply them.</summary>
    public static StateGraph Plain { get; } = new();

    internal AnimatorTiming Timing { get; private set; }
    internal Dictionary<string, float> Defaults { get; } = [];

    public static StateGraph Read(ContentNode node)
    {
        if (node.IsScalar)
            throw node.Error($"there is no graph '{node.Text}'");
        var graph = new StateGraph { Timing = node["timing"]?.As<AnimatorTiming>() ?? AnimatorTiming.Auto };
        // Parameters are stored as floats, so true becomes 1 and false 0.
        foreach (var entry in node["defaults"]?.Entries ?? [])
            graph.Defaults[entry.Key] = bool.TryParse(entry.Text, out bool flag) ? (flag ? 1 : 0) : entry.As<float>();

        // Targets are checked only after all entries are read, since a transition may name a state
        // written further down. The entry is kept to give the error its place.
        List<(GraphLayer Layer, Transition[] Ways, ContentNode Place)> written = [];
        foreach (var entry in node.Without("timing", "defaults").Entries)
        {
            var (layerName, name) = SplitKey(entry.Key);
            var layer = graph.layers.Find(known => known.Name == layerName);
            if (layer is null)
                graph.layers.Add(layer = new GraphLayer(layerName));
            // 'any' is reserved: it holds transitions that apply in whichever state the layer is,
            // and makes no state itself.
            if (name == "any")
                layer.FromAnyState = Transition.ReadAll(entry);
            else
                layer.States.Add(GraphState.Read(name, entry));
            written.Add((layer, name == "any" ? layer.FromAnyState : layer.States[^1].Transitions, entry));
        }

        foreach (var (layer, ways, place) in written)
        {
            if (Array.Find(ways, way => !layer.States.Exists(state => state.Name == way.Target)) is { } lost)
                throw place.Error($"this layer has no state '{lost.Target}'");
        }
        return graph;
    }

    /// <summary>"Child/Wait" is the state "Wait" of the layer "Child"; the first layer has no name.</summary>
    internal static (string Layer, string State) SplitKey(string key) =>
        key.IndexOf('/') is var slash and >= 0 ? (key[..slash], key[(slash + 1)..]) : ("", key);

    internal LayerPlayer[] CreatePlayers(Animator animator, ClipSet? clips)
    {
        List<LayerPlayer> players = [];
        foreach (var layer in layers)
        {
            var states = layer.States.ConvertAll(state => new LiveState(state, state.Clip, animator));
            // An entry for a known state swaps the clip in place, so the first state stays first;
            // another name adds a state at the end. Layers that only the clip set names are passed
            // over.
            foreach (var (layerName, state, clip) in clips?.Entries ?? [])
            {
                if (layerName != layer.Name)
                    continue;
                int place = states.FindIndex(known => known.Name == state.Name);
                if (place < 0)
                    states.Add(new LiveState(state, clip, animator));
                else
                    states[place] = new LiveState(states[place].Source, clip, animator);
            }
            // The index counts players, not layers: if the first layer is empty, the next one with
            // states gets 0.
            if (states.Count > 0)
                players.Add(new LayerPlayer(animator, layer, players.Count, states));
        }
        return [.. players];
    }
}

internal sealed class GraphLayer(string name)
{
    public string Name { get; } = name;
    public List<GraphState> States { get; } = [];
    public Transition[] FromAnyState { get; set; } = [];
}
