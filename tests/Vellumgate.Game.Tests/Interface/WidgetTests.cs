/*
 * Tries widgets on the CtrlViews layer of a test game: a hand of cards, a scrolling list, press
 * triggers, a text link and an input field. The widgets are built in code or instantiated from
 * templates under Root, then moved on by frames or by a simulated player. What is checked is what
 * a player would meet: positions, the rows in sight, the order of callbacks and the text that is
 * kept.
 */
namespace Vellumgate.Game.Tests.Interface;

public sealed class WidgetTests : IDisposable
{
    private readonly UIGame game = new();

    private static Transform Root => UIManager.Instance.GetRoot(UIViewType.CtrlViews);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The expected positions also set the number of cards. Two cards stand 500 apart and four
    /// stand 238.75 apart, centred on zero in each row.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f })]
    [InlineData(new[] { -250f, 250f })]
    [InlineData(new[] { -358.125f, -119.375f, 119.375f, 358.125f })]
    public void Drawn_cards_reach_their_slots_while_the_game_is_paused(float[] slots)
    {
        var (hand, cards) = Hand(slots.Length);
        // With the clock's scale at zero, a draw that ran on scaled time would not move at all.
        Clock.Scale = 0;
        hand.ShowDraw();
        game.Run(1);

        Assert.Equal(slots, cards.Select(card => card.LocalPosition.X));
        Assert.All(cards, card => Assert.Equal(Vector3.One, card.LocalScale));
    }

    [Fact]
    public void A_crowded_hand_makes_room_for_the_chosen_card_and_an_interrupted_draw_still_arrives()
    {
        var (hand, cards) = Hand(5);
        hand.ShowDraw();
        // The new layout cuts in 0.2 seconds into the draw, so a card left at its half-way scale
        // would fail the check below.
        game.Run(0.2f);
        hand.ShowLayoutCards();
        game.Run(1);
        Assert.All(cards, card => Assert.Equal(Vector3.One, card.LocalScale));

        hand.OnCardSelect(cards[1]);
        game.Run(0.5f);

        // Neighbours stand 191 apart, except for 250 after the chosen card: it stays at -191 and
        // the cards to its right move on by 59.
        Assert.Equal([-382, -191, 59, 250, 441], cards.Select(card => card.LocalPosition.X));
        Assert.Equal(180, cards[1].LocalPosition.Y);
    }

    [Fact]
    public void A_long_list_makes_views_only_for_the_rows_in_sight()
    {
        ProbeView.Register("Item", "None");
        Catalogue.AddYaml(
            """
            Probe/List:
              rect: 200 450
              ScrollView: Content
              FlexibleScrollView: { itemViewName: Item, layout: Vertical, spacing: 0 10, top: 5, bottom: 5 }
              /Content: { rect: top-left 200 450 }
            """
        );
        var list = Catalogue.Require<SceneObject>("Probe/List").Instantiate(Root).Require<FlexibleScrollView>();
        var records = new TBindableValue<List<IUIParams>>();
        list.BindDataFrom(records);
        // The records are set after the binding, so the list has to follow a change of the value.
        records.Value = [.. Enumerable.Range(0, 10).Select(number => (IUIParams)new ProbeView.Params(number))];
        // Ten rows of 100, nine gaps of 10 and 5 at each end make 1100. Row 4 starts at 445 and so
        // just shows in a view 450 high.
        Assert.Equal(1100, list.ContentSize.Y);
        Assert.Equal([0, 1, 2, 3, 4], InSight());

        // Zero is the bottom end. The view then starts at 650, and row 5, which ends at 655, is
        // the first one in sight.
        list.Require<ScrollView>().VerticalPosition = 0;
        game.Step();
        Assert.Equal([5, 6, 7, 8, 9], InSight());

        IEnumerable<int> InSight() => list.GetAllInChildren<ProbeView>().Select(item => item.Shown);
    }

    [Fact]
    public void A_long_press_is_told_between_the_press_and_the_release_and_still_clicks()
    {
        List<string> heard = [];
        var trigger = UIRect.Create("Pad", Root).Object.Add<PointerEventTrigger>();
        trigger.OnPointerEnter(() => heard.Add("down")).OnLongPress(() => heard.Add("long"));
        trigger.OnPointerExit(() => heard.Add("up")).OnClick(() => heard.Add("click"));

        game.Player.Hold(trigger, 0.7f);
        game.Player.Click(trigger);
        // The extra second gives a long-press timer left over from the short click time to fire,
        // which would add a word.
        game.Run(1);

        Assert.Equal("down long up click down up click", string.Join(' ', heard));
    }

    [Fact]
    public void A_press_reaches_a_widget_through_a_hole_or_a_passing_overlay_and_only_a_short_one_clicks()
    {
        Catalogue.AddYaml(
            """
            Probe/Covered:
              rect: fill
              /Pad: { rect: 600, Image: {}, LongPressToUpTrigger: {} }
              /Dark: { rect: fill, /Hole: { rect: 100, Image: {}, HoleMask: {} }, /Veil: { rect: fill, HoleImage: {} } }
              /Relay: { rect: 80 at 500 0, Image: {}, PenetrateEvent: ../Pad }
            """
        );
        var page = Catalogue.Require<SceneObject>("Probe/Covered").Instantiate(Root);
        var clicks = 0;
        var pad = page.Require<LongPressToUpTrigger>("Pad").OnClick(() => clicks++);
        game.Step();

        // The first click goes through the hole, the hold of 0.3 seconds is too long to count, and
        // the Relay passes its click on to the Pad: two clicks.
        game.Player.Click(pad);
        game.Player.Hold(pad, 0.3f);
        game.Player.Click("Relay");

        Assert.Equal(2, clicks);
        // Beside the hole the Veil still takes the hit, so the overlay is open at the hole alone.
        Assert.Equal("Veil", Pointer.HitAt(new(Screen.Width * 0.6f, Screen.Height / 2))?.Name);
    }

    [Fact]
    public void A_click_on_a_link_reports_its_id()
    {
        Catalogue.AddYaml(
            "Probe/Link: { rect: 400 80, Label: { text: '<link=214>Spark</link>', takesHits: true }, TMPLink: {} }"
        );
        var link = Catalogue.Require<SceneObject>("Probe/Link").Instantiate(Root).Require<TMPLink>();
        List<string> heard = [];
        link.SetClickLinkAction(heard.Add);
        game.Step();

        game.Player.Click(link);

        Assert.Equal(["214"], heard);
    }

    /// <summary>
    /// The limit is four whole characters, not UTF-16 units: the emoji takes two units, yet it fits
    /// as the fourth character and is dropped whole as the fifth.
    /// </summary>
    [Theory]
    [InlineData("abcdef", "abcd")]
    [InlineData("abc书书", "abc书")]
    [InlineData("abc😀", "abc😀")]
    [InlineData("abcd😀", "abcd")]
    public void A_name_is_cut_between_whole_characters(string typed, string kept)
    {
        var field = Catalogue.Require<SceneObject>("Stock/Input").Instantiate(Root).Require<InputField>();
        field.Validator = new CharacterLimitInputValidator { CharacterLimit = 4 };
        field.Insert(typed);
        Assert.Equal(kept, field.Text);
    }

    /// <summary>
    /// The cards are children of the hand, so the tests read positions measured from it. They come
    /// back in the order they were added, which is the order of the expected slots.
    /// </summary>
    private static (HandLayout, List<UIRect>) Hand(int count)
    {
        var hand = UIRect.Create("Hand", Root).Object.Add<HandLayout>();
        hand.drawPile = UIRect.Create("Pile", Root);
        List<UIRect> cards = [.. Enumerable.Range(0, count).Select(_ => UIRect.Create("Card", hand.Transform))];
        foreach (var card in cards)
        {
            card.Object.Add<DBGCardInGame>(view => view.IsEnabled = false);
            hand.AddHandCard(card);
        }
        return (hand, cards);
    }
}
