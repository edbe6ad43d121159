/*
 * Checks rays, sweeps, overlaps and push-out against colliders placed by short YAML texts, with
 * distances worked out by hand from their sizes. Tests change position, size, layer or enabled
 * state and cast again, often without stepping a frame, so a cast has to take in such changes by
 * itself. Casts that report several hits fill a buffer and return how many entries they wrote. The
 * last test feeds in broken numbers and then checks that sound objects are still found.
 */
using Vellumgate.Engine.Physics;

namespace Vellumgate.Engine.Tests;

public sealed class CastTests : MotionFixture
{
    /// <summary>
    /// Only as many entries as a cast returns belong to it; those behind may be left from an
    /// earlier cast.
    /// </summary>
    private readonly CastHit[] hits = new CastHit[10];

    /// <summary>
    /// The capsule's side lies at 5 - 0.5 = 4.5, which is 104.5 from -100. The sphere centred at .8
    /// .8 is 1.13 away from the ray, beyond its radius of 1, though the ray crosses its bounding
    /// box. The starts at 5.2 and 4 lie inside their shapes, and 7 lies past the box's far face at
    /// 6.
    /// </summary>
    [Theory]
    [InlineData("BoxCollider: 2 999 2", 0, 4f)]
    [InlineData("BoxCollider: 2 999 2", -10000, 10004f)]
    [InlineData("SphereCollider: { radius: 2, isTrigger: true }", 0, 3f)]
    [InlineData("CapsuleCollider: { radius: .5, height: 4, center: 0 1 0 }", -100, 104.5f)]
    [InlineData("BoxCollider: 2", 5.2f, null)]
    [InlineData("SphereCollider: 2", 4, null)]
    [InlineData("SphereCollider: { radius: 1, center: 0 .8 .8 }", 0, null)]
    [InlineData("BoxCollider: 2", 7, null)]
    public void A_ray_hits_the_near_face_unless_it_starts_inside(string collider, float startX, float? distance)
    {
        Make($"at: 5 0 0\n{collider}");
        // The direction has length 3 while the distances expected are in world units, so the cast
        // must not scale them by it.
        Assert.Equal(distance is not null, Cast.Ray(new Vector3(startX, 0, 0), Vector3.Right * 3, out var hit));
        if (distance is not { } expected)
            return;
        Near(new Vector3(startX + expected, 0, 0), hit.Point);
        Near(Vector3.Left, hit.Normal);
        // A limit just short of the face has to turn the hit into a miss.
        Assert.False(Cast.Ray(new Vector3(startX, 0, 0), Vector3.Right, out _, expected - 0.1f));
    }

    [Fact]
    public void Casts_see_this_frames_changes_and_keep_to_mask_order_and_buffer()
    {
        Clock.Scale = 0;
        var far = Make(
            "{ layer: Prop, at: 0 0 9, PhysicsBody: { isKinematic: true }, /Box: { layer: Prop, BoxCollider: } }"
        );
        var near = Make("{ layer: Wall, at: 5 0 3, BoxCollider: }");
        Assert.Equal(1, Cast.RayAll(Vector3.Zero, Vector3.Forward, hits));

        // At width 11 the box around x = 5 spans -0.5 to 10.5 and so reaches the ray at x = 0.
        near.Require<BoxCollider>().Size = new Vector3(11, 1, 1);
        Assert.Equal(2, Cast.RayAll(Vector3.Zero, Vector3.Forward, hits));
        // The hits are not sorted by distance: far at z = 9 comes before near at z = 3. Object is
        // the owner of the PhysicsBody, not the child Box that holds the collider.
        Assert.Equal([far, near], hits[..2].Select(hit => hit.Object));
        Assert.Equal(1, Cast.RayAll(Vector3.Zero, Vector3.Forward, hits.AsSpan(0, 1)));
        Assert.True(Cast.Ray(Vector3.Zero, Vector3.Forward, out var nearest) && nearest.Object == near);

        far.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(Cast.Ray(Vector3.Zero, Vector3.Forward, out var prop, mask: LayerMask.Of(Layers.Prop)));
        // The centre at 20 less half the box's depth, 0.5.
        Assert.Equal(19.5f, prop.Distance, 3);
        Near(new Vector3(0, 0, 20), prop.Collider.Bounds.Center);

        near.Layer = Layers.Prop;
        Assert.Equal(2, Cast.RayAll(Vector3.Zero, Vector3.Forward, hits, mask: LayerMask.Of(Layers.Prop)));
        near.Layer = Layers.Wall;
        Assert.Equal(1, Cast.RayAll(Vector3.Zero, Vector3.Forward, hits, mask: LayerMask.Of(Layers.Prop)));

        prop.Collider.IsEnabled = false;
        Assert.Equal(Vector3.Zero, prop.Collider.Bounds.Size);
        Assert.False(Cast.Ray(Vector3.Zero, Vector3.Forward, out _, mask: LayerMask.Of(Layers.Prop)));
    }

    [Fact]
    public void A_search_of_one_layer_sees_what_has_just_moved_into_it()
    {
        Clock.Scale = 0;
        var wall = LayerMask.Of(Layers.Wall);
        var prop = Make("{ layer: Prop, at: 0 0 9, BoxCollider: }");
        Assert.True(Cast.Ray(Vector3.Zero, Vector3.Forward, out _, mask: LayerMask.Of(Layers.Prop)));

        // Moved while the walls are looked at, then turned into a wall before anything is searched again.
        prop.Transform.Position = new Vector3(0, 0, 6);
        Assert.False(Cast.Ray(Vector3.Zero, Vector3.Forward, out _, mask: wall));
        prop.Layer = Layers.Wall;

        Assert.True(Cast.Ray(Vector3.Zero, Vector3.Forward, out var hit, mask: wall));
        // The new place gives 6 - 0.5; the old one would give 8.5.
        Assert.Equal(5.5f, hit.Distance, 3);
        Assert.False(Cast.Ray(Vector3.Zero, Vector3.Forward, out _, mask: LayerMask.Of(Layers.Prop)));
    }

    [Fact]
    public void Sweeps_report_what_they_start_in_and_what_they_reach()
    {
        Make("{ CapsuleCollider: { isTrigger: true, radius: .3 } }");
        Make("{ at: 4 0 .6, BoxCollider: 1 999 1 }");
        Make("{ at: 7 0 0, CapsuleCollider: { radius: .5, height: 2 } }");
        Make("{ at: 5 0 1.1, SphereCollider: }");

        void Expect(int count, params float[] distances) =>
            Assert.Equal(distances, hits[..count].Select(hit => MathF.Round(hit.Distance, 2)));

        // The box's edge lies at x 3.5, z 0.1, so the sphere touches it with its centre sqrt(0.25
        // - 0.01) = 0.49 short, at 3.01. The capsule follows at 7 - 0.5 - 0.5 = 6. The last
        // collider lies 1.1 beside the path and is missed.
        Expect(Cast.Sphere(Vector3.Zero, 0.5f, Vector3.Right, hits), 0, 3.01f, 6);
        Expect(Cast.Sphere(Vector3.Zero, 0.5f, Vector3.Right, hits, 5.9f), 0, 3.01f);
        // Without a direction only what the start already overlaps is reported, at distance 0.
        Expect(Cast.Sphere(Vector3.Zero, 0.5f, Vector3.Zero, hits), 0);
        // The size is given as half extents: the front runs 0.5 ahead and meets the face at 3.5
        // after 3.
        Expect(Cast.Box(Vector3.Zero, new Vector3(0.5f, 0.01f, 0.5f), Vector3.Right, hits, 20), 0, 3, 6);
        Expect(Cast.Box(new Vector3(7, -5, 0), new Vector3(1, 0.01f, 1), Vector3.Up, hits, 10), 3.99f);
        // At height 3 only the box 999 high is in the way: 3.5 + 2 - 0.25 = 5.25.
        Expect(Cast.Capsule(new Vector3(-2, 3, -1), new Vector3(-2, 3, 1), 0.25f, Vector3.Right, hits), 5.25f);
        Near(Vector3.Left, hits[0].Normal, 0.05f);
        Assert.Equal(2, Cast.OverlapSphere(new Vector3(4.8f, 0, 0.5f), 0.4f, new Collider[5]));
    }

    [Fact]
    public void Push_out_is_the_shortest_way_free()
    {
        var wall = Make("BoxCollider: 1 100 1").Require<Collider>();
        var crate = Make("{ at: .8 0 .1, BoxCollider: }").Require<Collider>();
        // The overlap is 0.2 along x and 0.9 along z, so x is the shorter way. The result is the
        // move that frees the first collider from the second.
        Near(new Vector3(0.2f, 0, 0), Cast.PushOut(crate, wall));
        crate.Transform.Position += Vector3.Right;
        Assert.Equal(Vector3.Zero, Cast.PushOut(crate, wall));
    }

    /// <summary>
    /// 1e30 is a finite float whose square overflows, so testing the input for NaN and infinity
    /// does not catch it.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(1e30f)]
    public void Broken_numbers_find_nothing_and_spoil_nothing(float broken)
    {
        var bad = new Vector3(broken);
        Make("{ at: 0 0 5, BoxCollider: }");
        var lost = Make("{ BoxCollider: { isTrigger: true }, PhysicsBody: }");
        var thrown = Make("{ at: 9 0 0, SphereCollider: , PhysicsBody: }").Require<PhysicsBody>();
        Host.Step();
        lost.Transform.Position = bad;
        thrown.Velocity = bad;
        Make("{ at: -9 0 0, BoxCollider: , PhysicsBody: }").Transform.LocalScale = bad;
        Host.Step(3);

        // A count is not negative, so a sum of 0 means that each cast found nothing.
        Assert.Equal(
            0,
            Cast.RayAll(bad, Vector3.Forward, hits)
                + Cast.RayAll(Vector3.Zero, bad, hits)
                + Cast.RayAll(Vector3.Zero, Vector3.Zero, hits)
        );
        Assert.Equal(
            0,
            Cast.Sphere(bad, 1, Vector3.Up, hits)
                + Cast.Sphere(Vector3.Zero, broken, Vector3.Up, hits)
                + Cast.Sphere(Vector3.Zero, 1, bad, hits)
        );
        // The box at z = 5 must still be found beside the broken objects.
        Assert.Equal(1, Cast.RayAll(Vector3.Zero, Vector3.Forward, hits));

        // Given a sound position again, the lost object has to come back into the search.
        lost.Transform.Position = new Vector3(0, 0, 2);
        Assert.Equal(2, Cast.RayAll(Vector3.Zero, Vector3.Forward, hits));
    }
}
