/*
 * Checks the words on choice buttons and the agreement of words with their numbers. Caption reads
 * an action string into a NodeData_Action, takes its text and passes it through
 * AdventureTextsCommand.Plain; fixed examples compare the result in English and then German, and a
 * sweep over languages, kinds, qualities and counts searches it with Unfilled. Texts.Format is
 * tried directly with plural forms, and the colour of a tip is compared with that of a coin
 * action.
 */
using System.Text.RegularExpressions;

namespace Vellumgate.Game.Tests.Run;

/// <summary>What a choice's button says of the cards, inscriptions and treasures behind it.</summary>
public sealed partial class ChoiceCaptionTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each case, so a language set in one case is not carried into
    /// the next by this field.
    /// </summary>
    private readonly UIGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// As the first number, 0 reads as "random" and -1 as "of your choice", except that a curse
    /// acquired with -1 is random. A positive first number names the card itself, here 1 for
    /// Spikes, and a count of -1 then reads as every copy.
    /// </summary>
    [Theory]
    [InlineData("Card_Discard -1 1 Trap", "Remove 1 trap card of your choice.", "Entferne 1 Fallenkarte deiner Wahl.")]
    [InlineData("Card_Upgrade 0 2", "Upgrade 2 random cards.", "Verbessere zufällig 2 Karten.")]
    [InlineData("Card_Acquire 0 1 QPurple", "Gain 1 random rare card.", "Erhalte zufällig 1 seltene Karte.")]
    [InlineData(
        "Card_Change -1 2 Skill QGold",
        "Transform 2 epic skill cards of your choice.",
        "Verwandle 2 epische Kniffkarten deiner Wahl."
    )]
    [InlineData("Card_Acquire -1 1 Curse", "Gain 1 random curse card.", "Erhalte zufällig 1 Fluchkarte.")]
    [InlineData("Card_Discard 1 1", "Remove 1 copy of Spikes.", "Entferne 1 Exemplar von Stacheln.")]
    [InlineData("Card_Upgrade 1 2", "Upgrade 2 copies of Spikes.", "Verbessere 2 Exemplare von Stacheln.")]
    [InlineData("Card_Change 1 -1", "Transform every copy of Spikes.", "Verwandle alle Exemplare von Stacheln.")]
    [InlineData(
        "Affix_OnCard -1 1 Trap of -3",
        "Gain 1 trap card of your choice.  It bears a random epic affix.",
        "Erhalte 1 Fallenkarte deiner Wahl.  Sie trägt eine zufällige epische Rune."
    )]
    [InlineData("Affix_Select of -2", "A random rare affix.", "Eine zufällige seltene Rune.")]
    [InlineData(
        "Treasure_Discard of -4",
        "Lose a random legendary treasure.",
        "Verliere einen zufälligen legendären Schatz."
    )]
    public void A_caption_names_its_cards_as_a_sentence_would(string action, string english, string german)
    {
        // The English text is compared before any language is set, so it rests on the one the game
        // starts in.
        Assert.Equal(english, Caption(action));
        game.SetLanguage(Language.German);
        Assert.Equal(german, Caption(action));
    }

    /// <summary>
    /// Russian picks among three forms: 1 and 21 take the first, 3 and 1.5 the second, 5, 11 and 12
    /// the third. An argument may bring its own forms and agree with the number before it, so 2
    /// with "card|cards" gives "cards"; without a number it takes the singular. With three forms of
    /// a quality, "before" picks the bare adjective because a noun follows.
    /// </summary>
    [Theory]
    [InlineData("{0} {0:copy|copies}", "1 copy", 1)]
    [InlineData("{0} {0:copy|copies}", "2 copies", 2)]
    [InlineData("{0} {0:copy|copies}", "1.5 copies", 1.5)]
    [InlineData("{0} {0:карта|карты|карт}", "1 карта", 1)]
    [InlineData("{0} {0:карта|карты|карт}", "21 карта", 21)]
    [InlineData("{0} {0:карта|карты|карт}", "3 карты", 3)]
    [InlineData("{0} {0:карта|карты|карт}", "1.5 карты", 1.5)]
    [InlineData("{0} {0:карта|карты|карт}", "5 карт", "5")]
    [InlineData("{0} {0:карта|карты|карт}", "11 карт", 11)]
    [InlineData("{0} {0:карта|карты|карт}", "12 карт", 12)]
    [InlineData("Gain {0} {1}.", "Gain 2 cards.", "2", "card|cards")]
    [InlineData("{0} {1:before} {2}", "1 rare trap card", "1", "rare|rare card|rare cards", "trap card|trap cards")]
    [InlineData("{0} {1}", "3 rare cards", 3, "rare|rare card|rare cards")]
    [InlineData("Gain {0}.", "Gain card.", "card|cards")]
    [InlineData("{0:0.0} {1}", "2.5 cells", 2.5, "cell|cells")]
    public void Words_agree_with_their_count(string text, string expected, params object[] args) =>
        Assert.Equal(expected, Texts.Format(text, args));

    [Fact]
    public void Every_kind_count_and_quality_of_card_reads_as_words_in_every_language()
    {
        // The empty entry leaves the kind out, and the one below does so for the quality, so
        // captions with one, both or neither are read.
        string[] kinds = ["", .. Enum.GetNames<ConfigCardType>()];
        string[] qualities = ["", .. Enum.GetNames<ConfigCardQuality>()];
        string[] actions = ["Card_Acquire", "Card_Discard", "Card_Upgrade", "Card_Change", "Affix_OnCard"];
        List<string> odd = [];
        for (var language = Language.Chinese; language < Language.Max; language++)
        {
            game.SetLanguage(language);
            foreach (
                var (action, choice, count, kind, quality) in from action in actions
                from choice in new[] { 0, -1 }
                from count in new[] { 1, 2, 5 }
                from kind in kinds
                from quality in qualities
                select (action, choice, count, kind, quality)
            )
            {
                var caption = Caption($"{action} {choice} {count} {kind} {quality}");
                // A missing text arrives here as "" and counts as odd. Unfilled allows two spaces
                // after a full stop, as in "choice.  It bears", but not inside a sentence.
                if (caption == "" || Unfilled().IsMatch(caption))
                    odd.Add($"{language} {action} {choice} {count} {kind} {quality}: '{caption}'");
            }
        }
        Assert.Empty(odd);
    }

    [Theory]
    [InlineData("Card_Acquire -1 1 Curse", "Coin -5")]
    [InlineData("Card_Acquire 501 2", "Coin -5")]
    [InlineData("Card_Acquire -1 1 Skill", "Coin 5")]
    [InlineData("Card_Acquire 1 1", "Coin 5")]
    public void A_tip_is_coloured_as_a_gain_or_a_cost_as_coins_are(string action, string alike)
    {
        // Takes just the first opening colour tag of the raw text, which is why this does not go
        // through Caption.
        static string Colour(string action) =>
            Regex
                .Match(
                    NodeData_Action.Read(ContentNode.Of(action)).GetParamTextKeyAndData()!.ToString(),
                    "<color=[^>]*>"
                )
                .Value;
        Assert.Equal(Colour(alike), Colour(action));
    }

    private static string Caption(string action) =>
        AdventureTextsCommand
            .Plain(NodeData_Action.Read(ContentNode.Of(action.Trim())).GetParamTextKeyAndData()?.ToString() ?? "")
            .Trim();

    /// <summary>A form or placeholder left over, a word missing between two spaces, or a bracket of its own.</summary>
    [GeneratedRegex(@"[|{}]|\S  \S(?<![.。]  \S)|\(")]
    private static partial Regex Unfilled();
}
