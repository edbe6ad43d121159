namespace Pinemoor.Battle;

/// <summary>Switches the containers below a transform (not its own), and measures wind zones.</summary>
public static class ChemicalSystemUtility
{
    /// <summary>A direction counts as running along an axis from this component up.</summary>
    private const float AlongAxis = 0.9f;
    private const float SpreadNarrowing = 0.1f;

    public static void ActiveAllElementWithFlag(Transform? root, bool active) =>
        Switch<ElementContainer>(root, active, isTemporary: true);

    public static void ActiveAllElement(Transform? root, bool active) =>
        Switch<ElementContainer>(root, active, isTemporary: false);

    public static void ActiveAllMaterialWithFlag(Transform? root, bool active) =>
        Switch<MaterialContainer>(root, active, isTemporary: true);

    public static void ActiveAllMaterial(Transform? root, bool active) =>
        Switch<MaterialContainer>(root, active, isTemporary: false);

    public static float GetWindZoneLength(Wind wind) => Reach(BoundsOf(wind), Blow(wind)) * 2;

    public static float GetWindZoneWidth(Wind wind) => Reach(BoundsOf(wind), Vector3.Cross(Blow(wind), Vector3.Up)) * 2;

    /// <summary>The middle of the upwind face.</summary>
    public static Vector3 GetWindZoneStartPosition(Wind wind) =>
        BoundsOf(wind).Center - Blow(wind) * GetWindZoneLength(wind) / 2;

    /// <summary>The level offset from a point to the wind's centre line.</summary>
    public static Vector3 WindCenterAxisDistance(Vector3 Pos, Wind wind)
    {
        var across = Vector3.Cross(Blow(wind), Vector3.Up).Normalized;
        return across * Vector3.Dot((BoundsOf(wind).Center - Pos).WithY(0), across);
    }

    /// <summary>Moves the downwind face of a box zone. A wind that blows aslant its box is left as it is.</summary>
    public static void SetWindZoneDistance(Wind wind, float distance, bool isNotify = true)
    {
        if (distance < 0 || wind.collider is not BoxCollider box)
            return;
        var blow = box.Transform.InverseTransformDirection(Blow(wind));
        int axis = Math.Abs(blow.X) > AlongAxis ? 0 : 2;
        if (Math.Abs(blow[axis]) > AlongAxis)
        {
            var (size, center) = (box.Size, box.Center);
            center[axis] += (distance - size[axis]) * Maths.Sign(blow[axis]) / 2;
            size[axis] = distance;
            (box.Size, box.Center) = (size, center);
        }
        if (isNotify)
            wind.OnWindZoneChanged?.Invoke();
    }

    /// <summary>The part of the zone from an obstacle on downwind, slightly narrowed; empty if the wind misses it.</summary>
    public static Bounds GetWindSpreadZone(Bounds bounds, Wind wind)
    {
        var zone = BoundsOf(wind);
        var blow = Blow(wind);
        var start = GetWindZoneStartPosition(wind);
        float length = GetWindZoneLength(wind);
        float rest = length - Math.Abs(Vector3.Dot(blow, bounds.Center - start)) + Reach(bounds, blow);
        if (!bounds.Intersects(zone) || rest <= 0)
            return new Bounds(bounds.Center, Vector3.Zero);
        rest = Math.Min(rest, length);
        var size =
            Math.Abs(blow.X) > AlongAxis
                ? new Vector3(rest, zone.Size.Y, zone.Size.Z - SpreadNarrowing)
                : new Vector3(zone.Size.X - SpreadNarrowing, zone.Size.Y, rest);
        return new Bounds(start + blow * (length - rest / 2), size);
    }

    private static Vector3 Blow(Wind wind) => wind.velocity.Normalized;

    private static Bounds BoundsOf(Wind wind) => wind.collider.Exists() ? wind.collider.Bounds : default;

    private static float Reach(Bounds bounds, Vector3 direction) => Math.Abs(Vector3.Dot(direction, bounds.Extents));

    private static void Switch<T>(Transform? root, bool active, bool isTemporary)
        where T : AChemicalContainer
    {
        if (!root.Exists())
            return;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.Children[i];
            if (isTemporary)
                child.Get<T>()?.SetActiveWithFlag(active);
            else
                child.Get<T>()?.SetActive(active);
            Switch<T>(child, active, isTemporary);
        }
    }
}
