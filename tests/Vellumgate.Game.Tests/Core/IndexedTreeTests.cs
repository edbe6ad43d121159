/*
 * Checks which leaves of a behaviour tree are ticked in two passes of Execute. Each row names the
 * branch under test, scripts its leaves and gives the expected trace. The branch and a closing "!"
 * leaf hang under a root sequence, so "!" shows that the branch succeeded in that pass.
 */
using Pinemoor.Base.BehavorTree;
using Parallel = Pinemoor.Base.BehavorTree.Parallel;

namespace Vellumgate.Game.Tests.Core;

public sealed class IndexedTreeTests : CoreScene
{
    /// <summary>Each leaf is a word: the letters are what it answers on successive ticks, the last one for ever.</summary>
    [Theory]
    [InlineData("sequence", "S RS S", "12|23!|")]
    [InlineData("sequence", "S F S", "12|12|")]
    [InlineData("selector", "F S S", "12!|12!|")]
    [InlineData("two of", "RS RS R", "123|12!|")]
    [InlineData("two of", "RF RF R", "123|12|")]
    [InlineData("thrice", "S", "111!|111!|")]
    [InlineData("for ever", "S", "1|1|")]
    [InlineData("not", "FS", "1!|1|")]
    public void Two_passes_tick_the_right_leaves(string kind, string leaves, string ticks)
    {
        var tree = new BehaviorTree();
        tree.AddNode(new Sequence());
        var branch = Add(
            0,
            kind switch
            {
                "sequence" => new Sequence(),
                "selector" => new Selector(),
                "two of" => new Parallel(2, abortAfterFinish: true),
                "thrice" => new Repeater(3),
                "for ever" => new Repeater(),
                _ => new Inverter(),
            }
        );
        foreach (var (index, answers) in leaves.Split(' ').Index())
            Add(branch, new Leaf(answers, Note($"{index + 1}")));
        Add(0, new Leaf("S", Note("!")));

        for (var pass = 0; pass < 2; pass++)
        {
            // Execute answers SUCCESS even for a pass in which the branch failed or is still
            // running, so the trace has to tell them apart.
            Assert.Equal(NodeStatus.SUCCESS, tree.Execute());
            trace += "|";
        }

        // For "S RS S" the first pass stops at 2, still running; the second resumes there without
        // ticking 1 again, hence "12|23!|".
        Assert.Equal(ticks, trace);

        int Add(int parent, ANode node)
        {
            // The node is added before it is linked, as the links go by ID; the root, added first,
            // is 0.
            tree.AddNode(node);
            tree.SetNodeParents(node.ID, parent);
            tree.SetNodeChildren(parent, node.ID);
            return node.ID;
        }
    }

    private sealed class Leaf(string answers, Action ticked) : ATaskNode
    {
        private int ticks;

        public override NodeStatus Execute()
        {
            ticked();
            return answers[Math.Min(ticks++, answers.Length - 1)] switch
            {
                'S' => NodeStatus.SUCCESS,
                'F' => NodeStatus.FAILURE,
                _ => NodeStatus.RUNNING,
            };
        }
    }
}
