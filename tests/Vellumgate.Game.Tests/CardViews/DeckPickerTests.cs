/*
 * Drives the card picker as a player would: picking, confirming, filtering, scrolling, looking
 * into a card and backing out. Each test describes its offer to Open, which shows the picker and
 * catches the confirmed cards in picked. What is selected is read from the item views, and what
 * was confirmed from that field.
 */
namespace Vellumgate.Game.Tests.CardViews;

public sealed class DeckPickerTests : CardViewTest
{
    private const string Confirm = $"{Picker}/ConfirmBtn";

    /// <summary>
    /// Null until a picker is confirmed, so an empty list means a confirmation without picks.
    /// </summary>
    private List<CardBase>? picked;

    private static string Title => UIDriver.Find($"{Picker}/Middle/Title/Title").Require<Label>().Text;

    [Fact]
    public void One_pick_too_many_drops_the_oldest_and_confirming_takes_the_picks_out_of_the_list()
    {
        // A copy, because confirming takes the picks out of the list that was handed in. Deck
        // stays whole to compare with.
        List<CardBase> offer = [.. Deck];
        List<CardBase>? rest = null;
        Open(
            new()
            {
                cardList = offer,
                selectCount = 2,
                operateType = OperateType.Remove,
                OnconfirmWithUnseleted = cards => rest = cards,
            }
        );
        Assert.Equal("Choose 2 to remove", Title);

        Click(Deck[3]);
        Assert.False(UIDriver.IsShown(Confirm));
        Click(Deck[0]);
        // The third pick goes beyond the two allowed, so Deck[3], picked first, is dropped, and 0
        // and 1 remain.
        Click(Deck[1]);
        Assert.Equal(2, Shown<SelectCardItemView>(Picker).Count(item => item.IsSelected));
        Click(Confirm);

        Assert.Equal([Deck[0], Deck[1]], picked);
        // The rest comes back as the very list that was offered, now without its first two cards.
        Assert.Same(offer, rest);
        Assert.Equal(Deck[2..], offer);
        Assert.False(IsOpen(Picker));
    }

    [Fact]
    public void A_free_choice_may_be_of_nothing_and_a_forced_one_cannot_be_escaped()
    {
        Open(
            new()
            {
                cardList = [.. Deck],
                selectCount = CardLibrarySelectView.FreeChoice,
                forbidCancel = true,
            }
        );
        // Escape must leave the picker open, or the confirm button below could not be clicked.
        Player.Tap(Key.Escape);
        Assert.False(UIDriver.IsShown($"{Picker}/CloseBtn"));

        Click(Confirm);

        Assert.Equal([], picked);
    }

    [Fact]
    public void A_pile_is_only_shown_but_can_be_filtered_and_looked_into()
    {
        // Without a selectCount the click that follows must select nothing.
        Open(new() { cardList = [.. Deck] });
        Click(Deck[0]);
        Assert.DoesNotContain(Shown<SelectCardItemView>(Picker), item => item.IsSelected);

        Click($"{Picker}/Middle/UpLab/UpLabBg/Tab4");
        Assert.Same(Deck[4], Shown<DBGCardView>(Picker).Single().CardVM.cardConfig);
        Player.Hold(FaceOf(Deck[4]).Find("Btn")!, 0.7f);
        Assert.True(IsOpen(UIViewName.CardDetailView));

        // Each Escape closes one layer, first the detail and then the picker.
        Player.Tap(Key.Escape);
        Assert.True(IsOpen(Picker));
        Player.Tap(Key.Escape);
        // The filter must not outlive the picker, so the whole deck is shown again.
        Open(new() { cardList = [.. Deck] });
        Assert.Equal(Deck.Count, Shown<DBGCardView>(Picker).Count);
    }

    [Fact]
    public void A_card_held_until_its_detail_opens_is_not_picked_by_the_release_after_Escape_closed_it()
    {
        Open(new() { cardList = [.. Deck], selectCount = 1 });
        // Press and release are sent apart, so that Escape can close the detail while the button
        // is still down.
        Player.Press(FaceOf(Deck[1]).Find("Btn")!);
        game.Run(0.7f);
        Assert.True(IsOpen(UIViewName.CardDetailView));
        Player.Tap(Key.Escape);
        Assert.False(IsOpen(UIViewName.CardDetailView));
        Player.Release();

        Assert.DoesNotContain(Shown<SelectCardItemView>(Picker), item => item.IsSelected);
        // A normal click must pick again, so the swallowed release leaves nothing blocked.
        Click(Deck[1]);
        Assert.Single(Shown<SelectCardItemView>(Picker), item => item.IsSelected);
    }

    [Fact]
    public void The_wheel_reaches_the_end_of_a_large_deck_and_the_next_opening_starts_at_the_top()
    {
        // Thirty separate cards of one kind, told apart by instance and not by id.
        List<CardBase> pile = [.. Enumerable.Range(0, 30).Select(_ => SampleCards.Card(SampleCards.Trap))];
        // Both ends are taken before anything is confirmed, as confirming can shorten the pile.
        var (first, last) = (pile[0], pile[^1]);
        Open(new() { cardList = pile, selectCount = 1 });
        Player.Scroll($"{Picker}/Middle/ScrollView", -40);
        game.Run(1);
        PickAndConfirm(last);
        Assert.Equal([last], picked);

        Open(new() { cardList = pile, selectCount = 1 });
        // The picker is closed while its cards are hidden. The next opening must show them again,
        // and from the top, for the first card to be picked.
        Click($"{Picker}/Middle/Title/HideShow");
        Assert.Empty(Shown<DBGCardView>(Picker));
        Player.Tap(Key.Escape);
        Open(new() { cardList = pile, selectCount = 1 });
        PickAndConfirm(first);
        Assert.Equal([first], picked);
    }

    [Fact]
    public void An_upgrade_is_previewed_and_happens_once_confirmed_even_while_time_stands_still()
    {
        const string preview = UIViewName.UpgradeCardsView;
        var (card, finished) = (Deck[0], 0);
        // Preview uses the picker before Open has returned it to the compiler's eye, hence the
        // null. It runs only on a pick, when the variable is set.
        CardLibrarySelectView picker = null!;
        picker = Open(
            new()
            {
                cardList = GameDataTool.GetCanUpgradeCards(),
                selectCount = 1,
                OnSelectOneCard = Preview,
            }
        );
        // Stopped only once the picker is open. Everything after this has to move on time that the
        // scale does not touch.
        Clock.Scale = 0;

        // Escape backs out as the close button does, and leaves the picker with nothing picked.
        foreach (
            var backOut in new Action[]
            {
                () => Player.Tap(Key.Escape),
                () => Click($"{preview}/HideOnShowEffect/CloseBtn"),
            }
        )
        {
            Click(card);
            backOut();
            game.Run(0.4f);
            // The level is still 0 and only the preview has closed. The cancel callback has
            // cleared the pick, so the next round can click the same card again.
            Assert.Equal((0, false, true), (card.CardLv, IsOpen(preview), IsOpen(Picker)));
            Assert.False(UIDriver.IsShown(Confirm));
        }

        Click(card);
        Click($"{preview}/HideOnShowEffect/ConfirmBtn");
        // The level rises with the click, but the closing callback comes only when the show has
        // played out, within the 2 seconds below.
        Assert.Equal((1, 0), (card.CardLv, finished));
        game.Run(2);
        Assert.Equal((1, false), (finished, IsOpen(preview)));

        void Preview(CardBase pick, bool isPicked) =>
            UIManager.Instance.OpenView(
                preview,
                new UpgradeCardsView.Params
                {
                    cardBase = pick,
                    upgradeWithConfirm = true,
                    onConfirmUpgrade = _ => picker.Dismiss(),
                    onCancelUpgrade = _ => picker.CancelAllSelect(),
                    onPlayFinishCloseCb = () => finished++,
                }
            );
    }

    /// <summary>
    /// Opens the picker on a copy of the offer whose confirm callback is replaced by one that fills
    /// picked, so a test that sets its own loses it. The wait lets the picker slide in before the
    /// first click.
    /// </summary>
    private CardLibrarySelectView Open(CardLibrarySelectView.Params offer)
    {
        var picker = game.Open<CardLibrarySelectView>(
            Picker,
            offer with
            {
                OnConfirmWithSeleted = cards => picked = cards,
            }
        );
        game.Run(0.4f);
        return picker;
    }
}
