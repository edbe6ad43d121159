namespace Vellumgate.Engine.Animation;

/// <summary>
/// Poses a tree from clips: <see cref="Add"/> each clip with its weight, then <see cref="Apply"/>. A clip finds its nodes
/// when it is first added, and its tracks for nodes that are not there do nothing.
/// </summary>
public sealed class Rig(Transform root)
{
    private readonly Dictionary<Clip, Link[]> links = [];
    private readonly OrderedDictionary<Transform, Joint> joints = [];
    private readonly OrderedDictionary<(Transform, string), Dial> dials = [];
    private Clip? lastClip;
    private Link[] lastLinks = [];

    public void Add(Clip clip, float seconds, float weight = 1) => AddAtPhase(clip, clip.PhaseAt(seconds), weight);

    public void Apply()
    {
        for (int i = 0; i < joints.Count; i++)
            joints.GetAt(i).Value.Apply();
        for (int i = 0; i < dials.Count; i++)
            dials.GetAt(i).Value.Apply();
    }

    /// <summary>Shows one moment of one clip.</summary>
    public void Sample(Clip clip, float seconds)
    {
        Add(clip, seconds);
        Apply();
    }

    /// <summary>Puts everything that was animated back to rest.</summary>
    public void Release() => Apply();

    /// <summary>The tracks of a clip that would move nothing in this tree.</summary>
    public IEnumerable<string> UnboundTracks(Clip clip) =>
        clip
            .Tracks.Where(track => !LinksOf(clip).Any(link => link.Track == track))
            .Select(track => $"{string.Join(" & ", track.Nodes)} {track.Property}");

    internal void AddAtPhase(Clip clip, float phase, float weight)
    {
        if (!(weight > 0) || float.IsNaN(phase) || clip.Tracks.Length == 0)
            return;
        var bound = LinksOf(clip);
        foreach (ref readonly var link in bound.AsSpan())
        {
            var value = link.Track.At(phase, link.Shift);
            link.Joint?.Add(link.Track.Channel, value, weight);
            link.Dial?.Add(value, weight);
        }
        foreach (ref readonly var link in bound.AsSpan())
            link.Joint?.EndClip(weight);
    }

    private Link[] LinksOf(Clip clip)
    {
        // A rig mostly plays one clip step after step.
        if (clip == lastClip)
            return lastLinks;
        if (!links.TryGetValue(clip, out var bound))
            links[clip] = bound = root.Exists() ? [.. clip.Tracks.SelectMany(Bind)] : [];
        (lastClip, lastLinks) = (clip, bound);
        return bound;
    }

    private IEnumerable<Link> Bind(ClipTrack track)
    {
        int index = 0;
        foreach (var node in track.Nodes.Length == 0 ? [root] : track.Nodes.SelectMany(Find))
        {
            float shift = track.Stagger * index++;
            if (track.IsPose)
            {
                if (!joints.TryGetValue(node, out var joint))
                    joints[node] = joint = new Joint(node);
                yield return new Link(track, shift, joint, null);
            }
            else if ((dials.GetValueOrDefault((node, track.Property)) ?? Dial.For(node, track)) is { } dial)
                yield return new Link(track, shift, null, dials[(node, track.Property)] = dial);
        }
    }

    /// <summary>A name or path is looked for at any depth. Without a star only its first match counts.</summary>
    private IEnumerable<Transform> Find(string pattern)
    {
        string[] steps = pattern.Split('/');
        var found = new List<Transform>();
        Collect(root, steps, found);
        return pattern.Contains('*') ? found : found.Take(1);
    }

    private static void Collect(Transform parent, string[] steps, List<Transform> found)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.Children[i];
            if (EndsPath(child, steps))
                found.Add(child);
            Collect(child, steps, found);
        }
    }

    private static bool EndsPath(Transform? node, string[] steps)
    {
        for (int i = steps.Length - 1; i >= 0; i--, node = node.Parent)
        {
            string step = steps[i];
            if (
                node is null
                || !(
                    step.EndsWith('*')
                        ? node.Object.Name.AsSpan().StartsWith(step.AsSpan()[..^1])
                        : node.Object.Name == step
                )
            )
                return false;
        }
        return true;
    }

    private readonly record struct Link(ClipTrack Track, float Shift, Joint? Joint, Dial? Dial);
}
