namespace Pinemoor.Views;

/// <summary>
/// Where the buttons that float over a trap would lie over what the player must keep in sight or press (the hand, the
/// top bar, the controls at the sides, the trap itself) or off the page, they step aside as one group, as little as
/// they can, so that each keeps its place and its key beside the others.
/// </summary>
public static class StandClear
{
    /// <summary>Room left between the group and what it steps off.</summary>
    private const float Margin = 6;

    /// <summary>How much the group leaves bare around the point over which it floats, however small the trap looks.</summary>
    private static readonly Vector2 TrapInSight = new(80, 80);

    /// <summary>
    /// The buttons that ring a trap widen around it, and then step aside as <see cref="Step"/> finds. Where no place
    /// is free for the widened ring, as when the view is so near that the trap fills much of the page, the ring stands
    /// as it was made, beside the trap if it must.
    /// </summary>
    public static Vector2 StepOver(TrapBase trap, Vector2 centre, RingAround ring, List<(UIRect, float)> parts)
    {
        var area = AreaOf(trap);
        List<Rect> inSight = [Rect.Between(centre - TrapInSight / 2, centre + TrapInSight / 2), area];
        if (BattleViews.Panel is { } panel)
            inSight.AddRange(panel.HandInSight().Concat(panel.ControlsInSight()));
        if (ClearStep(ring.Open(area, centre, parts), inSight) is { } step)
            return step;
        var unwidened = ring.Open(null, centre, parts);
        return ClearStep(unwidened, inSight) ?? (unwidened.Count == 0 ? Vector2.Zero : IntoPage(unwidened));
    }

    /// <summary>
    /// Where a trap is drawn on the page, with the cells that it stands on: its models show which way it faces, and
    /// however the view is turned or near, the buttons must leave all of that bare.
    /// </summary>
    public static Rect AreaOf(TrapBase trap)
    {
        if (CameraController.Instance.MainCamera is not { } camera)
            return default;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        void Take(Vector3 point)
        {
            var onPage = UIUtilities.WorldPositionToScreenPosition(camera, point, Page.Size) - Page.Size / 2;
            (min, max) = (Vector2.Min(min, onPage), Vector2.Max(max, onPage));
        }
        void TakeBox(Bounds box)
        {
            for (var corner = 0; corner < 8; corner++)
                Take(
                    new(
                        (corner & 1) == 0 ? box.Min.X : box.Max.X,
                        (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                        (corner & 4) == 0 ? box.Min.Z : box.Max.Z
                    )
                );
        }

        foreach (var model in Model.ShownUnder(trap.Object))
            TakeBox(model.Bounds);
        var size = GlobalInfos.Get<float>(TerrainAttribute.Size);
        foreach (var cell in trap.Info.BaseInfo.Occupancy)
        {
            // As the terrain lays the boxes that show the trap's cells.
            var centre = trap.Transform.Position + trap.Transform.TransformDirection(new(cell.X, 0.5f, cell.Y)) * size;
            TakeBox(new Bounds(centre, new Vector3(size)));
        }
        return min.X > max.X ? default : Rect.Between(min, max);
    }

    /// <summary>The step for a group of parts, each given by its area on the page: first into the page, then straight
    /// up, down or sideways, whichever is shortest, off every area; failing that, in the nearest place off them all.
    /// When none is free of them, the group only keeps to the page.</summary>
    public static Vector2 Step(IReadOnlyList<Rect> parts, IReadOnlyList<Rect> inSight) =>
        parts.Count == 0 ? Vector2.Zero : ClearStep(parts, inSight) ?? IntoPage(parts);

    /// <summary>As <see cref="Step"/>, but null where no place is free.</summary>
    private static Vector2? ClearStep(IReadOnlyList<Rect> parts, IReadOnlyList<Rect> inSight)
    {
        if (parts.Count == 0)
            return Vector2.Zero;
        var into = IntoPage(parts);
        var areas = inSight.Select(area => Grown(area, Margin)).ToList();
        if (IsClear(parts, areas, into))
            return into;
        Vector2? best = null;
        foreach (var along in (bool[])[true, false])
        foreach (var way in Edges(parts, areas, along))
        {
            var step = into + (along ? new Vector2(0, way) : new Vector2(way, 0));
            if ((best is null || step.LengthSquared < best.Value.LengthSquared) && IsClear(parts, areas, step))
                best = step;
        }
        return best ?? Nearest(parts, areas, into);
    }

    /// <summary>Each thing drawn under the root, as it now stands.</summary>
    public static IEnumerable<Rect> DrawnParts(Transform root)
    {
        if (!root.Object.IsActiveInHierarchy)
            yield break;
        if (root is UIRect { LocalScale.X: > 0 } rect && root.Object.Get<Graphic>() is { Alpha: > 0 })
            yield return rect.WorldArea;
        foreach (var child in root.Children)
        foreach (var part in DrawnParts(child))
            yield return part;
    }

    /// <summary>Everything drawn under the root, in one area; null where nothing is.</summary>
    public static Rect? DrawnArea(Transform root)
    {
        Rect? whole = null;
        foreach (var part in DrawnParts(root))
            whole = whole is { } sofar
                ? Rect.Between(Vector2.Min(sofar.Min, part.Min), Vector2.Max(sofar.Max, part.Max))
                : part;
        return whole;
    }

    /// <summary>Where the letters of a centred label are drawn on the page, however wide its rectangle.</summary>
    public static Rect LettersOf(Label label)
    {
        var area = label.Rect.Area;
        // A whole line high, as the tops of some letters rise above the size of the type.
        var width = Math.Min(label.PreferredWidth, area.Width);
        var drawn = new Vector2(width, Math.Max(label.ShownSize, label.PreferredHeight(width)));
        return Affine.Of(label.Rect).Enclose(Rect.Between(area.Center - drawn / 2, area.Center + drawn / 2));
    }

    private static Rect Grown(Rect area, float by) =>
        Rect.Between(area.Min - new Vector2(by), area.Max + new Vector2(by));

    private static bool IsClear(IReadOnlyList<Rect> parts, List<Rect> areas, Vector2 step)
    {
        foreach (var part in parts)
        {
            var moved = new Rect(part.Min + step, part.Size);
            if (!Within(moved))
                return false;
            foreach (var area in areas)
                if (moved.Overlaps(area))
                    return false;
        }
        return true;
    }

    private static bool Within(Rect part) =>
        part.XMin >= Page.Area.XMin
        && part.XMax <= Page.Area.XMax
        && part.YMin >= Page.Area.YMin
        && part.YMax <= Page.Area.YMax;

    /// <summary>The least step that brings the whole group onto the page.</summary>
    private static Vector2 IntoPage(IReadOnlyList<Rect> parts)
    {
        var (min, max) = (parts[0].Min, parts[0].Max);
        foreach (var part in parts)
            (min, max) = (Vector2.Min(min, part.Min), Vector2.Max(max, part.Max));
        return IntoPage(Rect.Between(min, max));
    }

    /// <summary>The least step that brings an area wholly onto the page.</summary>
    public static Vector2 IntoPage(Rect area) =>
        new(
            Into(area.XMin, area.XMax, Page.Area.XMin, Page.Area.XMax),
            Into(area.YMin, area.YMax, Page.Area.YMin, Page.Area.YMax)
        );

    private static float Into(float low, float high, float least, float most) =>
        low < least ? least - low
        : high > most ? most - high
        : 0;

    /// <summary>The steps along one axis at which a part just meets an area: only there can a shortest way out end.</summary>
    private static IEnumerable<float> Edges(IReadOnlyList<Rect> parts, List<Rect> areas, bool isUp)
    {
        foreach (var part in parts)
        foreach (var area in areas)
        {
            yield return isUp ? area.YMax - part.YMin : area.XMax - part.XMin;
            yield return isUp ? area.YMin - part.YMax : area.XMin - part.XMax;
        }
    }

    /// <summary>Walks outward from where the group stands, a ring at a time, for the nearest place off every area.</summary>
    private static Vector2? Nearest(IReadOnlyList<Rect> parts, List<Rect> areas, Vector2 from)
    {
        const float Pace = 24;
        const int Rings = 30;
        for (var ring = 1; ring <= Rings; ring++)
        for (var x = -ring; x <= ring; x++)
        for (var y = -ring; y <= ring; y++)
        {
            var step = from + new Vector2(x, y) * Pace;
            if (Math.Max(Math.Abs(x), Math.Abs(y)) == ring && IsClear(parts, areas, step))
                return step;
        }
        return null;
    }
}
