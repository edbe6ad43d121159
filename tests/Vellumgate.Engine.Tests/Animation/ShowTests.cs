/*
 * Plays short shows written as inline YAML on a headless host and checks the scene at chosen
 * moments. Stage builds the common scene, a book, a real camera called Eye and two virtual
 * cameras, and counts Stopped events in stops. The tests then advance the host and read
 * transforms, states and that count. Two clip types serve the shows: LogClip records the callbacks
 * it receives, and HoldUpClip pauses its director when it has run out.
 */
using Vellumgate.Engine.Animation;
using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.Tests.Animation;

public sealed class ShowTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private SceneObject stage = null!;
    private int stops;

    public void Dispose()
    {
        // Errors that the host collected fail the test even when its own assertions passed.
        Assert.Empty(host.Errors);
        host.Dispose();
    }

    [Fact]
    public void A_show_moves_a_model_and_blends_two_cameras()
    {
        var director = Stage(
            "{ Book: { 0-2 move: at 4 0 0 linear }, Lens: { 0-1.5 camera: Wide, 0.5-2 camera: Close } }"
        );
        var eye = stage.Require("Eye").Transform;
        director.Play();

        // Only the first shot is on before 0.5, so Eye stands exactly where Wide does.
        host.Run(0.3f);
        Assert.Equal(new Vector3(0, 0, -10), eye.Position);
        // The shots overlap from 0.5 to 1.5, so at 1.0 the blend is halfway: z between -10 and -2
        // is -6, and the field of view between 50 and 30 is 40. The book has covered half of its 4
        // units.
        host.RunUntil(() => director.Time > 0.99f);
        Assert.Equal(2, stage.Require("Book").Transform.Position.X, 0.01);
        Assert.Equal(-6, eye.Position.Z, 0.01);
        Assert.Equal(40, eye.Require<Camera>().FieldOfView, 0.1);

        host.RunUntil(() => stops == 1);
        Assert.Equal(new Vector3(4, 0, 0), stage.Require("Book").Transform.Position);
        Assert.Equal(-2, eye.Position.Z, 0.1);
        // With the show over, Wide wins again by priority, and 1.1 s outlasts the one-second blend
        // back to it.
        host.Run(1.1f);
        Assert.Equal(new Vector3(0, 0, -10), eye.Position);
    }

    [Fact]
    public void Pausing_raises_nothing_and_skipping_stops_once_with_the_scene_as_it_would_have_ended()
    {
        var director = Stage(
            "{ Book: { 0-1 move: by 1 0 0, 2-3 move: by 0 1 0, 4 signal: Ring, 5 off }, Other: { 0-9 holdUp, 6-7 log } }"
        );
        director.Play();
        host.Run(0.5f);

        director.Pause();
        host.Run(20);
        Assert.Equal(0, stops);

        // Skips from 0.5 to the end at 9. Both moves, the signal and the switch-off must still
        // take effect, and the holdUp clip must not turn the skip into a pause.
        director.Time = director.Duration;
        host.Step(5);
        var book = stage.Require("Book");
        Assert.Equal((1, ShowState.Stopped), (stops, director.State));
        Assert.Equal(
            (new Vector3(1, 1, 0), 1, false),
            (book.Transform.Position, book.Require<StageBell>().Rings, book.IsActive)
        );
        // The log clip at 6-7 lies wholly inside the jump, so it gets no play, frame or pause
        // call.
        Assert.Equal("create start stop destroy", Calls(director));
    }

    [Fact]
    public void Hooks_come_in_order_and_a_clip_shorter_than_a_frame_still_runs()
    {
        var director = Stage("{ Book: { 0.025-0.03 log }, length: 0.1 }");
        director.Play();
        host.Run(0.2f);
        // "Book" is the one frame processed: the logger writes the name of the object bound to its
        // track.
        Assert.Equal("create start play Book ended stop destroy", Calls(director));
    }

    [Fact]
    public void A_clip_can_hold_its_director_at_the_very_end()
    {
        var director = Stage("{ Other: { 0-1 holdUp } }");
        director.Play();
        host.Run(2);
        // The clip ends together with the show, so its pause takes hold before the director can
        // stop, and no Stopped event is raised.
        Assert.Equal((ShowState.Paused, 0), (director.State, stops));

        director.Resume();
        host.Step();
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_show_can_be_replayed_from_its_own_stop_and_runs_unscaled_through_a_pause()
    {
        var director = Stage("{ Book: { 0-1 move: by 1 0 0 } }");
        var other = new SceneObject("Other");
        director.IsUnscaled = true;
        // Scaled time stands still, so the show advances only because the director is unscaled.
        Clock.Scale = 0;
        director.Stopped += Again;
        director.Play();
        host.Run(3);
        Assert.Equal((2, 1f, 1f), (stops, stage.Require("Book").Transform.Position.X, other.Transform.Position.X));

        void Again(Director stopped)
        {
            // Unsubscribing first limits the replay to one. The second run is bound to Other,
            // which is why both objects end at 1 and stops reaches 2.
            stopped.Stopped -= Again;
            stopped.Bind("Book", other);
            stopped.Play();
        }
    }

    [Fact]
    public void An_explicit_stop_undoes_spans_but_a_destroyed_scene_raises_nothing()
    {
        var director = Stage("{ Book: { 0-5 spawn: Prop, 0-5 play: { clip: { length: 1, y: '0=2, 1=2' } } } }");
        var book = stage.Require("Book").Transform;
        director.Play();
        // Both keys of the curve hold 2, so the expected height does not depend on how far the
        // three frames reach.
        host.Step(3);
        Assert.Equal((1, 2f), (book.ChildCount, book.Position.Y));

        director.Stop();
        host.Step();
        Assert.Equal((1, 0, 0f), (stops, book.ChildCount, book.Position.Y));

        director.Play();
        host.Step();
        // The show is under way again here; stops stays at 1, from the explicit stop above.
        stage.DestroyNow();
        Assert.Equal(1, stops);
    }

    [Fact]
    public void The_camera_glides_to_the_highest_priority()
    {
        Stage("{ length: 1 }");
        var eye = stage.Require("Eye").Transform;
        host.Step();
        // 12 beats Wide's 11, so Eye sets off from z -10: about -6 after half of the one-second
        // blend, exactly -2 once it is over.
        stage.Require<VirtualCamera>("Close").Priority = 12;

        host.Run(0.5f);
        Assert.Equal(-6, eye.Position.Z, 0.1);
        host.Run(0.6f);
        Assert.Equal(-2, eye.Position.Z);
    }

    [Fact]
    public void A_shot_that_ends_between_two_slow_frames_leaves_an_unwatched_camera_where_it_was()
    {
        var director = Stage("{ Lens: { 0-1 camera: { camera: Close, blendOut: .5 } } }");
        // With both virtual cameras off, nothing but the shot steers Eye, so it has to return to
        // the place set by hand below.
        stage.Require<VirtualCamera>("Wide").IsEnabled = false;
        stage.Require<VirtualCamera>("Close").IsEnabled = false;
        var eye = stage.Require("Eye").Transform;
        eye.Position = new Vector3(0, 4, -6);
        var lens = eye.Object.Require<Camera>().FieldOfView;
        host.Step();

        // The last frame inside the shot still shows a tenth of it.
        host.FrameSeconds = 0.3f;
        director.Play();
        host.RunUntil(() => stops == 1);
        Assert.NotEqual(new Vector3(0, 4, -6), eye.Position);
        host.Run(1.2f);

        Assert.Equal((new Vector3(0, 4, -6), lens), (eye.Position, eye.Object.Require<Camera>().FieldOfView));
        // Once the blend has ended the camera must be left alone, so a position set by hand
        // survives the next frame.
        eye.Position = new Vector3(1, 2, 3);
        host.Step();
        Assert.Equal(new Vector3(1, 2, 3), eye.Position);
    }

    /// <summary>
    /// Expects exactly one log clip in the show; Single throws otherwise. The list belongs to the
    /// clip, so it can still be read after its behaviour is destroyed.
    /// </summary>
    private static string Calls(Director director) =>
        string.Join(' ', director.Show!.Tracks.SelectMany(track => track.Clips).OfType<LogClip>().Single().Calls);

    /// <summary>
    /// The show's text is spliced into the YAML, where single braces stay literal. The counter is
    /// attached before the caller can play, so no stop is missed.
    /// </summary>
    private Director Stage(string show)
    {
        Catalogue.AddYaml(
            $$"""
            Prop: { at: 0 }
            Stage:
              Director: { show: {{show}} }
              /Book: { StageBell: }
              /Eye: { Camera: , CameraBlender: 1 }
              /Wide: { at: 0 0 -10, VirtualCamera: { priority: 11, fieldOfView: 50 } }
              /Close: { at: 0 0 -2, VirtualCamera: { fieldOfView: 30 } }
            """
        );
        stage = Catalogue.Require<SceneObject>("Stage").Instantiate();
        var director = stage.Require<Director>();
        director.Stopped += _ => stops++;
        return director;
    }

    private sealed class StageBell : Component
    {
        public int Rings { get; private set; }

        public void Ring() => Rings++;
    }

    private sealed class HoldUpClip : ShowClip
    {
        public override ClipBehaviour CreatePlayable(Director director) => new Holder();

        private sealed class Holder : ClipBehaviour
        {
            public override void OnBehaviourPause(bool isEffective)
            {
                // Time is past Duration only when the clip has run out; a pause or stop midway
                // does not hold the director.
                if (Time > Duration)
                    Director.Pause();
            }
        }
    }

    private sealed class LogClip : ShowClip
    {
        public List<string> Calls { get; } = [];

        public override ClipBehaviour CreatePlayable(Director director) => new Logger(Calls);

        private sealed class Logger(List<string> calls) : ClipBehaviour
        {
            public override void OnPlayableCreate() => calls.Add("create");

            public override void OnGraphStart() => calls.Add("start");

            public override void OnBehaviourPlay() => calls.Add("play");

            public override void ProcessFrame(object? bound) => calls.Add(((SceneObject)bound!).Name);

            public override void OnBehaviourPause(bool isEffective) => calls.Add(Time > Duration ? "ended" : "paused");

            public override void OnGraphStop() => calls.Add("stop");

            public override void OnPlayableDestroy() => calls.Add("destroy");
        }
    }
}
