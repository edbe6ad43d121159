using System.Runtime.CompilerServices;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Desktop.Drawing;

/// <summary>
/// Where the sun's shadows on the kept picture may differ from this frame's. The picture was shaded with the shadow map
/// of the frame it was kept in; the map is the nearest depth of all its casters, so where no caster differs between the
/// two frames, neither does any texel. Every caster that is not kept alike by other means (the kept picture's own
/// solids, whose copies it notes, and the kept map of the ground's shadows) is noted copy by copy, and each copy that
/// has come, gone or moved marks where its shadow may fall: the ball around it swept away from the sun down to the lowest
/// thing kept, on the screen. Only there is the kept picture shaded again.
/// </summary>
/// <remarks>
/// A surface nearer the sun than all of a caster is lit by it or not alike whatever the caster's depth, as a soft shadow
/// only ever compares depths; so the sweep starts just sunward of the caster rather than at the top of the map.
/// </remarks>
internal sealed class StillShadows
{
    /// <summary>Of the screen's areas shaded again, at most: the others are joined to their nearest.</summary>
    private const int MostAreas = 8;

    /// <summary>
    /// In texels of the map, how far from its place a surface's soft shadow may read: the lift off the surface, the
    /// three texels by three, and the packs of two by two they lie in.
    /// </summary>
    private const float ReadTexels = 8;

    /// <summary>
    /// Of the picture, the share that may be shaded again: beyond it, drawing the kept picture whole costs no more, since
    /// a software renderer pays for every pixel that a triangle passes over, whether its depth passes or not.
    /// </summary>
    private const float MostCovered = 0.5f;

    /// <summary>Of the sun over the horizon, as the sine of its height: below it a shadow may run anywhere.</summary>
    private const float LowestSun = 0.05f;

    /// <summary>Those drawn into each frame's map.</summary>
    private readonly Casts moving = new();

    /// <summary>Those of the kept map, which are noted again only when it is drawn again.</summary>
    private readonly Casts ground = new();

    private readonly Dictionary<MeshSection, (Vector3 Centre, float Radius)[]> members = [];
    private (Matrix Projection, bool HasShadows) map;
    private int groundDrawn;

    /// <summary>Whether <see cref="Follow"/> noted the kept map's casters, which it does only when that was drawn again.</summary>
    private bool isGroundNoted;

    /// <summary>Of the kept picture: the height below which nothing of it lies.</summary>
    private float lowest;

    /// <summary>
    /// Whether <see cref="Follow"/> found the map laid anew since the picture was kept, whose shadows may then differ
    /// anywhere and never again agree.
    /// </summary>
    public bool IsRefitted { get; private set; }

    /// <summary>Of the scene, in its pixels from the bottom left, where the kept picture is to be shaded again.</summary>
    public List<(int Left, int Bottom, int Right, int Top)> Areas { get; } = [];

    /// <summary>Of one copy, what its depth in the shadow map is made of.</summary>
    /// <param name="member">Of a bundle, which one; otherwise -1.</param>
    /// <param name="traits">Those that tell how it is drawn into the map: mirrored, bundled.</param>
    private readonly struct Cast(
        MeshSection section,
        int member,
        Traits traits,
        bool twoSided,
        Vector4 x,
        Vector4 y,
        Vector4 z
    ) : IEquatable<Cast>
    {
        private readonly MeshSection section = section;
        private readonly int member = member;
        private readonly Traits traits = traits;
        private readonly bool twoSided = twoSided;
        private readonly Vector4 x = x,
            y = y,
            z = z;

        public bool Equals(Cast other) =>
            ReferenceEquals(section, other.section)
            && member == other.member
            && traits == other.traits
            && twoSided == other.twoSided
            && x == other.x
            && y == other.y
            && z == other.z;

        public override bool Equals(object? other) => other is Cast cast && Equals(cast);

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(section), member, x, y, z);
    }

    /// <summary>Notes the shadows that the picture drawn to be kept now is shaded with.</summary>
    public void Keep(Batches batches, Lighting lighting)
    {
        Areas.Clear();
        lowest = float.PositiveInfinity;
        foreach (var batch in batches.All)
        {
            if (!StillPicture.Holds(batch))
                continue;
            foreach (ref readonly var copy in batches.CopiesOf(batch))
                lowest = Math.Min(lowest, LowestOf(batch.Bounds, copy.PoseY));
        }
        (map, groundDrawn) = (MapOf(lighting), lighting.KeptCastsDrawn);
        foreach (bool kept in (ReadOnlySpan<bool>)[false, true])
        {
            var casts = kept ? ground : moving;
            Note(casts.Now, batches, lighting, kept);
            casts.Take();
        }
    }

    /// <summary>
    /// Finds where the kept picture's shadows may differ from this frame's, which <see cref="Take"/> then takes as the kept
    /// ones once the picture has been shaded again there.
    /// </summary>
    /// <returns>
    /// False if they may differ anywhere, or over so much of the picture that shading it again there would cost more than
    /// drawing it whole.
    /// </returns>
    public bool Follow(Batches batches, Lighting lighting, Viewpoint viewpoint, RenderTarget scene)
    {
        Areas.Clear();
        IsRefitted = MapOf(lighting) != map;
        if (IsRefitted)
            return false;
        if (!lighting.HasShadows)
            return true;
        bool holds = true;
        isGroundNoted = lighting.KeptCastsDrawn != groundDrawn;
        foreach (bool kept in (ReadOnlySpan<bool>)[false, true])
        {
            // The kept map's casters are as they were while it is not drawn again.
            if (kept && !isGroundNoted)
                continue;
            var casts = kept ? ground : moving;
            Note(casts.Now, batches, lighting, kept);
            foreach (var (cast, sphere) in casts.Now)
                if (!casts.Kept.ContainsKey(cast))
                    holds &= Mark(sphere, lighting, viewpoint, scene);
            foreach (var (cast, sphere) in casts.Kept)
                if (!casts.Now.ContainsKey(cast))
                    holds &= Mark(sphere, lighting, viewpoint, scene);
        }
        long covered = 0;
        foreach (var (left, bottom, right, top) in Areas)
            covered += (long)(right - left) * (top - bottom);
        return holds && covered <= (long)(MostCovered * scene.Width * scene.Height);
    }

    /// <summary>Takes the shadows found by <see cref="Follow"/> as those that the kept picture is shaded with.</summary>
    public void Take(Lighting lighting)
    {
        moving.Take();
        if (isGroundNoted)
            ground.Take();
        groundDrawn = lighting.KeptCastsDrawn;
    }

    private static (Matrix, bool) MapOf(Lighting lighting) => (lighting.SunProjection, lighting.HasShadows);

    /// <summary>Every caster, of the kept map or of the rest, whose depth the kept picture's own copies do not keep alike.</summary>
    private void Note(
        Dictionary<Cast, (Vector3 Centre, float Radius)> casts,
        Batches batches,
        Lighting lighting,
        bool kept
    )
    {
        casts.Clear();
        if (!lighting.HasShadows)
            return;
        foreach (var batch in batches.All)
        {
            if (!batch.Has(Traits.CastsShadow) || Batches.IsKept(batch) != kept || StillPicture.Holds(batch))
                continue;
            var traits = batch.Traits & (Traits.Mirrored | Traits.Bundled);
            // Which sides it culls is all that the material changes of its depth.
            bool twoSided = batch.Material.TwoSided;
            if (batch.Has(Traits.Bundled))
            {
                var spheres = MembersOf(batch.Bundle!);
                var poses = batch.Poses;
                for (int member = 0; member < spheres.Length; member++)
                {
                    var (x, y, z) = (poses[member * 3], poses[member * 3 + 1], poses[member * 3 + 2]);
                    if (x == Vector4.Zero && y == Vector4.Zero && z == Vector4.Zero)
                        continue;
                    var (centre, radius) = spheres[member];
                    casts.TryAdd(
                        new Cast(batch.Section, member, traits, twoSided, x, y, z),
                        SphereOf(centre, radius, x, y, z)
                    );
                }
                continue;
            }
            foreach (ref readonly var copy in batches.CopiesOf(batch))
                casts.TryAdd(
                    new Cast(batch.Section, -1, traits, twoSided, copy.PoseX, copy.PoseY, copy.PoseZ),
                    SphereOf(batch.Bounds.Center, batch.Bounds.Extents.Length, copy.PoseX, copy.PoseY, copy.PoseZ)
                );
        }
    }

    /// <summary>Marks where the shadow of what lies in the ball may fall on the kept picture.</summary>
    /// <returns>False if that may be anywhere.</returns>
    private bool Mark((Vector3 Centre, float Radius) caster, Lighting lighting, Viewpoint viewpoint, RenderTarget scene)
    {
        var toSun = lighting.ToSun;
        if (toSun.Y < LowestSun)
            return false;
        float radius = caster.Radius + ReadTexels * lighting.ShadowTexel;
        // Where the map's edge is read for what lies beyond it, the shadow may fall on anything out there.
        var inMap = Geometry.Point(caster.Centre, lighting.SunProjection);
        float reach = radius / (lighting.ShadowTexel * Lighting.ShadowSize / 2);
        if (Math.Max(Math.Abs(inMap.X), Math.Abs(inMap.Y)) + reach > 1)
            return false;
        var from = caster.Centre + toSun * radius;
        float down = Math.Max(0, (caster.Centre.Y - lowest + radius) / toSun.Y);
        var to = caster.Centre - toSun * down;
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int corner = 0; corner < 16; corner++)
        {
            var side = new Vector3((corner & 1) * 2 - 1, (corner >> 1 & 1) * 2 - 1, (corner >> 2 & 1) * 2 - 1);
            var seen = viewpoint.ToViewport((corner < 8 ? from : to) + side * radius);
            if (seen.Z <= viewpoint.Near && !viewpoint.IsOrthographic)
                return false;
            (low, high) = (Vector2.Min(low, new(seen.X, seen.Y)), Vector2.Max(high, new(seen.X, seen.Y)));
        }
        // A pixel more on each side, for its rounding.
        var area = (
            Left: Math.Max(0, (int)MathF.Floor(low.X * scene.Width) - 1),
            Bottom: Math.Max(0, (int)MathF.Floor(low.Y * scene.Height) - 1),
            Right: Math.Min(scene.Width, (int)MathF.Ceiling(high.X * scene.Width) + 1),
            Top: Math.Min(scene.Height, (int)MathF.Ceiling(high.Y * scene.Height) + 1)
        );
        if (area.Left < area.Right && area.Bottom < area.Top)
            Join(area);
        return true;
    }

    /// <summary>Adds the area, joining it with those it meets, and the nearest two while there are too many.</summary>
    private void Join((int Left, int Bottom, int Right, int Top) area)
    {
        for (int i = Areas.Count - 1; i >= 0; i--)
        {
            if (!Meet(area, Areas[i]))
                continue;
            area = Union(area, Areas[i]);
            Areas.RemoveAt(i);
            // What has grown may meet those passed already.
            i = Areas.Count;
        }
        Areas.Add(area);
        while (Areas.Count > MostAreas)
        {
            var (a, b, least) = (0, 1, long.MaxValue);
            for (int i = 0; i < Areas.Count; i++)
            for (int j = i + 1; j < Areas.Count; j++)
            {
                long grown = Size(Union(Areas[i], Areas[j])) - Size(Areas[i]) - Size(Areas[j]);
                if (grown < least)
                    (a, b, least) = (i, j, grown);
            }
            var joined = Union(Areas[a], Areas[b]);
            Areas.RemoveAt(b);
            Areas.RemoveAt(a);
            Join(joined);
        }

        static bool Meet((int Left, int Bottom, int Right, int Top) a, (int Left, int Bottom, int Right, int Top) b) =>
            a.Left < b.Right && b.Left < a.Right && a.Bottom < b.Top && b.Bottom < a.Top;

        static (int, int, int, int) Union(
            (int Left, int Bottom, int Right, int Top) a,
            (int Left, int Bottom, int Right, int Top) b
        ) =>
            (
                Math.Min(a.Left, b.Left),
                Math.Min(a.Bottom, b.Bottom),
                Math.Max(a.Right, b.Right),
                Math.Max(a.Top, b.Top)
            );

        static long Size((int Left, int Bottom, int Right, int Top) a) => (long)(a.Right - a.Left) * (a.Top - a.Bottom);
    }

    /// <summary>
    /// Of a bundle, each member's ball in its own units, in the order of its poses. They are found from the members'
    /// own vertices: the card holds the bundle's, and its section stands for them with none.
    /// </summary>
    private (Vector3 Centre, float Radius)[] MembersOf(Bundle bundle)
    {
        if (members.TryGetValue(bundle.Section, out var known))
            return known;
        // Bundles come and go; those long gone are forgotten now and then.
        if (members.Count >= 64)
            members.Clear();
        var spheres = new (Vector3, float)[bundle.Members.Count];
        for (int member = 0; member < spheres.Length; member++)
        {
            var (low, high) = (new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
            foreach (var vertex in bundle.Members[member].Vertices)
                (low, high) = (Vector3.Min(low, vertex.Position), Vector3.Max(high, vertex.Position));
            spheres[member] = ((low + high) / 2, (high - low).Length / 2);
        }
        return members[bundle.Section] = spheres;
    }

    /// <summary>Of a box in a model's own units, posed by the rows of a copy, the height of its lowest corner.</summary>
    private static float LowestOf(Bounds bounds, Vector4 y)
    {
        var (c, e) = (bounds.Center, bounds.Extents);
        return y.X * c.X
            + y.Y * c.Y
            + y.Z * c.Z
            + y.W
            - (Math.Abs(y.X) * e.X + Math.Abs(y.Y) * e.Y + Math.Abs(y.Z) * e.Z);
    }

    /// <summary>A ball in a model's own units, posed by the rows of a copy.</summary>
    private static (Vector3 Centre, float Radius) SphereOf(Vector3 c, float radius, Vector4 x, Vector4 y, Vector4 z)
    {
        var centre = new Vector3(
            x.X * c.X + x.Y * c.Y + x.Z * c.Z + x.W,
            y.X * c.X + y.Y * c.Y + y.Z * c.Z + y.W,
            z.X * c.X + z.Y * c.Y + z.Z * c.Z + z.W
        );
        // The largest scale is the longest of the pose's axes, which are its columns here.
        float scale = MathF.Sqrt(
            Math.Max(
                x.X * x.X + y.X * y.X + z.X * z.X,
                Math.Max(x.Y * x.Y + y.Y * y.Y + z.Y * z.Y, x.Z * x.Z + y.Z * y.Z + z.Z * z.Z)
            )
        );
        return (centre, radius * scale);
    }

    /// <summary>Of the frame the picture was kept or last shaded in, and of this one.</summary>
    private sealed class Casts
    {
        public Dictionary<Cast, (Vector3 Centre, float Radius)> Kept { get; private set; } = [];
        public Dictionary<Cast, (Vector3 Centre, float Radius)> Now { get; private set; } = [];

        /// <summary>This frame's are now the kept ones.</summary>
        public void Take() => (Kept, Now) = (Now, Kept);
    }
}
