/*
 * Plays two shipped events that take a card from the deck, the forge and the shrine, and checks
 * the deck and coins they leave. Each test prepares the deck, brings the event up with Meet, picks
 * a choice by its caption with Choose and goes out with Leave. It then opens a second game on the
 * same folder and compares the deck as text with what the first one held.
 */
namespace Vellumgate.Game.Tests.Run;

/// <summary>
/// The shipped events whose choices take a card from the deck, met on the run's map and played with the pointer; a new
/// game on the same data folder finds the deck that they left.
/// </summary>
public sealed class DeckEventTests : IDisposable
{
    private const int Forge = 11;
    private const int Shrine = 13;
    private const int Spikes = 1;
    private const int Curse = 500;
    private const string Picker = UIViewName.CardLibrarySelectView;

    /// <summary>
    /// Has to stay in ascending order, because the affixes found on the forged cards are sorted
    /// before they are compared with it.
    /// </summary>
    private static readonly List<int> Inscriptions = [1, 2, 5];

    private readonly string folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_forge_melts_the_most_inscribed_card_into_two_of_its_kind_that_share_its_affixes()
    {
        List<string> left;
        using (var game = new RunGame(folder))
        {
            var spikes = GameDataTool.NewCards([Spikes])[0];
            Inscriptions.ForEach(affix => spikes.AddAffix(affix));
            GameDataTool.AddCards([spikes]);
            // ToList takes a copy that already includes the inscribed card, so Except later yields
            // just the cards that the forge made.
            var before = GameDataTool.GetOwnedCards().ToList();
            Meet(game, Forge);

            Choose(game, "Forge_melt");
            Leave(game);

            var owned = GameDataTool.GetOwnedCards();
            var forged = owned.Except(before).ToList();
            // One card is melted and two are made, hence one more than before.
            Assert.Equal(before.Count + 1, owned.Count);
            Assert.DoesNotContain(spikes, owned);
            Assert.Equal([CardType.Trap, CardType.Trap], forged.Select(card => card.cardType));
            // The two cards together must carry all three inscriptions. Intersect drops any other
            // affix and any repeat, so extra affixes do not fail this; the next check makes sure
            // that neither card is left bare.
            Assert.Equal(Inscriptions, forged.SelectMany(card => card.Affixes).Intersect(Inscriptions).Order());
            Assert.All(forged, card => Assert.NotEmpty(card.Affixes));
            left = Deck();
        }

        using (new RunGame(folder))
            Assert.Equal(left, Deck());
    }

    [Fact]
    public void A_curse_is_left_at_the_shrine_for_its_coins()
    {
        List<string> left;
        using (var game = new RunGame(folder))
        {
            GameDataTool.SetCoin(40);
            GameDataTool.AddCards(GameDataTool.NewCards([Curse]));
            // Counted with the curse already in the deck, so giving it up must leave one fewer.
            var cards = GameDataTool.GetOwnedCards().Count;
            Meet(game, Shrine);

            Choose(game, "Shrine_confess");
            game.WaitFor(Picker);
            var shown = UIDriver.Find(Picker).GetAllInChildren<DBGCardView>();
            // The picker must offer the curse and nothing else, although the deck holds other
            // cards.
            Assert.Equal([Curse], shown.Select(face => face.CardVM.cardConfig.ID));
            game.RunUntil(() => UIDriver.CanReach(shown[0]));
            game.Player.Click(shown[0]);
            game.Click($"{Picker}/ConfirmBtn");
            Leave(game);

            // From 40 coins the confession takes 25, which leaves 15.
            Assert.Equal((15, cards - 1), (GameDataTool.GetCoin(), GameDataTool.GetOwnedCards().Count));
            Assert.DoesNotContain(GameDataTool.GetOwnedCards(), card => card.ID == Curse);
            left = Deck();
        }

        using (new RunGame(folder))
        {
            Assert.Equal(left, Deck());
            Assert.Equal(15, GameDataTool.GetCoin());
        }
    }

    /// <summary>
    /// Writes each card as its ID, level and affixes, so that decks of two games compare by content
    /// and order instead of by object.
    /// </summary>
    private static List<string> Deck() =>
        GameDataTool.GetOwnedCards().ConvertAll(card => $"{card.ID}+{card.CardLv} {string.Join(',', card.Affixes)}");

    /// <summary>Makes the next event node this event, by having seen every other one, and enters it.</summary>
    private static void Meet(RunGame game, int adventure)
    {
        foreach (var row in CfgManager.GetTable<AdvEventInfoTable>().Where(row => row.AdvEventID != adventure))
            GameDataTool.CheckAdvEvent(row.AdvEventID);
        GameDataTool.Save();
        game.Enter(NodeType.Random);
        game.WaitFor(UIViewName.AdvView);
    }

    private static void Choose(RunGame game, string key)
    {
        // Looks the caption up in the English column, so the game has to run in English.
        var caption = CfgManager.GetTable<I18NAdvTable>().GetRecord(key)!.ContentSet[$"{Language.English}"];
        // Waits until the typing has ended and the choice is there. A prefix is enough, as the
        // button may say more after the caption.
        game.RunUntil(() => Choices().Any(choice => Caption(choice).StartsWith(caption)) && !Dialog.IsTyping);
        game.Player.Click(Choices().First(choice => Caption(choice).StartsWith(caption)).Require("OptBtn"));
    }

    /// <summary>Waits for the last page, whatever it shows meanwhile, and takes its one way out.</summary>
    private static void Leave(RunGame game)
    {
        var leave = Texts.Of("Leave");
        // The pattern matches only when exactly one active choice is left, so a page with several
        // ways is not mistaken for the last.
        game.RunUntil(
            () => !Dialog.IsTyping && Choices() is [var only] && Caption(only) == leave && UIDriver.CanReach(only),
            what: "the event's last page"
        );
        game.Player.Click(Choices()[0].Require("OptBtn"));
        game.RunUntil(() => !DeskGame.IsOpen(UIViewName.AdvView) && !BookShow.IsTurning);
        game.Step(2);
    }

    private static AdvView Dialog => RunGame.View<AdvView>(UIViewName.AdvView);

    /// <summary>
    /// Leaves out the choice views that are not active, so that Leave can count on the number it
    /// sees.
    /// </summary>
    private static List<AdvChoice> Choices() =>
        [.. Dialog.GetAllInChildren<AdvChoice>().Where(choice => choice.IsActived)];

    private static string Caption(AdvChoice choice) => choice.Require<Label>("OptBtn/Normal/Content").Text;
}
