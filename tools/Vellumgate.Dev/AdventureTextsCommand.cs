/*
 * Prints the caption of each adventure choice in one language, grouped by the adventure's address.
 * Run starts a headless game in that language and steps it before reading, because Captions takes
 * both the text table and the current language from the running game. Plain then strips the colour
 * tags for the console.
 */
using System.Text.RegularExpressions;

namespace Vellumgate.Dev;

/// <summary>Every choice of every adventure as its button reads, with what the actions behind it will do.</summary>
public sealed partial class AdventureTextsCommand : ICommand
{
    public string Usage => "adventure-texts [--language NAME]";

    public int Run(Arguments arguments)
    {
        var language = arguments.Value("--language") is { } name ? ShotOptions.LanguageOf(name) : Language.English;
        using var game = new HeadlessGame();
        UIGame.Start(language);
        game.Step();
        foreach (var (address, captions) in Captions())
        {
            Console.WriteLine(address);
            captions.ForEach(caption => Console.WriteLine($"  {Plain(caption)}"));
        }
        return 0;
    }

    /// <summary>The captions of each adventure's choices in the current language, question by question.</summary>
    public static IEnumerable<(string Address, List<string> Captions)> Captions()
    {
        // As an iterator this runs only while its result is being read, so the game must stay open
        // until the loop ends.
        var texts = CfgManager.GetTable<I18NAdvTable>();
        var language = GlobalInfos.Get<Language>(GameDataAttribute.Setting_Language).ToString();
        foreach (var address in Catalogue.InFolder("AdventureEvent/"))
        {
            var questions = Catalogue.Require<AdvData>(address).Nodes.Where(IsQuestion);
            // A choice without a text record still gets an entry, made of its attachment alone.
            // The index i restarts at 0 for each question.
            yield return (
                address,
                [
                    .. questions.SelectMany(node =>
                        node.data.mulData.choices.Select(
                            (choice, i) =>
                                (texts.GetRecord(choice.textMd5)?.ContentSet[language] ?? "")
                                + ChoiceAttachment.Of(node, i)
                        )
                    ),
                ]
            );
        }
    }

    /// <summary>Without its colours; its icons stay.</summary>
    public static string Plain(string caption) => Colour().Replace(caption, "");

    private static bool IsQuestion(AdvBaseNode node) => node.data.nodeType == AdvNodeType.MultipleChoice;

    /// <summary>
    /// Matches opening and closing tags alike, so &lt;color=red&gt;Go&lt;/color&gt; becomes Go,
    /// while tags of other names stay.
    /// </summary>
    [GeneratedRegex("</?color[^>]*>")]
    private static partial Regex Colour();
}
