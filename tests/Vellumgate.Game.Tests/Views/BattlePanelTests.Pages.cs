/*
 * Checks that input given while a page lies over the battle does not reach the field. Each test
 * saves the state of a carried trap or of the camera, opens a page, sends keys or pointer moves
 * and compares exactly. Most then close the page and repeat an input that must work, which shows
 * that the key was live and only held back. Carried and Hand are asked anew at each use, so a trap
 * that was replaced or given up would be noticed.
 */
namespace Vellumgate.Game.Tests.Views;

// A page opened over the battle takes the pointer and the keys: what is carried on the field waits under it.
public sealed partial class BattlePanelTests
{
    /// <summary>The pages that may lie over a trap being carried, and how each is opened.</summary>
    public static TheoryData<string> PagesOverACarriedTrap =>
        [UIViewName.PauseMenu, UIViewName.CardLibrarySelectView, UIViewName.MessageBox];

    [Theory]
    [MemberData(nameof(PagesOverACarriedTrap))]
    public void A_carried_trap_takes_none_of_the_keys_pressed_over_a_page_and_is_confirmed_once_it_closes(string page)
    {
        var energy = battle.Energy;
        Drag(Hand[0], Cell(Road, 5));
        var trap = Carried!;
        var (place, turn) = (trap.Transform.Position, trap.Transform.Rotation);
        // Each page has its own way in: a key, a button of the top bar, or a direct call for the
        // message box, which the default case covers.
        switch (page)
        {
            case UIViewName.PauseMenu:
                player.Tap(Key.Escape);
                break;
            case UIViewName.CardLibrarySelectView:
                Click("RightTop/LibBtn");
                break;
            default:
                MessageBox.Ask("Confirm", () => { });
                break;
        }
        battle.Run(0.5f);
        Assert.True(DeskGame.IsOpen(page));

        foreach (var key in (ReadOnlySpan<Key>)[Key.F, Key.E, Key.R, Key.X])
            player.Tap(key);
        battle.Run(0.5f);

        Assert.Same(trap, Carried);
        Assert.False(trap.IsPlaced);
        Assert.Equal((place, turn), (trap.Transform.Position, trap.Transform.Rotation));
        Assert.Equal(energy, battle.Energy);

        // This Escape may close only the page. The trap must survive it, since F then places it at
        // the very spot saved before.
        player.Tap(Key.Escape);
        battle.Run(0.5f);
        Assert.False(DeskGame.IsOpen(page));
        player.Tap(Key.F);
        battle.Run(0.5f);
        Assert.Equal(place, Assert.Single(battle.Traps).Transform.Position);
    }

    [Fact]
    public void Nothing_typed_into_the_developer_console_over_the_field_works_a_carried_trap_or_the_battle()
    {
        // Both switches are set before F1 is tapped, as the click on the console's field needs the
        // console to be there.
        GameDataTool.SetGM(true);
        GMManager.Instance.isReady = true;
        var energy = battle.Energy;
        Drag(Hand[0], Cell(Road, 5));
        var trap = Carried!;
        // The clock's scale is saved too, because C is among the keys typed and changes the speed
        // of the battle when nobody is typing.
        var (place, turn, speed) = (trap.Transform.Position, trap.Transform.Rotation, Clock.Scale);
        player.Tap(Key.F1);
        player.Click("Events/Body/Content/Field");
        Assert.True(Pointer.IsTyping);

        foreach (var key in (ReadOnlySpan<Key>)[Key.F, Key.E, Key.Q, Key.R, Key.C, Key.X])
            player.Tap(key);
        battle.Run(0.5f);

        Assert.Same(trap, Carried);
        Assert.False(trap.IsPlaced);
        Assert.Equal((place, turn, speed), (trap.Transform.Position, trap.Transform.Rotation, Clock.Scale));
        Assert.Equal(energy, battle.Energy);
    }

    /// <summary>
    /// The button is still down when the menu opens. The move to column 8 must not take the trap
    /// along, and the release under the menu must leave it waiting in column 5 with its confirm
    /// button shown.
    /// </summary>
    [Fact]
    public void A_trap_dragged_when_the_menu_opens_stays_where_it_was_while_the_pointer_works_the_menu()
    {
        player.Press(Hand[0]);
        player.MoveTo(Cell(Road, 5));
        battle.Run(0.3f);
        var place = Carried!.Transform.Position;

        player.Tap(Key.Escape);
        battle.Run(0.5f);
        player.MoveTo(Cell(Road, 8));
        battle.Run(0.3f);
        Assert.Equal(place, Carried!.Transform.Position);
        player.Release();
        battle.Run(0.3f);
        player.Tap(Key.Escape);
        battle.Run(0.5f);

        Assert.Equal(place, Carried!.Transform.Position);
        Assert.True(UIDriver.IsShown("Root/Button-Confirm"));
    }

    /// <summary>
    /// D is held for a second twice. The first time, under the menu, the view must not move at all;
    /// the second proves that the same key does pan once the menu is gone.
    /// </summary>
    [Fact]
    public void The_keys_that_pan_the_view_are_a_pages_own_while_it_lies_over_the_battle()
    {
        var view = Camera.Main!.Transform;
        player.Tap(Key.Escape);
        battle.Run(0.5f);
        var before = view.Position;
        Pan();
        Assert.Equal(before, view.Position);

        player.Tap(Key.Escape);
        battle.Run(0.5f);
        Pan();
        Assert.NotEqual(before, view.Position);

        void Pan()
        {
            InputFeed.Press(Key.D);
            battle.Run(1);
            InputFeed.Release(Key.D);
            battle.Run(1);
        }
    }
}
