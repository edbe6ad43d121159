namespace Vellumgate.Dev;

/// <summary>
/// Every way that a question or a page of an adventure or a tale offers, as the content gives it, can do what it says.
/// The game judges the actions up to the next page all at once, before the first runs, so none of them may be refused
/// for what an action before it would give or make ready. And no card action may name a card, or kinds of cards, that no
/// card is: such a choice could never be taken, or would take what it costs and act on nothing.
/// </summary>
public sealed class ChoiceWayCheck : IContentCheck
{
    private static readonly string[] Folders = ["AdventureEvent/", "BookEvent/", "BookStory/"];

    public IEnumerable<string> Faults(HeadlessGame game)
    {
        UIGame.Start();
        foreach (var address in Folders.SelectMany(Catalogue.InFolder))
        {
            var entry = Catalogue.Entry(address)!;
            foreach (var fault in Faults(Catalogue.Require<AdvData>(address)))
                yield return $"{entry.File}:{entry.Line}: {address}: {fault}";
        }
    }

    private static IEnumerable<string> Faults(AdvData graph)
    {
        if (graph.StartAdvNode.followNode is not { } first)
            yield break;
        foreach (var node in graph.Nodes)
        {
            for (var way = 0; way < node.followNodes.Count; way++)
            {
                if (WayName(node, way) is not { } name)
                    continue;
                foreach (var fault in WayFaults(node.followNodes[way]))
                    yield return $"{name}: {fault}";
            }
            if (node.data.nodeType != AdvNodeType.Action)
                continue;
            if (NamesNoCard(node.data.acData))
                yield return $"{Words(node.data.acData)} names a card that there is not";
            else if (NoCardOfKind(node.data.acData))
                yield return $"{Words(node.data.acData)} asks for kinds of cards that no card is";
        }
        foreach (var taker in UnpreparedExchanges(first, prepared: false))
            yield return $"{Words(taker)} carries out an exchange that nothing before it makes ready";
    }

    /// <summary>The ways that the game judges before it goes on: a choice's, and a page's "Continue".</summary>
    private static string? WayName(AdvBaseNode node, int way) =>
        node.data.nodeType switch
        {
            AdvNodeType.MultipleChoice => $"the choice '{node.data.mulData.choices.ElementAtOrDefault(way).textMd5}'",
            AdvNodeType.Plot => $"the way on from '{node.data.plotData.textMd5}'",
            _ => null,
        };

    private static IEnumerable<string> WayFaults(AdvBaseNode way)
    {
        var actions = way.ActionsAhead(pastPages: false).ToList();
        var maker = actions.FindIndex(action => action.PreparesExchange);
        // Nothing is made ready in a fresh run, so an exchange after its maker must pass for what the maker will do.
        if (
            maker >= 0
            && way.Refusals().Count(action => action.TakesExchange)
                > actions.Take(maker).Count(action => action.TakesExchange)
        )
            yield return $"{Words(actions.Skip(maker).First(action => action.TakesExchange && !action.Judge()))} is "
                + $"refused for the exchange that {Words(actions[maker])} before it makes ready";
        for (var i = 0; i < actions.Count; i++)
        {
            if (Judged(actions[i]) is not { } store)
                continue;
            foreach (var giver in actions.Take(i).Where(action => Gives(action) == store))
                yield return $"{Words(actions[i])} is judged without the {store} that {Words(giver)} before it gives";
        }
    }

    private static IEnumerable<NodeData_Action> UnpreparedExchanges(AdvBaseNode node, bool prepared)
    {
        if (node.data.nodeType == AdvNodeType.Action)
        {
            if (node.data.acData.TakesExchange && !prepared)
                yield return node.data.acData;
            prepared |= node.data.acData.PreparesExchange;
        }
        foreach (var taker in node.followNodes.SelectMany(next => UnpreparedExchanges(next, prepared)))
            yield return taker;
    }

    /// <summary>What a judge looks at that an action could add to.</summary>
    private static string? Judged(NodeData_Action action) =>
        action.actionType switch
        {
            AdvActionType.Coin when action.valParam < 0 || action.valueChangeType == ValueChangeType.SetValue =>
                "coins",
            AdvActionType.Card_Discard
            or AdvActionType.Card_Change
            or AdvActionType.Card_Upgrade when !action.TakesExchange => "cards",
            AdvActionType.Treasure_Discard => "treasures",
            _ => null,
        };

    private static string? Gives(NodeData_Action action) =>
        action.actionType switch
        {
            AdvActionType.Coin when action.valParam > 0 && action.valueChangeType != ValueChangeType.SetValue =>
                "coins",
            AdvActionType.Card_Acquire or AdvActionType.Affix_OnCard => "cards",
            AdvActionType.Treasure_Acquire => "treasures",
            _ => null,
        };

    private static bool NamesNoCard(NodeData_Action action) =>
        action.valParam > 0
        && action.actionType
            is AdvActionType.Card_Acquire
                or AdvActionType.Card_Discard
                or AdvActionType.Card_Change
                or AdvActionType.Card_Upgrade
                or AdvActionType.Affix_OnCard
                or AdvActionType.Card_Show
        && CfgManager.GetTable<DBGCardInfoTable>().GetRecord(action.valParam) is null;

    /// <summary>Whether an action that picks cards by their kinds finds none among all the cards that there are.</summary>
    private static bool NoCardOfKind(NodeData_Action action)
    {
        if (action.valParam is not (AdvManager.RandomCards or AdvManager.ChosenCards))
            return false;
        bool? isAcquire = action.actionType switch
        {
            AdvActionType.Card_Discard or AdvActionType.Card_Change or AdvActionType.Card_Upgrade => false,
            // A curse chosen or drawn for the player comes from the curses' own draw.
            AdvActionType.Card_Acquire => action.cardType == ConfigCardType.Curse && action.valParam < 0 ? null : true,
            AdvActionType.Affix_OnCard => true,
            _ => null,
        };
        return isAcquire is { } acquiring
            && !CfgManager
                .GetTable<DBGCardInfoTable>()
                .Any(row =>
                    row.IsRelease && AdvManager.IsOfKind(row.ID, action.cardType, action.cardQuality, acquiring)
                );
    }

    /// <summary>As the content writes it.</summary>
    private static string Words(NodeData_Action action) =>
        string.Join(
            ' ',
            [
                $"{action.actionType}",
                $"{action.valParam}",
                .. action.numParam == 0 ? [] : (string[])[$"{action.numParam}"],
                .. action.valueChangeType == 0 ? [] : (string[])[$"{action.valueChangeType}"],
                .. action.cardType == 0 ? [] : action.cardType.ToString().Split(", "),
                .. action.cardQuality == 0 ? [] : action.cardQuality.ToString().Split(", "),
                .. action.backupParam.Count == 0 ? [] : action.backupParam.Select(id => $"{id}").Prepend("of"),
            ]
        );
}
