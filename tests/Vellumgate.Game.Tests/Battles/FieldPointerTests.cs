/*
 * Runs corridor battles to check how the pointer and a trap in hand act on the field. The pointer
 * test lays a Toy, which logs the calls it gets, over a placed trap and lets the bare
 * BlankOperations stand in for the trap's own view, so that one press can be seen to reach both.
 * The wall test reads the pulse from the material of the TrapWallTip.
 */
namespace Vellumgate.Game.Tests.Battles;

public class FieldPointerTests
{
    [Fact]
    public void One_tap_reaches_both_a_prop_and_the_trap_under_it_and_a_drag_waits_for_the_dead_zone()
    {
        using var battle = Battle.On(Maps.Corridor);
        // The layout has to be in the catalogue before the view's name is pointed at it.
        Catalogue.AddYaml("Test/Operations: { rect: 10, BlankOperations: CtrlViews unique }");
        UIViewRegistry.Instance.Replace(UIViewName.TrapOperationView, "Test/Operations");
        var place = battle.Place(1, row: 2, column: 5).Transform.Position;
        var prop = new SceneObject("Prop") { Layer = Layers.Interactive }.Add<Toy>();
        prop.Object.Add<SphereCollider>();
        prop.Transform.Position = place;
        var onScreen = Camera.Main!.WorldToScreen(place);

        InputFeed.MovePointer(new(onScreen.X, onScreen.Y));
        InputFeed.Press(Key.MouseLeft);
        battle.Step(3);
        Assert.Equal(["click"], prop.Calls);
        Assert.NotNull(UIManager.Instance.GetUniqueOpeningView(UIViewName.TrapOperationView));

        // One step passes with dragging allowed and three without, and the log must hold a single
        // drag. The release still has to give the drop, though IsDragable is false by then.
        InputFeed.MovePointer(new(onScreen.X + 100, onScreen.Y));
        battle.Step();
        prop.IsDragable = false;
        battle.Step(3);
        InputFeed.Release(Key.MouseLeft);
        battle.Step();
        Assert.Equal(["click", "drag", "drop"], prop.Calls);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_walls_pulse_only_while_a_wall_trap_is_being_placed(int trap, bool isOnWall)
    {
        using var battle = Battle.On(Maps.Corridor);
        var walls = World.FindFirst<TrapWallTip>()!.Require<Renderer>().Material!;

        // Trap 2 is the wall trap of the two, so its card alone may raise the intensity above 0.
        // Cancelling must bring it back to exactly 0 within a step.
        battle.Play(battle.Give(trap));
        battle.Run(0.2f);
        Assert.Equal(isOnWall, walls.GetFloat("CandyIntensity") > 0);

        battle.Cancel();
        battle.Step();
        Assert.Equal(0, walls.GetFloat("CandyIntensity"));
    }

    private sealed class Toy : Component, IClickable, IDragable
    {
        public List<string> Calls { get; } = [];

        public bool IsDragable { get; set; } = true;

        public void Click() => Calls.Add("click");

        public void Drag() => Calls.Add("drag");

        public void EndDrag() => Calls.Add("drop");
    }
}

internal sealed class BlankOperations : UIView<TrapOperationView.Params>;
