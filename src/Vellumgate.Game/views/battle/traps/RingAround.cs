namespace Pinemoor.Views;

/// <summary>
/// Widens the buttons that ring a trap until the trap, its facing and its cells lie bare inside them: the parts that lie
/// mostly to one side of the point over which they float move out on that side, all by as much as the one that needs it
/// most, so that each side keeps its order. What each part was moved by is kept, so that it is moved on from there and
/// whatever else moves it, such as a shake, is left alone.
/// </summary>
public sealed class RingAround
{
    private const float Margin = 6;

    private readonly Dictionary<Transform, Vector3> moved = [];

    /// <summary>How far a part was moved out, in its parent's units.</summary>
    public Vector3 MovedBy(Transform part) => moved.GetValueOrDefault(part);

    /// <summary>Brings every part back to where it stood unwidened.</summary>
    public void Close()
    {
        foreach (var (part, by) in moved)
            if (part.Exists())
                part.LocalPosition -= by;
        moved.Clear();
    }

    /// <summary>Widens the parts around the trap, or without one only puts them back, and answers where each is then
    /// drawn on the page, as it stands once grown to full size. A part's <c>Grown</c> is its share of that size now,
    /// about the centre.</summary>
    public List<Rect> Open(Rect? trap, Vector2 centre, IReadOnlyList<(UIRect Part, float Grown)> parts)
    {
        Close();
        List<(UIRect Part, Rect Area, int Side)> laid = [];
        foreach (var (part, grown) in parts)
        {
            if (grown <= 0 || StandClear.DrawnArea(part) is not { } drawn)
                continue;
            var area = Rect.Between(centre + (drawn.Min - centre) / grown, centre + (drawn.Max - centre) / grown);
            laid.Add((part, area, SideOf(area.Center - centre)));
        }
        Span<float> outward = stackalloc float[4];
        if (trap is { } around)
        {
            var bare = Rect.Between(around.Min - new Vector2(Margin), around.Max + new Vector2(Margin));
            foreach (var (_, area, side) in laid)
                if (area.Overlaps(bare))
                    outward[side] = Math.Max(outward[side], Out(area, bare, side));
        }

        List<Rect> areas = [];
        foreach (var (part, area, side) in laid)
        {
            var step = Along(side) * outward[side];
            areas.Add(new Rect(area.Min + step, area.Size));
            if (step == Vector2.Zero || part.Parent is null)
                continue;
            // Into the parent's own units, as it stands once grown.
            var parent = Affine.Of(part.Parent);
            var grown = parts.First(entry => entry.Part == part).Grown;
            var (across, up) = (parent.Right.X / grown, parent.Up.Y / grown);
            if (across == 0 || up == 0)
                continue;
            var by = new Vector3(step.X / across, step.Y / up, 0);
            part.LocalPosition += by;
            moved[part] = by;
        }
        return areas;
    }

    /// <summary>0 left, 1 right, 2 below, 3 above.</summary>
    private static int SideOf(Vector2 away) =>
        Math.Abs(away.X) >= Math.Abs(away.Y) ? (away.X < 0 ? 0 : 1)
        : away.Y < 0 ? 2
        : 3;

    private static Vector2 Along(int side) =>
        side switch
        {
            0 => new(-1, 0),
            1 => new(1, 0),
            2 => new(0, -1),
            _ => new(0, 1),
        };

    private static float Out(Rect area, Rect bare, int side) =>
        side switch
        {
            0 => area.XMax - bare.XMin,
            1 => bare.XMax - area.XMin,
            2 => area.YMax - bare.YMin,
            _ => bare.YMax - area.YMin,
        };
}
