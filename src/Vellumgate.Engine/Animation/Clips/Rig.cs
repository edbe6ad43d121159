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

    /// <summary>The values of <see cref="joints"/>, in the same order, for walking through every frame.</summary>
    private readonly List<Joint> jointList = [];
    private int sharingCheckedAt = -1;
    private bool sharesRest;
    private (Link[] Links, float Phase, float Weight)[] staged = new (Link[], float, float)[2];
    private int stagedCount;

    /// <summary>Whether it sets anything but poses: flags, colliders, materials or members, which runs the game's code.</summary>
    internal bool HasDials => dials.Count > 0;

    /// <summary>Clips have been staged and not yet sampled.</summary>
    internal bool IsStaged => stagedCount > 0;

    /// <summary>An animator's rig, which may be posed on another thread.</summary>
    internal bool IsAnimators { get; init; }

    /// <summary>Whether another animator's rig also poses one of its nodes.</summary>
    internal bool SharesRest
    {
        get
        {
            if (sharingCheckedAt != RestPose.Sharings)
                (sharesRest, sharingCheckedAt) = (jointList.Exists(joint => joint.SharesRest), RestPose.Sharings);
            return sharesRest;
        }
    }

    public void Add(Clip clip, float seconds, float weight = 1) => AddAtPhase(clip, clip.PhaseAt(seconds), weight);

    public void Apply()
    {
        foreach (var joint in jointList)
            joint.Apply();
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

    /// <summary>Notes a clip for <see cref="SampleStaged"/>. Finding its nodes reads the tree, so that is done here, at once.</summary>
    internal void Stage(Clip clip, float phase, float weight)
    {
        if (!(weight > 0) || float.IsNaN(phase) || clip.Tracks.Length == 0)
            return;
        if (!links.TryGetValue(clip, out var bound))
        {
            // The rest poses that binding takes must not miss a rig whose pose is still on its way.
            AnimationSystem.Flush();
            bound = LinksOf(clip);
        }
        if (stagedCount == staged.Length)
            Array.Resize(ref staged, stagedCount * 2);
        staged[stagedCount++] = (bound, phase, weight);
    }

    /// <summary>
    /// Gathers what the staged clips do to each node and works out the new poses, ready for <see cref="Commit"/>. It only
    /// reads the rig's own nodes, and writes nothing outside the rig.
    /// </summary>
    internal void SampleStaged()
    {
        for (int i = 0; i < stagedCount; i++)
        {
            var (bound, phase, weight) = staged[i];
            Add(bound, phase, weight);
            staged[i] = default;
        }
        stagedCount = 0;
        foreach (var joint in jointList)
            joint.Prepare();
    }

    /// <summary>Writes what <see cref="SampleStaged"/> prepared, and sets the dials.</summary>
    internal void Commit()
    {
        foreach (var joint in jointList)
            joint.Commit();
        for (int i = 0; i < dials.Count; i++)
            dials.GetAt(i).Value.Apply();
    }

    internal void AddAtPhase(Clip clip, float phase, float weight)
    {
        if (!(weight > 0) || float.IsNaN(phase) || clip.Tracks.Length == 0)
            return;
        Add(LinksOf(clip), phase, weight);
    }

    private static void Add(Link[] bound, float phase, float weight)
    {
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
        if (!links.TryGetValue(clip, out var bound))
            links[clip] = bound = root.Exists() ? [.. clip.Tracks.SelectMany(Bind)] : [];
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
                {
                    joints[node] = joint = new Joint(node, IsAnimators);
                    jointList.Add(joint);
                }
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
