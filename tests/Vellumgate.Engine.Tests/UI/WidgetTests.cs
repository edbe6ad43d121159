/*
 * Drives toggles, sliders, dropdowns, text fields and overlay controls on a headless page and
 * checks both what they show and whom they notify. Single actions go through the driver; the tests
 * of crowded frames queue raw keys in InputFeed and step only afterwards, so that many events meet
 * in one frame. Small components at the end receive the calls: Listener and Saver are named in the
 * templates, and Tool draws overlay controls each frame.
 */
using Vellumgate.Engine.UI;

namespace Vellumgate.Engine.Tests.UI;

public class WidgetTests : PageTest
{
    private const string Field = """
        /Name: { rect: 300 60, InputField: { label: Text, limit: 6 } }
        /Name/Text: { Label: }
        """;

    [Fact]
    public void A_template_wires_widgets_to_the_methods_of_each_copy()
    {
        var first = Open(
            """
            Listener:
            /Go: { rect: 100, Button: OnGo }
            /Sound: { rect: 100 at 200 0, Toggle: { calls: OnSound } }
            """
        );
        // The copy lies over the original at the same place, so both clicks must reach the copy's
        // own Listener and leave the first one silent.
        var second = first.Instantiate(Root.Transform);

        Driver.Click("View(Clone)/Go");
        Driver.Click("Sound");

        Assert.Empty(first.Require<Listener>().Heard);
        Assert.Equal(["go", "True"], second.Require<Listener>().Heard);
    }

    [Fact]
    public void In_a_group_the_old_toggle_notifies_first_and_one_stays_on()
    {
        var view = Open(
            """
            /Tabs: { rect: 400 100, Row: , ToggleGroup: }
            /Tabs/Tab$i: { repeat: 2, rect: 100, Toggle: Mark, /Mark: { Image: } }
            """
        );
        List<string> heard = [];
        foreach (var toggle in view.GetAllInChildren<Toggle>())
            toggle.Changed += isOn => heard.Add($"{toggle.Name} {isOn}");

        Driver.Click("Tab1");
        Driver.Click("Tab1");
        Assert.True(UIDriver.IsShown("Tab1/Mark") && !UIDriver.IsShown("Tab0/Mark"));
        view.Require<Toggle>("Tabs/Tab0").SetSilently(true);
        view.Require<ToggleGroup>("Tabs").SwitchAllOff();

        // Tab0 starts on. The second click on Tab1 changes nothing, setting Tab0 silently puts
        // Tab1 off unheard, and only SwitchAllOff is heard again.
        Assert.Equal(["Tab0 False", "Tab1 True", "Tab0 False"], heard);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_notifies_only_of_real_changes()
    {
        var view = Open(
            """
            /Volume: { rect: 400 40, Slider: { value: 5, max: 10, wholeNumbers: true, handle: Knob } }
            /Volume/Knob: { rect: 40, Image: }
            """
        );
        var slider = view.Require<Slider>("Volume");
        List<float> heard = [];
        slider.Changed += heard.Add;

        // The knob's middle runs over the full 400 for 0 to 10, so one step is 40. From 5 at 0, a
        // drag of 80 passes 6 and ends on 7, with the knob's left edge at 80 - 20 = 60.
        Driver.Drag("Volume/Knob", new(80, 0));
        AssertArea(view.Require("Volume/Knob"), 60, -20, 40, 40);
        slider.Value = 7;
        slider.Max = 4;
        slider.Max = 10;
        slider.SetSilently(-3);

        // Setting 7 again is no change, a maximum of 4 pulls the value down and notifies, raising
        // it does not bring 7 back, and the silent -3 is held to 0.
        Assert.Equal([6, 7, 4], heard);
        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void A_dropdown_opens_above_its_neighbours_and_closes_on_a_choice_or_a_press_outside()
    {
        var view = Open(
            """
            /Size: { rect: 300 60, Dropdown: { caption: Text, list: List, item: List/Item, options: [Small, Large] } }
            /Size/Text: { Label: }
            /Size/List: { rect: bottom * 0 pivot top, active: false, Column: , SizeFitter: height }
            /Size/List/Item: { rect: "* 50", Toggle: , /Text: { Label: } }
            /Below: { rect: 400 300 at 0 -190, Image: }
            """
        );
        Driver.Click("Size");
        // Below reaches up to -40 and comes later among the siblings, so it would cover this item
        // if the open list were not raised above it.
        Driver.Click("Size/List/Item 1");
        Assert.Equal("Large", view.Require<Label>("Size/Text").Text);

        Driver.Click("Size");
        Driver.Click("Size/Backdrop");
        Assert.True(view.Require<Dropdown>("Size") is { IsOpen: false, Value: 1 });
        Assert.Equal("Below", HitAt(0, -60));
    }

    [Fact]
    public void A_field_edits_by_whole_characters_within_its_limit()
    {
        var field = Open(Field).Require<InputField>("Name");
        List<string> ended = [];
        field.EditEnded += ended.Add;

        Driver.Type("Name", "a😀b");
        Driver.Tap(Key.Left);
        Driver.Tap(Key.Backspace);
        Assert.True(Pointer.IsTyping);
        Clipboard.Text = "12\n3😀" + new string('x', 100_000);
        InputFeed.Press(Key.LeftControl);
        Driver.Tap(Key.V);
        Driver.Tap(Key.Enter);

        // Backspace takes the whole emoji and leaves ab. The paste drops the line break and adds
        // 123, which makes 5; the next emoji needs two UTF-16 units where one is left, so it is
        // neither halved nor passed over for the x after it.
        Assert.Equal(["a123b"], ended);
        Assert.False(Pointer.IsTyping);
    }

    [Fact]
    public void A_line_too_long_for_its_field_ends_on_a_whole_letter_until_it_is_edited_again()
    {
        var field = Open(
                """
                /Name: { rect: 200 60, InputField: { label: Area/Text } }
                /Name/Area: { rect: fill, Mask: }
                /Name/Area/Text: { rect: fill, Label: { wraps: false } }
                """
            )
            .Require<InputField>("Name");
        var label = field.Object.Require<Label>("Area/Text");
        const string name = "a very very very long map name";

        Driver.Type("Name", name);
        Assert.Equal(name, label.Text);
        Driver.Tap(Key.Enter);
        Host.Step();

        Assert.Equal(name, field.Text);
        Assert.EndsWith("…", label.Text);
        Assert.StartsWith(label.Text[..^1], name);
        Assert.False(label.Overflows);
        Assert.True(label.Text.Length > 4, label.Text);

        Driver.Click("Name");
        Host.Step();
        Assert.Equal(name, label.Text);
    }

    /// <summary>
    /// All that a slow frame gathered, read at once: quick typing in one field, a click on the next while the last
    /// keys are still down, more typing with a mistake mended, and a click on Save.
    /// </summary>
    [Fact]
    public void Keys_typed_before_a_click_in_one_frame_belong_to_the_field_that_had_them_and_the_click_acts_after()
    {
        var view = Open(
            """
            Saver:
            /Name: { rect: 300 60 at 0 100, InputField: { label: Text } }
            /Name/Text: { Label: }
            /Contact: { rect: 300 60 at 0 0, InputField: { label: Text } }
            /Contact/Text: { Label: }
            /Save: { rect: 100 at 0 -150, Button: OnSave }
            """
        );
        Driver.Click("Name");

        // Queues a move, a press and a release without stepping, so that the click waits among the
        // keys typed round it.
        void Click(string path)
        {
            var at = Page.ToScreen(view.Find(path)!.Rect.WorldArea.Center);
            InputFeed.MovePointer(at);
            InputFeed.Press(Key.MouseLeft);
            InputFeed.Release(Key.MouseLeft);
        }
        Roll("Amy");
        Click("Contact");
        Roll("Bo");
        InputFeed.Tap(Key.Backspace);
        InputFeed.Press(Key.LeftShift);
        Roll("E!");
        InputFeed.Release(Key.LeftShift);
        Click("Save");
        // The letters have stayed down through both clicks, as in rolled typing, and are let go
        // only now.
        foreach (var key in new[] { Key.A, Key.M, Key.Y, Key.B, Key.O, Key.E })
            InputFeed.Release(key);
        while (InputFeed.IsWaiting)
            Host.Step();
        Host.Step();

        Assert.Equal(["Amy BE!"], view.Require<Saver>().Saved);
    }

    [Fact]
    public void Quick_typing_is_read_in_one_frame_however_many_keys_went_down_and_up()
    {
        var field = Open(Field).Require<InputField>("Name");
        Driver.Click("Name");

        foreach (var letter in "Brave")
        {
            var key = Enum.Parse<Key>($"{letter}", ignoreCase: true);
            InputFeed.Press(key);
            InputFeed.Type($"{letter}");
            InputFeed.Release(key);
        }
        Host.Step();

        Assert.Equal("Brave", field.Text);
        // B went up within the step, yet counts as held for that frame and is let go in the next.
        Assert.True(Input.IsHeld(Key.B));
        Host.Step();
        Assert.False(Input.IsHeld(Key.B));
    }

    /// <summary>A shortcut whose Control went down a frame earlier, and up in the frame that presses its letter.</summary>
    [Fact]
    public void A_modifier_let_go_of_in_the_frame_of_its_shortcut_is_still_held_for_it()
    {
        var field = Open(Field).Require<InputField>("Name");
        Driver.Type("Name", "old");
        InputFeed.Press(Key.LeftControl);
        Host.Step();

        InputFeed.Press(Key.A);
        // Control rises after A went down, so the pair still selects all and new replaces old. Had
        // the shortcut been missed, the field would hold oldnew, which fits its limit of 6.
        InputFeed.Release(Key.LeftControl);
        InputFeed.Release(Key.A);
        Host.Step();
        Roll("new");
        while (InputFeed.IsWaiting)
            Host.Step();

        Assert.Equal("new", field.Text);
    }

    /// <summary>Keys as the window hands them over: each press with the text that it typed.</summary>
    private static void Roll(string letters)
    {
        foreach (var letter in letters)
        {
            // A sign such as ! arrives as text alone, with no key. No key is released here; that
            // is left to the caller.
            if (char.IsAsciiLetter(letter))
                InputFeed.Press(Enum.Parse<Key>($"{letter}", ignoreCase: true));
            InputFeed.Type($"{letter}");
        }
    }

    [Fact]
    public void A_listener_may_rewrite_a_field_while_the_player_types()
    {
        var field = Open(Field).Require<InputField>("Name");
        // Trimming zeros during typing must leave the caret at the end, or the 1 typed later would
        // land before the 7.
        field.Changed += text => field.Text = text.TrimStart('0');

        Driver.Type("Name", "007");
        InputFeed.Type("1");
        Host.Step();

        Assert.Equal("71", field.Text);
    }

    [Fact]
    public void Overlay_controls_act_once_keep_their_text_and_go_when_no_longer_drawn()
    {
        var tool = new SceneObject().Add<Tool>();
        Host.Step();

        Driver.Type("Overlay/Body/Content/Field", "12");
        Driver.Click("Add");
        Driver.Click("Add");
        // The further steps show that a click is not counted again: 12 added twice stays 24.
        Host.Step(3);
        Assert.Equal(24, tool.Sum);

        tool.IsEnabled = false;
        Host.Step();
        // The pointer has not moved since the last click on Add, so this holds only if the
        // controls are gone.
        Assert.False(Pointer.IsOverUI);
    }

    /// <summary>
    /// The template finds the private methods by the names written in it, so renaming one here
    /// means renaming it there.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];

        private void OnGo() => Heard.Add("go");

        private void OnSound(bool isOn) => Heard.Add($"{isOn}");
    }

    private sealed class Saver : Component
    {
        public List<string> Saved { get; } = [];

        private void OnSave() =>
            Saved.Add($"{Object.Require<InputField>("Name").Text} {Object.Require<InputField>("Contact").Text}");
    }

    private sealed class Tool : Component
    {
        private string amount = "";

        public int Sum { get; private set; }

        /// <summary>
        /// The controls last only while this runs each frame. The text field returns its text as
        /// edited, which must be stored for the next frame, and Add needs a whole number in it,
        /// since int.Parse throws on anything else.
        /// </summary>
        protected override void FrameStep()
        {
            amount = Overlay.TextField(amount);
            using var row = Overlay.Row();
            Overlay.Label($"Sum {Sum}");
            if (Overlay.Button("Add"))
                Sum += int.Parse(amount);
        }
    }
}
