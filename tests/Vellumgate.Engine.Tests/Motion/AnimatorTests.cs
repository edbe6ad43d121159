/*
 * Checks the Animator by driving small state graphs and reading back the state, the clip times and
 * the positions that the clips give to child objects. Trap builds the larger StrikeGraph with
 * clips chosen per test; the other tests make an animator straight from YAML. State behaviours
 * defined at the end take part: Noted writes each entry and exit into the StateDiary, while
 * SkipsWhenEmpty and GoesBack change state from within their hooks. Host, Make, Near and Shelve
 * come from MotionFixture.
 */
using Vellumgate.Engine.Animation;

namespace Vellumgate.Engine.Tests;

public sealed class AnimatorTests : MotionFixture
{
    /// <summary>
    /// The way leads from Wait through Delay and PreForward to Forward, then Back and CDWait. The
    /// prefix Child/ forms a second layer, read as State(1). Delay and PreForward have no Noted and
    /// so are missing from the diary. Back names no speed, yet plays at BackSpeed, the parameter
    /// named after the state.
    /// </summary>
    private const string StrikeGraph = """
        class: StateGraph
        timing: fixed
        defaults: { BackSpeed: 1 }
        any: Gone if Destroy
        Wait: { Noted: , to: Delay if IsDelay }
        Delay: { to: PreForward if Attack }
        PreForward: { SkipsWhenEmpty: Forward }
        Forward: { speed: Speed, Noted: , GoesBack: }
        Back: { Noted: , to: CDWait }
        CDWait: { Noted: , to: Wait if FinishWait }
        Gone:
        Child/Wait: { to: Forward if Attack-Child }
        Child/Forward: { to: Wait }
        """;

    /// <summary>
    /// Move drives Body along x and z and Attack along y, so a position shows how much of each
    /// state is blended in.
    /// </summary>
    private const string Walker = """
        StateDiary:
        Animator:
          graph:
            Idle: { loop: 1, Noted: }
            Move: { loop: 2, Body x: 1, Body z: spin 1, Noted: }
            Attack: { length: 2, Body y: 2, Noted: , to: Idle at .5 fade .2 }
        /Body:
        """;

    [Theory]
    [InlineData("Forward", -1)]
    [InlineData("{ length: .4, Tip y: [1, 0 linear] }", 1)]
    public void A_trap_graph_strikes_and_returns_in_either_direction(string back, float backSpeed)
    {
        var trap = Trap($"Forward: {{ length: .4, Tip y: 1=1 linear }}, Back: {back}");
        var (tip, diary) = (trap.Require("Tip").Transform, trap.Require<StateDiary>().Lines);
        trap.SetFloat("Speed", 2);
        trap.SetFloat("BackSpeed", backSpeed);
        // Wait asks for IsDelay only, so this trigger stays set and is used later, when Delay asks
        // for it.
        trap.SetTrigger("Attack");
        Host.Step(5);
        Assert.Equal("Wait", trap.State().Name);

        trap.SetTrigger("IsDelay");
        Host.Step(6);
        // Half of the 0.4 s clip at Speed 2 takes 0.1 s of play.
        Near(Vector3.Up * 0.5f, tip.Position);
        Host.RunUntil(() => trap.State().Name == "Back");
        Host.Step(5);
        // A further 0.1 s at speed 1 or -1 is a quarter of 0.4 s, so in both rows the tip has come
        // down from 1 to 0.75.
        Near(Vector3.Up * 0.75f, tip.Position);
        Host.Run(1);
        Assert.Equal("+Wait -Wait +Forward -Forward +Back -Back +CDWait", string.Join(' ', diary));
        Assert.Equal(backSpeed < 0, trap.ClipOf("Back") == trap.ClipOf("Forward"));
        Assert.Equal("PreForwardEmpty", trap.ClipOf("PreForward")!.Name);

        diary.Clear();
        trap.SetBool("FinishWait", true);
        trap.SetTrigger("IsDelay");
        trap.SetTrigger("Attack");
        Host.Step();
        // CDWait, Wait, Delay, PreForward and Forward are passed within one step, because each
        // condition on the way is already met.
        Assert.Equal("-CDWait +Wait -Wait +Forward", string.Join(' ', diary));
    }

    [Fact]
    public void Layers_add_up_and_a_pause_holds_time_and_triggers_but_can_scrub()
    {
        var trap = Trap("Wait: { loop: 1, Tip x: spin 1 }, Child/Forward: { Tip y: 1 }");
        var tip = trap.Require("Tip").Transform;
        trap.SetTrigger("Attack-Child");
        Host.Run(0.5f);
        Near(new Vector3(0.5f, 1, 0), tip.Position);

        trap.IsPaused = true;
        trap.SetTrigger("Destroy");
        // In a loop of one second, 2.25 is a quarter of the third round. The pose follows although
        // time stands still.
        trap.Play("Wait", 2.25f);
        Host.Run(2);
        Near(new Vector3(0.25f, 1, 0), tip.Position);

        trap.IsPaused = false;
        Host.Step();
        // The trigger set during the pause still counts. The any rule stands outside Child/, so
        // the second layer stays in Forward.
        Assert.Equal(("Gone", "Forward"), (trap.State().Name, trap.State(1).Name));
    }

    [Fact]
    public void A_fade_blends_can_be_retimed_or_cut_short_and_tells_each_state_once()
    {
        var walker = Make(Walker).Require<Animator>();
        var body = walker.Require("Body").Transform;
        walker.Play("Move");
        walker.FadeByShare("Attack", 0.15f);
        // Fading to the state already being faded to changes the length only; Attack must not be
        // entered twice.
        walker.Fade("Attack", 0.4f);
        Assert.Equal(("Move", "Attack"), (walker.State().Name, walker.NextState()?.Name));
        // Holds Move at its start, so its spin leaves z at 0.
        walker.SetFloat("MoveSpeed", 0);
        walker.Advance(0.1f);
        // After 0.1 s of a 0.4 s fade Attack weighs a quarter: x = 1 * 0.75 and y = 2 * 0.25.
        Near(new Vector3(0.75f, 0.5f, 0), body.Position);
        Assert.Equal(
            (walker.NextState()!.Value.NormalizedTime, walker.State().NormalizedTime, null),
            (walker.TimeIn("Attack"), walker.TimeIn("Move"), walker.TimeIn("Idle"))
        );

        // Playing the target of the fade ends the fade; handing over its time keeps Attack from
        // starting again.
        walker.Play("Attack", walker.NextState()!.Value.NormalizedTime);
        walker.Advance(0);
        Near(Vector3.Up * 2, body.Position);
        Host.Run(1.3f);
        // A fade enters the new state when it begins and leaves the old one when it ends, hence
        // +Attack before -Move. Attack turns to Idle halfway through its 2 s, which falls within
        // this run.
        Assert.Equal("+Move +Attack -Move +Idle -Attack", string.Join(' ', walker.Require<StateDiary>().Lines));
    }

    [Fact]
    public void A_condition_reads_the_graph_default_until_its_parameter_is_set()
    {
        var sentry = Make(
                """
                Animator:
                  graph:
                    defaults: { Calm: true, Alarm: 2 }
                    Watch:
                      to: Rage if !Calm, Raise if Alarm<1
                    Rage: { to: Watch if Calm }
                    Raise:
                """
            )
            .Require<Animator>();
        // Read as false and 0, the unset parameters would lead to Rage or Raise; the defaults true
        // and 2 hold the sentry in Watch.
        Host.Step(3);
        Assert.Equal("Watch", sentry.State().Name);

        sentry.SetBool("Calm", false);
        Host.Step();
        Assert.Equal("Rage", sentry.State().Name);

        sentry.SetBool("Calm", true);
        sentry.SetFloat("Alarm", 0.5f);
        Host.Step(2);
        Assert.Equal("Raise", sentry.State().Name);
    }

    [Fact]
    public void Speed_and_offset_come_from_parameters_named_after_the_state()
    {
        var walker = Make(Walker).Require<Animator>();
        walker.Play("Move");
        walker.SetFloat("MoveSpeed", 3);
        walker.SetFloat("MoveOffset", 0.25f);
        Host.Run(1);
        // None of these three calls may disturb the state: Move is already playing, and there is
        // neither a state Juggle nor a layer 3.
        walker.Play("Move");
        walker.Play("Juggle");
        walker.Fade("Move", 1, layer: 3);
        // One second at speed 3 over a loop of 2 s makes 1.5. The offset is not part of
        // NormalizedTime but does shift the pose: 1.75 rounds give z = 0.75.
        Assert.Equal(1.5f, walker.State().NormalizedTime, 3);
        Near(new Vector3(1, 0, 0.75f), walker.Require("Body").Transform.Position);
    }

    [Fact]
    public void Disabling_holds_deactivating_rewinds_and_taking_the_graph_off_rests()
    {
        var walker = Make(Walker).Require<Animator>();
        var body = walker.Require("Body").Transform;
        walker.Play("Attack");
        Host.Step();
        walker.IsEnabled = false;
        // Long enough to carry Attack past its way out to Idle, had its time gone on.
        Host.Run(3);
        walker.IsEnabled = true;
        Assert.Equal(("Attack", Vector3.Up * 2), (walker.State().Name, body.Position));

        walker.Object.SetActive(false);
        walker.Object.SetActive(true);
        Assert.Equal("Idle", walker.State().Name);

        var graph = walker.Graph;
        walker.Graph = null;
        // With no graph there is no state to play, so the call must pass without effect.
        walker.Play("Attack");
        Host.Step();
        Near(Vector3.Zero, body.Position);
        walker.Graph = graph;
        Assert.Equal("Idle", walker.State().Name);
    }

    [Fact]
    public void States_that_lead_in_a_ring_do_not_hang_and_a_way_to_nowhere_is_an_error()
    {
        // Never has neither a value nor a default and reads as false, so both ways stand open for
        // good. Step returns only if the changes within one update are bounded.
        Make("Animator: { graph: { A: { to: B if !Never }, B: { to: A if !Never } } }");
        Host.Step();
        Assert.Contains(
            "no state 'C'",
            Assert.Throws<ContentException>(() => Make("Animator: { graph: { A: { to: C } } }")).Message
        );
    }

    /// <summary>
    /// Clips go by state name, with Child/ in front for the second layer; a state given no clip
    /// here holds a placeholder. The doubled braces are single ones in the YAML.
    /// </summary>
    private Animator Trap(string clips) =>
        Make($"{{ StateDiary: , Animator: {{ graph: {Shelve(StrikeGraph)}, clips: {{ {clips} }} }}, /Tip: }}")
            .Require<Animator>();

    private sealed class StateDiary : Component
    {
        public List<string> Lines { get; } = [];
    }

    private sealed class Noted : StateBehaviour
    {
        public override void Entered(Animator animator, StateInfo state) =>
            animator.Require<StateDiary>().Lines.Add($"+{state.Name}");

        public override void Exited(Animator animator, StateInfo state) =>
            animator.Require<StateDiary>().Lines.Add($"-{state.Name}");
    }

    private sealed class SkipsWhenEmpty : StateBehaviour
    {
        [Shorthand]
        public string Next { get; set; } = "";

        public override void Entered(Animator animator, StateInfo state)
        {
            // Plays from within Entered, so the animator has to bear a change of state while it is
            // entering one. The layer is passed on so that the jump stays in its own layer.
            if (state.Clip.IsPlaceholder)
                animator.Play(Next, layer: state.Layer);
        }
    }

    private sealed class GoesBack : StateBehaviour
    {
        public override void Updated(Animator animator, StateInfo state)
        {
            // With a negative speed Back has to start at its end, since from 0 there would be
            // nothing left to run backwards through.
            if (state.NormalizedTime >= 1)
                animator.Play("Back", animator.GetFloat("BackSpeed") > 0 ? 0 : 1, state.Layer);
        }
    }
}
