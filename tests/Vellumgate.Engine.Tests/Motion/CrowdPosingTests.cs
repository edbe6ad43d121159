/*
 * Checks that crowds of animated walkers get the same poses however the work is shared out, and
 * that state hooks see finished poses. Poses runs one fixed scenario and returns each node's local
 * pose, so two runs can be compared under different values of the static AnimationSystem.CrewFrom.
 * In the other test, Watches runs inside an animator's update and writes pairs of expected and
 * seen heights to a WatchDiary, which the test reads after the run.
 */
using Vellumgate.Engine.Animation;

namespace Vellumgate.Engine.Tests;

public sealed class CrowdPosingTests : MotionFixture
{
    private const int Crowd = 60;

    private const string Walker = """
        Animator:
          graph:
            Move: { loop: .7, Body y: hop .1 x2, Body roll: wave 9, Body squash: wave .07 @.3, Arm* pitch: wave 40 stagger .5 }
            Wave: { loop: .5, Body pitch: wave 20, to: Move if Done }
        /Body:
        /Body/ArmL:
        /Body/ArmR:
        """;

    [Fact]
    public void A_crowd_posed_on_several_threads_stands_exactly_as_one_posed_on_one()
    {
        var before = AnimationSystem.CrewFrom;
        try
        {
            // A threshold of 1 lets the crowd of 60 be shared among threads, while int.MaxValue
            // keeps it on one. The poses are compared without a tolerance.
            AnimationSystem.CrewFrom = 1;
            var shared = Poses();
            AnimationSystem.CrewFrom = int.MaxValue;
            Assert.Equal(Poses(), shared);
        }
        finally
        {
            // The threshold is static, so it would carry over into other tests if a failed
            // assertion skipped this.
            AnimationSystem.CrewFrom = before;
        }
    }

    [Fact]
    public void A_state_hook_sees_the_rigs_before_it_posed_in_the_same_pass()
    {
        var walkers = Enumerable.Range(0, Crowd).Select(_ => Make(Walker).Require<Animator>()).ToList();
        // The watcher is made after the walkers, so its hook comes after their rigs in the pass.
        var watcher = Make("{ WatchDiary: , Animator: { graph: { Watch: { loop: 1, Watches: } } } }")
            .Require<Animator>();
        var seen = watcher.Require<WatchDiary>();
        (seen.Target, seen.Still) = (walkers[0].Require("Body").Transform, Shelve("/Body:"));
        Host.Run(0.5f);

        // Without this, a hook that did not run would leave an empty list, and the check below
        // would pass.
        Assert.NotEmpty(seen.Heights);
        Assert.All(seen.Heights, pair => Assert.Equal(pair.Expected, pair.Seen, 4));
    }

    /// <summary>Every node of a crowd that walks, waves and stops waving out of step, after a while.</summary>
    private List<(Vector3, Quaternion, Vector3)> Poses()
    {
        var walkers = Enumerable.Range(0, Crowd).Select(_ => Make(Walker).Require<Animator>()).ToList();
        for (int i = 0; i < walkers.Count; i++)
        {
            walkers[i].SetFloat("MoveOffset", i / (float)Crowd);
            walkers[i].SetFloat("MoveSpeed", 1 + i % 3 * 0.25f);
            // Of the 60 walkers 15 start to wave, and 8 of those get Done after 0.3 s, when the
            // 0.2 s fade is over. The crowd then mixes walking, waving and returning.
            if (i % 4 == 0)
                walkers[i].Fade("Wave", 0.2f);
        }
        Host.Run(0.3f);
        foreach (var walker in walkers.Where((_, i) => i % 8 == 0))
            walker.SetTrigger("Done");
        Host.Run(0.4f);

        var poses = walkers
            .SelectMany(walker => walker.GetAllInChildren<Transform>())
            .Select(node => (node.LocalPosition, node.LocalRotation, node.LocalScale))
            .ToList();
        foreach (var walker in walkers)
            walker.Object.Destroy();
        Host.Step();
        return poses;
    }

    /// <summary>Notes, on each update, how high the first walker's body stands, and how high a fresh look says it should.</summary>
    private sealed class Watches : StateBehaviour
    {
        public override void Updated(Animator animator, StateInfo state)
        {
            var diary = animator.Require<WatchDiary>();
            if (diary.Target is not { } target)
                return;
            var walker = target.Parent!.Object.Require<Animator>();
            var clip = walker.ClipOf("Move")!;
            var expected = walker.State().NormalizedTime;
            diary.Heights.Add((Hop(diary.Still, clip, expected), target.LocalPosition.Y));
        }

        private static float Hop(string still, Clip clip, float phase)
        {
            var copy = Catalogue.Require<SceneObject>(still).Instantiate();
            // Sample wants seconds, so the phase is wrapped into one pass and scaled: 1.25 becomes
            // 0.25, or 0.175 s of a 0.7 s clip. A new copy carries no earlier pose.
            new Rig(copy.Transform).Sample(clip, clip.Wrap(phase) * clip.Length);
            var y = copy.Require("Body").Transform.LocalPosition.Y;
            copy.Destroy();
            return y;
        }
    }

    private sealed class WatchDiary : Component
    {
        public Transform? Target { get; set; }
        public string Still { get; set; } = "";
        public List<(float Expected, float Seen)> Heights { get; } = [];
    }
}
