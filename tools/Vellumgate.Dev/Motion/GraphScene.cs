/*
 * Runs two instances of one state graph side by side and reports every state they enter or leave.
 * Build registers the graph and both hammers as YAML, then instantiates them with different
 * BackSpeed values. Act sets the parameters that the graph's conditions wait for, Told prints the
 * changes of state, and Returns takes a hammer from Forward to Back.
 */
using Vellumgate.Engine.Animation;

namespace Vellumgate.Dev;

/// <summary>
/// Two hammers on a graph of a trap's shape: wait, delay, a lead-in, forward, back and the cool-down. The left one has
/// a clip of its own for the way back; the right one plays its forward clip backwards, at a speed of -1.
/// </summary>
internal sealed class GraphScene : MotionScene
{
    /// <summary>
    /// Told and Returns are the behaviour classes nested below. Forward has no "to" of its own: it
    /// is left through Returns, which plays Back from code.
    /// </summary>
    private const string Templates = """
        Dev/Motion/StrikeGraph:
          class: StateGraph
          timing: fixed
          defaults: { Speed: 1, BackSpeed: 1 }
          Wait: { Told: , to: Delay if IsDelay }
          Delay: { Told: , to: PreForward if Attack }
          PreForward: { Told: , to: Forward }
          Forward: { speed: Speed, Told: , Returns: }
          Back: { Told: , to: CDWait }
          CDWait: { Told: , to: Wait if FinishWait }
        """;

    /// <summary>
    /// The $ words are plain text, filled in by Replace in Build; both hammers share all the rest.
    /// </summary>
    private const string Hammer = """
        Dev/Motion/$name:
          at: $x 0 0
          Animator:
            graph: Dev/Motion/StrikeGraph
            clips:
              Wait: { loop: 1.2, Arm pitch: wave 3 }
              Delay: { length: .3, Arm pitch: 1=-25 }
              Forward: { length: .5, Arm pitch: 0=-25 1=80 }
              Back: $back
              CDWait: { loop: .5, Head sy: 1 + wave .15 }
          /Post: { Model: box .3 1 .3 stone on 0 }
          /Arm:
            at: 0 1 0
            /Rod: { Model: box .08 .08 1.5 wood at 0 0 .75 }
            /Head: { at: 0 0 1.5, Model: box .35 .5 .6 iron at 0 -.25 0 }
        """;

    private readonly List<Animator> hammers = [];

    public override float HeadlessSeconds => 6;

    protected override string Title => "A trap's graph: left, a clip of its own back; right, forward played at -1";

    protected override (Key Key, string What)[] Keys =>
        [(Key.A, "strike (IsDelay and Attack)"), (Key.F, "end the cool-down (FinishWait on, or off)")];

    protected override string Status =>
        string.Join(
            "\n",
            hammers.Select(hammer =>
                $"{hammer.Object.Name}: {hammer.StateName()} {hammer.State().NormalizedTime:0.00}, BackSpeed {hammer.GetFloat("BackSpeed")}, FinishWait {hammer.GetBool("FinishWait")}"
            )
        );

    protected override void Build()
    {
        // The graph stands for all three templates: where it is already in the catalogue, none is
        // added again.
        if (Catalogue.Load<StateGraph>("Dev/Motion/StrikeGraph") is null)
        {
            Catalogue.AddYaml(Templates);
            Catalogue.AddYaml(
                Hammer
                    .Replace("$name", "OwnBack")
                    .Replace("$x", "-1.5")
                    .Replace("$back", "{ length: .8, Arm pitch: 0=80 1=0 }")
            );
            // Here Back names the Forward clip, where the other hammer has a clip of its own from
            // pitch 80 to 0.
            Catalogue.AddYaml(Hammer.Replace("$name", "Reversed").Replace("$x", "1.5").Replace("$back", "Forward"));
        }
        Floor();
        Look(new Vector3(3.5f, 4.5f, -6.5f), new Vector3(-2, 0.8f, 0.6f));
        foreach (
            var (address, name, backSpeed) in new[]
            {
                ("Dev/Motion/OwnBack", "left", 1f),
                ("Dev/Motion/Reversed", "right", -1f),
            }
        )
        {
            var hammer = Catalogue.Require<SceneObject>(address).Instantiate();
            // This name tells the two apart in the status and in the printed lines, as in "left:
            // +Delay".
            hammer.Name = name;
            var animator = hammer.Require<Animator>();
            animator.SetFloat("BackSpeed", backSpeed);
            hammers.Add(animator);
        }
    }

    protected override void Act(Key key)
    {
        foreach (var hammer in hammers)
        {
            if (key == Key.A)
            {
                // One key sets both: IsDelay lets Wait go to Delay, and Attack lets Delay go on to
                // PreForward.
                hammer.SetTrigger("IsDelay");
                hammer.SetTrigger("Attack");
            }
            else
                hammer.SetBool("FinishWait", !hammer.GetBool("FinishWait"));
        }
    }

    private sealed class Told : StateBehaviour
    {
        public override void Entered(Animator animator, StateInfo state) =>
            World.FindFirst<GraphScene>()!.Say($"{animator.Object.Name}: +{state.Name}");

        public override void Exited(Animator animator, StateInfo state) =>
            World.FindFirst<GraphScene>()!.Say($"{animator.Object.Name}: -{state.Name}");
    }

    private sealed class Returns : StateBehaviour
    {
        public override void Updated(Animator animator, StateInfo state)
        {
            // The test is >= because a step can land beyond the end of the clip. Back starts at 0
            // for a positive BackSpeed (left, 1) and at its end, 1, otherwise (right, -1).
            if (state.NormalizedTime >= 1)
                animator.Play("Back", animator.GetFloat("BackSpeed") > 0 ? 0 : 1, state.Layer);
        }
    }
}
