namespace Vellumgate.Engine.Animation;

/// <summary>Movement over time, as offsets from the rest pose of named nodes. A <see cref="Rig"/> puts it on a tree.</summary>
public sealed class Clip : Asset, IContentValue<Clip>
{
    private ClipEvent[] events = [];

    /// <summary>In seconds.</summary>
    public float Length { get; private set; }
    public bool IsLooping { get; private set; }

    /// <summary>Stands in for a clip that a state was never given.</summary>
    public bool IsPlaceholder { get; private init; }

    internal ClipTrack[] Tracks { get; private set; } = [];

    internal static Clip Placeholder(string name) => new() { Name = name, IsPlaceholder = true };

    public static Clip Read(ContentNode node)
    {
        if (node.IsScalar)
            throw node.Error($"there is no clip '{node.Text}'");
        var clip = new Clip { Name = node["name"]?.Text ?? Catalogue.NameOf(node.Key) };
        // "loop: 0.8" says both that it loops and how long a lap is.
        var lap = node["loop"] is { Text: not ("true" or "false") } seconds ? seconds : null;
        clip.IsLooping = node["loop"] is { Text: not "false" };
        clip.Length = (node["length"] ?? lap)?.As<float>() ?? 1;
        if (!(clip.Length >= 0 && float.IsFinite(clip.Length)))
            throw node.Error("the length is a number of seconds");

        foreach (var entry in node.Without("name", "length", "loop").Entries)
        {
            try
            {
                string text = string.Join(", ", entry.Items.Select(item => item.Text));
                if (entry.Key == "events")
                    clip.events = [.. text.Split(',').Select(ClipEvent.Parse).OrderBy(moment => moment.Time)];
                else
                    clip.Tracks = [.. clip.Tracks, ClipTrack.Parse(entry, text, clip.IsLooping)];
            }
            catch (FormatException mistake)
            {
                throw entry.Error(mistake.Message);
            }
        }
        return clip;
    }

    /// <summary>Where in the clip a time lies, from 0 to 1: wrapped when it loops, otherwise held at the ends.</summary>
    public float PhaseAt(float seconds) => Wrap(Length > 0 ? seconds / Length : 1);

    /// <summary>Raises the events from one time up to, but not at, another; one at the very end of the clip is raised on arriving there.</summary>
    public void RaiseEvents(SceneObject target, float fromSeconds, float toSeconds)
    {
        if (Length > 0)
            RaiseEventsBetween(target, fromSeconds / Length, toSeconds / Length);
    }

    internal float Wrap(float time) => IsLooping ? time - MathF.Floor(time) : Math.Clamp(time, 0, 1);

    internal void RaiseEventsBetween(SceneObject target, float from, float to)
    {
        if (events.Length == 0 || from == to)
            return;
        bool isForward = to > from;
        // After a long jump only the last laps are worth hearing.
        const int MostLaps = 2;
        int lastLap = IsLooping ? (int)MathF.Floor(to) : 0;
        int laps = IsLooping ? Math.Min(Math.Abs(lastLap - (int)MathF.Floor(from)), MostLaps) : 0;
        for (int back = laps; back >= 0; back--)
        {
            for (int i = 0; i < events.Length; i++)
            {
                var next = events[isForward ? i : events.Length - 1 - i];
                float time = next.Time + (isForward ? lastLap - back : lastLap + back);
                bool isFarEnd = next.Time == (isForward ? 1 : 0);
                bool isPassed = isForward
                    ? (isFarEnd ? from < time && time <= to : from <= time && time < to)
                    : (isFarEnd ? from > time && time >= to : from >= time && time > to);
                if (isPassed)
                    next.Raise(target);
            }
        }
    }
}
