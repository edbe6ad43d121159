/*
 * Runs particle emitters, trails and splines in a HeadlessHost whose time moves only when a test
 * calls Run or Step. Emitters are written as one-line texts, which Emit puts on a new object, and
 * the tests then read counts, trigger events or the quads drawn into an FxBatch. A second class
 * compares particle positions between separate hosts to show that a spray does not depend on what
 * was made before it.
 */
using Vellumgate.Engine.Physics;
using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.Tests.Rendering;

public sealed class ParticleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes it afterwards, so
    /// every case starts with its own host.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rates are counted over the two simulated seconds. "for 1 after .5" emits from .5 to 1.5,
    /// giving 10; "0&gt;20/s for 1" averages 10 a second; "x3 every .6" bursts at 0, .6, 1.2 and
    /// 1.8, giving 12. A life of 9 keeps particles alive to be counted, while a life of 1 leaves
    /// none.
    /// </summary>
    [Theory]
    [InlineData("dot x7 life 9", 7)]
    [InlineData("dot 10/s life 9", 20)]
    [InlineData("dot 10/s for 1 after .5 life 9", 10)]
    [InlineData("dot 0>20/s for 1 life 9", 10)]
    [InlineData("dot x3 every .6 life 9", 12)]
    [InlineData("dot 1000/s max 50 life 9", 50)]
    [InlineData("fire x2 life 9", 2)]
    [InlineData("dot x5 life 1", 0)]
    public void After_two_seconds_an_emitter_has_made(string line, int count)
    {
        var particles = Emit(line);
        host.Run(2);
        // A steady rate may come out one higher, depending on how the steps round its last
        // fraction; bursts have to match exactly.
        Assert.InRange(particles.Count, count, line.Contains("/s") ? count + 1 : count);
    }

    [Fact]
    public void Stopping_lets_particles_finish_and_switching_on_starts_afresh()
    {
        var parent = Emit("dot 50/s life 1");
        var child = Emit("dot x4 life 9");
        // Parenting is what lets the parent's Stop with clear, and its switching off and on, reach
        // the child's particles below.
        child.Transform.SetParent(parent.Transform);
        host.Run(0.5f);

        parent.Stop();
        host.Run(0.2f);
        // Half a second at 50 a second makes about 25 particles, and with a life of 1 none has
        // died after .7 seconds, so a plain Stop must leave more than 20.
        Assert.True(parent is { IsEmitting: false, Count: > 20 });
        parent.Stop(clear: true);
        Assert.False(parent.IsPlaying || child.IsPlaying);

        parent.Object.SetActive(false);
        parent.Object.SetActive(true);
        host.Step();
        Assert.True(parent.IsEmitting);
        // Exactly 4, the size of one burst, shows that the old particles were cleared and the
        // burst was played again from its start.
        Assert.Equal(4, child.Count);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(-3, false)]
    public void A_streak_leads_with_its_head_unless_a_negative_stretch_turns_it_tail_first(
        float stretch,
        bool isHeadFirst
    )
    {
        var streak = Emit("streak x1 up speed 2 life 9 size .2 stretch 1");
        // Replaces the stretch of 1 from the text. Its sign picks which end leads and its size the
        // length, .2 × 3 = .6 either way.
        streak.Main.Stretch = stretch;
        host.Step(3);
        var batch = new FxBatch();

        streak.Draw(batch);

        // The picture's top edge (B to C) is the streak's head.
        var quad = Assert.Single(batch.Quads);
        var (head, tail) = ((quad.B + quad.C) / 2, (quad.A + quad.D) / 2);
        // The streak flies up, so whichever end has the larger Y is in front.
        Assert.Equal(isHeadFirst, head.Y > tail.Y);
        Assert.Equal(0.2f * 3, Vector3.Distance(head, tail), 0.01f);
    }

    [Fact]
    public void A_fast_particle_reports_a_listed_collider_once()
    {
        // At speed 60 the spear crosses a post .3 deep in .005 seconds, so looking only at where
        // it stands after a step could miss it. In half a second it passes both posts, and only
        // the listed one may be reported, once.
        var spear = Emit("spear forward speed 60 life 1");
        var (listed, unlisted) = (Post(3), Post(6));
        spear.Triggers.Add(listed);
        List<Collider> entered = [];
        spear.Entered += entered.Add;

        host.Run(0.5f);

        Assert.Equal([listed], entered);

        static Collider Post(float z)
        {
            var post = new SceneObject();
            post.Transform.Position = new Vector3(0, 0, z);
            return post.Add<BoxCollider>(box => box.Size = new Vector3(0.3f));
        }
    }

    [Fact]
    public void A_trail_follows_its_object_and_drains_when_it_stands()
    {
        var trail = new SceneObject().Add<Trail>(t => t.Look = Strip.Parse("beam life .2"));
        for (var i = 0; i < 30; i++)
        {
            trail.Transform.Position += Vector3.Right * 0.1f;
            host.Step();
        }
        var batch = new FxBatch();
        trail.Draw(batch);
        // The object moved 30 × .1 = 3 units, yet only about one unit is left, because what is
        // older than the life of .2 has drained. The first quad lies at the moving end and the
        // last at the tail.
        Assert.InRange(batch.Quads[0].A.X - batch.Quads[^1].B.X, 0.85f, 1.05f);

        // Longer than the strip's life of .2, so with the object standing still the whole trail
        // has run out.
        host.Run(0.5f);
        Assert.False(trail.IsShowing);
    }

    [Theory]
    [InlineData("blob", "'blob' is not a ParticleShape")]
    [InlineData("fire sizzle 2", "'sizzle' means nothing")]
    [InlineData("fire color mauve", "'mauve' is not a colour")]
    [InlineData("fire at 1 2", "ends too soon")]
    public void A_mistake_in_a_line_is_named(string line, string message) =>
        Assert.Contains(message, Assert.Throws<ContentException>(() => Emitter.Read(ContentNode.Of(line))).Message);

    [Fact]
    public void A_spline_passes_its_knots_and_moves_with_its_object()
    {
        var spline = new SceneObject().Add<Spline>(s =>
            s.Knots = [Vector3.Zero, new Vector3(0, 1, 2), new Vector3(0, 0, 4)]
        );
        spline.Transform.SetPose(Vector3.Up, Quaternion.Euler(0, 90, 0));

        // The turn of 90 degrees carries local Z onto X and the position adds 1 to Y, so the
        // middle knot (0, 1, 2) lands on (2, 2, 0). A parameter beyond 1, such as 7, stops at the
        // last knot.
        Assert.True(spline.PointAt(0.5f) == new Vector3(2, 2, 0) && spline.PointAt(7) == new Vector3(4, 1, 0));
        Assert.True(spline.TangentAt(0.5f) == Vector3.Right && spline.TangentAt(0) == new Vector3(1, 1, 0).Normalized);
        // Slightly longer than the two straight lines between the knots, 2 × √5 ≈ 4.47, because
        // the curve bends through them.
        Assert.Equal(4.591, spline.Length, 0.005);
    }

    [Fact]
    public void The_render_system_lists_the_effects_that_are_on_and_only_those()
    {
        var (sparks, trail) = (Emit("dot x3 life 9"), new SceneObject().Add<Trail>());
        new SceneObject().Add<Model>();
        // Fetched once and read again after each change, so it has to be a live view. The Model
        // made above must not appear in it.
        var effects = World.Get<RenderSystem>().Effects;
        Assert.Equal([sparks, trail], effects.OrderBy(effect => effect.Id));

        sparks.IsEnabled = false;
        trail.Object.DestroyNow();
        Assert.Empty(effects);
        sparks.IsEnabled = true;
        Assert.Equal([sparks], effects);
    }

    /// <summary>
    /// A crowded battle ends and starts hundreds of sparks at once, more than a pool shared by the whole program keeps
    /// for each core; once they have all played, playing them again takes no new room.
    /// </summary>
    [Fact]
    public void Many_effects_that_ended_together_play_again_without_new_room_for_their_particles()
    {
        var sparks = Enumerable.Range(0, 1000).Select(_ => Emit("dot x20 life 9")).ToArray();
        long PlayAgain()
        {
            // Everything is stopped before anything plays again, so the room of all thousand
            // effects is given back at once, the case in which a small shared pool would overflow.
            foreach (var spark in sparks)
                spark.Stop(clear: true);
            // Read after the stops, so only playing and the step are measured, and only for
            // allocations on this thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var spark in sparks)
                spark.Play();
            host.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        host.Step();
        // Warms up: whatever the first replay allocates is ignored, and only the second has to get
        // by with nothing new.
        PlayAgain();

        Assert.Equal(0, PlayAgain());
        // Rules out that nothing was allocated merely because nothing was emitted.
        Assert.All(sparks, spark => Assert.Equal(20, spark.Count));
    }

    /// <summary>
    /// Sets the emitter while the component is being added; the object is active, so it plays
    /// without a call to Play.
    /// </summary>
    private static Particles Emit(string line) =>
        new SceneObject().Add<Particles>(p => p.Emitters = [Emitter.Parse(line)]);
}

public sealed class ParticleSeedTests
{
    /// <summary>
    /// Particles can hit enemies, so they must fly the same however many objects a window or a picture made first, and
    /// whenever a template with particles of its own was built.
    /// </summary>
    [Fact]
    public void A_spray_flies_the_same_whatever_was_made_before_it()
    {
        // Positions are compared one by one, in order and without a tolerance, so any shift in the
        // random sequence fails.
        Assert.Equal(Spray(madeBefore: 0), Spray(madeBefore: 40));
    }

    /// <summary>
    /// As sparks and glows do, which are played from pools of effects: a larger pool switches on fewer new copies, and
    /// that must not move the particles that hit.
    /// </summary>
    [Fact]
    public void A_spray_flies_the_same_however_many_particles_of_other_kinds_were_switched_on_before_it()
    {
        Assert.Equal(Spray(shownBefore: 0), Spray(shownBefore: 7));
    }

    private static Vector3[] Spray(int madeBefore = 0, int shownBefore = 0)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < madeBefore; i++)
        {
            // As a template is: built, and never switched on.
            var template = new SceneObject();
            // Switched off before the particles are added, so that they never start.
            template.SetActive(false);
            template.Add<Particles>(p => p.Emitters = [Emitter.Parse("dot x1 life 9")]);
        }
        // These do play, but with a life of .1 they are over before the run of .2 seconds ends.
        for (var i = 0; i < shownBefore; i++)
            new SceneObject().Add<Particles>(p => p.Emitters = [Emitter.Parse("spark x3 ball .4 life .1")]);
        var spray = new SceneObject().Add<Particles>(p =>
            p.Emitters = [Emitter.Parse("dot x12 ball 1 out speed 2 life 9")]
        );
        host.Run(0.2f);
        // Copies the positions out before the host is disposed on return.
        return [.. spray.Main.Live.ToArray().Select(particle => particle.Position)];
    }
}
