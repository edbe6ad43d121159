/*
 * Checks the life of objects and components, routines, awaits, look-ups, transforms and input
 * against a HeadlessHost whose frames are stepped by hand. Watch puts a Probe on an object, and
 * the probe's hooks add lines such as "a Created" to the events list of the test, which is then
 * compared with the expected order. After builds routines that wait once and then act. Frames pass
 * only when a test calls Step, Run or RunUntil, so assertions between two such calls see what
 * happens at once and those after see what a frame brings.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.Tests;

public sealed class ObjectTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Hooks_wait_for_activation_and_come_in_order()
    {
        var thing = new SceneObject("a");
        thing.SetActive(false);
        Watch(thing);
        Assert.Empty(events);

        // Activation itself runs Created and Enabled; no frame is needed.
        thing.SetActive(true);
        Assert.Equal(["a Created", "a Enabled"], events);
        // Destroy takes effect only when a frame has run, so the object still exists below. The
        // second call must not bring a second Disabled or Destroyed.
        thing.Destroy();
        thing.Destroy();
        Assert.True(thing.Exists());
        host.Step(2);

        // The first frame still gives the doomed object its whole round from Started to Late, and
        // the second adds nothing. The slice e[2..] cuts off the name and the space, "a ".
        Assert.Equal(
            ["Created", "Enabled", "Started", "Fixed", "Frame", "Late", "Disabled", "Destroyed"],
            events.Select(e => e[2..])
        );
        Assert.False(thing.Exists());
        Assert.Throws<DestroyedException>(() => thing.Transform.Position);
    }

    [Fact]
    public void Destruction_reaches_inactive_children_but_not_one_moved_away()
    {
        var parent = new SceneObject("parent");
        var hidden = Watch(new SceneObject("hidden", parent.Transform));
        var saved = Watch(new SceneObject("saved", parent.Transform));
        hidden.Object.SetActive(false);
        // Moves the child from within the parent's own Destroyed hook, so that hook has to run
        // before the child's turn comes.
        Watch(parent).OnDestroyed = () => saved.Transform.SetParent(null);

        parent.DestroyNow();

        Assert.Contains("hidden Destroyed", events);
        Assert.False(hidden.Exists());
        Assert.True(saved.IsRunning);
    }

    [Fact]
    public void A_scene_load_spares_kept_objects_and_the_end_of_the_world_does_not()
    {
        Catalogue.AddYaml("Empty: { class: Scene, /Stage: }");
        Watch(new SceneObject("kept")).Object.KeepAcrossScenes();
        // The throw must neither stop the load nor keep the object alive; it ends as the single
        // entry in host.Errors.
        Watch(new SceneObject("plain")).OnDestroyed = () => throw new InvalidOperationException("logged only");

        Assert.True(Scenes.Load("Empty"));
        Assert.Equal(["kept", "Stage"], World.Current.Roots.Select(root => root.Name));
        Assert.Single(host.Errors);
        // The host's own Dispose comes after this and has to cope with a world that is already
        // gone.
        host.World.Dispose();
        Assert.Equal("kept Destroyed", events[^1]);
    }

    [Fact]
    public void A_pause_stops_fixed_steps_and_scaled_waits_only()
    {
        var probe = Watch(new SceneObject("a"));
        List<string> done = [];
        probe.StartRoutine(After(Wait.Seconds(0.1f), () => done.Add("scaled")));
        probe.StartRoutine(After(Wait.FixedStep, () => done.Add("fixed")));
        // The outer routine yields the inner one, so this also covers waiting for a nested
        // routine.
        probe.StartRoutine(After(After(Wait.RealSeconds(0.1f), () => { }), () => done.Add("real")));
        Clock.Scale = 0;
        host.Run(1);
        Assert.Equal(["real"], done);
        Assert.DoesNotContain("a Fixed", events);

        Clock.Scale = 2;
        host.Step(3);
        Assert.Equal(["real", "fixed", "scaled"], done);
        // Three frames at double speed hold two fixed steps each, 6 in all.
        Assert.Equal(6, events.Count(e => e == "a Fixed"));
    }

    [Fact]
    public void A_routine_outlives_disabling_but_not_deactivation()
    {
        var probe = Watch(new SceneObject("a"));
        var count = 0;
        probe.StartRoutine(After(null, () => count++));
        probe.IsEnabled = false;
        host.Step();
        probe.StartRoutine(After(null, () => count++));
        probe.Object.SetActive(false);
        probe.Object.SetActive(true);
        host.Step(2);
        // The first routine counted while its component was disabled. The second was dropped when
        // the object was deactivated and did not come back with it, so the count stays at 1.
        Assert.Equal(1, count);
    }

    [Fact]
    public void Awaits_resume_on_the_main_thread_and_faults_are_logged()
    {
        // No thread has the id -1, so a Work that never gets as far as setting resumed fails the
        // comparison.
        int main = Environment.CurrentManagedThreadId,
            resumed = -1;
        Work().Forget();
        // Task.Delay counts real time while the frames run as fast as they can, hence the huge
        // limit in seconds. Thread.Yield gives other threads a turn, and its pattern matches
        // whatever it returns, so the logged error alone decides when to stop.
        host.RunUntil(() => Thread.Yield() is var _ && host.Errors.Any(), seconds: 1e6f);
        Assert.Equal(main, resumed);

        async Task Work()
        {
            await Task.Delay(1);
            await MainThread.NextFrame();
            resumed = Environment.CurrentManagedThreadId;
            throw new InvalidOperationException();
        }
    }

    /// <summary>
    /// A test runner counts what is begun and posted on its context and waits for all of it: a forgotten task that ends
    /// after the last frame would keep it waiting for ever if the runner's context had heard of it.
    /// </summary>
    [Fact]
    public void A_forgotten_task_tells_only_the_world_that_it_faulted()
    {
        var counting = new CountingContext();
        var failing = new TaskCompletionSource();
        // Set before the first Forget, so that a context captured there would be this one.
        SynchronizationContext.SetSynchronizationContext(counting);
        failing.Task.Forget();
        failing.SetException(new InvalidOperationException("lost on the way"));
        Task.FromException(new FormatException("faulted before")).Forget();

        Assert.Equal(0, counting.Heard);
        // The task that had already faulted is reported at once. The other one faulted after its
        // Forget and is reported in the next frame, though its exception was set earlier.
        Assert.Equal("FormatException: faulted before", Assert.Single(host.Errors).Message);
        host.Step();
        Assert.Equal("InvalidOperationException: lost on the way", host.Errors.Last().Message);
    }

    [Fact]
    public void The_engine_has_no_async_void_method_for_a_context_to_wait_on()
    {
        // The C# compiler marks async methods with AsyncStateMachineAttribute, so a marked method
        // that returns void is async void. GetTypes also lists nested types, which brings in async
        // lambdas. DeclaredOnly keeps inherited methods from being looked at again, and selecting
        // the names lets a failure say which method it is about.
        var asyncVoid = typeof(World)
            .Assembly.GetTypes()
            .SelectMany(type =>
                type.GetMethods(
                    BindingFlags.Public
                        | BindingFlags.NonPublic
                        | BindingFlags.Instance
                        | BindingFlags.Static
                        | BindingFlags.DeclaredOnly
                )
            )
            .Where(method => method.ReturnType == typeof(void) && method.IsDefined(typeof(AsyncStateMachineAttribute)))
            .Select(method => $"{method.DeclaringType!.Name}.{method.Name}");
        Assert.Empty(asyncVoid);
    }

    [Fact]
    public void A_look_up_in_parents_finds_the_nearest_match_also_on_an_inactive_ancestor_and_by_interface()
    {
        var top = new SceneObject("top");
        var middle = new SceneObject("middle", top.Transform);
        var bottom = new SceneObject("bottom", middle.Transform);
        var far = top.Add<Probe>();
        var near = middle.Add<Probe>();
        // This leaves bottom inactive in effect as well, so the search starts and passes through
        // inactive objects.
        middle.SetActive(false);

        Assert.Same(near, bottom.GetInParent<Probe>());
        // The search begins at the object itself, so top finds its own probe.
        Assert.Same(far, top.Transform.GetInParent<Probe>());
        Assert.Same(bottom.Transform, bottom.GetInParent<Transform>());
        Assert.Same(near, bottom.GetInParent<IProbe>());
        Assert.Null(bottom.GetInParent<Camera>());
    }

    [Theory]
    [InlineData(2, 2, 2)]
    [InlineData(-1, 1, 1)]
    public void Reparenting_keeps_the_world_pose(float x, float y, float z)
    {
        Transform parent = new SceneObject().Transform,
            child = new SceneObject().Transform;
        parent.SetPose(new(1, 2, 3), Quaternion.Euler(0, 90, 0));
        parent.LocalScale = new(x, y, z);
        child.SetPose(new(4, 0, 1), Quaternion.Euler(10, 30, 0));
        // Where this corner lies depends on place, turn and scale together, so one point checks
        // the three. A parent scaled by -1 on one axis mirrors, which no rotation can undo, so the
        // child's own scale has to make up for it.
        var tip = child.TransformPoint(Vector3.One);

        child.SetParent(parent);

        Assert.True(Vector3.Distance(tip, child.TransformPoint(Vector3.One)) < 1e-4f);
        Assert.Equal(new Vector3(10, 30, 0), child.EulerAngles);
    }

    [Fact]
    public void A_child_turns_with_its_parent_also_when_only_its_place_was_read_since()
    {
        Transform parent = new SceneObject().Transform,
            child = new SceneObject().Transform;
        child.SetParent(parent);
        child.LocalRotation = Quaternion.Euler(0, 30, 0);
        for (var turn = 1; turn <= 3; turn++)
        {
            parent.Rotate(Vector3.Up * 90);
            // Reading the place alone must not make an outdated rotation count as fresh. The
            // angles expected are 120, 210 and 300.
            _ = child.Position;
            Assert.Equal((30 + turn * 90f) % 360, child.EulerAngles.Y, 3);
        }
    }

    [Fact]
    public void Turns_are_clockwise_from_above_and_read_back_exactly()
    {
        var t = new SceneObject().Transform;
        for (var turn = 1; turn <= 400; turn++)
        {
            t.Rotate(Vector3.Up * 90);
            // Compared without tolerance: the angle has to go 90, 180, 270, 0 through all 400
            // turns, so rounding errors must not add up.
            Assert.Equal(turn % 4 * 90f, t.EulerAngles.Y);
        }
        Assert.True(Quaternion.Euler(0, 90, 0) * Vector3.Forward == Vector3.Right);
        Assert.True(Quaternion.LookRotation(Vector3.Left) == Quaternion.Euler(0, -90, 0));
        // Opposite directions leave the axis open and a zero vector has no direction; the first
        // must still give a half turn, the second Identity.
        Assert.True(Quaternion.FromToRotation(Vector3.Right, Vector3.Left) * Vector3.Right == Vector3.Left);
        Assert.True(Quaternion.FromToRotation(Vector3.Up, Vector3.Zero) == Quaternion.Identity);
        Assert.Equal(90f, Vector3.SignedAngle(Vector3.Forward, Vector3.Right, Vector3.Up));
    }

    [Fact]
    public void A_click_within_one_frame_is_still_seen_as_a_press_and_a_release()
    {
        // Press and release both arrive before the first step, so the release has to be held over
        // to the second frame.
        InputFeed.Tap(Key.MouseLeft);
        host.Step();
        Assert.Equal(TouchPhase.Began, Input.Touch?.Phase);
        host.Step();
        Assert.Equal(TouchPhase.Ended, Input.Touch?.Phase);
    }

    /// <summary>
    /// Runs nothing until it is first advanced. It hands over one wait, which may be null for the
    /// next frame or another routine, and calls then once resumed.
    /// </summary>
    private static IEnumerator After(object? wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// The callback puts the test's list in place of the probe's own, so that several probes write
    /// into one common order.
    /// </summary>
    private Probe Watch(SceneObject target) => target.Add<Probe>(probe => probe.Events = events);

    private interface IProbe;

    private sealed class Probe : Component, IProbe
    {
        public List<string> Events = [];
        public Action? OnDestroyed;

        protected override void Created() => Note("Created");

        protected override void Enabled() => Note("Enabled");

        protected override void Started() => Note("Started");

        protected override void FixedStep() => Note("Fixed");

        protected override void FrameStep() => Note("Frame");

        protected override void LateStep() => Note("Late");

        protected override void Disabled() => Note("Disabled");

        protected override void Destroyed()
        {
            Note("Destroyed");
            // Comes after the note, so the entry stands even when the callback throws.
            OnDestroyed?.Invoke();
        }

        private void Note(string hook) => Events.Add($"{Name} {hook}");
    }

    private sealed class CountingContext : SynchronizationContext
    {
        public int Heard { get; private set; }

        /// <summary>
        /// Counts only. Post likewise drops its callback, so work sent to this context would never
        /// run.
        /// </summary>
        public override void OperationStarted() => Heard++;

        public override void Post(SendOrPostCallback d, object? state) => Heard++;
    }
}
