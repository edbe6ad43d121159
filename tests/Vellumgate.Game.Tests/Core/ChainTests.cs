/*
 * Builds operation chains and steps the headless game through them. The actions write letters into
 * a shared trace, so one string comparison covers both what ran and in which frame.
 */
namespace Vellumgate.Game.Tests.Core;

public sealed class ChainTests : CoreScene
{
    [Fact]
    public void Actions_run_together_and_each_wait_begins_in_a_later_pass()
    {
        var repeats = 2;
        var chain = Operation
            .StartChain(RepeatType.Update)
            .Append(Note("a"))
            .Append(Note("b"))
            .WaitFrame(3)
            .Append(Note("c"))
            .Update(Note("r"))
            .Condition(() => repeats-- > 0);
        chain.Final(Note("F"));
        // Added after Final, yet it must run before the final action, whose place is at the end.
        chain.Append(Note("d"));
        Assert.Throws<InvalidOperationException>(() => chain.Final(null));

        for (var frame = 0; frame < 8; frame++)
        {
            host.Step();
            trace += ".";
        }

        // Each dot ends a frame. The wait of 3 puts "c" in the fourth; the condition holds twice,
        // giving two "r", and on its third check fails, so "d" and "F" follow in that same frame.
        Assert.Equal("ab...c.r.r.dF..", trace);
    }

    [Theory]
    [InlineData("check")]
    [InlineData("throw")]
    [InlineData("stop")]
    [InlineData("destroy")]
    public void However_a_chain_ends_early_its_final_action_runs_once(string way)
    {
        var owner = new SceneObject();
        var chain = Operation.StartChain().BindTo(owner).Wait(0.1f).Check(() => way != "check");
        chain
            .Append(
                way switch
                {
                    "throw" => () => throw new IOException(),
                    "stop" => chain.Stop,
                    "destroy" => owner.DestroyNow,
                    _ => null,
                }
            )
            .Append(Note("too far"))
            .Final(Note("F"));

        host.Run(1);
        // Stopping a chain that has already ended must not run the final action again. The empty
        // log shows that the thrown exception is not reported either.
        chain.Stop();

        Assert.Equal(("F", 0), (trace, host.Lines.Count));
    }

    [Fact]
    public void Timed_progress_stops_short_of_one_and_holds_during_a_pause()
    {
        host.FrameSeconds = 0.25f;
        var chain = Operation
            .StartChain()
            .Append(null)
            .LateUpdate(progress => trace += $"{progress} ", 1)
            .Append(Note("end"));
        host.Step();
        chain.Pause();
        host.Run(2);
        Assert.Equal("0.25 ", trace);

        chain.Resume();
        host.Run(2);

        // At 0.25 seconds a frame the fourth would reach 1, and there the next action runs instead
        // of a last progress call.
        Assert.Equal("0.25 0.5 0.75 end", trace);
    }
}
