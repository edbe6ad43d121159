/*
 * Turns named values into the fields of a Surface by way of links, each naming a channel, the axis
 * to read and the range to stretch it over. Read builds a map's own links from content, checking
 * channel names against the standard ones. Apply looks up each value in the map's own links first,
 * then in the standard ones. Material.Resolve calls it once for each layer of values on the same
 * surface, so a later layer overwrites only the channels it names.
 */
namespace Vellumgate.Engine.Rendering;

/// <summary>Says which part of a <see cref="Surface"/> each named value drives.</summary>
public sealed class ValueMap : IContentValue<ValueMap>
{
    /// <summary>
    /// The lower-cased names serve as words in content and as standard value names, so renaming a
    /// channel changes both.
    /// </summary>
    private enum Channel
    {
        Tint,
        Emission,
        Intensity,
        Fade,
        Dissolve,
        Progress,
        Scroll,
        Offset,
        Swell,
        Grey,
    }

    /// <summary>Takes one axis of a value, and makes 0 into <paramref name="AtZero"/> and 1 into <paramref name="AtOne"/>.</summary>
    private readonly record struct Link(Channel Channel, int Axis = 0, float AtZero = 0, float AtOne = 1);

    /// <summary>Every channel answers to its own name, and the colours also to their customary ones.</summary>
    private static readonly Dictionary<string, Link> StandardLinks = new(
        Enum.GetValues<Channel>()
            .ToDictionary(channel => channel.ToString().ToLowerInvariant(), channel => new Link(channel))
    )
    {
        ["_Color"] = new(Channel.Tint),
        ["_TintColor"] = new(Channel.Tint),
        ["_EmissionColor"] = new(Channel.Emission),
    };

    /// <summary>
    /// Has no links of its own, so only the standard names drive anything.
    /// </summary>
    public static readonly ValueMap Standard = new();

    private readonly Dictionary<string, Link> links = [];

    /// <summary>Each entry is <c>NAME: channel[.y|.z|.w] [at-0 at-1]</c>.</summary>
    public static ValueMap Read(ContentNode node)
    {
        var map = new ValueMap();
        foreach (var entry in node.Entries)
        {
            // The two range numbers come together or not at all, so two words are an error.
            if (entry.Words is not { Length: 1 or 3 } words)
                throw entry.Error("expected a channel, perhaps with what it is at 0 and at 1");
            var target = words[0].Split('.');
            // No suffix reads x; an unknown one gives -1, which is refused below.
            int axis = target.Length > 1 ? Array.IndexOf(["x", "y", "z", "w"], target[1]) : 0;
            if (!StandardLinks.TryGetValue(target[0], out var link) || axis < 0)
                throw entry.Error(
                    $"'{words[0]}' is not one of {string.Join(", ", Enum.GetNames<Channel>()).ToLowerInvariant()}"
                );
            // Without a range the number passes through unchanged, as 0 to 0 and 1 to 1. A
            // repeated key keeps its last link.
            map.links[entry.Key] =
                words.Length == 1
                    ? new(link.Channel, axis)
                    : new(link.Channel, axis, entry.Number(words[1]), entry.Number(words[2]));
        }
        return map;
    }

    /// <summary>
    /// Asks only the map's own links; a standard name such as "fade" gives false unless content
    /// linked it.
    /// </summary>
    public bool Has(string name) => links.ContainsKey(name);

    public void Apply(MaterialValues? values, ref Surface surface)
    {
        if (values is null)
            return;
        // A name without a link is skipped. If two names drive one channel, the one enumerated
        // last wins.
        foreach (var (name, value) in values)
            if (links.TryGetValue(name, out var link) || StandardLinks.TryGetValue(name, out link))
                Apply(link, value, ref surface);
    }

    private static void Apply(Link link, Vector4 value, ref Surface surface)
    {
        // Unclamped, so values beyond 0 to 1 run past the ends. With "dissolve.y 1 0", a y of 0.25
        // gives 0.75 and a y of 2 gives -1.
        float number = Maths.LerpUnclamped(link.AtZero, link.AtOne, ((System.Numerics.Vector4)value)[link.Axis]);
        switch (link.Channel)
        {
            // Colours take all four components, whatever the link's axis and range.
            case Channel.Tint:
                surface.Tint = (Color)value;
                break;
            case Channel.Emission:
                surface.Emission = (Color)value;
                break;
            case Channel.Intensity:
                surface.Intensity = number;
                break;
            case Channel.Fade:
                surface.Fade = number;
                break;
            case Channel.Dissolve:
                surface.Dissolve = number;
                break;
            case Channel.Progress:
                surface.Progress = number;
                break;
            // Only X is driven; Y keeps what the surface already had.
            case Channel.Scroll:
                surface.Scroll.X = number;
                break;
            case Channel.Offset:
                surface.Offset.X = number;
                break;
            case Channel.Swell:
                surface.Swell = number;
                break;
            case Channel.Grey:
                surface.Grey = number;
                break;
        }
    }
}
