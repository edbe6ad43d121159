/*
 * Feeds small tables, written as text, to TableAudit and compares the faults it collects. Read
 * parses a table under a file label, here "f", and keeps its rows; calls such as Translated,
 * Refers or Fixed then examine the rows already read and add to the same list, so Read has to come
 * first. Faults carry the label and mostly a line number, counted from 1 with the header included.
 */
using Vellumgate.Dev.Checks;

namespace Vellumgate.Game.Tests.Config;

public class TableAuditTests
{
    private const string Texts =
        "KeyCode,Content_Chinese,Content_TraditionalChinese,Content_English,Content_Japanese,Content_Russian,Content_German\n"
        + "string,string,string,string,string,string,string\n,\n,\n,\n";
    /// <summary>
    /// The fourth line gives the separators of TargetSet: ';' between elements, ':' within one.
    /// "1:2;3" thus splits into "1:2" and "3", and the second lacks a number.
    /// </summary>
    private const string Paths = "ID,IsLoop,TargetSet\nint,bool,Vector2Int[]\n,\n,,;:\n,\n";
    /// <summary>
    /// The ':' in the fourth line belongs to the third column, so a price of "1:2" reads as one
    /// Vector2Int.
    /// </summary>
    private const string Prices = "Type,Quality,Price\nCardType,int,Vector2Int\n,\n,,:\n,\n";

    [Theory]
    [InlineData("PathFindingTargetConfig", Paths + "\n1x,,1:2", "f:7: ID: '1x' is not a valid int")]
    [InlineData("PathFindingTargetConfig", Paths + "1,1,1:2", "f:6: IsLoop: '1' is not a valid bool")]
    [InlineData("PathFindingTargetConfig", Paths + "1,,1:2;3", "f:6: TargetSet: a Vector2Int takes 2 numbers")]
    [InlineData("PathFindingTargetConfig", Paths + "1", "f:6: TargetSet: must not be blank")]
    [InlineData("PathFindingTargetConfig", Paths + "1,,1:2,3", "f:6: The row has more than 3 cells")]
    [InlineData("PathFindingTargetConfig", Paths + "1,,\"1:2", "f:6: A quote is never closed")]
    [InlineData(
        "PathFindingTargetConfig",
        "ID,TargetSet,IsLoop\nint,Vector2Int[],bool\n,\n,\n,",
        "f:1: the columns must be"
    )]
    [InlineData("CensoredWords", "id,word\nfloat,string\n,\n,\n,", "f:2: id: the type must be int")]
    [InlineData("CensoredWords", "id,word\nint,string\n\n,\n,", "f: expected 5 header lines")]
    [InlineData("DBGItemPrice", Prices + "trap,1,1:2", "f:6: Type: 'trap' is not a CardType")]
    [InlineData("DBGItemPrice", Prices + "Trap,5,1:2\nTrap,65541,1:2", "f:7: its key repeats or collides")]
    [InlineData(
        "I18NAdv",
        Texts + "Tip_b_1,a,a,a,a,a,a\nTip_c_P,a,a,a,a,a,a",
        "f:7: its key repeats or collides with that of 'Tip_b_1'"
    )]
    [InlineData("I18NAdv", Texts + "k,a,a,a,a,a", "f:6: German is blank")]
    [InlineData("I18NAdv", Texts + "k,{0},{0},{0},{1},{0},{0}", "f:6: Japanese takes the arguments [1]")]
    [InlineData("I18NAdv", Texts + "k,{0},{0},{0},{0},{0,{0}", "f:6: Russian has a stray brace")]
    [InlineData("I18NAdv", Texts + "k,{0}%,{0}%,{0}%,{0}%,{0}%,{0} %", "f:6: German puts a space before a percent")]
    [InlineData(
        "I18NAdv",
        Texts + "k,{0}{1},{0}{1},Gain {0} ({1:before}).,{0}{1},({0}) {1},{0} {1}",
        "f:6: English puts ({1"
    )]
    [InlineData(
        "I18NAdv",
        Texts + "k,{0}{1},{0}{1},{0} ({1} cards),{0}{1},{0}{1},\"Erhalte ({0}, {1})\"",
        "f:6: German puts ({0}, {1})"
    )]
    [InlineData(
        "I18NAdv",
        Texts + "k,{0},{0},{0},{0},Возьмите {0} карту.,{0}",
        "f:6: Russian follows the count {0} with 'карту'"
    )]
    [InlineData(
        "I18NAdv",
        Texts + "k,{0},{0},Discard {0} card.,{0},{0},{0}",
        "f:6: English follows the count {0} with 'card'"
    )]
    [InlineData(
        "I18NAdv",
        Texts + "k,{0},{0},{0},{0},{0},Wirf {0} Karte ab.",
        "f:6: German follows the count {0} with 'Karte'"
    )]
    [InlineData("I18NAdv", Texts + "k,a,a,a,a,Герой: Player,a", "f:6: Russian leaves 'Player' in Latin letters")]
    [InlineData("I18NAdv", Texts + "k,a,a,a,a,\"Острота,Смазка\",a", "f:6: Russian puts no space after the ','")]
    [InlineData("I18NAdv", Texts + "k,失败: 无,a,a,a,a,a", "f:6: Chinese uses a narrow ':'")]
    [InlineData("I18NAdv", Texts + "k,{0}%:,{0}%：,{0}%,{0}%：,{0}%,{0}%", "f:6: Chinese uses a narrow ':'")]
    [InlineData("I18NAdv", Texts + "k,{0},{0},Draw {0} .,{0},{0},{0}", "f:6: English puts a space before the '.'")]
    [InlineData("I18NAdv", Texts + "k,a,a,a,a,Стоп.Дальше.,a", "f:6: Russian puts no space after the '.'")]
    [InlineData("I18NAdv", Texts + "k,a,a,a,「だめ。 」,a,a", "f:6: Japanese puts a space before the closing '」'")]
    [InlineData("I18NAdv", Texts + "k,a,a,a,a,«Крышу — нет. »,a", "f:6: Russian puts a space before the closing '»'")]
    [InlineData("I18NAdv", Texts + "k,a,a,\"It says \"\"moo\"\".\",a,a,a", "f:6: English quotes with '\"'")]
    [InlineData("I18NAdv", Texts + "k,a,a,a,a,Он сказал “да”.,a", "f:6: Russian quotes with '”'")]
    [InlineData("I18NAdv", Texts + "k,「好」,a,a,a,a,a", "f:6: Chinese quotes with '「'")]
    [InlineData("I18NAdv", Texts + "k,a,a,a,a,a,Und dann...", "f:6: German writes '...'")]
    [InlineData("I18NAdv", Texts + "k,a,a,a,a,Письмо для [name].,a", "f:6: Russian puts [name] after 'для'")]
    [InlineData("I18NAdv", Texts + "k,a,a,a,a,Снова ты?,a", "f:6: Russian speaks to the player as 'ты'")]
    [InlineData("I18NAdv", Texts + "k,a,a,a,a,Его не узнаешь.,a", "f:6: Russian speaks to the player as 'узнаешь'")]
    [InlineData("I18NAdv", Texts + "k,a,a,a,a,a,Das ist Ihr Zug.", "f:6: German speaks to the player as 'Ihr'")]
    public void A_mistake_is_reported_with_its_line(string table, string text, string expected)
    {
        var audit = new TableAudit();

        audit.Read(table, "f", text);
        // Runs for the other tables too, where no I18NAdv row has been read and it must add
        // nothing.
        audit.Translated<I18NAdv>(row => row.ContentSet);

        // Only the start of the message is compared, but Assert.Single requires that the mistake
        // is reported once and brings no second fault with it.
        Assert.StartsWith(expected, Assert.Single(audit.Faults));
    }

    /// <summary>
    /// The counterpart of the mistakes above: each text comes close to a rule without breaking it,
    /// such as "1.2" with no space after the dot, a count followed by forms to choose from, or
    /// "Sie" as the first word of a clause. The texts stand in the order of the language columns.
    /// </summary>
    [Fact]
    public void Words_that_fit_any_count_and_any_script_pass()
    {
        var audit = new TableAudit();
        string[] texts =
        [
            "Esc：{0}次，书 II，“好”，第 1.2 版",
            "{0}張，按 Esc。「好」",
            "“Get a random {0} affix,” it says, “and {0} more {0:time|times}, for {0} damage, e.g. {0}…”",
            "{0}回、{0}%：「はい」",
            "«За каждые {0} {0:карту|карты|карт}: {0} урона — случайное {0} сокровище, „Книга II“, лишь 2–4 с», — говорит герой по имени [name].",
            "Erhalte einen zufälligen {0} Schatz und {0} {0:Karte|Karten}; Sie trägt {0}, z.B. „eine“ …",
        ];

        // The texts contain commas, so each is wrapped in quotes; none holds a straight quote,
        // which would have to be doubled.
        audit.Read("I18NAdv", "f", Texts + "k," + string.Join(',', texts.Select(text => $"\"{text}\"")));
        audit.Translated<I18NAdv>(row => row.ContentSet);

        Assert.Empty(audit.Faults);
    }

    [Fact]
    public void A_verb_asked_in_the_plural_somewhere_is_not_asked_in_the_singular_elsewhere()
    {
        var audit = new TableAudit();

        audit.Read(
            "I18NAdv",
            "f",
            Texts + "a,a,a,a,a,Нажмите сюда. Подпишитесь.,a\nb,a,a,a,a,Нажми туда. Ставь. Подпишись. Они делись.,a"
        );
        audit.OneWayOfAsking();

        Assert.Equal(
            [
                "f:7: Russian asks the player 'нажми', where its other texts say 'нажмите'",
                "f:7: Russian asks the player 'подпишись', where its other texts say 'подпишитесь'",
            ],
            audit.Faults
        );
    }

    /// <summary>
    /// The number in the key decides which book is meant: the same sentence about Old Ember passes
    /// for 1 and fails for 31. A text that announces no cards passes whatever its number.
    /// </summary>
    [Theory]
    [InlineData("TalentDesc_1", "New cards for Old Ember:", true)]
    [InlineData("TalentDesc_31", "New cards for Old Ember:", false)]
    [InlineData("TalentDesc_1", "New cards for the first book:", false)]
    [InlineData("TalentDesc_31", "New cards for Little Frost, not Old Ember:", false)]
    [InlineData("TalentDesc_4", "Your jar holds more candy.", true)]
    public void A_talent_that_brings_a_books_cards_calls_that_book_by_its_name(string key, string text, bool passes)
    {
        // All book names are held in one text, separated by '*'.
        var books = new I18N("BookNameList", English("Old Ember*Little Frost"), English(""));

        Assert.Equal(passes, TableRules.NamesItsBook(new I18N(key, English(text), English("")), books));

        static Dictionary<string, string> English(string text) => new() { [nameof(Language.English)] = text };
    }

    [Fact]
    public void Names_that_lead_nowhere_and_missing_rows_are_reported()
    {
        using var host = new HeadlessGame();
        var audit = new TableAudit();
        audit.Read("CensoredWords", "f", "id,word\nint,string\n,\n,\n,\n1,CfgTableRegistry\n2,Nowhere\n3,");

        audit.Address<CensoredWords>(row => row.word);
        audit.Class<CensoredWords, Asset>(row => new[] { row.word });
        // Ids 1, 2 and 3 give 0, 2 and 4. Row 2 exists and 4 does not; 0 is no row either, but is
        // passed over as referring to nothing.
        audit.Refers<CensoredWords, CensoredWords>(row => row.id * 2 - 2);
        audit.Fixed<CensoredWords>(1, 9);

        // Faults stand in the order of the calls above. A missing row has no line to point to, so
        // its message carries only the label.
        Assert.Equal(
            [
                "f:7: 'Nowhere' is not an address",
                "f:7: 'Nowhere' is not a class derived from Asset",
                "f:8: '4' is not a row of CensoredWords",
                "f: the row 9 is missing",
            ],
            audit.Faults
        );
    }
}
