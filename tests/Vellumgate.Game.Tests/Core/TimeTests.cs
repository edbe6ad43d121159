/*
 * Checks timers, pauses and timed modifiers by advancing a headless game. FrameSeconds sets the
 * length of a frame, Step counts frames and Run takes seconds. Callbacks write to the trace, which
 * shows how often and in what order they ran.
 */
namespace Vellumgate.Game.Tests.Core;

public sealed class TimeTests : CoreScene
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(-5, 1)]
    [InlineData(Timer.Endless, 5)]
    public void A_timer_fires_its_count_and_drops_the_overshoot(int loopCount, int firings)
    {
        host.FrameSeconds = 0.1f;
        TimeManager.Instance.AddTimer(0.25f, _ => trace += "x", loopCount);
        // In fifteen frames of 0.1 s an endless timer is due at 0.3, drops the 0.05 over and so
        // fires every third frame, five times. Carrying the rest over would make six.
        host.Step(15);
        Assert.Equal(firings, trace.Length);
    }

    [Fact]
    public void A_timer_may_delete_another_and_throw_without_upsetting_the_rest()
    {
        var time = TimeManager.Instance;
        time.AddTimer(0, _ => trace += "a", Timer.Endless);
        var doomed = time.AddTimer(0, _ => trace += "b", Timer.Endless);
        time.AddTimer(
            0,
            _ =>
            {
                trace += "c";
                time.DeleteTimer(doomed);
                throw new IOException();
            },
            Timer.Endless
        );

        host.Step(2);

        // The newest timer runs first: c deletes b before its turn, then a runs. The throw is
        // logged once a frame and leaves c in place.
        Assert.Equal(("caca", 2), (trace, Logged(LogLevel.Error)));
    }

    [Fact]
    public void During_a_pause_only_what_runs_on_real_time_goes_on()
    {
        TimeManager.Instance.SetTimeScaleFactor(2);
        TimeManager.Instance.SetBaseTimeScale(0);
        host.Step();
        foreach (var (isUnscale, mark) in new[] { (true, "u"), (false, "s") })
        {
            TimeManager.Instance.AddTimer(0.1f, _ => trace += mark, 1, isUnscale);
            EasyTween.Sequence().Wait(0.1f).SetIsUnscaleMode(isUnscale).OnCompleted(Note(mark)).Play();
            Operation.StartChain(RepeatType.Update).Wait(0.1f, isUnscale).Append(Note(mark));
        }

        host.Run(1);
        Assert.Equal("uuu", trace);

        TimeManager.Instance.SetBaseTimeScale(1);
        host.Run(1);
        // The timer, the sequence and the chain leave one mark each per mode. The 2 is the base
        // scale of 1 times the factor set before the pause.
        Assert.Equal(("uuusss", 2f), (trace, Clock.Scale));
    }

    [Fact]
    public void An_expired_modifier_counts_in_the_read_that_removes_it()
    {
        var speed = new BuffProperty();
        speed.Set(0.5f, BuffProperty.Permanent, "Base");
        speed.Set(0.1f, 9, "Slow");
        speed.Set(0.8f, 1, "Slow");
        host.Run(2);

        // The order of reads matters: the layer still shows 0.8, the first Value is 0.5 * 0.8 =
        // 0.4 and drops the expired layer, and the second is 0.5.
        Assert.Equal([0.8f, 0.4f, 0.5f], [speed.GetLayerValue("Slow"), speed.Value, speed.Value]);
    }

    [Fact]
    public void A_modifier_for_one_frame_lasts_as_long_however_late_in_the_game_it_is_set()
    {
        // Minutes in, as after the dialogues of a run, whose length differs from language to language.
        host.FrameSeconds = 1f / 3;
        host.Run(300);
        host.FrameSeconds = Clock.FixedDelta;
        host.Step();
        var slow = new BuffProperty();
        // Equal counts merge in a set, so a single entry at the end shows that all fifty starts
        // lasted equally long.
        var frames = new SortedSet<int>();

        for (var start = 0; start < 50; start++)
        {
            slow.Set(0.5f, Clock.Delta, "Held");
            var counted = 0;
            for (; slow.Value < 1; counted++)
                host.Step();
            frames.Add(counted);
        }

        // The frame it was set in, the next, which ends where it began, and the read that finds it over.
        Assert.Equal([3], frames);
    }

    [Fact]
    public void A_round_modifier_counts_the_round_in_which_it_was_set()
    {
        var round = 3;
        EventManager.Instance.AddEventListener(_LevelLogicEvent.GetValue_int, (int _) => round);
        var mass = new BuffPropertyRound(AddType.Add, isOverride: false);
        mass.Set(1, 2, "Curse");
        mass.Set(4, BuffPropertyRound.Permanent, "Curse");

        for (; round <= 5; round++)
        {
            mass.ClearTimeOutBuff();
            trace += mass.Value;
        }

        // On top of a base of 1, both curses make 6 in rounds 3 and 4; in round 5 the two-round
        // one is cleared before the read, which leaves 5.
        Assert.Equal("665", trace);
    }
}
