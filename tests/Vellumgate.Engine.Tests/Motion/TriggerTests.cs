/*
 * Checks which trigger contacts are raised, in which fixed step and in what order. Tests place
 * colliders from the Walker and Zone templates or their own, step the host, and compare the enter,
 * stay and exit lines that a TriggerDiary on one of the objects has written. Contacts are worked
 * out during a step, so changes made between two steps show up only after the next one. The two
 * crowd tests compare the engine with a plain distance check over random moves from a fixed seed.
 */
using Vellumgate.Engine.Physics;

namespace Vellumgate.Engine.Tests;

public sealed class TriggerTests : MotionFixture
{
    private const string Walker =
        "{ layer: Player, CapsuleCollider: { isTrigger: true, radius: .3, height: 1.2 }, TriggerDiary: }";
    private const string Zone = "{ BoxCollider: { isTrigger: true }, TriggerDiary: }";

    [Fact]
    public void A_swung_box_meets_a_walker_in_the_same_steps_at_any_frame_rate()
    {
        // Runs one swing in a host with the given frame length and returns the walker's lines with
        // their fixed times. Halfway through, at 0.5 s, the arm has turned 90 degrees and its head
        // is at 2 0 0, just where the walker arrives from z -0.5 at one unit a second.
        List<string> Swing(float frameSeconds)
        {
            using var host = new HeadlessHost { FrameSeconds = frameSeconds };
            Make(
                """
                Animator: { clips: { Swing: { length: 1, Arm yaw: 1=180 linear } } }
                /Arm/Head: { at: 0 0 2, BoxCollider: { isTrigger: true, size: .5 } }
                """
            );
            var walker = Make(Walker);
            walker.Transform.Position = new Vector3(2, 0, -0.5f);
            walker.Add<Stroller>();
            host.Run(1.5f);
            return walker.Require<TriggerDiary>().Timed;
        }

        var steps = Swing(Clock.FixedDelta);
        Assert.StartsWith("enter Head", steps[0]);
        Assert.StartsWith("stay Head", steps[1]);
        Assert.StartsWith("exit Head", steps[^1]);
        // The lines contain the fixed time, so equality demands the same contacts in the same
        // steps, whether a frame is shorter or longer than a step.
        Assert.All([1 / 144f, 1 / 60f, 1 / 9f], frame => Assert.Equal(steps, Swing(frame)));
    }

    [Fact]
    public void Switching_on_raises_enter_and_switching_off_or_destroying_raises_no_exit()
    {
        var diary = Make(Walker).Require<TriggerDiary>();
        // A disabled listener still hears, as the lines expected at the end show.
        diary.IsEnabled = false;
        var zone = Make(Zone).Require<Collider>();
        zone.Name = "Zone";
        Host.Step(2);
        zone.IsEnabled = false;
        Host.Step();
        zone.IsEnabled = true;
        Host.Step();
        zone.Object.SetActive(false);
        // Off and on again with no step between still counts as a new collider, so the next line
        // is an enter and not a stay.
        zone.Object.SetActive(true);
        Host.Step();
        zone.Object.DestroyNow();
        Host.Step();

        Assert.Equal(["enter Zone", "stay Zone", "enter Zone", "enter Zone"], diary.Lines);
    }

    /// <summary>
    /// Darts and sparks switch on and off by the hundred, and go round what the physics keeps of them rather than to the
    /// collector. Each switching on is still a new collider to what it touches, even where the one before was switched
    /// off a step or two earlier.
    /// </summary>
    [Fact]
    public void Colliders_switched_off_and_on_over_and_over_enter_afresh_each_time_and_share_few_proxies()
    {
        var diary = Make(Walker).Require<TriggerDiary>();
        var zones = Enumerable.Range(0, 4).Select(_ => Make(Zone).Require<Collider>()).ToArray();
        // Zone 0 is off on every second step, zone 3 on every fifth. Steps below 0 count as on, so
        // the first pass adds nothing to switchedOn, which already starts at 4.
        static bool IsOn(int zone, int step) => step < 0 || step % (2 + zone) != 0;
        HashSet<object> proxies = [];
        var switchedOn = zones.Length;
        for (var step = -1; step < 80; step++)
        {
            for (var i = 0; i < zones.Length; i++)
            {
                zones[i].IsEnabled = IsOn(i, step);
                switchedOn += IsOn(i, step) && !IsOn(i, step - 1) ? 1 : 0;
                if (zones[i].Proxy is { } proxy)
                    proxies.Add(proxy);
            }
            Host.Step();
        }

        Assert.Equal(switchedOn, diary.Lines.Count(line => line.StartsWith("enter")));
        Assert.DoesNotContain(diary.Lines, line => line.StartsWith("exit"));
        // The zones are switched on 107 times in all (4 at the start, then 40, 27, 20 and 16), yet
        // at most 12 different proxies may turn up.
        Assert.InRange(proxies.Count, zones.Length, 3 * zones.Length);
    }

    /// <summary>
    /// The zone reaches 0.5 from the origin. A wall at 1 only touches that face, which is no
    /// contact. A box at 1.1 turned by 45 degrees reaches in to 1.1 - 0.707 = 0.393. The sphere at
    /// .9 0 .9 is 0.566 from the zone's edge, so radius 0.5 misses, but the scale of 1.2 on y makes
    /// it 0.6 and it meets.
    /// </summary>
    [Theory]
    [InlineData("{ layer: Wall, at: .9 0 0, BoxCollider: 1 999 1 }", true)]
    [InlineData("{ layer: Wall, at: 1 0 0, BoxCollider: 1 999 1 }", false)]
    [InlineData("{ layer: TrapBox, BoxCollider: }", false)]
    [InlineData("{ at: 1.1 0 0, turn: 45, BoxCollider: }", true)]
    [InlineData("{ at: .9 0 .9, SphereCollider: .5 }", false)]
    [InlineData("{ at: .9 0 .9, scale: 1 1.2 1, SphereCollider: .5 }", true)]
    [InlineData("{ at: 1.4 0 0, turn: 0 0 90, CapsuleCollider: { radius: .1, height: 2 } }", true)]
    [InlineData(
        "{ at: 2 0 0, scale: -1 1 1, /Arm: { turn: 90, BoxCollider: { center: 0 0 1, size: .1 .1 1.2 } } }",
        true
    )]
    [InlineData("{ scale: 0, BoxCollider: }", false)]
    public void A_trigger_meets_what_reaches_into_it_on_a_layer_it_meets(string other, bool meets)
    {
        // In the mirrored row the arm's quarter turn points its box along x and the scale of -1
        // flips it, so its centre is at 2 - 1 = 1 and its near end at 0.4. With a scale of 0 there
        // is nothing left to meet.
        var diary = Make(Zone).Require<TriggerDiary>();
        Make(other);
        Host.Step();
        Assert.Equal(meets, diary.Lines.Count > 0);
    }

    [Fact]
    public void A_body_hears_of_its_colliders_and_only_a_zone_with_its_own_body_touches_them()
    {
        var cart = Make(
            """
            PhysicsBody: { isKinematic: true }
            TriggerDiary:
            /Front: { BoxCollider: { isTrigger: true } }
            /Rear: { BoxCollider: { isTrigger: true } }
            """
        );
        Host.Step();
        // Front and Rear overlap, but they belong to the same body and so do not touch each other.
        Assert.Empty(cart.Require<TriggerDiary>().Lines);

        // With a body of its own Rear no longer belongs to the cart, so the cart hears it through
        // Front.
        cart.Require("Rear").Add<PhysicsBody>(body => body.IsKinematic = true);
        Host.Step();
        Assert.Equal(["enter Rear"], cart.Require<TriggerDiary>().Lines);
    }

    [Fact]
    public void A_hook_that_adds_or_removes_listeners_is_followed_by_the_listeners_as_they_stand()
    {
        var zone = Make(Zone);
        var first = zone.Require<TriggerDiary>();
        zone.Add<Recruiter>();
        // Has to be added after the Recruiter: listeners are called in order, and one placed
        // earlier would have heard the enter before it was dismissed.
        var dismissed = zone.Add<TriggerDiary>();
        Make(Walker).Name = "Walker";
        Host.Step(2);

        var recruit = zone.Components.OfType<TriggerDiary>().Last();
        Assert.Equal(["enter Walker", "stay Walker"], first.Lines);
        Assert.Empty(dismissed.Lines);
        // The recruit joins during the first enter and still hears that same enter, then the stay
        // of the second step.
        Assert.Equal(["enter Walker", "stay Walker"], recruit.Lines);
    }

    [Fact]
    public void A_listener_narrowed_to_some_layers_hears_only_those_and_once_widened_hears_the_rest_come_in()
    {
        var zone = Make("{ BoxCollider: { isTrigger: true } }");
        zone.Name = "Zone";
        var picky = zone.Add<PickyDiary>();
        picky.Hears = LayerMask.Of(Layers.Player);
        var walker = Make(Walker).Require<TriggerDiary>();
        walker.Name = "Walker";
        // The crate spans x 0.4 to 0.8, so it reaches into the zone but not to the walker, whose
        // radius is 0.3.
        Make("{ at: .6 0 0, BoxCollider: .4 }").Name = "Crate";
        Host.Step(2);
        Assert.Equal(["enter Walker", "stay Walker"], picky.Lines);
        Assert.Equal(["enter Zone", "stay Zone"], walker.Lines);

        picky.Lines.Clear();
        picky.Hears = LayerMask.All;
        Host.Step();
        // The crate was inside all along, yet it comes in with an enter because that contact had
        // not been heard before.
        Assert.Equal(["stay Walker", "enter Crate"], picky.Lines);
    }

    [Fact]
    public void A_neighbour_standing_still_is_heard_once_it_moves_to_a_heard_layer()
    {
        var picky = Make("{ BoxCollider: { isTrigger: true } }").Add<PickyDiary>();
        picky.Hears = LayerMask.Of(Layers.Player);
        var crate = Make("{ at: .6 0 0, BoxCollider: .4 }");
        crate.Name = "Crate";
        Host.Step(2);
        Assert.Empty(picky.Lines);

        // Only the layer changes here. A contact that was passed over must be looked at again even
        // though neither collider moves.
        crate.Layer = Layers.Player;
        Host.Step();
        Assert.Equal(["enter Crate"], picky.Lines);
    }

    /// <summary>
    /// Moves are whole multiples of 0.11, which keeps distances clear of the contact limit of 1:
    /// the nearest possible ones are about 0.996 and 1.014. Rounding therefore can't tip a pair
    /// over the 0.9995 used below.
    /// </summary>
    [Fact]
    public void A_jostling_crowd_hears_exactly_the_contacts_that_distances_give()
    {
        var random = new Random(4);
        var balls = Enumerable
            .Range(0, 60)
            .Select(_ => Make("{ SphereCollider: { isTrigger: true }, TriggerDiary: }").Require<TriggerDiary>())
            .ToList();
        for (int step = 0; step < 200; step++)
        {
            foreach (var ball in balls)
            {
                ball.Lines.Clear();
                if (random.Next(3) == 0)
                    ball.Transform.Position += new Vector3(random.Next(-3, 4), 0, random.Next(-3, 4)) * 0.11f;
            }
            Host.Step();
            foreach (var ball in balls)
                Assert.Equal(
                    balls.Count(other =>
                        other != ball && Vector3.Distance(ball.Transform.Position, other.Transform.Position) < 0.9995f
                    ),
                    ball.Lines.Count(line => !line.StartsWith("exit"))
                );
        }
    }

    [Fact]
    public void A_crowd_that_jumps_switches_and_stops_being_triggers_hears_its_contacts_in_order()
    {
        const float Cell = 0.11f;
        var random = new Random(7);
        Vector3 Anywhere() => new Vector3(random.Next(-15, 16), 0, random.Next(-15, 16)) * Cell;

        var balls = Enumerable
            .Range(0, 40)
            .Select(i =>
            {
                var ball = Make("{ SphereCollider: { isTrigger: true }, TriggerDiary: }").Require<SphereCollider>();
                (ball.Name, ball.Transform.Position) = ($"Ball {i}", Anywhere());
                return ball;
            })
            .ToList();
        // Colliders are heard in the order they were switched on.
        var switchedOn = balls.ToList();
        // Holds the contacts as they stood after the last step, each pair in both orders, so that
        // either ball can look itself up as the first.
        var touching = new HashSet<(SphereCollider, SphereCollider)>();
        // Two enabled balls count only while at least one is a trigger, so a flip of IsTrigger can
        // end a contact without a move, and that does raise an exit.
        bool Touch(SphereCollider a, SphereCollider b) =>
            a.IsEnabled
            && b.IsEnabled
            && (a.IsTrigger || b.IsTrigger)
            && Vector3.Distance(a.Transform.Position, b.Transform.Position) < 0.9995f;

        for (int step = 0; step < 300; step++)
        {
            foreach (var ball in balls)
            {
                ball.Require<TriggerDiary>().Lines.Clear();
                int roll = random.Next(40);
                // A ball that is off comes back on the next step whatever its roll, and moves to
                // the end of the hearing order.
                if (!ball.IsEnabled)
                {
                    ball.IsEnabled = true;
                    switchedOn.Remove(ball);
                    switchedOn.Add(ball);
                }
                else if (roll == 0)
                {
                    // Switching off forgets its contacts without an exit.
                    ball.IsEnabled = false;
                    touching.RemoveWhere(pair => pair.Item1 == ball || pair.Item2 == ball);
                }
                else if (roll <= 2)
                    ball.IsTrigger = !ball.IsTrigger;
                else if (roll <= 5)
                    ball.Transform.Position = Anywhere();
                else if (roll <= 20)
                    ball.Transform.Position += new Vector3(random.Next(-3, 4), 0, random.Next(-3, 4)) * Cell;
            }
            Host.Step();

            foreach (var ball in balls)
            {
                var expected = new List<string>();
                // Walking switchedOn puts enters, stays and exits into one common order, not
                // grouped by kind.
                foreach (var other in switchedOn.Where(other => other != ball))
                {
                    bool was = touching.Contains((ball, other)),
                        now = Touch(ball, other);
                    if (was || now)
                        expected.Add($"{(was && now ? "stay" : now ? "enter" : "exit")} {other.Name}");
                }
                Assert.Equal(expected, ball.Require<TriggerDiary>().Lines);
            }
            // Replaced only once all balls are checked, since each of them needs the contacts of
            // the step before.
            touching = [.. from a in balls from b in balls where a != b && Touch(a, b) select (a, b)];
        }
    }

    private sealed class Stroller : Component
    {
        /// <summary>
        /// Within a fixed step Clock.Delta has to be the step's length, or the walker's path would
        /// change with the frame rate.
        /// </summary>
        protected override void FixedStep() => Transform.Position += Vector3.Forward * Clock.Delta;
    }

    /// <summary>On the first contact, lets the diary after it go and takes on a new one.</summary>
    private sealed class Recruiter : Component
    {
        protected override void TriggerEntered(Collider other)
        {
            // Removal comes first, because after the Add the last diary would be the new one.
            Object.Components.OfType<TriggerDiary>().Last().DestroyNow();
            Object.Add<TriggerDiary>();
        }
    }

    /// <summary>A diary that hears only the layers that it is given.</summary>
    private sealed class PickyDiary : Component
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// Gives tests a way to set the protected HeardLayers from outside, also after the
        /// component has been added.
        /// </summary>
        public LayerMask Hears
        {
            set => HeardLayers = value;
        }

        protected override void TriggerEntered(Collider other) => Lines.Add($"enter {other.Name}");

        protected override void TriggerStayed(Collider other) => Lines.Add($"stay {other.Name}");

        protected override void TriggerExited(Collider other) => Lines.Add($"exit {other.Name}");
    }

    private sealed class TriggerDiary : Component
    {
        public List<string> Lines { get; } = [];
        public List<string> Timed { get; } = [];

        protected override void TriggerEntered(Collider other) => Note($"enter {other.Name}");

        protected override void TriggerStayed(Collider other) => Note($"stay {other.Name}");

        protected override void TriggerExited(Collider other) => Note($"exit {other.Name}");

        /// <summary>
        /// Keeps each line twice: plain for tests that care about the order, and with the fixed
        /// time for those that compare steps.
        /// </summary>
        private void Note(string line)
        {
            Lines.Add(line);
            Timed.Add($"{line} at {Clock.FixedTime}");
        }
    }
}
