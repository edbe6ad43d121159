/*
 * Ticks the behaviour tree's sequence and parallel nodes over scripted leaves, which answer from a
 * fixed list and count their starts, so that a resumed child can be told from one started again.
 */
namespace Vellumgate.Game.Tests.Enemies;

using BT;
using static BT.Node.Status;

public class BehaviorTreeTests
{
    [Fact]
    public void A_sequence_resumes_at_its_running_child_and_then_starts_over()
    {
        Script first = new(SUCCESS),
            second = new(RUNNING, SUCCESS);
        var sequence = new Sequence(first, second);

        Assert.Equal([RUNNING, SUCCESS], [sequence.Tick(), sequence.Tick()]);
        Assert.Equal((1, 1), (first.Starts, second.Starts));
        sequence.Tick();
        Assert.Equal(2, first.Starts);
    }

    /// <summary>
    /// A policy of 1 is met by one child, and -1 takes both. With (1, -1) a success ends the
    /// parallel and aborts the child still running, while a single failure leaves it running.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, SUCCESS, FAILURE, RUNNING, SUCCESS)]
    [InlineData(1, -1, RUNNING, SUCCESS, SUCCESS, ABORTED)]
    [InlineData(1, -1, RUNNING, FAILURE, RUNNING, RUNNING)]
    [InlineData(1, -1, FAILURE, FAILURE, FAILURE, FAILURE)]
    [InlineData(-1, 1, RUNNING, FAILURE, FAILURE, ABORTED)]
    public void A_parallel_ends_by_its_policies_and_aborts_what_still_runs(
        int successes,
        int failures,
        Node.Status first,
        Node.Status second,
        Node.Status result,
        Node.Status firstAfter
    )
    {
        var child = new Script(first);
        Assert.Equal(result, new Parallel(successes, failures, child, new Script(second)).Tick());
        Assert.Equal(firstAfter, child.CurrStatus);
    }

    private sealed class Script(params Node.Status[] answers) : Node
    {
        private int ticks;

        public int Starts { get; private set; }

        protected override void Initialize() => Starts++;

        /// <summary>
        /// Past the end of the list the last answer repeats.
        /// </summary>
        protected override Status Execute() => answers[Math.Min(ticks++, answers.Length - 1)];
    }
}
