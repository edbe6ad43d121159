/*
 * Plays cards that ask for a choice and checks what is left afterwards. The theories fill the draw
 * and discard piles, give one card to the hand and pass it to PlayAndAnswer, which plays it with
 * the pointer, works each picker through Give and checks energy, pause and piles.
 * AssertHandLiesInItsRow then compares the card views with the slots the layout computes for that
 * count. The test of the sifted hand goes its own way: it redraws the hand and works the picker
 * with Enter.
 */
namespace Vellumgate.Game.Tests.Views;

// Cards that stop the battle for a choice of cards, played from the hand with the pointer. However the choice goes,
// the hand then lies in its row for its new count, every card once, and nothing is lost from the piles.
public sealed partial class BattlePanelTests
{
    public enum Answer
    {
        /// <summary>The first cards offered, confirmed.</summary>
        First,

        /// <summary>The picker's close button.</summary>
        Close,

        /// <summary>There is nothing to choose, so no picker may open.</summary>
        Nothing,
    }

    private const int Crossbow = 32;
    private const int Scribe = 36,
        Honing = 37,
        Clockwork = 39,
        Mimic = 40,
        Favour = 41,
        Recall = 42,
        Hungry = 43,
        Winnowing = 44,
        Index = 45;

    /// <summary>
    /// Each row is a card id, whether it is upgraded, an affix and the expected answer. Affix 0
    /// stands for none, so { Spike, false, Recall, First } plays a plain Spike with affix 42, while
    /// { 248, false, 0, First } plays card 248 bare.
    /// </summary>
    public static TheoryData<int, bool, int, Answer> Plays =>
        new()
        {
            { Crossbow, true, Honing, Answer.First },
            { Crossbow, true, Honing, Answer.Close },
            { Spike, false, Scribe, Answer.First },
            { Spike, false, Clockwork, Answer.First },
            { Spike, false, Mimic, Answer.First },
            { Spike, false, Favour, Answer.First },
            { Spike, false, Recall, Answer.First },
            { Spike, false, Hungry, Answer.First },
            { Spike, false, Winnowing, Answer.First },
            { Spike, false, Index, Answer.First },
            { 248, false, 0, Answer.First },
            { 250, false, 0, Answer.First },
            { 252, false, 0, Answer.First },
            { 253, false, 0, Answer.First },
            { 254, false, 0, Answer.First },
            { 256, false, 0, Answer.First },
            { 257, false, 0, Answer.First },
            // Cards that make, draw or take away hand cards without asking.
            { 249, false, 0, Answer.Nothing },
            { 255, false, 0, Answer.Nothing },
            { 258, false, 0, Answer.Nothing },
            { 259, false, 0, Answer.Nothing },
            { 284, false, 0, Answer.Nothing },
            { 502, false, 0, Answer.Nothing },
        };

    private static bool IsPicking => DeskGame.IsOpen(UIViewName.CardLibrarySelectView);

    [Theory]
    [MemberData(nameof(Plays))]
    public void After_the_choice_of_a_card_the_hand_lies_in_its_row(int id, bool isUpgraded, int affix, Answer answer)
    {
        // Both piles get cards before the play, so a choice from either has something to offer and
        // a draw does not run dry at once.
        battle.Dealer.AddCardToDiscardPilePure([Battle.Card(Spike), Battle.Card(Crossbow)]);
        battle.Dealer.AddCardToDrawPile([Battle.Card(Spike), Battle.Card(240), Battle.Card(200)]);
        var card = battle.Give(id, isUpgraded, affix == 0 ? [] : [affix]);
        PlayAndAnswer(card, answer);

        AssertHandLiesInItsRow();
    }

    [Fact]
    public void A_choice_with_nothing_to_choose_from_leaves_the_hand_in_its_row()
    {
        // The cards in use go to the draw pile first, and only then are 240 and the played card
        // given. Were a card left in both piles, the distinct count in PlayAndAnswer would fail.
        battle.Dealer.AddCardToDrawPile(battle.Dealer.GetAllUseCards());
        battle.Give(240);
        PlayAndAnswer(battle.Give(Crossbow, true, Honing), Answer.Nothing);

        AssertHandLiesInItsRow();
    }

    [Theory]
    [InlineData(Winnowing)]
    [InlineData(Recall)]
    public void A_choice_whose_draw_shuffles_the_discards_back_leaves_the_hand_in_its_row(int affix)
    {
        var dealer = battle.Dealer;
        // The draw pile is copied to the discards before it is emptied; the other way round there
        // would be nothing left to copy. The removal loop relies on GetCardPile returning a list
        // apart from the pile, since List.ForEach throws when its own list changes.
        dealer.AddCardToDiscardPilePure(dealer.GetCardPile([CardPileType.drawPile]));
        dealer
            .GetCardPile([CardPileType.drawPile])
            .ForEach(card => dealer.RemoveCardFromPile(card, [CardPileType.drawPile]));
        PlayAndAnswer(battle.Give(Spike, false, affix), Answer.First);

        AssertHandLiesInItsRow();
    }

    [Fact]
    public void Return_discards_what_is_picked_from_a_sifted_hand_once_enough_is_picked()
    {
        const int Sifting = 236;
        Click("StartBtn");
        battle.Play(battle.Give(Sifting));
        battle.Redraw();
        // Once the new hand has been dealt.
        battle.RunUntil(() => IsPicking, seconds: 5);
        var picker = (CardLibrarySelectView)UIManager.Instance.GetUniqueOpeningView(UIViewName.CardLibrarySelectView)!;
        // Counted with the picker already open, so discards made by the redraw itself are not
        // mistaken for picked cards.
        var discards = battle.Dealer.GetCardPile([CardPileType.discardPile]).Count;

        // Enter with nothing picked must leave the picker open; the same key closes it once
        // selectCount cards are picked.
        player.Tap(Key.Enter);
        battle.Run(0.5f);
        Assert.True(IsPicking);
        var picks = picker.Object.GetAllInChildren<DBGCardView>().Take(picker.UIParameters.selectCount).ToList();
        picks.ForEach(face => player.Click(face.Find("Btn")!));
        battle.Run(0.5f);
        player.Tap(Key.Enter);
        battle.Run(1);

        Assert.False(IsPicking);
        Assert.Equal(discards + picks.Count, battle.Dealer.GetCardPile([CardPileType.discardPile]).Count);
    }

    /// <summary>
    /// Plays the card, answers up to three pickers in a row and checks the state left behind. With
    /// Answer.Nothing the loop is never entered, because the assertion before it demands that no
    /// picker is open.
    /// </summary>
    private void PlayAndAnswer(CardBase card, Answer answer)
    {
        battle.Energy = 9;
        battle.Run(1);
        var view = Hand.Single(held => held._card == card);
        // The expected energy is fixed before the play, from the cost the view shows: 9 with a
        // cost of 1 must end at 8, whatever is chosen or closed later.
        var energy = battle.Energy - view.Cost;

        // A trap needs a road cell and a confirmation. Any other card is pulled 400 page units
        // straight up from its place in the hand.
        if (card.cardType == CardType.Trap)
        {
            Pull(view, Cell(Road, 3));
            player.Click("Root/Button-Confirm");
        }
        else
            Pull(view, Page.ToScreen(new(view.Transform.Position.X, view.Transform.Position.Y + 400)));
        battle.Run(1);
        Assert.Equal(answer != Answer.Nothing, IsPicking);

        // The bound keeps a picker that will not close from looping forever; the checks below then
        // fail instead.
        for (var picker = 0; IsPicking && picker < 3; picker++)
        {
            Give(answer);
            battle.Run(1);
        }
        // Until a changed card has its new face and is back in its place.
        battle.RunUntil(
            () => !IsPicking && !DeskGame.IsOpen(UIViewName.UpgradeCardsView) && LevelLogic.Current.canOperationCard,
            seconds: 5
        );
        // And a card that left has landed on its pile.
        battle.Run(1);

        Assert.False(IsPicking);
        Assert.False(LevelManager.Instance.IsPause);
        Assert.True(LevelLogic.Current.canOperationCard);
        Assert.Equal(energy, battle.Energy);
        var piles = AllCards();
        Assert.Equal(piles.Count, piles.Distinct().Count());
        // A card may be missing from the three piles only if the dealer reports it consumed.
        Assert.True(piles.Contains(card) || battle.Dealer.CheckCardIsConsumed(card));
    }

    private void Give(Answer answer)
    {
        if (answer == Answer.Close)
        {
            player.Click("CardLibrarySelectView/CloseBtn");
            return;
        }
        var picker = (CardLibrarySelectView)UIManager.Instance.GetUniqueOpeningView(UIViewName.CardLibrarySelectView)!;
        // A selectCount of 0 or -1 still picks one card, because Take would otherwise yield none.
        var count = Math.Max(picker.UIParameters.selectCount, 1);
        foreach (var face in picker.Object.GetAllInChildren<DBGCardView>().Take(count))
            player.Click(face.Find("Btn")!);
        battle.Run(0.5f);
        // The confirm button is clicked only when it can be reached, so a picker that closes on
        // the pick alone also passes through here.
        if (UIDriver.CanReach("CardLibrarySelectView/ConfirmBtn"))
            player.Click("CardLibrarySelectView/ConfirmBtn");
        battle.Run(1);
        if (DeskGame.IsOpen(UIViewName.UpgradeCardsView))
            player.Click($"{UIViewName.UpgradeCardsView}/HideOnShowEffect/ConfirmBtn");
    }

    /// <summary>Each card in a slot of the row, in the hand's order, still and whole; each card of the hand once.</summary>
    private void AssertHandLiesInItsRow()
    {
        var views = Hand.ToList();
        Assert.Equal(battle.Hand.ToHashSet(), views.Select(view => view._card).ToHashSet());
        // The sets above hide duplicates: cards a, b against views a, b, b are equal as sets, and
        // only the count, 2 against 3, tells them apart.
        Assert.Equal(battle.Hand.Count, views.Count);
        // The active children of the row must be exactly the hand's views, so a view left behind
        // by a played card fails here.
        Assert.Equal(
            views.ToHashSet(),
            Layout
                .Object.Transform.Children.Select(child => child.Get<DBGCardInGame>())
                .OfType<DBGCardInGame>()
                .Where(view => view.Object.IsActiveInHierarchy)
                .ToHashSet()
        );
        var count = views.Count;
        for (var i = 0; i < count; i++)
        {
            // Slots depend on the number of cards, so a row still spaced for the old count fails
            // even when its order is right.
            var slot = Layout.GetSingleCardMoveParams(count, Layout.GetXSpacing(count), i);
            var (place, scale, alpha) = (
                views[i].Transform.LocalPosition,
                views[i].Transform.LocalScale.X,
                views[i].Get<CanvasGroup>()!.Alpha
            );
            Assert.True(
                Vector3.Distance(place, slot) < 0.5f && scale == 1 && alpha == 1,
                $"card {i} of {count} lies at {place}, scaled {scale}, seen {alpha}; its slot is {slot}"
            );
        }
    }

    private List<CardBase> AllCards() =>
        battle.Dealer.GetCardPile([CardPileType.drawPile, CardPileType.discardPile, CardPileType.usePile]);

    /// <summary>In one slow frame, as a window may see it.</summary>
    private void Pull(DBGCardInGame card, Vector2 to)
    {
        // The pointer covers the whole way in a single step before the button goes up, so press,
        // pull and release must work without any frame in between.
        player.Press(card);
        InputFeed.MovePointer(to);
        battle.Step();
        player.Release();
        battle.Run(0.5f);
    }
}
