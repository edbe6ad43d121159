/*
 * Logs which trigger events a capsule receives from a swinging box and from a lid box that is
 * switched on over it. Build registers the templates, instantiates the three objects and hangs a
 * Diary on the capsule, which writes each event through the scene's Say. Space starts the swing
 * and the walk together, and Stepped moves the capsule until its walk is over. B toggles the lid's
 * collider at any time.
 */
namespace Vellumgate.Dev;

/// <summary>A clip swings a trigger box through a walking capsule; a second box can be switched on over it.</summary>
internal sealed class TriggerScene : MotionScene
{
    /// <summary>
    /// The head sits 2 out on the arm and the walker starts at x 2, so the swing crosses the
    /// capsule's path. The lid waits at z 1, where the walk ends.
    /// </summary>
    private const string Templates = """
        Dev/Motion/Swing:
          at: 0 .6 0
          Animator: { clips: { Swing: { length: 1, Arm yaw: 1=180 linear } } }
          /Post: { Model: cyl .12 1.4 iron at 0 -.6 0 }
          /Arm:
            /Rod: { Model: box .08 .08 1.8 wood at 0 .1 1 }
            /Head: { at: 0 0 2, BoxCollider: { isTrigger: true, size: .5 }, Model: box .5 .5 .5 gold at 0 -.25 0 }
        Dev/Motion/Walker:
          layer: Player
          at: 2 .6 -.5
          CapsuleCollider: { isTrigger: true, radius: .3, height: 1.2 }
          Model: capsule .3 1.2 teal at 0 -.6 0
        Dev/Motion/Lid:
          at: 2 .6 1
          BoxCollider: { isTrigger: true, size: .9 }
          /Look: { active: false, Model: box .9 .9 .9 energy at 0 -.45 0 }
        """;

    private Animator swing = null!;
    private SceneObject walker = null!;
    private SceneObject lid = null!;
    private bool isWalking;

    public override float HeadlessSeconds => 4;

    protected override string Title => "A swung trigger box and a walking capsule";

    protected override (Key Key, string What)[] Keys =>
        [(Key.Space, "swing the box and walk"), (Key.B, "switch the lid box on or off over the capsule")];

    protected override string Status =>
        $"step {Step}   box {(lid.Require<Collider>().IsEnabled ? "on" : "off")}   capsule at z {walker.Transform.Position.Z:0.00}";

    protected override void Build()
    {
        // The templates are added once a process; a scene built again finds them already there.
        if (Catalogue.Load<SceneObject>("Dev/Motion/Swing") is null)
            Catalogue.AddYaml(Templates);
        Floor();
        Look(new Vector3(6.5f, 5.5f, -4.5f), new Vector3(0.8f, 0.3f, 0.6f));
        swing = Catalogue.Require<SceneObject>("Dev/Motion/Swing").Instantiate().Require<Animator>();
        // Holds the arm still until Space, when Act plays the clip and lifts the pause.
        swing.IsPaused = true;
        walker = Catalogue.Require<SceneObject>("Dev/Motion/Walker").Instantiate();
        walker.Add<Diary>().Scene = this;
        lid = Catalogue.Require<SceneObject>("Dev/Motion/Lid").Instantiate();
        lid.Name = "Lid";
        // The lid starts off, matching its inactive Look in the template, so the first B switches
        // both on.
        lid.Require<Collider>().IsEnabled = false;
    }

    protected override void Act(Key key)
    {
        if (key == Key.Space)
        {
            Mark();
            swing.Play("Swing", 0);
            swing.IsPaused = false;
            // Nothing sets the capsule back, so a later Space walks it on from where it stands.
            isWalking = true;
        }
        else
        {
            var box = lid.Require<Collider>();
            box.IsEnabled = !box.IsEnabled;
            lid.Require("Look").SetActive(box.IsEnabled);
        }
    }

    protected override void Stepped()
    {
        // It walks for a second and a half, at a metre a second, and stops where the lid can come down on it.
        if (!isWalking)
            return;
        // The move comes before the test, so steps 0 to 90 all move it. At 60 steps a second, 91
        // moves take it from z -0.5 to about 1.02.
        walker.Transform.Position += Vector3.Forward * Clock.Delta;
        isWalking = Step < 90;
        if (!isWalking)
            Say($"the capsule stands at z {walker.Transform.Position.Z:0.00}");
    }

    private sealed class Diary : Component
    {
        public TriggerScene Scene { get; set; } = null!;

        protected override void TriggerEntered(Collider other)
        {
            // One count serves all colliders, so entering any of them allows eight more stay
            // lines.
            stays = 0;
            Scene.Say($"enter {other.Name}");
        }

        private int stays;

        protected override void TriggerStayed(Collider other)
        {
            // A long stay is told only at its start.
            if (++stays <= 8)
                Scene.Say($"stay {other.Name}");
        }

        protected override void TriggerExited(Collider other) => Scene.Say($"exit {other.Name}");
    }
}
