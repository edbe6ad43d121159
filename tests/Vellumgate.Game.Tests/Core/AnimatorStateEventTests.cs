/*
 * Builds an animator from YAML whose two states each carry a dispatcher with a name, and checks
 * which of two receivers on the same object hears the states being entered and left.
 */
namespace Vellumgate.Game.Tests.Core;

public sealed class AnimatorStateEventTests : CoreScene
{
    [Fact]
    public void Named_states_report_to_the_first_receiver()
    {
        Catalogue.AddYaml(
            """
            Chest:
              Animator:
                graph:
                  Shut: { loop: 1, AnimatorStateEventDispatcher: shut }
                  Open: { loop: 1, AnimatorStateEventDispatcher: open }
            """
        );
        var chest = Catalogue.Require<SceneObject>("Chest").Instantiate();
        var (first, second) = (chest.Add<StateListener>(), chest.Add<StateListener>());
        host.Step();

        chest.Require<Animator>().Play("Open");
        host.Step();

        // The first step enters Shut without a Play call; the second leaves it before entering
        // Open. The second listener stays empty because only one receiver is told.
        Assert.Equal(("+shut-shut+open", ""), (first.Heard, second.Heard));
    }

    private sealed class StateListener : Component, IAnimatorStateEventReceiver
    {
        public string Heard = "";

        public void OnEnter(string name) => Heard += $"+{name}";

        public void OnExit(string name) => Heard += $"-{name}";
    }
}
