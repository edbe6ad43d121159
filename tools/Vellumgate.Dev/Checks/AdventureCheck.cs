/*
 * Checks the adventure and tale graphs in two passes and yields a line for each fault. The first
 * pass goes graph by graph through text keys, questions that can trap the player, and actions
 * whose branches or tip colours contradict what they do. The second goes language by language
 * through the captions of the choices. Faults is an iterator that changes the game's language
 * setting as it runs, so the colour checks come first, in the language that the game started with.
 */
namespace Vellumgate.Dev;

/// <summary>
/// Every adventure and tale has its texts, no question can leave the player without a way on, and in every language
/// each choice's caption is words, with no form or placeholder left unfilled.
/// </summary>
internal sealed class AdventureCheck : IContentCheck
{
    public IEnumerable<string> Faults(HeadlessGame game)
    {
        UIGame.Start();
        var texts = CfgManager.GetTable<I18NAdvTable>();
        foreach (var address in Catalogue.InFolder("AdventureEvent/").Concat(Catalogue.InFolder("BookStory/")))
        {
            var (graph, entry) = (Catalogue.Require<AdvData>(address), Catalogue.Entry(address)!);
            // An empty key means that there is no text to look up, so it is passed over.
            foreach (var key in KeysOf(graph).Where(key => key != "" && texts.GetRecord(key) is null))
                yield return $"{entry.File}:{entry.Line}: {address}: there is no adventure text '{key}'";
            if (graph.Nodes.Any(IsDeadEnd))
                yield return $"{entry.File}:{entry.Line}: {address}: every choice of a question can be refused";
            foreach (var action in graph.Nodes.Where(node => node.data.nodeType == AdvNodeType.Action))
            {
                var (kind, ways) = (action.data.acData.actionType, action.followNodes.Count);
                // With a single way on, the same page is read whether or not the action gave
                // anything, so its words could be untrue.
                if (action.data.acData.MayGiveNothing && ways == 1 && IsPageAhead(action.followNodes[0]))
                    yield return $"{entry.File}:{entry.Line}: {address}: {kind} may give nothing, and the page after "
                        + "it must agree: say what happens then with 'none: [...]'";
                // A second way is the one taken when nothing was given, so it is dead content
                // behind an action that always gives.
                if (!action.data.acData.MayGiveNothing && ways > 1)
                    yield return $"{entry.File}:{entry.Line}: {address}: {kind} always gives, so its 'none' never comes";
                if (ColourFault(action.data.acData) is { } colour)
                    yield return $"{entry.File}:{entry.Line}: {address}: {kind} {colour}";
            }
        }
        // Max only marks the end of the languages and is not one itself. The step after each
        // change lets the game run a frame in the new language before the captions are read.
        for (var language = Language.Chinese; language < Language.Max; language++)
        {
            GlobalInfos.Set(GameDataAttribute.Setting_Language, (int)language);
            game.Step();
            foreach (var (address, captions) in AdventureTextsCommand.Captions())
            {
                // These characters belong to the markup of unfilled texts, so finding one means
                // that a form or value was not put in.
                foreach (var caption in captions.Where(caption => caption.IndexOfAny(['|', '{', '}']) >= 0))
                    yield return $"{address}: in {language} a choice reads '{AdventureTextsCommand.Plain(caption)}'";
            }
        }
    }

    /// <summary>A choice's tip is coloured as a gain or as a cost, the colours of coins won and lost, as the action
    /// rewards the player or costs them; what only changes the deck may have a colour of its own.</summary>
    private static string? ColourFault(NodeData_Action action)
    {
        // True is a gain, false a cost, and null means that no colour is demanded. The condition
        // on SetValue covers all three kinds of its arm, so setting coins to 50 ends as null,
        // while a Coin of -5 is a cost.
        bool? rewards = action.actionType switch
        {
            AdvActionType.Coin
            or AdvActionType.Healthy
            or AdvActionType.Healthy_Limit when action.valueChangeType != ValueChangeType.SetValue => action.valParam
                > 0,
            AdvActionType.Card_Acquire => !IsCurse(action),
            AdvActionType.Card_Upgrade
            or AdvActionType.Affix_Select
            or AdvActionType.Affix_OnCard
            or AdvActionType.Treasure_Acquire => true,
            AdvActionType.Treasure_Discard or AdvActionType.EnterBattle => false,
            _ => null,
        };
        // An action without a rule, or without a tip to show, has nothing to compare.
        if (rewards is not { } gain || action.GetParamTextKeyAndData()?.ToString() is not { } tip)
            return null;
        // The expected colour is read from the coin texts themselves, so a change of palette there
        // carries over to this check.
        var wanted = ColourOf(Texts.Of(gain ? "NodeTip_Coin_1" : "NodeTip_Coin_2"));
        return ColourOf(tip) == wanted
            ? null
            : $"{(gain ? "rewards" : "costs")} the player, but its tip is not coloured as a {(gain ? "gain" : "cost")} ({wanted}): {tip.Trim()}";
    }

    /// <summary>
    /// Below 1 the parameter names no single card, so the kind decides, and it must be Curse alone.
    /// Otherwise the card's own row decides, and an id without a row counts as no curse.
    /// </summary>
    private static bool IsCurse(NodeData_Action action) =>
        action.valParam < 1
            ? action.cardType == ConfigCardType.Curse
            : CfgManager.GetTable<DBGCardInfoTable>().GetRecord(action.valParam)?.Type == CardType.Curse;

    /// <summary>
    /// Reads the first colour tag only: "&lt;color=#FF0000&gt;+5" gives "#FF0000", as the 7 skipped
    /// characters are the tag's opening. Null means that the text has no colour.
    /// </summary>
    private static string? ColourOf(string text) =>
        text.IndexOf("<color=", StringComparison.Ordinal) is >= 0 and var at
            ? text[(at + 7)..text.IndexOf('>', at)]
            : null;

    /// <summary>
    /// Each node is asked for its choice, question and page keys whatever its type, and the caller
    /// drops the empty ones.
    /// </summary>
    private static IEnumerable<string> KeysOf(AdvData graph) =>
        graph
            .Nodes.Select(node => node.data)
            .SelectMany(data =>
                data.mulData.choices.Select(choice => choice.textMd5)
                    .Append(data.mulData.textMd5)
                    .Append(data.plotData.textMd5)
            )
            .Append(graph.StartAdvNode.startData.titlMd5)
            .Append(graph.StartAdvNode.startData.textMd5);

    /// <summary>Whether the next thing that the player reads, past the actions that follow, is a page.</summary>
    private static bool IsPageAhead(AdvBaseNode node)
    {
        // Follows only the first way out of each action, and an action with no way on ends the
        // walk with false.
        while (node.data.nodeType == AdvNodeType.Action && node.followNodes.Count > 0)
            node = node.followNodes[0];
        return node.data.nodeType == AdvNodeType.Plot;
    }

    /// <summary>
    /// A question is a trap only if each choice leads to a node and each of those ways holds an
    /// action that can be refused. One choice without a follower, or one way free of such actions,
    /// is enough to pass. The count above zero is needed because TrueForAll holds for an empty
    /// list.
    /// </summary>
    private static bool IsDeadEnd(AdvBaseNode node) =>
        node.data.mulData.choices.Count > 0
        && node.data.mulData.choices.Count == node.followNodes.Count
        && node.followNodes.TrueForAll(next => next.ActionsAhead(pastPages: false).Any(CanBeRefused));

    /// <summary>
    /// Coins are judged by sign and not by the purse, since what this run happens to hold says
    /// nothing of a player's. HP_Lack is not counted as a refusal here.
    /// </summary>
    private static bool CanBeRefused(NodeData_Action action) =>
        action.actionType == AdvActionType.Coin
            ? action.valParam < 0
            : action.GetInvalidFeedback() is not ("" or "HP_Lack");
}
