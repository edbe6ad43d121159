using System.Runtime.InteropServices;
using Vellumgate.Engine.UI;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Desktop.Drawing;

[Flags]
internal enum Traits
{
    None = 0,
    SeeThrough = 1,
    Dissolving = 2,
    Mirrored = 4,
    CastsShadow = 8,
    Overlay = 16,
    Bundled = 32,

    /// <summary>Drawn before the marks on the ground; see <see cref="Model.IsGround"/>.</summary>
    Ground = 64,

    /// <summary>Into the shadow map alone, more coarsely than it is seen or because it is not seen.</summary>
    ShadowOnly = 128,

    /// <summary>Into the shadow map alone, and has stood still for a while: it is kept with the ground's shadows.</summary>
    Still = 256,

    /// <summary>Beyond the reach of every lamp, so painted without them.</summary>
    Unlamped = 512,

    /// <summary>Seen, and has looked the same for a while: drawn into the picture that is kept while nothing in it changes.</summary>
    Steady = 1024,
}

/// <summary>Copies of one mesh section that can be drawn in one call.</summary>
internal sealed class Batch
{
    public Bounds Bounds;
    public MeshSection Section = null!;
    public Material Material = null!;

    /// <summary>An overlay painted over the skin in the same pass, if any.</summary>
    public Material? Overlay;

    public Traits Traits;
    public int Order;
    public int First;
    public int Count;

    /// <summary>Of the batches of its picture, the how manyth it was.</summary>
    public int Made;
    public float DistanceSum;

    /// <summary>Of the members, if it is a <see cref="Bundle"/>.</summary>
    public Vector4[] Poses = [];

    /// <summary>What it draws, if it is one: the bundle has the card's copy of its members.</summary>
    public Bundle? Bundle;

    public float Distance => DistanceSum / Count;

    /// <summary>The same copies on the other side of the lamps' reach, if there are any.</summary>
    public Batch? Twin;

    /// <summary>Of this and its twin, which would be one batch but for the lamps.</summary>
    public int GroupCount => Count + (Twin?.Count ?? 0);

    /// <summary>Of this and its twin, so that splitting copies by the lamps' reach changes nothing of the order.</summary>
    public float GroupDistance =>
        Twin is { Count: > 0 } twin ? (DistanceSum + twin.DistanceSum) / GroupCount : Distance;

    public bool IsFadingSolid =>
        Has(Traits.SeeThrough) && !Has(Traits.Overlay) && Material.Blend == Blend.Opaque && !Section.IsTranslucent;

    public bool Has(Traits trait) => (Traits & trait) != 0;
}

/// <summary>One copy of a mesh section as the shadow map takes it.</summary>
internal readonly record struct CastCopy(
    MeshSection Section,
    Material Material,
    Traits Traits,
    Vector4 PoseX,
    Vector4 PoseY,
    Vector4 PoseZ
);

/// <summary>Sorts what one viewpoint sees into batches.</summary>
internal sealed class Batches
{
    /// <summary>Of the sun over the horizon, as the sine of its height; a lower one lengthens no shadow further.</summary>
    private const float LowestSun = 0.3f;

    /// <summary>Of a thing outside the view whose shadow may fall into it.</summary>
    private const float LongestShadow = 3;

    /// <summary>
    /// Shadows are blurred and lie on the ground at a slant, so their casters can be as coarse as if the map had this
    /// many times fewer texels; but no more than <see cref="CoarsestShadowSteps"/> below the caster as seen, or a close
    /// look finds their corners.
    /// </summary>
    private const float ShadowBlur = 8;

    private const int CoarsestShadowSteps = 4;

    /// <summary>
    /// For the ground's shadows, which go into the map that is kept while they stay and so cost nothing in the pictures
    /// after the first. A wall's eased top edge is left sharp further below, and a low sun stretches that into a wider
    /// shadow than the wall's.
    /// </summary>
    private const int CoarsestGroundShadowSteps = 2;

    /// <summary>What is narrower than this many texels of the shadow map throws no shadow that could be seen.</summary>
    private const float LeastShadowTexels = 3;

    /// <summary>How far outside the view a caster counts as seen, for <see cref="SeenCasters"/>.</summary>
    private const float NearlySeen = 1.5f;

    /// <summary>Of a model's radius on the screen, from which its curves are drawn a step finer.</summary>
    private const float WidePixels = 180;

    /// <summary>What is as large as the scenery, and may stand partly close to the camera.</summary>
    private const float SceneryRadius = 2.5f;

    /// <summary>
    /// Drawn coarsely, only pieces this large wear their overlays. On a limb or a prop an overlay is a few pixels, and it
    /// costs as much to draw as the rest of the piece; the body's alone keeps a burning or frozen enemy plain to see.
    /// </summary>
    private const float CoarseOverlaidRadius = 0.5f;

    /// <summary>
    /// Room made at the start for the copies of a crowded battle, some five hundred, and more: the lists of them that grow
    /// in the middle of a battle give the collector a quarter of a megabyte at once.
    /// </summary>
    private const int CrowdedCopies = 2048;

    /// <summary>Of the scene's texels, kept between what is left undrawn and the edge of a box where nothing is read.</summary>
    private const float UnseenSlack = 1;

    /// <summary>Solids from near to far, so that less is painted over; then water; then the rest from far to near, each overlay after its model.</summary>
    /// <remarks>
    /// Ties go by the order in which the batches were first filled, so that surfaces at the same depth meet alike in every
    /// picture, as they must for a kept picture to be laid back.
    /// </remarks>
    internal static readonly Comparison<Batch> DrawingOrder = (a, b) =>
        Rank(a).CompareTo(Rank(b)) is not 0 and var byRank ? byRank : a.Made.CompareTo(b.Made);

    private readonly Dictionary<Key, Batch> byKey = [];
    private readonly Lookalikes lookalikes = new();
    private readonly Stack<Batch> spare = [];
    private readonly Bundles bundles = new();
    private readonly Stillness stillness = new();
    private readonly Steadiness steadiness = new();
    private readonly List<(Batch Batch, Instance Instance, Overlaid Overlay)> entries = new(CrowdedCopies);
    private readonly List<Instance> packed = new(CrowdedCopies);
    private readonly List<Overlaid> packedOverlays = new(CrowdedCopies);
    private readonly StreamBuffer buffer = new();
    private readonly StreamBuffer overlayBuffer = new();
    private int overlaid;
    private Viewpoint viewpoint;
    private Vector3 forward;
    private float pixelsPerHalfHeight;
    private float shadowTexelsPerUnit;
    private bool hasShadows;
    private bool finest;
    private bool rounder;
    private Vector3 sunward;
    private ArraySegment<Vector4> lamps;
    private bool keeps;
    private bool again;
    private int waveringLamps;

    /// <summary>Of what this picture has seen so far, the lowest point: no shadow falls further down than that.</summary>
    private float lowestSeen;

    /// <summary>Of the ground out of view, what throws a shadow that may yet fall into it once the lowest of what is seen is known.</summary>
    private readonly List<(Model Model, Matrix Pose)> unseenCasters = new(CrowdedCopies);

    private bool addsFalling;

    /// <summary>Of the scene, in its texels: where nothing in sight reads what is drawn, as the interface covers it.</summary>
    private IReadOnlyList<PixelBox> unseen = [];

    private Vector2 sceneSize;

    private readonly record struct Key(
        MeshSection Section,
        Material Material,
        Traits Traits,
        int Order,
        Material? Overlay = null
    );

    public List<Batch> All { get; } = [];

    /// <summary>Told of every copy that the picture draws, if given.</summary>
    public DetailAccount? Account { get; set; }

    /// <summary>Around everything that casts a shadow: centre and radius.</summary>
    public List<(Vector3 Centre, float Radius)> Casters { get; } = new(CrowdedCopies);

    /// <summary>Around what could cast a shadow and is in view, or nearly, whether or not its shadow is drawn.</summary>
    public List<(Vector3 Centre, float Radius)> SeenCasters { get; } = [];

    /// <summary>Around the ground that is seen and is not steady, which is drawn in every picture.</summary>
    public List<(Vector3 Centre, float Radius)> UnsteadyGround { get; private set; } = [];

    /// <summary>Around the steady models seen that are not the ground.</summary>
    public List<(Vector3 Centre, float Radius)> SteadySolids { get; } = [];

    private List<(Vector3 Centre, float Radius)> unsteadyGroundBefore = [];

    /// <summary>Those of the ground and of what stands still: the map of their shadows is kept while they stay.</summary>
    public List<CastCopy> GroundCasts { get; } = [];

    public static float TimeFor(Material material) => material.Unscaled ? Clock.UnscaledTime : Clock.Time;

    /// <summary>Whether it is drawn into the map that is kept for the ground's shadows, and for those of what stands still.</summary>
    public static bool IsKept(Batch batch) => batch.Has(Traits.CastsShadow) && batch.Has(Traits.Ground | Traits.Still);

    /// <param name="pixelsHigh">Of the picture that it is drawn into.</param>
    /// <param name="shadowTexelsPerUnit">Of the world, in the shadow map; null without shadows.</param>
    /// <param name="toSun">Of unit length.</param>
    /// <param name="lamps">Their places, and one over their reach.</param>
    /// <param name="again">Whether the same picture is gathered a second time, which counts as no picture of its own.</param>
    /// <param name="keeps">Whether what looks the same from picture to picture is marked <see cref="Traits.Steady"/>.</param>
    /// <param name="waveringLamps">Those whose light changes from picture to picture, one bit for each place.</param>
    /// <param name="unseen">Of a scene of the given size, in its texels: what nothing in sight reads, if anything.</param>
    /// <param name="rounder">
    /// Whether the picture is finer than the one that <paramref name="pixelsHigh"/> chooses the levels for: what is seen
    /// below plain takes its rounder curves (<see cref="Mesh.SectionsAt(Detail, bool)"/>).
    /// </param>
    public void Begin(
        Viewpoint from,
        int pixelsHigh,
        float? shadowTexelsPerUnit,
        Vector3 toSun,
        ArraySegment<Vector4> lamps = default,
        bool again = false,
        bool keeps = false,
        int waveringLamps = 0,
        (IReadOnlyList<PixelBox> Boxes, Vector2Int Size) unseen = default,
        bool rounder = false
    )
    {
        (this.unseen, sceneSize) = (unseen.Boxes ?? [], new(unseen.Size.X, unseen.Size.Y));
        (sunward, this.lamps, finest, this.rounder) = (toSun, lamps, Graphics.Settings.FinestDetail, rounder);
        (this.keeps, this.again, this.waveringLamps) = (keeps, again, waveringLamps);
        (viewpoint, forward, pixelsPerHalfHeight) = (from, from.Forward, pixelsHigh / 2f);
        (hasShadows, this.shadowTexelsPerUnit) = (shadowTexelsPerUnit is not null, shadowTexelsPerUnit ?? 0);
        lookalikes.Clear();
        Account?.Clear();
        if (!again)
            stillness.Begin();
        if (keeps && !again)
        {
            steadiness.Begin();
            (unsteadyGroundBefore, UnsteadyGround) = (UnsteadyGround, unsteadyGroundBefore);
        }
        // A picture that keeps nothing, as a small one taken between two of the kept ones, leaves alone what the next
        // kept one is to know of the ground that was not steady in the one before it.
        if (keeps)
        {
            UnsteadyGround.Clear();
            SteadySolids.Clear();
        }
        foreach (var batch in byKey.Values)
            spare.Push(batch);
        All.Clear();
        byKey.Clear();
        entries.Clear();
        overlaid = 0;
        Casters.Clear();
        SeenCasters.Clear();
        lowestSeen = float.PositiveInfinity;
        unseenCasters.Clear();
    }

    public void Add(Model model, in Matrix pose)
    {
        var mesh = model.Mesh;
        var centre = Geometry.Point(mesh.Bounds.Center, pose);
        float scale = Geometry.LargestScale(pose);
        float radius = mesh.Bounds.Extents.Length * scale;
        if (!(radius > 0))
            return;
        bool isSeen = viewpoint.Sees(centre, radius);
        if (model.CastsShadow && !addsFalling && viewpoint.Sees(centre, radius + NearlySeen))
            SeenCasters.Add((centre, radius));
        if (isSeen)
            lowestSeen = Math.Min(lowestSeen, LowestOf(mesh.Bounds, pose));
        bool throwsShadow = model.CastsShadow && radius * shadowTexelsPerUnit >= LeastShadowTexels;
        bool falls = false;
        if (!isSeen && !(throwsShadow && ShadowIsSeen(centre, radius)))
        {
            falls = throwsShadow && model.IsGround && ShadowFallsIntoView(centre, radius);
            if (!falls)
            {
                if (throwsShadow && model.IsGround && !addsFalling)
                    unseenCasters.Add((model, pose));
                return;
            }
        }

        float distance = Vector3.Dot(centre - viewpoint.Position, forward);
        var traits = (pose.GetDeterminant() < 0 ? Traits.Mirrored : Traits.None) | (model.IsGround ? Traits.Ground : 0);
        var detail = DetailOf(radius, scale, distance);
        var shadowDetail = throwsShadow ? ShadowDetail(detail, scale, model.IsGround) : detail;
        // The picture that the coarse levels are held to differs from the usual one only where a model is seen.
        if (finest && detail < Detail.Plain)
            detail = Detail.Plain;
        // Without shadows, the mark still tells which loners may be bundled.
        bool sharesShadow = hasShadows ? throwsShadow && shadowDetail == detail : model.CastsShadow;
        bool casts = false;
        int first = entries.Count;
        if (isSeen)
        {
            var seenTraits = lamps.Count > 0 && !ReachesLamp(centre, radius) ? traits | Traits.Unlamped : traits;
            if (keeps)
                seenTraits |= NoteSteadiness(model, pose, centre, radius);
            // What moves and lies wholly where the interface covers the picture is left out: a software renderer pays
            // for every triangle, whatever it fills. The kept picture is drawn whole, as the cards move over it, and
            // the ground is drawn as that picture needs it; a shadow may fall where it is seen.
            if (!hasShadows && (seenTraits & (Traits.Steady | Traits.Ground)) == 0 && IsUnseen(model, pose))
                return;
            int overlaysEnd =
                detail <= Detail.Coarse && radius < CoarseOverlaidRadius ? mesh.SlotCount : model.Materials.Count;
            var wearable = mesh.SlotCount < overlaysEnd ? Wearable(model, pose) : null;
            foreach (var section in mesh.SectionsAt(detail, rounder))
            {
                var (bodyCasts, sharesFirst) = AddBody(
                    model,
                    section,
                    sharesShadow ? seenTraits | Traits.CastsShadow : seenTraits,
                    pose,
                    distance,
                    wearable
                );
                casts |= bodyCasts;
                for (int slot = sharesFirst ? mesh.SlotCount + 1 : mesh.SlotCount; slot < overlaysEnd; slot++)
                    Add(model, section, slot, seenTraits | Traits.Overlay | Traits.SeeThrough, pose, distance);
            }
        }
        if (hasShadows && throwsShadow && !(isSeen && sharesShadow))
        {
            var shadowTraits = traits | Traits.CastsShadow | Traits.ShadowOnly;
            if (stillness.IsStill(model, pose))
                shadowTraits |= Traits.Still;
            foreach (var section in mesh.SectionsAt(shadowDetail))
                casts |= AddShadow(model, section, shadowTraits, pose, distance);
        }
        // What throws its shadow only down past the rim leaves the sun's fit to what is seen, as its shadow lies in
        // that: a wider fit would move the soft edges of every shadow in a close look.
        if (casts && !falls)
            Casters.Add((centre, radius));
        if (Account is not null && entries.Count > first)
            Tell(Account, model, detail, radius, scale, distance, first);
    }

    private void Tell(
        DetailAccount account,
        Model model,
        Detail detail,
        float radius,
        float scale,
        float distance,
        int first
    )
    {
        float pixelsPerWorldUnit = pixelsPerHalfHeight / viewpoint.HalfHeightAt(Math.Max(distance, viewpoint.Near));
        var (seen, shadow) = (0L, 0L);
        foreach (var (batch, _, _) in CollectionsMarshal.AsSpan(entries)[first..])
        {
            long triangles = batch.Section.Indices.Length / 3;
            if (batch.Has(Traits.ShadowOnly))
                shadow += triangles;
            else
                seen += batch.IsFadingSolid ? 2 * triangles : triangles;
        }
        var plainly = Details.For(pixelsPerWorldUnit * scale);
        account.Note(model, detail, plainly, radius * pixelsPerWorldUnit, seen, shadow);
    }

    /// <summary>
    /// Whether all that the model draws lies in one of the boxes where nothing in sight reads the scene: those that the
    /// interface covers. Its parts may swell out along their normals.
    /// </summary>
    private bool IsUnseen(Model model, in Matrix pose)
    {
        var middle = Geometry.Point(model.Mesh.Bounds.Center, pose);
        if (unseen.Count == 0 || UnseenBoxAt(middle) is null || !IsUnseen(model.Mesh.Bounds, pose, 0))
            return false;
        float swell = 0;
        for (int slot = 0; slot < Math.Max(1, model.Materials.Count); slot++)
            swell = Math.Max(swell, MathF.Abs(model.SurfaceAt(slot).Swell));
        return swell == 0 || IsUnseen(model.Mesh.Bounds, pose, swell);
    }

    /// <param name="grown">In the world's units, on every side.</param>
    private bool IsUnseen(Bounds bounds, in Matrix pose, float grown)
    {
        var (middle, half) = (Geometry.Point(bounds.Center, pose), bounds.Extents);
        var reach = new Vector3(
            MathF.Abs(pose.M11) * half.X + MathF.Abs(pose.M21) * half.Y + MathF.Abs(pose.M31) * half.Z + grown,
            MathF.Abs(pose.M12) * half.X + MathF.Abs(pose.M22) * half.Y + MathF.Abs(pose.M32) * half.Z + grown,
            MathF.Abs(pose.M13) * half.X + MathF.Abs(pose.M23) * half.Y + MathF.Abs(pose.M33) * half.Z + grown
        );
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int corner = 0; corner < 8; corner++)
        {
            var at = viewpoint.ToViewport(
                middle
                    + new Vector3(
                        (corner & 1) == 0 ? -reach.X : reach.X,
                        (corner & 2) == 0 ? -reach.Y : reach.Y,
                        (corner & 4) == 0 ? -reach.Z : reach.Z
                    )
            );
            // A corner before the near plane is cut away, and what is cut away may reach anywhere in the picture.
            if (at.Z < viewpoint.Near)
                return false;
            var texel = new Vector2(at.X, at.Y) * sceneSize;
            (low, high) = (Vector2.Min(low, texel), Vector2.Max(high, texel));
        }
        return UnseenBoxAt(middle) is { } box
            && low.X >= box.Left + UnseenSlack
            && low.Y >= box.Bottom + UnseenSlack
            && high.X <= box.Right - UnseenSlack
            && high.Y <= box.Top - UnseenSlack;
    }

    /// <summary>Of the boxes where nothing in sight reads the scene, the one that this point of the world is seen in, if any.</summary>
    private PixelBox? UnseenBoxAt(Vector3 point)
    {
        var at = viewpoint.ToViewport(point);
        var texel = new Vector2(at.X, at.Y) * sceneSize;
        // By its place, as a loop over what the list is known as would make an enumerator in every picture.
        for (int i = 0; i < unseen.Count; i++)
            if (
                unseen[i] is var box
                && box.Left <= texel.X
                && texel.X <= box.Right
                && box.Bottom <= texel.Y
                && texel.Y <= box.Top
            )
                return box;
        return null;
    }

    /// <summary>Whether a lamp's light may fall on some of the ball: where it reaches none, it adds nothing.</summary>
    /// <param name="of">The lamps asked about, one bit for each place.</param>
    private bool ReachesLamp(Vector3 centre, float radius, int of = -1)
    {
        for (int i = 0; i < lamps.Count; i++)
        {
            var lamp = lamps[i];
            if (
                (of & 1 << i) != 0
                && Vector3.Distance(new(lamp.X, lamp.Y, lamp.Z), centre) * lamp.W < 1 + radius * lamp.W
            )
                return true;
        }
        return false;
    }

    /// <summary>
    /// Marks it steady if it is. A solid that meets ground that was not steady in the picture before is not: were one of
    /// its surfaces to lie at the same depth as that ground's, the kept picture would settle which shows otherwise than
    /// drawing both in their usual order does.
    /// </summary>
    private Traits NoteSteadiness(Model model, in Matrix pose, Vector3 centre, float radius)
    {
        bool isSteady = IsSteady(model, pose, centre, radius);
        if (model.IsGround && !isSteady)
            UnsteadyGround.Add((centre, radius));
        if (!isSteady || !model.IsGround && Meets(unsteadyGroundBefore, centre, radius))
            return Traits.None;
        if (!model.IsGround)
            SteadySolids.Add((centre, radius));
        return Traits.Steady;
    }

    /// <summary>Whether the ball meets any of these.</summary>
    public static bool Meets(List<(Vector3 Centre, float Radius)> balls, Vector3 centre, float radius)
    {
        foreach (var (other, otherRadius) in balls)
            if (Vector3.Distance(other, centre) <= radius + otherRadius)
                return true;
        return false;
    }

    /// <summary>
    /// Whether it has had the same pose and surfaces for a while, and nothing that changes by itself: a scrolling
    /// figure, a picture that is drawn anew, a lamp that wavers.
    /// </summary>
    private bool IsSteady(Model model, in Matrix pose, Vector3 centre, float radius)
    {
        var look = new HashCode();
        for (int slot = 0; slot < Math.Max(1, model.Materials.Count); slot++)
        {
            var material = model.MaterialAt(slot);
            var surface = model.SurfaceAt(slot);
            if (surface.Scroll != Vector2.Zero || material.Texture is { IsTarget: true })
                return false;
            look.Add(material);
            look.Add(surface);
        }
        look.Add(model.Mesh);
        return !ReachesLamp(centre, radius, waveringLamps) && steadiness.IsSteady(model, pose, look.ToHashCode());
    }

    private Detail ShadowDetail(Detail seen, float scale, bool isGround)
    {
        float texels = shadowTexelsPerUnit / ShadowBlur * scale;
        var shadow = texels <= Detail.Speck.PixelsPerUnit() ? Detail.Speck : Details.For(texels);
        int steps = isGround ? CoarsestGroundShadowSteps : CoarsestShadowSteps;
        return (Detail)Math.Clamp((int)shadow, (int)seen - steps, (int)seen);
    }

    /// <summary>
    /// Adds the ground out of view that throws a shadow down into it, now that the lowest of what is seen is known: a cell
    /// at the edge of a hole throws its shadow onto the page far below, whichever of the two came first.
    /// </summary>
    public void AddFallingShadows()
    {
        addsFalling = true;
        foreach (var (model, pose) in CollectionsMarshal.AsSpan(unseenCasters))
            Add(model, pose);
        addsFalling = false;
        unseenCasters.Clear();
    }

    /// <summary>
    /// Its shadow falls away from the sun, onto the ground beneath it: at the farthest, as far from its middle as the
    /// sun's light runs over its whole height. All of it lies in the ball swept along that way.
    /// </summary>
    private bool ShadowIsSeen(Vector3 centre, float radius)
    {
        float reach = Math.Min(2 * radius / Math.Max(sunward.Y, LowestSun), LongestShadow);
        return SeesSwept(centre, centre - sunward * reach, radius);
    }

    /// <summary>
    /// Whether the shadow of a piece of the ground may fall past its rim into view, down to the lowest of what is seen.
    /// It goes into the map that is kept, and so costs little.
    /// </summary>
    private bool ShadowFallsIntoView(Vector3 centre, float radius) =>
        centre.Y + radius - lowestSeen is > 0 and var drop
        && SeesSwept(centre, centre - sunward * (drop / Math.Max(sunward.Y, LowestSun)), radius);

    /// <summary>Of a box in a model's own units, posed, the height of its lowest corner.</summary>
    private static float LowestOf(Bounds bounds, in Matrix pose)
    {
        var (middle, half) = (bounds.Center, bounds.Extents);
        return Geometry.Point(middle, pose).Y
            - (MathF.Abs(pose.M12) * half.X + MathF.Abs(pose.M22) * half.Y + MathF.Abs(pose.M32) * half.Z);
    }

    /// <summary>Whether a ball swept from one place to another may be in view: it is not wholly beyond one side.</summary>
    private bool SeesSwept(Vector3 from, Vector3 to, float radius)
    {
        var toView = viewpoint.Rotation.Inverse;
        var (a, b) = (toView * (from - viewpoint.Position), toView * (to - viewpoint.Position));
        if (Math.Max(a.Z, b.Z) + radius < viewpoint.Near || Math.Min(a.Z, b.Z) - radius > viewpoint.Far)
            return false;
        var (up, across) = (viewpoint.Spread, viewpoint.Spread * viewpoint.Aspect);
        return Within(a.X, b.X, across) && Within(-a.X, -b.X, across) && Within(a.Y, b.Y, up) && Within(-a.Y, -b.Y, up);

        // Of a side that leans out by the slope with the distance, or stands at it in an orthographic view. How far
        // beyond it the way runs changes evenly along it, so its ends tell.
        bool Within(float fromAside, float toAside, float slope) =>
            viewpoint.IsOrthographic
                ? Math.Min(fromAside, toAside) - slope <= radius
                : Math.Min(fromAside - slope * a.Z, toAside - slope * b.Z) <= radius * MathF.Sqrt(1 + slope * slope);
    }

    /// <summary>For a picture that is taken again and again.</summary>
    public void BundleLoners()
    {
        var plain = lookalikes.FirstLike(Material.Default);
        var untouched = new Instance(Matrix.Identity, Material.Default.Resolve(), 0);
        bundles.Begin(isNewPicture: !again);
        foreach (ref var entry in CollectionsMarshal.AsSpan(entries))
        {
            var batch = entry.Batch;
            // A bundle is painted with the lamps, which add nothing to those out of their reach. It is drawn in every
            // picture, whether its members are steady or not: they are small, and they would take a bundle of their own.
            if (
                batch is { GroupCount: 1, Order: 0, Overlay: null }
                && (batch.Traits & ~(Traits.Unlamped | Traits.Steady)) == Traits.CastsShadow
                && batch.Material == plain
                && entry.Instance.LooksLike(untouched)
                && bundles.TryShow(batch.Section, entry.Instance, batch.Distance)
            )
                batch.Count = 0;
        }
        All.RemoveAll(static batch => batch.Count == 0);
        foreach (var bundle in bundles.All)
        {
            if (bundle.Shown == 0)
                continue;
            var batch = BatchFor(new Key(bundle.Section, plain, Traits.CastsShadow | Traits.Bundled, 0), default);
            (batch.Poses, batch.Bundle) = (bundle.Poses, bundle);
            Enter(batch, untouched, bundle.DistanceSum / bundle.Shown);
        }
    }

    public void Upload()
    {
        All.Sort(DrawingOrder);
        int total = 0;
        foreach (var batch in All)
            batch.First = total += batch.Count;

        // Each batch is filled from its end, which leaves First at its beginning.
        CollectionsMarshal.SetCount(packed, total);
        CollectionsMarshal.SetCount(packedOverlays, overlaid > 0 ? total : 0);
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Batch is not { Count: > 0 } batch)
                continue;
            packed[--batch.First] = entries[i].Instance;
            if (batch.Overlay is not null)
                packedOverlays[batch.First] = entries[i].Overlay;
        }
        GroundCasts.Clear();
        if (hasShadows)
            NoteGroundCasts();
        buffer.Fill<Instance>(CollectionsMarshal.AsSpan(packed));
        // Side by side with the instances, so that a batch finds its overlays at the same place.
        if (overlaid > 0)
            overlayBuffer.Fill<Overlaid>(CollectionsMarshal.AsSpan(packedOverlays));
    }

    /// <summary>In the order they were added, which stays while they do, whatever the order of drawing.</summary>
    private void NoteGroundCasts()
    {
        foreach (ref readonly var entry in CollectionsMarshal.AsSpan(entries))
        {
            if (entry.Batch is not { Count: > 0 } batch || !IsKept(batch))
                continue;
            var copy = entry.Instance;
            GroundCasts.Add(new(batch.Section, batch.Material, batch.Traits, copy.PoseX, copy.PoseY, copy.PoseZ));
        }
    }

    /// <summary>As they are drawn.</summary>
    public ReadOnlySpan<Instance> CopiesOf(Batch batch) =>
        CollectionsMarshal.AsSpan(packed).Slice(batch.First, batch.Count);

    /// <summary>Of the overlays painted in the same pass, if there are any.</summary>
    public ReadOnlySpan<Overlaid> OverlaysOf(Batch batch) =>
        batch.Overlay is null ? default : CollectionsMarshal.AsSpan(packedOverlays).Slice(batch.First, batch.Count);

    /// <param name="program">The one in use.</param>
    public void Draw(Batch batch, Gpu gpu, ShaderProgram program)
    {
        if (batch.Has(Traits.Bundled))
            program.Set("poses", batch.Poses);
        var mesh = batch.Bundle?.Mesh ?? gpu.Meshes[batch.Section];
        mesh.Draw(buffer, batch.First, batch.Count, batch.Overlay is null ? null : overlayBuffer);
        gpu.Drew((long)mesh.Corners / 3 * batch.Count);
    }

    private static (int, int, float) Rank(Batch batch) =>
        !batch.Has(Traits.SeeThrough) ? (0, 0, batch.GroupDistance)
        : batch.Material.Shader == Material.WaterShader ? (1, batch.Order, -batch.GroupDistance)
        : (
            batch.Material.OnTop ? 3 : 2,
            batch.Order,
            batch.Has(Traits.Overlay) ? -batch.GroupDistance + 0.01f : -batch.GroupDistance
        );

    /// <summary>By how large the model's own units are on the screen.</summary>
    /// <param name="scale">Of the model's units, in the world.</param>
    private Detail DetailOf(float radius, float scale, float distance)
    {
        float pixelsPerUnit = pixelsPerHalfHeight * scale / viewpoint.HalfHeightAt(Math.Max(distance, viewpoint.Near));
        // What fills much of the picture has wide curves, which stray further from round than a small thing's at
        // the same pixels to a unit: it takes a step finer. The radius is the world's, and the pixels the model's own.
        var detail = Details.For(radius / scale * pixelsPerUnit >= WidePixels ? pixelsPerUnit * 2 : pixelsPerUnit);
        // Scenery may stand partly nearer than its middle, so it is never coarser than plain.
        return radius >= SceneryRadius && detail < Detail.Plain ? Detail.Plain : detail;
    }

    /// <summary>
    /// The first overlay, if it could be painted in the pass of the solid skin under it instead of sending every
    /// triangle through the card a second time. It must be the unlit colour of the very same surface: no other figure,
    /// no picture, and no holes of its own. A hidden one is left to be skipped.
    /// </summary>
    private (Material Look, Instance Values)? Wearable(Model model, in Matrix pose)
    {
        int slot = model.Mesh.SlotCount;
        var look = lookalikes.FirstLike(model.MaterialAt(slot));
        if (
            look
                is not { Blend: Blend.Alpha, Plain: true, Reveal: Reveal.None, Grain: 0, OnTop: false, TwoSided: false }
            || look.Pattern is not (Pattern.None or Pattern.Noise or Pattern.Rim)
            || look.Shader is Material.LitShader or Material.WaterShader or Material.NegativeShader
            || look.Texture is not null
        )
            return null;
        var values = new Instance(pose, model.SurfaceAt(slot), TimeFor(look));
        return values.Tint.A > 0 && values.Effects.X == 0 ? (look, values) : null;
    }

    /// <summary>
    /// The body's own slot of a section, wearing the first overlay if it can. The others are drawn over both, so
    /// overlays still lie in the order of their slots.
    /// </summary>
    /// <returns>Whether it casts a shadow, and whether it wears the overlay.</returns>
    private (bool Casts, bool Wears) AddBody(
        Model model,
        MeshSection section,
        Traits traits,
        in Matrix pose,
        float distance,
        (Material Look, Instance Values)? wearable
    )
    {
        if (!TryLook(model, section, section.Slot, ref traits, pose, out var material, out var instance))
            return (false, false);
        (Material? overlay, Overlaid worn) = (null, default);
        // Not on a skin that is seen through or has holes, nor on one that swells apart from it.
        if (
            wearable is var (look, values)
            && (traits & (Traits.SeeThrough | Traits.Dissolving)) == 0
            && values.Effects.Z == instance.Effects.Z
        )
            (overlay, worn) = (look, new Overlaid(values, look.Tiling));
        var batch = BatchFor(new Key(section, material, traits, model.Order, overlay), model.Mesh.Bounds);
        Enter(batch, instance, distance, worn);
        if (overlay is not null)
            overlaid++;
        return (batch.Has(Traits.CastsShadow), overlay is not null);
    }

    /// <summary>Drawn only into the shadow map, at a level of its own.</summary>
    private bool AddShadow(Model model, MeshSection section, Traits traits, in Matrix pose, float distance)
    {
        if (
            !TryLook(model, section, section.Slot, ref traits, pose, out var material, out var instance)
            || (traits & Traits.CastsShadow) == 0
        )
            return false;
        Enter(BatchFor(new Key(section, material, traits, model.Order), model.Mesh.Bounds), instance, distance);
        return true;
    }

    private void Add(Model model, MeshSection section, int slot, Traits traits, in Matrix pose, float distance)
    {
        if (TryLook(model, section, slot, ref traits, pose, out var material, out var instance))
            Enter(BatchFor(new Key(section, material, traits, model.Order), model.Mesh.Bounds), instance, distance);
    }

    /// <returns>False if there is nothing to draw.</returns>
    private bool TryLook(
        Model model,
        MeshSection section,
        int slot,
        ref Traits traits,
        in Matrix pose,
        out Material material,
        out Instance instance
    )
    {
        material = lookalikes.FirstLike(model.MaterialAt(slot));
        instance = new Instance(pose, model.SurfaceAt(slot), TimeFor(material));
        float dissolve = instance.Effects.X;
        if (instance.Tint.A <= 0 || dissolve >= 1 || section.Indices.Length == 0)
            return false;
        if (material.Blend != Blend.Opaque || material.OnTop || section.IsTranslucent || instance.Tint.A < 1)
            traits = traits & ~Traits.CastsShadow | Traits.SeeThrough;
        if (dissolve > 0)
            traits |= Traits.Dissolving;
        // The shadow map knows nothing of holes.
        if (dissolve > 0.6f || material.Picture is not null)
            traits &= ~Traits.CastsShadow;
        return true;
    }

    private Batch BatchFor(in Key key, in Bounds bounds)
    {
        ref var batch = ref CollectionsMarshal.GetValueRefOrAddDefault(byKey, key, out _);
        if (batch is not null)
            return batch;
        All.Add(batch = spare.TryPop(out var used) ? used : new Batch());
        batch.Made = All.Count;
        (batch.Section, batch.Material, batch.Traits, batch.Order, batch.Overlay) = key;
        (batch.Bounds, batch.Count, batch.DistanceSum, batch.Twin, batch.Bundle) = (bounds, 0, 0, null, null);
        if (byKey.TryGetValue(key with { Traits = key.Traits ^ Traits.Unlamped }, out var twin))
            (batch.Twin, twin.Twin) = (twin, batch);
        return batch;
    }

    private void Enter(Batch batch, in Instance instance, float distance, in Overlaid overlay = default)
    {
        entries.Add((batch, instance, overlay));
        batch.Count++;
        batch.DistanceSum += distance;
    }
}

/// <summary>
/// Tells which models have stood still since they were first drawn, so that their shadows may be kept with the ground's.
/// What has moved once is taken to move again: each model that joins or leaves the kept shadows has them drawn again.
/// </summary>
internal sealed class Stillness
{
    /// <summary>Of pictures that a model must stand still in first, so that what moves from its start never joins.</summary>
    public const int SettledPictures = 30;

    private readonly Dictionary<Model, (Matrix Pose, int Since, int Noted, bool HasMoved)> poses = [];
    private int picture;

    public void Begin()
    {
        // Now and then, those no longer drawn are forgotten.
        if (++picture % SettledPictures != 0)
            return;
        foreach (var (model, entry) in poses)
            if (entry.Noted < picture - SettledPictures)
                poses.Remove(model);
    }

    /// <summary>Notes its pose in this picture.</summary>
    public bool IsStill(Model model, in Matrix pose)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(poses, model, out bool isKnown);
        if (!isKnown)
            (entry.Pose, entry.Since) = (pose, picture);
        else if (entry.Pose != pose)
            (entry.Pose, entry.HasMoved) = (pose, true);
        entry.Noted = picture;
        return !entry.HasMoved && picture - entry.Since >= SettledPictures;
    }
}
