/*
 * Drives the views that open at the start and the end of a run through simulated clicks and keys,
 * then checks the deck, the special cards and the views left open. The start tests grant talents
 * or ask for a custom deck and step the game until the offer shows. The other tests open a view
 * directly and pass callbacks whose counters or captured text record the outcome. Closing and
 * follow-up views take game time, so several tests run the game before they assert. GameDataTool
 * holds the state that the tests prepare and the views change.
 */
namespace Vellumgate.Game.Tests.CardViews;

public sealed class RunStartAndEndTests : CardViewTest
{
    private const string Row = UIViewName.CardArraySelectView;
    private const string DemonCard = $"{Row}/CardContent/BackDemonCardBtn/CardBack";

    [Fact]
    public void The_opening_offer_gives_one_trap_however_fast_the_player_clicks()
    {
        // Cards are gained at the end of the deck, so this count marks where the slice of new
        // cards starts in the check below.
        var before = Deck.Count;
        OfferWithTalents(TalentItem.C1_StartDemonCard);
        var offered = Offered(Row);
        Assert.All(offered, card => Assert.Equal((CardType.Trap, 1), (card.cardType, card.Affixes.Count)));

        // No time is run between the two clicks, and they aim at different cards: a row that took
        // both would leave two cards in the slice, or the wrong one.
        Click(offered[1], Row);
        Click(offered[0], Row);
        Assert.Empty(Shown<BackDemonCardView>(Row));
        game.Run(0.6f);

        Assert.Equal([offered[1]], Deck[before..]);
        Assert.True(GameDataTool.GetNewGameTrapsValue());
        Assert.False(IsOpen(Row) || IsOpen(Picker));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Starting_cards_are_exchanged_after_the_offer_and_a_single_one_is_banished(int count)
    {
        // The trap is unlocked beforehand so that a banishment can show: with one card exchanged
        // it must be gone from the list at the end, with two it must still be there.
        GameDataTool.GetAllUnlockCards().Add(SampleCards.Trap);
        var (size, given) = (Deck.Count, Deck[..count]);
        OfferWithTalents(TalentItem.C1_ChangeCard, TalentItem.C1_ChangeCard);

        // Leaving the row without taking a card keeps the deck at its old size, so the later count
        // compares cards given away with cards received.
        Click($"{Row}/CloseBtn");
        given.ForEach(card => Click(card));
        Click($"{Picker}/ConfirmBtn");
        game.Run(5);

        Assert.Equal(size, Deck.Count);
        // The equal size would also hold if nothing had been exchanged, so the old cards must be
        // shown to be gone.
        Assert.Empty(Deck.Intersect(given));
        Assert.Equal(count > 1, GameDataTool.GetAllUnlockCards().Contains(SampleCards.Trap));
        Assert.Equal(0, UIManager.Instance.GetOpeningUIViewCount());
    }

    [Fact]
    public void The_exchange_also_follows_a_special_card_taken_at_the_second_look()
    {
        // The special card has to exist before the offer opens, because the offer is where it is
        // taken from; its id identifies the gained card at the end.
        var id = GameDataTool.AddSpecialCard(Deck[0], "Mine");
        OfferWithTalents(TalentItem.C1_StartDemonCard, TalentItem.C1_ChangeCard);
        Click(DemonCard);
        // Closing the picker without a choice must lead back to the row with its button still
        // usable, or the next click would find nothing.
        Click($"{Picker}/CloseBtn");
        Click(DemonCard);

        PickAndConfirm(Offered(Picker).Single());
        // The picker opens a second time, now for the exchange, and must list the whole deck with
        // the special card already in it.
        game.RunUntil(() => IsOpen(Picker));

        Assert.Equal(id, Deck[^1].SpecialCardID);
        Assert.Equal(Deck, Offered(Picker));
        Assert.True(GameDataTool.GetNewGameTrapsValue());
    }

    [Fact]
    public void A_custom_deck_is_built_row_by_row_and_ends_at_the_forge()
    {
        const string rows = UIViewName.CardArraySelectViewRepeate;
        GameDataTool.GetNewCardsWWW(count: 3, trapCount: 2);
        game.Step();
        // Escape must not skip the row: the three picks that follow still have to work and make up
        // the whole deck.
        Player.Tap(Key.Escape);
        // Round i takes the card at index i, so a different position is clicked in each row, and
        // the offer is read afresh because the row has changed.
        for (var i = 0; i < 3; i++)
            Click(Offered(rows)[i], rows);

        Assert.Equal(3, Deck.Count);
        Assert.All(Deck[..2], card => Assert.Equal(CardType.Trap, card.cardType));
        // The last pick alone does not end the start of the run; the flag turns true when the
        // affix view is closed.
        Assert.False(GameDataTool.GetNewGameTrapsValue());
        UIManager.Instance.CloseView(UIViewName.GetAffixView);
        Assert.True(GameDataTool.GetNewGameTrapsValue());
    }

    [Fact]
    public void A_won_run_makes_one_special_card_and_goes_on_once()
    {
        const string page = UIViewName.AddSpecialCardView;
        // Both ways on raise the same counter, so a final 1 shows that just one of the two clicks
        // below took effect.
        var (card, goneOn) = (SampleCards.Card(SampleCards.Trap, isUpgraded: true, SampleCards.TrapAffix), 0);
        game.Open<AddSpecialCardView>(
            page,
            new AddSpecialCardView.Params(true, [card], () => goneOn++, () => goneOn++)
        );
        Click($"{page}/Bg/SelectPanel/SelectBtn");
        PickAndConfirm(card);

        Click($"{page}/Bg/BtnGroup/ToLoop");
        Click($"{page}/Bg/BtnGroup/ToNew");
        game.RunUntil(() => !IsOpen(page));

        var made = Assert.Single(GameDataTool.GetAllSpecialCard());
        Assert.Equal((1, "Sharp", 1), (goneOn, made.CardName, made.CardLv));
        Assert.Equal([SampleCards.TrapAffix], made.Affixes);
    }

    /// <summary>
    /// Before a card is chosen, "Choose a card" is the page's one button, and Return presses it. Once one is chosen the
    /// page offers two ways on, which are for the player to choose between: Return takes neither.
    /// </summary>
    [Fact]
    public void Return_chooses_the_card_of_a_won_run_and_leaves_the_two_ways_on_to_the_player()
    {
        const string page = UIViewName.AddSpecialCardView;
        var (card, goneOn) = (SampleCards.Card(SampleCards.Trap), 0);
        game.Open<AddSpecialCardView>(
            page,
            new AddSpecialCardView.Params(true, [card], () => goneOn++, () => goneOn++)
        );
        Player.Tap(Key.Enter);
        game.Run(0.5f);
        Assert.True(IsOpen(Picker));

        PickAndConfirm(card);
        // Return is tapped once the two buttons can be reached; any earlier, the tap would prove
        // nothing about them.
        game.RunUntil(() => UIDriver.CanReach($"{page}/Bg/BtnGroup/ToLoop"));
        Player.Tap(Key.Enter);
        game.Run(1);

        Assert.Equal((0, true, false), (goneOn, IsOpen(page), IsOpen(Picker)));
        // Choosing a card stores nothing yet, as neither way on has been taken.
        Assert.Empty(GameDataTool.GetAllSpecialCard());
    }

    [Fact]
    public void A_double_click_deletes_a_special_card_once()
    {
        const string popup = UIViewName.RemoveSpecialCardView;
        var confirmed = 0;
        var id = GameDataTool.AddSpecialCard(Deck[0], "Mine");
        game.Open<RemoveSpecialCardView>(
            popup,
            new RemoveSpecialCardView.Params { SpecialCardID = id, OnConfirm = () => confirmed++ }
        );
        var button = UIDriver.Find($"{popup}/Content/ConfirmBtn");
        // Frames of 5 ms keep the two clicks close together in game time, so the second can arrive
        // before the popup has gone.
        game.FrameSeconds = 0.005f;

        Player.Click(button);
        Player.Click(button);

        Assert.Equal(1, confirmed);
    }

    /// <summary>
    /// The cases fit a limit of 14 in which a Chinese character counts as two: "ab" with six of
    /// them makes 2 + 12 = 14 and passes, eight of them make 16 and fail. An empty name is refused
    /// too.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("Fourteen chars", true)]
    [InlineData("Fifteen letters", false)]
    [InlineData("ab一二三四五六", true)]
    [InlineData("一二三四五六七八", false)]
    public void A_name_must_fit_the_ribbon(string name, bool isAccepted)
    {
        const string dialog = UIViewName.ChangeCardNameView;
        string? given = null;
        game.Open<ChangeCardNameView>(dialog, new ChangeCardNameView.Params(text => given = text));

        Player.Type($"{dialog}/Bg/NameField/InputField", name);
        Click($"{dialog}/Bg/ConfirmBtn");

        // A refused name must neither reach the callback nor close the dialog, so the player can
        // correct it.
        Assert.Equal(isAccepted ? name : null, given);
        Assert.Equal(isAccepted, !IsOpen(dialog));
    }

    [Fact]
    public void Return_first_ends_the_typing_and_then_gives_the_name()
    {
        const string dialog = UIViewName.ChangeCardNameView;
        string? given = null;
        game.Open<ChangeCardNameView>(dialog, new ChangeCardNameView.Params(text => given = text));

        Player.Type($"{dialog}/Bg/NameField/InputField", "Thorn");
        Player.Tap(Key.Enter);
        Assert.Null(given);
        Player.Tap(Key.Enter);

        Assert.Equal("Thorn", given);
        Assert.False(IsOpen(dialog));
    }

    /// <summary>
    /// Reads the offer from the faces on show and returns the card behind each one, in the order of
    /// the faces, so that tests can click the cards and compare them with the deck.
    /// </summary>
    private static List<CardBase> Offered(string view) =>
        Shown<DBGCardView>(view).ConvertAll(face => face.CardVM.cardConfig);

    /// <summary>
    /// The talents must be in place before the offer is requested, since they decide what it
    /// contains; the step then lets its view open.
    /// </summary>
    private void OfferWithTalents(params TalentItem[] talents)
    {
        Array.ForEach(talents, GameDataTool.AddOwenTalent);
        GameDataTool.GetNewGameTraps();
        game.Step();
    }
}
