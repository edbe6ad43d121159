using System.Text.RegularExpressions;

namespace Vellumgate.Dev.Checks;

// What reads wrong in one language however well the others read: a count that its words do not follow, a word left in
// English, punctuation of another script, and a second way of speaking to the player.
public sealed partial class TableAudit
{
    /// <summary>Words that are the same in every script: the game's name, keys and file names.</summary>
    private static readonly HashSet<string> LatinEverywhere = ["Vellumgate", "Esc", "Space", "Temp", "NEW", "ID", "OS"];

    private const string Quotes = "\"«»„“”「」『』";

    /// <summary>The wide closing marks, which no blank stands before.</summary>
    private const string WideClosingMarks = "）】」』》〉、。，";

    /// <summary>The quotation marks of each language, outer and inner.</summary>
    private static readonly Dictionary<string, string> OwnQuotes = new()
    {
        [nameof(Language.English)] = "“”",
        [nameof(Language.German)] = "„“",
        [nameof(Language.Russian)] = "«»„“",
        [nameof(Language.Chinese)] = "“”",
        [nameof(Language.TraditionalChinese)] = "「」『』",
        [nameof(Language.Japanese)] = "「」『』",
    };

    /// <summary>Russian words that read after any count: prepositions, short units, and what is measured rather than
    /// counted.</summary>
    private static readonly HashSet<string> RussianCountless =
    [
        "с",
        "и",
        "или",
        "на",
        "за",
        "до",
        "по",
        "в",
        "из",
        "от",
        "к",
        "урона",
        "здоровья",
        "энергии",
        "грома",
        "инея",
        "наугад",
        "больше",
        "меньше",
        "для",
        "не",
        "полного",
        "кл",
        "ед",
        "макс",
    ];

    /// <summary>Russian words that stand before a count rather than take a word: "каждые {0} карт".</summary>
    private static readonly HashSet<string> RussianQuantifiers = ["каждые", "следующие", "первые", "последние", "все"];

    /// <summary>
    /// Russian asks the player to do things in the plural, "нажмите": a verb that the texts of the interface or of the
    /// tales ask with "-те" or "-тесь" somewhere, and in the singular elsewhere, "нажми", speaks to the player in a
    /// second way.
    /// </summary>
    public void OneWayOfAsking()
    {
        static IReadOnlyDictionary<string, string>? TextsOf(ARecord record) =>
            record switch
            {
                I18N text => text.ContentSet,
                I18NAdv text => text.ContentSet,
                _ => null,
            };
        var asked = rows.Select(row => TextsOf(row.Record))
            .OfType<IReadOnlyDictionary<string, string>>()
            .SelectMany(RussianWords)
            .Where(word =>
                word.EndsWith("те", StringComparison.Ordinal) || word.EndsWith("тесь", StringComparison.Ordinal)
            )
            .ToHashSet();
        Each<ARecord>(record =>
            TextsOf(record) is not { } texts
                ? []
                : RussianWords(texts)
                    .Where(word => ImperativeEnding().IsMatch(word) && asked.Contains(Plural(word)))
                    .Distinct()
                    .Select(word => $"Russian asks the player '{word}', where its other texts say '{Plural(word)}'")
        );
    }

    /// <summary>"нажми" is "нажмите", and a verb that acts on itself keeps its ending last: "подпишись",
    /// "подпишитесь".</summary>
    private static string Plural(string singular) =>
        singular.EndsWith("сь", StringComparison.Ordinal) || singular.EndsWith("ся", StringComparison.Ordinal)
            ? singular[..^2] + "тесь"
            : singular + "те";

    private static IEnumerable<string> RussianWords(IReadOnlyDictionary<string, string> texts) =>
        CyrillicWord()
            .Matches(Markup().Replace(texts[nameof(Language.Russian)], " "))
            .Select(match => match.Value.ToLowerInvariant());

    /// <summary>The problems of one language's text, with its placeholders and tags as they stand.</summary>
    public static IEnumerable<string> WordFaults(string language, string text)
    {
        var words = Markup().Replace(text.Replace("\\n", " "), " ");
        // Punctuation is read beside what will stand there: a number or a name for a placeholder, nothing for a tag.
        var written = Placeholder().Replace(Tag().Replace(text.Replace("\\n", " "), ""), "0");
        if (language is not (nameof(Language.English) or nameof(Language.German)))
            foreach (var latin in LatinWord().Matches(words).Select(match => match.Value).Distinct())
                if (!LatinEverywhere.Contains(latin) && !RomanNumeral().IsMatch(latin))
                    yield return $"{language} leaves '{latin}' in Latin letters";
        var punctuation = IsCjk(language) ? CjkPunctuation(language, written) : WesternPunctuation(language, written);
        foreach (var fault in punctuation)
            yield return fault;
        if (SpaceBeforeClosing(language, written) is { } closing)
            yield return $"{language} puts a space before the closing '{closing}'";
        if (ForeignQuote(language, written) is { } quote)
            yield return $"{language} quotes with '{quote}', where its texts use {OwnQuotes[language]}";
        if (written.Contains("...", StringComparison.Ordinal))
            yield return $"{language} writes '...' where its texts use '…'";
        foreach (var fault in CountFaults(language, text))
            yield return fault;
        if (language == nameof(Language.Russian) && NameAfterPreposition().Match(text) is { Success: true } name)
            yield return $"Russian puts [name] after '{name.Groups["preposition"].Value}', which asks for a case that a "
                + "name is not written in: let it stand as it is, as in 'по имени [name]'";
        if (AddressFault(language, words) is { } address)
            yield return $"{language} speaks to the player as '{address}', where its other texts do not";
    }

    private static bool IsCjk(string language) =>
        language is nameof(Language.Chinese) or nameof(Language.TraditionalChinese) or nameof(Language.Japanese);

    private static IEnumerable<string> WesternPunctuation(string language, string words)
    {
        if (NoSpaceAfter().Match(words) is { Success: true } tight)
            yield return $"{language} puts no space after the '{tight.Value[0]}' in '{Around(words, tight.Index)}'";
        if (SpaceBefore().Match(words) is { Success: true } loose)
            yield return $"{language} puts a space before the '{loose.Value.Trim()}' in '{Around(words, loose.Index)}'";
        if (FullWidth().Match(words) is { Success: true } wide)
            yield return $"{language} uses the '{wide.Value}' of another script";
    }

    /// <summary>Chinese and Japanese stops and brackets are wide, also beside a number; a narrow one belongs only
    /// between Latin letters or digits, as in a file's name.</summary>
    private static IEnumerable<string> CjkPunctuation(string language, string words)
    {
        if (Narrow().Matches(words).FirstOrDefault(mark => !AmongLatin(words, mark.Index)) is { } narrow)
            yield return $"{language} uses a narrow '{narrow.Value}' among its characters";
    }

    /// <summary>A blank before a closing quotation mark of the language, a wide closing bracket or a wide stop.</summary>
    private static char? SpaceBeforeClosing(string language, string text)
    {
        // German closes with the mark that English opens with, which a blank may stand before.
        var opening = string.Concat(OwnQuotes.Values.SelectMany(marks => marks.Where((_, i) => i % 2 == 0)));
        var closing =
            WideClosingMarks
            + string.Concat(OwnQuotes[language].Where((mark, i) => i % 2 == 1 && !opening.Contains(mark)));
        for (var i = 2; i < text.Length; i++)
        {
            if (closing.Contains(text[i]) && char.IsWhiteSpace(text[i - 1]) && !char.IsWhiteSpace(text[i - 2]))
                return text[i];
        }
        return null;
    }

    private static char? ForeignQuote(string language, string text) =>
        text.Where(mark => Quotes.Contains(mark) && !OwnQuotes[language].Contains(mark)).Cast<char?>().FirstOrDefault();

    private static bool AmongLatin(string text, int index) =>
        index > 0
        && index < text.Length - 1
        && char.IsAsciiLetterOrDigit(text[index - 1])
        && char.IsAsciiLetterOrDigit(text[index + 1]);

    /// <summary>A count placeholder followed by a noun that has only one form, where the count may call for another.</summary>
    private static IEnumerable<string> CountFaults(string language, string text)
    {
        switch (language)
        {
            case nameof(Language.Russian):
                foreach (Match count in RussianCount().Matches(text))
                {
                    var (before, word) = (count.Groups["before"].Value.ToLowerInvariant(), count.Groups["word"].Value);
                    var takesAWord =
                        before.Length > 0 && AdjectiveEnding().IsMatch(before) && !RussianQuantifiers.Contains(before);
                    if (!takesAWord && !RussianCountless.Contains(word.ToLowerInvariant()))
                        yield return CountFault(language, count, word);
                }
                break;
            case nameof(Language.English):
                foreach (Match count in EnglishCount().Matches(text))
                    yield return CountFault(language, count, count.Groups["word"].Value);
                break;
            case nameof(Language.German):
                foreach (Match count in GermanCount().Matches(text))
                    yield return CountFault(language, count, count.Groups["word"].Value);
                break;
        }
    }

    private static string CountFault(string language, Match count, string word) =>
        $"{language} follows the count {count.Groups["count"].Value} with '{word}' in one form: "
        + $"give its forms, as {count.Groups["count"].Value.TrimEnd('}')}:one|more}}"
        + (language == nameof(Language.Russian) ? " or {n:one|few|many}" : "");

    /// <summary>Russian says "Вы" to the player and German "du".</summary>
    private static string? AddressFault(string language, string words) =>
        language switch
        {
            nameof(Language.Russian) => RussianInformal().Match(words) is { Success: true } match ? match.Value : null,
            nameof(Language.German) => GermanFormal().Match(words) is { Success: true } match ? match.Value : null,
            _ => null,
        };

    private static string Around(string text, int index) =>
        text.Substring(Math.Max(0, index - 12), Math.Min(text.Length, index + 12) - Math.Max(0, index - 12)).Trim();

    private const string TagPattern = @"<[^>]*>";

    /// <summary>Placeholders and the game's own markers, such as [name] and [energy].</summary>
    private const string PlaceholderPattern = @"\{[^}]*\}|\[[a-z_]+\]";

    /// <summary>Tags and placeholders.</summary>
    [GeneratedRegex(TagPattern + "|" + PlaceholderPattern)]
    private static partial Regex Markup();

    [GeneratedRegex(@"(?<![\p{L}.])[A-Za-z]{2,}(?![\p{L}])")]
    private static partial Regex LatinWord();

    [GeneratedRegex(@"[А-Яа-яЁё]+")]
    private static partial Regex CyrillicWord();

    [GeneratedRegex(@"(и|й|ь)(сь|ся)?$")]
    private static partial Regex ImperativeEnding();

    [GeneratedRegex(@"^[IVXLC]+$")]
    private static partial Regex RomanNumeral();

    [GeneratedRegex(TagPattern)]
    private static partial Regex Tag();

    [GeneratedRegex(PlaceholderPattern)]
    private static partial Regex Placeholder();

    /// <summary>A mark before a letter, where a sentence or a list goes on; a full stop only after a word of two letters
    /// or more, so that "z.B." and "e.g." pass.</summary>
    [GeneratedRegex(@"[,;:!?](?=\p{L})|(?<=\p{L}{2})\.(?=\p{L})")]
    private static partial Regex NoSpaceAfter();

    /// <summary>Not the space before a dash or an ellipsis, which may have one.</summary>
    [GeneratedRegex(@"(?<=\S)\s+[,;:!?.)](?!\.)")]
    private static partial Regex SpaceBefore();

    [GeneratedRegex(@"[，。！？：；、（）]")]
    private static partial Regex FullWidth();

    [GeneratedRegex(@"[,;:!?.()]")]
    private static partial Regex Narrow();

    /// <summary>A count, perhaps after a word, and the word after it: "каждые {0} карт".</summary>
    [GeneratedRegex(@"(?:(?<before>[А-Яа-яЁё]+)\s+)?(?<count>\{\d+\})\s+(?<word>[А-Яа-яЁё]+)")]
    private static partial Regex RussianCount();

    /// <summary>The player's name goes in as it is written, and Russian declines a name after a preposition: "для
    /// Игрока", never "для Игрок".</summary>
    [GeneratedRegex(
        @"(?i)(?<![\p{L}])(?<preposition>для|у|от|к|ко|с|со|о|об|обо|про|без|до|из|за|на|по|при|над|под|перед|через|около|мимо)\s+\[name\]"
    )]
    private static partial Regex NameAfterPreposition();

    [GeneratedRegex(@"(ое|ые|ая|ий|ый|ую|ой)$")]
    private static partial Regex AdjectiveEnding();

    /// <summary>Not after "a" or "an", where the placeholder holds a word: "a random {0} affix".</summary>
    [GeneratedRegex(
        @"(?<!\b(?i:an?) (random )?)(?<count>\{\d+\})(\s+(more|random|free|one-use|extra|discarded|piercing|heavy|thunder|ice|common|shoving|spike))*\s+(?<word>card|copy|time|curse|bolt|dart|wave|bounce|skill|power|totem|trap|treasure|affix|hit|shell|enemy|foe|kill|cell|round|battle)\b(?!\s+cards?\b)"
    )]
    private static partial Regex EnglishCount();

    /// <summary>Not after an article, where the placeholder holds a word: "einen zufälligen {0} Schatz".</summary>
    [GeneratedRegex(
        @"(?<!\b(ein|eine|einen|einem|einer)( \w+)? )(?<count>\{\d+\})(\s+(weitere|zufällige|gratis|Einweg-))*\s*(?<word>Karte|Fluch|Macht|Eistotem|Donnertotem|Donnerkarte|Fertigkeit|Falle|Runde|Kopie|Exemplar|Welle)\b"
    )]
    private static partial Regex GermanCount();

    [GeneratedRegex(
        @"(?i)\b(ты|тебя|тебе|тобой|твой|твоя|твоё|твое|твои|твоего|твоих|твоей|твоим|твоими|твою|твоему)\b|\b(?!лишь\b)[а-яё]+(ешь|ёшь|ишь)\b"
    )]
    private static partial Regex RussianInformal();

    /// <summary>Capitalised in the middle of a sentence, where "Sie" and "Ihr" can only be the polite form.</summary>
    [GeneratedRegex(@"(?<=[a-zäöüß,]\s)(Sie|Ihnen|Ihr|Ihre|Ihren|Ihrem|Ihrer|Ihres)\b")]
    private static partial Regex GermanFormal();
}
