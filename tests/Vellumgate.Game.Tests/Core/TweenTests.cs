/*
 * Checks tweens, sequences, tween players and named curves against values that can be worked out
 * by hand. The constructor sets a frame of 0.25 s, so a one-second tween advances by quarters.
 * Many tests move the shared transform, which starts at the origin, and record callbacks in the
 * trace; what each kind of stop, pause or takeover leaves behind is read from both.
 */
namespace Vellumgate.Game.Tests.Core;

public sealed class TweenTests : CoreScene
{
    private readonly Transform thing;

    public TweenTests() => (thing, host.FrameSeconds) = (new SceneObject().Transform, 0.25f);

    [Theory]
    [InlineData(TweenMode.Normal, 1, 1, "2 4 6 8 8 done")]
    [InlineData(TweenMode.CompleteParabola, 1, 1, "6 8 6 0 0 done")]
    [InlineData(TweenMode.Normal, 0, Tween.Endless, "8 done")]
    [InlineData(TweenMode.Normal, 0.5f, 3, "4 8 4 8 4 8 8 done")]
    [InlineData(TweenMode.Normal, 0.5f, Tween.Endless, "4 8 4 8 4 8 4 8 ")]
    public void A_tween_runs_its_passes_even_when_a_step_lands_on_the_end(
        TweenMode mode,
        float duration,
        int loops,
        string values
    )
    {
        ValueTween.To(() => 0f, value => trace += $"{value} ", 8, duration, mode, Note("done")).SetLoopTimes(loops);
        host.Step(8);
        // A step that lands on the end writes 8 but does not finish; the next writes the end value
        // again and calls back, hence "8 8 done". With loops that extra step follows the last pass
        // alone, and a duration of 0 finishes at once even when endless.
        Assert.Equal(values, trace);
    }

    // Written so that each mode ends exactly on its target: a springy pop-up must come to rest at its size.
    [Theory]
    [InlineData(TweenMode.Smooth, 0.25f, 0.15625f)]
    [InlineData(TweenMode.Parabola, 0.25f, 0.4375f)]
    [InlineData(TweenMode.Accelerated, 1.5f, 1)]
    [InlineData(TweenMode.Constant, 0, 1)]
    [InlineData(TweenMode.Resilience, 1, 1)]
    [InlineData(TweenMode.Resilience, 0.5f, 0.975f)]
    [InlineData(TweenMode.CompleteParabola, 0.75f, 0.75f)]
    [InlineData((TweenMode)9, -1, 0)]
    public void Each_easing_bends_time_its_own_way(TweenMode mode, float t, float eased) =>
        Assert.Equal(eased, TweenModeLerp.Lerp(mode, t));

    [Fact]
    public void A_new_tween_of_the_same_kind_takes_over_in_silence()
    {
        thing.DoTranslateX(8, 1, OnCompleted: Note("first"));
        thing.DoTranslateY(8, 1, OnCompleted: () => thing.DoTranslateY(-1, 1));
        host.Step(2);
        thing.DoLocalTranslateX(0, 1, OnCompleted: Note("second"));
        host.Step();
        // X had reached 4 when the local tween took over and headed for 0, so one quarter later it
        // is 3; Y goes on undisturbed to 6.
        Assert.Equal(new(3, 6, 0), thing.Position);

        host.Run(3);

        // The replaced tween's callback is not called. A completion may start a tween of its own
        // kind: Y goes to 8, then to -1.
        Assert.Equal((new Vector3(0, -1, 0), "second"), (thing.Position, trace));
    }

    [Fact]
    public void Each_way_of_stopping_leaves_its_own_value_and_callbacks()
    {
        var x = thing.DoTranslateX(8, 1, OnCompleted: Note("x")).SetLoopTimes(Tween.Endless);
        var y = thing.DoTranslateY(8, 1, OnCompleted: Note("y"));
        thing.DoTranslateZ(8, 1, OnCompleted: Note("z"));
        host.Step();

        x.Pause();
        x.Stop();
        y.Stop(isInvokeCallback: false);
        thing.StopAllTweenImmediately();
        host.Run(2);

        // Stop puts x on its target and calls back, though it is paused and endless; y does the
        // same without the callback; the immediate stop leaves z at 2, where one step had brought
        // it.
        Assert.Equal((new Vector3(8, 8, 2), "x"), (thing.Position, trace));
    }

    [Fact]
    public void Every_tween_advances_once_a_pass_whatever_is_stopped_meanwhile()
    {
        var early = Traced("a", 9);
        Traced("b", 0).OnCompleted += early.StopImmediately;
        Tween? quitter = null;
        quitter = ValueTween.To(() => 0f, _ => quitter!.Stop(), 1, 9, onCompleted: Note("c"));
        Traced("d", 9);
        Traced("e", 9);

        host.Step();

        // The marks are sorted because the order within the pass is not at issue; a missing or
        // doubled letter would mean a tween skipped or advanced twice.
        Assert.Equal("abcde", string.Concat(trace.Order()));

        Tween Traced(string mark, float duration) => ValueTween.To(() => 0f, _ => trace += mark, 1, duration);
    }

    [Fact]
    public void Turns_go_the_long_way_when_asked_and_a_spline_tween_trails_behind_its_spline()
    {
        Catalogue.AddYaml("Probe/Path: { Spline: [0 0 0, 0 2 2, 0 0 4] }");
        var path = Catalogue.Require<SceneObject>("Probe/Path").Instantiate().Require<Spline>();
        path.DoBezierTranslate(thing, 1);
        thing.DoRotation(360, Vector3.Up, 1);

        host.Step(2);
        // At half time the thing is halfway between its start at the origin and the spline's point
        // for 0.5.
        Assert.Equal(0, Vector3.Distance(path.PointAt(0.5f) / 2, thing.Position), 0.001f);
        // Half of 360 degrees faces backwards; a turn by the shortest way would not move at all,
        // since start and end agree.
        Assert.Equal(-1, thing.Forward.Z, 0.001f);

        host.Step(2);
        Assert.Equal(0, Vector3.Distance(new(0, 0, 4), thing.Position), 0.001f);
        Assert.Equal(1, thing.Forward.Z, 0.001f);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_completes_quietly()
    {
        thing.DoScale(Vector3.Zero, 60, OnCompleted: Note("done"));
        thing.Object.Destroy();
        host.Step(2);
        // The callback comes within two frames rather than after 60 seconds, and nothing is
        // logged.
        Assert.Equal(("done", 0), (trace, host.Lines.Count));
    }

    [Fact]
    public void A_sequence_plays_each_tween_from_where_the_last_one_ended()
    {
        var sequence = EasyTween
            .Sequence()
            .AddCallback(Note("start "))
            .Wait(0.5f)
            .Append(thing.DoTranslateX(8, 0.5f))
            .Append(thing.DoTranslateX(2, 0.5f))
            .AddPreCallback(() => trace += $"at {thing.Position.X} ")
            .Insert(4, thing.DoTranslateY(8, 0.5f))
            .Insert(0, thing.DoTranslateZ(8, 0.25f))
            .OnCompleted(Note("done"))
            .Play();
        sequence.Pause();
        host.Run(5);
        // The pause holds back the wait and the appended tweens, but the tween inserted at 0 runs
        // on to 8.
        Assert.Equal(new(0, 0, 8), thing.Position);

        sequence.Continue();
        host.Run(3);
        Assert.Equal((new Vector3(2, 0, 8), "start at 8 "), (thing.Position, trace));

        host.Run(3);
        // The paused time does not count towards the 4 seconds at which Y starts, and the sequence
        // completes after that late tween, not after the last appended one.
        Assert.Equal((new Vector3(2, 8, 8), "start at 8 done"), (thing.Position, trace));
    }

    [Fact]
    public void A_stopped_sequence_completes_once_and_its_leftovers_spare_the_next()
    {
        var first = EasyTween
            .Sequence()
            .Append(thing.DoTranslateX(8, 1))
            .Insert(0, thing.DoTranslateY(8, 1))
            .OnCompleted(Note("1"))
            .Play();
        host.Step();
        first.Stop();
        first.Stop();
        for (var i = 0; i < 3; i++)
            EasyTween
                .Sequence()
                .Insert(0, ValueTween.To(() => 0f, _ => { }, 1, 60))
                .OnCompleted(Note("too soon"))
                .Play();

        host.Run(3);

        // Stopping halts the appended X at 2, while the inserted Y runs on to 8. Its end must not
        // complete any of the three later sequences, whose own tweens last 60 seconds.
        Assert.Equal((new Vector3(2, 8, 0), "1"), (thing.Position, trace));
    }

    [Theory]
    [InlineData(0.5f, 3, 3)]
    [InlineData(0, Tween.Endless, 0)]
    public void A_player_starts_every_play_from_its_start_state(float seconds, int loopTime, int playsSeen)
    {
        thing.Object.Add<ScaleTweenPlayer>(player =>
            (player.delayTime, player.duration, player.loopTime, player.targetScale) = (
                seconds,
                seconds,
                loopTime,
                Vector3.One
            )
        );
        for (var frame = 0; frame < 40; frame++)
        {
            host.Step();
            // A half-second play shows 0.5 in a single frame, so the marks count plays; a replay
            // that began at the target would add none. With zero seconds there is no halfway
            // frame.
            trace += thing.LocalScale.X == 0.5f ? "x" : "";
        }
        Assert.Equal((playsSeen, Vector3.One), (trace.Length, thing.LocalScale));
    }

    [Fact]
    public void Interface_tweens_start_from_what_is_shown()
    {
        var image = UIRect.Create("Bar", null).Object.Add<Image>(bar => bar.FillAmount = 0.5f);
        var label = UIRect.Create("Coins", null).Object.Add<Label>();
        image.DoFillAmount(0, 1, 1);
        label.DoNumberRoll(0, 5, 1);
        Assert.Equal("0", label.Text);

        host.Step(2);

        // The bar starts from the 0.5 it shows, not from the 0 passed in, so halfway it is at
        // 0.75; the number has reached 2.5 and reads 2.
        Assert.Equal((0.75f, "2"), (image.FillAmount, label.Text));
    }

    [Theory]
    [InlineData(0, "Bounce3 HeadShake Parabola")]
    [InlineData(1, "Bounce CorpseFade EnemyDeform EnemyImageAppear FinalKill IceWallBorn Roll Swallow TrapPlace")]
    [InlineData(1, "Resilience ResilienceLite DisardCard DisardCard2 DisardCard3 DisardCard4")]
    public void The_named_curves_bend_and_end_where_their_users_expect(float end, string names)
    {
        _ = AssetsManager.Instance.GetAssetFromCacheAsync<SaveableCurveListObject>(EasyTween.CurveAddress);
        foreach (var name in names.Split(' '))
        {
            List<float> values = [];
            ValueTween.To(() => 0f, values.Add, 1, 1).SetCustomCurve(name);
            host.Step(5);
            // A straight curve would give just these two values in the first two steps.
            Assert.NotEqual([0.25f, 0.5f], values[..2]);
            Assert.Equal(end, values[^1]);
        }
    }
}
