namespace Vellumgate.Engine.Animation;

/// <summary>Tracks of clips, for a <see cref="Director"/> to play.</summary>
public sealed class Show : Asset, IContentValue<Show>
{
    /// <summary>A clip's kind is its class name, in any case at the first letter and without one of these endings.</summary>
    private static readonly string[] KindEndings = ["Clip", "Asset", ""];

    private float shortest;

    public List<Track> Tracks { get; } = [];

    public float Duration
    {
        get
        {
            var end = shortest;
            foreach (var track in Tracks)
            foreach (var clip in track.Clips)
                end = MathF.Max(end, clip.End);
            return end;
        }
    }

    /// <summary>Each key is <c>Track</c> or <c>Track = path</c>, and holds clips as <c>START[-END] kind: settings</c>.</summary>
    public static Show Read(ContentNode node)
    {
        var show = new Show { Name = node["name"]?.Text ?? "", shortest = node["length"]?.As<float>() ?? 0 };
        foreach (var entry in node.Without("name", "length").Entries)
        {
            var title = entry.Key.Split('=', StringSplitOptions.TrimEntries);

            // Kinds that need different tracks may be written together; they share the name, and so the binding.
            foreach (
                var clips in entry.Entries.Select(ReadClip).OrderBy(clip => clip.Start).GroupBy(clip => clip.TrackKind)
            )
            {
                var track = (Track)Activator.CreateInstance(clips.Key)!;
                (track.Name, track.Path) = (title[0], title[^1]);
                track.Clips.AddRange(clips);
                BlendOverlaps(track.Clips);
                show.Tracks.Add(track);
            }
        }
        return show;
    }

    private static ShowClip ReadClip(ContentNode node)
    {
        if (node.Key.Split(' ', StringSplitOptions.RemoveEmptyEntries) is not [var span, var kind])
            throw node.Error("expected START[-END] and the kind of clip");
        var times = Array.ConvertAll(span.Split('-'), node.Number);
        if (times.Length > 2 || times[^1] < times[0])
            throw node.Error($"'{span}' is not a span of time");

        var stem = char.ToUpperInvariant(kind[0]) + kind[1..];
        var type = KindEndings
            .Select(ending => ContentClasses.TryFind(stem + ending, typeof(ShowClip)))
            .FirstOrDefault(found => found is not null)
            ?? throw node.Error($"there is no kind of clip '{kind}'");
        var clip = (ShowClip)new ContentReader(null).Build(node, type);
        (clip.Start, clip.Duration) = (times[0], times[^1] - times[0]);
        return clip;
    }

    private static void BlendOverlaps(List<ShowClip> clips)
    {
        for (var i = 1; i < clips.Count; i++)
            if (clips[i - 1].End - clips[i].Start is var overlap and > 0 && clips[i].End >= clips[i - 1].End)
                clips[i - 1].BlendOut = clips[i].BlendIn = overlap;
    }
}
